using System.Numerics;
using NSAudioManager;
using NSLevelBonus;
using NSParticleManager;
using NSScoreManager;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

using static Quorvane.Game.Tests.FixtureParts;

namespace Quorvane.Game.Tests;

/// <summary>
/// A small map for the game's systems: a floor, the ball, the score texts and a level bonus, the
/// audio, music, particle and save managers, and whatever pickups a test places with <see cref="Extra"/>.
/// "MainMenu" is an empty scene to go back to.
/// </summary>
internal sealed class SystemsScene : IDisposable
{
    public const string Name = "Systems";

    public SystemsScene(string? dataFolder = null, Action<Engine>? extra = null, int? bonus = 100, int? seed = 1)
    {
        Extra = extra;
        Bonus = bonus;
        var registry = new SceneRegistry()
            .Add(Name, Build)
            .Add("MainMenu", _ => { });
        Engine = new Engine(new EngineOptions { Scenes = registry, Input = Input, DataFolder = dataFolder, RandomSeed = seed });
        Engine.Scenes.LoadScene(Name);
        Engine.Step(0);
    }

    public Action<Engine>? Extra { get; }

    /// <summary>The map's level bonus; none leaves the map without a level-bonus component.</summary>
    public int? Bonus { get; }

    public ScriptedInput Input { get; } = new();

    public Engine Engine { get; }

    public SceneObject Ball => Engine.Find("Player")!;

    public AudioSource PickupSound => Engine.Find("Audio Manager")!.GetComponents().Single(s => s.Clip!.Name == "Pickup");

    public string? Text(string name) => Engine.ReadText(name);

    private void Build(Engine engine)
    {
        var floor = engine.CreateObject("Floor");
        floor.Position = new Vector3(0, -0.5f, 10);
        floor.LocalScale = new Vector3(20, 1, 40);
        floor.Layer = Layers.Ground;
        floor.AddComponent<BoxCollider>();
        CharacterBall.Create(engine, new Vector3(0, 0.5f, 0));

        engine.CreateObject("Save Manager").AddComponent<SaveLoadManager>();

        var canvas = engine.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var scores = engine.CreateObject("Score Manager");
        var manager = scores.AddComponent<ScoreManager>();
        manager.textWalletMoney = TextObject(engine, canvas, "Wallet Money");
        manager.textWalletGold = TextObject(engine, canvas, "Wallet Gold");
        manager.textScore = TextObject(engine, canvas, "Score");
        manager.textScoreGold = TextObject(engine, canvas, "Score Gold");
        manager.textWinScore = TextObject(engine, canvas, "Win Score");
        manager.textWinScoreGold = TextObject(engine, canvas, "Win Gold");
        manager.textWinBonus = TextObject(engine, canvas, "Win Bonus");
        if (Bonus is int amount)
        {
            var bonus = scores.AddComponent<LevelBonus>();
            bonus.bonusAmount = amount;
            bonus.TxtBonus = TextObject(engine, canvas, "Bonus");
        }

        FixtureParts.Sounds(engine);
        FixtureParts.Music(engine);

        var particles = engine.CreateObject("Particle Manager").AddComponent<ParticleManager>();
        particles.CoinBurstParticle = Bursts.Coin;
        particles.CashBurstParticle = Bursts.Cash;
        particles.GoldBurstParticle = Bursts.Goldbar;
        particles.StarBurstParticle = Bursts.Star;

        Extra?.Invoke(engine);
    }

    public void Dispose() => Engine.Dispose();
}

internal static class ComponentLookup
{
    /// <summary>The object's audio sources in the order they were added.</summary>
    public static AudioSource[] GetComponents(this SceneObject obj) =>
        obj.Components.OfType<AudioSource>().ToArray();
}
