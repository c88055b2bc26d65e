using NSPlayerAttributes;
using NSPlayerController;
using Quorvane.Platform;

namespace NSCharacterController;

/// <summary>
/// The roster: all 21 characters stand in the scene and only the selected one is shown. It also
/// starts and stops the visible character, by switching its controller on or off.
/// </summary>
public sealed class CharacterManager : Component
{
    /// <summary>Entry n − 1 is the parent of character n; showing a character activates it.</summary>
    public SceneObject?[] playerParent = new SceneObject?[PlayerAttributes.CharacterCount];

    /// <summary>Entry n − 1 is character n's object with its controller.</summary>
    public SceneObject?[] player = new SceneObject?[PlayerAttributes.CharacterCount];

    private PlayerController? playerController;

    /// <summary>
    /// Finds the controller of the character the scene holds active, and switches jumping back on:
    /// a map without jumping turns it off again in its first frame, after every creation hook.
    /// </summary>
    protected override void Awake()
    {
        CheckActivePlayerAndAssignComponent();
        PlayerAttributes.jumpDisabled = false;
    }

    /// <summary>Shows the selected character; with none selected the scene keeps its own.</summary>
    protected override void Start() => PlacePlayerIntoGame(CheckSelectedPlayer());

    /// <summary>The selected character's number; the lowest wins when several are set, 0 when none is.</summary>
    public int CheckSelectedPlayer()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            if (PlayerAttributes.playerSelected[i])
                return i + 1;
        return 0;
    }

    /// <summary>
    /// Shows character <paramref name="playerChosen"/> alone; a number outside 1 to 21 changes nothing.
    /// </summary>
    public void PlacePlayerIntoGame(int playerChosen)
    {
        if (playerChosen < 1 || playerChosen > PlayerAttributes.CharacterCount)
            return;
        ResetActivePlayers();
        playerParent[playerChosen - 1]?.SetActive(true);
    }

    public void ResetActivePlayers()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            playerParent[i]?.SetActive(false);
    }

    /// <summary>
    /// Shows the selected character; the highest wins when several are set, and none selected changes nothing.
    /// </summary>
    public void LoadSelectedPlayer()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
        {
            if (!PlayerAttributes.playerSelected[i])
                continue;
            ResetActivePlayers();
            playerParent[i]?.SetActive(true);
        }
    }

    public void ResetSelectedPlayers() => Array.Fill(PlayerAttributes.playerSelected, false);

    /// <summary>
    /// Takes the controller of the character whose parent is itself active; the highest wins when
    /// several are. With none active the last one found stays.
    /// </summary>
    public void CheckActivePlayerAndAssignComponent()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            if (playerParent[i] is { ActiveSelf: true })
                playerController = player[i]?.GetComponent<PlayerController>();
    }

    /// <summary>
    /// Freezes or unfreezes the visible character: its controller is switched to the other state.
    /// The body is left as it is; a frozen controller simply pushes no more.
    /// </summary>
    public void FreezePlayerToggle()
    {
        CheckActivePlayerAndAssignComponent();
        if (playerController != null)
            playerController.Enabled = !playerController.Enabled;
    }
}
