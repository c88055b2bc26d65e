/*
 * Projects world points to pixels through Handedness and raylib, and checks the model matrix
 * against the engine's own transforms. ScreenOf takes each point through the same conversion and a
 * fixed camera, so a mirrored axis shows up as a point on the wrong side of the ball. It uses
 * raylib's projection maths with an explicit screen size.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Tests.Rendering;

/// <summary>
/// The world is left-handed and the GPU right-handed; these pin down which way things land on screen.
/// </summary>
public sealed class HandednessTests
{
    private const int Width = 1280,
        Height = 720;

    // The test scene's follow camera: behind the ball and above it, pitched down 25 degrees, looking along +z.
    private static readonly Vector3 Eye = new(0, 4, -7);
    private static readonly Quaternion Pitch = Euler.ToQuaternion(25, 0, 0);

    /// <summary>
    /// Depth shows as height because the camera looks down: a point 6 further along z appears above
    /// the ball, and one 3 nearer appears below it.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, "right")]
    [InlineData(-2, 0, 0, "left")]
    [InlineData(0, 0, 6, "up")]
    [InlineData(0, 0, -3, "down")]
    public void PointsAroundTheBall_LandWhereThePlayerExpects(float dx, float dy, float dz, string expected)
    {
        var ball = ScreenOf(Vector3.Zero);
        var other = ScreenOf(new Vector3(dx, dy, dz));

        // The axis with the larger offset decides the direction. Screen y grows downwards, so a
        // smaller Y means up.
        string seen =
            Math.Abs(other.X - ball.X) > Math.Abs(other.Y - ball.Y)
                ? other.X > ball.X
                    ? "right"
                    : "left"
                : other.Y < ball.Y
                    ? "up"
                    : "down";
        Assert.True(
            seen == expected,
            $"A point at ({dx}, {dy}, {dz}) from the ball shows {seen} of it on screen, not {expected}."
        );
    }

    [Fact]
    public void Ball_ShowsJustBelowTheMiddleOfTheScreen()
    {
        var ball = ScreenOf(Vector3.Zero);
        Assert.InRange(ball.X, Width / 2f - 1, Width / 2f + 1);
        // The ball lies atan(4/7), about 29.7 degrees, below the eye's horizon and the camera is
        // pitched 25, leaving 4.7 degrees below the centre. With a 60 degree vertical view that is
        // about 52 pixels, so y is near 412, within 360 to 432.
        Assert.InRange(ball.Y, Height / 2f, Height * 0.6f);
    }

    [Fact]
    public void ModelMatrix_PlacesMeshCornersWhereTheSceneObjectHasThem()
    {
        using var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry() });
        var obj = engine.CreateObject("Box");
        obj.Position = new Vector3(3, 1, 8);
        // Turning about all three axes with an uneven scale makes a wrong order of rotation or
        // scaling move the corners visibly.
        obj.Rotation = Euler.ToQuaternion(10, 40, -20);
        obj.LocalScale = new Vector3(2, 0.5f, 4);

        // raylib's layout is the transpose of System.Numerics'; undo it to apply the matrix here.
        var toGl = Matrix4x4.Transpose(Handedness.ModelMatrix(obj.Position, obj.Rotation, obj.LossyScale));
        foreach (
            var corner in new[]
            {
                new Vector3(0.5f, 0.5f, 0.5f),
                new Vector3(-0.5f, 0.5f, -0.5f),
                new Vector3(0.5f, -0.5f, 0),
            }
        )
        {
            // The expected corner is placed by the engine and then converted, while the actual one
            // goes from mesh space through the matrix alone, so the matrix must include the change
            // of handedness.
            var expected = Handedness.ToGl(obj.TransformPoint(corner));
            var actual = Vector3.Transform(corner, toGl);
            Assert.True(
                Vector3.Distance(expected, actual) < 1e-4f,
                $"Corner {corner} lands at {actual}, the object has it at {expected} (in GL space)."
            );
        }
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Handedness.Camera(Eye, Pitch, 60);
        return Raylib.GetWorldToScreenEx(Handedness.ToGl(world), camera, Width, Height);
    }
}
