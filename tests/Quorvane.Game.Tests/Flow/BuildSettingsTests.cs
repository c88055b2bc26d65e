/*
 * Checks how the build settings are read from JSON: a good file is taken as written, and anything
 * else yields the default website and leaderboard id plus a problem text. Read reports trouble
 * through Problem, and LogProblemOnce passes it on to the log. Apart from the shipped file, which
 * is read from beside the program, the tests write their own file into a temporary folder and read
 * it back.
 */
using Quorvane.Game.Services;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a file left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-settings-").FullName;

    [Fact]
    public void ShippedSettings_LieBesideTheProgram_WithPlaceholderAddresses()
    {
        var shipped = BuildSettings.Read(Path.Combine(AppContext.BaseDirectory, BuildSettings.FileName));
        Assert.Null(shipped.Problem);
        Assert.Equal("example.com", new Uri(shipped.Website).Host);
        Assert.False(string.IsNullOrWhiteSpace(shipped.LeaderboardHighscore));
        // The game's leaderboard id must come from the same shipped file.
        Assert.Equal(shipped.LeaderboardHighscore, GPGSIds.leaderboard_highscore);
    }

    [Fact]
    public void ASettingsFile_IsReadAsWritten()
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        // The unknown key "later" must be ignored and not count as a problem.
        File.WriteAllText(
            path,
            """{ "website": "https://quorvane.example.org/", "leaderboardHighscore": "CgkIabc", "later": 1 }"""
        );
        var settings = BuildSettings.Read(path);
        Assert.Equal(
            ("https://quorvane.example.org/", "CgkIabc", null),
            (settings.Website, settings.LeaderboardHighscore, settings.Problem)
        );
    }

    /// <summary>
    /// Null stands for no file. The others break one rule each, such as a root that is not an
    /// object, a website that is not a web address, a value that is missing, blank or of the wrong
    /// type, a repeated key, a control character, or too great a length. The last file has valid
    /// values and only an unknown key besides, so its size alone must get it refused.
    /// </summary>
    public static TheoryData<string?> BadFiles =>
        new()
        {
            null,
            "{ not json",
            "[]",
            """{ "website": "file:///etc/passwd", "leaderboardHighscore": "CgkIabc" }""",
            """{ "website": "https://quorvane.example.org/" }""",
            """{ "website": "https://quorvane.example.org/", "leaderboardHighscore": " " }""",
            """{ "website": 5, "leaderboardHighscore": "CgkIabc" }""",
            """
                { "website": "https://a.example/", "leaderboardHighscore": "CgkIabc", "website": "https://b.example/" }
                """,
            """{ "website": "https://a.example/", "leaderboardHighscore": "CgkI\u0000abc" }""",
            "{ \"website\": \"https://a.example/\", \"leaderboardHighscore\": \"" + new string('x', 201) + "\" }",
            "{ \"website\": \"https://a.example/"
                + new string('x', 2000)
                + "\", \"leaderboardHighscore\": \"CgkIabc\" }",
            "{ \"website\": \"https://a.example/\", \"pad\": \""
                + new string('x', StoredJson.MaxBytes)
                + "\", \"leaderboardHighscore\": \"CgkIabc\" }",
        };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AMissingOrBadFile_GivesThePlaceholders_AndIsLoggedOnce(string? contents)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        if (contents != null)
            File.WriteAllText(path, contents);
        var logs = new LogLines();
        var log = new GameLog(logs.CreateFactory().CreateLogger("test"));

        var settings = BuildSettings.Read(path);
        settings.LogProblemOnce(log);
        // The second call must add nothing, which Assert.Single checks below.
        settings.LogProblemOnce(log);

        Assert.Equal(
            (BuildSettings.DefaultWebsite, BuildSettings.DefaultLeaderboardHighscore),
            (settings.Website, settings.LeaderboardHighscore)
        );
        var error = Assert.Single(logs.Errors);
        // The message has to name the path, so a reader of the log knows which file to mend.
        Assert.Contains(path, error);
    }

    [Fact]
    public void ASettingsFileWithAByteOrderMark_IsRead()
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        // The encoding is given explicitly because WriteAllText writes no byte order mark by
        // default.
        File.WriteAllText(
            path,
            """{ "website": "https://quorvane.example.org/", "leaderboardHighscore": "CgkIabc" }""",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true)
        );
        Assert.Null(BuildSettings.Read(path).Problem);
    }

    [Fact]
    public void AFolderInPlaceOfTheFile_GivesThePlaceholders_AndIsLeftAlone()
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        // A folder exists at the path but cannot be read as a file, so this case differs from a
        // missing file.
        Directory.CreateDirectory(path);
        var settings = BuildSettings.Read(path);
        Assert.Contains(path, settings.Problem);
        Assert.Equal(BuildSettings.DefaultWebsite, settings.Website);
        Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// Recursive, since tests leave a file or a subfolder inside.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
