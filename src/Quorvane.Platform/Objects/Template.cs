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

    internal void BuildInto(SceneObject root) => build(root);
}
