/*
 * Pins the order in which DataFolder.Resolve picks the data folder, handing it a flag and a
 * dictionary lookup in place of the process environment, so the cases need no real variable set.
 */
using Quorvane.Desktop.Launch;

namespace Quorvane.Desktop.Tests.Launch;

public sealed class DataFolderTests
{
    /// <summary>
    /// The last row shows that an empty variable counts as unset and that a relative XDG_DATA_HOME
    /// is passed over for the folder under HOME.
    /// </summary>
    [Theory]
    [InlineData("/from/flag", "/from/env", "/xdg", "/home/ann", "/from/flag")]
    [InlineData(null, "/from/env", "/xdg", "/home/ann", "/from/env")]
    [InlineData(null, null, "/xdg", "/home/ann", "/xdg/Quorvane")]
    [InlineData(null, null, null, "/home/ann", "/home/ann/.local/share/Quorvane")]
    [InlineData(null, "", "relative/xdg", "/home/ann", "/home/ann/.local/share/Quorvane")]
    public void DataFolder_FollowsTheFlag_ThenTheEnvironment_ThenXdg(
        string? flag,
        string? env,
        string? xdg,
        string home,
        string expected
    )
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => variables.GetValueOrDefault(name)));
    }
}
