namespace Quorvane.Platform;

/// <summary>
/// The social network on this machine alone. The account is the desktop's user; logging in asks
/// nothing. A share shows <see cref="ShareDialog"/> over the game, and posting it confirms the share
/// without a post identifier, as the network does when it does not hand one out.
/// </summary>
public sealed class LocalSocialNetwork : ISocialClient
{
    private const string FallbackAccountName = "Player";

    private readonly Engine engine;
    private Action<bool>? hideGame;
    private SceneObject? dialog;

    /// <summary>
    /// A client for <paramref name="engine"/>; the account is the desktop's user unless <paramref name="accountName"/>
    /// names another.
    /// </summary>
    public LocalSocialNetwork(Engine engine, string? accountName = null)
    {
        this.engine = engine;
        AccountName = string.IsNullOrWhiteSpace(accountName) ? DesktopUserName() : accountName;
    }

    /// <summary>Who logs in.</summary>
    public string AccountName { get; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>Whether the share dialog covers the game now.</summary>
    public bool IsDialogShown => dialog != null && dialog.Exists();

    public void Init(Action initComplete, Action<bool> hideGame)
    {
        this.hideGame = hideGame;
        engine.MainThread.Post(() =>
        {
            IsInitialized = true;
            engine.Log.Info("Social network: initialised.");
            initComplete();
        });
    }

    public void ActivateApp() => engine.Log.Info("Social network: app activated.");

    public void LogIn(IReadOnlyList<string> readPermissions)
    {
        if (!Ready("login"))
            return;
        IsLoggedIn = true;
        engine.Log.Info($"Social network: {AccountName} logged in ({string.Join(", ", readPermissions)}).");
    }

    public void LogOut()
    {
        if (!IsLoggedIn)
            return;
        IsLoggedIn = false;
        engine.Log.Info($"Social network: {AccountName} logged out.");
    }

    /// <summary>Shows the dialog; Post confirms the share, Cancel or back cancels it.</summary>
    public void ShareLink(
        string contentAddress,
        string title,
        string description,
        string? pictureAddress,
        Action<ShareResult> completion
    )
    {
        if (!Ready("share"))
        {
            Complete(completion, ShareResult.Failed("The social network has not been initialised."));
            return;
        }
        if (IsDialogShown)
        {
            Complete(completion, ShareResult.Failed("Another share is still open."));
            return;
        }
        dialog = ShareDialog.Show(
            engine,
            title,
            description,
            contentAddress,
            post: () => Close(completion, ShareResult.Posted),
            cancel: () => Close(completion, ShareResult.Cancel)
        );
        hideGame?.Invoke(false);
    }

    private void Close(Action<ShareResult> completion, ShareResult result)
    {
        // Post and back in one frame must not end the share twice.
        if (!IsDialogShown)
            return;
        engine.Destroy(dialog);
        dialog = null;
        hideGame?.Invoke(true);
        Complete(completion, result);
    }

    private bool Ready(string what)
    {
        if (IsInitialized)
            return true;
        engine.Log.Error($"Social network: {what} refused: the client has not been initialised.");
        return false;
    }

    private void Complete(Action<ShareResult> completion, ShareResult result) =>
        engine.MainThread.Post(() => completion(result));

    private static string DesktopUserName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? FallbackAccountName : name;
    }
}
