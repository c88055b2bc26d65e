namespace Quorvane.Platform;

/// <summary>Draws one of the built-in meshes, scaled by its object, in a material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Characters get a blob shadow on the ground below them.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>
    /// Set on a piece that neither moves, turns nor is taken away while its scene runs, so the window may draw
    /// it merged with the other such pieces of its material. One that moves all the same is drawn on its own.
    /// </summary>
    public bool Static { get; set; }
}
