/*
 * Checks saved games kept on disk by the local client: opening, committing, reading, conflicts,
 * damaged files and the picker, and at the end the PNG encoder used for covers. Launch enables
 * saved games and activates the client; Open, Commit and Read then wrap the requests in Await,
 * which runs the one frame a completion needs. Each saved game has its own folder with a metadata
 * file and a data file named after its revision. Many tests compare a Snapshot of the folder from
 * before and after, since a refused request must leave the disk alone.
 */
using System.IO.Compression;
using Microsoft.Extensions.Logging;

namespace Quorvane.Platform.Tests;

public class LocalSavedGamesTests
{
    private static Engine Launch(string? dataFolder, ILoggerFactory? logging = null)
    {
        var engine = new Engine(
            new EngineOptions
            {
                Scenes = new SceneRegistry().Add("Scene", _ => { }),
                DataFolder = dataFolder,
                Logging = logging,
            }
        );
        engine.Scenes.LoadScene(0);
        engine.Step(0);
        // Saved games are off unless the configuration asks for them, and a request would then be
        // refused.
        Games(engine).Configure(new GameServicesConfiguration { SavedGames = true });
        Games(engine).Activate();
        return engine;
    }

    private static IGameServicesClient Games(Engine engine) => engine.Services.Get<IGameServicesClient>();

    private static LocalGameServices Client(Engine engine) => (LocalGameServices)Games(engine);

    /// <summary>Asks for something and returns what its completion said, a frame later.</summary>
    private static (SavedGameStatus Status, T? Result) Await<T>(
        Engine engine,
        Action<Action<SavedGameStatus, T?>> request
    )
    {
        (SavedGameStatus, T?)? answer = null;
        // The outer null means no answer yet. A null result inside the answer is a proper reply,
        // given along with a failing status.
        request((status, result) => answer = (status, result));
        Assert.True(answer == null, "a completion must not arrive inside the request");
        engine.Step(1f / 60);
        Assert.True(answer != null, "the completion must arrive in the next frame");
        return answer.Value;
    }

    /// <summary>
    /// Opening a name that has nothing saved under it also succeeds, and gives a game at revision
    /// 0.
    /// </summary>
    private static SavedGame Open(Engine engine, string name)
    {
        var (status, game) = Await<SavedGame>(
            engine,
            done => Games(engine).OpenSavedGame(name, ConflictResolution.LongestPlaytime, done)
        );
        Assert.Equal(SavedGameStatus.Success, status);
        return game!;
    }

    /// <summary>
    /// Returns the game as written, with its new revision. Pass that on to the next commit: the
    /// older object still stands for the older revision and can run into a conflict.
    /// </summary>
    private static SavedGame Commit(
        Engine engine,
        SavedGame game,
        byte[] data,
        TimeSpan played,
        string description = "a save",
        byte[]? cover = null
    )
    {
        var (status, written) = Await<SavedGame>(
            engine,
            done => Games(engine).CommitSavedGame(game, new SavedGameUpdate(played, description, cover), data, done)
        );
        Assert.Equal(SavedGameStatus.Success, status);
        return written!;
    }

    /// <summary>
    /// Unlike Open and Commit this does not insist on success, because several tests expect the
    /// read to fail.
    /// </summary>
    private static (SavedGameStatus, byte[]?) Read(Engine engine, SavedGame game) =>
        Await<byte[]>(engine, done => Games(engine).ReadSavedGame(game, done));

