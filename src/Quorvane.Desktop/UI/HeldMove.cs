using System.Numerics;

namespace Quorvane.Desktop.UI;

/// <summary>
/// A direction held on the gamepad's pad or stick: it moves the focus once at once, then, held on,
/// again and again after a pause, as a held arrow key repeats.
/// </summary>
internal sealed class HeldMove
{
    public const float FirstRepeat = 0.4f;
    public const float Repeat = 0.12f;

    /// <summary>
    /// How far the stick must lean before it counts as a direction; well past the steering's dead zone.
    /// </summary>
    public const float StickThreshold = 0.5f;

    private UiMove held;
    private float untilRepeat;

    /// <summary>
    /// The move to make this frame, with <paramref name="direction"/> held for the last <paramref name="seconds"/>.
    /// </summary>
    public UiMove Step(UiMove direction, float seconds)
    {
        if (direction != held)
        {
            held = direction;
            untilRepeat = FirstRepeat;
            return direction;
        }
        if (direction == UiMove.None)
            return UiMove.None;
        untilRepeat -= seconds;
        if (untilRepeat > 0)
            return UiMove.None;
        // Keeps the beat across uneven frames, but a long stall does not fire a burst of moves.
        untilRepeat += Repeat;
        if (untilRepeat < 0)
            untilRepeat = Repeat;
        return direction;
    }

    /// <summary>
    /// The way the stick leans (pads report y downwards), along its stronger axis; none near the middle.
    /// </summary>
    public static UiMove OfStick(Vector2 stick)
    {
        if (stick.Length() < StickThreshold)
            return UiMove.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
            return stick.X > 0 ? UiMove.Right : UiMove.Left;
        return stick.Y > 0 ? UiMove.Down : UiMove.Up;
    }
}
