using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;

namespace Quorvane.Platform;

/// <summary>
/// A replay on disk: a small binary file with a version, written as the preferences are, so a kill
/// mid-write leaves the old replay or the new one whole. Anything else is refused with its reason.
/// </summary>
public static class ReplayFile
{
    public const int Version = 1;

    /// <summary>
    /// Bytes of one frame before its axes: delta, time scale, tilt, touches, buttons, keys held and keys pressed.
    /// </summary>
    public const int FrameBytes = 4 + 4 + 12 + 4 + 4 + 8 + 8;

    // An hour of play at a thousand frames a second stays well inside this.
    private const long MaxBytes = 256L << 20;
    private const int MaxNameLength = 256;
    private static readonly byte[] Magic = "QVRP"u8.ToArray();

    // A replay whose names are not UTF-8 was not written by the game.
    private static readonly Encoding Text = new UTF8Encoding(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <summary>
    /// Writes the replay to a file the player named; returns the refusal, or null when all went well.
    /// </summary>
    public static string? Save(string path, Replay replay) =>
        Save(path, Path.GetDirectoryName(Path.GetFullPath(path))!, replay);

    /// <summary>
    /// Writes the replay to <paramref name="path"/> in the data folder; returns the refusal, or null when all went
    /// well.
    /// </summary>
    public static string? Save(string path, string dataFolder, Replay replay) =>
        DurableFile.Replace(path, dataFolder, stream => Write(stream, replay));

    /// <summary>The replay as its file holds it.</summary>
    public static byte[] ToBytes(Replay replay)
    {
        using var bytes = new MemoryStream();
        Write(bytes, replay);
        return bytes.ToArray();
    }

    private static void Write(Stream stream, Replay replay)
    {
        using var w = new BinaryWriter(stream, Text, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(replay.Scene);
        w.Write(replay.SceneHash);
        w.Write(replay.Character);
        WriteNames(w, replay.Buttons);
        WriteNames(w, replay.Axes);
        w.Write(replay.PhysicsCarry);
        w.Write(replay.StartFrame);
        w.Write(replay.Frames.Count);
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            var f = replay.Frames[i];
            w.Write(f.Delta);
            w.Write(f.TimeScale);
            WriteVector(w, f.Acceleration);
            w.Write(f.TouchCount);
            w.Write(f.Buttons);
            w.Write(f.KeysHeld);
            w.Write(f.KeysDown);
            for (int a = 0; a < replay.Axes.Length; a++)
                w.Write(f.Axes[a]);
        }
        w.Write(replay.Path.Count);
        for (int i = 0; i < replay.Path.Count; i++)
            WriteVector(w, replay.Path[i]);
    }

    /// <summary>Reads a replay from a file the player named (a link to a regular file is followed).</summary>
    public static bool TryRead(
        string path,
        [NotNullWhen(true)] out Replay? replay,
        [NotNullWhen(false)] out string? refusal
    ) => TryRead(path, null, out replay, out refusal);

    /// <summary>
    /// Reads a replay, or says in a sentence why the file is not one. <paramref name="dataFolder"/> is the data
    /// folder the file lies in, or null for a file the player named.
    /// </summary>
    public static bool TryRead(
        string path,
        string? dataFolder,
        [NotNullWhen(true)] out Replay? replay,
        [NotNullWhen(false)] out string? refusal
    )
    {
        replay = null;
        switch (RegularFile.TryOpenRead(path, dataFolder, out var opened, out var problem))
        {
            case StoredFileState.Missing:
                return Refuse(path, "it is not there", out refusal);
            case not StoredFileState.Read:
                return Refuse(path, problem, out refusal);
        }
        try
        {
            using var stream = opened!;
            if (stream.Length > MaxBytes)
                return Refuse(path, $"it is larger than {MaxBytes >> 20} MB", out refusal);
            using var r = new BinaryReader(stream, Text);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                return Refuse(path, "it is not a replay", out refusal);
            int version = r.ReadInt32();
            if (version != Version)
                return Refuse(path, $"it is of version {version}, and this game reads version {Version}", out refusal);
            var read = new Replay(
                ReadName(r),
                ReadName(r),
                r.ReadInt32(),
                ReadNames(r, InputFrame.MaxButtons),
                ReadNames(r, InputFrame.MaxAxes)
            )
            {
                PhysicsCarry = ReadFinite(r),
                StartFrame = r.ReadInt32(),
            };
            int frames = ReadCount(r, stream, FrameBytes + 4 * read.Axes.Length);
            for (int i = 0; i < frames; i++)
            {
                var f = new InputFrame
                {
                    Delta = ReadFinite(r),
                    TimeScale = ReadFinite(r),
                    Acceleration = ReadVector(r),
                    TouchCount = r.ReadInt32(),
                    Buttons = r.ReadUInt32(),
                    KeysHeld = r.ReadUInt64(),
                    KeysDown = r.ReadUInt64(),
                };
                if (!(f.Delta >= 0) || !(f.TimeScale >= 0) || f.TouchCount < 0)
                    throw new InvalidDataException($"frame {i} is out of range");
                for (int a = 0; a < read.Axes.Length; a++)
                    f.Axes[a] = ReadFinite(r);
                read.Add(f);
            }
            if (read.StartFrame < -1 || read.StartFrame > frames)
                return Refuse(path, "its start lies outside its frames", out refusal);
            int ticks = ReadCount(r, stream, 12);
            for (int i = 0; i < ticks; i++)
                read.Path.Add(ReadVector(r));
            if (stream.Position != stream.Length)
                return Refuse(path, "it goes on past its end", out refusal);
            replay = read;
            refusal = null;
            return true;
        }
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or InvalidDataException
                        or ArgumentException
                        or FormatException
            )
        {
            return Refuse(path, e is EndOfStreamException ? "it is cut short" : e.Message, out refusal);
        }
    }

    private static bool Refuse(string path, string why, out string refusal)
    {
        refusal = $"The replay {path} was refused: {why}.";
        return false;
    }

    private static void WriteNames(BinaryWriter w, string[] names)
    {
        w.Write((byte)names.Length);
        foreach (var name in names)
            w.Write(name);
    }

    private static string[] ReadNames(BinaryReader r, int max)
    {
        int count = r.ReadByte();
        if (count > max)
            throw new InvalidDataException($"it names {count} inputs where {max} is the most");
        var names = new string[count];
        for (int i = 0; i < count; i++)
            names[i] = ReadName(r);
        return names;
    }

    private static string ReadName(BinaryReader r)
    {
        var name = r.ReadString();
        return name.Length <= MaxNameLength ? name : throw new InvalidDataException("a name in it is too long");
    }

    /// <summary>A count that the rest of the file can hold.</summary>
    private static int ReadCount(BinaryReader r, Stream stream, int bytesEach)
    {
        int count = r.ReadInt32();
        if (count < 0 || (long)count * bytesEach > stream.Length - stream.Position)
            throw new EndOfStreamException();
        return count;
    }

    private static float ReadFinite(BinaryReader r)
    {
        float value = r.ReadSingle();
        return float.IsFinite(value) ? value : throw new InvalidDataException("a number in it is not finite");
    }

    private static Vector3 ReadVector(BinaryReader r) => new(ReadFinite(r), ReadFinite(r), ReadFinite(r));

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
