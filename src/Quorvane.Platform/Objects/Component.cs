using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below in this order:
/// <see cref="Awake"/> and <see cref="OnEnable"/> when the object first becomes active (for a scene,
/// every creation hook runs before any first-frame hook); <see cref="Start"/> before the first tick;
/// then each frame <see cref="FixedUpdate"/> per physics tick, <see cref="Update"/>, routines,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// A disabled component, or one on an inactive object, gets no ticks.
/// </summary>
// Every component type keeps its methods in the published build, where the hook cache looks for its ticks.
[DynamicallyAccessedMembers(ComponentHooksCache.Tick)]
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Engine Engine => SceneObject.Engine;

    public GameTime Time => Engine.Time;

    public InputState Input => Engine.Input;

    public SceneManager Scenes => Engine.Scenes;

    public PhysicsWorld Physics => Engine.Physics;

    public GameLog Log => Engine.Log;

    public GameRandom Random => Engine.Random;

    /// <summary>Shorthand for the object's name.</summary>
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsAwake || IsRemoved || !SceneObject.ActiveInHierarchy)
                return;
            if (value)
                Engine.CallEnable(this);
            else
                Engine.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !IsRemoved;

    public bool IsRemoved { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHooksCache.Of(GetType());
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a timed routine: it runs now up to its first wait, then resumes as its waits end.</summary>
    public Routine StartRoutine(IEnumerable<Wait> routine) => Engine.StartRoutine(this, routine.GetEnumerator());

    /// <summary>Runs once, when the object first becomes active, before any first-frame hook of its scene.</summary>
    protected virtual void Awake() { }

    /// <summary>
    /// Runs each time the component becomes enabled on an active object, right after <see cref="Awake"/> the first
    /// time.
    /// </summary>
    protected virtual void OnEnable() { }

    /// <summary>
    /// Runs once, at the start of the first frame in which the component is enabled, before its first tick.
    /// An object whose removal was asked before then never gets it, nor any tick.
    /// </summary>
    protected virtual void Start() { }

    /// <summary>Runs every physics tick (fixed 0.02 s of scaled time), before the world steps.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs once per frame, after the frame's physics ticks.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per frame after every <see cref="Update"/> and every routine of the frame.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the component stops getting ticks: disabled, object deactivated, or removed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>
    /// Runs when the object is removed, at the end of the frame that asked, after <see cref="OnDisable"/>.
    /// </summary>
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Runs after the physics step in which a collider first touched a trigger this object is part of (either side).
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Runs after the physics step in which a solid collider of this object began touching another, where
    /// either collider reports its contacts.
    /// </summary>
    protected virtual void OnCollisionEnter(Collider other) { }

    /// <summary>Runs after the physics step in which such a contact ended.</summary>
    protected virtual void OnCollisionExit(Collider other) { }

    // The engine calls the hooks through these, so components can keep their hooks protected.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnCollisionEnter(Collider other) => OnCollisionEnter(other);

    internal void InvokeOnCollisionExit(Collider other) => OnCollisionExit(other);
}
