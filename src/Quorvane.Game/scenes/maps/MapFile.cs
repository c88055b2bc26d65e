using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvane.Game.Scenes;

/// <summary>
/// One map as a level designer writes it: the theme, the bonus, the course's pieces, what lies on it,
/// where it kills, where it ends, and the line the autopilot follows to prove it can be won.
/// Vectors are written as [x, y, z]; z runs away from the camera, y up.
/// </summary>
public sealed record MapFile
{
    /// <summary>"beach", "earthy", "lava" or "sky".</summary>
    public string Theme { get; init; } = "earthy";

    public int Bonus { get; init; }

    /// <summary>A map built to be played without jumping.</summary>
    public bool JumpOff { get; init; }

    /// <summary>Where the ball starts: the centre of the ball, resting on the course.</summary>
    public Vector3 Spawn { get; init; }

    /// <summary>The centre of the star at the end of the course.</summary>
    public Vector3 Star { get; init; }

    public List<MapPiece> Pieces { get; init; } = [];

    public List<MapPickup> Pickups { get; init; } = [];

    /// <summary>Extra death volumes besides the one the builder lays under the whole course.</summary>
    public List<MapVolume> DeathVolumes { get; init; } = [];

    public List<MapWaypoint> Route { get; init; } = [];

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Converters = { new Vector3ArrayConverter() },
    };

    public static MapFile Parse(string json) =>
        JsonSerializer.Deserialize<MapFile>(json, Json) ?? throw new JsonException("the map file is empty");
}

/// <summary>A solid piece of the course.</summary>
public sealed record MapPiece
{
    /// <summary>"box", "ramp" (rising towards +z), "cylinder" (upright) or "sphere".</summary>
    public string Shape { get; init; } = "box";

    public Vector3 Position { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>A material of the map's theme, such as "grass", "sand" or "basalt".</summary>
    public string Material { get; init; } = "ground";

    /// <summary>"fast", "medium", "slow" or "special"; none for a piece that stands still.</summary>
    public string? Rotator { get; init; }

    /// <summary>Degrees per frame for a "special" rotator.</summary>
    public float? RotationSpeed { get; init; }

    /// <summary>Scenery only: drawn, but the ball passes through it.</summary>
    public bool Decor { get; init; }
}

public sealed record MapPickup
{
    /// <summary>"coin", "cash" or "goldbar".</summary>
    public string Kind { get; init; } = "coin";

    public Vector3 Position { get; init; }
}

public sealed record MapVolume
{
    public Vector3 Position { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;
}

/// <summary>A point the autopilot rolls through; a jump mark means take off here.</summary>
public sealed record MapWaypoint
{
    public Vector3 Position { get; init; }

    public bool Jump { get; init; }

    /// <summary>Speed to pass at, in units per second; narrow stretches want it low.</summary>
    public float Speed { get; init; } = 3;
}

/// <summary>Writes a vector as [x, y, z], the way a designer types it.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = JsonSerializer.Deserialize<float[]>(ref reader) ?? [];
        if (values.Length != 3) throw new JsonException("a position or size needs three numbers: [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(MathF.Round(value.X, 3));
        writer.WriteNumberValue(MathF.Round(value.Y, 3));
        writer.WriteNumberValue(MathF.Round(value.Z, 3));
        writer.WriteEndArray();
    }
}
