using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// One thing in a scene: a name, tag and layer, a place in the hierarchy, a transform and its components.
/// Removal is deferred to the end of the frame; after that the object reports itself as removed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(2);
    private readonly List<SceneObject> children = new(0);
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(Engine engine, string name, SceneObject? parent)
    {
        Engine = engine;
        Name = name;
        if (parent != null)
        {
            Parent = parent;
            parent.children.Add(this);
            Layer = parent.Layer;
        }
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active too; only such objects tick and collide.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent { get; private set; }

    public ListView<SceneObject> Children => new(children);

    public ListView<Component> Components => new(components);

    /// <summary>True once the object is gone for good; references to it then count as absent.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Asked to be removed at the end of this frame (or already removed).</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Survives scene loads, as the persistent managers do.</summary>
    public bool IsKeptAcrossLoads { get; private set; }

    internal bool IsAwake { get; set; }

    internal PhysicsBody? PhysicsBody { get; set; }

    internal long CreationOrder { get; set; }

    public void KeepAcrossLoads()
    {
        // Only whole trees move between scenes, so the flag belongs to the root.
        var root = this;
        while (root.Parent != null)
            root = root.Parent;
        root.IsKeptAcrossLoads = true;
    }

    // ---- components ----

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t)
                return t;
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name)
                return child;
        return null;
    }

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsRemoved)
            return;
        ActiveSelf = active;
        bool nowActive = active && (Parent?.ActiveInHierarchy ?? true);
        if (nowActive != ActiveInHierarchy)
            Engine.OnActivityChanged(this, nowActive);
    }

    /// <summary>Sets the cached hierarchy flag of this subtree; the engine calls the hooks.</summary>
    internal void SetActiveInHierarchy(bool active, List<SceneObject> changed)
    {
        if (ActiveInHierarchy == active)
            return;
        ActiveInHierarchy = active;
        changed.Add(this);
        foreach (var child in children)
            if (child.ActiveSelf)
                child.SetActiveInHierarchy(active, changed);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            OnTransformChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            OnTransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            OnTransformChanged();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale in world space, ignoring any skew that rotated parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the object by Euler angles in degrees about its own axes (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)) / LossyScale;

    /// <summary>Written by the physics step; the body already sits there, so it is not told again.</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            localPosition = position;
            localRotation = rotation;
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Inverse(Parent.Rotation) * rotation;
        }
        foreach (var child in children)
            child.OnTransformChanged();
    }

    private void OnTransformChanged()
    {
        PhysicsBody?.MarkPoseChanged();
        foreach (var child in children)
            child.OnTransformChanged();
    }

    public override string ToString() => Name;
}
