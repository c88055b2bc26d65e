using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// A platform on a hinge through its centre: the ball's weight tips it, a spring brings it back level, and
/// it clunks when it comes down on its stop.
/// </summary>
public sealed class Seesaw : Component
{
    // Light enough that the ball on one end tips it all the way, and a spring that brings it back level
    // in about a second once the ball has left, without rocking on for long.
    public const float Mass = 1;
    public const float Stiffness = 6;
    public const float Damping = 4;

    public Hinge? hinge;

    public AudioSource? clunkSound;

    public ParticleBurst? dust;

    private bool wasOnStop;

    public static Seesaw Add(SceneObject piece, HingeAxis axis, float tilt)
    {
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.UseGravity = false;
        var seesaw = piece.AddComponent<Seesaw>();
        seesaw.hinge = piece.AddComponent<Hinge>();
        seesaw.hinge.Axis = axis == HingeAxis.X ? Vector3.UnitX : Vector3.UnitZ;
        seesaw.hinge.MaxAngle = tilt;
        seesaw.hinge.Stiffness = Stiffness;
        seesaw.hinge.Damping = Damping;
        seesaw.clunkSound = PieceFeel.Sound(piece, GameSounds.SeesawClunk);
        seesaw.dust = PieceFeel.Burst(piece, PieceBursts.Dust);
        return seesaw;
    }

    protected override void FixedUpdate()
    {
        if (hinge == null)
            return;
        // A hair short of the stop, since the limit is held softly.
        bool onStop = MathF.Abs(hinge.Angle) >= hinge.MaxAngle - 1;
        if (onStop && !wasOnStop)
        {
            clunkSound?.Play();
            PieceFeel.Fire(dust, LowEnd());
        }
        wasOnStop = onStop;
    }

    /// <summary>The middle of the end that has come down, where the dust flies.</summary>
    private Vector3 LowEnd()
    {
        // The seesaw's length runs across its hinge, along its own other level axis.
        bool alongZ = hinge!.Axis == Vector3.UnitX;
        var size = SceneObject.LossyScale;
        var reach =
            Vector3.Transform(alongZ ? Vector3.UnitZ : Vector3.UnitX, SceneObject.Rotation)
            * ((alongZ ? size.Z : size.X) / 2);
        var centre = SceneObject.Position;
        return (centre + reach).Y < (centre - reach).Y ? centre + reach : centre - reach;
    }
}
