namespace Quorvane.Platform;

/// <summary>
/// What "back" (Esc, a gamepad's east button) does while the element it sits on shows: close this
/// panel, leave this screen. Of all the live back actions only the one drawn on top and not hidden
/// under another panel hears a press (<see cref="UiOrder.TopmostBackAction"/>), so one press goes
/// back one step and never two.
/// </summary>
public sealed class BackAction : Component
{
    private readonly ControlHandlers<Action> pressed = new();

    /// <summary>Handlers in the order they were added; one that throws is logged and the rest still run.</summary>
    public event Action? Pressed
    {
        add => pressed.Add(value);
        remove => pressed.Remove(value);
    }

    /// <summary>Goes back as the player's press would; false when the action is off and nothing ran.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled)
            return false;
        pressed.Raise(this, nameof(Pressed), 0, static (handler, _) => handler());
        return true;
    }
}
