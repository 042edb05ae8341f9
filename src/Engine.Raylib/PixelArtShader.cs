using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Keeps pixel art crisp at any scale without shimmering while the camera eases: each screen pixel
/// samples its texel's centre, and only across a texel edge does bilinear filtering blend the two
/// texels, over at most one screen pixel. A quad that shows its texture once (no tiling) keeps the
/// blend inside the texture, so a sprite's edge never picks up the opposite edge. With whole-number
/// scaling a second program samples every texel whole, except in pictures drawn smaller than their
/// pixels, which blend as the first program does.
/// </summary>
/// <remarks>
/// Every fragment of every sprite runs this, so what can be worked out per quad is: the quad's
/// <see cref="TexelSpan"/> and its texture's size come with its corners, and the vertex stage turns
/// them into the factors and bounds the fragment stage only multiplies and clamps with.
/// </remarks>
internal sealed class PixelArtShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;   // the quad's texel span, and 1 if it shows its texture once
        in vec4 vertexColor;
        in vec2 vertexTexCoord2; // the texture's size in pixels
        uniform mat4 mvp;
        out vec2 fragTexel;
        flat out vec4 fragColor;
        flat out vec4 fragScale;  // pixels per texel of the blend, then 1 / size
        flat out vec4 fragBounds; // where texel centres may be sampled: lowest, then highest
        flat out vec2 fragWhole;  // 1 along an axis where a texel covers at least a screen pixel
        void main()
        {
            vec2 size = vertexTexCoord2;
            vec2 span = vertexNormal.xy;
            fragTexel = vertexTexCoord * size;
            fragColor = vertexColor;
            // A shrunken picture blends no wider than one texel; an enlarged one over at least a ten-thousandth.
            fragScale = vec4(1.0 / clamp(span, 1e-4, 1.0), 1.0 / size);
            fragWhole = vec2(lessThanEqual(span, vec2(1.0)));
            fragBounds = vertexNormal.z > 0.5 ? vec4(0.5, 0.5, size - 0.5) : vec4(-1e30, -1e30, 1e30, 1e30);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SmoothSampling = """
        vec2 edge = floor(fragTexel + 0.5);
        vec2 sampleAt = edge - 0.5 + clamp((fragTexel - edge) * fragScale.xy + 0.5, 0.0, 1.0);
        """;

    // Whole texels wherever a texel covers a screen pixel or more; a picture drawn smaller than that
    // would lose whole rows and columns of its pixels (the strokes of small text), so it blends instead.
    private const string WholeTexelSampling = """
        vec2 edge = floor(fragTexel + 0.5);
        vec2 blended = edge - 0.5 + clamp((fragTexel - edge) * fragScale.xy + 0.5, 0.0, 1.0);
        vec2 sampleAt = mix(blended, floor(fragTexel) + 0.5, fragWhole);
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexel;
        flat in vec4 fragColor;
        flat in vec4 fragScale;
        flat in vec4 fragBounds;
        flat in vec2 fragWhole;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            SAMPLING
            sampleAt = clamp(sampleAt, fragBounds.xy, fragBounds.zw);
            finalColor = texture(texture0, sampleAt * fragScale.zw) * fragColor;
        }
        """;

    private readonly Shader _smooth, _wholeTexels;
    private bool _unloaded;

    public PixelArtShader(Log log)
    {
        _smooth = Load(SmoothSampling);
        _wholeTexels = Load(WholeTexelSampling);
        IsAvailable = IsOurs(_smooth) && IsOurs(_wholeTexels);
        if (!IsAvailable)
        {
            log.Warning("the pixel-art shader did not compile on this graphics driver: drawing with point filtering");
            Dispose();
        }
    }

    private static Shader Load(string sampling) => Rl.LoadShaderFromMemory(VertexCode, FragmentCode.Replace("SAMPLING", sampling, StringComparison.Ordinal));

    // A failed compile hands back raylib's default shader, which is valid but not ours.
    private static bool IsOurs(Shader shader) => Rl.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>False when the driver refused the shader: textures then use point filtering.</summary>
    public bool IsAvailable { get; }

    /// <summary>The program to draw with, and its uniforms: <paramref name="wholeTexels"/> for whole-number scaling.</summary>
    public QuadProgram Program(bool wholeTexels) => QuadProgram.Of(wholeTexels ? _wholeTexels : _smooth);

    public void Dispose()
    {
        if (_unloaded) return;
        _unloaded = true;
        if (IsOurs(_smooth)) Rl.UnloadShader(_smooth);
        if (IsOurs(_wholeTexels)) Rl.UnloadShader(_wholeTexels);
    }
}
