using System.Globalization;
using System.Numerics;

namespace Quorvane.Platform;

public enum AdOverlayKind
{
    /// <summary>Closable after <see cref="AdOverlay.InterstitialCloseSeconds"/>; nothing to earn.</summary>
    Interstitial,

    /// <summary>
    /// Runs <see cref="AdOverlay.RewardedVideoSeconds"/> and earns its reward only when watched to the end.
    /// </summary>
    RewardedVideo,
}

/// <summary>
/// A house ad over everything: a dimmed screen, a card with the advert's portrait or colour, its title and
/// price, a countdown, and a close button once closing is allowed. While it shows, game time stands still;
/// it goes back to the speed it had when the ad came up. It stays through scene loads until it ends.
/// </summary>
public static class AdOverlay
{
    public const string ObjectName = "Ad Overlay";
    public const string CloseButtonName = "Ad Close";
    public const string CountdownName = "Ad Countdown";
    public const string TitleName = "Ad Title";
    public const string PriceName = "Ad Price";
    public const string PortraitName = "Ad Portrait";

    public const float InterstitialCloseSeconds = 3;
    public const float RewardedVideoSeconds = 5;

    /// <summary>Above the leaderboard screen too, as a network's own screen would be.</summary>
    public const int SortOrder = LeaderboardOverlay.SortOrder + 10;

    private static readonly Color Tag = Color.FromBytes(150, 160, 180);
    private static readonly Color Price = Color.FromBytes(255, 214, 60);
    private static readonly Color CloseColor = Color.FromBytes(220, 224, 232);

    /// <summary>
    /// Covers the game with <paramref name="ad"/>. <paramref name="watched"/> runs when a rewarded video has
    /// been watched to its end, after the overlay has gone; never when it was closed early.
    /// </summary>
    public static SceneObject Show(Engine engine, HouseAd ad, AdOverlayKind kind, Action? watched)
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            AdOverlayClock clock = null!;
            SceneObject panel;
            (root, panel) = SystemScreen.Create(
                engine,
                ObjectName,
                new Vector2(700, 640),
                () => clock.CloseIfAllowed(),
                SortOrder
            );
            clock = root.AddComponent<AdOverlayClock>();

            SystemScreen.AddText(
                engine,
                panel,
                "Ad Tag",
                "Advertisement",
                new Vector2(0, 32),
                new Vector2(640, 30),
                22,
                Tag
            );
            var picture = engine.CreateObject(PortraitName, panel);
            var frame = picture.AddComponent<UiRect>();
            frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 0);
            frame.Pivot = new Vector2(0.5f, 0);
            frame.Position = new Vector2(0, 84);
            frame.Size = new Vector2(260, 260);
            var image = picture.AddComponent<Image>();
            image.Portrait = ad.Portrait;
            if (ad.Portrait == null)
            {
                image.Tint = ad.CardColor;
                SystemScreen.AddText(
                    engine,
                    picture,
                    "Ad Card Line",
                    ad.CardLine,
                    new Vector2(0, 100),
                    new Vector2(250, 60),
                    48,
                    Color.White
                );
            }
            SystemScreen.AddText(
                engine,
                panel,
                TitleName,
                ad.Title,
                new Vector2(0, 366),
                new Vector2(640, 56),
                42,
                Color.White
            );
            SystemScreen.AddText(
                engine,
                panel,
                PriceName,
                ad.PriceText,
                new Vector2(0, 426),
                new Vector2(640, 44),
                32,
                Price
            );
            var countdown = SystemScreen
                .AddText(engine, panel, CountdownName, "", new Vector2(0, 480), new Vector2(640, 34), 24, Tag)
                .GetComponent<Text>()!;

            var close = SystemScreen.AddButton(
                engine,
                panel,
                CloseButtonName,
                kind == AdOverlayKind.Interstitial ? "Close" : "Close (no reward)",
                Vector2.Zero,
                new Vector2(300, 56),
                CloseColor,
                26,
                clock.CloseIfAllowed
            );
            SystemScreen.PinToBottom(close, 24);
            var label = close.GetComponent<Text>()!;

            clock.Begin(kind, watched, countdown, close, label);
        });
        return root;
    }

    /// <summary>The countdown line with <paramref name="seconds"/> left, whole seconds rounded up.</summary>
    public static string CountdownText(AdOverlayKind kind, int seconds) =>
        kind == AdOverlayKind.Interstitial
            ? string.Create(CultureInfo.InvariantCulture, $"You can close this in {seconds} s")
            : string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
}
