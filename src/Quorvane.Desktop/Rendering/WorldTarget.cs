using System.Numerics;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The texture the world is drawn into when it is drawn smaller than the window or smoothed, and the pass
/// that brings it up to the window: a plain stretch, or the edge-smoothing pass. Smoothing a finished
/// picture costs the same whatever the map holds and can be switched on and off between two frames,
/// which multisampling, fixed when the window opens and paid on every fragment of the world, cannot.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main() {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Edges are found where the brightness changes, and the picture is blurred along them only, never across.
    private const string SmoothingSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;
        void main() {
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lNw = dot(nw, toLuma), lNe = dot(ne, toLuma), lSw = dot(sw, toLuma), lSe = dot(se, toLuma);
            float lM = dot(m, toLuma);
            float lMin = min(lM, min(min(lNw, lNe), min(lSw, lSe)));
            float lMax = max(lM, max(max(lNw, lNe), max(lSw, lSe)));
            vec2 dir = vec2(-((lNw + lNe) - (lSw + lSe)), (lNw + lSw) - (lNe + lSe));
            float reduce = max((lNw + lNe + lSw + lSe) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb
                + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(b, toLuma);
            finalColor = vec4(lB < lMin || lB > lMax ? a : b, 1.0);
        }
        """;

    private RenderTexture2D target;
    private bool hasTarget;
    private (int Width, int Height) refusedSize;
    private Shader smoothing;
    private int texelLocation = -1;
    private bool smoothingTried;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>
    /// The size the world is drawn at: <paramref name="percent"/> of the window's each way, at least a pixel.
    /// </summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, int percent) =>
        (Math.Max(1, windowWidth * percent / 100), Math.Max(1, windowHeight * percent / 100));

    /// <summary>
    /// Starts drawing the world into the texture at <paramref name="percent"/> of the window; false when no
    /// texture of that size could be made, and the world is drawn straight into the window instead.
    /// </summary>
    public bool Begin(int windowWidth, int windowHeight, int percent)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight, percent);
        if (!hasTarget || Width != width || Height != height)
        {
            Release();
            // A size the driver refused once is not asked for again at every frame.
            if (refusedSize == (width, height))
                return false;
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (!hasTarget)
            {
                refusedSize = (width, height);
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Covers the window with the world drawn; call it inside the window's drawing, before the UI.
    /// <paramref name="smooth"/> runs the edge-smoothing pass on the way.
    /// </summary>
    public void Present(int windowWidth, int windowHeight, bool smooth)
    {
        bool smoothed = smooth && Smoothing();
        if (smoothed)
        {
            Raylib.BeginShaderMode(smoothing);
            var texel = new Vector2(1f / Width, 1f / Height);
            Raylib.SetShaderValue(smoothing, texelLocation, texel, ShaderUniformDataType.Vec2);
        }
        // Faded pieces left the texture's alpha below one in places: the window takes its colors as they are.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, Width, -Height);
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(target.Texture, source, window, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smoothed)
            Raylib.EndShaderMode();
    }

    // Compiled the first time it is asked for; a driver that refuses it leaves the stretch unsmoothed.
    private bool Smoothing()
    {
        if (!smoothingTried)
        {
            smoothingTried = true;
            smoothing = Raylib.LoadShaderFromMemory(VertexSource, SmoothingSource);
            if (Raylib.IsShaderValid(smoothing))
                texelLocation = Raylib.GetShaderLocation(smoothing, "texel");
        }
        return Raylib.IsShaderValid(smoothing);
    }

    private void Release()
    {
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    public void Dispose()
    {
        Release();
        if (Raylib.IsShaderValid(smoothing))
            Raylib.UnloadShader(smoothing);
    }
}
