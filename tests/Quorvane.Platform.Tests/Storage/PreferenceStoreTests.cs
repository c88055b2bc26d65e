using Microsoft.Extensions.Logging;

namespace Quorvane.Platform.Tests;

public class PreferenceStoreTests
{
    private static PreferenceStore Open(string path, CapturingLoggerProvider? logs = null) =>
        new(path, new GameLog((logs ?? new CapturingLoggerProvider()).CreateFactory().CreateLogger("test")));

    [Fact]
    public void SavedValues_ComeBackWithTheirTypes_AfterReopening()
    {
        using var folder = new TemporaryFolder();
        var store = Open(folder.File("prefs.json"));
        store.SetInt("Money", -300);
        store.SetFloat("Speed", 22.5f);
        store.SetString("Player 2", "1");
        Assert.True(store.Save());

        var reopened = Open(folder.File("prefs.json"));
        Assert.Equal(-300, reopened.GetInt("Money"));
        Assert.Equal(22.5f, reopened.GetFloat("Speed"));
        Assert.Equal("1", reopened.GetString("Player 2"));
        Assert.True(reopened.HasKey("Player 2"));
        Assert.False(reopened.HasKey("Player 3"));
    }

    [Fact]
    public void Changes_StayInMemory_UntilSave()
    {
        using var folder = new TemporaryFolder();
        var store = Open(folder.File("prefs.json"));
        store.SetInt("Money", 5);
        Assert.False(File.Exists(folder.File("prefs.json")), "nothing may reach the disk before an explicit save");
        store.Save();
        store.SetInt("Money", 6);
        store.DeleteKey("Money");
        Assert.Equal(5, Open(folder.File("prefs.json")).GetInt("Money"));
    }

    [Fact]
    public void ValueOfAnotherType_ReadsAsAbsent_ButTheKeyExists()
    {
        var store = new PreferenceStore(null, new GameLog(new CapturingLoggerProvider().CreateFactory().CreateLogger("t")));
        store.SetFloat("Speed", 3f);
        store.SetString("Name", "x");
        Assert.Equal(7, store.GetInt("Speed", 7));
        Assert.Equal(-1f, store.GetFloat("Name", -1f));
        Assert.Null(store.GetString("Speed"));
        Assert.True(store.HasKey("Speed"));
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", "{\"Money\": {\"int\": 12"u8.ToArray() },
        { "garbage", [0xFF, 0x00, 0x13, 0x37, 0x42, 0x99] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "untyped value", "{\"Money\": 800}"u8.ToArray() },
        { "wrong type inside", "{\"Money\": {\"int\": \"lots\"}}"u8.ToArray() },
        { "unknown type", "{\"Money\": {\"decimal\": 1}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFile_IsKeptAside_LoggedOnce_AndTheStoreStartsEmpty(string kind, byte[] contents)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, contents);
        var logs = new CapturingLoggerProvider();

        var store = Open(path, logs);

        Assert.False(store.HasKey("Money"), $"a {kind} file must give the defaults");
        var aside = Assert.Single(folder.Files(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.False(File.Exists(path), "the bad file is moved, not left to be overwritten");
        Assert.Single(logs.Errors);
        Assert.Contains(aside, logs.Errors[0]);

        // The next save writes a fresh file and leaves the kept one alone.
        store.SetInt("Money", 1);
        store.Save();
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(1, Open(path).GetInt("Money"));
    }
}
