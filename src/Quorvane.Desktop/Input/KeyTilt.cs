using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Input;

/// <summary>
/// Keys stand in for tilting the phone. Held, the tilt eases towards the keys' direction and reaches
/// full tilt after <see cref="EaseInSeconds"/>; let go, it comes back to flat faster, in
/// <see cref="EaseOutSeconds"/>. A key against the present tilt swings it over at that quick rate all
/// the way to full counter-tilt. A tap nudges the ball, a hold rolls it, and a counter-key bites at once:
/// that is what makes a narrow path steerable and a run stoppable short of an edge.
/// </summary>
internal sealed class KeyTilt
{
    public const float EaseInSeconds = 0.25f;

    public const float EaseOutSeconds = 0.1f;

    private bool swingingX,
        swingingY;

    /// <summary>The tilt now, in g: x to the right, y towards the top of the screen.</summary>
    public Vector2 Current { get; private set; }

    /// <summary>Eases the tilt towards <paramref name="direction"/> (each axis -1, 0 or 1) over one frame.</summary>
    public Vector2 Step(Vector2 direction, float seconds)
    {
        var target = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction) * TiltLimit.Max;
        seconds = MathF.Max(0, seconds);
        Current = new Vector2(
            Ease(Current.X, target.X, seconds, ref swingingX),
            Ease(Current.Y, target.Y, seconds, ref swingingY)
        );
        return Current;
    }

    private static float Ease(float current, float target, float seconds, ref bool swinging)
    {
        if (target * current < 0)
            swinging = true;
        else if (target == 0)
            swinging = false;
        // Back towards flat, or over to the other side, goes at the quick rate.
        bool quick = swinging || MathF.Abs(target) < MathF.Abs(current);
        float reach = TiltLimit.Max / (quick ? EaseOutSeconds : EaseInSeconds) * seconds;
        float gap = target - current;
        if (MathF.Abs(gap) > reach)
            return current + MathF.Sign(gap) * reach;
        swinging = false;
        return target;
    }
}
