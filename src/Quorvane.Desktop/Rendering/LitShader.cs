using System.Numerics;
using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;
using Color = Quorvane.Platform.Color;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: sun and sky light, a soft rim, a highlight, the material's
/// pattern worked out from the surface position, and distance fog. Lighting is done in linear light.
/// Each <see cref="GraphicsQuality"/> compiles the same source with less of it: Medium without the noise,
/// the rim or the softened top edges; Low lights each vertex rather than each pixel, without patterns or
/// highlight, and fogs by depth, so a pixel costs about what the plainest lit shader's does.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Every vertex stage of the world calls lightVertex(worldNormal) once it has the normal.
    private const string VertexLight = """
        #if QUALITY == 0
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 plainColor;
        // The lit color as the eye sees it, worked out at the corners and blended across the face.
        void lightVertex(vec3 worldNormal) {
            vec3 n = normalize(worldNormal);
            float diffuse = clamp((dot(n, towardsSun) + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            plainColor = pow(baseColor.rgb * (ambient + sunColor * diffuse) + emission, vec3(1.0 / 2.2));
        }
        #else
        void lightVertex(vec3 worldNormal) {}
        #endif

        """;

    private const string FragmentSource = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec3 localNormal;
        flat in vec3 topNormal;
        uniform vec4 baseColor;
        uniform vec3 patternColor;
        uniform vec3 emission;
        uniform float patternScale;
        uniform float shininess;
        // Each piece's size comes with its vertices or its instance.
        flat in vec3 objectScale;
        uniform int softTopEdge;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPos;
        out vec4 finalColor;

        #if QUALITY == 0
        in vec3 plainColor;
        // Turns the window depth into the distance along the view: x / (y - depth).
        uniform vec2 depthToDistance;

        // The fog color comes as the eye sees it, to mix with the lit color as it stands.
        void main() {
            float distance = depthToDistance.x / (depthToDistance.y - gl_FragCoord.z);
            finalColor = vec4(mix(plainColor, fogColor, smoothstep(fogRange.x, fogRange.y, distance)), baseColor.a);
        }
        #else

        // A hash in two steps, each axis of a point first, then the point from its axes: the eight corners of a
        // noise cell share their axes, so the first step is done for two corners instead of eight.
        vec3 hashAxes(vec3 p) {
            return fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419)) * 17.0;
        }

        float hashCorner(float x, float y, float z) {
            return fract(x * y * z * (x + y + z));
        }

        float hash(vec3 p) {
            vec3 a = hashAxes(p);
            return hashCorner(a.x, a.y, a.z);
        }

        float noise(vec3 p) {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            vec3 a = hashAxes(i);
            vec3 b = hashAxes(i + vec3(1, 1, 1));
            return mix(mix(mix(hashCorner(a.x, a.y, a.z), hashCorner(b.x, a.y, a.z), f.x),
                           mix(hashCorner(a.x, b.y, a.z), hashCorner(b.x, b.y, a.z), f.x), f.y),
                       mix(mix(hashCorner(a.x, a.y, b.z), hashCorner(b.x, a.y, b.z), f.x),
                           mix(hashCorner(a.x, b.y, b.z), hashCorner(b.x, b.y, b.z), f.x), f.y), f.z);
        }

        // The power 1 / 2.2 made of square roots, within a third of a level in 255: a software renderer makes a
        // power of a logarithm and an exponential, which cost three times as much.
        vec3 asSeen(vec3 linear) {
            vec3 x = clamp(linear, 0.0, 1.0);
            vec3 r2 = sqrt(x);
            vec3 r4 = sqrt(r2);
            return 0.895083660 * r2 + 0.180504885 * r4 - 0.040130074 * sqrt(r4) - 0.035910298 * x;
        }

        // How much of the pattern color shows here, 0 to 1, filtered so it does not shimmer far away. Each pattern is
        // its own program: a software renderer runs every branch of an if, whichever the uniform picks.
        float patternAmount(vec3 p) {
        #if PATTERN == 1
            {
                // Checker: one light and one dark cell per repeat.
                vec3 q = p * patternScale * 2.0;
                vec3 w = fwidth(q) + 0.001;
                vec3 i = 2.0 * (abs(fract((q - 0.5 * w) * 0.5) - 0.5) - abs(fract((q + 0.5 * w) * 0.5) - 0.5)) / w;
                return 0.5 - 0.5 * i.x * i.y * i.z;
            }
        #endif
        #if PATTERN == 2
            {
                // Stripes round the object's own y axis, so a rolling ball shows its turn.
                float v = localPos.y * patternScale * 2.0;
                float w = fwidth(v) + 0.001;
                return smoothstep(0.25 - w, 0.25 + w, abs(fract(v) - 0.5));
            }
        #endif
        #if PATTERN == 3
            {
                vec3 q = p * patternScale * 2.0;
                vec3 cell = floor(q);
                vec3 centre = cell + 0.5 + (vec3(hash(cell), hash(cell + 7.1), hash(cell + 3.3)) - 0.5) * 0.4;
                float d = length(q - centre);
                float w = fwidth(d) + 0.001;
                return (1.0 - smoothstep(0.28 - w, 0.28 + w, d)) * step(0.35, hash(cell + 1.7));
            }
        #endif
        #if PATTERN == 4
            {
                // Grain: long soft streaks along x, like planks or layered stone.
                vec3 q = p * patternScale * vec3(1.5, 6.0, 6.0);
        #if QUALITY > 1
                float n = noise(q) * 0.65 + noise(q * 2.7) * 0.35;
        #else
                // Two waves instead of the noise: the streaks keep their run along x, only more regular.
                float n = 0.5 + 0.25 * sin(q.y * 1.9 + sin(q.x * 0.7) * 2.0) + 0.2 * sin(q.z * 2.3 + q.y);
        #endif
                return smoothstep(0.45, 0.8, n);
            }
        #endif
        #if PATTERN == 5
            {
                // Boards along z: a dark seam between boards across x, and each board a slightly different tone.
                float v = p.x * patternScale;
                float w = fwidth(v) + 0.001;
                float seam = 1.0 - smoothstep(0.04 - w, 0.04 + w, min(fract(v), 1.0 - fract(v)));
                float tone = hash(vec3(floor(v), 3.7, 1.3)) * 0.35;
        #if QUALITY > 1
                tone += noise(vec3(v * 3.0, p.y * 6.0, p.z * 0.8)) * 0.25;
        #else
                tone += 0.12;
        #endif
                return max(seam, tone);
            }
        #endif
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
        #if QUALITY > 1
            vec3 n = softenedNormal(normalize(worldNormal));
        #else
            vec3 n = normalize(worldNormal);
        #endif
        #if QUALITY > 0
            // Sample the pattern just inside the surface, so faces lying on a cell border do not flicker.
            vec3 p = localPos * objectScale - normalize(localNormal) * 0.01;
            vec3 albedo = mix(baseColor.rgb, patternColor, patternAmount(p));
        #else
            vec3 albedo = baseColor.rgb;
        #endif

            float facing = dot(n, towardsSun);
            // A little wrap keeps the sides turned from the sun readable instead of flat black.
            float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 color = albedo * (ambient + sunColor * diffuse) + emission;
        #if QUALITY > 0
            vec3 v = normalize(cameraPos - worldPos);
            vec3 h = normalize(towardsSun + v);
            float highlight = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, shininess)) * shininess * step(0.0, facing);
            color += sunColor * highlight * 0.8;
        #endif
        #if QUALITY > 1
            // The rim brightens what turns away from the eye, lifting the shapes off one another.
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            color += skyAmbient * rim * 0.35;
        #endif
            float fog = smoothstep(fogRange.x, fogRange.y, length(worldPos - cameraPos));
            color = mix(color, fogColor, fog);
            finalColor = vec4(asSeen(color), baseColor.a);
        }
        #endif
        """;

    private static readonly int PatternCount = Enum.GetValues<SurfacePattern>().Length;

    private readonly ShaderProgram?[,] programs = new ShaderProgram?[3, PatternCount];
    private readonly bool[,] refused = new bool[3, PatternCount];
    private readonly string vertexSource;
    private GraphicsQuality quality;
    private ShaderProgram current;

    // This frame's light, handed to each program when it is first drawn with in the frame.
    private FrameLight frame;
    private int frameVersion;

    /// <summary>
    /// Compiles the plain shader for <paramref name="quality"/>, the patterns and the other qualities when first
    /// asked for, with <paramref name="vertexSource"/>: a vertex stage that places each vertex by its own piece's
    /// matrix, writes what the fragment stage reads (the piece's size too) and lights the vertex for Low.
    /// </summary>
    public LitShader(GraphicsQuality quality, string vertexSource)
    {
        if (!vertexSource.Contains("lightVertex(worldNormal);", StringComparison.Ordinal))
            throw new InvalidOperationException("A vertex stage of the world must light its vertices for Low.");
        this.vertexSource = vertexSource;
        this.quality = quality;
        current = new ShaderProgram(quality, SurfacePattern.Plain, vertexSource);
        if (!Raylib.IsShaderValid(current.Shader))
            throw new InvalidOperationException("The world shader did not compile; see the log above.");
        programs[(int)quality, 0] = current;
    }

    /// <summary>The program of the surface set last.</summary>
    public Shader Shader => current.Shader;

    /// <summary>The quality the world is drawn at now.</summary>
    public GraphicsQuality Quality => quality;

    /// <summary>
    /// Draws from now on at <paramref name="quality"/>, compiling its shader the first time. One that does not
    /// compile is said once and the world stays as it was drawn; false then.
    /// </summary>
    public bool Use(GraphicsQuality quality, GameLog log)
    {
        if (quality == this.quality)
            return true;
        if (Compiled(quality, SurfacePattern.Plain) is not { } plain)
        {
            log.Error($"The world shader at {quality} quality did not compile; the world stays at {this.quality}.");
            return false;
        }
        this.quality = quality;
        Choose(plain);
        return true;
    }

    /// <summary>
    /// Compiles one more pattern's program at the quality drawn at now, so a scene that shows it first need not wait
    /// for it; false once every one is made.
    /// </summary>
    public bool PrepareOne()
    {
        int q = (int)quality;
        // The plain shading has the one program.
        int patterns = quality == GraphicsQuality.Low ? 1 : PatternCount;
        for (int p = 0; p < patterns; p++)
        {
            if (programs[q, p] == null && !refused[q, p])
            {
                _ = Compiled(quality, (SurfacePattern)p);
                return true;
            }
        }
        return false;
    }

    /// <summary>The program of a quality and pattern, compiled the first time; null if it does not compile.</summary>
    private ShaderProgram? Compiled(GraphicsQuality quality, SurfacePattern pattern)
    {
        // The plain shading draws no patterns: one program serves every surface.
        if (quality == GraphicsQuality.Low)
            pattern = SurfacePattern.Plain;
        int q = (int)quality,
            p = (int)pattern;
        if (programs[q, p] is { } made)
            return made;
        if (refused[q, p])
            return null;
        var program = new ShaderProgram(quality, pattern, vertexSource);
        if (Raylib.IsShaderValid(program.Shader))
            return programs[q, p] = program;
        refused[q, p] = true;
        return null;
    }

    /// <summary>Draws with <paramref name="program"/> from now on, this frame's light handed over first.</summary>
    private void Choose(ShaderProgram program)
    {
        current = program;
        if (program.FrameVersion != frameVersion)
            Hand(frame, program);
    }

    /// <summary>
    /// Unloads the shaders of the qualities not drawn at now: each compiled program holds megabytes of the GL
    /// driver's memory. One asked for again is compiled again.
    /// </summary>
    public void ReleaseOtherQualities()
    {
        for (int q = 0; q < programs.GetLength(0); q++)
        {
            if (q == (int)quality)
                continue;
            for (int p = 0; p < PatternCount; p++)
            {
                if (programs[q, p] is { } program && program != current)
                    Raylib.UnloadShader(program.Shader);
                programs[q, p] = null;
            }
        }
    }

    /// <summary>
    /// Light, fog and eye for the whole frame; the eye in GL space, seeing from <paramref name="clip"/>'s near
    /// plane to its far one.
    /// </summary>
    public void SetFrame(SceneEnvironment env, Vector3 cameraGl, (float Near, float Far) clip)
    {
        // The window depth of a perspective view is far / (far - near) - near * far / ((far - near) * distance).
        float span = MathF.Max(clip.Far - clip.Near, 1e-3f);
        frame = new FrameLight(
            Vector3.Normalize(Handedness.ToGl(-env.SunDirection)),
            Linear(env.SunColor),
            Linear(env.SkyAmbient),
            Linear(env.GroundAmbient),
            env.FogColor,
            // smoothstep needs the end past the start; a fog that ends where it starts is a wall.
            new Vector2(env.FogStart, MathF.Max(env.FogEnd, env.FogStart + 0.01f)),
            cameraGl,
            new Vector2(clip.Near * clip.Far / span, clip.Far / span)
        );
        frameVersion++;
        Hand(frame, current);
    }

    /// <summary>Clears the air for this frame, for a plan seen from far above where fog would hide the edges.</summary>
    public void ClearFog()
    {
        frame = frame with { FogRange = new Vector2(float.MaxValue / 4, float.MaxValue / 2) };
        frameVersion++;
        Hand(frame, current);
    }

    private void Hand(FrameLight light, ShaderProgram to)
    {
        Set(to, to.TowardsSun, light.TowardsSun);
        Set(to, to.SunColor, light.SunColor);
        Set(to, to.SkyAmbient, light.SkyAmbient);
        Set(to, to.GroundAmbient, light.GroundAmbient);
        // The plain shading mixes in its fog after the light is made a color for the eye.
        var fog = light.FogColor;
        Set(to, to.FogColor, to.Quality == GraphicsQuality.Low ? new Vector3(fog.R, fog.G, fog.B) : Linear(fog));
        Raylib.SetShaderValue(to.Shader, to.FogRange, light.FogRange, ShaderUniformDataType.Vec2);
        Set(to, to.CameraPos, light.CameraPos);
        Raylib.SetShaderValue(to.Shader, to.DepthToDistance, light.DepthToDistance, ShaderUniformDataType.Vec2);
        to.FrameVersion = frameVersion;
    }

    /// <summary>
    /// One object's material; <paramref name="opacity"/> below 1 lets what is behind it show through. A surface
    /// whose top edge is softened when <paramref name="softTop"/>, as level pieces' boxes and cylinders have.
    /// </summary>
    public void SetSurface(Quorvane.Platform.Material material, bool softTop, float opacity = 1)
    {
        // A pattern whose program does not compile is drawn plain.
        Choose(Compiled(quality, material.Pattern) ?? programs[(int)quality, 0]!);
        var v = current;
        var c = material.Color;
        Raylib.SetShaderValue(v.Shader, v.BaseColor, new Vector4(Linear(c), c.A * opacity), ShaderUniformDataType.Vec4);
        Set(v, v.Emission, Linear(material.Emission));
        // The plain shading has no patterns, highlights or soft edges to be told about.
        if (v.Quality == GraphicsQuality.Low)
            return;
        Set(v, v.PatternColor, Linear(material.PatternColor));
        Raylib.SetShaderValue(v.Shader, v.PatternScale, material.PatternScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.Shader, v.Shininess, Math.Clamp(material.Shininess, 0, 1), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.Shader, v.SoftTopEdge, softTop ? 1 : 0, ShaderUniformDataType.Int);
    }

    private static void Set(ShaderProgram program, int location, Vector3 value) =>
        Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>Colors are written down as the eye sees them; light adds up in linear terms.</summary>
    private static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    /// <summary>Unloads every shader compiled.</summary>
    public void Dispose()
    {
        foreach (var program in programs)
            if (program != null)
                Raylib.UnloadShader(program.Shader);
    }

    private readonly record struct FrameLight(
        Vector3 TowardsSun,
        Vector3 SunColor,
        Vector3 SkyAmbient,
        Vector3 GroundAmbient,
        Color FogColor,
        Vector2 FogRange,
        Vector3 CameraPos,
        Vector2 DepthToDistance
    );

    /// <summary>One quality's and pattern's compiled shader and where its uniforms are.</summary>
    private sealed class ShaderProgram
    {
        public readonly GraphicsQuality Quality;
        public readonly Shader Shader;
        public readonly int BaseColor,
            PatternColor,
            Emission,
            PatternScale,
            Shininess;
        public readonly int SoftTopEdge;
        public readonly int TowardsSun,
            SunColor,
            SkyAmbient,
            GroundAmbient,
            FogColor,
            FogRange,
            CameraPos,
            DepthToDistance;

        /// <summary>The frame whose light it was last handed.</summary>
        public int FrameVersion = -1;

        public ShaderProgram(GraphicsQuality quality, SurfacePattern pattern, string vertexSource)
        {
            Quality = quality;
            // The one source serves every quality and pattern; what one leaves out is compiled out.
            string head = $"#version 330\n#define QUALITY {(int)quality}\n#define PATTERN {(int)pattern}\n";
            Shader = Raylib.LoadShaderFromMemory(head + VertexLight + vertexSource, head + FragmentSource);
            if (!Raylib.IsShaderValid(Shader))
                return;
            // A uniform the compiler dropped has no place; raylib's own lookup would warn of each.
            BaseColor = Location("baseColor");
            Emission = Location("emission");
            TowardsSun = Location("towardsSun");
            SunColor = Location("sunColor");
            SkyAmbient = Location("skyAmbient");
            GroundAmbient = Location("groundAmbient");
            FogColor = Location("fogColor");
            FogRange = Location("fogRange");
            CameraPos = Location("cameraPos");
            DepthToDistance = Location("depthToDistance");
            PatternColor = Location("patternColor");
            PatternScale = Location("patternScale");
            Shininess = Location("shininess");
            SoftTopEdge = Location("softTopEdge");
        }

        private unsafe int Location(string name)
        {
            using var text = name.ToUtf8Buffer();
            return Rlgl.GetLocationUniform(Shader.Id, text.AsPointer());
        }
    }
}
