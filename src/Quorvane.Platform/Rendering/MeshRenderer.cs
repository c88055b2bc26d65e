namespace Quorvane.Platform;

/// <summary>Draws one of the built-in meshes, scaled by its object, in a material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Characters get a blob shadow on the ground below them.</summary>
    public bool CastsBlobShadow { get; set; }
}
