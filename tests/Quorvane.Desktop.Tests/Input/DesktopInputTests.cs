/*
 * Feeds made-up device readings to the desktop input and checks the tilt, axes, buttons, touches
 * and key presses that the game would read from them. A test fills in input.Next, calls Poll once
 * per simulated frame of a sixtieth of a second, and then reads the result. What is held in Next
 * stays held over later polls until the test changes it, so timings are simply counted in polls.
 * No engine runs here.
 */
using System.Numerics;
using Quorvane.Desktop.Input;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>The desktop's stand-ins for the phone: keys tilt, the stick tilts, mouse buttons are fingers.</summary>
public sealed class DesktopInputTests
{
    private const float Frame = 1f / 60;
    private readonly DesktopInput input = new();

    [Fact]
    public void HeldKey_EasesToFullTiltInAQuarterSecond_AndBackToFlatInATenthOnRelease()
    {
        // The frames add up, as the key is never let go between these calls: 6 are a tenth of a
        // second, 6 + 9 = 15 a quarter, and the last 30 show that the tilt stops at its limit.
        Hold(Key.Right, frames: 6);
        float afterTenthOfASecond = input.Acceleration.X;
        Hold(Key.Right, frames: 9);
        float afterQuarterSecond = input.Acceleration.X;
        Hold(Key.Right, frames: 30);
        float afterAWhile = input.Acceleration.X;
        // Seven frames are about 0.117 seconds, one frame more than the tenth the release may
        // take.
        Release(frames: 7);

        Assert.InRange(afterTenthOfASecond, 0.15f, 0.25f);
        Assert.InRange(afterQuarterSecond, TiltLimit.Max - 0.01f, TiltLimit.Max);
        Assert.Equal(TiltLimit.Max, afterAWhile, 3);
        Assert.True(
            MathF.Abs(input.Acceleration.X) < 1e-4f,
            $"A tenth of a second after release the tilt is still {input.Acceleration.X} g."
        );
    }

    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    public void EachDirectionKey_TiltsAndMovesItsAxisThatWay(Key key, int x, int y)
    {
        // Half a second, twice what the easing needs, so the tilt is at its full value.
        Hold(key, frames: 30);

        var a = input.Acceleration;
        // Sign gives 0 only for an exact zero, so the axis that is not pressed must not tilt even
        // slightly.
        Assert.True(
            MathF.Sign(a.X) == x && MathF.Sign(a.Y) == y,
            $"{key} tilts ({a.X}, {a.Y}), expected the signs ({x}, {y})."
        );
        Assert.True(
            MathF.Abs(a.Length() - 1) < 1e-4f && a.Z < 0,
            $"The acceleration {a} is not one g with the rest pointing into the screen."
        );
        // The axes follow the key as whole numbers, unlike the eased tilt.
        Assert.Equal(x, input.GetAxis("Horizontal"));
        Assert.Equal(y, input.GetAxis("Vertical"));
    }

    [Fact]
    public void TurningToTheOtherKey_ComesBackThroughFlatAtTheFasterRate()
    {
        Hold(Key.Right, frames: 30);
        // Right is let go and left pressed before the same poll, so there is no frame with neither
        // key held.
        input.Next.Hold(Key.Right, false);
        Hold(Key.Left, frames: 6);

        // At the press rate six frames would undo only 6/15 of the tilt and leave it to the right.
        // Only the faster release rate gets it past flat in that time.
        Assert.True(
            input.Acceleration.X < 0,
            $"A tenth of a second after turning from right to left the tilt is still {input.Acceleration.X} g."
        );
    }

    [Fact]
    public void TwoKeysTogether_TiltDiagonallyNoFurtherThanOne()
    {
        input.Next.Hold(Key.Up);
        Hold(Key.Right, frames: 30);

        var tilt = new Vector2(input.Acceleration.X, input.Acceleration.Y);
        // The limit holds for the length of the tilt, not for each axis: both parts are equal,
        // about 0.707 of the maximum each.
        Assert.Equal(TiltLimit.Max, tilt.Length(), 3);
        Assert.Equal(tilt.X, tilt.Y, 3);
    }

    /// <summary>
    /// The dead zone ends at 0.15 and the rest of the travel is stretched over the full tilt: 0.575
    /// gives (0.575 - 0.15) / 0.85 = 0.5, half the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 0)]
    [InlineData(0.15f, 0, 0)]
    [InlineData(1, 0, TiltLimit.Max)]
    [InlineData(0.575f, 0, TiltLimit.Max / 2)]
    [InlineData(0, -1, TiltLimit.Max)]
    public void Stick_TiltsDirectlyOutsideItsDeadZone(float stickX, float stickY, float expectedTilt)
    {
        input.Next.Stick = new Vector2(stickX, stickY);
        // One poll is enough, as the stick is not eased the way keys are.
        input.Poll(Frame);

        var tilt = new Vector2(input.Acceleration.X, input.Acceleration.Y);
        Assert.Equal(expectedTilt, tilt.Length(), 3);
        // A pad pushed up reports negative y; it must tilt towards the top of the screen.
        if (stickY < 0)
            Assert.True(input.Acceleration.Y > 0, "Pushing the stick up tilted the phone towards the bottom.");
    }

