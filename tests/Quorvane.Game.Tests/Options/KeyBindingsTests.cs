/*
 * Checks which rebindings the key bindings accept, working on the KeyBindings object alone without
 * starting the game. Success is a null return and refusal is the message to show, so the tests
 * compare the returned text and then look at the bindings themselves.
 */
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(GameAction.Jump, Key.W, "W is already bound to tilt up.")]
    [InlineData(GameAction.Restart, Key.Space, "Space is already bound to jump.")]
    [InlineData(GameAction.Jump, Key.F3, "F3 is kept for the window and cannot be bound.")]
    [InlineData(GameAction.Jump, Key.F4, "F4 is kept for the window and cannot be bound.")]
    [InlineData(GameAction.Jump, Key.F11, "F11 is kept for the window and cannot be bound.")]
    [InlineData(GameAction.Screenshot, Key.Escape, "Esc always goes back; it can only pause.")]
    public void AKeyThatClashes_IsRefusedWithAMessage_AndNothingChanges(GameAction action, Key key, string message)
    {
        var bindings = new KeyBindings();
        var had = bindings.KeyOf(action);
        // The version has to stay put as well as the key: a refused call must not look like a
        // change to code that compares versions.
        int version = bindings.Version;

        Assert.Equal(message, bindings.Rebind(action, key));

        Assert.Equal(had, bindings.KeyOf(action));
        Assert.Equal(version, bindings.Version);
    }

    [Fact]
    public void ARebinding_GivesTheActionThatKeyAlone_AndResetBringsTheDefaultsBack()
    {
        var bindings = new KeyBindings();
        Assert.Null(bindings.Rebind(GameAction.TiltUp, Key.I));
        Assert.Equal(Key.I, bindings.KeyOf(GameAction.TiltUp));
        // Tilt up starts with two keys, Up and W. Rebinding replaces both, so the second slot is
        // now empty.
        Assert.Null(bindings.KeyOf(GameAction.TiltUp, 1));
        // W is free only because the step above took it from tilt up; with the default bindings
        // this same call is refused.
        Assert.Null(bindings.Rebind(GameAction.Jump, Key.W));
        Assert.Equal(
            "The pad's South button is already bound to jump.",
            bindings.RebindPad(GameAction.Pause, PadButton.South)
        );

        bindings.ResetToDefaults();

        Assert.Equal(
            (Key.Up, Key.W),
            (bindings.KeyOf(GameAction.TiltUp)!.Value, bindings.KeyOf(GameAction.TiltUp, 1)!.Value)
        );
        Assert.Equal(Key.Space, bindings.KeyOf(GameAction.Jump));
        Assert.Equal((PadButton.South, PadButton.Start), (bindings.PadJump, bindings.PadPause));
    }
}
