namespace Quorvane.Game.Scenes;

/// <summary>
/// The pictures the game shows, by name. Screens name them only through these, so a misspelt picture does not
/// build; the window checks at start that it can draw every one in <see cref="All"/>.
/// </summary>
public sealed class PictureName
{
    public static readonly PictureName CoinIcon = new("CoinIcon");
    public static readonly PictureName GoldbarIcon = new("GoldbarIcon");
    public static readonly PictureName CashIcon = new("CashIcon");
    public static readonly PictureName TickIcon = new("TickIcon");
    public static readonly PictureName TutorialPhonePosition = new("TutorialPhonePosition");
    public static readonly PictureName TutorialTilt = new("TutorialTilt");
    public static readonly PictureName TutorialAdvice = new("TutorialAdvice");
    public static readonly PictureName TutorialJump = new("TutorialJump");

    public static IReadOnlyList<PictureName> All { get; } =
    [CoinIcon, GoldbarIcon, CashIcon, TickIcon, TutorialPhonePosition, TutorialTilt, TutorialAdvice, TutorialJump];

    private PictureName(string name) => Name = name;

    /// <summary>The name an image carries and the window draws by.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