    /// <summary>
    /// The place of the left press decides: started over the UI it never counts, and the right
    /// button then adds nothing. Letting go of left ends the touch even while right is held.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(false, true, false, 2)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(false, true, true, 0)]
    public void LeftButtonPressedOverTheView_IsOneFinger_BothButtonsTwo(
        bool pressedOverUi,
        bool rightToo,
        bool releasedAfter,
        int fingers
    )
    {
        input.Next.PointerOverUi = pressedOverUi;
        input.Next.LeftMouse = true;
        // This poll takes in the press and where it began; the second one sees the button held,
        // with the pointer on the other side.
        input.Poll(Frame);
        // Where the pointer goes after the press does not matter, as a finger stays a finger.
        input.Next.PointerOverUi = !pressedOverUi;
        input.Next.RightMouse = rightToo;
        input.Next.LeftMouse = !releasedAfter;
        input.Poll(Frame);

        Assert.Equal(fingers, input.TouchCount);
    }

    [Fact]
    public void SpaceAndTheSouthButton_HoldJump()
    {
        input.Next.Hold(Key.Space);
        input.Poll(Frame);
        bool bySpace = input.GetButton("Jump");
        // Space goes up in the same poll in which the south button goes down, so the second
        // reading can come only from the pad.
        input.Next.Hold(Key.Space, false);
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.South);
        input.Poll(Frame);
        bool byPad = input.GetButton("Jump");
        input.Next.PadHeld = 0;
        input.Poll(Frame);

        Assert.True(bySpace && byPad, $"Jump held by Space: {bySpace}, by the south button: {byPad}.");
        Assert.False(input.GetButton("Jump"), "Jump is still held after both were let go.");
        Assert.False(input.GetButton("Fire"), "An unknown button reads as held.");
    }

    [Fact]
    public void KeyPress_IsDownForOneFrameOnly()
    {
        input.Next.Press(Key.Escape);
        input.Poll(Frame);
        bool first = input.GetKeyDown(Key.Escape);
        // Polled again without a new press: the key may still be held, but it must not go down a
        // second time.
        input.Poll(Frame);

        Assert.True(first, "Esc did not go down in the frame it was pressed.");
        Assert.False(input.GetKeyDown(Key.Escape), "Esc went down again in the next frame.");
    }

    [Fact]
    public void WhileTheUiHasFocus_KeysAndPadReachOnlyTheUi_ButEscAndTheFunctionKeysStill()
    {
        input.Next.UiHasFocus = true;
        input.Next.Hold(Key.Space);
        input.Next.Press(Key.Escape);
        input.Next.Press(Key.F12);
        input.Next.PadHeld = DeviceReading.PadBit(PadButton.South);
        input.Next.Stick = new Vector2(1, 0);
        // Thirty polls would bring the tilt to its limit if the key or the stick got through, so
        // an exact zero shows that neither did.
        Hold(Key.Right, frames: 30);

        Assert.Equal(0, input.Acceleration.X);
        Assert.Equal(0, input.GetAxis("Horizontal"));
        Assert.False(input.GetButton("Jump"), "Jump reached the game while typing.");
        Assert.False(input.GetKey(Key.Space), "Space reached the game while typing.");
        // Esc and F12 were pressed once before the thirty polls and must still read as held after
        // them.
        Assert.True(input.GetKey(Key.Escape), "Esc must always reach the game.");
        Assert.True(input.GetKey(Key.F12), "F12 must take a screenshot on a menu too.");
    }

    /// <summary>
    /// Space pressed the focused Start, and the button went with it: held on or tapped, it does not
    /// jump as the map begins.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSpaceThatPressedAControl_JumpsOnlyOnceLetGoAndPressedAgain(bool heldOn)
    {
        input.Next.UiHasFocus = true;
        if (heldOn)
            input.Next.Press(Key.Space);
        else
            input.Next.Tap(Key.Space);
        // The UI has the focus in this poll, so the press belongs to the control. The focus goes
        // away only afterwards, as when the button disappears with its menu.
        input.Poll(Frame);
        input.Next.UiHasFocus = false;
        if (heldOn)
            input.Next.Hold(Key.Space);
        var jumped = new List<bool>();
        // Several frames are checked, because a held or tapped Space could also leak through later
        // than the first frame after the focus has gone.
        for (int i = 0; i < 3; i++)
        {
            input.Poll(Frame);
            jumped.Add(input.GetButton("Jump"));
        }
        // A frame with the key up has to come between, as only a press after letting go counts as
        // a new one.
        input.Next.KeysHeld = 0;
        input.Poll(Frame);
        input.Next.Press(Key.Space);
        input.Poll(Frame);

        Assert.Equal([false, false, false], jumped);
        Assert.True(input.GetButton("Jump"), "Space pressed again in play does not jump.");
    }

    /// <summary>
    /// The key stays held after this returns, so later calls build on it. To change keys, a test
    /// has to let go of the old one itself.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        input.Next.Hold(key);
        for (int i = 0; i < frames; i++)
            input.Poll(Frame);
    }

    /// <summary>
    /// Lets go of all keys at once, then runs the frames in which the tilt eases back.
    /// </summary>
    private void Release(int frames)
    {
        input.Next.KeysHeld = 0;
        for (int i = 0; i < frames; i++)
            input.Poll(Frame);
    }
}
