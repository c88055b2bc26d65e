namespace Quorvane.Platform;

/// <summary>A control the player presses; a button that is not interactable ignores presses.</summary>
public sealed class Button : Component
{
    private readonly ControlHandlers<Action> clicked = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The button a screen or panel is for (Start, Next map, Resume): the keyboard's focus starts on it
    /// when the screen opens, so Enter presses it straight away. Without one the focus starts on the first.
    /// </summary>
    public bool IsMain { get; set; }

    /// <summary>Handlers in the order they were added; one that throws is logged and the rest still run.</summary>
    public event Action? Clicked
    {
        add => clicked.Add(value);
        remove => clicked.Remove(value);
    }

    /// <summary>Whether a press would reach the handlers now.</summary>
    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    /// <summary>Presses the button as the player would; returns false when the press is ignored.</summary>
    public bool Click()
    {
        if (!CanBePressed)
            return false;
        clicked.Raise(this, nameof(Clicked), 0, static (handler, _) => handler());
        return true;
    }
}
