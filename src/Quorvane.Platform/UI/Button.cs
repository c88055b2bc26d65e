namespace Quorvane.Platform;

/// <summary>A control the player presses; a button that is not interactable ignores presses.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Handlers in the order they were added.</summary>
    public event Action? Clicked;

    /// <summary>Whether a press would reach the handlers now.</summary>
    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    /// <summary>Presses the button as the player would; returns false when the press is ignored.</summary>
    public bool Click()
    {
        if (!CanBePressed) return false;
        Clicked?.Invoke();
        return true;
    }
}
