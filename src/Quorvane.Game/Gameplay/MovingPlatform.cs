using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// A platform that travels from where it stands through its points, waits at each end, and comes back the
/// same way (or, looping, straight back to its start). Where it is follows from the physics ticks since the
/// map began alone, so a replay finds it where its run did; the engine moves it by velocity, so friction
/// carries the ball along.
/// </summary>
public sealed class MovingPlatform : Component
{
    /// <summary>Its own position first, then the points it travels through.</summary>
    public Vector3[] points = [];

    public float speed = 2;

    public float pause = 0.5f;

    public bool loop;

    public AudioSource? stopSound;

    public ParticleBurst? dust;

    private float[] legEnds = [];
    private int ticks;
    private bool wasWaiting;

    public static MovingPlatform Add(SceneObject piece, PieceMoves moves)
    {
        var mover = piece.AddComponent<MovingPlatform>();
        mover.points = [piece.Position, .. moves.To];
        if (moves.Loop)
            mover.points = [.. mover.points, piece.Position];
        mover.speed = moves.Speed;
        mover.pause = moves.Pause;
        mover.loop = moves.Loop;
        mover.stopSound = PieceFeel.Sound(piece, GameSounds.PlatformStop, volume: 0.4f);
        mover.dust = PieceFeel.Burst(piece, PieceBursts.Dust);
        return mover;
    }

    // At the first frame rather than on waking, so a platform added in play has its points by then.
    protected override void Start()
    {
        legEnds = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            legEnds[i] = legEnds[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    /// <summary>How far along its way it is at a time, in units from its start, and whether it waits there.</summary>
    public (float Along, bool Waiting) At(float seconds)
    {
        float length = legEnds.Length == 0 ? 0 : legEnds[^1];
        float travel = length / speed;
        float period = loop ? travel + pause : 2 * (travel + pause);
        if (period <= 0)
            return (0, true);
        float t = seconds % period;
        if (t < travel)
            return (t * speed, false);
        if (loop || t < travel + pause)
            return (loop ? 0 : length, true);
        t -= travel + pause;
        if (t < travel)
            return (length - t * speed, false);
        return (0, true);
    }

    /// <summary>The point <paramref name="along"/> units along its way.</summary>
    public Vector3 PointAt(float along)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (along > legEnds[i] && i < points.Length - 1)
                continue;
            float leg = legEnds[i] - legEnds[i - 1];
            float f = leg <= 0 ? 1 : Math.Clamp((along - legEnds[i - 1]) / leg, 0, 1);
            return Vector3.Lerp(points[i - 1], points[i], f);
        }
        return points.Length > 0 ? points[0] : SceneObject.Position;
    }

    protected override void FixedUpdate()
    {
        ticks++;
        var (along, waiting) = At(ticks * GameTime.FixedStep);
        SceneObject.Position = PointAt(along);
        if (waiting && !wasWaiting)
        {
            stopSound?.Play();
            PieceFeel.Fire(dust, SceneObject.Position);
        }
        wasWaiting = waiting;
    }
}
