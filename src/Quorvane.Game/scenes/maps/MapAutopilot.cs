using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// Plays a map the way a player would, only through the input: it reads the tutorial through, presses
/// the start button, tilts towards a point a little ahead on the map's route, and holds a finger down
/// at each jump mark.
/// </summary>
public sealed class MapAutopilot
{
    private const float MaxTilt = 0.5f;
    private const float LookAhead = 1.2f;
    private const float ReachedRadius = 0.8f;
    private const float VelocityGain = 0.18f;
    private const int JumpFrames = 9;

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
        if (ball == null) return;
        if (!started)
        {
            // The tutorial covers the start button until it has been read.
            if (engine.ClickButton("Btn Continue")) return;
            started = true;
            segmentStart = ball.Position;
            engine.ClickButton("Start Button");
        }
        var body = ball.GetComponent<Rigidbody>();
        var position = ball.Position;
        var velocity = body?.Velocity ?? Vector3.Zero;

        while (next < route.Count && Flat(route[next].Position - position).Length() < ReachedRadius)
        {
            if (route[next].Jump) jumpFramesLeft = JumpFrames;
            segmentStart = route[next].Position;
            next++;
        }
        input.TouchCount = jumpFramesLeft-- > 0 ? 1 : 0;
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
        var wanted = toAim.Length() > 1e-4f ? Vector3.Normalize(toAim) * MathF.Min(speed, 0.8f + distance * 2) : Vector3.Zero;
        var correction = (wanted - Flat(velocity)) * VelocityGain;
        input.Tilt(Math.Clamp(correction.X, -MaxTilt, MaxTilt), Math.Clamp(correction.Z, -MaxTilt, MaxTilt));
    }

    /// <summary>The point <see cref="LookAhead"/> along the segment beyond the ball's foot on it.</summary>
    private static Vector3 PointAhead(Vector3 from, Vector3 to, Vector3 ball)
    {
        var segment = Flat(to - from);
        float length = segment.Length();
        if (length < 1e-4f) return to;
        var along = segment / length;
        float t = Math.Clamp(Vector3.Dot(Flat(ball - from), along) + LookAhead, 0, length);
        return from + along * t + new Vector3(0, to.Y - from.Y, 0) * (t / length);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
