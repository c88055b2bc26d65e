using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>A flat pad that holds open the gates of its name while the ball stands on it.</summary>
public sealed class GateSwitch : Component
{
    public string switchName = "";

    public AudioSource? clickSound;

    public ParticleBurst? glints;

    /// <summary>Red while nobody stands on it, green while the ball does.</summary>
    public MeshRenderer? light;

    private int touching;

    public static GateSwitch Add(SceneObject piece, string name)
    {
        piece.GetComponent<Collider>()!.ReportsContacts = true;
        var pad = piece.AddComponent<GateSwitch>();
        pad.switchName = name;
        pad.clickSound = PieceFeel.Sound(piece, GameSounds.SwitchClick);
        pad.glints = PieceFeel.Burst(piece, PieceBursts.Switch);
        pad.light = PieceLooks.AddSwitchLight(piece);
        return pad;
    }

    /// <summary>The ball stands on it now.</summary>
    public bool Held => touching > 0;

    protected override void OnCollisionEnter(Collider other)
    {
        if (!PieceFeel.IsBall(other))
            return;
        if (touching++ == 0)
        {
            clickSound?.Play();
            if (light != null)
                light.Material = PieceLooks.SwitchHeld;
            PieceFeel.Fire(glints, SceneObject.Position);
        }
    }

    protected override void OnCollisionExit(Collider other)
    {
        if (!PieceFeel.IsBall(other) || touching == 0)
            return;
        if (--touching == 0 && light != null)
            light.Material = PieceLooks.SwitchIdle;
    }
}
