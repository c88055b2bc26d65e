using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Which draws make up a frame of the world, worked out without the GPU: the merged still pieces in as few
/// runs as their fading allows, every other solid piece on its own, then the faded pieces farthest first.
/// The merged meshes are made again whenever a still piece shows up that none of them holds (a new scene), and
/// let go when none of their pieces is left.
/// </summary>
internal sealed class DrawPlan
{
    private readonly Func<MeshShape, MeshData> meshOf;
    private readonly Dictionary<MeshRenderer, (int Batch, int Member)> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<int[]> drawnIn = new();
    private int frame;

    public DrawPlan(Func<MeshShape, MeshData> meshOf) => this.meshOf = meshOf;

    /// <summary>The merged meshes; a new list whenever they are made again.</summary>
    public List<StaticBatch> Batches { get; private set; } = new();

    /// <summary>Counts the times the merged meshes were made, so the GPU side knows to upload them.</summary>
    public int Version { get; private set; }

    /// <summary>Runs of merged meshes to draw solid: batch, first index, index count.</summary>
    public List<(int Batch, int FirstIndex, int IndexCount)> Runs { get; } = new(64);

    /// <summary>Renderers drawn solid on their own, by their index in the frame's list.</summary>
    public List<int> Singles { get; } = new(64);

    /// <summary>Renderers drawn faded, farthest first, after everything solid.</summary>
    public List<(int Index, float DistanceSquared)> Faded { get; } = new(64);

    public int DrawCalls => Runs.Count + Singles.Count + Faded.Count;

    /// <summary>
    /// Plans the frame for the renderers seen from <paramref name="eye"/>, each as visible as <paramref
    /// name="opacity"/> says.
    /// </summary>
    public void Plan(Vector3 eye, List<MeshRenderer> renderers, OccluderFade opacity)
    {
        if (HasUnmerged(renderers) || (slots.Count > 0 && !AnyMerged(renderers)))
            Merge(renderers);
        frame++;
        Runs.Clear();
        Singles.Clear();
        Faded.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            float shown = opacity[i];
            if (shown >= 1 && r.Material.Color.A >= 1)
            {
                if (slots.TryGetValue(r, out var slot) && Batches[slot.Batch][slot.Member].InPlace)
                    drawnIn[slot.Batch][slot.Member] = frame;
                else
                    Singles.Add(i);
            }
            // A see-through material (the ghost) waits with the faded pieces, so what lies behind it still shows.
            else if (shown > 0)
                AddFaded(i, (r.SceneObject.Position - eye).LengthSquared());
        }
        for (int b = 0; b < Batches.Count; b++)
            AddRuns(b);
    }

    private bool HasUnmerged(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (StaticBatch.Mergeable(renderers[i]) && !slots.ContainsKey(renderers[i]))
                return true;
        return false;
    }

    // A scene without still pieces, after one with them: the merged meshes of the last are let go.
    private bool AnyMerged(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (slots.ContainsKey(renderers[i]))
                return true;
        return false;
    }

    private void Merge(List<MeshRenderer> renderers)
    {
        Batches = StaticBatch.Build(renderers, meshOf);
        Version++;
        slots.Clear();
        drawnIn.Clear();
        for (int b = 0; b < Batches.Count; b++)
        {
            for (int m = 0; m < Batches[b].MemberCount; m++)
                slots[Batches[b][m].Renderer] = (b, m);
            drawnIn.Add(new int[Batches[b].MemberCount]);
        }
    }

    /// <summary>The batch's pieces drawn this frame, neighbours in the index list joined into one run.</summary>
    private void AddRuns(int b)
    {
        var batch = Batches[b];
        var drawn = drawnIn[b];
        int start = -1,
            count = 0;
        for (int m = 0; m < batch.MemberCount; m++)
        {
            if (drawn[m] == frame)
            {
                if (start < 0)
                    start = batch[m].FirstIndex;
                count += batch[m].IndexCount;
                continue;
            }
            if (count > 0)
                Runs.Add((b, start, count));
            start = -1;
            count = 0;
        }
        if (count > 0)
            Runs.Add((b, start, count));
    }

    /// <summary>Keeps the faded pieces farthest first, so each blends over what lies behind it.</summary>
    private void AddFaded(int index, float distanceSquared)
    {
        int at = Faded.Count;
        Faded.Add((index, distanceSquared));
        while (at > 0 && Faded[at - 1].DistanceSquared < distanceSquared)
        {
            Faded[at] = Faded[at - 1];
            at--;
        }
        Faded[at] = (index, distanceSquared);
    }
}
