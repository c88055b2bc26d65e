namespace Quorvane.Platform;

/// <summary>
/// A small state machine: boolean parameters by name and named states. A transition rule moves to a
/// state when a parameter takes a value; <see cref="Play"/> jumps straight to a state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> parameters = new();
    private readonly List<(string Parameter, bool Value, string State)> transitions = new();

    public string CurrentState { get; private set; } = "";

    /// <summary>Raised with the new state's name whenever the state changes.</summary>
    public event Action<string>? StateChanged;

    public Animator AddTransition(string parameter, bool value, string state)
    {
        transitions.Add((parameter, value, state));
        return this;
    }

    public void SetBool(string name, bool value)
    {
        parameters[name] = value;
        foreach (var (parameter, wanted, state) in transitions)
            if (parameter == name && wanted == value) Play(state);
    }

    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    public void Play(string state)
    {
        CurrentState = state;
        StateChanged?.Invoke(state);
    }
}
