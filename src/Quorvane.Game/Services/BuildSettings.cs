using System.Text.Json;
using Quorvane.Game.Ads;
using Quorvane.Platform;

namespace Quorvane.Game.Services;

/// <summary>
/// Settings of this build that the code does not hard-wire, read once from <see cref="FileName"/>
/// beside the executable. A missing or broken file leaves every placeholder in force, so the game
/// still runs, and the first log that asks hears of it once.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "quorvane.settings.json";
    public const string DefaultWebsite = "https://example.com/";
    public const string DefaultLeaderboardHighscore = "quorvane_highscore";
    public const string DefaultAppStore = "https://store.example.com/";
    public const string DefaultPackageId = "com.example.quorvane";
    public const string DefaultAffiliateSite = "https://affiliate.example.com/";
    public const string DefaultReferralCode = "quorvane";

    // Far above any real address or id; a longer one was not written by hand for this build.
    private const int MaxAddressLength = 2000;
    private const int MaxIdLength = 200;

    private static BuildSettings? current;
    private bool problemLogged;

    private BuildSettings(
        string website,
        string leaderboardHighscore,
        SocialLinks social,
        ADIdentifiers ads,
        string? problem
    )
    {
        Website = website;
        LeaderboardHighscore = leaderboardHighscore;
        ShareLink = PageBelow(social.AppStore, "store/apps/details") + "?id=" + Uri.EscapeDataString(social.PackageId);
        AffiliateLink =
            PageBelow(social.AffiliateSite, "p/register") + "?rb=" + Uri.EscapeDataString(social.ReferralCode);
        Ads = ads;
        Problem = problem;
    }

    private readonly record struct SocialLinks(
        string AppStore,
        string PackageId,
        string AffiliateSite,
        string ReferralCode
    );

    private static readonly SocialLinks DefaultSocialLinks = new(
        DefaultAppStore,
        DefaultPackageId,
        DefaultAffiliateSite,
        DefaultReferralCode
    );

    /// <summary>The settings this build shipped with.</summary>
    public static BuildSettings Current => current ??= Read(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>The game's web site, an http or https address.</summary>
    public string Website { get; }

    /// <summary>The privacy-policy page, at the path "privacy-policy" below the web site.</summary>
    public string PrivacyPolicy => PageBelow(Website, "privacy-policy");

    /// <summary>The credits page, at the path "credits" below the web site.</summary>
    public string Credits => PageBelow(Website, "credits");

    /// <summary>
    /// The page at <paramref name="path"/> below a site, joined as addresses join: the site counts as a
    /// folder whether or not it ends in a slash, so "https://example.com/game" leads to ".../game/credits".
    /// </summary>
    public static string PageBelow(string website, string path)
    {
        var site = new Uri(website);
        if (!site.AbsolutePath.EndsWith('/'))
            site = new UriBuilder(site) { Path = site.AbsolutePath + "/" }.Uri;
        return new Uri(site, path).AbsoluteUri;
    }

    /// <summary>
    /// The game's page in the app store ("store/apps/details" with the package in "id"), the link a share posts.
    /// </summary>
    public string ShareLink { get; }

    /// <summary>
    /// The affiliate service's registration page ("p/register" with the maker's referral code in "rb").
    /// </summary>
    public string AffiliateLink { get; }

    /// <summary>The id of the high-score leaderboard at the game-services account.</summary>
    public string LeaderboardHighscore { get; }

    /// <summary>The primary ad network's application and ad units.</summary>
    public ADIdentifiers Ads { get; }

    /// <summary>Why the file could not be used, so that the placeholders stand; null when it was read.</summary>
    public string? Problem { get; }

    /// <summary>The settings in the file at <paramref name="path"/>; the placeholders when it cannot be used.</summary>
    public static BuildSettings Read(string path)
    {
        var state = StoredJson.Read(path, out var root, out var problem);
        if (
            state == StoredFileState.Read
            && Settings(root, out var website, out var leaderboard, out problem)
            && Social(root, out var social, out problem)
            && AdSettings(root, out var ads, out problem)
        )
            return new BuildSettings(website, leaderboard, social, ads, null);
        if (state == StoredFileState.Missing)
            problem = "there is no such file";
        return new BuildSettings(
            DefaultWebsite,
            DefaultLeaderboardHighscore,
            DefaultSocialLinks,
            ADIdentifiers.Placeholders,
            $"The build settings {path} could not be used ({problem}); the game runs on placeholder settings."
        );
    }

    private static bool Settings(JsonElement root, out string website, out string leaderboard, out string problem)
    {
        leaderboard = "";
        return Site(root, "website", out website, out problem)
            && Setting(root, "leaderboardHighscore", MaxIdLength, out leaderboard, out problem);
    }

    /// <summary>
    /// The parts of the share and affiliate links; one left out keeps its placeholder, one written wrong refuses the
    /// file.
    /// </summary>
    private static bool Social(JsonElement root, out SocialLinks links, out string problem)
    {
        var (store, package, affiliate, referral) = DefaultSocialLinks;
        problem = "";
        bool read =
            (Absent(root, "appStore") || Site(root, "appStore", out store, out problem))
            && (Absent(root, "packageId") || Setting(root, "packageId", MaxIdLength, out package, out problem))
            && (Absent(root, "affiliateSite") || Site(root, "affiliateSite", out affiliate, out problem))
            && (Absent(root, "referralCode") || Setting(root, "referralCode", MaxIdLength, out referral, out problem));
        links = new SocialLinks(store, package, affiliate, referral);
        return read;
    }

    private static bool Absent(JsonElement root, string key) => !root.TryGetProperty(key, out _);

    /// <summary>
    /// A site the game's links lead to; they go to the desktop's browser, so nothing but a web address may stand there.
    /// </summary>
    private static bool Site(JsonElement root, string key, out string site, out string problem)
    {
        if (!Setting(root, key, MaxAddressLength, out site, out problem))
            return false;
        if (WebAddress.TryParse(site, out _))
            return true;
        problem = $"\"{key}\" is not an http or https address";
        return false;
    }

    /// <summary>
    /// Each ad identifier the file leaves out keeps its placeholder; one it gives must be a proper id.
    /// </summary>
    private static bool AdSettings(JsonElement root, out ADIdentifiers ads, out string problem)
    {
        var values = ADIdentifiers.Placeholders.Values();
        ads = ADIdentifiers.Placeholders;
        problem = "";
        for (int i = 0; i < values.Length; i++)
        {
            if (!root.TryGetProperty(ADIdentifiers.Keys[i], out _))
                continue;
            if (!Setting(root, ADIdentifiers.Keys[i], MaxIdLength, out values[i], out problem))
                return false;
        }
        ads = ADIdentifiers.From(values);
        return true;
    }

    private static bool Setting(JsonElement root, string key, int maxLength, out string text, out string problem)
    {
        text =
            root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : "";
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
            problem = $"\"{key}\" is missing or not a text";
        else if (text.Length > maxLength)
            problem = $"\"{key}\" is longer than {maxLength} characters";
        else if (text.Any(char.IsControl))
            problem = $"\"{key}\" holds a control character";
        return problem.Length == 0;
    }

    /// <summary>Tells the log why the file could not be used, the first time only.</summary>
    public void LogProblemOnce(GameLog log)
    {
        if (Problem == null || problemLogged)
            return;
        problemLogged = true;
        log.Error(Problem);
    }
}
