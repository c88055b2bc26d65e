using Quorvane.Platform;

namespace Quorvane.Game.Social;

/// <summary>
/// Shows the log-in button while nobody is logged in to the social network, the log-out button while someone is.
/// </summary>
public sealed class SocialLoginToggle : Component
{
    public SceneObject? btnLogin;
    public SceneObject? btnLogout;

    protected override void Update()
    {
        bool loggedIn = Engine.Services.Get<ISocialClient>().IsLoggedIn;
        btnLogin?.SetActive(!loggedIn);
        btnLogout?.SetActive(loggedIn);
    }
}
