using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// How a UI element moves and fades while an animator state plays: from one offset and opacity to
/// another over <see cref="Seconds"/> of unscaled time, easing out, then holding the end pose.
/// </summary>
public readonly record struct UiMotion(
    Vector2 FromOffset,
    float FromOpacity,
    Vector2 ToOffset,
    float ToOpacity,
    float Seconds
)
{
    /// <summary>Rises a little into place as it fades in: a panel opening.</summary>
    public static readonly UiMotion SlideIn = new(new Vector2(0, 48), 0, Vector2.Zero, 1, 0.3f);

    /// <summary>Sinks a little as it fades out: a panel closing.</summary>
    public static readonly UiMotion SlideOut = new(Vector2.Zero, 1, new Vector2(0, 48), 0, 0.3f);

    /// <summary>The offset, in canvas units, and the opacity, 0 to 1, this long after the state began.</summary>
    public (Vector2 Offset, float Opacity) At(float seconds)
    {
        float t = Seconds > 0 ? Math.Clamp(seconds / Seconds, 0, 1) : 1;
        // Quick at first and gentle at the end, as a panel settling into place.
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        return (
            Vector2.Lerp(FromOffset, ToOffset, eased),
            Math.Clamp(FromOpacity + (ToOpacity - FromOpacity) * eased, 0, 1)
        );
    }
}
