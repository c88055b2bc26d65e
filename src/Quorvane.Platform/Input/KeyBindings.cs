namespace Quorvane.Platform;

/// <summary>
/// Which keys do what. Every action has one or two keys (a tilt has the arrow and the WASD key by
/// default); a rebinding gives the action the one key pressed. A key does one thing only, so a key bound
/// elsewhere is refused, and so are the keys the window keeps for itself (F3, F4, F11). The pad's jump and
/// pause buttons are bound the same way, and may not share a button either.
/// </summary>
public sealed class KeyBindings
{
    public const int KeysPerAction = 2;

    /// <summary>The window's own keys: frame times, the debug wires and full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.F3 or Key.F4 or Key.F11;

    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    // Per action, its keys; a slot past the action's last key holds NoKey.
    private const int NoKey = -1;
    private readonly int[] keys = new int[ActionCount * KeysPerAction];

    public KeyBindings() => ResetToDefaults();

    public PadButton PadJump { get; private set; }

    public PadButton PadPause { get; private set; }

    /// <summary>Bumped by every change, so a screen can tell it must show the keys again.</summary>
    public int Version { get; private set; }

    /// <summary>The action waiting for its new key or pad button; null when none is.</summary>
    public GameAction? ListeningFor { get; private set; }

    /// <summary>Whether the action waiting wants a pad button rather than a key.</summary>
    public bool ListeningForPad { get; private set; }

    /// <summary>Why the last key heard was refused; null after one was taken, or before any.</summary>
    public string? Refusal { get; private set; }

    /// <summary>
    /// Waits for the next key (or pad button) the player presses, for the window to hand over through
    /// <see cref="Heard"/>.
    /// </summary>
    public void Listen(GameAction action, bool pad = false)
    {
        (ListeningFor, ListeningForPad, Refusal) = (action, pad, null);
        Version++;
    }

    public void StopListening()
    {
        ListeningFor = null;
        Version++;
    }

    /// <summary>
    /// A key pressed while listening: bound, or refused with the reason in <see cref="Refusal"/> and the
    /// wait going on. Esc gives up the wait, unless it is pause's own key.
    /// </summary>
    public void Heard(Key key)
    {
        if (ListeningFor is not { } action)
            return;
        if (key == Key.Escape && (ListeningForPad || action != GameAction.Pause))
        {
            StopListening();
            return;
        }
        if (ListeningForPad)
            return;
        Refusal = Rebind(action, key);
        if (Refusal == null)
            ListeningFor = null;
        Version++;
    }

    /// <summary>A pad button pressed while listening for one: bound, or refused as a key would be.</summary>
    public void Heard(PadButton button)
    {
        if (ListeningFor is not { } action || !ListeningForPad)
            return;
        Refusal = RebindPad(action, button);
        if (Refusal == null)
            ListeningFor = null;
        Version++;
    }

    public void ResetToDefaults()
    {
        ResetKeys();
        PadJump = PadButton.South;
        PadPause = PadButton.Start;
        Refusal = null;
        Version++;
    }

    private void ResetKeys()
    {
        Set(GameAction.TiltUp, Key.Up, Key.W);
        Set(GameAction.TiltDown, Key.Down, Key.S);
        Set(GameAction.TiltLeft, Key.Left, Key.A);
        Set(GameAction.TiltRight, Key.Right, Key.D);
        Set(GameAction.Jump, Key.Space);
        Set(GameAction.Pause, Key.Escape);
        Set(GameAction.Restart, Key.R);
        Set(GameAction.Screenshot, Key.F12);
    }

    /// <summary>The action's key in <paramref name="slot"/> (0 or 1), or null when it has none there.</summary>
    public Key? KeyOf(GameAction action, int slot = 0)
    {
        int key = keys[(int)action * KeysPerAction + slot];
        return key == NoKey ? null : (Key)key;
    }

    /// <summary>Whether any of the action's keys is <paramref name="key"/>.</summary>
    public bool IsBound(GameAction action, Key key)
    {
        for (int slot = 0; slot < KeysPerAction; slot++)
            if (keys[(int)action * KeysPerAction + slot] == (int)key)
                return true;
        return false;
    }

    /// <summary>The action the key does, or null.</summary>
    public GameAction? ActionOf(Key key)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == (int)key)
                return (GameAction)(i / KeysPerAction);
        return null;
    }

    /// <summary>
    /// Gives the action the key alone; null when done, else why it was refused (the bindings stay as they were).
    /// </summary>
    public string? Rebind(GameAction action, Key key)
    {
        if (IsReserved(key))
            return $"{key} is kept for the window and cannot be bound.";
        if (key == Key.Escape && action != GameAction.Pause)
            return "Esc always goes back; it can only pause.";
        if (ActionOf(key) is { } other && other != action)
            return $"{key} is already bound to {Describe(other)}.";
        Set(action, key);
        Version++;
        return null;
    }

    /// <summary>Gives jump or pause the pad button; null when done, else why it was refused.</summary>
    public string? RebindPad(GameAction action, PadButton button)
    {
        if (action is not (GameAction.Jump or GameAction.Pause))
            return $"{Describe(action)} has no pad button.";
        var other = action == GameAction.Jump ? PadPause : PadJump;
        if (button == other)
            return $"The pad's {button} button is already bound to {(action == GameAction.Jump ? "pause" : "jump")}.";
        if (action == GameAction.Jump)
            PadJump = button;
        else
            PadPause = button;
        Version++;
        return null;
    }

    /// <summary>
    /// Sets every action's keys at once, as a settings file holds them (null: the action keeps its
    /// default). False, and nothing changed, when two actions would share a key or a key is the window's.
    /// </summary>
    public bool TrySetAll(ReadOnlySpan<(Key First, Key? Second)?> byAction)
    {
        var had = (int[])keys.Clone();
        ResetKeys();
        Version++;
        for (int a = 0; a < ActionCount && a < byAction.Length; a++)
            if (byAction[a] is { } k)
                Set((GameAction)a, k.First, k.Second);
        if (Sound())
            return true;
        had.CopyTo(keys, 0);
        return false;
    }

    // Every key bound once at most, none of the window's, and Esc for nothing but pausing.
    private bool Sound()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == NoKey)
                continue;
            var key = (Key)keys[i];
            if (IsReserved(key) || key == Key.Escape && i / KeysPerAction != (int)GameAction.Pause)
                return false;
            for (int j = i + 1; j < keys.Length; j++)
                if (keys[j] == keys[i])
                    return false;
        }
        return true;
    }

    /// <summary>Sets both pad buttons, as a settings file holds them; false when they are the same button.</summary>
    public bool TrySetPad(PadButton jump, PadButton pause)
    {
        if (jump == pause)
            return false;
        (PadJump, PadPause) = (jump, pause);
        Version++;
        return true;
    }

    public static string Describe(GameAction action) =>
        action switch
        {
            GameAction.TiltUp => "tilt up",
            GameAction.TiltDown => "tilt down",
            GameAction.TiltLeft => "tilt left",
            GameAction.TiltRight => "tilt right",
            GameAction.Jump => "jump",
            GameAction.Pause => "pause",
            GameAction.Restart => "restart",
            _ => "screenshot",
        };

    private void Set(GameAction action, Key first, Key? second = null)
    {
        keys[(int)action * KeysPerAction] = (int)first;
        keys[(int)action * KeysPerAction + 1] = second is { } s ? (int)s : NoKey;
    }
}
