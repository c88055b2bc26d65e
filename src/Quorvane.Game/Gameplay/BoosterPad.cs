using System.Numerics;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>A booster pad: the ball that rolls onto it is thrown along its arrow, the piece's +z.</summary>
public sealed class BoosterPad : Component
{
    /// <summary>Ticks after a boost in which the pad rests, so a ball rattling over it gets one push.</summary>
    public const int Rest = 25;

    public float impulse = 6;

    public AudioSource? whooshSound;

    public ParticleBurst? streaks;

    private int ticks;
    private int lastBoost = -Rest;

    public static BoosterPad Add(SceneObject piece, float impulse)
    {
        piece.GetComponent<Collider>()!.ReportsContacts = true;
        var pad = piece.AddComponent<BoosterPad>();
        pad.impulse = impulse;
        pad.whooshSound = PieceFeel.Sound(piece, GameSounds.BoosterWhoosh);
        pad.streaks = PieceFeel.Burst(piece, PieceBursts.Boost);
        PieceLooks.AddArrow(piece);
        return pad;
    }

    /// <summary>The way it throws the ball: its own +z as it lies.</summary>
    public Vector3 Direction => Vector3.Normalize(SceneObject.Forward);

    protected override void FixedUpdate() => ticks++;

    protected override void OnCollisionEnter(Collider other)
    {
        if (!PieceFeel.IsBall(other) || ticks - lastBoost < Rest)
            return;
        if (other.SceneObject.GetComponent<Rigidbody>() is not { } ball)
            return;
        lastBoost = ticks;
        ball.AddImpulse(Direction * impulse);
        whooshSound?.Play();
        PieceFeel.Fire(streaks, other.SceneObject.Position);
    }
}
