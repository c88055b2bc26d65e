using System.Numerics;

namespace Quorvane.Desktop.Input;

/// <summary>
/// Keys stand in for tilting the phone. Held, the tilt eases towards the keys' direction and reaches
/// full tilt after <see cref="EaseInSeconds"/>; let go, or turned the other way, it comes back to flat
/// faster, in <see cref="EaseOutSeconds"/>. A tap nudges the ball, a hold rolls it, and letting go stops
/// the push before the ball runs away: that is what makes a narrow path steerable.
/// </summary>
internal sealed class KeyTilt
{
    /// <summary>Full tilt in g.</summary>
    public const float MaxTilt = 0.5f;

    public const float EaseInSeconds = 0.25f;

    public const float EaseOutSeconds = 0.1f;

    /// <summary>The tilt now, in g: x to the right, y towards the top of the screen.</summary>
    public Vector2 Current { get; private set; }

    /// <summary>Eases the tilt towards <paramref name="direction"/> (each axis -1, 0 or 1) over one frame.</summary>
    public Vector2 Step(Vector2 direction, float seconds)
    {
        var target = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction) * MaxTilt;
        seconds = MathF.Max(0, seconds);
        Current = new Vector2(Ease(Current.X, target.X, seconds), Ease(Current.Y, target.Y, seconds));
        return Current;
    }

    private static float Ease(float current, float target, float seconds)
    {
        // Back towards flat goes at the faster rate, so a release or a reversal takes hold at once.
        bool returning = MathF.Abs(target) < MathF.Abs(current) || target * current < 0;
        float reach = MaxTilt / (returning ? EaseOutSeconds : EaseInSeconds) * seconds;
        float gap = target - current;
        return MathF.Abs(gap) <= reach ? target : current + MathF.Sign(gap) * reach;
    }
}
