/*
 * Builds a synthetic map with a floor, a winding line of pickups, rotating bars, the common map
 * parts, a ball and its camera. BuildRoute works out the pickup positions once, and Build places
 * one pickup at each of them. The benchmark steers by the same Route list, so its order must
 * remain the order in which the ball should travel.
 */
using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>
/// A map-sized field for measuring play: 200 pickups in a serpentine line the ball can follow,
/// 20 rotating bars beside it, and the parts every map holds: score display, sounds, bursts and music.
/// </summary>
internal static class PickupFieldScene
{
    public const string Name = "Pickup Field";
    public const int Rows = 10;
    public const int PerRow = 20;
    public const float Spacing = 2.5f;
    public const int BarCount = 20;

    /// <summary>The pickups in the order the ball meets them.</summary>
    public static List<Vector3> Route { get; } = BuildRoute();

    public static void Build(Engine engine)
    {
        var floor = engine.CreateObject("Floor");
        floor.Layer = Layers.Ground;
        // With these constants the centre is at z 25 and the scale is 60 by 60, which leaves a
        // margin round the route. A unit box one high and centred at -0.5 has its top at height 0.
        floor.Position = new Vector3(0, -0.5f, Rows * Spacing * 2 / 2);
        floor.LocalScale = new Vector3(PerRow * Spacing + 10, 1, Rows * Spacing * 2 + 10);
        floor.AddComponent<BoxCollider>();

        for (int i = 0; i < Route.Count; i++)
        {
            var at = Route[i];
            // Tested first because index 19 also satisfies i % 5 == 4. Each row of 20 gets one
            // gold bar, three cash (4, 9, 14) and sixteen coins.
            if (i % 20 == 19)
                Pickups.Goldbar(engine, at);
            else if (i % 5 == 4)
                Pickups.Cash(engine, at);
            else
                Pickups.Coin(engine, at);
        }

        // Rotating bars between the rows, clear of the pickup line.
        for (int i = 0; i < BarCount; i++)
        {
            var bar = engine.CreateObject($"Rotating Bar {i}");
            // Ten bars per line, 5 apart from x -25 to 20. The lines lie at z 7.5 and 17.5,
            // halfway between pickup rows, which are 5 apart.
            bar.Position = new Vector3(
                -PerRow * Spacing / 2 + (i % 10) * Spacing * 2,
                0.4f,
                (i / 10 * 2 + 1) * Spacing * 2 + Spacing
            );
            bar.LocalScale = new Vector3(2, 0.3f, 0.3f);
            bar.AddComponent<BoxCollider>();
            if (i % 3 == 0)
                bar.AddComponent<RotatorFast>();
            else if (i % 3 == 1)
                bar.AddComponent<RotatorMedium>();
            else
                bar.AddComponent<RotatorSlow>();
        }

        MapParts.AddManagers(engine, bonus: 100);
        MapParts.AddMusic(engine);

        // One spacing to the left of the first pickup, at x -27.5, so the ball starts on the line
        // but has yet to touch anything.
        var ball = CharacterBall.Create(engine, new Vector3(Route[0].X - Spacing, 0.5f, Route[0].Z));
        ball.GetComponent<Rigidbody>()!.Damping = (0.02f, 0.05f);
        CharacterBall.CreateFollowCamera(engine, ball);
    }

    private static List<Vector3> BuildRoute()
    {
        var route = new List<Vector3>();
        for (int row = 0; row < Rows; row++)
        {
            for (int i = 0; i < PerRow; i++)
            {
                // Odd rows run backwards: row 0 ends at column 19 and row 1 begins there, so the
                // ball only moves forward in z between rows instead of crossing the whole field.
                int column = row % 2 == 0 ? i : PerRow - 1 - i;
                route.Add(
                    new Vector3(-PerRow * Spacing / 2 + column * Spacing, Pickups.HeightAboveGround, row * Spacing * 2)
                );
            }
        }
        return route;
    }
}
