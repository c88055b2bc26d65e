/*
 * Rebinds tilt up, the jump key and the jump pad button, then polls one hand-filled reading at a
 * time to see that the old inputs do nothing and the new ones work.
 */
using Quorvane.Desktop.Input;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

public class BoundKeysTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void RebindKeys_SteerAndJump_AndTheOldKeysNoLonger()
    {
        var input = new DesktopInput();
        Assert.Null(input.Bindings.Rebind(GameAction.TiltUp, Key.I));
        Assert.Null(input.Bindings.Rebind(GameAction.Jump, Key.J));
        Assert.Null(input.Bindings.RebindPad(GameAction.Jump, PadButton.West));

        input.Next.Hold(Key.W);
        input.Next.Hold(Key.Space);
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.South);
        input.Poll(Frame);
        Assert.Equal(0, input.GetAxis("Vertical"));
        Assert.False(input.GetButton("Jump"), "The old keys still jump.");

        // Clearing the whole reading lets go of W, Space and the south button, so what follows can
        // come only from the new keys.
        input.Next = default;
        input.Next.Hold(Key.I);
        input.Next.Hold(Key.J);
        input.Poll(Frame);
        Assert.Equal(1, input.GetAxis("Vertical"));
        Assert.True(input.Acceleration.Y > 0, "The new up key does not tilt up.");
        Assert.True(input.GetButton("Jump"));

        // With the keys cleared too, the jump can come only from the pad.
        input.Next = default;
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.West);
        input.Poll(Frame);
        Assert.True(input.GetButton("Jump"), "The new pad button does not jump.");
    }
}
