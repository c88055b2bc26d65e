using NSPlayerAttributes;
using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>
/// The social-network buttons: log in, log out, and share the game's store page, which pays two gold
/// bars for every share the network confirms without a post identifier. The first one made initialises
/// the client; later ones find it initialised and only report the app's activation.
/// </summary>
public sealed class FacebookScript : Component
{
    public const string ShareTitle = "Quorvane (Mobile Game)";
    public const string ShareDescription =
        "Check out this AWESOME new game called Quorvane! I bet you cant beat my highscore!";
    public const int ShareReward = 2;

    private static readonly string[] ReadPermissions = ["public_profile", "email"];

    // The network's screens may cover a paused map; uncovering it must not set it running.
    private float timeScaleBeforeHidden = 1;
    private bool gameHidden;

    private ISocialClient Client => Engine.Services.Get<ISocialClient>();

    protected override void Awake()
    {
        if (Client.IsInitialized)
        {
            Client.ActivateApp();
            return;
        }
        Client.Init(InitCallback, OnHideUnity);
    }

    public void FacebookLogin() => Client.LogIn(ReadPermissions);

    public void FacebookLogout() => Client.LogOut();

    public void FacebookInvite() =>
        Client.ShareLink(BuildSettings.Current.ShareLink, ShareTitle, ShareDescription, pictureAddress: null, OnShare);

    /// <summary>
    /// Pays for a confirmed share without a post identifier, and saves the gold at once so quitting cannot lose it.
    /// </summary>
    public void OnShare(ShareResult result)
    {
        if (result.Cancelled || result.Error.Length > 0 || result.PostId.Length > 0)
            return;
        PlayerAttributes.goldbars = Saturating.Add(PlayerAttributes.goldbars, ShareReward);
        SaveLoadManager.Instance?.Save();
    }

    private void InitCallback()
    {
        if (Client.IsInitialized)
            Client.ActivateApp();
        else
            Log.Error("Couldnt Initialize Facebook!");
    }

    private void OnHideUnity(bool isGameShown)
    {
        if (!isGameShown && !gameHidden)
        {
            timeScaleBeforeHidden = Time.TimeScale;
            gameHidden = true;
            Time.TimeScale = 0;
        }
        else if (isGameShown && gameHidden)
        {
            gameHidden = false;
            Time.TimeScale = timeScaleBeforeHidden;
        }
    }
}
