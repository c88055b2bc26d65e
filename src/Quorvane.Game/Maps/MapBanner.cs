using System.Globalization;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// The map's name and difficulty, shown for a moment as the map opens, so the player knows where the
/// random draw put them. It fades on unscaled time: the tutorial or a pause does not hold it up.
/// </summary>
public sealed class MapBanner : Component
{
    public const float ShownSeconds = 2.5f;
    public const float FadeSeconds = 0.5f;

    // The frame that loaded the map can be long; it counts as a short one, so the banner is seen before it fades.
    private const float LongestFrame = 0.1f;

    public Image? band;
    public Text? label;

    private Color bandTint;
    private Color labelColor;
    private float shownFor;

    protected override void Awake()
    {
        bandTint = band?.Tint ?? Color.Clear;
        labelColor = label?.Color ?? Color.Clear;
    }

    /// <summary>Each frame: full for <see cref="ShownSeconds"/>, then fading out, then gone.</summary>
    protected override void Update()
    {
        shownFor += MathF.Min(Time.UnscaledDeltaTime, LongestFrame);
        float opacity = Math.Clamp((ShownSeconds + FadeSeconds - shownFor) / FadeSeconds, 0, 1);
        if (band != null)
            band.Tint = bandTint.WithAlpha(bandTint.A * opacity);
        if (label != null)
            label.Color = labelColor.WithAlpha(labelColor.A * opacity);
        if (opacity <= 0)
            SceneObject.SetActive(false);
    }

    /// <summary>
    /// How a map's scene name reads to the player: "Beach_Easy_04" is "Beach 4 · Medium" and "Lava_Medium_03"
    /// "Lava 3 · Hard" (the difficulties play the maps named one step easier), "Beginner_02" "Map 2 · Beginner",
    /// and a special map goes by its number in the shop, "Lava · Special map 2" for "Lava_Special_03".
    /// </summary>
    public static string Title(string sceneName)
    {
        var parts = sceneName.Split('_');
        for (int i = 0; i < MapCatalogue.SpecialMaps.Count; i++)
            if (MapCatalogue.SpecialMaps[i] == sceneName)
                return $"{parts[0]} · Special map {i + 1}";
        if (parts.Length == 2 && parts[0] == "Beginner" && Number(parts[1]) is { } step)
            return $"Map {step} · Beginner";
        if (parts.Length == 3 && Number(parts[2]) is { } n)
        {
            if (parts[1] == "Easy")
                return $"{parts[0]} {n} · Medium";
            if (parts[1] == "Medium")
                return $"{parts[0]} {n} · Hard";
        }
        return sceneName.Replace('_', ' ');
    }

    private static int? Number(string digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
}
