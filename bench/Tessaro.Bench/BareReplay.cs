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
/// the last, once the engine has let go of it too, so the pictures arriving and leaving cost the bare side their
/// uploads and frees as well. The recording may still be growing: frames are drawn in order, each once it is recorded.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    private readonly List<int> _uploaded = new();
    private readonly RlColor _clear;
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private readonly QuadArray _array = new();
    private uint[] _ids = [];
    private int _nextTexture;

    public BareReplay(DrawRecording recording, Color clear)
    {
        _recording = recording;
        var b = clear.ToColor32();
        _clear = new RlColor(b.R, b.G, b.B, b.A);
    }

    /// <summary>Draws recorded frame <paramref name="index"/>; frames are to be drawn in order from the first.</summary>
    public void Frame(int index, PhaseClock? steps = null)
    {
        var textures = _recording.Textures;
        if (_ids.Length < textures.Count) Array.Resize(ref _ids, Math.Max(textures.Count, 2 * _ids.Length));
        for (; _nextTexture < textures.Count && textures[_nextTexture].FirstFrame <= index; _nextTexture++)
        {
            var texture = textures[_nextTexture];
            _ids[_nextTexture] = BareTexture.Upload(texture.Pixels, texture.Width, texture.Height, texture.Filter);
            _uploaded.Add(_nextTexture);
        }
        var frame = _recording.Frames[index];
        frame.Vertices.CopyTo(_array.Vertices(frame.QuadCount));
        steps?.Mark(0);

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
        steps?.Mark(1);
        RL.EndDrawing();

        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            int t = _uploaded[i];
            if (!textures[t].Retired || textures[t].LastFrame > index) continue;
            Free(t);
            _uploaded.RemoveAt(i);
        }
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
        foreach (int t in _uploaded) Free(t);
        _uploaded.Clear();
        _nextTexture = 0;
    }

    public void Dispose()
    {
        Reset();
        _array.Dispose();
    }
}
