/*
 * Checks how BuildSettings turns the store and affiliate settings of a JSON file into the two
 * links the game opens. Each test passes its own keys to Read, which writes a settings file into a
 * temporary folder and parses it; the assertions then look at Problem and the finished links.
 */
using Quorvane.Game.Services;

namespace Quorvane.Game.Tests;

public sealed class SocialLinksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-social-links-").FullName;

    /// <summary>
    /// The keys are spliced in behind the last fixed property, so the text must be empty or begin
    /// with a comma to keep the JSON valid.
    /// </summary>
    private BuildSettings Read(string socialKeys)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        File.WriteAllText(
            path,
            $$"""{ "website": "https://quorvane.example.org/", "leaderboardHighscore": "CgkIabc" {{socialKeys}} }"""
        );
        return BuildSettings.Read(path);
    }

    [Fact]
    public void TheLinks_AreBuiltFromTheirSettings_WithTheQueryValuesEscaped()
    {
        var settings = Read(
            """
            , "appStore": "https://play.example.org/", "packageId": "com.x&id=evil #1",
              "affiliateSite": "https://refer.example.org/shop", "referralCode": "a+b/c?d"
            """
        );
        Assert.Null(settings.Problem);
        // The raw id holds & and #, which would otherwise start a new parameter or a fragment;
        // escaped, the whole text stays the value of id.
        Assert.Equal("https://play.example.org/store/apps/details?id=com.x%26id%3Devil%20%231", settings.ShareLink);
        Assert.Equal("https://refer.example.org/shop/p/register?rb=a%2Bb%2Fc%3Fd", settings.AffiliateLink);
    }

    [Fact]
    public void LinkSettingsLeftOut_KeepTheirPlaceholders()
    {
        var settings = Read("");
        Assert.Null(settings.Problem);
        Assert.Equal("https://store.example.com/store/apps/details?id=com.example.quorvane", settings.ShareLink);
        Assert.Equal("https://affiliate.example.com/p/register?rb=quorvane", settings.AffiliateLink);
    }

    [Theory]
    [InlineData(""", "appStore": "javascript:alert(1)" """)]
    [InlineData(""", "affiliateSite": "file:///etc/passwd" """)]
    [InlineData(""", "affiliateSite": "ftp://refer.example.org/" """)]
    [InlineData(""", "packageId": "" """)]
    [InlineData(""", "referralCode": 7 """)]
    public void ALinkSettingThatIsNoWebAddressOrNoText_RefusesTheFile(string socialKeys)
    {
        var settings = Read(socialKeys);
        Assert.NotNull(settings.Problem);
        // The file's website is well formed, yet the default is expected: one bad link setting
        // discards the good ones with it.
        Assert.Equal(BuildSettings.DefaultWebsite, settings.Website);
        Assert.StartsWith("https://store.example.com/", settings.ShareLink);
        Assert.StartsWith("https://affiliate.example.com/", settings.AffiliateLink);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
