/*
 * Checks how BuildSettings.Read fills the ad identifiers from a JSON file: left-out keys keep
 * their placeholders, one malformed value drops the whole file, and the shipped file holds
 * placeholders only. The tests writing a file share a path field that is unique to each test
 * instance.
 */
using Quorvane.Game.Ads;
using Quorvane.Game.Services;

namespace Quorvane.Game.Tests;

public class AdsBuildSettingsTests : IDisposable
{
    private readonly string path = Path.Combine(
        Path.GetTempPath(),
        "quorvane-ad-settings-" + Guid.NewGuid().ToString("N") + ".json"
    );

    public void Dispose()
    {
        // File.Delete accepts a missing file, so the test that writes nothing can be cleaned up
        // the same way.
        File.Delete(path);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void TheAdIdentifiers_AreReadFromTheFile_AndOnesLeftOutKeepTheirPlaceholders()
    {
        File.WriteAllText(
            path,
            """
            { "website": "https://a.example/", "leaderboardHighscore": "CgkI", "adApplicationId": "app-7",
              "adUnitInterstitial2": "unit-2" }
            """
        );
        var ads = BuildSettings.Read(path).Ads;
        Assert.Equal(ADIdentifiers.Placeholders with { ApplicationId = "app-7", Interstitial2 = "unit-2" }, ads);
    }

    [Theory]
    [InlineData("""{ "website": "https://a.example/", "leaderboardHighscore": "CgkI", "adUnitInterstitial1": 5 }""")]
    [InlineData(
        """{ "website": "https://a.example/", "leaderboardHighscore": "CgkI", "adApplicationId": "app\u0007" }"""
    )]
    public void ABrokenAdIdentifier_LeavesEveryPlaceholderInForce_AndSaysWhich(string json)
    {
        File.WriteAllText(path, json);
        var settings = BuildSettings.Read(path);
        Assert.Equal(ADIdentifiers.Placeholders, settings.Ads);
        // The website in the file is well formed, yet it falls back too: one bad identifier
        // rejects everything.
        Assert.Equal(BuildSettings.DefaultWebsite, settings.Website);
        Assert.Contains("\"ad", settings.Problem);
    }

    [Fact]
    public void TheShippedSettings_HoldPlaceholderAdIdentifiers()
    {
        var shipped = BuildSettings.Read(Path.Combine(AppContext.BaseDirectory, BuildSettings.FileName));
        // A failed read would also yield placeholders, so the absence of a problem has to be
        // checked first.
        Assert.Null(shipped.Problem);
        Assert.Equal(ADIdentifiers.Placeholders, shipped.Ads);
    }
}
