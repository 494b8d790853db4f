using System.Numerics;
using Raylib_cs;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Texture2D = Tessaro.Engine.Texture2D;
using Color = Tessaro.Engine.Color;

namespace Tessaro.Bench;

/// <summary>
/// The floor: the quads of a frame the engine drew, in the same order from the same textures (its own copies on the
/// GPU), drawn with nothing but library calls through the library's array path: the vertices are laid out once in
/// window pixels, the dragged quads are moved each frame, and each run of one texture and clip is one draw call.
/// </summary>
internal sealed class BareQuadLoop : IDisposable
{
    private readonly QuadArray _array;
    private readonly int _quadCount;
    private readonly (uint Texture, ScissorBox? Box, int First, int Count)[] _runs;
    private readonly int[] _dragged;
    private readonly Vector2[] _draggedCorners;
    private readonly Vector2 _capturedAt;
    private readonly List<uint> _textures = new();
    private readonly RlColor _clear;

    /// <param name="list">The engine's list of a frame dragged by <paramref name="capturedAt"/>.</param>
    /// <param name="moved">The engine's list of a frame dragged by another offset: the quads that differ follow the drag.</param>
    public BareQuadLoop(CapturedList list, CapturedList moved, Vector2 capturedAt, Color clear)
    {
        _array = new QuadArray(list.QuadCount);
        _quadCount = list.QuadCount;
        _capturedAt = capturedAt;
        var b = clear.ToColor32();
        _clear = new RlColor(b.R, b.G, b.B, b.A);

        var vertices = _array.Vertices(_quadCount);
        float height = BenchScene.Height;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = list.Vertices[i];
            vertices[i] = new DrawVertex(new Vector2(v.Position.X, height - v.Position.Y), new Vector2(v.Uv.X, 1 - v.Uv.Y), v.Color);
        }

        var ids = new Dictionary<Texture2D, uint>();
        var viewport = new Viewport(0, 0, BenchScene.Width, BenchScene.Height);
        _runs = list.Batches.Select(batch => (
            batch.Texture is null ? Rlgl.GetTextureIdDefault() : (ids.TryGetValue(batch.Texture, out var id) ? id : ids[batch.Texture] = Upload(batch.Texture)),
            batch.Clip is null ? (ScissorBox?)null : viewport.ToScissor(batch.Clip),
            batch.FirstQuad, batch.QuadCount)).ToArray();

        _dragged = Enumerable.Range(0, _quadCount).Where(q =>
            Enumerable.Range(q * 4, 4).Any(i => list.Vertices[i].Position != moved.Vertices[i].Position)).ToArray();
        _draggedCorners = new Vector2[_dragged.Length * 4];
        for (int k = 0; k < _draggedCorners.Length; k++) _draggedCorners[k] = vertices[_dragged[k / 4] * 4 + k % 4].Position;
    }

    /// <summary>Quads that follow the drag.</summary>
    public int DraggedQuads => _dragged.Length;

    public int DrawCalls => _runs.Length;

    public void Frame(int frame, string? shot = null)
    {
        var d = RenderBenchmark.DragPixels(frame) - _capturedAt;
        var vertices = _array.Vertices(_quadCount);
        for (int k = 0; k < _dragged.Length; k++)
            for (int c = 0; c < 4; c++)
                vertices[_dragged[k] * 4 + c].Position = _draggedCorners[k * 4 + c] + new Vector2(d.X, -d.Y);

        RL.BeginDrawing();
        RL.ClearBackground(_clear);
        _array.Upload(_quadCount);
        _array.Begin();
        ScissorBox? scissor = null;
        foreach (var (texture, box, first, count) in _runs)
        {
            if (box != scissor)
            {
                _array.Scissor(box);
                scissor = box;
            }
            _array.Draw(texture, first, count);
        }
        _array.End();
        if (scissor is not null) RL.EndScissorMode();
        if (shot is not null) RL.TakeScreenshot(shot);
        RL.EndDrawing();
    }

    private uint Upload(Texture2D texture)
    {
        uint id = BareTexture.Upload(texture.Pixels.Pixels, texture.Width, texture.Height, texture.FilterMode);
        _textures.Add(id);
        return id;
    }

    public void Dispose()
    {
        foreach (var id in _textures) Rlgl.UnloadTexture(id);
        _array.Dispose();
    }
}

/// <summary>A copy of an engine frame's draw list.</summary>
internal sealed record CapturedList(DrawVertex[] Vertices, DrawBatch[] Batches)
{
    public int QuadCount => Vertices.Length / 4;

    public static CapturedList Of(DrawList list) => new(list.Vertices.ToArray(), list.Batches.ToArray());
}
