namespace Quorvane.Platform;

/// <summary>
/// The most a stand-in for the phone tilts it, in g: the keys at full hold, a stick pushed all the way,
/// a script steering the ball. Half of gravity is as far as a player tilts a phone and still sees the screen.
/// </summary>
public static class TiltLimit
{
    public const float Max = 0.5f;
}