    /// <summary>Every file under the folder with its bytes, to show that nothing on disk changed.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    [Fact]
    public void SavedGame_WrittenAndReadInALaterRun_KeepsItsDataAndMetadata_InItsOwnFolder()
    {
        using var folder = new TemporaryFolder();
        byte[] cover = new Picture(2, 2).EncodePng();
        // The engine is disposed before the next one starts, so the second run has only the files
        // to go by.
        using (var engine = Launch(folder.Path))
        {
            var game = Open(engine, "My save");
            // Revision 0 means nothing has been written yet; each commit adds one, so two commits
            // end at 2.
            Assert.Equal(0, game.Revision);
            var first = Commit(engine, game, [1, 2, 3], TimeSpan.FromMinutes(3), "first", cover);
            // No cover is given here, which keeps the one from the first commit. That is why
            // cover-1.png stays beside data-2.bin below, while data-1.bin is gone.
            var second = Commit(engine, first, [4, 5], TimeSpan.FromMinutes(4), "second");
            Assert.Equal(2, second.Revision);
        }

        using var later = Launch(folder.Path);
        var reopened = Open(later, "My save");
        Assert.Equal(
            ("second", TimeSpan.FromMinutes(4), 2L),
            (reopened.Description, reopened.PlayedTime, reopened.Revision)
        );
        var (status, data) = Read(later, reopened);
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal([4, 5], data);
        string gameFolder = Path.Combine(LocalSavedGames.FolderName, "My save");
        Assert.Equal(
            [
                Path.Combine(gameFolder, "cover-1.png"),
                Path.Combine(gameFolder, "data-2.bin"),
                Path.Combine(gameFolder, LocalSavedGames.MetadataFileName),
            ],
            Snapshot(folder.Path).Keys.Order(StringComparer.Ordinal)
        );
        Assert.Equal(cover, File.ReadAllBytes(Path.Combine(folder.Path, gameFolder, "cover-1.png")));
    }

    [Fact]
    public void Conflict_BetweenTwoRunsWritingOneSavedGame_LeavesTheLongestPlayedTime()
    {
        using var folder = new TemporaryFolder();
        using var a = Launch(folder.Path);
        using var b = Launch(folder.Path);
        // Everything opened after this commit is at revision 1, so whichever engine commits second
        // is working from an outdated version.
        var fromA = Commit(a, Open(a, "shared"), [1], TimeSpan.FromMinutes(1));
        var staleA = Open(a, "shared");
        var staleB = Open(b, "shared");

        Commit(a, staleA, [10], TimeSpan.FromMinutes(10));
        // B still holds revision 1 while A has written revision 2. Five minutes loses to ten, so B
        // is told of the conflict and handed A's version, and its data is dropped.
        var (status, kept) = Await<SavedGame>(
            b,
            done => Games(b).CommitSavedGame(staleB, new SavedGameUpdate(TimeSpan.FromMinutes(5)), [5], done)
        );
        Assert.Equal(SavedGameStatus.Conflict, status);
        Assert.Equal(TimeSpan.FromMinutes(10), kept!.PlayedTime);
        Assert.Equal([10], Read(b, Open(b, "shared")).Item2);

        // This object is outdated as well, but twenty minutes beats the ten on disk, so the write
        // wins and reports plain success.
        var longer = Commit(b, fromA, [20], TimeSpan.FromMinutes(20));
        Assert.Equal(TimeSpan.FromMinutes(20), longer.PlayedTime);
        Assert.Equal([20], Read(a, Open(a, "shared")).Item2);
    }

    [Fact]
    public void SavedGameAtItsLastRevisionNumber_RefusesAWrite_AndKeepsItsVersionWhole()
    {
        using var folder = new TemporaryFolder();
        string gameFolder = Path.Combine(folder.Path, LocalSavedGames.FolderName, "worn");
        Directory.CreateDirectory(gameFolder);
        // Revision numbers are longs, so a saved game at long.MaxValue has no next number to write
        // under.
        File.WriteAllText(
            Path.Combine(gameFolder, LocalSavedGames.MetadataFileName),
            Metadata(revision: long.MaxValue.ToString())
        );
        // The data file carries the revision in its name and has to match the metadata, or the
        // game could not be read at all.
        File.WriteAllBytes(Path.Combine(gameFolder, $"data-{long.MaxValue}.bin"), [7]);
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logs.CreateFactory());
        var game = Open(engine, "worn");

        var (status, _) = Await<SavedGame>(
            engine,
            done => Games(engine).CommitSavedGame(game, new SavedGameUpdate(TimeSpan.FromHours(1)), [8], done)
        );

