namespace Quorvane.Platform;

/// <summary>A view into the scene; the window draws through the active camera with the highest depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 300;

    public int Depth { get; set; }
}
