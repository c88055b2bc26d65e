using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under every character, so the player can judge where a jump lands.
/// It shrinks a little and fades as the character rises.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float MaxDrop = 40;
    private const float FadeHeight = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec2 spot;
        void main() {
            spot = vertexPosition.xz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 spot;
        uniform float strength;
        out vec4 finalColor;
        void main() {
            float a = 1.0 - smoothstep(0.15, 0.5, length(spot));
            finalColor = vec4(0.0, 0.0, 0.0, a * strength);
        }
        """;

    private readonly Mesh quad;
    private readonly int strengthLocation;
    private RlMaterial material;

    public BlobShadows()
    {
        quad = ShapeMeshes.GroundQuad().Upload();
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The shadow shader did not compile; see the log above.");
        strengthLocation = Raylib.GetShaderLocation(shader, "strength");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// Draws the shadow of one character, if it has ground below; call inside the world pass, after everything solid.
    /// </summary>
    public bool Draw(PhysicsWorld physics, SceneObject character)
    {
        var centre = character.Position;
        var scale = character.LossyScale;
        float radius = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (!FindGround(physics, centre, out var ground))
            return false;

        float height = MathF.Max(0, centre.Y - radius - ground.Point.Y);
        float fade = Math.Clamp(1 - height / FadeHeight, 0.2f, 1);
        // Wider than the character, so the camera, looking down from behind, sees it round the ball.
        float size = radius * 3f * (1 + height * 0.06f);
        var normal = ground.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(ground.Normal) : Vector3.UnitY;
        if (normal.Y < 0)
            normal = -normal;
        var tilt = FromUp(normal);

        Raylib.SetShaderValue(material.Shader, strengthLocation, 0.55f * fade, ShaderUniformDataType.Float);
        var transform = Handedness.ModelMatrix(ground.Point + normal * 0.02f, tilt, new Vector3(size, 1, size));
        Raylib.DrawMesh(quad, material, transform);
        return true;
    }

    /// <summary>Starts the shadow pass: translucent, and it must not hide what is drawn after it.</summary>
    public static void Begin() => Rlgl.DisableDepthMask();

    public static void End() => Rlgl.EnableDepthMask();

    // Coins and goal volumes are triggers the ball rolls through; the shadow belongs on the ground beneath them.
    private static bool FindGround(PhysicsWorld physics, Vector3 from, out RaycastHit hit)
    {
        var origin = from;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!physics.RaycastReadOnly(origin, -Vector3.UnitY, out hit, MaxDrop))
                return false;
            if (!hit.Collider.IsTrigger)
                return true;
            origin = hit.Point - Vector3.UnitY * 0.01f;
        }
        hit = default;
        return false;
    }

    private static Quaternion FromUp(Vector3 normal)
    {
        float d = Vector3.Dot(Vector3.UnitY, normal);
        if (d > 0.9999f)
            return Quaternion.Identity;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1, 1)));
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(quad);
    }
}
