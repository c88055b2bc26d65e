namespace Quorvane.Platform.Tests;

/// <summary>
/// Writes every hook the engine calls on it into a journal ("Name.Hook"), then runs whatever the test
/// handed it for that hook. Set it up inside a scene builder, before the object wakes.
/// </summary>
internal sealed class HookProbe : Component
{
    private readonly Dictionary<string, Action<HookProbe>> actions = new();

    /// <summary>Shared between probes when a test wants the order across objects.</summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>Colliders that entered a trigger this object is part of, in order.</summary>
    public List<Collider> Entered { get; } = new();

    /// <summary>Colliders whose contact with this object began, in order; those whose contact ended.</summary>
    public List<Collider> Touched { get; } = new();

    public List<Collider> Left { get; } = new();

    public HookProbe On(string hook, Action<HookProbe> action)
    {
        actions[hook] = action;
        return this;
    }

    /// <summary>Journal lines of this probe only.</summary>
    public IEnumerable<string> OwnLines => Journal.Where(l => l.StartsWith(Name + ".", StringComparison.Ordinal));

    public void Note(string what) => Journal.Add($"{Name}.{what}");

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update() => Record("Update");

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other);
        Record("OnTriggerEnter");
    }

    protected override void OnCollisionEnter(Collider other)
    {
        Touched.Add(other);
        Record("OnCollisionEnter");
    }

    protected override void OnCollisionExit(Collider other)
    {
        Left.Add(other);
        Record("OnCollisionExit");
    }

    private void Record(string hook)
    {
        Note(hook);
        if (actions.TryGetValue(hook, out var action))
            action(this);
    }
}
