using Microsoft.Extensions.Logging;

namespace Quorvane.Platform;

/// <summary>What one run of the engine is made of.</summary>
public sealed class EngineOptions
{
    public required SceneRegistry Scenes { get; init; }

    /// <summary>Devices in the window; a script in headless runs.</summary>
    public IInputSource Input { get; init; } = new ScriptedInput();

    public ILoggerFactory? Logging { get; init; }

    /// <summary>Folder of the player's files (preferences, saves); none keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed for <see cref="GameRandom"/>; none gives a different run every time.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Makes the game-services client for the engine; none gives the local one.</summary>
    public Func<Engine, IGameServicesClient>? GameServices { get; init; }

    /// <summary>Makes the browser the game's links open in; none logs the address and opens nothing.</summary>
    public Func<Engine, IBrowser>? Browser { get; init; }

    /// <summary>Makes the clipboard the game may leave a text on; none keeps the text in memory.</summary>
    public Func<Engine, IClipboard>? Clipboard { get; init; }

    /// <summary>Makes the social-network client for the engine; none gives the local one.</summary>
    public Func<Engine, ISocialClient>? Social { get; init; }
    /// <summary>Fill rate and load delay of the local ad networks.</summary>
    public AdSettings Ads { get; init; } = new();
}
