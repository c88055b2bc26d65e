using System.Globalization;
using Quorvane.Platform;

namespace Quorvane.Game.Ads;

/// <summary>The four ad buttons of the bank.</summary>
public enum ADButtonKind
{
    Interstitial1,
    Interstitial2,
    RewardedVideo1,
    RewardedVideo2,
}

/// <summary>
/// One ad button of the bank: hands itself to the ad manager as that placement's button, and says what
/// it pays, that its ad is on its way, or, while it rests after a payment, the seconds until it is back.
/// </summary>
public sealed class ADButton : Component
{
    public const string LoadingText = "Ad on its way…";

    public ADButtonKind kind;

    /// <summary>What the button says while it can be pressed.</summary>
    public string payText = "";

    private Button? button;
    private Text? label;
    private ADManager? manager;
    private ADPayingPlacement? placement;

    // One text per second of the longest rest, made once, so the countdown allocates nothing.
    private readonly string[] backIn = new string[ADInterstitialPlacement.ButtonRestSeconds + 1];

    public static string BackInText(int seconds) => string.Create(CultureInfo.InvariantCulture, $"Back in {seconds} s");

    protected override void Awake()
    {
        button = GetComponent<Button>();
        label = GetComponent<Text>();
        for (int i = 0; i < backIn.Length; i++)
            backIn[i] = BackInText(i);
    }

    /// <summary>After every creation hook, so the ad manager of a scene started directly is there too.</summary>
    protected override void Start()
    {
        manager = ADManager.Instance;
        if (manager == null || button == null)
            return;
        switch (kind)
        {
            case ADButtonKind.Interstitial1:
                manager.btnAD_I1 = button;
                placement = manager.interstitial1;
                break;
            case ADButtonKind.Interstitial2:
                manager.btnAD_I2 = button;
                placement = manager.interstitial2;
                break;
            case ADButtonKind.RewardedVideo1:
                manager.btnAD_RV1 = button;
                placement = manager.rewarded1;
                break;
            case ADButtonKind.RewardedVideo2:
                manager.btnAD_RV2 = button;
                placement = manager.rewarded2;
                break;
        }
        // A bank built while the button still rests after a payment shows it resting.
        button.Interactable = placement == null || placement.SecondsUntilButtonBack <= 0;
    }

    protected override void Update()
    {
        if (label == null || button == null)
            return;
        string shown = payText;
        if (!button.Interactable && placement != null)
        {
            int seconds = (int)MathF.Ceiling(placement.SecondsUntilButtonBack);
            shown = backIn[Math.Clamp(seconds, 0, backIn.Length - 1)];
        }
        else if (Requested())
            shown = LoadingText;
        if (!ReferenceEquals(label.Value, shown))
            label.Value = shown;
    }

    private bool Requested() =>
        manager != null
        && kind switch
        {
            ADButtonKind.Interstitial1 => manager.showAMInterstitialAD1,
            ADButtonKind.Interstitial2 => manager.showAMInterstitialAD2,
            ADButtonKind.RewardedVideo1 => manager.showAMRewardedVideoAD1,
            _ => manager.showAMRewardedVideoAD2,
        };
}
