using System.Numerics;

namespace Quorvane.Platform;

/// <summary>A flat box in the x-y plane for 2D line casts; it never touches the 3D world.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override void OnEnable() => Engine.Physics2D.Add(this);

    protected override void OnDisable() => Engine.Physics2D.Remove(this);
}
