using System.Numerics;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// A tile that cracks when the ball first touches it and drops away its delay later, falling as a stone
/// does, until it is far below and gone. The map built again has it back in place.
/// </summary>
public sealed class FallingTile : Component
{
    /// <summary>How far it falls before it is taken out of the world.</summary>
    public const float FallDepth = 30;

    public float delay = 1;

    public AudioSource? crackSound;

    public ParticleBurst? dust;

    /// <summary>Its look once cracked, made as the tile is built so the touch itself allocates nothing.</summary>
    public Material? crackedLook;

    private int ticksLeft = -1;
    private float fallSpeed;
    private float fallen;

    /// <summary>The ball has touched it: it is about to fall, or falling.</summary>
    public bool Touched => ticksLeft >= 0;

    public bool Falling => Touched && ticksLeft == 0;

    public static FallingTile Add(SceneObject piece, float delay)
    {
        piece.GetComponent<Collider>()!.ReportsContacts = true;
        var tile = piece.AddComponent<FallingTile>();
        tile.delay = delay;
        tile.crackSound = PieceFeel.Sound(piece, GameSounds.TileCrack);
        tile.dust = PieceFeel.Burst(piece, PieceBursts.Dust);
        if (piece.GetComponent<MeshRenderer>() is { } look)
            tile.crackedLook = look.Material with { Color = Color.Lerp(look.Material.Color, Color.Black, 0.35f) };
        return tile;
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (Touched || !PieceFeel.IsBall(other))
            return;
        ticksLeft = Math.Max(1, (int)MathF.Round(delay / GameTime.FixedStep));
        crackSound?.Play();
        // It darkens as it cracks, so the player sees at once that it will not hold.
        if (crackedLook != null && GetComponent<MeshRenderer>() is { } look)
            look.Material = crackedLook;
    }

    protected override void FixedUpdate()
    {
        if (!Touched)
            return;
        if (ticksLeft > 0)
        {
            if (--ticksLeft == 0)
                PieceFeel.Fire(dust, SceneObject.Position);
            return;
        }
        fallSpeed += 9.81f * GameTime.FixedStep;
        float step = fallSpeed * GameTime.FixedStep;
        fallen += step;
        SceneObject.Position -= new Vector3(0, step, 0);
        if (fallen > FallDepth)
            SceneObject.SetActive(false);
    }
}
