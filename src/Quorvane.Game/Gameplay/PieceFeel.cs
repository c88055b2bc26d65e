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

    public static void Burst(Engine engine, Template burst, Vector3 position) =>
        engine.Instantiate(burst, position, Quaternion.Identity);

    /// <summary>The pieces answer the character only; a burst's particles or another piece leave them be.</summary>
    public static bool IsBall(Collider other) => other.SceneObject.Tag == "Player";
}
