/*
 * Puts an obstacle where the best run of a map would be stored, then offers a run to
 * MapReplays.KeepIfBest. The replay's path must be reported among the engine's unwritable files,
 * and a second folder, the target of the link case, must stay empty.
 */
using Quorvane.Game.Maps;
using Quorvane.Game.Replays;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Where the best run of a map is kept, and what stands in its way.</summary>
public sealed class ReplayStorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-replays-").FullName;
    private readonly string elsewhere = Directory.CreateTempSubdirectory("quorvane-elsewhere-").FullName;

    [Theory]
    [InlineData("replays a link to another folder")]
    [InlineData("replays a file")]
    [InlineData("the replay a named pipe")]
    public void ABestRunThatCannotBeKept_ShowsAsUnsavedProgress_AndNothingIsWrittenElsewhere(string obstacle)
    {
        string replays = Path.Combine(folder, MapReplays.FolderName);
        string map = MapCatalogue.Beginner[0];
        string best = Path.Combine(replays, map + ".replay");
        switch (obstacle)
        {
            case "replays a link to another folder":
                Directory.CreateSymbolicLink(replays, elsewhere);
                break;
            case "replays a file":
                File.WriteAllText(replays, "in the way");
                break;
            default:
                // The replays folder itself is sound in this case; it has to exist to hold the
                // pipe that takes the replay's name.
                Directory.CreateDirectory(replays);
                SpecialFiles.Make("named pipe", best);
                break;
        }
        // A single frame of half a second is run enough, and no earlier best exists to compare it
        // with.
        var won = new Replay(map, MapReplays.HashOf(MapLibrary.PathOf(map)), 1, [], []);
        won.Add(new InputFrame { Delta = 0.5f });
        using var run = new GameRun(scenes: new SceneRegistry(), load: false, dataFolder: folder);
        var engine = run.Engine;

        MapReplays.KeepIfBest(engine, won);

        // The path reported is the replay's own, even when the obstacle is the folder above it.
        Assert.Equal([best], engine.UnwritableFiles.Paths);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    public void Dispose()
    {
        // Recursive deletion removes a directory link without following it, so the other folder is
        // still there for the next line.
        Directory.Delete(folder, recursive: true);
        Directory.Delete(elsewhere, recursive: true);
    }
}
