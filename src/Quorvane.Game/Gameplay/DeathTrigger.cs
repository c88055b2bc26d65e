using NSMenuButtons;
using NSPlayerController;
using NSScoreManager;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

/// <summary>
/// A death volume: the character that falls in is frozen where it is and the loss panel shows the
/// map's score and gold with no bonus. Nothing is paid on a loss.
/// </summary>
public sealed class DeathTrigger : Component
{
    /// <summary>The object that carries the map's in-level menu.</summary>
    public SceneObject? menuManager;

    private GameMenuButtons? gameMenuButtons;
    private PlayerController? playerController;
    private Rigidbody? playerRigidbody;

    protected override void Awake() => gameMenuButtons = menuManager?.GetComponent<GameMenuButtons>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || LevelEnd.HasEnded(other))
            return;
        playerController = other.SceneObject.GetComponent<PlayerController>();
        playerRigidbody = other.SceneObject.GetComponent<Rigidbody>();
        if (playerController != null)
            playerController.Enabled = !playerController.Enabled;
        if (playerRigidbody != null)
            playerRigidbody.IsKinematic = true;
        gameMenuButtons?.ShowDeathScreen();
        ScoreManager.UpdateLossScreenScore();
        Log.Info("Death Screen & Scores Updated");
    }
}
