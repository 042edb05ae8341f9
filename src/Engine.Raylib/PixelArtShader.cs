using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Keeps pixel art crisp at any scale without shimmering while the camera eases: each screen pixel
/// samples its texel's centre, and only across a texel edge does bilinear filtering blend the two
/// texels, over at most one screen pixel. A quad that shows its texture once (no tiling) keeps the
/// blend inside the texture, so a sprite's edge never picks up the opposite edge.
/// </summary>
internal sealed class PixelArtShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragSpan;
        flat out float fragStayInside;
        flat out vec2 fragSize;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSpan = vertexNormal.xy;
            fragStayInside = vertexNormal.z;
            fragSize = vertexTexCoord2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragSpan;
        flat in float fragStayInside;
        flat in vec2 fragSize;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float texelCentres;
        out vec4 finalColor;
        void main()
        {
            vec2 size = fragSize;
            vec2 texel = fragTexCoord * size;
            // The blend across an edge is as wide as one screen pixel: fragSpan texels.
            vec2 edge = floor(texel + 0.5);
            vec2 blend = clamp((texel - edge) / fragSpan + 0.5, 0.0, 1.0);
            vec2 sampleAt = edge - 0.5 + blend;
            // Whole-number scaling shows each picture pixel as a block of whole screen pixels, no blend.
            if (texelCentres > 0.5) sampleAt = floor(texel) + 0.5;
            if (fragStayInside > 0.5) sampleAt = clamp(sampleAt, vec2(0.5), size - 0.5);
            finalColor = texture(texture0, sampleAt / size) * fragColor * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelCentresLocation;

    public PixelArtShader(Log log)
    {
        _shader = Rl.LoadShaderFromMemory(VertexCode, FragmentCode);
        // A failed compile hands back raylib's default shader, which is valid but not ours.
        IsAvailable = Rl.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _texelCentresLocation = IsAvailable ? Rl.GetShaderLocation(_shader, "texelCentres") : -1;
        if (!IsAvailable) log.Warning("the pixel-art shader did not compile on this graphics driver: drawing with point filtering");
    }

    /// <summary>False when the driver refused the shader: textures then use point filtering.</summary>
    public bool IsAvailable { get; }

    /// <summary>The program and its uniforms, for drawing with it.</summary>
    public QuadProgram Program => QuadProgram.Of(_shader);

    /// <summary>Whether the next quads sample every picture pixel whole (whole-number scaling).</summary>
    public void SetTexelCentres(bool texelCentres)
    {
        if (IsAvailable && _texelCentresLocation >= 0)
            Rl.SetShaderValue(_shader, _texelCentresLocation, texelCentres ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsAvailable) Rl.UnloadShader(_shader);
    }
}
