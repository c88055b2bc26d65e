using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// A small state machine: boolean parameters by name and named states. A transition rule moves to a
/// state when a parameter takes a value; <see cref="Play"/> jumps straight to a state. A state given a
/// <see cref="UiMotion"/> moves and fades its object and everything on it while it plays, on unscaled
/// time, so a panel animates even while the game stands still at time scale 0.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> parameters = new();
    private readonly List<(string Parameter, bool Value, string State)> transitions = new();
    private readonly Dictionary<string, UiMotion> motions = new();

    public string CurrentState { get; private set; } = "";

    /// <summary>Unscaled seconds since the current state began.</summary>
    public float StateSeconds { get; private set; }

    /// <summary>Raised with the new state's name whenever the state changes.</summary>
    public event Action<string>? StateChanged;

    public Animator AddTransition(string parameter, bool value, string state)
    {
        transitions.Add((parameter, value, state));
        return this;
    }

    /// <summary>Gives a state the motion its object follows while it plays.</summary>
    public Animator AddState(string state, UiMotion motion)
    {
        motions[state] = motion;
        return this;
    }

    /// <summary>
    /// Where the current state puts its object now: an offset in canvas units and an opacity; at rest for a state
    /// without a motion.
    /// </summary>
    public (Vector2 Offset, float Opacity) Pose =>
        motions.TryGetValue(CurrentState, out var motion) ? motion.At(StateSeconds) : (Vector2.Zero, 1);

    /// <summary>
    /// The current state fades its object out: a panel on its way out, which the player sees go but can
    /// no longer press, so a click meant for the screen beneath reaches it at once.
    /// </summary>
    public bool IsLeaving => motions.TryGetValue(CurrentState, out var motion) && motion.ToOpacity <= 0;

    public void SetBool(string name, bool value)
    {
        parameters[name] = value;
        foreach (var (parameter, wanted, state) in transitions)
            if (parameter == name && wanted == value)
                Play(state);
    }

    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    public void Play(string state)
    {
        CurrentState = state;
        StateSeconds = 0;
        StateChanged?.Invoke(state);
    }

    protected override void Update() => StateSeconds += Time.UnscaledDeltaTime;
}
