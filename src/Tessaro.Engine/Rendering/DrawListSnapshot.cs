using System.Runtime.InteropServices;

namespace Tessaro.Engine;

/// <summary>
/// A copy of the draw list last sent to the screen, to tell whether a new frame would show anything different:
/// the same vertices, the same batches (texture, its pixel version, clip) and the same clear colour draw the
/// same picture. Comparing and copying cost about as much as hashing the vertices would (some 15 microseconds for
/// the 7000 vertices of a 400-piece board), and a copy cannot mistake a changed frame for the last one.
/// </summary>
internal sealed class DrawListSnapshot
{
    private DrawVertex[] _vertices = Array.Empty<DrawVertex>();
    private int _vertexCount;
    private readonly List<(DrawBatch Batch, int TextureVersion)> _batches = new();
    private Color _clear;
    private bool _taken;

    public bool Matches(DrawList list, Color clearColor)
    {
        if (!_taken || clearColor != _clear || list.Batches.Count != _batches.Count) return false;
        var vertices = list.Vertices;
        if (vertices.Length != _vertexCount) return false;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = list.Batches[i];
            var (taken, version) = _batches[i];
            if (b != taken || (b.Texture?.Version ?? 0) != version) return false;
        }
        return MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
    }

    public void Take(DrawList list, Color clearColor)
    {
        var vertices = list.Vertices;
        if (_vertices.Length < vertices.Length) _vertices = new DrawVertex[vertices.Length];
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
        _batches.Clear();
        var batches = list.Batches;
        // By index: an enumerator of the read-only list would be allocated every frame drawn.
        for (int i = 0; i < batches.Count; i++) _batches.Add((batches[i], batches[i].Texture?.Version ?? 0));
        _clear = clearColor;
        _taken = true;
    }
}
