using System.Numerics;

namespace Quorvane.Platform.Tests.Robustness;

/// <summary>
/// A mesh the window cannot make (a star too sparse or too spiky for its buffer, an ingot wider on top than
/// its foot, a cylinder along an axis its rim is not built for) is refused where the game declares it.
/// </summary>
public sealed class MeshShapeTests
{
    public static TheoryData<string, Func<MeshShape>> Unmakeable =>
        new()
        {
            { "a star of two points", () => MeshShape.CutStar("odd", 2, 0.2f) },
            {
                "a star too many-pointed for its buffer",
                () => MeshShape.CutStar("odd", MeshShape.MaxStarPoints + 1, 0.2f)
            },
            { "a star with no inner corners", () => MeshShape.CutStar("odd", 5, 0) },
            { "a star whose inner corners pass its tips", () => MeshShape.CutStar("odd", 5, 0.5f) },
            { "a star whose inner corners are not a number", () => MeshShape.CutStar("odd", 5, float.NaN) },
            { "an ingot with no top", () => MeshShape.TaperedBox("odd", new Vector2(0, 0.3f)) },
            { "an ingot wider on top than its foot", () => MeshShape.TaperedBox("odd", new Vector2(0.38f, 0.6f)) },
            { "a cylinder along x", () => MeshShape.PropCylinder("odd", Vector3.UnitX) },
            { "a cylinder along a slant", () => MeshShape.PropCylinder("odd", Vector3.Normalize(Vector3.One)) },
        };

    [Theory]
    [MemberData(nameof(Unmakeable))]
    public void AnUnmakeableMesh_IsRefusedWhereItIsDeclared_NamingIt(string fault, Func<MeshShape> declare)
    {
        var error = Record.Exception(declare);
        Assert.True(error is ArgumentOutOfRangeException, $"{fault} was accepted");
        Assert.Contains("\"odd\"", error!.Message);
    }
}
