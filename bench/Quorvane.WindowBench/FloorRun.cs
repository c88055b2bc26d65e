using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Raylib_cs;

namespace Quorvane.WindowBench;

/// <summary>
/// The floor: a bare Raylib-cs program in a process of its own, drawing the game's world draws of the heaviest
/// map (the same meshes, camera path and number of draws) in a plain lit shader, one color per draw. What
/// the game's frame costs above it is the game's own: its shader, engine, physics, shadows and UI.
/// </summary>
internal static class FloorRun
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 normal;
        void main() {
            normal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 towardsSun;
        out vec4 finalColor;
        void main() {
            float light = 0.35 + 0.65 * max(dot(normalize(normal), towardsSun), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    /// <summary>
    /// Draws <paramref name="warmup"/> then <paramref name="frames"/> frames and prints one line: resident MB, draws,
    /// then each measured frame's milliseconds.
    /// </summary>
    public static unsafe int Run(string file, int warmup, int frames, int width, int height)
    {
        var floor = FloorFrame.Read(file);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "floor");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        int towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        Raylib.SetShaderValue(shader, towardsSun, floor.TowardsSun, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var meshes = floor.Draws.Select(d => Upload(d.Positions, d.Normals, d.Indices)).ToArray();
        var colors = floor.Draws.Select(d => Opaque(d.Color)).ToArray();
        var clear = Opaque(floor.Clear);
        var times = new double[frames];
        var clock = new Stopwatch();
        for (int f = 0; f < warmup + frames; f++)
        {
            var pose = floor.Poses[f % floor.Poses.Count];
            clock.Restart();
            Rlgl.SetClipPlanes(pose.Near, pose.Far);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(Handedness.Camera(pose.Position, pose.Rotation, pose.FieldOfView));
            Rlgl.SetCullFace(0);
            for (int i = 0; i < meshes.Length; i++)
            {
                material.Maps[0].Color = colors[i];
                Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (f >= warmup)
                times[f - warmup] = clock.Elapsed.TotalMilliseconds;
        }
        using var self = Process.GetCurrentProcess();
        double resident = self.WorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(
            string.Join(
                ' ',
                new[] { resident, meshes.Length }.Concat(times).Select(t => t.ToString(CultureInfo.InvariantCulture))
            )
        );
        foreach (var mesh in meshes)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material);
        Raylib.CloseWindow();
        return 0;
    }

    private static Raylib_cs.Color Opaque(Platform.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    private static Mesh Upload(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        var data = new MeshData();
        data.Positions.AddRange(positions);
        data.Normals.AddRange(normals);
        data.Indices.AddRange(indices);
        return data.Upload();
    }
}
