using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Social;

/// <summary>
/// The social row of the home screen, along the bottom after the links: log in or log out (whichever
/// the account allows now), share for gold, and the affiliate page.
/// </summary>
public static class SocialButtons
{
    public const string LoginName = "Btn Facebook Login";
    public const string LogoutName = "Btn Facebook Logout";
    public const string ShareName = "Btn Facebook Share";
    public const string AffiliateName = "Btn Affiliate";

    /// <summary>The row starts at <paramref name="left"/> reference pixels from the screen's left edge.</summary>
    public static void Build(Engine engine, SceneObject home, float left, Vector2 size, Color color, float fontSize)
    {
        var facebook = engine.CreateObject("Facebook").AddComponent<FacebookScript>();
        var affiliate = engine.CreateObject("Affiliate Link").AddComponent<SwagBucksAffiliateLink>();
        Vector2 At(int slot) => new(left + size.X / 2 + slot * (size.X + 10), -36);
        var anchor = new Vector2(0, 1);
        var toggle = facebook.SceneObject.AddComponent<SocialLoginToggle>();
        toggle.btnLogin = Ui.Button(
            engine,
            home,
            LoginName,
            "Social log in",
            facebook.FacebookLogin,
            anchor,
            At(0),
            size,
            color,
            fontSize
        );
        toggle.btnLogout = Ui.Button(
            engine,
            home,
            LogoutName,
            "Social log out",
            facebook.FacebookLogout,
            anchor,
            At(0),
            size,
            color,
            fontSize
        );
        toggle.btnLogout.SetActive(false);
        Ui.Button(
            engine,
            home,
            ShareName,
            $"Share  +{FacebookScript.ShareReward} gold",
            facebook.FacebookInvite,
            anchor,
            At(1),
            size,
            Ui.ButtonColor,
            fontSize
        );
        Ui.Button(
            engine,
            home,
            AffiliateName,
            "Affiliate page",
            affiliate.ReferToSwagBucks,
            anchor,
            At(2),
            size,
            color,
            fontSize
        );
    }
}
