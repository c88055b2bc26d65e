using Microsoft.Extensions.Logging;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class BuildSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-settings-").FullName;

    [Fact]
    public void ShippedSettings_LieBesideTheProgram_WithPlaceholderAddresses()
    {
        var shipped = BuildSettings.Read(Path.Combine(AppContext.BaseDirectory, BuildSettings.FileName));
        Assert.Null(shipped.Problem);
        Assert.Equal("example.com", new Uri(shipped.Website).Host);
        Assert.False(string.IsNullOrWhiteSpace(shipped.LeaderboardHighscore));
        Assert.Equal(shipped.LeaderboardHighscore, GPGSIds.leaderboard_highscore);
    }

    [Fact]
    public void ASettingsFile_IsReadAsWritten()
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        File.WriteAllText(path, """{ "website": "https://quorvane.example.org/", "leaderboardHighscore": "CgkIabc", "later": 1 }""");
        var settings = BuildSettings.Read(path);
        Assert.Equal(("https://quorvane.example.org/", "CgkIabc", null), (settings.Website, settings.LeaderboardHighscore, settings.Problem));
    }

    public static TheoryData<string?> BadFiles => new()
    {
        null,
        "{ not json",
        "[]",
        """{ "website": "file:///etc/passwd", "leaderboardHighscore": "CgkIabc" }""",
        """{ "website": "https://quorvane.example.org/" }""",
        """{ "website": "https://quorvane.example.org/", "leaderboardHighscore": " " }""",
        """{ "website": 5, "leaderboardHighscore": "CgkIabc" }""",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AMissingOrBadFile_GivesThePlaceholders_AndIsLoggedOnce(string? contents)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        if (contents != null) File.WriteAllText(path, contents);
        var logs = new LogLines();
        var log = new GameLog(logs.CreateFactory().CreateLogger("test"));

        var settings = BuildSettings.Read(path);
        settings.LogProblemOnce(log);
        settings.LogProblemOnce(log);

        Assert.Equal((BuildSettings.DefaultWebsite, BuildSettings.DefaultLeaderboardHighscore), (settings.Website, settings.LeaderboardHighscore));
        var error = Assert.Single(logs.Errors);
        Assert.Contains(path, error);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
