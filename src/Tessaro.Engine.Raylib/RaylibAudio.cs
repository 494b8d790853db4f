using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Audio through the window library's mixer: short clips are decoded once into sounds and played as
/// independent voices, long ones are streamed from their bytes (kept pinned while the stream lives).
/// Voices are ids; looping sounds are restarted by <see cref="Update"/>, which also feeds the streams.
/// A decoded sound lives until its clip is released and its last voice has ended.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private static bool s_warnedNoDevice;

    /// <summary>A clip's decoded sound, kept in the clip's back-end slot.</summary>
    private sealed class DecodedSound
    {
        public required RaylibAudio Owner;
        public Sound Sound;
        public bool Failed;

        /// <summary>Voices playing an alias of this sound now.</summary>
        public int Voices;

        /// <summary>The clip was released: the sound is freed when its last voice ends.</summary>
        public bool Released;
    }

    private sealed class Voice
    {
        public bool IsStream;
        public DecodedSound? From;
        public Sound Sound;
        public Music Music;
        public GCHandle Pinned;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<DecodedSound> _decoded = new();
    private readonly List<int> _ended = new();
    private int _nextVoice;
    private bool _disposed;

    private RaylibAudio() { }

    /// <summary>
    /// Opens the audio device. On a machine without one (a build server) the game runs silently: this
    /// returns the silent back end and logs one warning.
    /// </summary>
    public static IAudioBackend Open()
    {
        // The library reports its own failure in detail; the engine log carries the one warning that matters.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady())
        {
            // Long stream buffers, so that a resting loop feeding streams a few times a second never runs them dry.
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudio();
        }
        if (!s_warnedNoDevice)
        {
            s_warnedNoDevice = true;
            EngineLog.Warning("No audio device could be opened; the game runs without sound.");
        }
        return new SilentAudioBackend();
    }

    public bool Available => !_disposed;

    public int Play(AudioClip clip, float volume, bool loop, bool stream)
    {
        int id = ++_nextVoice;
        if (_disposed) return id;
        volume = Math.Clamp(volume, 0f, 1f);
        var voice = stream ? OpenStream(clip, loop) : OpenSound(clip);
        if (voice is null) return id;
        voice.Loop = loop;
        if (voice.IsStream)
        {
            RL.SetMusicVolume(voice.Music, volume);
            RL.PlayMusicStream(voice.Music);
        }
        else
        {
            RL.SetSoundVolume(voice.Sound, volume);
            RL.PlaySound(voice.Sound);
        }
        _voices[id] = voice;
        return id;
    }

    private Voice? OpenSound(AudioClip clip)
    {
        var decoded = clip.GetBackendHandle() as DecodedSound;
        if (decoded is null || decoded.Owner != this)
        {
            decoded = new DecodedSound { Owner = this };
            var wave = RL.LoadWaveFromMemory(FileType(clip.Data), clip.Data);
            if (!RL.IsWaveValid(wave))
            {
                decoded.Failed = true;
                EngineLog.Warning($"Sound {clip.Name} could not be decoded; it stays silent.");
            }
            else
            {
                decoded.Sound = RL.LoadSoundFromWave(wave);
                RL.UnloadWave(wave);
                _decoded.Add(decoded);
            }
            clip.SetBackendHandle(decoded);
        }
        if (decoded.Failed) return null;
        decoded.Voices++;
        return new Voice { From = decoded, Sound = RL.LoadSoundAlias(decoded.Sound) };
    }

    private unsafe Voice? OpenStream(AudioClip clip, bool loop)
    {
        // The decoder reads from these bytes for as long as the stream plays.
        var pinned = GCHandle.Alloc(clip.Data, GCHandleType.Pinned);
        Music music;
        using (var type = new Utf8Buffer(FileType(clip.Data)))
            music = RL.LoadMusicStreamFromMemory(type.AsPointer(), (byte*)pinned.AddrOfPinnedObject(), clip.Data.Length);
        if (!RL.IsMusicValid(music))
        {
            pinned.Free();
            EngineLog.Warning($"Music {clip.Name} could not be decoded; it stays silent.");
            return null;
        }
        music.Looping = loop;
        return new Voice { IsStream = true, Music = music, Pinned = pinned };
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Close(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) RL.SetMusicVolume(v.Music, volume);
        else RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream)
        {
            if (paused) RL.PauseMusicStream(v.Music);
            else RL.ResumeMusicStream(v.Music);
        }
        else if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    /// <summary>Whether the voice has not ended yet (a paused voice has not).</summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Frames in each of a stream's two buffers (about 0.7 s): <see cref="UpdateDueIn"/> stays well inside one.</summary>
    private const int StreamBufferFrames = 32768;

    /// <summary>How often a playing stream is fed while the loop rests.</summary>
    private const double StreamFeedSeconds = 0.2;

    /// <summary>Every frame while a looping sound plays (it is restarted when it ends); a few times a second for streams.</summary>
    public double UpdateDueIn
    {
        get
        {
            double due = double.PositiveInfinity;
            foreach (var v in _voices.Values)
            {
                if (v.Paused) continue;
                if (!v.IsStream && v.Loop) return 0;
                if (v.IsStream) due = StreamFeedSeconds;
            }
            return due;
        }
    }

    public void Update()
    {
        if (_disposed) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.IsStream)
            {
                RL.UpdateMusicStream(v.Music);
                if (!RL.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!RL.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) RL.PlaySound(v.Sound);
                else _ended.Add(id);
            }
        }
        foreach (var id in _ended) Stop(id);
    }

    private void Close(Voice v)
    {
        if (v.IsStream)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
            v.Pinned.Free();
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
            if (v.From is { } d && --d.Voices == 0 && d.Released) Unload(d);
        }
    }

    /// <summary>
    /// Frees the clip's decoded sound once no voice plays it (at once when none does). A stream belongs to its
    /// voice and is freed when the voice ends, so a clip that was only streamed holds nothing here.
    /// </summary>
    public void Release(AudioClip clip)
    {
        if (clip.GetBackendHandle() is not DecodedSound d || d.Owner != this) return;
        clip.SetBackendHandle(null);
        d.Released = true;
        if (d.Voices == 0 && !_disposed) Unload(d);
    }

    private void Unload(DecodedSound d)
    {
        if (_decoded.Remove(d)) RL.UnloadSound(d.Sound);
    }

    /// <summary>The decoder to use, from the data's first bytes (WAV unless it is plainly something else).</summary>
    internal static string FileType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 4)
        {
            if (data[..4].SequenceEqual("OggS"u8)) return ".ogg";
            if (data[..4].SequenceEqual("fLaC"u8)) return ".flac";
            if (data[..3].SequenceEqual("ID3"u8) || (data[0] == 0xFF && (data[1] & 0xE0) == 0xE0)) return ".mp3";
            if (data[..4].SequenceEqual("qoaf"u8)) return ".qoa";
        }
        return ".wav";
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Close(v);
        _voices.Clear();
        foreach (var d in _decoded) RL.UnloadSound(d.Sound);
        _decoded.Clear();
        RL.CloseAudioDevice();
    }
}
