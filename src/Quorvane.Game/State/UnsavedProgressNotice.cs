using Quorvane.Platform;

namespace Quorvane.Game.State;

/// <summary>
/// A line on screen, above every scene, for as long as some file of the player's cannot be saved, so the
/// player knows that this session's progress lasts only until the game closes. The log says it once as well.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    public const string ObjectName = "Unsaved Progress Notice";

    /// <summary>What the line sits on; shown only while there is something to say.</summary>
    public SceneObject? band;

    public Text? notice;

    private int shownChanges = -1;

    protected override void Update()
    {
        var files = Engine.UnwritableFiles;
        if (notice == null || files.Changes == shownChanges)
            return;
        shownChanges = files.Changes;
        band?.SetActive(files.Paths.Count > 0);
        notice.Value =
            files.Paths.Count == 0
                ? ""
                : $"Progress cannot be saved: {string.Join(", ", files.Paths)}. You can play on; this session's "
                    + $"progress lasts until the game closes.";
    }
}
