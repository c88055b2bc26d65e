using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A small map for the game's systems, built by the game's map builder: a wide floor running ahead of
/// the ball, with all every map has (score texts, level bonus, audio, music, particle and save
/// managers), the star out of the way in a back corner, and whatever a test places with
/// <see cref="Extra"/>. "MainMenu" is an empty scene to go to.
/// </summary>
internal sealed class SystemsScene : GameRun
{
    public const string Name = "Systems";

    public SystemsScene(string? dataFolder = null, Action<Engine>? extra = null, int bonus = 100, int? seed = 1)
        : this(MapWith(bonus), dataFolder, extra, seed) { }

    private SystemsScene(MapFile map, string? dataFolder, Action<Engine>? extra, int? seed)
        : base(Registry(map, extra), start: Name, dataFolder: dataFolder, seed: seed)
    {
        Map = map;
        Extra = extra;
    }

    public MapFile Map { get; }

    public Action<Engine>? Extra { get; }

    public AudioSource PickupSound =>
        Engine.Find("Audio Manager")!.GetComponents().Single(s => s.Clip!.Name == "Pickup");

    private static MapFile MapWith(int bonus) =>
        new()
        {
            Theme = MapThemeName.Earthy,
            Bonus = bonus,
            Spawn = new Vector3(0, 0.5f, 0),
            Star = new Vector3(9, 1, -9),
            Pieces =
            [
                new MapPiece
                {
                    Shape = PieceShape.Box,
                    Position = new Vector3(0, -0.5f, 10),
                    Size = new Vector3(20, 1, 40),
                    Material = "grass",
                },
            ],
        };

    private static SceneRegistry Registry(MapFile map, Action<Engine>? extra) =>
        new SceneRegistry()
            .Add(
                Name,
                engine =>
                {
                    MapBuilder.Build(engine, Name, map);
                    extra?.Invoke(engine);
                }
            )
            .Add("MainMenu", _ => { });
}

internal static class ComponentLookup
{
    /// <summary>The object's audio sources in the order they were added.</summary>
    public static AudioSource[] GetComponents(this SceneObject obj) => obj.Components.OfType<AudioSource>().ToArray();
}
