using Quorvane.Platform;

/// <summary>
/// Turns its object a fixed angle per rendered frame about its own y axis, so it spins faster at higher frame rates.
/// </summary>
public sealed class Rotator_SpecialMap : Component
{
    /// <summary>Degrees per frame.</summary>
    public float rotationSpeed = 10;

    protected override void Update() => SceneObject.Rotate(0, rotationSpeed, 0);
}
