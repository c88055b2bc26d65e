using System.Numerics;
using System.Text.Json.Serialization;
using Quorvane.Game.Gameplay;

namespace Quorvane.Game.Maps;

/// <summary>
/// One map as a level designer writes it: the theme, the bonus, the course's pieces, what lies on it,
/// where it kills, where it ends, and the line the autopilot follows to prove it can be won.
/// Vectors are written as [x, y, z]; z runs away from the camera, y up.
/// A field a file may leave out, and whose default is not zero, has a setter rather than an init: the
/// compiled reader sets every init it knows, so a left-out one would lose its default.
/// </summary>
public sealed record MapFile
{
    /// <summary>
    /// SHA-256 of the file's bytes, in hex, as they were read (none for a map made in code): a replay
    /// names the version of the map it was recorded on.
    /// </summary>
    [JsonIgnore]
    public string ContentHash { get; init; } = "";

    public required MapThemeName Theme { get; init; }

    public int Bonus { get; init; }

    /// <summary>A map built to be played without jumping.</summary>
    public bool JumpOff { get; init; }

    /// <summary>Where the ball starts: the centre of the ball, resting on the course.</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>The centre of the star at the end of the course.</summary>
    public required Vector3 Star { get; init; }

    public required List<MapPiece> Pieces { get; init; }

    public List<MapPickup> Pickups { get; set; } = [];

    /// <summary>Extra death volumes besides the one the builder lays under the whole course.</summary>
    public List<MapVolume> DeathVolumes { get; set; } = [];

    /// <summary>The safe way to the star, the one the run clock's checkpoints lie on.</summary>
    public List<MapWaypoint> Route { get; set; } = [];

    /// <summary>
    /// The risky short way of a map that forks, where its gold bar or cash lies; empty on a map with one way.
    /// </summary>
    public List<MapWaypoint> Shortcut { get; set; } = [];

    /// <summary>The one thing a player remembers this map by, in a few words; no two maps share one.</summary>
    public string? Signature { get; init; }

    [JsonIgnore]
    public bool Forks => Shortcut.Count > 0;

    /// <summary>The waypoints of that way; the safe one on a map that does not fork.</summary>
    public IReadOnlyList<MapWaypoint> Way(MapWay way) => way == MapWay.Short && Forks ? Shortcut : Route;

    /// <summary>The ways the map can be won by: the safe one, and the short one where the map forks.</summary>
    [JsonIgnore]
    public IReadOnlyList<MapWay> Ways => Forks ? BothWays : SafeWay;

    private static readonly MapWay[] BothWays = [MapWay.Safe, MapWay.Short];
    private static readonly MapWay[] SafeWay = [MapWay.Safe];
}

/// <summary>One of a map's two ways to the star.</summary>
public enum MapWay
{
    /// <summary>The long way that forgives a slip: the map's "route".</summary>
    Safe,

    /// <summary>The risky short cut: the map's "shortcut".</summary>
    Short,
}

/// <summary>A piece of the course.</summary>
public sealed record MapPiece
{
    public required PieceShape Shape { get; init; }

    public required Vector3 Position { get; init; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>A material of the map's theme, such as "grass", "sand" or "basalt".</summary>
    public string Material { get; set; } = "ground";

    /// <summary>None for a piece that stands still.</summary>
    public PieceRotator? Rotator { get; init; }

    /// <summary>Degrees per frame for a special rotator.</summary>
    public float? RotationSpeed { get; init; }

    /// <summary>Scenery only: drawn, but the ball passes through it.</summary>
    public bool Decor { get; init; }

    /// <summary>A moving platform: from its own position through these points and back.</summary>
    public PieceMoves? Moves { get; init; }

    /// <summary>A seesaw: tips on a hinge through its centre along this axis.</summary>
    public HingeAxis? Hinge { get; init; }

    /// <summary>How far a seesaw tips either way, in degrees; 20 when left out.</summary>
    public float? Tilt { get; init; }

    /// <summary>A bumper: the impulse that throws the ball away from the piece's centre.</summary>
    public float? Bounce { get; init; }

    /// <summary>A booster pad: the impulse that throws the ball along the piece's +z.</summary>
    public float? Boost { get; init; }

    /// <summary>A falling tile: seconds from the ball's first touch to the drop.</summary>
    public float? Falls { get; init; }

    /// <summary>A gate, open while the ball stands on the switch of the same name.</summary>
    public string? Gate { get; init; }

    /// <summary>The pad that holds open the gates of its name.</summary>
    public string? Switch { get; init; }
}

/// <summary>How a moving platform travels.</summary>
public sealed record PieceMoves
{
    /// <summary>The points it travels through after its own position.</summary>
    public required List<Vector3> To { get; init; }

    /// <summary>Units per second.</summary>
    public required float Speed { get; init; }

    /// <summary>Seconds it waits at each end of its way.</summary>
    public float Pause { get; set; } = 0.5f;

    /// <summary>
    /// Back from the last point to its own position and round again, rather than back the way it came.
    /// </summary>
    public bool Loop { get; init; }
}

public sealed record MapPickup
{
    public required PickupKind Kind { get; init; }

    public required Vector3 Position { get; init; }
}

public sealed record MapVolume
{
    public required Vector3 Position { get; init; }

    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A point the autopilot rolls through; a jump mark means take off here.</summary>
public sealed record MapWaypoint
{
    public required Vector3 Position { get; init; }

    public bool Jump { get; init; }

    /// <summary>Speed to pass at, in units per second; narrow stretches want it low.</summary>
    public float Speed { get; set; } = 3;
}
