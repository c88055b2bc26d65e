/*
 * Checks how taps, the jump button and tilt turn into movement of the ball. Each test opens a
 * scene, lets the ball settle on the floor, sets the input, runs time on and compares where the
 * ball is or how fast it moves. Settling comes first so that the drop at the start is not taken
 * for a jump or a roll. Jumps are judged by the highest point reached, rolls by the distance
 * covered, and the sensitivity test by the ratio of two separate runs.
 */
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class PlayerControllerTests : GameStateTest
{
    /// <summary>
    /// Height of the ball's centre when it lies on the floor at y 0, the base from which rises are
    /// measured.
    /// </summary>
    private const float RestingHeight = 0.5f;

    /// <summary>
    /// Without the button, two or three fingers do nothing, just like none; with the button held,
    /// the number of fingers does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    public void Jump_NeedsExactlyOneFinger_OrTheJumpButton(int touches, bool jumpButton, bool expectJump)
    {
        using var run = new TestSceneRun();
        run.Settle();
        run.Input.TouchCount = touches;
        run.Input.HoldButton("Jump", jumpButton);

        float highest = run.HighestWithin(0.5f);

        // A real jump clears half a unit, while a ball at rest may only tremble by 0.02. A rise
        // between the two fails either way.
        if (expectJump)
            Assert.True(
                highest > RestingHeight + 0.5f,
                $"{touches} finger(s), Jump button {jumpButton}: the ball should jump, rose only to {highest}"
            );
        else
            Assert.True(
                highest < RestingHeight + 0.02f,
                $"{touches} finger(s), Jump button {jumpButton}: the ball should stay down, rose to {highest}"
            );
    }

    [Fact]
    public void WithJumpingDisabled_TapsDoNothing_ButTiltStillRolls()
    {
        using var run = new TestSceneRun();
        run.Settle();
        PlayerAttributes.jumpDisabled = true;
        float startZ = run.Ball.Position.Z;
        // Finger and button are both down, so the switch has to block each way of jumping, while
        // the tilt given along with them still has to work.
        run.Input.TouchCount = 1;
        run.Input.HoldButton("Jump");
        run.Input.Tilt(0, 0.5f);

        float highest = run.HighestWithin(1);

        Assert.True(highest < RestingHeight + 0.02f, $"jumping is off, yet the ball rose to {highest}");
        Assert.True(
            run.Ball.Position.Z > startZ + 0.5f,
            $"tilting should still roll the ball, it went from z = {startZ} to {run.Ball.Position.Z}"
        );
    }

    [Fact]
    public void DisabledController_IgnoresTiltAndTaps()
    {
        using var run = new TestSceneRun();
        run.Settle();
        run.Controller.Enabled = false;
        var start = run.Ball.Position;
        run.Input.Tilt(0.5f, 0.5f);
        run.Input.TouchCount = 1;
        run.Input.HoldButton("Jump");

        run.Engine.RunSeconds(1);

        Assert.True(
            Vector3.Distance(start, run.Ball.Position) < 0.01f,
            $"a disabled controller moved the ball from {start} to {run.Ball.Position}"
        );
    }

    /// <summary>
    /// The first two heights lie just either side of the limit of 1, measured from the ball's
    /// centre: at 0.9 its underside still hangs 0.4 above the floor.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    [InlineData(4f, false)]
    public void JumpForce_NeedsGroundWithinOneUnitBelowTheCentre(float height, bool expectForce)
    {
        using var run = new TestSceneRun();
        run.Settle();
        // Held in the air, so only the jump force can move it.
        run.Body.UseGravity = false;
        run.Engine.RunFrames(3);
        run.Ball.Position = new Vector3(0, height, 0);
        // Without gravity any speed left over would carry on and look like a push, so it is
        // cleared before the finger goes down.
        run.Body.Velocity = Vector3.Zero;
        run.Engine.RunFrames(3);
        run.Input.TouchCount = 1;

        run.Engine.RunFrames(30);

        if (expectForce)
            Assert.True(
                run.Body.Velocity.Y > 0.5f,
                $"at {height} above the floor the ball should be pushed up, vy = {run.Body.Velocity.Y}"
            );
        else
            Assert.True(
                MathF.Abs(run.Body.Velocity.Y) < 1e-3f && MathF.Abs(run.Ball.Position.Y - height) < 1e-3f,
                $"at {height} above the floor no jump force may act, yet the ball moved to {run.Ball.Position.Y} at "
                    + $"vy = {run.Body.Velocity.Y}"
            );
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(-0.5f, 0f, -1f, 0f)]
    [InlineData(0f, 0.5f, 0f, 1f)]
    [InlineData(0f, -0.5f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Tilt_RollsTheBallTowardsTheLowEdge_AndAFlatPhoneLeavesItStill(
        float tiltX,
        float tiltY,
        float expectX,
        float expectZ
    )
    {
        using var run = new TestSceneRun();
        run.Settle();
        var start = run.Ball.Position;
        run.Input.Tilt(tiltX, tiltY);

        run.Engine.RunSeconds(1);

        var moved = run.Ball.Position - start;
        var expected = new Vector3(expectX, 0, expectZ);
        // With no direction to project on, the distance along it would be 0 and fail the check
        // below, so the flat phone is judged by stillness alone.
        if (expected == Vector3.Zero)
        {
            Assert.True(moved.Length() < 0.01f, $"a flat phone moved the ball by {moved}");
            return;
        }
        // Splits the move into the part towards the expected side and the rest. A move of (3, 0,
        // 0.1) with (1, 0, 0) expected gives 3 along and 0.1 across, within the 0.3 allowed.
        float along = Vector3.Dot(moved, expected);
        float across = (moved - along * expected).Length();
        Assert.True(along > 1, $"tilt ({tiltX}, {tiltY}) should roll the ball towards {expected}, it moved {moved}");
        Assert.True(across < 0.1f * along, $"tilt ({tiltX}, {tiltY}) rolled the ball off its line: {moved}");
    }

    /// <summary>
    /// The ratio is sensitivity / 15 times speed / 15, with a sensitivity of 0 or less taken as 15.
    /// So 30 with 7.5 gives 2 × 0.5 = 1, and -5 with 15 gives 1.
    /// </summary>
    [Theory]
    [InlineData(15f, 15f, 1f)]
    [InlineData(30f, 15f, 2f)]
    [InlineData(7.5f, 15f, 0.5f)]
    [InlineData(0f, 15f, 1f)]
    [InlineData(-5f, 15f, 1f)]
    [InlineData(15f, 30f, 2f)]
    [InlineData(30f, 7.5f, 1f)]
    public void Sensitivity_ScalesHowFarTheBallRolls_WithZeroOrLessCountingAsNeutral(
        float sensitivity,
        float speed,
        float expectedRatio
    )
    {
        float neutral = DistanceRolledInOneSecond(15, 15);

        float distance = DistanceRolledInOneSecond(sensitivity, speed);

        float ratio = distance / neutral;
        // The tolerance is 5 percent of the expected ratio, so 2 may be off by 0.1 but 0.5 only by
        // 0.025.
        Assert.True(
            MathF.Abs(ratio - expectedRatio) < 0.05f * expectedRatio,
            $"sensitivity {sensitivity} with speed {speed}: the ball rolled {ratio:F3} times as far as at the "
                + $"neutral setting, expected {expectedRatio}"
        );
    }

    private static float DistanceRolledInOneSecond(float sensitivity, float speed)
    {
        // Called twice within one test, so the state is reset first and the sensitivity set after
        // it; otherwise the first measurement could colour the second.
        GameState.Reset();
        SettingsData.playerSensitivity = sensitivity;
        using var run = new TestSceneRun();
        run.Controller.speed = speed;
        // The ground's fixed drag would blur the proportion between push and roll this measures.
        run.Ball.GetComponent<RollingResistance>()!.Enabled = false;
        run.Settle();
        float startZ = run.Ball.Position.Z;
        run.Input.Tilt(0, 0.3f);
        run.Engine.RunSeconds(1);
        return run.Ball.Position.Z - startZ;
    }
}
