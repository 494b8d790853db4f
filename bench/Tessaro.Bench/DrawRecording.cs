using System.Numerics;
using System.Runtime.InteropServices;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Texture2D = Tessaro.Engine.Texture2D;

namespace Tessaro.Bench;

/// <summary>
/// The draw lists of a run of engine frames, kept for a bare replay: each frame's vertices already in window pixels
/// (y down, UVs as texture rows are stored), its runs of one texture and scissor box, and a copy of the pixels of
/// every texture (and every version of it) the frames drew from, with the first and last frame that used it and
/// whether the engine has let go of it (disposed it or changed its pixels since), so that a replay running behind
/// the recording frees its copy once the engine has. The copies are held outside the managed heap, so that keeping
/// them adds nothing to the collector's work on the engine's side.
/// </summary>
internal sealed unsafe class DrawRecording : IDisposable
{
    private readonly Dictionary<(Texture2D, int), int> _ids = new();
    private readonly List<(Texture2D Source, int Version, int Id)> _held = new();
    private readonly Viewport _viewport;

    public DrawRecording(int width, int height) => _viewport = new Viewport(0, 0, width, height);

    /// <summary>A run of quads drawn with one texture (-1: plain white) in one scissor box.</summary>
    public readonly record struct Run(int Texture, ScissorBox Box, int First, int Count);

    public sealed record Frame(DrawVertex[] Vertices, Run[] Runs)
    {
        public int QuadCount => Vertices.Length / 4;
    }

    public sealed class Texture(byte* pixels, int width, int height, FilterMode filter, int firstFrame)
    {
        /// <summary>The copy of the pixels, RGBA rows top to bottom, freed with the recording.</summary>
        public byte* Pixels { get; } = pixels;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public FilterMode Filter { get; } = filter;
        public int FirstFrame { get; } = firstFrame;
        public int LastFrame { get; set; } = firstFrame;
        /// <summary>The engine's texture is disposed or holds other pixels now: no later frame draws this copy.</summary>
        public bool Retired { get; set; }
    }

    public List<Frame> Frames { get; } = new();
    public List<Texture> Textures { get; } = new();

    /// <summary>Keeps a copy of the frame's list (call outside the timed part of a frame).</summary>
    public void Add(DrawList list)
    {
        int frame = Frames.Count;
        var source = list.Vertices;
        var vertices = new DrawVertex[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            var v = source[i];
            vertices[i] = new DrawVertex(new Vector2(v.Position.X, _viewport.Height - v.Position.Y), new Vector2(v.Uv.X, 1 - v.Uv.Y), v.Color);
        }
        var runs = new List<Run>(list.Batches.Count);
        foreach (var batch in list.Batches)
        {
            var box = _viewport.ToScissor(batch.Clip);
            if (box.IsEmpty) continue;
            runs.Add(new Run(TextureOf(batch.Texture, frame), box, batch.FirstQuad, batch.QuadCount));
        }
        Frames.Add(new Frame(vertices, runs.ToArray()));
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var (texture, version, id) = _held[i];
            if (!texture.IsDisposed && texture.Version == version) continue;
            Textures[id].Retired = true;
            _held.RemoveAt(i);
        }
    }

    private int TextureOf(Texture2D? texture, int frame)
    {
        if (texture is null || texture.IsDisposed) return -1;
        var key = (texture, texture.Version);
        if (!_ids.TryGetValue(key, out int id))
        {
            _ids[key] = id = Textures.Count;
            var source = texture.Pixels.Pixels;
            var copy = (byte*)NativeMemory.Alloc((nuint)source.Length);
            source.CopyTo(new Span<byte>(copy, source.Length));
            Textures.Add(new Texture(copy, texture.Width, texture.Height, texture.FilterMode, frame));
            _held.Add((texture, texture.Version, id));
        }
        Textures[id].LastFrame = frame;
        return id;
    }

    public void Dispose()
    {
        foreach (var texture in Textures) NativeMemory.Free(texture.Pixels);
        Textures.Clear();
    }
}
