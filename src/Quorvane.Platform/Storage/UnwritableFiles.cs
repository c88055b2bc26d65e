namespace Quorvane.Platform;

/// <summary>
/// The player's files that this run cannot write to, so the session's progress lasts only until the
/// game closes. Each is told to the log once, when first found; the game shows the list to the player.
/// </summary>
public sealed class UnwritableFiles
{
    private readonly List<string> paths = new();
    private readonly GameLog log;

    public UnwritableFiles(GameLog log) => this.log = log;

    public IReadOnlyList<string> Paths => paths;

    /// <summary>Goes up by one at every change of <see cref="Paths"/>, so a display can tell when to refresh.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Records that <paramref name="path"/> cannot be written; only its first report reaches the log.
    /// </summary>
    public void Report(string path, string reason)
    {
        if (paths.Contains(path))
            return;
        paths.Add(path);
        Changes++;
        log.Error(
            $"Progress cannot be saved to {path}: {reason}. The game plays on; what this session wins lasts until it "
                + $"closes."
        );
    }

    /// <summary>A write to <paramref name="path"/> went through (the disk had room again, say).</summary>
    public void Written(string path)
    {
        if (!paths.Remove(path))
            return;
        Changes++;
        log.Info($"Progress is saved to {path} again.");
    }
}
