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
            if (limited == text) return;
            text = limited;
            valueChanged.Raise(this, nameof(ValueChanged), text, static (handler, t) => handler(t));
        }
    }

    public void Type(string characters)
    {
        if (!Interactable) return;
        var room = CharacterLimit - text.Length;
        if (room <= 0) return;
        var insert = characters.Length > room ? characters[..room] : characters;
        int caret = Caret;
        Text = text.Insert(caret, insert);
        Caret = caret + insert.Length;
    }

    public void Backspace()
    {
        if (!Interactable || Caret == 0) return;
        int caret = Caret;
        Text = text.Remove(caret - 1, 1);
        Caret = caret - 1;
    }

    public void MoveCaret(int by) => Caret = Math.Clamp(Caret + by, 0, text.Length);

    public void FinishEditing() => endEdit.Raise(this, nameof(EndEdit), text, static (handler, t) => handler(t));
}
