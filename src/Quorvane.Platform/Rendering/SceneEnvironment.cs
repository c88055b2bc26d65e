using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The light and air of a scene: sky gradient, sun, ambient light and distance fog. The window uses
/// the first active one; a scene without one gets these defaults, a clear midday.
/// </summary>
public sealed class SceneEnvironment : Component
{
    /// <summary>The sky straight up.</summary>
    public Color SkyTop { get; set; } = Color.FromBytes(72, 136, 214);

    /// <summary>The sky at the horizon; far things fade into the fog color, so keep the two close.</summary>
    public Color SkyHorizon { get; set; } = Color.FromBytes(196, 222, 240);

    public Color FogColor { get; set; } = Color.FromBytes(196, 222, 240);

    /// <summary>Distance from the camera where the fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 30;

    public float FogEnd { get; set; } = 120;

    /// <summary>
    /// The direction the sunlight travels, in world space; the default comes from high on the left, a little behind the
    /// camera.
    /// </summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -1f, 0.3f));

    public Color SunColor { get; set; } = Color.FromBytes(255, 244, 226);

    /// <summary>
    /// Light from the sky on surfaces facing up, and bounced light from the ground on those facing down.
    /// </summary>
    public Color SkyAmbient { get; set; } = Color.FromBytes(120, 140, 170);

    public Color GroundAmbient { get; set; } = Color.FromBytes(84, 76, 64);
}
