/*
 * Loads a sky map in a real engine, runs one frame and compares the cloud material's colour with
 * the horizon and top colours of the scene's environment. Contrast turns each colour into a
 * luminance through Linear and Luminance, then takes their ratio.
 */
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Rendering;

/// <summary>The white cloud paths of the sky maps stand out against the sky they are seen against.</summary>
public sealed class SkyContrastTests
{
    // Luminance ratio, as the readability of text is judged: 1 is no difference at all.
    private const float EnoughToSeeAnEdge = 1.5f;

    [Fact]
    public void CloudPaths_StandOutAgainstTheSkyTopAndHorizon()
    {
        using var engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = new ScriptedInput(),
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene("Sky_Easy_04");
        engine.RunFrames(1);
        SceneEnvironment? air = null;
        // Once a component is found, ??= skips the lookup for the remaining objects, so the first
        // one wins.
        foreach (var obj in engine.Objects)
            air ??= obj.GetComponent<SceneEnvironment>();
        var cloud = MapTheme.Sky.Material("cloud").Color;

        Assert.NotNull(air);
        Assert.True(
            Contrast(cloud, air.SkyHorizon) >= EnoughToSeeAnEdge,
            $"A cloud against the horizon: contrast {Contrast(cloud, air.SkyHorizon):F2}."
        );
        Assert.True(
            Contrast(cloud, air.SkyTop) >= EnoughToSeeAnEdge,
            $"A cloud against the sky above: contrast {Contrast(cloud, air.SkyTop):F2}."
        );
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a),
            lb = Luminance(b);
        // The brighter colour goes on top, so argument order doesn't matter and the ratio is at
        // least 1. Adding 0.05 keeps the divisor above zero: white on black gives 1.05 / 0.05 =
        // 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the display gamma before weighting: a channel of 0.5 counts as about 0.22.
    /// </summary>
    private static float Linear(float channel) => MathF.Pow(channel, 2.2f);
}
