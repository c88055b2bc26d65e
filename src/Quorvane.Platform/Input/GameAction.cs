namespace Quorvane.Platform;

/// <summary>What a player can bind a key to.</summary>
public enum GameAction
{
    TiltUp,
    TiltDown,
    TiltLeft,
    TiltRight,
    Jump,
    Pause,
    Restart,
    Screenshot,
}
