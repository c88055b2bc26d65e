using System.Buffers.Binary;
using NSPlayerAttributes;

namespace Quorvane.Game.State;

/// <summary>
/// A snapshot of the state a cloud saved game carries, held as that saved game's data: a tag, a version, then
/// the fields in the order of <see cref="Fields"/>. It is captured from the game state or the save manager's
/// staging copy and applied to either; bytes of any other shape are not a snapshot.
/// </summary>
public sealed class SavedState
{
    // Steps whenever the fields change, so the bytes of another layout are refused rather than misread.
    private const byte Version = 1;
    private static ReadOnlySpan<byte> Tag => "QVSG"u8;
    private const int HeaderLength = 4 + 1;

    private static readonly int Length = HeaderLength + Measure();

    private readonly byte[] bytes;

    private SavedState(byte[] bytes) => this.bytes = bytes;

    /// <summary>
    /// The saved state, field by field in the order of the bytes: the one list of it. A field added here (its place
    /// in the game state beside its staging twin), with a step of <see cref="Version"/>, is captured, applied,
    /// staged, written and read. Walks the game state, or the staging copy of the save manager given.
    /// </summary>
    private static void Fields(ref Pass pass, SaveLoadManager? staging)
    {
        bool game = staging == null;
        pass.Flag(ref game ? ref PlayerAttributes.dontShowTutorial : ref staging!.dontShowTutorial);
        pass.Number(ref game ? ref PlayerAttributes.highScore : ref staging!.highScore);
        pass.Number(ref game ? ref PlayerAttributes.money : ref staging!.money);
        pass.Number(ref game ? ref PlayerAttributes.goldbars : ref staging!.goldbars);
        pass.Flags(game ? PlayerAttributes.specialMap : staging!.specialMap);
        pass.Flags(game ? PlayerAttributes.player : staging!.player);
        pass.Flags(game ? PlayerAttributes.playerSelected : staging!.playerSelected);
    }

    /// <summary>The state of a fresh install: no wallets, no high score, nothing unlocked or selected.</summary>
    public static SavedState Fresh => new(NewBytes());

    /// <summary>The game state of this moment.</summary>
    public static SavedState Capture() => CaptureFrom(null);

    /// <summary>The save manager's staging copy of this moment.</summary>
    public static SavedState CaptureStaging(SaveLoadManager staging) => CaptureFrom(staging);

    /// <summary>Makes this the game state; the arrays are filled in place, never replaced.</summary>
    public void Apply() => ApplyTo(null);

    /// <summary>Makes this the save manager's staging copy.</summary>
    public void ApplyToStaging(SaveLoadManager staging) => ApplyTo(staging);

    /// <summary>The bytes of a saved game's data.</summary>
    public byte[] Write() => (byte[])bytes.Clone();

    /// <summary>The snapshot the bytes hold; null when they hold none.</summary>
    public static SavedState? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length != Length || !data.StartsWith(Tag) || data[4] != Version)
            return null;
        var read = data.ToArray();
        var pass = new Pass(read, Pass.Mode.Check);
        Fields(ref pass, null);
        return pass.Valid ? new SavedState(read) : null;
    }

    private static SavedState CaptureFrom(SaveLoadManager? staging)
    {
        var captured = NewBytes();
        var pass = new Pass(captured, Pass.Mode.Capture);
        Fields(ref pass, staging);
        return new SavedState(captured);
    }

    private void ApplyTo(SaveLoadManager? staging)
    {
        var pass = new Pass(bytes, Pass.Mode.Apply);
        Fields(ref pass, staging);
    }

    private static byte[] NewBytes()
    {
        var fresh = new byte[Length];
        Tag.CopyTo(fresh);
        fresh[4] = Version;
        return fresh;
    }

    private static int Measure()
    {
        var pass = new Pass([], Pass.Mode.Measure);
        Fields(ref pass, null);
        return pass.At - HeaderLength;
    }

    /// <summary>One walk over the fields: each moves between its place and its bytes, or is checked.</summary>
    private ref struct Pass(Span<byte> bytes, Pass.Mode mode)
    {
        public enum Mode
        {
            Measure,
            Capture,
            Apply,
            Check,
        }

        private readonly Span<byte> bytes = bytes;

        public int At { get; private set; } = HeaderLength;

        public bool Valid { get; private set; } = true;

        public void Flag(ref bool value)
        {
            switch (mode)
            {
                case Mode.Capture:
                    bytes[At] = value ? (byte)1 : (byte)0;
                    break;
                case Mode.Apply:
                    value = bytes[At] == 1;
                    break;
                case Mode.Check:
                    Valid &= bytes[At] <= 1;
                    break;
            }
            At += 1;
        }

        public void Number(ref int value)
        {
            switch (mode)
            {
                case Mode.Capture:
                    BinaryPrimitives.WriteInt32LittleEndian(bytes[At..], value);
                    break;
                case Mode.Apply:
                    value = BinaryPrimitives.ReadInt32LittleEndian(bytes[At..]);
                    break;
            }
            At += sizeof(int);
        }

        public void Flags(bool[] values)
        {
            for (int i = 0; i < values.Length; i++)
                Flag(ref values[i]);
        }
    }
}
