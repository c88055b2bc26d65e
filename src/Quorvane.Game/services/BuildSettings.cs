using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvane.Platform;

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

    private static BuildSettings? current;
    private bool problemLogged;

    private BuildSettings(string website, string leaderboardHighscore, string? problem)
    {
        Website = website;
        LeaderboardHighscore = leaderboardHighscore;
        Problem = problem;
    }

    /// <summary>The settings this build shipped with.</summary>
    public static BuildSettings Current => current ??= Read(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>The game's web site, an http or https address.</summary>
    public string Website { get; }

    /// <summary>The id of the high-score leaderboard at the game-services account.</summary>
    public string LeaderboardHighscore { get; }

    /// <summary>Why the file could not be used, so that the placeholders stand; null when it was read.</summary>
    public string? Problem { get; }

    /// <summary>The settings in the file at <paramref name="path"/>; the placeholders when it cannot be used.</summary>
    public static BuildSettings Read(string path)
    {
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? throw new FormatException("it is not a JSON object");
            var website = Setting(root, "website");
            // The site is handed to the desktop's browser, so nothing but a web address may stand there.
            if (!Uri.TryCreate(website, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                throw new FormatException("\"website\" is not an http or https address");
            return new BuildSettings(website, Setting(root, "leaderboardHighscore"), null);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string problem = $"The build settings {path} could not be used ({e.Message}); the game runs on placeholder settings.";
            return new BuildSettings(DefaultWebsite, DefaultLeaderboardHighscore, problem);
        }
    }

    /// <summary>Tells the log why the file could not be used, the first time only.</summary>
    public void LogProblemOnce(GameLog log)
    {
        if (Problem == null || problemLogged) return;
        problemLogged = true;
        log.Error(Problem);
    }

    private static string Setting(JsonObject root, string key) =>
        root[key] is JsonValue value && value.TryGetValue(out string? text) && !string.IsNullOrWhiteSpace(text)
            ? text
            : throw new FormatException($"\"{key}\" is missing or not a text");
}
