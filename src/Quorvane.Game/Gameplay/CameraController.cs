using System.Numerics;
using Quorvane.Platform;

/// <summary>Keeps the camera at the offset it had from the character at its first frame; never turns it.</summary>
public sealed class CameraController : Component
{
    private Vector3 offset;

    /// <summary>The object to follow.</summary>
    public SceneObject? player;

    protected override void Start()
    {
        if (player != null)
            offset = SceneObject.Position - player.Position;
    }

    protected override void LateUpdate()
    {
        if (player != null)
            SceneObject.Position = player.Position + offset;
    }
}
