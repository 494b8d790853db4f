namespace Tessaro.Engine;

/// <summary>Encoded audio (WAV, OGG or MP3 bytes) with a name; decoded by the audio back end.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, float lengthSeconds = 0)
    {
        Name = name;
        Data = data;
        Length = lengthSeconds;
    }

    public string Name { get; }
    public byte[] Data { get; }
    public float Length { get; }
    internal object? BackendHandle { get; set; }

    public object? GetBackendHandle() => BackendHandle;
    public void SetBackendHandle(object? h) => BackendHandle = h;
}

/// <summary>
/// Audio playback: short clips as sounds, long ones streamed. Voices are ids; an id that has ended or
/// never existed is ignored. A machine without an audio device uses the silent back end.
/// </summary>
public interface IAudioBackend
{
    bool Available { get; }
    int Play(AudioClip clip, float volume, bool loop, bool stream);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);
    bool IsPlaying(int voice);

    /// <summary>
    /// The clip's last user has given it back: frees what the back end decoded for it, at once when no voice
    /// plays it, else when its last voice ends. A later play of the clip decodes it again.
    /// </summary>
    void Release(AudioClip clip);

    /// <summary>Feeds streams; called once per frame.</summary>
    void Update();

    /// <summary>
    /// Seconds within which <see cref="Update"/> must run again for what plays to go on without a gap: 0 when it
    /// is needed every frame, infinity when nothing plays that needs it.
    /// </summary>
    double UpdateDueIn => double.PositiveInfinity;
}

/// <summary>Plays nothing; voices end at once.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;
    public bool Available => false;
    public int Play(AudioClip clip, float volume, bool loop, bool stream) => ++_next;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
    public bool IsPlaying(int voice) => false;
    public void Release(AudioClip clip) { }
    public void Update() { }
}
