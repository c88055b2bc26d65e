/*
 * Checks the components that move or time things in a scene: rotators, a turning platform, timed
 * removal, a timed return to the menu and the testing wallet. SceneWith builds a SystemsScene
 * holding one piece with the component under test, and each test runs the engine for a set time or
 * number of frames before it compares rotation, existence, active scene or wallet. The fixed-rate
 * rotators are measured per tick and the special map's per frame, so their tests advance the
 * engine differently.
 */
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class MovingSceneryTests : GameStateTest
{
    /// <summary>
    /// The piece is set by the callback, which has to run inside the SystemsScene constructor or
    /// the tuple would carry null. The caller owns the returned scene and disposes it.
    /// </summary>
    private static (SystemsScene Game, SceneObject Piece) SceneWith<T>()
        where T : Component, new()
    {
        SceneObject piece = null!;
        var game = new SystemsScene(extra: engine =>
        {
            piece = engine.CreateObject("Piece");
            piece.Position = new Vector3(5, 1, 5);
            piece.AddComponent<T>();
        });
        return (game, piece);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 30
    /// degrees apart gives about 0.966, whose arc cosine is 15, doubled to 30. Abs is needed
    /// because q and -q are the same turn, and the clamp keeps rounding just above 1 from making
    /// Acos return NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 180 / MathF.PI;

    public static TheoryData<string, float, Vector3> Rotators =>
        new()
        {
            { nameof(RotatorFast), 3, Vector3.UnitY },
            { nameof(RotatorMedium), 2, Vector3.UnitY },
            { nameof(RotatorSlow), 1, Vector3.UnitY },
            { nameof(RotatorStar), 3, Vector3.UnitX },
        };

    [Theory]
    [MemberData(nameof(Rotators))]
    public void FixedRateRotator_TurnsItsDegreesPerTick_AboutItsAxis(string rotator, float degreesPerTick, Vector3 axis)
    {
        // The theory passes names, but SceneWith needs a type at compile time. A new row without
        // its own arm here would silently test RotatorStar.
        var (game, piece) = rotator switch
        {
            nameof(RotatorFast) => SceneWith<RotatorFast>(),
            nameof(RotatorMedium) => SceneWith<RotatorMedium>(),
            nameof(RotatorSlow) => SceneWith<RotatorSlow>(),
            _ => SceneWith<RotatorStar>(),
        };
        using (game)
        {
            // 10 ticks, however the frames fall: 0.2 s at 30 frames per second.
            game.Engine.RunSeconds(0.2f, 30);
            var expected = Quaternion.CreateFromAxisAngle(axis, degreesPerTick * 10 * MathF.PI / 180);
            Assert.True(
                DegreesBetween(expected, piece.Rotation) < 0.1f,
                $"{rotator} should have turned {degreesPerTick * 10} degrees about {axis}, is "
                    + $"{DegreesBetween(Quaternion.Identity, piece.Rotation)} off"
            );
        }
    }

    [Fact]
    public void TurningPlatform_CarriesTheBallRoundWithIt()
    {
        SceneObject platform = null!;
        using var game = new SystemsScene(extra: engine =>
        {
            platform = engine.CreateObject("Turntable");
            platform.Position = new Vector3(0, 0.25f, 0);
            // Centred at 0.25 and 0.5 thick, the table has its top at 0.5, the height checked at
            // the end; it reaches 4 units each way, so the ball at 2.5 starts well inside the
            // edge.
            platform.LocalScale = new Vector3(8, 0.5f, 8);
            platform.AddComponent<BoxCollider>();
            platform.AddComponent<RotatorSlow>();
        });
        var ball = game.Ball;
        ball.Position = new Vector3(2.5f, 1, 0);
        game.Engine.RunSeconds(2);

        // The table turns 100 degrees in 2 s. A ball rolling freely on a turntable circles with it at
        // 2/7 of its rate, so about 29 degrees; rolling resistance against the table slows its roll across
        // it, so it is carried further, towards the table's own turn. One on a table that only jumped
        // would not be carried at all.
        float angle = MathF.Atan2(-ball.Position.Z, ball.Position.X) * 180 / MathF.PI;
        // The lower bound lies above the 29 degrees of free rolling and the upper one below the
        // table's 100. Abs leaves the direction of the turn unchecked.
        Assert.InRange(MathF.Abs(angle), 45, 95);
        Assert.True(ball.Position.Y > 0.5f, "the ball should still be on the table");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void SpecialMapRotator_TurnsTenDegreesPerFrame_WhateverTheFrameRate(float framesPerSecond)
    {
        var (game, piece) = SceneWith<Rotator_SpecialMap>();
        using (game)
        {
            var before = piece.Rotation;
            game.Engine.RunFrames(5, framesPerSecond);
            // Taking out the starting rotation leaves only the turn made in these 5 frames, 5
            // times 10 degrees at either frame rate; a turn scaled by time would differ between 30
            // and 144.
            var turned = Quaternion.Inverse(before) * piece.Rotation;
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50 * MathF.PI / 180);
            Assert.True(
                DegreesBetween(expected, turned) < 0.1f,
                $"turned {DegreesBetween(Quaternion.Identity, turned)} degrees in 5 frames"
            );
        }
    }

    [Fact]
    public void DestroyAfterSeconds_RemovesItsObject_OneGameSecondAfterItsFirstFrame()
    {
        var (game, piece) = SceneWith<DestroyAfterSeconds>();
        using (game)
        {
            game.Engine.Time.TimeScale = 0.5f;
            // At half speed 1.9 s is 0.95 game seconds, just short of the limit; the next 0.2 s
            // brings it to 1.05.
            game.Engine.RunSeconds(1.9f);
            Assert.True(piece.Exists(), "at half speed one game second takes two real ones");
            game.Engine.RunSeconds(0.2f);
            Assert.False(piece.Exists());
        }
    }

    [Fact]
    public void ContinueAfter5Seconds_LoadsTheMainMenu_FiveGameSecondsIn()
    {
        var (game, _) = SceneWith<ContinueAfter5Seconds>();
        using (game)
        {
            game.Input.TouchCount = 1;
            // The checks at 4.9 s and 5.1 s bracket the five seconds, so loading early fails as
            // well as loading late.
            game.Engine.RunSeconds(4.9f);
            Assert.Equal(SystemsScene.Name, game.Engine.Scenes.ActiveSceneName);
            game.Engine.RunSeconds(0.2f);
            Assert.Equal("MainMenu", game.Engine.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void TestingParameters_SetTheWalletOnce_PerRequest()
    {
        var (game, piece) = SceneWith<setTestingParameteres>();
        using (game)
        {
            var tester = piece.GetComponent<setTestingParameteres>()!;
            tester.money = 5000;
            tester.registerMoney = true;
            game.Engine.RunFrames(1);
            Assert.Equal(5000, PlayerAttributes.money);
            // registerMoney is not set again, so neither the old 5000 nor the new 7000 may
            // overwrite this 10 in the frames that follow.
            PlayerAttributes.money = 10;
            tester.money = 7000;
            game.Engine.RunFrames(3);
            Assert.Equal(10, PlayerAttributes.money);
        }
    }
}
