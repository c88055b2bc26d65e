using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;
using Color = Quorvane.Platform.Color;
using RlMaterial = Raylib_cs.Material;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: sun and sky light, a soft rim, a highlight, the material's
/// pattern worked out from the surface position, and distance fog. Lighting is done in linear light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        out vec3 topNormal;
        void main() {
            localPos = vertexPosition;
            localNormal = vertexNormal;
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            topNormal = vec3(matNormal * vec4(0.0, 1.0, 0.0, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec3 localNormal;
        in vec3 topNormal;
        uniform vec4 baseColor;
        uniform vec3 patternColor;
        uniform vec3 emission;
        uniform int pattern;
        uniform float patternScale;
        uniform float shininess;
        uniform vec3 objectScale;
        uniform int softTopEdge;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPos;
        out vec4 finalColor;

        float hash(vec3 p) {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 p) {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        // How much of the pattern color shows here, 0 to 1, filtered so it does not shimmer far away.
        float patternAmount(vec3 p) {
            if (pattern == 1) {
                // Checker: one light and one dark cell per repeat.
                vec3 q = p * patternScale * 2.0;
                vec3 w = fwidth(q) + 0.001;
                vec3 i = 2.0 * (abs(fract((q - 0.5 * w) * 0.5) - 0.5) - abs(fract((q + 0.5 * w) * 0.5) - 0.5)) / w;
                return 0.5 - 0.5 * i.x * i.y * i.z;
            }
            if (pattern == 2) {
                // Stripes round the object's own y axis, so a rolling ball shows its turn.
                float v = localPos.y * patternScale * 2.0;
                float w = fwidth(v) + 0.001;
                return smoothstep(0.25 - w, 0.25 + w, abs(fract(v) - 0.5));
            }
            if (pattern == 3) {
                vec3 q = p * patternScale * 2.0;
                vec3 cell = floor(q);
                vec3 centre = cell + 0.5 + (vec3(hash(cell), hash(cell + 7.1), hash(cell + 3.3)) - 0.5) * 0.4;
                float d = length(q - centre);
                float w = fwidth(d) + 0.001;
                return (1.0 - smoothstep(0.28 - w, 0.28 + w, d)) * step(0.35, hash(cell + 1.7));
            }
            if (pattern == 4) {
                // Grain: long soft streaks along x, like planks or layered stone.
                vec3 q = p * patternScale * vec3(1.5, 6.0, 6.0);
                float n = noise(q) * 0.65 + noise(q * 2.7) * 0.35;
                return smoothstep(0.45, 0.8, n);
            }
            if (pattern == 5) {
                // Boards along z: a dark seam between boards across x, and each board a slightly different tone.
                float v = p.x * patternScale;
                float w = fwidth(v) + 0.001;
                float seam = 1.0 - smoothstep(0.04 - w, 0.04 + w, min(fract(v), 1.0 - fract(v)));
                float tone = hash(vec3(floor(v), 3.7, 1.3)) * 0.35 + noise(vec3(v * 3.0, p.y * 6.0, p.z * 0.8)) * 0.25;
                return max(seam, tone);
            }
            return 0.0;
        }

        // No real edge is knife-sharp: the top couple of centimetres of a side catch the light as the top
        // does. A platform set a hair above the path it meets then shows no dark line where the two join.
        vec3 softenedNormal(vec3 n) {
            if (softTopEdge == 0 || abs(localNormal.y) > 0.5) return n;
            float belowTop = (0.5 - localPos.y) * objectScale.y;
            return normalize(mix(n, normalize(topNormal), 1.0 - smoothstep(0.01, 0.03, belowTop)));
        }

        void main() {
            vec3 n = softenedNormal(normalize(worldNormal));
            vec3 v = normalize(cameraPos - worldPos);
            // Sample the pattern just inside the surface, so faces lying on a cell border do not flicker.
            vec3 p = localPos * objectScale - normalize(localNormal) * 0.01;
            vec3 albedo = mix(baseColor.rgb, patternColor, patternAmount(p));

            float facing = dot(n, towardsSun);
            // A little wrap keeps the sides turned from the sun readable instead of flat black.
            float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 h = normalize(towardsSun + v);
            float highlight = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, shininess)) * shininess * step(0.0, facing);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);

            vec3 color = albedo * (ambient + sunColor * diffuse)
                + sunColor * highlight * 0.8
                + skyAmbient * rim * 0.35
                + emission;
            float fog = smoothstep(fogRange.x, fogRange.y, length(worldPos - cameraPos));
            color = mix(color, fogColor, fog);
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), baseColor.a);
        }
        """;

    private readonly int baseColor, patternColor, emission, pattern, patternScale, shininess, objectScale, softTopEdge;
    private readonly int towardsSun, sunColor, skyAmbient, groundAmbient, fogColor, fogRange, cameraPos;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The world shader did not compile; see the log above.");
        baseColor = Location("baseColor");
        patternColor = Location("patternColor");
        emission = Location("emission");
        pattern = Location("pattern");
        patternScale = Location("patternScale");
        shininess = Location("shininess");
        objectScale = Location("objectScale");
        softTopEdge = Location("softTopEdge");
        towardsSun = Location("towardsSun");
        sunColor = Location("sunColor");
        skyAmbient = Location("skyAmbient");
        groundAmbient = Location("groundAmbient");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        cameraPos = Location("cameraPos");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material every mesh is drawn with; what differs per object goes in uniforms.</summary>
    public RlMaterial Material;

    /// <summary>Light, fog and eye for the whole frame; the eye in GL space.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 cameraGl)
    {
        Set(towardsSun, Vector3.Normalize(Handedness.ToGl(-env.SunDirection)));
        Set(sunColor, Linear(env.SunColor));
        Set(skyAmbient, Linear(env.SkyAmbient));
        Set(groundAmbient, Linear(env.GroundAmbient));
        Set(fogColor, Linear(env.FogColor));
        // smoothstep needs the end past the start; a fog that ends where it starts is a wall.
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(env.FogStart, MathF.Max(env.FogEnd, env.FogStart + 0.01f)), ShaderUniformDataType.Vec2);
        Set(cameraPos, cameraGl);
    }

    /// <summary>Clears the air for this frame, for a plan seen from far above where fog would hide the edges.</summary>
    public void ClearFog() =>
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(float.MaxValue / 4, float.MaxValue / 2), ShaderUniformDataType.Vec2);

    /// <summary>
    /// One object's material; <paramref name="opacity"/> below 1 lets what is behind it show through.
    /// Level pieces' boxes and cylinders have a flat top whose edge is softened.
    /// </summary>
    public void SetSurface(Quorvane.Platform.Material material, MeshShape shape, Vector3 scale, float opacity = 1)
    {
        var c = material.Color;
        Raylib.SetShaderValue(Shader, baseColor, new Vector4(Linear(c), c.A * opacity), ShaderUniformDataType.Vec4);
        Set(patternColor, Linear(material.PatternColor));
        Set(emission, Linear(material.Emission));
        Raylib.SetShaderValue(Shader, pattern, (int)material.Pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, patternScale, material.PatternScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shininess, Math.Clamp(material.Shininess, 0, 1), ShaderUniformDataType.Float);
        Set(objectScale, Vector3.Abs(scale));
        Raylib.SetShaderValue(Shader, softTopEdge, shape.SoftTopEdge ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Colors are written down as the eye sees them; light adds up in linear terms.</summary>
    private static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    /// <summary>Unloads the material, and the shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
