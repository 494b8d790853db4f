using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Quads handed to the GPU as arrays: the caller writes a frame's vertices (window pixels, y down, UVs as the
/// texture stores its rows) into <see cref="Vertices"/>, <see cref="Upload"/> sends them in one buffer update,
/// and each <see cref="Draw"/> draws a run of them with one texture in one draw call, through the library's
/// default shader with its current projection. Quads are two triangles each through a fixed index buffer.
/// Draws go between <see cref="Begin"/> and <see cref="End"/>, clipped by <see cref="Scissor"/>; no other library
/// drawing goes in between.
/// </summary>
public sealed unsafe class QuadArray : IDisposable
{
    /// <summary>Quads one index buffer reaches with 16-bit indices; longer arrays are drawn in chunks of this many.</summary>
    public const int ChunkQuads = 65536 / 4;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private static readonly int Stride = sizeof(DrawVertex);

    private readonly uint _vao, _indices;
    private uint _buffer;
    private DrawVertex* _vertices;
    private int _capacity, _uploaded, _boundChunk = -1;
    private bool _disposed;

    public QuadArray(int initialQuads = 4096)
    {
        _vao = Rlgl.LoadVertexArray();
        if (_vao != 0) Rlgl.EnableVertexArray(_vao);
        var indices = new ushort[ChunkQuads * 6];
        for (int q = 0; q < ChunkQuads; q++)
        {
            // Corners go bottom-left, top-left, top-right, bottom-right.
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        if (_vao != 0) Rlgl.DisableVertexArray();
        Grow(Math.Max(1, initialQuads));
    }

    /// <summary>Room for this many quads in <see cref="Vertices"/>.</summary>
    public int Capacity => _capacity;

    /// <summary>Vertices of <paramref name="quads"/> quads to fill (four each), growing the array when needed.</summary>
    public Span<DrawVertex> Vertices(int quads)
    {
        if (quads > _capacity) Grow(Math.Max(quads, _capacity * 2));
        return new Span<DrawVertex>(_vertices, quads * 4);
    }

    /// <summary>Sends the first <paramref name="quads"/> quads to the GPU buffer.</summary>
    public void Upload(int quads)
    {
        quads = Math.Min(quads, _capacity);
        if (quads > 0) Rlgl.UpdateVertexBuffer(_buffer, _vertices, quads * 4 * Stride, 0);
        _uploaded = quads;
    }

    /// <summary>Ends the library's own pending drawing and makes this array current.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Bind();
    }

    /// <summary>Clips the draws that follow to a scissor box in window pixels (top-left corner and size), or not at all.</summary>
    public void Scissor(ScissorBox? box)
    {
        // The library's scissor calls end its own batch, which leaves its state behind: bind again after them.
        if (box is { } b) RL.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        else RL.EndScissorMode();
        Bind();
    }

    private void Bind()
    {
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        int unit = 0;
        if (sampler >= 0) Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        if (_vao != 0) Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_buffer);
        Rlgl.EnableVertexBufferElement(_indices);
        _boundChunk = -1;
    }

    /// <summary>Draws quads [<paramref name="firstQuad"/>, +<paramref name="quadCount"/>) of the last upload with one texture.</summary>
    public void Draw(uint textureId, int firstQuad, int quadCount)
    {
        int end = Math.Min(firstQuad + quadCount, _uploaded);
        if (firstQuad < 0 || firstQuad >= end) return;
        Rlgl.EnableTexture(textureId);
        while (firstQuad < end)
        {
            int chunk = firstQuad / ChunkQuads;
            int stop = Math.Min(end, (chunk + 1) * ChunkQuads);
            if (chunk != _boundChunk) BindChunk(chunk);
            Rlgl.DrawVertexArrayElements((firstQuad - chunk * ChunkQuads) * 6, (stop - firstQuad) * 6, null);
            firstQuad = stop;
        }
    }

    /// <summary>Leaves the library's state as it expects it for its own drawing.</summary>
    public void End()
    {
        Rlgl.DisableTexture();
        if (_vao != 0) Rlgl.DisableVertexArray();
        else
        {
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
        Rlgl.DisableShader();
    }

    /// <summary>Points the vertex attributes at a chunk of the buffer, so that its first vertex is index 0.</summary>
    private void BindChunk(int chunk)
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        int offset = chunk * ChunkQuads * 4 * Stride;
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, GlFloat, false, offset);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, offset + 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, offset + 16);
        _boundChunk = chunk;
    }

    private static void Attribute(int location, int components, int type, bool normalised, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Grow(int quads)
    {
        var grown = (DrawVertex*)NativeMemory.Alloc((nuint)quads * 4, (nuint)Stride);
        if (_vertices is not null)
        {
            Buffer.MemoryCopy(_vertices, grown, (long)quads * 4 * Stride, (long)_capacity * 4 * Stride);
            NativeMemory.Free(_vertices);
        }
        _vertices = grown;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = Rlgl.LoadVertexBuffer(null, quads * 4 * Stride, true);
        _capacity = quads;
        _uploaded = 0;
        _boundChunk = -1;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        if (_indices != 0) Rlgl.UnloadVertexBuffer(_indices);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        NativeMemory.Free(_vertices);
        _vertices = null;
    }
}
