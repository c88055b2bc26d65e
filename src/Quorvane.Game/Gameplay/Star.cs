using NSAudioManager;
using NSLevelBonus;
using NSParticleManager;
using NSPlayerAttributes;
using NSPlayerController;
using NSScoreManager;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace NSStar;

/// <summary>
/// The goal of a map. The character that touches it is frozen, the win panel shows the takings, and
/// they are paid in: bonus onto the score, score into money and the high score, gold into the gold
/// wallet; the high score goes to the leaderboard and everything is saved. Then the star is gone,
/// so a map is won once. A replay's star shows the takings and pays nothing: that win was paid when
/// it was played.
/// </summary>
public sealed class Star : Component
{
    public SceneObject? panelWin;

    private GooglePlayGamesManager? googlePlayGamesManager;
    private PlayerController? playerController;
    private Rigidbody? playerRigidbody;

    protected override void Awake() =>
        googlePlayGamesManager = Engine.Find(GooglePlayGamesManager.ObjectName)?.GetComponent<GooglePlayGamesManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || LevelEnd.HasEnded(other))
            return;
        playerController = other.SceneObject.GetComponent<PlayerController>();
        playerRigidbody = other.SceneObject.GetComponent<Rigidbody>();
        ParticleManager.PickupBurstPlay("Star", SceneObject.Position);
        // The fanfare is the sound of being paid; a watched win is not.
        if (!Engine.Watching)
            AudioManager.PlayStarPickupSound();
        if (playerController != null)
            playerController.Enabled = !playerController.Enabled;
        if (playerRigidbody != null)
            playerRigidbody.IsKinematic = true;

        // The wallets, the leaderboard, the records and the best replay of this win are written together at the frame's
        // end.
        Engine.Journal.Hold();
        ScoreManager.UpdateWinScreenScore();
        // The run's own takings, bonus included, end as they ended when it was played, watched or not.
        PlayerAttributes.score = Saturating.Add(PlayerAttributes.score, LevelBonus.bonusAmountPUBLIC);
        if (!Engine.Watching)
            PayIn();

        panelWin?.SetActive(true);
        Engine.Destroy(SceneObject);
    }

    private void PayIn()
    {
        PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, PlayerAttributes.score);
        PlayerAttributes.goldbars = Saturating.Add(PlayerAttributes.goldbars, PlayerAttributes.scoreGold);
        PlayerAttributes.highScore = Saturating.Add(PlayerAttributes.highScore, PlayerAttributes.score);
        ReportHighScore();
        Save();
    }

    // The takings are already in the wallets; a missing manager costs the leaderboard line, never the win.
    private void ReportHighScore()
    {
        if (googlePlayGamesManager.Exists())
            googlePlayGamesManager!.ReportScore(PlayerAttributes.highScore);
        else
            Log.Error(
                $"No \"{GooglePlayGamesManager.ObjectName}\" in play: the high score {PlayerAttributes.highScore} "
                    + $"was not reported to the leaderboard."
            );
    }

    private void Save()
    {
        if (SaveLoadManager.Instance is { } saves)
            saves.SaveToPlayerPreferences();
        else
            Log.Error("No save manager in play: the win is kept in memory only until the next save.");
    }
}
