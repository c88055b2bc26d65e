namespace Quorvane.Platform;

/// <summary>
/// A recipe for a scene object (the phone engine's prefab): each <see cref="Engine.Instantiate"/>
/// builds a fresh copy with its components and children.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// The engine whose scene holds this copy, as a prefab referenced by a scene is held by it; null for a
    /// recipe of no scene. Code with no engine of its own (a class-wide operation) builds the copy there.
    /// </summary>
    public Engine? Engine { get; private init; }

    /// <summary>The same recipe, held by a scene of <paramref name="engine"/>.</summary>
    public Template In(Engine engine) => new(Name, build) { Engine = engine };

    internal void BuildInto(SceneObject root) => build(root);
}
