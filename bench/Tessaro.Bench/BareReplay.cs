using Raylib_cs;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Color = Tessaro.Engine.Color;

namespace Tessaro.Bench;

/// <summary>
/// The floor of a recorded run: each frame's quads, in the same order from the same textures (its own copies on
/// the GPU), drawn with nothing but library calls through the library's array path, each run of one texture and
/// scissor box one draw call. A texture goes to the GPU in the first frame that draws from it and is freed after
/// the last, so the pictures arriving cost the bare side their uploads too.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    private readonly QuadArray _array;
    private readonly uint[] _ids;
    private readonly List<int>[] _firstUse, _lastUse;
    private readonly RlColor _clear;
    private readonly uint _white = Rlgl.GetTextureIdDefault();

    public BareReplay(DrawRecording recording, Color clear)
    {
        _recording = recording;
        _array = new QuadArray(Math.Max(1, recording.MaxQuads));
        _ids = new uint[recording.Textures.Count];
        int frames = recording.Frames.Count;
        _firstUse = Enumerable.Range(0, frames).Select(_ => new List<int>()).ToArray();
        _lastUse = Enumerable.Range(0, frames).Select(_ => new List<int>()).ToArray();
        for (int t = 0; t < recording.Textures.Count; t++)
        {
            _firstUse[recording.Textures[t].FirstFrame].Add(t);
            _lastUse[recording.Textures[t].LastFrame].Add(t);
        }
        var b = clear.ToColor32();
        _clear = new RlColor(b.R, b.G, b.B, b.A);
    }

    public int FrameCount => _recording.Frames.Count;

    /// <summary>Draws recorded frame <paramref name="index"/>; frames are to be drawn in order from the first.</summary>
    public void Frame(int index)
    {
        foreach (int t in _firstUse[index])
        {
            var texture = _recording.Textures[t];
            _ids[t] = BareTexture.Upload(texture.Pixels, texture.Width, texture.Height, texture.Filter);
        }
        var frame = _recording.Frames[index];
        frame.Vertices.CopyTo(_array.Vertices(frame.QuadCount));

        RL.BeginDrawing();
        RL.ClearBackground(_clear);
        _array.Upload(frame.QuadCount);
        _array.Begin();
        var scissor = new ScissorBox(-1, -1, -1, -1);
        foreach (var run in frame.Runs)
        {
            if (run.Box != scissor)
            {
                _array.Scissor(run.Box);
                scissor = run.Box;
            }
            _array.Draw(run.Texture < 0 ? _white : _ids[run.Texture], run.First, run.Count);
        }
        _array.End();
        if (scissor.Width >= 0) RL.EndScissorMode();
        RL.EndDrawing();

        foreach (int t in _lastUse[index]) Free(t);
    }

    private void Free(int t)
    {
        if (_ids[t] == 0) return;
        Rlgl.UnloadTexture(_ids[t]);
        _ids[t] = 0;
    }

    /// <summary>Frees every texture still on the GPU, for a replay from the first frame again.</summary>
    public void Reset()
    {
        for (int t = 0; t < _ids.Length; t++) Free(t);
    }

    public void Dispose()
    {
        Reset();
        _array.Dispose();
    }
}
