using System.Buffers.Binary;
using NSPlayerAttributes;

/// <summary>
/// The game state as a saved game's data: a tag, a version, then the tutorial flag, high score, money,
/// gold, special maps, characters and selected characters, in that order. Bytes of any other shape are
/// not a state, and reading them changes nothing.
/// </summary>
public static class SavedGameState
{
    private const byte Version = 1;
    private static ReadOnlySpan<byte> Tag => "QVSG"u8;

    private const int FlagsStart = 4 + 1 + 1 + 3 * sizeof(int);
    public const int Length = FlagsStart + PlayerAttributes.SpecialMapCount + 2 * PlayerAttributes.CharacterCount;

    /// <summary>The game state of the moment, as bytes.</summary>
    public static byte[] Write()
    {
        var bytes = new byte[Length];
        Tag.CopyTo(bytes);
        bytes[4] = Version;
        bytes[5] = Flag(PlayerAttributes.dontShowTutorial);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6), PlayerAttributes.highScore);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(10), PlayerAttributes.money);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(14), PlayerAttributes.goldbars);
        int at = FlagsStart;
        foreach (bool f in PlayerAttributes.specialMap) bytes[at++] = Flag(f);
        foreach (bool f in PlayerAttributes.player) bytes[at++] = Flag(f);
        foreach (bool f in PlayerAttributes.playerSelected) bytes[at++] = Flag(f);
        return bytes;
    }

    /// <summary>Puts the state the bytes hold into the save manager's staging fields; false, touching nothing, when they hold none.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, SaveLoadManager into)
    {
        if (bytes.Length != Length || !bytes.StartsWith(Tag) || bytes[4] != Version) return false;
        if (bytes[5] > 1) return false;
        foreach (byte b in bytes[FlagsStart..]) if (b > 1) return false;
        into.dontShowTutorial = bytes[5] == 1;
        into.highScore = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        into.money = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        into.goldbars = BinaryPrimitives.ReadInt32LittleEndian(bytes[14..]);
        int at = FlagsStart;
        for (int i = 0; i < into.specialMap.Length; i++) into.specialMap[i] = bytes[at++] == 1;
        for (int i = 0; i < into.player.Length; i++) into.player[i] = bytes[at++] == 1;
        for (int i = 0; i < into.playerSelected.Length; i++) into.playerSelected[i] = bytes[at++] == 1;
        return true;
    }

    private static byte Flag(bool value) => value ? (byte)1 : (byte)0;
}
