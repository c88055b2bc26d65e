/*
 * Covers the choice and survival of the music, the fallback for the difficulty label, the bursts
 * made by name, and the pickup sound after its scene is gone. MusicManager, ParticleManager and
 * AudioManager are called statically, so the tests first set up, or dispose, a scene and then look
 * at its objects and play counts.
 */
using System.Numerics;
using NSAudioManager;
using NSParticleManager;
using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SoundAndEffectsTests : GameStateTest
{
    /// <summary>
    /// Gives one play count per track, in component order, so the index of a count identifies the
    /// track.
    /// </summary>
    private static int[] TrackPlays(Engine engine) =>
        engine.Find(MusicManager.ObjectName)!.GetComponents().Select(s => s.PlayCount).ToArray();

    [Fact]
    public void FirstMusicManager_PicksEachTrack_AboutAThirdOfTheTime()
    {
        var picks = new int[3];
        for (int run = 0; run < 300; run++)
        {
            // The run number is the seed, so the same 300 picks can be repeated. An even choice
            // gives about 100 per track, and the band allows 30 either way.
            using var game = new SystemsScene(seed: run);
            var plays = TrackPlays(game.Engine);
            Assert.Equal(1, plays.Sum());
            picks[Array.IndexOf(plays, 1)]++;
        }
        Assert.All(picks, n => Assert.InRange(n, 70, 130));
        Assert.Equal("Beginner", PlayerAttributes.difficulty);
    }

    [Fact]
    public void SceneReload_KeepsTheMusicPlaying_WithoutARestart()
    {
        using var game = new SystemsScene();
        var manager = game.Engine.Find(MusicManager.ObjectName)!;
        var before = TrackPlays(game.Engine);
        game.Engine.Scenes.ReloadScene();
        game.Engine.RunFrames(2);

        Assert.Same(manager, game.Engine.Find(MusicManager.ObjectName));
        Assert.Single(game.Engine.Objects, o => o.Name == MusicManager.ObjectName);
        // Equal counts mean that no track was started again; the checks above show that the first
        // manager stayed and no second one remains.
        Assert.Equal(before, TrackPlays(game.Engine));
    }

    [Theory]
    [InlineData("Medium", "Medium")]
    [InlineData("Hard", "Hard")]
    [InlineData("Beginner", "Beginner")]
    [InlineData(null, "Beginner")]
    [InlineData("medium", "Beginner")]
    [InlineData("Expert", "Beginner")]
    public void CheckDifficultyLevel_KnowsThreeLabels_AndFallsBackToBeginner(string? difficulty, string expected)
    {
        // The label must match exactly, including case; null and unknown labels are accepted and
        // give "Beginner".
        PlayerAttributes.difficulty = difficulty;
        Assert.Equal(expected, MusicManager.CheckDifficultyLevel());
    }

    [Theory]
    [InlineData("Coin", "Coin Burst")]
    [InlineData("Cash", "Cash Burst")]
    [InlineData("Goldbar", "Goldbar Burst")]
    [InlineData("Star", "Star Burst")]
    [InlineData("coin", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("Diamond", null)]
    public void PickupBurstPlay_MakesOnlyTheFourNamedBursts(string? name, string? burst)
    {
        using var game = new SystemsScene();
        int before = game.Engine.Objects.Count;
        var at = new Vector3(1, 2, 3);
        ParticleManager.PickupBurstPlay(name, at);

        if (burst == null)
        {
            // An unknown name must not throw, and the unchanged object count shows that nothing at
            // all was made, whatever it might be called.
            Assert.Equal(before, game.Engine.Objects.Count);
            return;
        }
        var made = Assert.Single(game.Engine.Objects, o => o.Name == burst);
        Assert.Equal(at, made.Position);
        Assert.Equal(Quaternion.Identity, made.Rotation);
    }

    [Fact]
    public void Burst_RemovesItself_OnceItsParticlesAreSpent()
    {
        using var game = new SystemsScene();
        ParticleManager.PickupBurstPlay("Star", Vector3.Zero);
        var burst = game.Engine.Objects.Single(o => o.Name == Bursts.Star.Name);
        game.Engine.RunFrames(2);
        // Live particles are confirmed first, so the later absence shows a burst that ended and
        // not one that never began.
        Assert.Contains(burst.GetComponent<ParticleBurst>()!.Particles.ToArray(), p => p.IsAlive);
        game.Engine.RunSeconds(3.1f);
        Assert.False(burst.Exists());
    }

    [Fact]
    public void SoundsOfAnUnloadedScene_StaySilent()
    {
        AudioSource pickup;
        using (var game = new SystemsScene())
            pickup = game.PickupSound;
        // The source is kept beyond its scene to read its count. The call must neither fail
        // without a scene nor reach the old source.
        AudioManager.PlayPickupSound();
        Assert.Equal(0, pickup.PlayCount);
    }
}
