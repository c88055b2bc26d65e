/*
 * Checks the local game services client: sign-in, score reports, the leaderboard file and the
 * leaderboard screen. Launch starts an engine that plays as a named user, and a second engine on
 * the same temporary folder stands for a later run or another player. Requests go through Await,
 * which also holds every one of them to the rule that its completion comes in the next frame and
 * not inside the call. The client must be activated before any request, and the player signed in
 * before a score is taken.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Platform.Tests;

public class LocalGameServicesTests
{
    private const string Board = "quorvane_highscore";

    /// <summary>
    /// A running engine whose local client plays as <paramref name="player"/>, set up as a game sets it up.
    /// </summary>
    private static Engine Launch(
        string? dataFolder,
        string player = "alice",
        ILoggerFactory? logging = null,
        bool activate = true
    )
    {
        // The second scene is there for the leaderboard test, which changes scene while the board
        // is open.
        var scenes = new SceneRegistry().Add("Scene", _ => { }).Add("Other", _ => { });
        var engine = new Engine(
            new EngineOptions
            {
                Scenes = scenes,
                DataFolder = dataFolder,
                Logging = logging,
                GameServices = e => new LocalGameServices(e, player),
            }
        );
        engine.Scenes.LoadScene(0);
        engine.Step(0);
        // Activation can be left out so that a test can see requests refused before it.
        if (activate)
            Games(engine).Activate();
        return engine;
    }

    private static IGameServicesClient Games(Engine engine) => engine.Services.Get<IGameServicesClient>();

    /// <summary>
    /// The cast holds because Launch builds this client itself; with another client in the options
    /// it would throw.
    /// </summary>
    private static LocalGameServices Client(Engine engine) => (LocalGameServices)Games(engine);

    /// <summary>Asks for something and returns what the completion said once the next frame has run.</summary>
    private static bool Await(Engine engine, Action<Action<bool>> request)
    {
        // Null means not answered yet, which keeps a missing completion apart from one that said
        // false.
        bool? result = null;
        request(r => result = r);
        Assert.True(result == null, "a completion must not arrive inside the request");
        engine.Step(1f / 60);
        Assert.True(result != null, "the completion must arrive in the next frame");
        return result.Value;
    }

    private static void SignIn(Engine engine) =>
        Assert.True(Await(engine, Games(engine).Authenticate), "the local player signs in");

    private static bool Report(Engine engine, long score, string board = Board) =>
        Await(engine, done => Games(engine).ReportScore(score, board, done));

    [Fact]
    public void Completions_ArriveOnTheMainThread_OnTheFrameAfterTheRequest()
    {
        using var engine = Launch(null);
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(bool Success, int Thread, long Frame)>();

        Games(engine).Authenticate(ok => calls.Add((ok, Environment.CurrentManagedThreadId, engine.Time.FrameCount)));
        // Read after the request but before any step, so the completion belongs to frame asked +
        // 1. Three frames are run so that a second call would be caught by Assert.Single.
        long asked = engine.Time.FrameCount;
        engine.RunFrames(3);

        var call = Assert.Single(calls);
        Assert.Equal((true, mainThread, asked + 1), call);
        Assert.True(Client(engine).IsSignedIn);
    }

    [Fact]
    public void EveryRequest_BeforeActivation_IsRefusedAndLogged_AndWritesNothing()
    {
        using var folder = new TemporaryFolder();
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logging: logs.CreateFactory(), activate: false);

        Assert.False(Await(engine, Games(engine).Authenticate), "sign-in before activation");
        Assert.False(Report(engine, 10), "score report before activation");
        Games(engine).ShowLeaderboard(Board);

        // One line each for the sign-in, the score and the leaderboard. The leaderboard request
        // has no completion, so its log line and the missing overlay are the only signs that it
        // was refused.
        Assert.Equal(3, logs.Errors.Count(e => e.Contains("not been activated", StringComparison.Ordinal)));
        Assert.Null(engine.FindIncludingInactive(LeaderboardOverlay.ObjectName));
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void ScoreWhileSignedOut_IsRefused_AndTheBoardStaysEmpty()
    {
        using var folder = new TemporaryFolder();
        using var engine = Launch(folder.Path);

        Assert.False(Report(engine, 500), "a signed-out player's score must not be taken");
        // The board may be looked at while signed out; it opens and says that it is empty.
        Games(engine).ShowLeaderboard(Board);

        Assert.Empty(Client(engine).TopScores(Board));
        Assert.Equal("No scores yet", engine.ReadText(LeaderboardOverlay.EmptyLineName));
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void Leaderboard_KeepsEachPlayersBestScore_InItsFile_AcrossRuns()
    {
        using var folder = new TemporaryFolder();
        // The block disposes the first engine before the next one starts, so what bob sees can
        // only have come from the file.
        using (var alice = Launch(folder.Path, "alice"))
        {
            SignIn(alice);
            Assert.True(Report(alice, 100));
            Assert.True(Report(alice, 150));
            Assert.True(Report(alice, 50), "a lower score is taken, though it changes nothing");
            Assert.True(Report(alice, 7, "other board"));
        }
        using (var bob = Launch(folder.Path, "bob"))
        {
            SignIn(bob);
            Assert.True(Report(bob, 120));
            Assert.Equal([new("alice", 150), new("bob", 120)], Client(bob).TopScores(Board));
        }

        // Carol neither signs in nor has a score, which shows that reading the boards needs
        // neither and adds no entry for her.
        using var later = Launch(folder.Path, "carol");
        Assert.Equal([new("alice", 150), new("bob", 120)], Client(later).TopScores(Board));
        Assert.Equal([new("alice", 7)], Client(later).TopScores("other board"));
        // The folder holds the boards file alone, so writing leaves no temporary file behind.
        Assert.Equal([LocalGameServices.FileName], folder.Files());
    }

    /// <summary>
    /// Text that does not parse, two valid documents that are not an object, and an object that
    /// names one board twice, where taking either value would silently lose the other.
    /// </summary>
    public static TheoryData<string> BrokenFiles =>
        new()
        {
            "{ not json",
            "[150, 120]",
            "null",
            "{\"quorvane_highscore\": {\"alice\": 1}, \"quorvane_highscore\": {\"alice\": 2}}",
        };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsKeptAside_AndNeverOverwritten(string contents)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File(LocalGameServices.FileName), contents);
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logging: logs.CreateFactory());

        // The error is there straight after launch, before any score is reported.
        Assert.Contains(logs.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
        Assert.Empty(Client(engine).TopScores(Board));
        SignIn(engine);
        Assert.True(Report(engine, 40));

        // The unreadable file is moved to a name with a ".corrupt-" suffix and keeps its text to
        // the letter, while new scores go to a fresh file that the later run reads without
        // trouble.
        var aside = Assert.Single(
            folder.Files(),
            f => f.StartsWith(LocalGameServices.FileName + ".corrupt-", StringComparison.Ordinal)
        );
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
        using var later = Launch(folder.Path);
        Assert.Equal([new("alice", 40)], Client(later).TopScores(Board));
    }

    /// <summary>
    /// Each entry is valid JSON with a board or score of the wrong kind. The last is int.MaxValue +
    /// 1: a score in the file must fit an int, although ReportScore takes a long.
    /// </summary>
    public static TheoryData<string> UnusableEntries =>
        new()
        {
            "\"other\": 150",
            "\"other\": {\"alice\": \"lots\"}",
            "\"other\": {\"alice\": 1.5}",
            "\"other\": {\"alice\": 1e39}",
            "\"other\": {\"alice\": 2147483648}",
        };

    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void UnusableEntry_IsSkippedWithALine_AndTheRestOfTheFileCounts(string entry)
    {
        using var folder = new TemporaryFolder();
        // With the first entry the file reads {"quorvane_highscore": {"bob": 120}, "other": 150},
        // so a good board always stands before the bad one.
        var contents = $"{{\"{Board}\": {{\"bob\": 120}}, {entry}}}";
        File.WriteAllText(folder.File(LocalGameServices.FileName), contents);
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logging: logs.CreateFactory());

        var error = Assert.Single(logs.Errors);
        Assert.Contains(folder.File(LocalGameServices.FileName), error);
        Assert.Equal([new("bob", 120)], Client(engine).TopScores(Board));
        // Loading must not rewrite the file, or the skipped entry would be lost before anyone
        // could mend it.
        Assert.Equal(contents, File.ReadAllText(folder.File(LocalGameServices.FileName)));
    }

    [Fact]
    public void BoardsThatCannotBeWritten_AreSaidOnce_AndTheScoresStillCountInMemory()
    {
        using var folder = new TemporaryFolder();
        // A folder in the file's place makes the write fail for any user, which a read-only file
        // would not do for an administrator.
        Directory.CreateDirectory(folder.File(LocalGameServices.FileName));
        var logs = new LogLines();
        using var engine = Launch(folder.Path, logging: logs.CreateFactory());
        SignIn(engine);

        // False means that the score did not reach the disk; it still counts in memory, as the 50
        // below shows. The second failure adds no second log line.
        Assert.False(Report(engine, 40));
        Assert.False(Report(engine, 50));

        Assert.Equal([new("alice", 50)], Client(engine).TopScores(Board));
        Assert.Single(logs.Errors);
        Assert.Equal([folder.File(LocalGameServices.FileName)], engine.UnwritableFiles.Paths);
        Assert.True(Directory.Exists(folder.File(LocalGameServices.FileName)));
    }

    [Fact]
    public void LeaderboardScreen_ListsTheTopTen_HighlightsTheLocalPlayer_AndStaysUntilClosed()
    {
        using var folder = new TemporaryFolder();
        // Gives p01 10 points up to p12 with 120. Alice's 55 falls between p06 and p05, which
        // makes her eighth and leaves p03, p02 and p01 off the list.
        var scores = string.Join(", ", Enumerable.Range(1, 12).Select(n => $"\"p{n:00}\": {n * 10}"));
        File.WriteAllText(folder.File(LocalGameServices.FileName), $"{{\"{Board}\": {{{scores}, \"alice\": 55}}}}");
        using var engine = Launch(folder.Path);
        SignIn(engine);

        // Asking twice must leave one overlay, and the scene change that follows must not take it
        // down.
        Games(engine).ShowLeaderboard(Board);
        Games(engine).ShowLeaderboard(Board);
        engine.Scenes.LoadScene("Other");
        engine.RunFrames(2);

        Assert.Single(engine.Objects, o => o.Name == LeaderboardOverlay.ObjectName);
        var overlay = engine.Find(LeaderboardOverlay.ObjectName)!;
        Assert.True(
            overlay.GetComponent<Canvas>()!.SortOrder >= LeaderboardOverlay.SortOrder,
            "the board must cover the game's canvases"
        );
        string[] expected =
        [
            "1.  p12  120",
            "2.  p11  110",
            "3.  p10  100",
            "4.  p09  90",
            "5.  p08  80",
            "6.  p07  70",
            "7.  p06  60",
            "8.  alice  55",
            "9.  p05  50",
            "10.  p04  40",
        ];
        Assert.Equal(
            expected,
            Enumerable.Range(1, 10).Select(r => engine.ReadText(LeaderboardOverlay.RankLineName(r)))
        );
        // Looks among inactive objects too, so an eleventh line that was made but hidden would
        // also fail.
        Assert.Null(engine.FindIncludingInactive(LeaderboardOverlay.RankLineName(11)));
        var colors = Enumerable
            .Range(1, 10)
            .Select(r => engine.Find(LeaderboardOverlay.RankLineName(r))!.GetComponent<Text>()!.Color)
            .ToList();
        // Index 7 is rank 8, the local player's line.
        Assert.Equal(LeaderboardOverlay.HighlightColor, colors[7]);
        Assert.All(colors.Where((_, i) => i != 7), c => Assert.Equal(LeaderboardOverlay.LineColor, c));

        Assert.True(engine.ClickButton(LeaderboardOverlay.CloseButtonName), "the close button answers");
        engine.Step(1f / 60);
        Assert.Null(engine.FindIncludingInactive(LeaderboardOverlay.ObjectName));
    }

    [Fact]
    public void Engine_OffersTheLocalClient_PlayingAsTheDesktopUser()
    {
        // No GameServices option is given, so this is the client the engine supplies by itself. A
        // blank user name falls back to "Player".
        using var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry() });
        var client = Assert.IsType<LocalGameServices>(Games(engine));
        string expected = string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;
        Assert.Equal(expected, client.PlayerName);
    }
}
