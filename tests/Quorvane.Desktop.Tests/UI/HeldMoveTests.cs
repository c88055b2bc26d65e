using System.Numerics;
using Quorvane.Desktop.Input;
using Quorvane.Desktop.UI;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>The gamepad's pad and stick moving the focus, and Shift+Tab read from the keys.</summary>
public sealed class HeldMoveTests
{
    [Fact]
    public void HeldDirection_MovesOnce_ThenRepeatsAfterAPause_AndANewDirectionMovesAtOnce()
    {
        var held = new HeldMove();
        var moves = new List<(int Frame, UiMove Move)>();
        for (int frame = 0; frame < 60; frame++)
        {
            var direction =
                frame < 40 ? UiMove.Down
                : frame < 50 ? UiMove.None
                : UiMove.Right;
            var move = held.Step(direction, 1f / 60);
            if (move != UiMove.None)
                moves.Add((frame, move));
        }

        // Down at once, then after 0.4 s every 0.12 s; let go and Right at once.
        Assert.Equal(
            [(0, UiMove.Down), (24, UiMove.Down), (32, UiMove.Down), (39, UiMove.Down), (50, UiMove.Right)],
            moves
        );
    }

    [Theory]
    [InlineData(0.2f, 0.1f, UiMove.None)]
    [InlineData(0.9f, 0.3f, UiMove.Right)]
    [InlineData(-0.7f, 0f, UiMove.Left)]
    [InlineData(0.2f, -0.8f, UiMove.Up)]
    [InlineData(0.3f, 0.6f, UiMove.Down)]
    public void Stick_LeansAlongItsStrongerAxis_PastHalfway(float x, float y, UiMove expected) =>
        Assert.Equal(expected, HeldMove.OfStick(new Vector2(x, y)));

    [Theory]
    [InlineData(false, false, UiMove.Next)]
    [InlineData(true, false, UiMove.Previous)]
    // xdotool and quick fingers: Shift went down and up again before the frame looked at it.
    [InlineData(false, true, UiMove.Previous)]
    public void Tab_MovesBack_WithShiftHeldOrPressedInTheSameFrame(
        bool shiftDown,
        bool shiftPressed,
        UiMove expected
    ) => Assert.Equal(expected, RaylibDevices.TabMove(shiftDown, shiftPressed));
}
