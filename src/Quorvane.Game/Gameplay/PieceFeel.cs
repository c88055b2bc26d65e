using System.Numerics;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>What a piece that does something needs to be felt: its sound, its burst, and who sets it off.</summary>
public static class PieceFeel
{
    /// <summary>A one-shot sound of the game on the piece itself.</summary>
    public static AudioSource Sound(SceneObject piece, string clip, float volume = 1)
    {
        var source = piece.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(clip);
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// A burst of the piece's own, made with the map and waiting to be fired. It stands apart from the piece,
    /// so a tile that falls away or a gate that sinks leaves its dust where it flew.
    /// </summary>
    public static ParticleBurst Burst(SceneObject piece, Template burst) =>
        piece.Engine.Instantiate(burst, piece.Position, Quaternion.Identity).GetComponent<ParticleBurst>()!;

    public static void Fire(ParticleBurst? burst, Vector3 position)
    {
        if (burst == null)
            return;
        burst.SceneObject.Position = position;
        burst.Fire();
    }

    /// <summary>The pieces answer the character only; a burst's particles or another piece leave them be.</summary>
    public static bool IsBall(Collider other) => other.SceneObject.Tag == "Player";
}
