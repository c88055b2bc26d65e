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

    /// <summary>Makes the primary ad-network client; none gives the local one, with <see cref="Ads"/>.</summary>
    public Func<Engine, IPrimaryAdNetwork>? PrimaryAds { get; init; }

    /// <summary>Makes the secondary ad-network client; none gives the local one, with <see cref="Ads"/>.</summary>
    public Func<Engine, ISecondaryAdNetwork>? SecondaryAds { get; init; }

    /// <summary>Fill rate and load delay of the local ad networks.</summary>
    public AdSettings Ads { get; init; } = new();

    /// <summary>
    /// Puts every outside client into the engine's services: the one these options name, or the local
    /// stand-in. A new outside client is one line here beside its factory.
    /// </summary>
    internal void AddClients(Engine engine, EngineServices services)
    {
        services.Add(GameServices?.Invoke(engine) ?? new LocalGameServices(engine));
        services.Add(Browser?.Invoke(engine) ?? new NoBrowser(engine.Log));
        services.Add(Clipboard?.Invoke(engine) ?? new HeldClipboard());
        services.Add(Social?.Invoke(engine) ?? new LocalSocialNetwork(engine));
        services.Add(PrimaryAds?.Invoke(engine) ?? new LocalPrimaryAdNetwork(engine, Ads));
        services.Add(SecondaryAds?.Invoke(engine) ?? new LocalSecondaryAdNetwork(engine, Ads));
    }
}
