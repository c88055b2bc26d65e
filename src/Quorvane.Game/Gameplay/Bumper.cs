using System.Numerics;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>A bumper: the ball that touches it is thrown away from its centre, level, with a boing.</summary>
public sealed class Bumper : Component
{
    /// <summary>Ticks after a bounce in which the same bumper does not bounce again, so one hit is one kick.</summary>
    public const int Rest = 10;

    public float impulse = 8;

    public AudioSource? boingSound;

    public ParticleBurst? sparks;

    private int ticks;
    private int lastBounce = -Rest;

    public static Bumper Add(SceneObject piece, float impulse)
    {
        piece.GetComponent<Collider>()!.ReportsContacts = true;
        var bumper = piece.AddComponent<Bumper>();
        bumper.impulse = impulse;
        bumper.boingSound = PieceFeel.Sound(piece, GameSounds.BumperBoing);
        bumper.sparks = PieceFeel.Burst(piece, PieceBursts.Bounce);
        return bumper;
    }

    /// <summary>Which way it throws a ball at <paramref name="ball"/>: level, away from its centre.</summary>
    public Vector3 DirectionTowards(Vector3 ball)
    {
        var away = ball - SceneObject.Position;
        away.Y = 0;
        // A ball dead on top goes on the way the course runs rather than nowhere.
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
    }

    protected override void FixedUpdate() => ticks++;

    protected override void OnCollisionEnter(Collider other)
    {
        if (!PieceFeel.IsBall(other) || ticks - lastBounce < Rest)
            return;
        if (other.SceneObject.GetComponent<Rigidbody>() is not { } ball)
            return;
        lastBounce = ticks;
        ball.AddImpulse(DirectionTowards(other.SceneObject.Position) * impulse);
        boingSound?.Play();
        PieceFeel.Fire(sparks, (SceneObject.Position + other.SceneObject.Position) / 2);
    }
}
