namespace Quorvane.Platform;

/// <summary>The meshes the window makes in code. Each fills the unit box centred on the origin, so an object's scale is its size.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    /// <summary>A wedge rising from the back (-z) to the front (+z), like <see cref="RampCollider"/>.</summary>
    Ramp,
    Star,
    Coin,
    CashBundle,
    GoldBar,
}
