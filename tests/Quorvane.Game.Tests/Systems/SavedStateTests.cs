/*
 * Pins down the binary form of a saved game and the copying between PlayerAttributes, a SavedState
 * snapshot and the staging fields of SaveLoadManager. SetState fills the static fields,
 * SetStateBytes spells out the bytes they must give, and both have to change together. StateNow
 * and StagedNow turn either side into comparable values.
 */
using NSPlayerAttributes;
using Quorvane.Game.State;

namespace Quorvane.Game.Tests;

public class SavedStateTests : GameStateTest
{
    /// <summary>
    /// The values are chosen to expose mistakes: 0x01020304 has four different bytes and so shows
    /// their order, -2 shows the sign, and the flags include the first and last special map and the
    /// last character.
    /// </summary>
    private static void SetState()
    {
        PlayerAttributes.dontShowTutorial = true;
        PlayerAttributes.highScore = 0x01020304;
        PlayerAttributes.money = -2;
        PlayerAttributes.goldbars = 7;
        PlayerAttributes.specialMap[0] = PlayerAttributes.specialMap[4] = true;
        PlayerAttributes.player[1] = PlayerAttributes.player[20] = true;
        PlayerAttributes.playerSelected[4] = true;
    }

    /// <summary>The bytes of the state <see cref="SetState"/> makes, as saved games on disk hold them.</summary>
    private static byte[] SetStateBytes()
    {
        // The layout is 65 bytes: tag at 0 to 3, version at 4, tutorial flag at 5, three
        // little-endian ints at 6 to 17, then 5 special-map, 21 player and 21 selection flags
        // starting at 18, 23 and 44.
        var expected = new List<byte> { (byte)'Q', (byte)'V', (byte)'S', (byte)'G', 1, 1 };
        expected.AddRange([4, 3, 2, 1, 0xFE, 0xFF, 0xFF, 0xFF, 7, 0, 0, 0]);
        expected.AddRange([1, 0, 0, 0, 1]);
        expected.AddRange(Enumerable.Range(0, 21).Select(i => (byte)(i is 1 or 20 ? 1 : 0)));
        expected.AddRange(Enumerable.Range(0, 21).Select(i => (byte)(i == 4 ? 1 : 0)));
        return [.. expected];
    }

    private static object StateNow() =>
        (
            PlayerAttributes.dontShowTutorial,
            PlayerAttributes.highScore,
            PlayerAttributes.money,
            PlayerAttributes.goldbars,
            Flags(PlayerAttributes.specialMap),
            Flags(PlayerAttributes.player),
            Flags(PlayerAttributes.playerSelected)
        );

    private static object StagedNow(SaveLoadManager staging) =>
        (
            staging.dontShowTutorial,
            staging.highScore,
            staging.money,
            staging.goldbars,
            Flags(staging.specialMap),
            Flags(staging.player),
            Flags(staging.playerSelected)
        );

    /// <summary>
    /// Text compares by content, whereas arrays inside a tuple compare by reference. It is also a
    /// copy, so a saved state does not change when the arrays are reset.
    /// </summary>
    private static string Flags(bool[] flags) => string.Concat(flags.Select(f => f ? '1' : '0'));

    [Fact]
    public void Bytes_KeepTheLayoutOfSavedGamesAlreadyWritten()
    {
        SetState();
        Assert.Equal(SetStateBytes(), SavedState.Capture().Write());
    }

    [Fact]
    public void Snapshot_RoundTripsThroughCaptureWriteReadApply_IntoTheSameArrays()
    {
        SetState();
        object saved = StateNow();
        bool[] player = PlayerAttributes.player;
        byte[] bytes = SavedState.Capture().Write();
        GameState.Reset();
        // Makes sure the reset changed something; otherwise Apply could do nothing and still pass.
        Assert.NotEqual(saved, StateNow());

        SavedState.Read(bytes)!.Apply();

        Assert.Equal(saved, StateNow());
        // Apply must fill the existing array, so that code holding a reference to it sees the
        // loaded flags.
        Assert.Same(player, PlayerAttributes.player);
    }

    [Fact]
    public void StagingFields_TakeEveryField_AndGiveItBack()
    {
        SetState();
        object saved = StateNow();
        var staging = new SaveLoadManager();
        bool[] stagedPlayer = staging.player;

        SavedState.Capture().ApplyToStaging(staging);
        Assert.Equal(saved, StagedNow(staging));
        Assert.Same(stagedPlayer, staging.player);

        // With the live fields cleared, the values can only come back from the staging copy.
        GameState.Reset();
        SavedState.CaptureStaging(staging).Apply();
        Assert.Equal(saved, StateNow());
    }

    /// <summary>
    /// A row with a value overwrites the byte at that offset; a row with null cuts or pads the data
    /// to that length. Offsets follow the 65-byte layout, so 18 is the first special-map flag and
    /// 64 the last selection flag. Flags other than 0 and 1 are refused.
    /// </summary>
    public static TheoryData<string, int, byte?> NotAState =>
        new()
        {
            { "one byte short", 64, null },
            { "one byte long", 66, null },
            { "another tag", 0, (byte)'X' },
            { "another version", 4, 2 },
            { "a tutorial flag of 2", 5, 2 },
            { "a special-map flag of 2", 18, 2 },
            { "a selection flag of 255", 64, 255 },
        };

    [Theory]
    [MemberData(nameof(NotAState))]
    public void Read_RefusesBytesThatHoldNoState(string what, int at, byte? value)
    {
        var bytes = SetStateBytes();
        if (value is { } v)
            bytes[at] = v;
        else
            Array.Resize(ref bytes, at);

        Assert.True(SavedState.Read(bytes) == null, what);
    }
}
