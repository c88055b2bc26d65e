/*
 * Checks a typed key-value store kept in one JSON file: what it reads back, what it refuses, and
 * what becomes of a file it cannot use. Most tests write a file or set values, save, and open a
 * second store on the same path, so that the answer comes from the disk and not from memory. A
 * file that is bad as a whole is moved aside on opening, while one with a single bad value stays
 * in place and is copied aside at the next save. Log lines are counted because each problem must
 * be reported once, not at every read or save.
 */
namespace Quorvane.Platform.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// Without logs the lines go to a list nobody reads, so only tests that pass their own can
    /// check errors.
    /// </summary>
    private static PreferenceStore Open(string path, LogLines? logs = null) =>
        new(path, new GameLog((logs ?? new LogLines()).CreateFactory().CreateLogger("test")));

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
        // Neither this change nor the deletion is saved, so a fresh store must still find the 5
        // written above.
        store.SetInt("Money", 6);
        store.DeleteKey("Money");
        Assert.Equal(5, Open(folder.File("prefs.json")).GetInt("Money"));
    }

    [Fact]
    public void ValueOfAnotherType_ReadsAsAbsent_ButTheKeyExists_AndIsLoggedOncePerKey()
    {
        var logs = new LogLines();
        // With a null path the store works in memory, which is enough here as nothing is saved.
        var store = new PreferenceStore(null, new GameLog(logs.CreateFactory().CreateLogger("t")));
        store.SetFloat("Speed", 3f);
        store.SetString("Money", "lots");
        // The stored float is not converted: the caller's default of 7 comes back, as it would for
        // a missing key.
        Assert.Equal(7, store.GetInt("Speed", 7));
        Assert.Equal(7, store.GetInt("Speed", 7));
        Assert.Equal(-1, store.GetInt("Money", -1));
        Assert.Null(store.GetString("Speed"));
        Assert.True(store.HasKey("Speed"));
        // Four reads fail on type, three of "Speed" and one of "Money", yet there is one error for
        // each key.
        Assert.Equal(2, logs.Errors.Count);
        Assert.Contains(
            logs.Errors,
            e => e.Contains("\"Money\" was skipped: it holds a string", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void NonFiniteFloat_IsRefused_AndTheKeyKeepsItsValue()
    {
        using var folder = new TemporaryFolder();
        var logs = new LogLines();
        var store = Open(folder.File("prefs.json"), logs);
        store.SetFloat("Speed", 22.5f);
        // Both refused values leave the earlier 22.5 standing, and each refusal logs its own
        // error.
        store.SetFloat("Speed", float.PositiveInfinity);
        store.SetFloat("Speed", float.NaN);
        Assert.Equal(2, logs.Errors.Count);
        Assert.True(store.Save());
        Assert.Equal(22.5f, Open(folder.File("prefs.json")).GetFloat("Speed"));
    }

    /// <summary>
    /// Each of these makes the whole file unusable, even where part of it could be read: several
    /// hold a well-formed "Money" entry that must not be picked out. The huge one is valid JSON,
    /// but its text value alone fills StoredJson.MaxBytes, so the quotes and braces around it push
    /// it over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles =>
        new()
        {
            { "truncated", "{\"Money\": {\"int\": 12"u8.ToArray() },
            { "garbage", [0xFF, 0x00, 0x13, 0x37, 0x42, 0x99] },
            { "empty", [] },
            { "not an object", "[1, 2, 3]"u8.ToArray() },
            { "duplicate key", "{\"Money\":{\"int\":1},\"Money\":{\"int\":2}}"u8.ToArray() },
            { "duplicate key inside a value", "{\"Money\":{\"int\":1,\"int\":2}}"u8.ToArray() },
            {
                "huge",
                System.Text.Encoding.UTF8.GetBytes(
                    "{\"Name\":{\"string\":\"" + new string('x', StoredJson.MaxBytes) + "\"}}"
                )
            },
            {
                "not UTF-8 in a value",
                [.. "{\"Money\":{\"int\":500},\"X\":{\"string\":\""u8, 0xFF, 0xFE, 0xC3, .. "\"}}"u8]
            },
            { "not UTF-8 in a key", [.. "{\"Money\":{\"int\":500},\""u8, 0xC3, .. "\":{\"int\":1}}"u8] },
            {
                "an escape that is no text",
                "{\"Money\":{\"int\":500},\"\\ud800\":{\"string\":\"\\udc00x\"}}"u8.ToArray()
            },
        };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsKeptAside_LoggedOnce_AndTheStoreStartsEmpty(string kind, byte[] contents)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, contents);
        var logs = new LogLines();

        var store = Open(path, logs);

        Assert.False(store.HasKey("Money"), $"a {kind} file must give the defaults");
        var aside = Assert.Single(folder.Files(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The bytes are compared, not the text, because some cases are not valid UTF-8 and
        // decoding would hide a change.
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.False(File.Exists(path), "the bad file is moved, not left to be overwritten");
        Assert.Single(logs.Errors);
        // The error names the file kept aside, so a reader of the log can find it.
        Assert.Contains(aside, logs.Errors[0]);

        // The next save writes a fresh file and leaves the kept one alone.
        store.SetInt("Money", 1);
        Assert.True(store.Save());
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(1, Open(path).GetInt("Money"));
    }

    /// <summary>
    /// In each case only the one value is bad and the file around it still parses. The range cases
    /// sit just past or far past a limit: 2147483648 is one more than the largest int, 1e39 exceeds
    /// the largest float of about 3.4e38, and -1e400 does not even fit a double.
    /// </summary>
    public static TheoryData<string, string> UnusableValues =>
        new()
        {
            { "untyped value", "800" },
            { "wrong type inside", "{\"int\": \"lots\"}" },
            { "unknown type", "{\"decimal\": 1}" },
            { "two types", "{\"int\": 1, \"float\": 2}" },
            { "fraction as int", "{\"int\": 1.5}" },
            { "int out of range", "{\"int\": 2147483648}" },
            { "float out of range", "{\"float\": 1e39}" },
            { "double out of range", "{\"float\": -1e400}" },
            { "number as string", "{\"string\": 5}" },
        };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void UnusableValue_IsSkippedWithALine_TheRestCounts_AndTheFileAsReadIsKeptBeforeTheNextSave(
        string kind,
        string bad
    )
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        // Doubled braces stand for single ones in an interpolated string. The bad value sits
        // between two good ones, so the test shows that reading goes on after it.
        var contents = $"{{\"Money\": {{\"int\": 800}}, \"Speed\": {bad}, \"Player 2\": {{\"string\": \"1\"}}}}";
        File.WriteAllText(path, contents);
        var logs = new LogLines();

        var store = Open(path, logs);

        Assert.False(store.HasKey("Speed"), kind);
        Assert.Equal(800, store.GetInt("Money"));
        Assert.Equal("1", store.GetString("Player 2"));
        var error = Assert.Single(logs.Errors);
        Assert.Contains(path, error);
        Assert.Contains("\"Speed\"", error);
        // Opening alone changes nothing on disk; the copy is made only when a save is about to
        // replace the file.
        Assert.Equal(["prefs.json"], folder.Files());
        Assert.Equal(contents, File.ReadAllText(path));

        Assert.True(store.Save());
        var aside = Assert.Single(folder.Files(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
        Assert.False(Open(path).HasKey("Speed"));
        // The copy is made once: what later saves replace is the game's own writing.
        Assert.True(store.Save());
        // Two files are the store and its one copy; a second copy from the second save would make
        // three.
        Assert.Equal(2, folder.Files().Length);
    }

    [Fact]
    public void ValueBelowTheLeastTheGameWrites_IsSkippedAsAnUnusableOne()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        // The number is a valid int, so the file opens without complaint; only the minimum passed
        // to GetInt makes it unusable.
        const string contents = "{\"Money\": {\"int\": -2147483648}}";
        File.WriteAllText(path, contents);
        var logs = new LogLines();
        var store = Open(path, logs);

        Assert.Equal(0, store.GetInt("Money", 0, minimum: 0));
        // The second read gives the default again but adds no second error.
        Assert.Equal(0, store.GetInt("Money", 0, minimum: 0));
        Assert.Contains("\"Money\"", Assert.Single(logs.Errors));
        store.SetInt("Money", 31);
        Assert.True(store.Save());
        // A value rejected on reading counts like one rejected on opening: the file as it was is
        // kept before the save replaces it.
        var aside = Assert.Single(folder.Files(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
    }

    [Fact]
    public void FileWithAByteOrderMark_IsRead()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        // The first three bytes are the UTF-8 byte order mark, which a strict JSON parser would
        // reject as content.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"Money\": {\"int\": 800}}"u8]);
        var logs = new LogLines();
        Assert.Equal(800, Open(path, logs).GetInt("Money"));
        Assert.Empty(logs.Errors);
    }

    /// <summary>
    /// Each kind puts something other than a regular file at the store's path. The store must
    /// neither read it, replace it nor move it aside, and must go on in memory.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("device")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a file elsewhere")]
    public void StoreThatCannotBeOpened_IsLeftAsItIs_TheGameRunsOnDefaults_AndItIsSaidOnce(string kind)
    {
        using var folder = new TemporaryFolder();
        using var elsewhere = new TemporaryFolder();
        var path = folder.File("prefs.json");
        // Root reads any file whatever its mode; these cannot be opened as a player's file by anyone.
        if (kind == "link to a file elsewhere")
        {
            File.WriteAllText(elsewhere.File("prefs.json"), "{\"Money\": {\"int\": 800}}");
            File.CreateSymbolicLink(path, elsewhere.File("prefs.json"));
        }
        else
            SpecialFiles.Make(kind, path);
        // A file inside lets the test see whether the folder was emptied or replaced.
        if (kind == "folder")
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        // This is null for anything but a link, so the comparison at the end covers both: a link
        // keeps its target and the others do not become links.
        var before = new FileInfo(path).LinkTarget;
        var logs = new LogLines();
        var log = new GameLog(logs.CreateFactory().CreateLogger("test"));
        var unwritable = new UnwritableFiles(log);

        var store = new PreferenceStore(path, log, unwritable);
        Assert.False(store.HasKey("Money"), "nothing is read through a link");
        store.SetInt("Money", 5);
        // Two failed saves follow the failed opening, and still there must be only one error in
        // the log.
        Assert.False(store.Save());
        Assert.False(store.Save());

        // The failed saves do not cost the player the value: it stays readable in memory.
        Assert.Equal(5, store.GetInt("Money"));
        Assert.Equal([path], unwritable.Paths);
        var error = Assert.Single(logs.Errors);
        Assert.Contains(path, error);
        if (kind == "folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        // The entry itself is all that remains, so the failed saves left no temporary file and no
        // copy beside it.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal(before, new FileInfo(path).LinkTarget);
        if (kind == "link to a file elsewhere")
            Assert.Equal("{\"Money\": {\"int\": 800}}", File.ReadAllText(elsewhere.File("prefs.json")));
    }

    [Fact]
    public void ASave_NeverWritesThroughALinkPutWhereItsTemporaryFileWouldGo()
    {
        using var folder = new TemporaryFolder();
        using var elsewhere = new TemporaryFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(elsewhere.File("victim"), "precious");
        var store = Open(path);
        store.SetInt("Money", 5);
        // Put there while the game runs, under the name its temporary file had before the names were made random.
        File.CreateSymbolicLink($"{path}.tmp-{Environment.ProcessId}", elsewhere.File("victim"));

        Assert.True(store.Save());

        Assert.Equal("precious", File.ReadAllText(elsewhere.File("victim")));
        Assert.Equal(5, Open(path).GetInt("Money"));
        // The planted link also has ".tmp-" in its name and may stay. Only a match that is not a
        // link counts as a leftover of the save.
        Assert.DoesNotContain(
            folder.Files(),
            f => f.Contains(".tmp-", StringComparison.Ordinal) && new FileInfo(folder.File(f)).LinkTarget == null
        );
    }

    [Fact]
    public void SaveThatTheDiskRefuses_IsSaidOnce_AndTheNextSaveThatWorksClearsIt()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        var logs = new LogLines();
        var log = new GameLog(logs.CreateFactory().CreateLogger("test"));
        var unwritable = new UnwritableFiles(log);
        var store = new PreferenceStore(path, log, unwritable);
        store.SetInt("Money", 5);
        // A folder now stands where the file should go. It is made after the store opened without
        // trouble, so the failure first shows at the save.
        Directory.CreateDirectory(path);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Single(logs.Errors);
        // The path is listed once although two saves failed.
        Assert.Equal([path], unwritable.Paths);

        // With the folder gone the same store can write again, and the value set before the
        // failures reaches the disk without being set anew.
        Directory.Delete(path);
        Assert.True(store.Save());
        // A save that works takes the path off the list, so the list shows what cannot be written
        // now, not what once failed.
        Assert.Empty(unwritable.Paths);
        Assert.Equal(5, Open(path).GetInt("Money"));
    }
}
