using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Which draws make up a frame of the world, worked out without the GPU: the merged still pieces in as few
/// runs as their fading allows, the other solid pieces of one shape and material (a map's pickups) in one
/// instanced draw, what is left on its own, then the faded pieces farthest first.
/// The merged meshes are made again whenever a still piece shows up that none of them holds (a new scene), and
/// let go when none of their pieces is left.
/// </summary>
internal sealed class DrawPlan
{
    private readonly Func<MeshShape, MeshData> meshOf;
    private readonly Dictionary<MeshRenderer, (int Batch, int Member)> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<int[]> drawnIn = new();

    // Each frame's looks among the pieces drawn apart: which look each is, and how many share it.
    private readonly Dictionary<(MeshShape, Material), int> lookOf = new();
    private readonly List<int> lookOfSingle = new(64);
    private readonly List<int> lookCount = new(16);
    private readonly List<int> lookNext = new(16);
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

    /// <summary>
    /// Groups of solid renderers of one shape and material, each drawn in one call: the group's renderers are
    /// <see cref="Instances"/> from First, Count of them.
    /// </summary>
    public List<(int First, int Count)> Instanced { get; } = new(16);

    /// <summary>The renderers of the instanced groups, by their index in the frame's list, group after group.</summary>
    public List<int> Instances { get; } = new(64);

    /// <summary>Renderers drawn faded, farthest first, after everything solid.</summary>
    public List<(int Index, float DistanceSquared)> Faded { get; } = new(64);

    public int DrawCalls => Runs.Count + Instanced.Count + Singles.Count + Faded.Count;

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
        GroupAlike(renderers);
    }

    /// <summary>
    /// Moves the solid pieces drawn apart that share a shape and a material into one group each; a look
    /// only one of them has stays a single draw.
    /// </summary>
    private void GroupAlike(List<MeshRenderer> renderers)
    {
        lookOf.Clear();
        lookOfSingle.Clear();
        lookCount.Clear();
        lookNext.Clear();
        Instanced.Clear();
        Instances.Clear();
        foreach (int i in Singles)
        {
            var key = (renderers[i].Shape, renderers[i].Material);
            if (!lookOf.TryGetValue(key, out int look))
            {
                look = lookCount.Count;
                lookOf.Add(key, look);
                lookCount.Add(0);
            }
            lookOfSingle.Add(look);
            lookCount[look]++;
        }
        int grouped = 0;
        for (int look = 0; look < lookCount.Count; look++)
        {
            int count = lookCount[look];
            lookNext.Add(count > 1 ? grouped : -1);
            if (count < 2)
                continue;
            Instanced.Add((grouped, count));
            grouped += count;
        }
        if (grouped == 0)
            return;
        for (int k = 0; k < grouped; k++)
            Instances.Add(-1);
        int kept = 0;
        for (int s = 0; s < Singles.Count; s++)
        {
            int look = lookOfSingle[s];
            if (lookNext[look] < 0)
            {
                Singles[kept++] = Singles[s];
                continue;
            }
            Instances[lookNext[look]] = Singles[s];
            lookNext[look]++;
        }
        Singles.RemoveRange(kept, Singles.Count - kept);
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
