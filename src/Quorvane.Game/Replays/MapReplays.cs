using System.Diagnostics.CodeAnalysis;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Replays;

/// <summary>
/// Replays of the shipped maps: the hash that ties a replay to its map file, the check that refuses a
/// replay of a map since changed, and the best run of each map under <c>replays/</c> in the data folder.
/// </summary>
public static class MapReplays
{
    public const string FolderName = "replays";

    /// <summary>
    /// SHA-256 of the file's content, in hex. Throws <see cref="IOException"/> for a file that is not a regular one
    /// that can be read.
    /// </summary>
    public static string HashOf(string file) =>
        RegularFile.TryReadAll(file, MapFileReader.MaxBytes, null, out var bytes, out var problem)
        == StoredFileState.Read
            ? MapFileReader.ContentHash(bytes)
            : throw new IOException(problem.Length > 0 ? $"{file}: {problem}" : $"{file} is missing");

    /// <summary>
    /// Why <paramref name="replay"/> cannot be played on the map read from <paramref name="mapFile"/>; null when it
    /// can.
    /// </summary>
    public static string? Refusal(Replay replay, string mapFile)
    {
        try
        {
            return HashOf(mapFile) == replay.SceneHash ? null : ChangedMap(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The replay of \"{replay.Scene}\" cannot be checked against its map: {e.Message}";
        }
    }

    /// <summary>Reads a replay file and checks it against the shipped map it was recorded on.</summary>
    public static bool TryLoad(
        string path,
        [NotNullWhen(true)] out Replay? replay,
        [NotNullWhen(false)] out string? refusal
    )
    {
        if (!ReplayFile.TryRead(path, out replay, out refusal))
            return false;
        refusal = MapLibrary.Exists(replay.Scene)
            ? Refusal(replay, MapLibrary.PathOf(replay.Scene))
            : $"The replay {path} is of \"{replay.Scene}\", which is not a map of this game.";
        if (refusal == null)
            return true;
        replay = null;
        return false;
    }

    /// <summary>The file that keeps the best run of a map; null in runs that keep nothing on disk.</summary>
    public static string? BestPath(Engine engine, string sceneName) =>
        engine.DataFolder == null || !MapLibrary.IsMapName(sceneName)
            ? null
            : Path.Combine(engine.DataFolder, FolderName, sceneName + ".replay");

    /// <summary>
    /// The best run kept for the map whose file read as <paramref name="mapHash"/>, when there is one that
    /// still fits it; a file that does not is said in the log.
    /// </summary>
    public static Replay? Best(Engine engine, string sceneName, string mapHash)
    {
        var path = BestPath(engine, sceneName);
        if (path == null || !File.Exists(path))
            return null;
        if (!ReplayFile.TryRead(path, engine.DataFolder, out var best, out var refusal))
            engine.Log.Error(refusal);
        else if (best.Scene != sceneName)
            engine.Log.Error($"The replay {path} is not of \"{sceneName}\" and was not used.");
        else if (best.SceneHash != mapHash)
            engine.Log.Error(ChangedMap(best));
        else
            return best;
        return null;
    }

    /// <summary>
    /// Keeps a won run when it is faster than the kept one (a kept replay of an older map, or an unreadable
    /// one, gives way to the new run). A run watched again was kept, or not, when it was played.
    /// </summary>
    public static void KeepIfBest(Engine engine, Replay won)
    {
        var path = BestPath(engine, won.Scene);
        if (path == null || engine.Watching)
            return;
        if (
            File.Exists(path)
            && ReplayFile.TryRead(path, engine.DataFolder, out var kept, out _)
            && kept.SceneHash == won.SceneHash
            && !Faster(won, kept)
        )
            return;
        // A win's files land together: while the journal holds them, the replay waits for the others.
        if (engine.Journal.Holding)
            engine.Journal.Replace(path, ReplayFile.ToBytes(won), failure => Saved(engine, won, path, failure));
        else
            Saved(engine, won, path, ReplayFile.Save(path, engine.DataFolder!, won));
    }

    // Like the preferences, a replay that cannot be kept is shown to the player as progress not saved.
    private static void Saved(Engine engine, Replay won, string path, string? failure)
    {
        if (failure != null)
            engine.UnwritableFiles.Report(path, $"the best run of \"{won.Scene}\" could not be saved ({failure})");
        else
            engine.UnwritableFiles.Written(path);
    }

    /// <summary>
    /// Timed as the records time a run, in physics ticks from the start press, which the ball's path holds one
    /// place each of: the frames also hold the tutorial and the wait before the start, which are no part of the run.
    /// </summary>
    private static bool Faster(Replay run, Replay than) =>
        run.Path.Count > 0 && than.Path.Count > 0 ? run.Path.Count < than.Path.Count : run.Seconds < than.Seconds;

    private static string ChangedMap(Replay replay) =>
        $"The replay of \"{replay.Scene}\" was recorded on another version of the map and would not end where it "
        + $"ended.";
}
