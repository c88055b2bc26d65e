namespace Quorvane.Platform;

public sealed partial class Engine
{
    /// <summary>The player's game-services account; the local one unless the options name another.</summary>
    public IGameServicesClient GameServices { get; }
}
