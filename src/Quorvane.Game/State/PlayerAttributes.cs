namespace NSPlayerAttributes;

/// <summary>
/// The game's shared state: wallets, the running score, unlocks and selections. Every part of the game
/// reads and assigns these fields in place; nothing is told of a change.
/// </summary>
public static class PlayerAttributes
{
    public const int CharacterCount = 21;
    public const int SpecialMapCount = 5;

    /// <summary>Sum of the final scores of every map won; what the leaderboard shows.</summary>
    public static int highScore;

    public static int money;

    public static int goldbars;

    /// <summary>Running score of the map in play: 1 per coin, 5 per cash, plus the bonus on a win.</summary>
    public static int score;

    /// <summary>Gold bars picked up in the map in play.</summary>
    public static int scoreGold;

    public static string? difficulty;

    public static bool returningUser;

    public static bool dontShowTutorial;

    public static float speed;

    /// <summary>Upward force of a jump, per physics tick while ground is within reach.</summary>
    public static float jumpHeight = 50;

    public static bool jumpDisabled;

    public static bool grounded;

    /// <summary>Unlock flag per character; character n is entry n - 1.</summary>
    public static readonly bool[] player = new bool[CharacterCount];

    /// <summary>Unlock flag per special map; special map n is entry n - 1.</summary>
    public static readonly bool[] specialMap = new bool[SpecialMapCount];

    /// <summary>Selection flag per character; character n is entry n - 1. No entry set: nothing selected.</summary>
    public static readonly bool[] playerSelected = new bool[CharacterCount];
}
