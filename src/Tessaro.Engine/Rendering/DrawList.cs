using System.Numerics;

namespace Tessaro.Engine;

/// <summary>One vertex: screen position (pixels, y up), UV (y up) and colour.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>A run of quads with one texture and one clip rectangle.</summary>
public readonly record struct DrawBatch(Texture2D? Texture, Rect? Clip, int FirstQuad, int QuadCount);

/// <summary>
/// What a frame draws: quads in draw order (four vertices each: bottom-left, top-left, top-right,
/// bottom-right), grouped into batches of one texture and clip. Consecutive quads that share a texture
/// and clip go into one batch, so an atlas costs one texture switch. A back end draws each batch with one call, so
/// a screen's draw calls count its texture and clip changes in drawing order, not its quads: what draws from one
/// atlas must follow itself in the hierarchy (a shadow from the same atlas under each piece batches; a shadow from
/// another texture, a plain-colour quad or a label between pieces starts a new batch every time).
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private readonly List<DrawBatch> _batches = new();
    private int _quads;
    private Texture2D? _texture;
    private Rect? _clip;
    private int _batchStart;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _quads * 4);
    public IReadOnlyList<DrawBatch> Batches => _batches;
    public int QuadCount => _quads;

    /// <summary>The texture of the quads added since the open batch began (from <see cref="OpenBatchStart"/> on).</summary>
    internal Texture2D? OpenBatchTexture => _texture;
    internal int OpenBatchStart => _batchStart;

    /// <summary>The texture and clip of each quad from <paramref name="first"/> to the last, into the arrays from index 0.</summary>
    internal void CopyQuadStates(int first, Texture2D?[] textures, Rect?[] clips)
    {
        for (int q = Math.Max(first, _batchStart); q < _quads; q++)
        {
            textures[q - first] = _texture;
            clips[q - first] = _clip;
        }
        for (int b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            if (batch.FirstQuad + batch.QuadCount <= first) break;
            for (int q = Math.Max(first, batch.FirstQuad); q < batch.FirstQuad + batch.QuadCount; q++)
            {
                textures[q - first] = batch.Texture;
                clips[q - first] = batch.Clip;
            }
        }
    }

    /// <summary>The clip rectangle (screen pixels, y up) for the quads added next; null draws unclipped.</summary>
    public Rect? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            CloseBatch();
            _clip = value;
        }
    }

    /// <summary>The vertices of the quads from <paramref name="firstQuad"/> on, to change in place (until the next quad is added).</summary>
    public Span<DrawVertex> VerticesFrom(int firstQuad) =>
        _vertices.AsSpan(Math.Clamp(firstQuad, 0, _quads) * 4, (_quads - Math.Clamp(firstQuad, 0, _quads)) * 4);

    public void Clear()
    {
        _quads = 0;
        _batches.Clear();
        _texture = null;
        _clip = null;
        _batchStart = 0;
    }

    public void AddQuad(Texture2D? texture, in DrawVertex bl, in DrawVertex tl, in DrawVertex tr, in DrawVertex br)
    {
        if (texture != _texture)
        {
            CloseBatch();
            _texture = texture;
        }
        if ((_quads + 1) * 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        int i = _quads * 4;
        _vertices[i] = bl;
        _vertices[i + 1] = tl;
        _vertices[i + 2] = tr;
        _vertices[i + 3] = br;
        _quads++;
    }

    /// <summary>
    /// Quads drawn before, added again as they were: four vertices and a texture and clip each, batched as if each
    /// were added with <see cref="AddQuad(Texture2D?, in DrawVertex, in DrawVertex, in DrawVertex, in DrawVertex)"/> under its clip.
    /// Leaves <see cref="Clip"/> at the last quad's clip.
    /// </summary>
    internal void AddQuads(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<Texture2D?> textures, ReadOnlySpan<Rect?> clips)
    {
        int n = textures.Length;
        if (n == 0) return;
        if ((_quads + n) * 4 > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, (_quads + n) * 4));
        vertices[..(n * 4)].CopyTo(_vertices.AsSpan(_quads * 4));
        for (int q = 0; q < n; q++)
        {
            if (textures[q] == _texture && clips[q] == _clip) continue;
            // A new texture or clip starts a batch where this quad lies.
            if (_quads + q > _batchStart) _batches.Add(new DrawBatch(_texture, _clip, _batchStart, _quads + q - _batchStart));
            _batchStart = _quads + q;
            _texture = textures[q];
            _clip = clips[q];
        }
        _quads += n;
    }

    /// <summary>An axis-aligned quad in local space mapped through a matrix.</summary>
    public void AddQuad(Texture2D? texture, Matrix3x2 m, Rect local, Rect uv, Color32 color)
    {
        AddQuad(texture,
            new DrawVertex(Vector2.Transform(new Vector2(local.XMin, local.YMin), m), new Vector2(uv.XMin, uv.YMin), color),
            new DrawVertex(Vector2.Transform(new Vector2(local.XMin, local.YMax), m), new Vector2(uv.XMin, uv.YMax), color),
            new DrawVertex(Vector2.Transform(new Vector2(local.XMax, local.YMax), m), new Vector2(uv.XMax, uv.YMax), color),
            new DrawVertex(Vector2.Transform(new Vector2(local.XMax, local.YMin), m), new Vector2(uv.XMax, uv.YMin), color));
    }

    /// <summary>Closes the open batch; call once after the last quad.</summary>
    public void Finish() => CloseBatch();

    private void CloseBatch()
    {
        if (_quads > _batchStart) _batches.Add(new DrawBatch(_texture, _clip, _batchStart, _quads - _batchStart));
        _batchStart = _quads;
    }
}
