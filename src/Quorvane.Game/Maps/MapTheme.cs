/*
 * Defines four fixed looks for a map, each a static instance that pairs a private table of named
 * materials with an action that sets the air and an optional surface below the course. Of turns a
 * theme name into its instance; a caller can then test a material name with HasMaterial, fetch it
 * with Material and run Air on a scene's environment. Surface, Rail and Glowing turn byte colours
 * into materials while the static fields are initialised, so later lookups build nothing. The
 * constructor is private, so a new look has to be added here, with its arm in Of.
 */
using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// How a theme looks: its materials by name, its sky, sun and fog, and what lies below the course
/// (the sea on the beach, glowing lava, a far valley, open cloud).
/// </summary>
public sealed class MapTheme
{
    /// <summary>
    /// Keyed with the dictionary's default comparison, so case counts: the beach has "sand" but not
    /// "Sand". Only the keys and lookups are exposed, which keeps the table fixed once the theme is
    /// built.
    /// </summary>
    private readonly Dictionary<string, Material> materials;

    /// <summary>
    /// Keeps the given table without copying it, which works because the static fields below each
    /// pass a fresh one. Null for the surface below is a valid choice.
    /// </summary>
    private MapTheme(
        MapThemeName name,
        Dictionary<string, Material> materials,
        Action<SceneEnvironment> air,
        Material? below
    )
    {
        Name = name;
        this.materials = materials;
        Air = air;
        Below = below;
    }

    public MapThemeName Name { get; }

    /// <summary>Sets the sky, sun and fog of the theme.</summary>
    public Action<SceneEnvironment> Air { get; }

    /// <summary>The surface drawn at the death height under the course; none leaves open air.</summary>
    public Material? Below { get; }

    public IEnumerable<string> MaterialNames => materials.Keys;

    /// <summary>The theme's material of that name; a map file naming one the theme lacks is refused at load.</summary>
    public Material Material(string name) => materials[name];

    /// <summary>
    /// Answers without throwing, whereas Material indexes the table directly and throws
    /// KeyNotFoundException on an unknown name. Ask here first when the name comes from outside the
    /// code.
    /// </summary>
    public bool HasMaterial(string name) => materials.ContainsKey(name);

    /// <summary>
    /// Hands out the shared instance, so two calls with one name give the same object. A new
    /// MapThemeName without an arm here still compiles, and throws only when that theme is asked
    /// for.
    /// </summary>
    public static MapTheme Of(MapThemeName name) =>
        name switch
        {
            MapThemeName.Beach => Beach,
            MapThemeName.Earthy => Earthy,
            MapThemeName.Lava => Lava,
            MapThemeName.Sky => Sky,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such theme"),
        };

    /// <summary>
    /// Derives the pattern colour from the base through Shade, which multiplies by 1 - contrast,
    /// clamps to 0..255 and drops the fraction. Sand's red of 236 at 0.06 gives 221.84, stored as
    /// 221; the parasol's at -0.15 gives 271.4, held at 255, since a byte cannot carry more.
    /// </summary>
    private static Material Surface(
        byte r,
        byte g,
        byte b,
        SurfacePattern pattern = SurfacePattern.Plain,
        float patternScale = 1,
        float contrast = 0.1f
    ) =>
        new(Color.FromBytes(r, g, b))
        {
            Pattern = pattern,
            PatternColor = Color.FromBytes(Shade(r, contrast), Shade(g, contrast), Shade(b, contrast)),
            PatternScale = patternScale,
        };

    // A positive contrast darkens the pattern, a negative one lightens it.
    private static byte Shade(byte channel, float contrast) => (byte)Math.Clamp(channel * (1 - contrast), 0, 255);

    /// <summary>A wooden rail: grain along its length and a little sheen where hands and balls have worn it.</summary>
    private static Material Rail(byte r, byte g, byte b) =>
        Surface(r, g, b, SurfacePattern.Stripes, 4, 0.2f) with
        {
            Shininess = 0.3f,
        };

    /// <summary>
    /// The first three bytes are the base colour and the last three the emission. No pattern is
    /// set, so those properties keep the defaults of Material.
    /// </summary>
    private static Material Glowing(byte r, byte g, byte b, byte er, byte eg, byte eb) =>
        new(Color.FromBytes(r, g, b)) { Emission = Color.FromBytes(er, eg, eb) };

