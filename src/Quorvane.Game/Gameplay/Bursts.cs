/*
 * Defines particle effects as templates held in static fields, so each is described once and can
 * be built whenever it is wanted. Each field hands a name, a removal time and a settings callback
 * to the shared helper at the bottom. The helper wraps them in a build step that puts the
 * particles and their removal timer on the same root object.
 */
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>The four celebration bursts, each removing itself once its particles are gone.</summary>
public static class Bursts
{
    /// <summary>
    /// Static fields initialise in textual order, so the colours stay above the templates whose
    /// callbacks read them.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);
    private static readonly Color BrightGold = Color.FromBytes(255, 226, 96);
    private static readonly Color NoteGreen = Color.FromBytes(92, 200, 110);

    /// <summary>A quick ring of gold glints, small enough not to hide the next coin.</summary>
    public static readonly Template Coin = Burst(
        "Coin Burst",
        1,
        b =>
        {
            b.Count = 16;
            b.Look = ParticleLook.Glint;
            b.StartColor = BrightGold;
            // Same gold at zero alpha, so glints fade out instead of vanishing at full strength.
            b.EndColor = Gold.WithAlpha(0);
            b.MinSpeed = 1.5f;
            b.MaxSpeed = 3.2f;
            b.SpreadDegrees = 80;
            b.MinLifetime = 0.4f;
            b.MaxLifetime = 0.7f;
            b.MinSize = 0.14f;
            b.MaxSize = 0.26f;
            b.Gravity = 3;
        }
    );

    /// <summary>Green notes thrown up that flutter down.</summary>
    public static readonly Template Cash = Burst(
        "Cash Burst",
        2,
        b =>
        {
            b.Count = 12;
            b.Look = ParticleLook.Note;
            b.StartColor = NoteGreen;
            b.EndColor = NoteGreen.WithAlpha(0);
            b.MinSpeed = 2.5f;
            b.MaxSpeed = 4.5f;
            b.SpreadDegrees = 45;
            b.MinLifetime = 0.9f;
            b.MaxLifetime = 1.4f;
            b.MinSize = 0.26f;
            b.MaxSize = 0.36f;
            b.Gravity = 4;
            // Drag works against the launch speed and the fall, which gives the notes their
            // flutter.
            b.Drag = 2.5f;
        }
    );

    /// <summary>A fountain of hot gold sparks.</summary>
    public static readonly Template Goldbar = Burst(
        "Goldbar Burst",
        2,
        b =>
        {
            b.Count = 36;
            b.Look = ParticleLook.Spark;
            b.StartColor = BrightGold;
            b.EndColor = Color.FromBytes(240, 120, 20, 0);
            b.MinSpeed = 3;
            b.MaxSpeed = 6.5f;
            b.SpreadDegrees = 50;
            b.MinLifetime = 0.5f;
            b.MaxLifetime = 1.1f;
            b.MinSize = 0.08f;
            b.MaxSize = 0.14f;
            b.Gravity = 9.81f;
            b.Drag = 0.5f;
        }
    );

    /// <summary>A shower of stars that rises high and drifts down over the winner.</summary>
    public static readonly Template Star = Burst(
        "Star Burst",
        3,
        b =>
        {
            b.Count = 60;
            b.Look = ParticleLook.Star;
            b.StartColor = BrightGold;
            b.EndColor = Color.FromBytes(255, 170, 40, 0);
            b.MinSpeed = 4;
            b.MaxSpeed = 8;
            b.SpreadDegrees = 70;
            b.MinLifetime = 1.4f;
            // Must stay below the 3 seconds passed above, or the last stars would be cut off
            // mid-fade.
            b.MaxLifetime = 2.6f;
            b.MinSize = 0.14f;
            b.MaxSize = 0.3f;
            b.Gravity = 3.5f;
            b.Drag = 1.2f;
        }
    );

    /// <summary>
    /// The removal time is in whole seconds, so round the longest lifetime up: coins live at most
    /// 0.7 s and get 1, notes 1.4 s and get 2.
    /// </summary>
    private static Template Burst(string name, int seconds, Action<ParticleBurst> configure) =>
        new(
            name,
            root =>
            {
                configure(root.AddComponent<ParticleBurst>());
                // The countdown begins at the object's first frame, when the timer's Start reads
                // this value.
                root.AddComponent<DestroyAfterSeconds>().Time = seconds;
            }
        );
}
