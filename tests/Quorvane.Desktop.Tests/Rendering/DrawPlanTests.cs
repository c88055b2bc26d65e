using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Rendering;

/// <summary>
/// The world's draws worked out on real maps: the still scenery merged by material, every piece drawn
/// exactly once whatever fades, moves or is taken, the pickups of a kind in one draw, and the merged
/// triangles standing where the pieces stand.
/// </summary>
public sealed class DrawPlanTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly ScriptedInput input = new();
    private readonly Engine engine;
    private readonly List<MeshRenderer> renderers = new();
    private readonly OccluderFade fade = new();
    private readonly DrawPlan plan = new(ShapeMeshes.Build);

    public DrawPlanTests() =>
        engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = input,
                RandomSeed = 1,
            }
        );

    [Fact]
    public void TheMapWithTheMostPieces_DrawsInFortyCallsAtMost()
    {
        string heaviest = "";
        int most = 0;
        foreach (var name in MapCatalogue.SceneNames)
        {
            if (!MapLibrary.Exists(name))
                continue;
            Open(name);
            if (renderers.Count > most)
                (heaviest, most) = (name, renderers.Count);
        }
        Open(heaviest);
        // Played a while, so pickups spin and are taken, the ball rolls and scenery fades as it does in play.
        var autopilot = new MapAutopilot(engine, input, MapLibrary.Load(heaviest).Route);
        for (int i = 0; i < 120; i++)
        {
            autopilot.Drive();
            engine.Step(Frame);
            Gather();
            PlanFrame();
        }

        Assert.True(autopilot.NextWaypoint > 0, $"{heaviest}: the autopilot never got going.");
        Assert.True(plan.DrawCalls <= 40, $"{heaviest} ({most} renderers) takes {plan.DrawCalls} draws.");
        // A faded piece may split its batch's run in two; nothing else draws still scenery apart.
        Assert.True(
            plan.Runs.Count <= plan.Batches.Count + plan.Faded.Count,
            $"{heaviest}: {plan.Runs.Count} runs for {plan.Batches.Count} merged meshes and {plan.Faded.Count} faded."
        );
        Assert.NotEmpty(plan.Instanced);
        AssertAlikeDrawnTogether();
        AssertEachDrawnOnce();
    }

    [Fact]
    public void ThePickupsOfAKind_ShareADraw_TillOneIsLeft()
    {
        Open("Beach_Special_02");
        PlanFrame();
        AssertAlikeDrawnTogether();
        var (first, count) = plan.Instanced[0];
        var kind = renderers[plan.Instances[first]];
        var alike = renderers.Where(r => r.Shape == kind.Shape && r.Material == kind.Material).ToList();
        Assert.Equal(count, alike.Count);
        // Every one of the kind taken but one.
        foreach (var taken in alike.Skip(1))
            renderers.Remove(taken);
        PlanFrame();

        Assert.Contains(renderers.IndexOf(alike[0]), plan.Singles);
        AssertAlikeDrawnTogether();
        AssertEachDrawnOnce();
    }

    [Fact]
    public void MergedTriangles_StandWhereThePiecesStand()
    {
        Open("Beginner_02");
        PlanFrame();
        Assert.NotEmpty(plan.Batches);
        foreach (var batch in plan.Batches)
        {
            var vertices = batch.Vertices;
            for (int m = 0; m < batch.MemberCount; m++)
            {
                var member = batch[m];
                var obj = member.Renderer.SceneObject;
                var mesh = ShapeMeshes.Build(member.Renderer.Shape);
                var model = Matrix4x4.Transpose(Handedness.ModelMatrix(obj.Position, obj.Rotation, obj.LossyScale));
                Matrix4x4.Invert(model, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                Assert.Equal(mesh.Indices.Count, member.IndexCount);
                for (int k = 0; k < member.IndexCount; k++)
                {
                    int at = batch.Indices[member.FirstIndex + k] * StaticBatch.VertexFloats;
                    var local = new Vector3(vertices[at], vertices[at + 1], vertices[at + 2]);
                    Vector3 world = new(
                        Row(vertices, at + 6, local),
                        Row(vertices, at + 10, local),
                        Row(vertices, at + 14, local)
                    );
                    var expected = Vector3.Transform(mesh.Positions[mesh.Indices[k]], model);
                    Assert.True(
                        (world - expected).Length() < 1e-4f,
                        $"{obj.Name} corner {k}: {world}, alone {expected}."
                    );
                    var size = new Vector3(vertices[at + 18], vertices[at + 19], vertices[at + 20]);
                    Assert.Equal(Vector3.Abs(obj.LossyScale), size);
                    // The shader turns a normal by the piece's own 3x3 over its size squared: the inverse transpose.
                    var normal = new Vector3(vertices[at + 3], vertices[at + 4], vertices[at + 5]) / (size * size);
                    Vector3 turned = Vector3.Normalize(
                        new(
                            Row(vertices, at + 6, normal, 0),
                            Row(vertices, at + 10, normal, 0),
                            Row(vertices, at + 14, normal, 0)
                        )
                    );
                    var alone = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[mesh.Indices[k]], normalMatrix));
                    Assert.True(
                        (turned - alone).Length() < 1e-4f,
                        $"{obj.Name} corner {k}: normal {turned}, alone {alone}."
                    );
                }
            }
        }
    }

    [Fact]
    public void AFadedPiece_LeavesItsBatch_AndItsNeighboursStayMerged()
    {
        Open("Beginner_02");
        var ball = engine.Find("Player")!;
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        PlanFrame();
        int before = plan.DrawCalls;
        // The second tree's crown stands between the follow camera and a ball held here.
        ball.Position = new Vector3(-2.6f, 0.5f, 17);
        engine.RunFrames(1);
        for (int i = 0; i < 20; i++)
            PlanFrame();

        Assert.NotEmpty(plan.Faded);
        AssertEachDrawnOnce();
        Assert.True(
            plan.DrawCalls <= before + 2 * plan.Faded.Count,
            $"{before} draws became {plan.DrawCalls} for {plan.Faded.Count} faded."
        );
    }

    [Fact]
    public void APieceThatMovesOrGoes_IsNoLongerDrawnMerged()
    {
        Open("Beginner_02");
        PlanFrame();
        var moved = renderers.First(StaticBatch.Mergeable);
        var gone = renderers.Last(StaticBatch.Mergeable);
        moved.SceneObject.Position += Vector3.UnitY;
        gone.Enabled = false;
        renderers.Remove(gone);
        PlanFrame();

        AssertEachDrawnOnce();
        int index = renderers.IndexOf(moved);
        Assert.True(
            plan.Singles.Contains(index) || plan.Faded.Exists(f => f.Index == index),
            "The moved piece is still drawn merged."
        );
    }

    [Fact]
    public void ANewScene_IsMergedAfresh_AndOneWithoutStillPieces_LetsTheOldOnesGo()
    {
        Open("Beginner_02");
        PlanFrame();
        int version = plan.Version;
        Open("Beginner_01");
        PlanFrame();

        Assert.Equal(version + 1, plan.Version);
        Assert.All(plan.Batches, b => Assert.Contains(b[0].Renderer, renderers));
        AssertEachDrawnOnce();
        // A menu has no still pieces: the map's merged meshes go with the map.
        Open(MapCatalogue.MainMenu);
        PlanFrame();
        Assert.Empty(plan.Batches);
        AssertEachDrawnOnce();
    }

    [Fact]
    public void Planning_AllocatesNothingOnceMerged()
    {
        Open("Beach_Special_02");
        var eye = engine.Find("Main Camera")!.Position;
        // The first pass meets every path once. The runtime may still be compiling hot methods anew for a
        // pass or two, which allocates a little now and then; a fault of ours would allocate in every pass.
        long allocated = 0;
        for (int pass = 0; pass < 6 && (pass < 2 || allocated > 0); pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                fade.Update(eye + new Vector3(0, 0, i * 0.2f), renderers, Frame);
                plan.Plan(eye, renderers, fade);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.NotEmpty(plan.Instanced);
        Assert.Equal(0, allocated);
    }

    /// <summary>A row of a piece's matrix applied to a point, or with <paramref name="w"/> 0 to a direction.</summary>
    private static float Row(ReadOnlySpan<float> v, int at, Vector3 p, float w = 1) =>
        v[at] * p.X + v[at + 1] * p.Y + v[at + 2] * p.Z + v[at + 3] * w;

    private void Open(string scene)
    {
        engine.Scenes.LoadScene(scene);
        engine.RunFrames(2);
        Gather();
    }

    private void Gather()
    {
        renderers.Clear();
        foreach (var obj in engine.Objects)
            if (obj.ActiveInHierarchy && !obj.IsRemoved && obj.GetComponent<MeshRenderer>() is { Enabled: true } r)
                renderers.Add(r);
    }

    private void PlanFrame()
    {
        var eye = engine.Find("Main Camera")!.Position;
        fade.Update(eye, renderers, Frame);
        plan.Plan(eye, renderers, fade);
    }

    /// <summary>
    /// Pieces drawn apart share one instanced draw per shape and material; only a look shown once stays single.
    /// </summary>
    private void AssertAlikeDrawnTogether()
    {
        foreach (var (first, count) in plan.Instanced)
        {
            Assert.True(count > 1, "An instanced draw of a single piece.");
            var look = renderers[plan.Instances[first]];
            for (int k = first; k < first + count; k++)
            {
                var r = renderers[plan.Instances[k]];
                Assert.True(r.Shape == look.Shape && r.Material == look.Material, $"{r.SceneObject.Name} is amiss.");
            }
        }
        var singles = plan.Singles.Select(i => (renderers[i].Shape, renderers[i].Material)).ToList();
        Assert.Equal(singles.Count, singles.Distinct().Count());
    }

    /// <summary>
    /// Every renderer that shows is in exactly one draw: a merged run, an instanced group, a draw of its own,
    /// or the faded ones.
    /// </summary>
    private void AssertEachDrawnOnce()
    {
        var draws = new int[renderers.Count];
        foreach (int i in plan.Singles)
            draws[i]++;
        foreach (int i in plan.Instances)
            draws[i]++;
        foreach (var (i, _) in plan.Faded)
            draws[i]++;
        foreach (var (b, first, count) in plan.Runs)
        {
            var batch = plan.Batches[b];
            for (int m = 0; m < batch.MemberCount; m++)
                if (batch[m].FirstIndex >= first && batch[m].FirstIndex < first + count)
                    draws[renderers.IndexOf(batch[m].Renderer)]++;
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            int expected = fade[i] > 0 ? 1 : 0;
            Assert.True(
                draws[i] == expected,
                $"{renderers[i].SceneObject.Name} is drawn {draws[i]} times, not {expected}."
            );
        }
    }

    public void Dispose() => engine.Dispose();
}
