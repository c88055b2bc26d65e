using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// The small bursts of the pieces that do something: quick, low and few, so play stays readable. Each piece
/// keeps its own, made with the map and fired again each time, since a platform that stops every few seconds
/// would otherwise make a new one each time in the middle of play.
/// </summary>
public static class PieceBursts
{
    /// <summary>A puff of grit where a seesaw comes down or a tile gives way.</summary>
    public static readonly Template Dust = Burst(
        "Dust Burst",
        b =>
        {
            b.Count = 14;
            b.Look = ParticleLook.Glint;
            b.StartColor = Color.FromBytes(200, 184, 156, 220);
            b.EndColor = Color.FromBytes(170, 150, 120, 0);
            b.MinSpeed = 0.8f;
            b.MaxSpeed = 2;
            b.SpreadDegrees = 85;
            b.MinLifetime = 0.4f;
            b.MaxLifetime = 0.8f;
            b.MinSize = 0.16f;
            b.MaxSize = 0.3f;
            b.Gravity = 1.5f;
            b.Drag = 3;
        }
    );

    /// <summary>A ring of bright sparks where the ball meets a bumper.</summary>
    public static readonly Template Bounce = Burst(
        "Bounce Burst",
        b =>
        {
            b.Count = 18;
            b.Look = ParticleLook.Spark;
            b.StartColor = Color.FromBytes(255, 250, 200);
            b.EndColor = Color.FromBytes(255, 140, 60, 0);
            b.MinSpeed = 2.5f;
            b.MaxSpeed = 4.5f;
            b.SpreadDegrees = 100;
            b.MinLifetime = 0.2f;
            b.MaxLifetime = 0.4f;
            b.MinSize = 0.06f;
            b.MaxSize = 0.1f;
            b.Gravity = 2;
            b.Drag = 2;
        }
    );

    /// <summary>Streaks thrown up behind the ball as a booster fires.</summary>
    public static readonly Template Boost = Burst(
        "Boost Burst",
        b =>
        {
            b.Count = 16;
            b.Look = ParticleLook.Spark;
            b.StartColor = Color.FromBytes(255, 236, 120);
            b.EndColor = Color.FromBytes(255, 160, 40, 0);
            b.MinSpeed = 1.5f;
            b.MaxSpeed = 3.5f;
            b.SpreadDegrees = 35;
            b.MinLifetime = 0.25f;
            b.MaxLifetime = 0.5f;
            b.MinSize = 0.06f;
            b.MaxSize = 0.12f;
            b.Gravity = 3;
            b.Drag = 1.5f;
        }
    );

    /// <summary>Green glints rising off a switch as it is pressed.</summary>
    public static readonly Template Switch = Burst(
        "Switch Burst",
        b =>
        {
            b.Count = 12;
            b.Look = ParticleLook.Glint;
            b.StartColor = Color.FromBytes(140, 255, 160);
            b.EndColor = Color.FromBytes(60, 200, 90, 0);
            b.MinSpeed = 1;
            b.MaxSpeed = 2.2f;
            b.SpreadDegrees = 30;
            b.MinLifetime = 0.4f;
            b.MaxLifetime = 0.7f;
            b.MinSize = 0.1f;
            b.MaxSize = 0.18f;
            b.Gravity = 0.5f;
            b.Drag = 1;
        }
    );

    private static Template Burst(string name, Action<ParticleBurst> configure) =>
        new(
            name,
            root =>
            {
                var burst = root.AddComponent<ParticleBurst>();
                burst.FiresAtStart = false;
                configure(burst);
            }
        );
}
