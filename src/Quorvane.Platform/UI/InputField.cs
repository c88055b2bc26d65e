namespace Quorvane.Platform;

/// <summary>A one-line text entry with a caret.</summary>
public sealed class InputField : Component
{
    private readonly ControlHandlers<Action<string>> valueChanged = new();
    private readonly ControlHandlers<Action<string>> endEdit = new();
    private string text = "";

    public int CharacterLimit { get; set; } = 64;

    public string Placeholder { get; set; } = "";

    public bool Interactable { get; set; } = true;

    public Color TextColor { get; set; } = Color.FromBytes(30, 32, 36);

    /// <summary>
    /// Whether the field may hold a text the player's typing leads to; a keystroke that would leave a text
    /// it refuses is dropped. Null takes anything. Text the game puts in the field itself (a message) is
    /// not asked, and the player's first keystroke or backspace clears it when it would be refused.
    /// </summary>
    public Func<string, bool>? Accepts { get; set; }

    /// <summary>Caret position as a character index.</summary>
    public int Caret { get; private set; }

    public event Action<string>? ValueChanged
    {
        add => valueChanged.Add(value);
        remove => valueChanged.Remove(value);
    }

    public event Action<string>? EndEdit
    {
        add => endEdit.Add(value);
        remove => endEdit.Remove(value);
    }

    public string Text
    {
        get => text;
        set
        {
            var limited = value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            Caret = Math.Min(Caret, limited.Length);
            if (limited == text)
                return;
            text = limited;
            valueChanged.Raise(this, nameof(ValueChanged), text, static (handler, t) => handler(t));
        }
    }

    public void Type(string characters)
    {
        if (!Interactable)
            return;
        ClearMessage();
        var room = CharacterLimit - text.Length;
        if (room <= 0)
            return;
        var insert = characters.Length > room ? characters[..room] : characters;
        if (Accepts != null)
            insert = Acceptable(insert);
        int caret = Caret;
        Text = text.Insert(caret, insert);
        Caret = caret + insert.Length;
    }

    // One character at a time, so a digit typed together with a letter still counts.
    private string Acceptable(string insert)
    {
        var kept = text;
        int caret = Caret;
        foreach (char c in insert)
        {
            var next = kept.Insert(caret, c.ToString());
            if (!Accepts!(next))
                continue;
            kept = next;
            caret++;
        }
        return kept.Substring(Caret, caret - Caret);
    }

    private void ClearMessage()
    {
        if (Accepts == null || text.Length == 0 || Accepts(text))
            return;
        Caret = 0;
        Text = "";
    }

    public void Backspace()
    {
        if (!Interactable)
            return;
        if (Accepts != null && text.Length > 0 && !Accepts(text))
        {
            ClearMessage();
            return;
        }
        if (Caret == 0)
            return;
        int caret = Caret;
        Text = text.Remove(caret - 1, 1);
        Caret = caret - 1;
    }

    public void MoveCaret(int by) => Caret = Math.Clamp(Caret + by, 0, text.Length);

    public void FinishEditing() => endEdit.Raise(this, nameof(EndEdit), text, static (handler, t) => handler(t));
}
