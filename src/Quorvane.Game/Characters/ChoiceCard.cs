using NSMenuButtons;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Characters;

/// <summary>
/// A character's card on the workplace, once the character is owned: "Choose" on the neutral tint, and
/// "Chosen" on the chosen one's teal, where the name and the caption turn dark so they read on it. It
/// follows the tint the menu gives the card, so it is right whichever way the choice was made.
/// </summary>
public sealed class ChoiceCard : Component
{
    public const string ChooseText = "Choose";
    public const string ChosenText = "Chosen";

    public static readonly Color HintColor = Color.FromBytes(170, 230, 230);
    public static readonly Color ChosenInk = Color.FromBytes(12, 36, 44);

    public Text? name;
    public Text? caption;

    private Image? face;
    private bool? shownChosen;

    protected override void Awake() => face = GetComponent<Image>();

    protected override void Update()
    {
        bool chosen = face != null && face.Tint == MainMenuButtons.SelectedColor;
        if (chosen == shownChosen)
            return;
        shownChosen = chosen;
        if (name != null)
            name.Color = chosen ? ChosenInk : Ui.Ink;
        if (caption == null)
            return;
        caption.Value = chosen ? ChosenText : ChooseText;
        caption.Color = chosen ? ChosenInk : HintColor;
    }
}
