using System.Numerics;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// A gate that sinks into the course while the ball stands on its switch and rises again when it leaves,
/// at a steady pace, so a ball that steps off too soon finds it coming back up.
/// </summary>
public sealed class Gate : Component
{
    /// <summary>Units per second it sinks and rises.</summary>
    public const float Speed = 3;

    public string gateName = "";

    /// <summary>Its switch; the map builder links them once every piece stands.</summary>
    public GateSwitch? gateSwitch;

    public AudioSource? rumbleSound;

    public ParticleBurst? dust;

    private Vector3 closed;
    private float depth;
    private float sunk;

    public static Gate Add(SceneObject piece, string name)
    {
        var gate = piece.AddComponent<Gate>();
        gate.gateName = name;
        gate.rumbleSound = PieceFeel.Sound(piece, GameSounds.GateRumble, volume: 0.6f);
        gate.dust = PieceFeel.Burst(piece, PieceBursts.Dust);
        return gate;
    }

    /// <summary>Gives every gate among <paramref name="pieces"/> the switch of its name.</summary>
    public static void LinkAll(SceneObject pieces)
    {
        foreach (var piece in pieces.Children)
        {
            if (piece.GetComponent<Gate>() is not { } gate)
                continue;
            foreach (var other in pieces.Children)
            {
                if (other.GetComponent<GateSwitch>() is { } pad && pad.switchName == gate.gateName)
                    gate.gateSwitch = pad;
            }
        }
    }

    /// <summary>How far open, from 0 (shut) to 1 (sunk right out of the way).</summary>
    public float Openness => depth <= 0 ? 0 : sunk / depth;

    public Vector3 ClosedPosition => closed;

    protected override void Awake()
    {
        closed = SceneObject.Position;
        // Its whole height and a little more, so even its top is below the way.
        depth = SceneObject.LossyScale.Y + 0.1f;
    }

    protected override void FixedUpdate()
    {
        bool open = gateSwitch != null && gateSwitch.Held;
        float target = open ? depth : 0;
        if (sunk == target)
            return;
        if (sunk == 0 || sunk == depth)
        {
            rumbleSound?.Play();
            PieceFeel.Fire(dust, closed - new Vector3(0, SceneObject.LossyScale.Y / 2, 0));
        }
        float step = Speed * GameTime.FixedStep;
        sunk = open ? MathF.Min(depth, sunk + step) : MathF.Max(0, sunk - step);
        SceneObject.Position = closed - new Vector3(0, sunk, 0);
    }
}
