/*
 * Checks that the key or pad button which answers a wait for a new binding, or cancels it, does
 * not also act in the game. Each test calls Listen, hands the press over to the bindings, and puts
 * the same press into input.Next, as a real device would show it in both places.
 */
using NSPlayerAttributes;
using Quorvane.Desktop.Input;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>The press that completes a rebinding belongs to the rebinding: the game does not feel it as well.</summary>
public class RebindingPressTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void TheKeyThatBindsRestart_DoesNotRestartTheMap_UntilItIsPressedAgain()
    {
        // A static flag, shared by the whole process, so the test sets it back to false at its
        // end.
        PlayerAttributes.dontShowTutorial = true;
        var input = new DesktopInput();
        using var game = new Engine(
            new EngineOptions { Scenes = Quorvane.Game.Scenes.GameScenes.CreateRegistry(), Input = input }
        );
        // Both sides must use one set of bindings: the wait is started through the game, and the
        // key is handed over through the input.
        input.Bindings = game.Input.Bindings;
        game.Scenes.LoadScene("Beginner_01");
        game.RunFrames(2);
        // A restart removes the objects of the loaded map, so this one being removed is the sign
        // of it.
        var map = game.Find("Menu Manager")!;

        game.Input.Bindings.Listen(GameAction.Restart);
        input.HandOverToBindings(Key.T, null);
        input.Next.Press(Key.T);
        game.RunFrames(1);
        // The key stays down for two more frames, as a finger would, and must still not restart
        // the map.
        input.Next.Hold(Key.T);
        game.RunFrames(2);
        Assert.True(game.Input.Bindings.IsBound(GameAction.Restart, Key.T));
        Assert.False(map.IsRemoved, "the press that bound T restarted the map");

        // A frame with nothing held makes the next T a new press.
        input.Next = default;
        game.RunFrames(1);
        input.Next.Press(Key.T);
        game.RunFrames(2);
        Assert.True(map.IsRemoved, "T, pressed again, should restart the map");
        PlayerAttributes.dontShowTutorial = false;
    }

    [Fact]
    public void ThePadButtonThatBindsJump_AndTheEscThatCancels_AreTheBindingsAlone()
    {
        var input = new DesktopInput();
        input.Bindings.Listen(GameAction.Jump, pad: true);
        input.HandOverToBindings(null, PadButton.West);
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.West);
        input.Poll(Frame);
        Assert.Equal(PadButton.West, input.Bindings.PadJump);
        Assert.False(input.GetButton("Jump"), "the pad button that was bound also jumped");

        // The bound button counts for the game only after a poll in which it is up.
        input.Next = default;
        input.Poll(Frame);
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.West);
        input.Poll(Frame);
        Assert.True(input.GetButton("Jump"));

        // Esc ends the wait, and even as a quick tap it must be seen neither as held nor as
        // pressed.
        input.Bindings.Listen(GameAction.Restart);
        input.HandOverToBindings(Key.Escape, null);
        input.Next = default;
        input.Next.Tap(Key.Escape);
        input.Poll(Frame);
        Assert.Null(input.Bindings.ListeningFor);
        Assert.False(
            input.GetKeyDown(Key.Escape) || input.GetKey(Key.Escape),
            "the Esc that gave up the wait went on to the game"
        );
    }
}
