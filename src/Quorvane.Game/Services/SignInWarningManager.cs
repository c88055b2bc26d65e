using Quorvane.Platform;

/// <summary>
/// The sign-in warning: sign in now, or go on with progress kept on this machine only. The panel
/// animates open as it appears and closed on either answer.
/// </summary>
public sealed class SignInWarningManager : Component
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    /// <summary>The panel, with an animator that has the states "Open" and "Close".</summary>
    public SceneObject? panelWarning;

    private Animator? anim;

    protected override void Awake() => anim = panelWarning?.GetComponent<Animator>();

    protected override void Start() => OpenPanel();

    public void OpenPanel() => anim?.Play(OpenState);

    public void ClosePanel() => anim?.Play(CloseState);

    public void SignIn()
    {
        if (GooglePlayGamesManager.Instance is { } services)
            services.SignIn();
        else
            Log.Error("Cannot sign in: no game-services manager is in play.");
        ClosePanel();
        PopupManager.Instance?.SignInWarning(false);
    }

    /// <summary>Closes the warning without asking the account for anything.</summary>
    public void SaveMeLocally()
    {
        ClosePanel();
        PopupManager.Instance?.SignInWarning(false);
    }
}
