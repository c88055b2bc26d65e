using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Platform;

namespace Quorvane.Desktop.Launch;

/// <summary>How this run of the game was asked to start.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280,
        DefaultHeight = 720;

    /// <summary>Build index of the first scene.</summary>
    public int SceneIndex { get; init; }

    public string? DataDir { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The autopilot plays instead of the desktop's controls.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The way the autopilot takes on a map that forks.</summary>
    public MapWay AutopilotWay { get; init; }

    /// <summary>F4's colliders, route and checkpoints are shown from the start.</summary>
    public bool DebugDraw { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Draw <see cref="Frames"/> frames, save the last as this PNG and quit.</summary>
    public string? Screenshot { get; init; }

    public int Frames { get; init; }

    /// <summary>The screenshot shows a map's plan from straight above.</summary>
    public bool TopView { get; init; }

    /// <summary>Draw the game's icon, <see cref="IconSize"/> pixels square, into this PNG instead of playing.</summary>
    public string? Icon { get; init; }

    public int IconSize { get; init; } = LaunchCommand.DefaultIconSize;

    /// <summary>The world's look for this run in place of the player's setting; not saved.</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>The world's render scale in percent for this run in place of the player's setting; not saved.</summary>
    public int? RenderScale { get; init; }

    /// <summary>A recorded run, checked against its map, to play instead of the first scene.</summary>
    public Replay? Replay { get; init; }
}
