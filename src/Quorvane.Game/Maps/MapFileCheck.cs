using System.Globalization;
using System.Numerics;

namespace Quorvane.Game.Maps;

/// <summary>
/// What a parsed map file must hold besides its shape: numbers the physics can live with, a course to
/// stand on, materials its theme has. Finds the first fault, by its JSON path, so the designer is sent
/// straight to it.
/// </summary>
public static class MapFileCheck
{
    /// <summary>How far from the origin anything of a map may lie.</summary>
    public const float Reach = 1000;

    /// <summary>The largest size of a piece or death volume in any direction; the smallest is above 0.</summary>
    public const float MaxSize = 500;

    /// <summary>The largest turn, in degrees, about any axis.</summary>
    public const float MaxAngle = 360;

    /// <summary>The fastest a special rotator turns, in degrees per frame, either way.</summary>
    public const float MaxRotationSpeed = 45;

    /// <summary>The fastest the autopilot is asked to pass a waypoint, in units per second.</summary>
    public const float MaxRouteSpeed = 50;

    public const int MaxBonus = 100_000;

    /// <summary>The longest signature: a short name that fits a column of the maps table.</summary>
    public const int MaxSignature = 40;

    /// <summary>The first fault of the map: where it is and what is wrong; null for a sound map.</summary>
    public static (string Path, string Problem)? FirstFault(MapFile map)
    {
        if (map.Bonus is < 0 or > MaxBonus)
            return ("$.bonus", $"the bonus is 0 to {MaxBonus}, not {map.Bonus}");
        if (Place("$.spawn", map.Spawn) is { } spawn)
            return spawn;
        if (Place("$.star", map.Star) is { } star)
            return star;

        var theme = MapTheme.Of(map.Theme);
        bool anySolid = false;
        for (int i = 0; i < map.Pieces.Count; i++)
        {
            string at = $"$.pieces[{i}]";
            if (map.Pieces[i] is not { } piece)
                return (at, "a piece is an object, not null");
            if (PieceFault(at, piece, theme) is { } fault)
                return fault;
            anySolid |= !piece.Decor;
        }
        if (!anySolid)
            return ("$.pieces", "the course needs at least one solid piece (not decor) to roll on");

        for (int i = 0; i < map.Pickups.Count; i++)
        {
            string at = $"$.pickups[{i}]";
            if (map.Pickups[i] is not { } pickup)
                return (at, "a pickup is an object, not null");
            if (Place(at + ".position", pickup.Position) is { } fault)
                return fault;
        }
        for (int i = 0; i < map.DeathVolumes.Count; i++)
        {
            string at = $"$.deathVolumes[{i}]";
            if (map.DeathVolumes[i] is not { } volume)
                return (at, "a death volume is an object, not null");
            if ((Place(at + ".position", volume.Position) ?? Size(at + ".size", volume.Size)) is { } fault)
                return fault;
        }
        if (WayFault("$.route", map.Route) is { } routeFault)
            return routeFault;
        if (WayFault("$.shortcut", map.Shortcut) is { } shortcutFault)
            return shortcutFault;
        if (map.Forks && map.Route.Count == 0)
            return ("$.shortcut", "a shortcut is the second way of a map: the map needs its route too");
        if (map.Signature is { } signature && SignatureFault(signature) is { } problem)
            return ("$.signature", problem);
        return PieceBehaviour.PairingFault(map.Pieces);
    }

    private static (string, string)? WayFault(string path, List<MapWaypoint> way)
    {
        for (int i = 0; i < way.Count; i++)
        {
            string at = $"{path}[{i}]";
            if (way[i] is not { } waypoint)
                return (at, "a waypoint is an object, not null");
            if (Place(at + ".position", waypoint.Position) is { } fault)
                return fault;
            if (!(waypoint.Speed > 0 && waypoint.Speed <= MaxRouteSpeed))
                return (at + ".speed", $"a speed is above 0 and at most {MaxRouteSpeed}, not {Show(waypoint.Speed)}");
        }
        return null;
    }

    private static string? SignatureFault(string signature)
    {
        if (string.IsNullOrWhiteSpace(signature) || signature.Trim() != signature)
            return "a signature is a few words, without spaces at either end";
        if (signature.Length > MaxSignature)
            return $"a signature is at most {MaxSignature} characters, not {signature.Length}";
        foreach (char c in signature)
            if (char.IsControl(c))
                return "a signature is one line of plain text";
        return null;
    }

    private static (string, string)? PieceFault(string at, MapPiece piece, MapTheme theme)
    {
        if ((Place(at + ".position", piece.Position) ?? Size(at + ".size", piece.Size)) is { } fault)
            return fault;
        var r = piece.Rotation;
        if (!(Within(r.X, MaxAngle) && Within(r.Y, MaxAngle) && Within(r.Z, MaxAngle)))
            return (
                at + ".rotation",
                $"a rotation is three angles from -{MaxAngle} to {MaxAngle} degrees, not {Show(r)}"
            );
        if (!theme.HasMaterial(piece.Material))
            return (
                at + ".material",
                $"the {MapWordConverter<MapThemeName>.NameOf(theme.Name)} theme has no material "
                    + $"\"{piece.Material}\": its materials are {string.Join(", ", theme.MaterialNames)}"
            );
        if (piece.RotationSpeed is { } speed)
        {
            if (piece.Rotator != PieceRotator.Special)
                return (at + ".rotationSpeed", "a rotation speed is for a piece whose rotator is \"special\"");
            if (!Within(speed, MaxRotationSpeed))
                return (
                    at + ".rotationSpeed",
                    $"a rotation speed is -{MaxRotationSpeed} to {MaxRotationSpeed} degrees per frame, not "
                        + $"{Show(speed)}"
                );
        }
        return PieceBehaviour.Fault(at, piece);
    }

    internal static (string, string)? Place(string at, Vector3 v) =>
        Within(v.X, Reach) && Within(v.Y, Reach) && Within(v.Z, Reach)
            ? null
            : (at, $"a position is three numbers from -{Reach} to {Reach}, not {Show(v)}");

    private static (string, string)? Size(string at, Vector3 v) =>
        Positive(v.X) && Positive(v.Y) && Positive(v.Z)
            ? null
            : (at, $"a size is three numbers above 0 and at most {MaxSize}, not {Show(v)}");

    // Written so that NaN fails every test.
    private static bool Within(float value, float limit) => value >= -limit && value <= limit;

    private static bool Positive(float value) => value > 0 && value <= MaxSize;

    private static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";

    internal static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
