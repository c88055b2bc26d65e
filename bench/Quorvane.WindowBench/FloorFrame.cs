/*
 * Captures one scene's draws and a path of camera poses, and carries them between processes in a
 * binary file. On the game's side AddPose is called for each frame and TakeDraws once a pose
 * exists, because it plans from the latest one. TakeDraws turns the plan's runs, instanced groups,
 * single pieces and faded pieces into one entry of Draws each, with positions and normals already
 * in world space. Write and Read must agree field by field, as the file describes nothing about
 * its own layout.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Platform;
using Camera = Quorvane.Platform.Camera;

namespace Quorvane.WindowBench;

/// <summary>
/// What the floor draws: the game's world draws of one frame, each baked into GL world space as one mesh in
/// one color, and the camera of every measured frame. Written by the game's run, read by the floor's process.
/// </summary>
internal sealed class FloorFrame
{
    // Made to hold every measured frame, so taking the camera allocates nothing inside the measured frames.
    public List<Pose> Poses { get; } = new(1024);

    /// <summary>
    /// Positions and normals run in parallel, one of each per vertex. The indices are 16 bits wide,
    /// so one draw can address at most 65536 vertices.
    /// </summary>
    public List<(Vector3[] Positions, Vector3[] Normals, ushort[] Indices, Platform.Color Color)> Draws { get; } =
        new();

    public Platform.Color Clear { get; private set; }

    public Vector3 TowardsSun { get; private set; }

    /// <summary>The camera as the game's renderer takes it: the deepest one in the scene.</summary>
    public void AddPose(Engine engine)
    {
        Camera? camera = null;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            // The comparison is strict, so of two cameras with equal depth the earlier in the
            // object list wins.
            if (
                objects[i].ActiveInHierarchy
                && objects[i].GetComponent<Camera>() is { Enabled: true } c
                && (camera == null || c.Depth > camera.Depth)
            )
                camera = c;
        }
        // Without an active, enabled camera no pose is added, so Poses can hold fewer entries than
        // there were frames.
        if (camera == null)
            return;
        var eye = camera.SceneObject;
        Poses.Add(new Pose(eye.Position, eye.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip));
    }

    /// <summary>The world draws of the scene as it stands, planned as the game's renderer plans them.</summary>
    public void TakeDraws(Engine engine)
    {
        // The plan refers to renderers by their position in this list, so it must keep its order
        // until all groups below are added.
        var renderers = new List<MeshRenderer>();
        SceneEnvironment? env = null;
        foreach (var obj in engine.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                continue;
            if (obj.GetComponent<MeshRenderer>() is { Enabled: true } r)
                renderers.Add(r);
            // The first environment on an active object is kept; later ones are not looked up.
            env ??= obj.GetComponent<SceneEnvironment>();
        }
        // A scene without an environment falls back on the values of a newly made one, here and
        // for the sun.
        Clear = (env ?? new SceneEnvironment()).FogColor;
        // The stored direction is reversed to point at the sun, moved into GL space and given
        // length 1, as the shader's dot product expects.
        TowardsSun = Vector3.Normalize(Handedness.ToGl(-(env ?? new SceneEnvironment()).SunDirection));
        // Needs at least one earlier AddPose that found a camera; on an empty list this throws.
        var pose = Poses[^1];
        var fade = new OccluderFade();
        // The fade state is new and advanced by a single frame, so the plan sees the fades as they
        // are one frame after starting.
        fade.Update(pose.Position, renderers, FrameSample.FrameSeconds);
        var plan = new DrawPlan(ShapeMeshes.Build);
        plan.Plan(pose.Position, renderers, fade);
        // A run is a stretch of a batch's index list, so it is cut out of the batch rather than
        // rebuilt from its renderers.
        foreach (var (b, first, count) in plan.Runs)
            AddRun(plan.Batches[b], first, count);
        foreach (var (first, count) in plan.Instanced)
            AddGroup(renderers, plan.Instances.GetRange(first, count));
        foreach (int i in plan.Singles)
            AddGroup(renderers, [i]);
        // The second value of the pair is dropped: a faded piece is baked with its material's
        // color like any single piece.
        foreach (var (i, _) in plan.Faded)
            AddGroup(renderers, [i]);
    }

    /// <summary>Pieces of one shape and material, drawn as the game draws an instanced group: in one draw.</summary>
    private void AddGroup(List<MeshRenderer> renderers, List<int> group)
    {
        // The mesh and color come from the first member, so a group must not be empty and its
        // members must share shape and material.
        var mesh = ShapeMeshes.Build(renderers[group[0]].Shape);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (int i in group)
        {
            var obj = renderers[i].SceneObject;
            // Vector3.Transform multiplies a row vector, with the translation in the matrix's last
            // row, so the matrix is transposed to suit it.
            var model = Matrix4x4.Transpose(Handedness.ModelMatrix(obj.Position, obj.Rotation, obj.LossyScale));
            // Must run before the positions are added, since their count is the offset of this
            // piece. With 24 vertices per mesh, the second piece's index 0 becomes 24. The cast
            // wraps past 65535, so a group has to stay within that.
            indices.AddRange(mesh.Indices.Select(k => (ushort)(k + positions.Count)));
            positions.AddRange(mesh.Positions.Select(p => Vector3.Transform(p, model)));
            normals.AddRange(mesh.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, model))));
        }
        Draws.Add((positions.ToArray(), normals.ToArray(), indices.ToArray(), renderers[group[0]].Material.Color));
    }

    private void AddRun(StaticBatch batch, int first, int count)
    {
        var v = batch.Vertices;
        var indices = batch.Indices.Slice(first, count).ToArray();
        // Finds the span of vertices the run uses, so only those are copied. Indices from 100 to
        // 123 give 24 vertices. The run must hold at least one index, as Min throws on none.
        int lowest = indices.Min(),
            highest = indices.Max();
        var positions = new Vector3[highest - lowest + 1];
        var normals = new Vector3[positions.Length];
        for (int k = 0; k < positions.Length; k++)
        {
            // Offsets within a vertex: position at 0, normal at 3, three matrix rows of four
            // floats at 6, 10 and 14, and the piece's size at 18.
            int at = (lowest + k) * StaticBatch.VertexFloats;
            var p = new Vector4(v[at], v[at + 1], v[at + 2], 1);
            var n = new Vector3(v[at + 3], v[at + 4], v[at + 5]);
            // Each row gives one world coordinate; the 1 in the position's last component brings
            // in the row's translation.
            positions[k] = new Vector3(Dot(v, at + 6, p), Dot(v, at + 10, p), Dot(v, at + 14, p));
            // The inverse transpose of a scaled and turned piece: its own 3x3 over its size squared.
            var size = new Vector3(v[at + 18], v[at + 19], v[at + 20]);
            // The matrix applies the size once more, so dividing by its square leaves the normal
            // divided by the size once, then turned. A size of 2 on an axis gives 2 / 4 = 1/2.
            var m = n / (size * size);
            normals[k] = Vector3.Normalize(new Vector3(Dot3(v, at + 6, m), Dot3(v, at + 10, m), Dot3(v, at + 14, m)));
        }
        // Shifts the indices to start at the copied vertices: with a lowest of 100, index 103
        // becomes 3. The array is a copy, so the batch keeps its own numbering.
        for (int i = 0; i < indices.Length; i++)
            indices[i] -= (ushort)lowest;
        Draws.Add((positions, normals, indices, batch.Material.Color));
    }

    private static float Dot(ReadOnlySpan<float> v, int at, Vector4 p) =>
        v[at] * p.X + v[at + 1] * p.Y + v[at + 2] * p.Z + v[at + 3] * p.W;

    /// <summary>
    /// Leaves out the row's fourth float, the translation, because a direction does not move with
    /// its piece.
    /// </summary>
    private static float Dot3(ReadOnlySpan<float> v, int at, Vector3 n) =>
        v[at] * n.X + v[at + 1] * n.Y + v[at + 2] * n.Z;

    /// <summary>
    /// Lists are preceded by their counts and nothing else marks where a field begins, so a change
    /// in order or type here must be made in Read as well. An existing file at the path is
    /// replaced.
    /// </summary>
    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        Write(w, Clear);
        Write(w, TowardsSun);
        w.Write(Poses.Count);
        foreach (var p in Poses)
        {
            Write(w, p.Position);
            Write(w, new Vector3(p.Rotation.X, p.Rotation.Y, p.Rotation.Z));
            w.Write(p.Rotation.W);
            w.Write(p.FieldOfView);
            w.Write(p.Near);
            w.Write(p.Far);
        }
        w.Write(Draws.Count);
        foreach (var (positions, normals, indices, color) in Draws)
        {
            // One count serves both arrays, which are written in alternation, so they must be of
            // equal length.
            w.Write(positions.Length);
            for (int i = 0; i < positions.Length; i++)
            {
                Write(w, positions[i]);
                Write(w, normals[i]);
            }
            w.Write(indices.Length);
            foreach (ushort i in indices)
                w.Write(i);
            Write(w, color);
        }
    }

    public static FloorFrame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // Initializers run in the order written, so the color is read before the sun direction,
        // just as Write puts them. Swapping the two would misread the file.
        var frame = new FloorFrame { Clear = ReadColor(r), TowardsSun = ReadVector(r) };
        int poses = r.ReadInt32();
        for (int i = 0; i < poses; i++)
        {
            var position = ReadVector(r);
            var xyz = ReadVector(r);
            // The first three components were stored as a vector with W after them; the field of
            // view and the clip distances follow.
            var rotation = new Quaternion(xyz, r.ReadSingle());
            frame.Poses.Add(new Pose(position, rotation, r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        }
        int draws = r.ReadInt32();
        for (int d = 0; d < draws; d++)
        {
            int count = r.ReadInt32();
            var positions = new Vector3[count];
            var normals = new Vector3[count];
            for (int i = 0; i < count; i++)
            {
                positions[i] = ReadVector(r);
                normals[i] = ReadVector(r);
            }
            // The index count comes after the vertices and is separate from the vertex count,
            // since vertices are shared between triangles.
            var indices = new ushort[r.ReadInt32()];
            for (int i = 0; i < indices.Length; i++)
                indices[i] = r.ReadUInt16();
            frame.Draws.Add((positions, normals, indices, ReadColor(r)));
        }
        return frame;
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, Platform.Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Arguments are evaluated from left to right, so the floats land in R, G, B, A, the order in
    /// which they were written.
    /// </summary>
    private static Platform.Color ReadColor(BinaryReader r) =>
        new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Position and rotation are kept in the engine's own space, unlike the baked draws, and are
    /// converted only when the floor sets up its camera.
    /// </summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far);
}
