using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>The GPU program the quads are drawn with, and where its uniforms are.</summary>
internal readonly record struct QuadProgram(uint Id, int MvpLocation, int ColourLocation, int TextureLocation)
{
    public static unsafe QuadProgram Of(Shader shader) => new(shader.Id,
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp], shader.Locs[(int)ShaderLocationIndex.ColorDiffuse],
        shader.Locs[(int)ShaderLocationIndex.MapAlbedo]);

    public static unsafe QuadProgram Default()
    {
        int* locations = Rlgl.GetShaderLocsDefault();
        return new(Rlgl.GetShaderIdDefault(), locations[(int)ShaderLocationIndex.MatrixMvp],
            locations[(int)ShaderLocationIndex.ColorDiffuse], locations[(int)ShaderLocationIndex.MapAlbedo]);
    }
}

/// <summary>
/// A frame's quads written straight into a vertex array of ours and sent to the GPU in pieces, each
/// drawn with one call per run of the same texture. A quad costs a few stores here instead of a dozen
/// calls into the library, which is what drawing thousands of sprites a frame spends most on.
/// </summary>
/// <remarks>
/// Each piece goes into the next of a ring of vertex buffers and is flushed at once, so a GPU that
/// is the processor itself (a software rasteriser) draws one piece while the next is written:
/// writing into the buffer it is still reading from would make us wait for it.
/// </remarks>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>The most quads one piece holds.</summary>
    public const int Capacity = 1024;

    /// <summary>Vertex buffers taken in turn: a frame of this many pieces writes into none that is still being drawn.</summary>
    private const int BufferCount = 16;

    // The shader's inputs sit at the library's fixed attribute locations.
    private const uint POSITION = 0, TEXCOORD = 1, NORMAL = 2, COLOUR = 3, TEXCOORD2 = 5;
    private const int GL_FLOAT = 0x1406, GL_UNSIGNED_BYTE = 0x1401;
    // Between the library's near and far planes (0 and 1 in front of its 2D camera), so never clipped.
    private const float DEPTH = -0.5f;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public float X, Y, Z, U, V;
        /// <summary>Read by the shader as the normal: the quad's <see cref="TexelSpan"/>, and whether it shows its texture once.</summary>
        public float SpanX, SpanY, ShowsOnce;
        public uint Colour;
        /// <summary>Read by the shader as the second texture coordinates: the texture's size in pixels.</summary>
        public float TextureWidth, TextureHeight;
    }

    private readonly record struct Run(uint Texture, int FirstQuad, int Quads);

    /// <summary>A vertex array with its own vertex buffer; all of them share one index buffer.</summary>
    private readonly record struct GpuBuffer(uint VertexArray, uint VertexBuffer);

    private readonly Vertex[] _vertices = new Vertex[Capacity * 4];
    private readonly Run[] _runs = new Run[Capacity];
    private readonly GpuBuffer[] _buffers = new GpuBuffer[BufferCount];
    private readonly uint _indexBuffer;
    private int _quads, _runCount, _nextBuffer;

    public QuadBatch()
    {
        for (int b = 0; b < BufferCount; b++)
        {
            _buffers[b] = LoadBuffer();
            // The index buffer bound while a vertex array is bound becomes part of it.
            if (b == 0) _indexBuffer = LoadIndices();
            else Rlgl.EnableVertexBufferElement(_indexBuffer);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Two triangles a quad, corners 0-1-2 and 0-2-3.</summary>
    private static uint LoadIndices()
    {
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[q * 6 + 0] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) return Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
    }

    private static GpuBuffer LoadBuffer()
    {
        uint vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        uint vertexBuffer = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(POSITION, 3, GL_FLOAT, false, stride, 0);
        Rlgl.SetVertexAttribute(TEXCOORD, 2, GL_FLOAT, false, stride, 12);
        Rlgl.SetVertexAttribute(NORMAL, 3, GL_FLOAT, false, stride, 20);
        Rlgl.SetVertexAttribute(COLOUR, 4, GL_UNSIGNED_BYTE, true, stride, 32);
        Rlgl.SetVertexAttribute(TEXCOORD2, 2, GL_FLOAT, false, stride, 36);
        foreach (uint attribute in (ReadOnlySpan<uint>)[POSITION, TEXCOORD, NORMAL, COLOUR, TEXCOORD2]) Rlgl.EnableVertexAttribute(attribute);
        return new GpuBuffer(vertexArray, vertexBuffer);
    }

    public bool IsFull => _quads == Capacity;

    /// <summary>
    /// Adds a quad of the given corners (in window pixels, in drawing order) and texture coordinates,
    /// on a texture of the given size, whose screen pixels each span <paramref name="span"/> texels.
    /// </summary>
    public void Add(uint texture, int textureWidth, int textureHeight, Vec2 p0, Vec2 p1, Vec2 p2, Vec2 p3,
        Vec2 t0, Vec2 t1, Vec2 t2, Vec2 t3, uint colour, Vec2 span, bool showsOnce)
    {
        if (_runCount > 0 && _runs[_runCount - 1].Texture == texture)
        {
            ref var run = ref _runs[_runCount - 1];
            run = run with { Quads = run.Quads + 1 };
        }
        else _runs[_runCount++] = new Run(texture, _quads, 1);

        var corner = new Vertex
        {
            Z = DEPTH, SpanX = span.X, SpanY = span.Y, ShowsOnce = showsOnce ? 1f : 0f, Colour = colour,
            TextureWidth = textureWidth, TextureHeight = textureHeight,
        };
        int v = _quads * 4;
        _vertices[v] = corner with { X = p0.X, Y = p0.Y, U = t0.X, V = t0.Y };
        _vertices[v + 1] = corner with { X = p1.X, Y = p1.Y, U = t1.X, V = t1.Y };
        _vertices[v + 2] = corner with { X = p2.X, Y = p2.Y, U = t2.X, V = t2.Y };
        _vertices[v + 3] = corner with { X = p3.X, Y = p3.Y, U = t3.X, V = t3.Y };
        _quads++;
    }

    /// <summary>Draws what was added, in order, with <paramref name="program"/>, and empties the batch.</summary>
    public void Flush(QuadProgram program)
    {
        if (_quads == 0) return;
        // Whatever the library still holds in its own batch was drawn first, so it goes first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(program.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new System.Numerics.Vector4(1f, 1f, 1f, 1f);
        if (program.ColourLocation >= 0) Rlgl.SetUniform(program.ColourLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        if (program.TextureLocation >= 0) Rlgl.SetUniform(program.TextureLocation, &slot, (int)ShaderUniformDataType.Int, 1);

        var buffer = _buffers[_nextBuffer];
        _nextBuffer = (_nextBuffer + 1) % BufferCount;
        Rlgl.EnableVertexArray(buffer.VertexArray);
        fixed (Vertex* data = _vertices) Rlgl.UpdateVertexBuffer(buffer.VertexBuffer, data, _quads * 4 * sizeof(Vertex), 0);
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.Quads * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        GpuFlush.Now();
        _quads = 0;
        _runCount = 0;
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer.VertexBuffer);
            Rlgl.UnloadVertexArray(buffer.VertexArray);
        }
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }
}
