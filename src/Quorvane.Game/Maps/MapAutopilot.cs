using System.Numerics;
using NSMenuButtons;
using NSPlayerController;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// Plays a map the way a player would, only through the input: it reads the tutorial through, presses
/// the start button, tilts towards a point a little ahead on the map's route, and holds a finger down
/// at each jump mark.
/// </summary>
public sealed class MapAutopilot
{
    private const float LookAhead = 1.2f;
    private const float ReachedRadius = 0.8f;
    private const float VelocityGain = 0.18f;
    private const int JumpFrames = 9;

    // Rolling resistance takes a steady share of the tilt just to hold the pace: the resistance, over the
    // push a tilt of 1 g gives a rolling ball (the default force factor, shared between speed and spin).
    private const float PaceTilt = RollingFeel.RollingResistance * 1.4f / PlayerController.NeutralSensitivity;

    private readonly Engine engine;
    private readonly ScriptedInput input;
    private readonly IReadOnlyList<MapWaypoint> route;
    private int next;
    private int jumpFramesLeft;
    private bool started;
    private Vector3 segmentStart;

    public MapAutopilot(Engine engine, ScriptedInput input, IReadOnlyList<MapWaypoint> route)
    {
        this.engine = engine;
        this.input = input;
        this.route = route;
    }

    /// <summary>The waypoint being steered for; the route's length once all are passed.</summary>
    public int NextWaypoint => next;

    /// <summary>Sets the input for the coming frame.</summary>
    public void Drive()
    {
        var ball = engine.Find("Player");
        if (ball == null)
            return;
        if (!started)
        {
            // The tutorial covers the start button until it has been read.
            var menu = engine.FindComponent<GameMenuButtons>();
            if (menu?.tutorial?.PressContinue() == true)
                return;
            started = true;
            segmentStart = ball.Position;
            menu?.PressStart();
        }
        var body = ball.GetComponent<Rigidbody>();
        var position = ball.Position;
        var velocity = body?.Velocity ?? Vector3.Zero;

        while (next < route.Count && Flat(route[next].Position - position).Length() < ReachedRadius)
        {
            if (route[next].Jump)
                jumpFramesLeft = JumpFrames;
            segmentStart = route[next].Position;
            next++;
        }
        // A jump mark reached while still coming down from the last jump waits for the landing, or the
        // push would only soften the fall.
        bool landed = velocity.Y > -0.5f;
        input.TouchCount = jumpFramesLeft > 0 && landed ? 1 : 0;
        if (landed && jumpFramesLeft > 0)
            jumpFramesLeft--;
        if (next >= route.Count)
        {
            input.Tilt(0, 0);
            return;
        }

        var target = route[next];
        var aim = PointAhead(segmentStart, target.Position, position);
        var toAim = Flat(aim - position);
        float distance = Flat(target.Position - position).Length();
        // Ease off towards a jump mark so the take-off is straight; otherwise keep the waypoint's pace.
        float speed = target.Jump ? MathF.Max(target.Speed, 2.5f) : target.Speed;
        var wanted =
            toAim.Length() > 1e-4f ? Vector3.Normalize(toAim) * MathF.Min(speed, 0.8f + distance * 2) : Vector3.Zero;
        var flatVelocity = Flat(velocity);
        var correction = (wanted - flatVelocity) * VelocityGain;
        if (flatVelocity.Length() > 0.05f)
            correction += Vector3.Normalize(flatVelocity) * PaceTilt;
        input.Tilt(
            Math.Clamp(correction.X, -TiltLimit.Max, TiltLimit.Max),
            Math.Clamp(correction.Z, -TiltLimit.Max, TiltLimit.Max)
        );
    }

    /// <summary>The point <see cref="LookAhead"/> along the segment beyond the ball's foot on it.</summary>
    private static Vector3 PointAhead(Vector3 from, Vector3 to, Vector3 ball)
    {
        var segment = Flat(to - from);
        float length = segment.Length();
        if (length < 1e-4f)
            return to;
        var along = segment / length;
        float t = Math.Clamp(Vector3.Dot(Flat(ball - from), along) + LookAhead, 0, length);
        return from + along * t + new Vector3(0, to.Y - from.Y, 0) * (t / length);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