        Assert.Equal(SavedGameStatus.InternalError, status);
        Assert.Contains(logs.Errors, e => e.Contains(gameFolder, StringComparison.Ordinal));
        Assert.Equal([7], Read(engine, Open(engine, "worn")).Item2);
        // Neither a new data file nor a leftover of the attempt may remain beside the old version.
        Assert.Equal(
            [$"data-{long.MaxValue}.bin", LocalSavedGames.MetadataFileName],
            Directory.GetFiles(gameFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal)
        );
    }

    /// <summary>
    /// Covers an empty name, ways out of the folder, separators, a dot, a control character, a name
    /// of 65 characters and a letter outside ASCII. Spaces are allowed, as "My save" shows
    /// elsewhere.
    /// </summary>
    public static TheoryData<string> BadNames =>
        new() { "", "../prefs", "a/b", "..", "save.json", "tab\there", new string('x', 65), "n\u00e4me", "/tmp/x" };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void BadFileName_IsRefusedAsBadInput_AndTouchesNothing(string name)
    {
        using var folder = new TemporaryFolder();
        // Lies one level above the saved games folder, so a name that climbed out would have
        // something to damage and the snapshot would show it.
        File.WriteAllText(folder.File("prefs.json"), "{}");
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logs.CreateFactory());
        var before = Snapshot(folder.Path);

        var (status, game) = Await<SavedGame>(
            engine,
            done => Games(engine).OpenSavedGame(name, ConflictResolution.LongestPlaytime, done)
        );
        // Built by hand, without going through OpenSavedGame, so commit and delete have to check
        // the name themselves.
        var forged = new SavedGame(name, "", TimeSpan.Zero, DateTime.MinValue, 0, ConflictResolution.LongestPlaytime);
        var (commitStatus, _) = Await<SavedGame>(
            engine,
            done => Games(engine).CommitSavedGame(forged, new SavedGameUpdate(), [1], done)
        );
        // The completion is ignored and no frame is run afterwards; the refusal is seen as the
        // third error line, which is logged inside the call.
        Games(engine).DeleteSavedGame(forged, _ => { });

        Assert.Equal((SavedGameStatus.BadInput, (SavedGame?)null), (status, game));
        Assert.Equal(SavedGameStatus.BadInput, commitStatus);
        Assert.Equal(3, logs.Errors.Count(e => e.Contains(SavedGameName.Rule, StringComparison.Ordinal)));
        Assert.Equal(before, Snapshot(folder.Path));
        // Not even the empty saved games folder may be created for a bad name.
        Assert.False(Directory.Exists(folder.File(LocalSavedGames.FolderName)));
    }

    /// <summary>
    /// Each row gives a description, the file to write over and its new contents. "data-1.bin.gone"
    /// is a marker: the test then leaves out data-1.bin and writes an unrelated empty file under
    /// that name.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSavedGames =>
        new()
        {
            { "not json", LocalSavedGames.MetadataFileName, "{ description" },
            { "not an object", LocalSavedGames.MetadataFileName, "[1, 2]" },
            { "played time negative", LocalSavedGames.MetadataFileName, Metadata(playedSeconds: "-5") },
            { "played time huge", LocalSavedGames.MetadataFileName, Metadata(playedSeconds: "1e300") },
            { "revision zero", LocalSavedGames.MetadataFileName, Metadata(revision: "0") },
            { "cover outside", LocalSavedGames.MetadataFileName, Metadata(cover: "\"../../prefs.json\"") },
            { "data missing", "data-1.bin.gone", "" },
            { "data too large", "data-1.bin", new string('x', LocalSavedGames.MaxDataBytes + 1) },
        };

    /// <summary>
    /// The arguments are pasted in as raw JSON, so a text value has to bring its own quotes, as the
    /// cover case does. The defaults make valid metadata, which leaves each case with only the
    /// fault it names.
    /// </summary>
    private static string Metadata(string playedSeconds = "60", string revision = "1", string? cover = null) =>
        $"{{\"description\": \"d\", \"playedSeconds\": {playedSeconds}, \"modified\": \"2026-01-01T00:00:00Z\", "
        + $"\"revision\": {revision}{(cover == null ? "" : $", \"cover\": {cover}")}}}";

    [Theory]
    [MemberData(nameof(BrokenSavedGames))]
    public void BrokenSavedGame_IsRefusedWithOneLine_AndLeftExactlyAsItIs(string what, string file, string contents)
    {
        using var folder = new TemporaryFolder();
        string gameFolder = Path.Combine(folder.Path, LocalSavedGames.FolderName, "broken");
        Directory.CreateDirectory(gameFolder);
        // A sound saved game is written first, then the faulty file goes over one part of it, so
        // the rest is known to be good.
        File.WriteAllText(Path.Combine(gameFolder, LocalSavedGames.MetadataFileName), Metadata());
        if (file != "data-1.bin.gone")
            File.WriteAllBytes(Path.Combine(gameFolder, "data-1.bin"), [7]);
        File.WriteAllText(Path.Combine(gameFolder, file), contents);
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logs.CreateFactory());
        var before = Snapshot(folder.Path);

        var (openStatus, opened) = Await<SavedGame>(
            engine,
            done => Games(engine).OpenSavedGame("broken", ConflictResolution.LongestPlaytime, done)
        );
        // A fault may be noticed on opening or only on reading: bad metadata stops the open, while
        // missing data can wait for the read. Either will do, as long as no data comes back.
        var (readStatus, data) = opened == null ? (openStatus, null) : Read(engine, opened);

        Assert.True(readStatus != SavedGameStatus.Success, $"a saved game with {what} must not be read");
        Assert.Null(data);
        // Counted before the listing and the commit below, which may log lines of their own.
        var line = Assert.Single(logs.Errors);
        Assert.Contains(gameFolder, line);
        // When only the data is at fault the metadata is still good, so listing and overwriting
        // are checked for broken metadata alone.
        if (file == LocalSavedGames.MetadataFileName)
        {
            Assert.Empty(Client(engine).SavedGames());
            // Claims revision 1 and offers two hours of play, which would win any conflict by
            // played time, so the broken metadata is the only ground left for refusing it.
            var forged = new SavedGame(
                "broken",
                "",
                TimeSpan.FromHours(1),
                DateTime.MinValue,
                1,
                ConflictResolution.LongestPlaytime
            );
            var (commitStatus, _) = Await<SavedGame>(
                engine,
                done => Games(engine).CommitSavedGame(forged, new SavedGameUpdate(TimeSpan.FromHours(2)), [9], done)
            );
            Assert.True(
                commitStatus != SavedGameStatus.Success,
                "a saved game whose metadata is broken must not be written over"
            );
        }
        Assert.Equal(before, Snapshot(folder.Path));
    }

    [Fact]
    public void ASavedGameThatIsNotText_IsLeftOutOfTheListWithOneLine_AndNeverHidesTheOthers()
    {
        using var folder = new TemporaryFolder();
        using (var first = Launch(folder.Path))
            Commit(first, Open(first, "Good"), [1], TimeSpan.FromMinutes(1));
        string bad = Path.Combine(folder.Path, LocalSavedGames.FolderName, "Bad");
        Directory.CreateDirectory(bad);
        // The bytes 0xFF and 0xFE cannot occur in UTF-8. The JSON around them is complete, so the
        // encoding is the only fault.
        byte[] metadata =
        [
            .. "{\"description\": \""u8,
            0xFF,
            0xFE,
            .. "\", \"playedSeconds\": 60, \"modified\": \"2026-01-01T00:00:00Z\", \"revision\": 1}"u8,
        ];
        File.WriteAllBytes(Path.Combine(bad, LocalSavedGames.MetadataFileName), metadata);
        File.WriteAllBytes(Path.Combine(bad, "data-1.bin"), [7]);
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logs.CreateFactory());

        Assert.Equal(["Good"], Client(engine).SavedGames().Select(g => g.FileName));
        // Checked before the open below, so the one line comes from the launch or the listing.
        Assert.Contains(bad, Assert.Single(logs.Errors));
        var (status, _) = Await<SavedGame>(
            engine,
            done => Games(engine).OpenSavedGame("Bad", ConflictResolution.LongestPlaytime, done)
        );
        Assert.NotEqual(SavedGameStatus.Success, status);
        Assert.Equal(metadata, File.ReadAllBytes(Path.Combine(bad, LocalSavedGames.MetadataFileName)));
    }

    [Fact]
    public void ANamedPipeInPlaceOfASavedGamesData_IsRefusedAtOnce_AndLeftAsItIs()
    {
        using var folder = new TemporaryFolder();
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logs.CreateFactory());
        // The game is opened and committed while its data is still an ordinary file, so the read
        // goes straight to the pipe put in its place.
        var game = Commit(engine, Open(engine, "Piped"), [1], TimeSpan.FromMinutes(1));
        string data = Path.Combine(folder.Path, LocalSavedGames.FolderName, "Piped", "data-1.bin");
        File.Delete(data);
        SpecialFiles.Make("named pipe", data);

        // Opening a pipe that nobody writes to can block for ever. Await runs a single frame, so
        // the refusal has to come without waiting for data.
        var (status, read) = Read(engine, game);

        Assert.NotEqual(SavedGameStatus.Success, status);
        Assert.Null(read);
        Assert.Contains(data, Assert.Single(logs.Errors));
        // The pipe itself must still be there; refusing it is no reason to delete it.
        Assert.True(File.Exists(data));
    }

    [Fact]
    public void Picker_ListsAtMostFive_NewestFirst_DeletesInPlace_AndTellsHowItWasLeft()
    {
        using var folder = new TemporaryFolder();
        using var engine = Launch(folder.Path);
        // Seven saves for a list of five, committed in order, so "save 7" is the newest. Each has
        // played as many seconds as its number, which the row text shows.
        for (int n = 1; n <= 7; n++)
            Commit(engine, Open(engine, $"save {n}"), [(byte)n], TimeSpan.FromSeconds(n));
        var results = new List<(SavedGamePickerStatus, SavedGame?)>();
        void Show() =>
            Games(engine)
                .ShowSavedGamesPicker(
                    "Select saved game",
                    5,
                    allowCreate: false,
                    allowDelete: true,
                    (s, g) => results.Add((s, g))
                );

        Show();
        // A second request while the picker is open fails at once and leaves the first one waiting
        // for its answer.
        Show();
        engine.Step(1f / 60);
        Assert.Equal([(SavedGamePickerStatus.Failure, null)], results);
        results.Clear();
        Assert.Single(engine.Objects, o => o.Name == SavedGamesPicker.ObjectName);
        Assert.Equal("Select saved game", engine.ReadText("Saved Games Title"));
        Assert.True(
            engine.Find(SavedGamesPicker.ObjectName)!.GetComponent<Canvas>()!.SortOrder >= LeaderboardOverlay.SortOrder
        );
        // Range(3, 5) is 3 to 7, reversed to run from "save 7" down to "save 3". Only the first
        // line of each row is compared, such as "save 7" with "played 0:00:07".
        Assert.Equal(
            Enumerable.Range(3, 5).Reverse().Select(n => $"save {n}  \u00b7  played 0:00:0{n}"),
            Enumerable.Range(1, 5).Select(r => engine.ReadText(SavedGamesPicker.RowName(r))!.Split('\n')[0])
        );
        Assert.Null(engine.FindIncludingInactive(SavedGamesPicker.RowName(6)));

        string seventh = Path.Combine(folder.Path, LocalSavedGames.FolderName, "save 7");
        Assert.True(engine.ClickButton(SavedGamesPicker.DeleteButtonName(1)));
        engine.Step(1f / 60);
        Assert.Equal("Delete \"save 7\"?\nIt cannot be brought back.", engine.ReadText(SavedGamesPicker.QuestionName));
        // Find skips inactive objects, so this says that the list is out of reach while the
        // question is up.
        Assert.Null(engine.Find(SavedGamesPicker.RowName(1)));
        Assert.True(engine.ClickButton(SavedGamesPicker.KeepName));
        engine.Step(1f / 60);
        Assert.True(Directory.Exists(seventh), "keeping it deletes nothing");
        Assert.StartsWith("save 7", engine.ReadText(SavedGamesPicker.RowName(1)));

        Assert.True(engine.ClickButton(SavedGamesPicker.DeleteButtonName(1)));
        engine.Step(1f / 60);
        Assert.True(engine.ClickButton(SavedGamesPicker.ConfirmDeleteName));
        engine.Step(1f / 60);
        Assert.False(Directory.Exists(seventh));
        // With "save 7" gone the rows move up one, and "save 2", which had no room before, fills
        // the fifth.
        Assert.StartsWith("save 6", engine.ReadText(SavedGamesPicker.RowName(1)));
        Assert.StartsWith("save 2", engine.ReadText(SavedGamesPicker.RowName(5)));
        // Deleting is not an answer: the picker stays open and its callback has not been called.
        Assert.Empty(results);

        // The rows now run 6, 5, 4, 3, 2, so the second is "save 5".
        Assert.True(engine.ClickButton(SavedGamesPicker.RowName(2)));
        engine.RunFrames(2);
        Assert.Equal(SavedGamePickerStatus.Selected, results[0].Item1);
        Assert.Equal("save 5", results[0].Item2!.FileName);
        Assert.Null(engine.FindIncludingInactive(SavedGamesPicker.ObjectName));

        Show();
        engine.Step(1f / 60);
        Assert.True(engine.PressBack(), "back closes the picker");
        engine.RunFrames(2);
        Show();
        engine.Step(1f / 60);
        Assert.True(engine.ClickButton(SavedGamesPicker.CloseButtonName));
        engine.RunFrames(2);
        // Skips the selection made earlier; back and the close button must report the same status.
        Assert.Equal(
            [SavedGamePickerStatus.ClosedByUser, SavedGamePickerStatus.ClosedByUser],
            results.Skip(1).Select(r => r.Item1)
        );
        Assert.Null(engine.FindIncludingInactive(SavedGamesPicker.ObjectName));
    }

    [Fact]
    public void SavedGames_WithoutADataFolder_OrNotConfigured_AreRefusedAndLogged()
    {
        var logs = new LogLines();
        // Launch has enabled saved games, so the missing data folder is the only reason to refuse.
        using var engine = Launch(null, logs.CreateFactory());
        var (status, _) = Await<SavedGame>(
            engine,
            done => Games(engine).OpenSavedGame("save", ConflictResolution.LongestPlaytime, done)
        );
        Assert.Equal(SavedGameStatus.InternalError, status);
        Assert.Contains(logs.Errors, e => e.Contains("data folder", StringComparison.Ordinal));

        using var folder = new TemporaryFolder();
        using var unconfigured = Launch(folder.Path, logs.CreateFactory());
        // Replaces the configuration made in Launch. Saved games are off by default, and the
        // change counts even after activation.
        Games(unconfigured).Configure(new GameServicesConfiguration());
        Assert.Equal(
            SavedGameStatus.InternalError,
            Await<SavedGame>(
                unconfigured,
                done => Games(unconfigured).OpenSavedGame("save", ConflictResolution.LongestPlaytime, done)
            ).Status
        );
        Assert.Contains(logs.Errors, e => e.Contains("not enabled", StringComparison.Ordinal));
        // The refused request must not have created the saved games folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Png_HoldsThePicturesPixels()
    {
        var picture = new Picture(3, 2);
        // Three by two pixels at four bytes each make 24 bytes, valued 0 to 161 in steps of 7. No
        // two are alike, so a swapped channel, pixel or row would show.
        for (int i = 0; i < picture.Rgba.Length; i++)
            picture.Rgba[i] = (byte)(i * 7);
        byte[] png = picture.EncodePng();

        // The eight bytes that open every PNG file.
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // The header's data starts at byte 16 with width and height as four big-endian bytes each,
        // so 19 and 23 are their lowest bytes.
        Assert.Equal((3, 2), (png[19], png[23]));
        // The header chunk takes 25 bytes after the signature (length 4, type 4, data 13, checksum
        // 4), so the next chunk starts at 33, with its type at 37 and its data at 41.
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var inflated = new MemoryStream();
        // Only this one chunk is unpacked, so the encoder has to put all pixel data into a single
        // IDAT chunk.
        using (var zlib = new ZLibStream(new MemoryStream(png, 41, length), CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        byte[] rows = inflated.ToArray();
        // Each row is led by a filter byte, 0 for unfiltered, and holds 3 pixels of 4 bytes. That
        // gives 2 × 13 = 26 bytes, with the second row starting at byte 12 of the picture.
        Assert.Equal([0, .. picture.Rgba[..12], 0, .. picture.Rgba[12..]], rows);
    }
}