    /// <summary>
    /// "ground" repeats the numbers of "sand", so change both to keep them alike. Of these names
    /// only "ground", "bumper" and "rail" exist in all four themes; a map using others may be
    /// refused when its theme is switched.
    /// </summary>
    public static readonly MapTheme Beach = new(
        MapThemeName.Beach,
        new()
        {
            ["ground"] = Surface(236, 214, 160, SurfacePattern.Grain, 2, 0.06f),
            ["sand"] = Surface(236, 214, 160, SurfacePattern.Grain, 2, 0.06f),
            ["wetsand"] = Surface(204, 178, 128, SurfacePattern.Grain, 2, 0.08f),
            ["plank"] = Surface(178, 128, 82, SurfacePattern.Boards, 2, 0.3f),
            ["rock"] = Surface(170, 160, 150, SurfacePattern.Grain, 1, 0.12f),
            ["trunk"] = Surface(150, 112, 72, SurfacePattern.Stripes, 3, 0.15f),
            ["palm"] = Surface(70, 170, 80),
            ["parasol"] = Surface(236, 84, 72, SurfacePattern.Stripes, 1.5f, -0.15f),
            ["towel"] = Surface(70, 150, 220, SurfacePattern.Stripes, 3, -0.25f),
            ["bumper"] = Surface(250, 200, 60),
            ["rail"] = Rail(196, 150, 100),
        },
        air =>
        {
            // The four themes set the same nine properties, so applying one over another leaves
            // none of these values behind. Set any further property in all four to keep that true.
            air.SkyTop = Color.FromBytes(56, 150, 232);
            air.SkyHorizon = Color.FromBytes(200, 232, 248);
            // Four steps below the horizon colour in each channel, so distant pieces fade almost
            // into the sky.
            air.FogColor = Color.FromBytes(196, 228, 244);
            air.FogStart = 40;
            air.FogEnd = 140;
            // The vector is written by its slant and then scaled to length one; the negative y
            // points it downwards.
            air.SunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));
            air.SunColor = Color.FromBytes(255, 248, 230);
            air.SkyAmbient = Color.FromBytes(130, 160, 190);
            air.GroundAmbient = Color.FromBytes(120, 110, 90);
        },
        new Material(Color.FromBytes(38, 150, 200))
        {
            Emission = Color.FromBytes(10, 40, 60),
            Pattern = SurfacePattern.Stripes,
            PatternColor = Color.FromBytes(70, 180, 220),
            PatternScale = 0.3f,
            Shininess = 0.9f,
        }
    );

    /// <summary>
    /// "ground" and "grass" share their numbers. The surface below comes from the same helper as
    /// the pieces: 70, 116, 62 at contrast 0.12 gets spots of 61, 102, 54.
    /// </summary>
    public static readonly MapTheme Earthy = new(
        MapThemeName.Earthy,
        new()
        {
            ["ground"] = Surface(104, 170, 84, SurfacePattern.Checker, 0.5f, 0.08f),
            ["grass"] = Surface(104, 170, 84, SurfacePattern.Checker, 0.5f, 0.08f),
            ["dirt"] = Surface(150, 110, 72, SurfacePattern.Grain, 1.5f, 0.12f),
            ["rock"] = Surface(140, 136, 128, SurfacePattern.Grain, 1, 0.14f),
            ["log"] = Surface(128, 88, 54, SurfacePattern.Stripes, 3, 0.18f),
            ["plank"] = Surface(176, 130, 80, SurfacePattern.Boards, 2, 0.3f),
            ["leaves"] = Surface(60, 132, 60, SurfacePattern.Spots, 1, 0.15f),
            ["trunk"] = Surface(110, 76, 48, SurfacePattern.Stripes, 3, 0.15f),
            ["bumper"] = Surface(230, 160, 50),
            ["rail"] = Rail(150, 104, 64),
        },
        air =>
        {
            air.SkyTop = Color.FromBytes(92, 148, 204);
            air.SkyHorizon = Color.FromBytes(226, 218, 190);
            air.FogColor = Color.FromBytes(214, 204, 172);
            air.FogStart = 35;
            air.FogEnd = 120;
            air.SunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.3f));
            air.SunColor = Color.FromBytes(255, 236, 206);
            air.SkyAmbient = Color.FromBytes(118, 132, 150);
            air.GroundAmbient = Color.FromBytes(92, 80, 60);
        },
        Surface(70, 116, 62, SurfacePattern.Spots, 0.2f, 0.12f)
    );

    /// <summary>
    /// "obsidian" and "rail" are built directly because Surface takes no shininess, and Rail would
    /// add wooden stripes. "ground" and "basalt" are the same material by value.
    /// </summary>
    public static readonly MapTheme Lava = new(
        MapThemeName.Lava,
        new()
        {
            ["ground"] = Surface(70, 62, 62, SurfacePattern.Grain, 1.5f, 0.2f),
            ["basalt"] = Surface(70, 62, 62, SurfacePattern.Grain, 1.5f, 0.2f),
            ["ash"] = Surface(110, 100, 96, SurfacePattern.Grain, 2, 0.1f),
            ["obsidian"] = new(Color.FromBytes(40, 34, 48)) { Shininess = 0.9f },
            ["ember"] = Glowing(200, 80, 30, 160, 50, 10),
            ["iron"] = Surface(120, 110, 104, SurfacePattern.Stripes, 2, 0.2f),
            ["bumper"] = Glowing(240, 150, 40, 80, 40, 0),
            ["rail"] = new(Color.FromBytes(150, 146, 150)) { Shininess = 0.9f },
        },
        air =>
        {
            air.SkyTop = Color.FromBytes(40, 24, 30);
            air.SkyHorizon = Color.FromBytes(150, 64, 36);
            air.FogColor = Color.FromBytes(112, 48, 32);
            // The fog begins nearest here of the four themes and has the shortest span, 75 units
            // from start to end.
            air.FogStart = 25;
            air.FogEnd = 100;
            air.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.4f));
            air.SunColor = Color.FromBytes(255, 200, 160);
            air.SkyAmbient = Color.FromBytes(110, 70, 70);
            air.GroundAmbient = Color.FromBytes(150, 70, 30);
        },
        new Material(Color.FromBytes(255, 96, 20))
        {
            Emission = Color.FromBytes(230, 80, 10),
            Pattern = SurfacePattern.Spots,
            PatternColor = Color.FromBytes(255, 190, 60),
            PatternScale = 0.25f,
        }
    );

    /// <summary>
    /// Passes null for the surface below, so code that draws Below has to cope with its absence.
    /// "ground" and "cloud" share their numbers.
    /// </summary>
    public static readonly MapTheme Sky = new(
        MapThemeName.Sky,
        new()
        {
            ["ground"] = Surface(246, 248, 252, SurfacePattern.Spots, 0.7f, 0.05f),
            ["cloud"] = Surface(246, 248, 252, SurfacePattern.Spots, 0.7f, 0.05f),
            ["island"] = Surface(110, 180, 96, SurfacePattern.Checker, 0.5f, 0.08f),
            ["rock"] = Surface(160, 150, 170, SurfacePattern.Grain, 1, 0.12f),
            ["marble"] = Surface(236, 228, 246, SurfacePattern.Grain, 0.8f, 0.06f),
            ["gold"] = new(Color.FromBytes(240, 200, 90)) { Shininess = 0.8f },
            ["bumper"] = Surface(140, 170, 250),
            ["rail"] = new(Color.FromBytes(214, 220, 236)) { Shininess = 0.95f },
        },
        air =>
        {
            // A clear blue, deep enough that the white cloud paths stand out against it, even far off.
            air.SkyTop = Color.FromBytes(52, 110, 214);
            air.SkyHorizon = Color.FromBytes(140, 184, 240);
            air.FogColor = Color.FromBytes(150, 190, 240);
            // The farthest fog of the four themes, with a span of 115 units.
            air.FogStart = 45;
            air.FogEnd = 160;
            air.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));
            air.SunColor = Color.FromBytes(255, 250, 240);
            air.SkyAmbient = Color.FromBytes(150, 160, 200);
            air.GroundAmbient = Color.FromBytes(170, 160, 190);
        },
        null
    );
}
