using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Rendering;

/// <summary>
/// On the real "Beginner_02", with the ball held where the follow camera gets scenery in the way: what
/// stands between the camera and the ball fades, a piece the camera is inside is not drawn, a tree by
/// the lens thins out, and the ground the ball rolls on and the ball itself stay solid.
/// </summary>
public sealed class OccluderFadeTests : IDisposable
{
    private const float Frame = 1f / 60;

    // Beginner_02's trees: trunk and crown, the crown centred this high.
    private static readonly Vector3 SecondTree = new(-2.6f, 2.4f, 14.6f);
    private static readonly Vector3 FirstTree = new(-3.2f, 2.4f, 4);

    private readonly Engine engine;
    private readonly SceneObject ball;
    private readonly OccluderFade fade = new();
    private readonly List<MeshRenderer> renderers = new();

    public OccluderFadeTests()
    {
        engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = new ScriptedInput(),
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene("Beginner_02");
        engine.RunFrames(2);
        ball = engine.Find("Player")!;
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        foreach (var obj in engine.Objects)
            if (obj.ActiveInHierarchy && obj.GetComponent<MeshRenderer>() is { Enabled: true } r)
                renderers.Add(r);
    }

    public static TheoryData<string, float, float, float, float, float, float, float> Views =>
        new()
        {
            // what is seen, where the ball is held, the piece looked at (nearest to), the opacity it eases to
            {
                "a crown between the camera and the ball",
                -2.6f,
                0.5f,
                17,
                SecondTree.X,
                SecondTree.Y,
                SecondTree.Z,
                OccluderFade.InTheWay
            },
            { "a crown the camera is inside", -3.2f, -1.6f, 11, FirstTree.X, FirstTree.Y, FirstTree.Z, 0 },
            {
                "a crown close by the lens, off the sight line",
                -0.5f,
                0.5f,
                8.5f,
                FirstTree.X,
                FirstTree.Y,
                FirstTree.Z,
                OccluderFade.CloseToTheLens
            },
            { "the floor the ball rolls on", 0, 0.5f, 4, 0, -0.25f, 4.5f, 1 },
            { "the floor under a ball beside a tree", -0.5f, 0.5f, 8.5f, 0, -0.25f, 4.5f, 1 },
            { "a tree far off", 0, 0.5f, 4, 12.2f, 3.1f, 45, 1 },
        };

    [Theory]
    [MemberData(nameof(Views))]
    public void Scenery_FadesToWhatItsPlaceInTheViewCallsFor(
        string seen,
        float bx,
        float by,
        float bz,
        float px,
        float py,
        float pz,
        float opacity
    )
    {
        int piece = Nearest(new Vector3(px, py, pz));
        HoldBall(new Vector3(bx, by, bz));
        var eye = engine.Find("Main Camera")!.Position;
        fade.Update(eye, renderers, Frame);
        float afterOneFrame = fade[piece];
        for (int i = 0; i < 20; i++)
            fade.Update(eye, renderers, Frame);

        Assert.True(
            MathF.Abs(fade[piece] - opacity) < 1e-4f,
            $"{seen}: eased to {fade[piece]:F2}, expected {opacity}."
        );
        if (opacity < 1)
            Assert.True(
                afterOneFrame > opacity && afterOneFrame < 1,
                $"{seen}: jumped to {afterOneFrame:F2} in one frame instead of easing."
            );
        Assert.Equal(1, fade[renderers.IndexOf(ball.GetComponent<MeshRenderer>()!)]);
    }

    [Fact]
    public void APieceOutOfTheWayAgain_ComesBackSolid()
    {
        int crown = Nearest(SecondTree);
        HoldBall(new Vector3(-2.6f, 0.5f, 17));
        var eye = engine.Find("Main Camera")!.Position;
        for (int i = 0; i < 20; i++)
            fade.Update(eye, renderers, Frame);
        HoldBall(new Vector3(0, 0.5f, 4));
        eye = engine.Find("Main Camera")!.Position;
        for (int i = 0; i < 20; i++)
            fade.Update(eye, renderers, Frame);

        Assert.Equal(1, fade[crown]);
    }

    [Fact]
    public void APieceStaysFaded_WhenSomethingDrawnBeforeItGoes()
    {
        int crown = Nearest(SecondTree);
        HoldBall(new Vector3(-2.6f, 0.5f, 17));
        var eye = engine.Find("Main Camera")!.Position;
        for (int i = 0; i < 20; i++)
            fade.Update(eye, renderers, Frame);
        // A coin taken: every renderer after it moves up one place in the list.
        renderers.RemoveAt(0);
        fade.Update(eye, renderers, Frame);

        Assert.True(
            fade[crown - 1] < OccluderFade.InTheWay + 1e-4f,
            $"The crown came back to {fade[crown - 1]:F2} when a piece before it went."
        );
    }

    [Fact]
    public void Fading_AllocatesNothingOnceWarm()
    {
        HoldBall(new Vector3(-2.6f, 0.5f, 17));
        var eye = engine.Find("Main Camera")!.Position;
        // The same walk once before it is counted: the runtime's own first-time work (a loop's method compiled
        // afresh part way through it) lands on the thread that runs it, and is not the fade's.
        Walk(eye);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(eye);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Walk(Vector3 eye)
    {
        for (int i = 0; i < 60; i++)
            fade.Update(eye + new Vector3(0, 0, i * 0.1f), renderers, Frame);
    }

    private void HoldBall(Vector3 position)
    {
        ball.Position = position;
        engine.RunFrames(1);
    }

    /// <summary>The drawn piece whose centre is nearest to <paramref name="point"/>.</summary>
    private int Nearest(Vector3 point)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].CastsBlobShadow)
                continue;
            float d = (renderers[i].SceneObject.Position - point).LengthSquared();
            if (d < bestDistance)
                (best, bestDistance) = (i, d);
        }
        return best;
    }

    public void Dispose() => engine.Dispose();
}
