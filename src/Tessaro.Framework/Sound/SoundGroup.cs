using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// A sound group ("Music", "UISound"): its agents (how many sounds play at once), mute and volume, which
/// apply to every playing agent at once, and whether a new sound of the same priority may take a busy agent.
/// </summary>
public sealed class SoundGroup
{
    private readonly SoundAgent[] _agents;
    private bool _mute;
    private float _volume = 1f;

    internal SoundGroup(string name, int agentCount, bool avoidBeingReplacedBySamePriority)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        _agents = new SoundAgent[Math.Max(0, agentCount)];
        for (int i = 0; i < _agents.Length; i++) _agents[i] = new SoundAgent(this);
    }

    public string Name { get; }
    public bool AvoidBeingReplacedBySamePriority { get; set; }
    public int SoundAgentCount => _agents.Length;
    public IReadOnlyList<SoundAgent> Agents => _agents;

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            foreach (var a in _agents) a.ApplyVolume();
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            foreach (var a in _agents) a.ApplyVolume();
        }
    }

    /// <summary>
    /// An agent for a new sound of this priority: a free one, then the quietest of those fading out to stop (so a
    /// cross-fade cuts the sound that is nearly gone, never the one fading in), then the lowest-priority one it may
    /// replace; null when none may be taken.
    /// </summary>
    internal SoundAgent? PickAgent(int priority)
    {
        SoundAgent? candidate = null;
        foreach (var a in _agents)
            if (!a.IsBusy) return a;
        foreach (var a in _agents)
            if (a.IsStopping && (candidate is null || a.Fade < candidate.Fade)) candidate = a;
        if (candidate is not null) return candidate;
        foreach (var a in _agents)
        {
            bool replaceable = a.Priority < priority || (!AvoidBeingReplacedBySamePriority && a.Priority == priority);
            if (replaceable && (candidate is null || a.Priority < candidate.Priority)) candidate = a;
        }
        return candidate;
    }

    internal SoundAgent? Find(int serialId)
    {
        foreach (var a in _agents)
            if (a.IsBusy && a.SerialId == serialId) return a;
        return null;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var a in _agents)
            if (a.IsBusy) a.Stop(fadeOutSeconds);
    }

    /// <summary>Advances every voice; true when one is fading (its volume changes every frame).</summary>
    internal bool Update(float realDelta, IAudioBackend audio)
    {
        bool fading = false;
        foreach (var a in _agents)
        {
            a.Update(realDelta, audio);
            fading |= a.IsFading;
        }
        return fading;
    }
}

/// <summary>One voice of a sound group: the sound it plays (serial id, clip, priority), its own volume and fades.</summary>
public sealed class SoundAgent
{
    private readonly SoundGroup _group;
    private IAudioBackend? _audio;
    private Action<AudioClip>? _release;
    private int _voice;
    private float _fade = 1f, _fadeFrom, _fadeTo = 1f, _fadeSeconds, _fadeElapsed;
    private FadeEnd _fadeEnd;
    private float _appliedVolume = -1f;
    private enum FadeEnd { None, Stop, Pause }

    internal SoundAgent(SoundGroup group) => _group = group;

    public int SerialId { get; private set; } = -1;
    public string? AssetName { get; private set; }
    public AudioClip? Clip { get; private set; }
    public int Priority { get; private set; }
    public bool Loop { get; private set; }
    public bool MuteInSoundGroup { get; set; }
    public float VolumeInSoundGroup { get; private set; } = 1f;
    public bool IsPaused { get; private set; }

    /// <summary>Seconds played (real time, not counting pauses).</summary>
    public float Time { get; private set; }

    /// <summary>Holds a sound (playing, paused, or fading out).</summary>
    public bool IsBusy => SerialId >= 0;

    internal bool IsFading => IsBusy && _fadeSeconds > 0;

    public bool IsPlaying => IsBusy && !IsPaused;

    internal bool IsStopping => IsBusy && _fadeEnd == FadeEnd.Stop;

    /// <summary>Where the agent's fade stands now (1 without a fade).</summary>
    internal float Fade => _fade;

    /// <summary>The volume handed to the back end now: 0 when muted, else group volume × own volume × fade.</summary>
    public float Volume => _group.Mute || MuteInSoundGroup ? 0f : _group.Volume * VolumeInSoundGroup * _fade;

    internal void Play(IAudioBackend audio, int serialId, string assetName, AudioClip clip, PlaySoundParams p, bool stream, Action<AudioClip> release)
    {
        _audio = audio;
        SerialId = serialId;
        AssetName = assetName;
        Clip = clip;
        _release = release;
        Priority = p.Priority;
        Loop = p.Loop;
        MuteInSoundGroup = p.MuteInSoundGroup;
        VolumeInSoundGroup = Math.Clamp(p.VolumeInSoundGroup, 0f, 1f);
        IsPaused = false;
        Time = 0;
        _fadeEnd = FadeEnd.None;
        if (p.FadeInSeconds > 0) StartFade(0f, 1f, p.FadeInSeconds, FadeEnd.None);
        else _fade = 1f;
        _appliedVolume = Volume;
        _voice = audio.Play(clip, _appliedVolume, p.Loop, stream);
    }

    /// <summary>Stops at once, or fades out first.</summary>
    internal void Stop(float fadeOutSeconds)
    {
        if (!IsBusy) return;
        if (fadeOutSeconds > 0 && !IsPaused) StartFade(_fade, 0f, fadeOutSeconds, FadeEnd.Stop);
        else Release();
    }

    internal void Pause(float fadeOutSeconds)
    {
        if (!IsBusy || IsPaused) return;
        if (fadeOutSeconds > 0) StartFade(_fade, 0f, fadeOutSeconds, FadeEnd.Pause);
        else SetPaused(true);
    }

    internal void Resume(float fadeInSeconds)
    {
        if (!IsBusy) return;
        if (_fadeEnd == FadeEnd.Pause) _fadeEnd = FadeEnd.None;
        bool wasPaused = IsPaused;
        if (wasPaused) SetPaused(false);
        if (fadeInSeconds > 0) StartFade(wasPaused ? 0f : _fade, 1f, fadeInSeconds, FadeEnd.None);
        else
        {
            _fade = 1f;
            _fadeSeconds = 0;
            ApplyVolume();
        }
    }

    private void SetPaused(bool paused)
    {
        IsPaused = paused;
        _audio?.SetPaused(_voice, paused);
    }

    private void StartFade(float from, float to, float seconds, FadeEnd end)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeSeconds = seconds;
        _fadeElapsed = 0;
        _fadeEnd = end;
        _fade = from;
        ApplyVolume();
    }

    internal void ApplyVolume()
    {
        if (!IsBusy || _audio is null) return;
        float v = Volume;
        if (v == _appliedVolume) return;
        _appliedVolume = v;
        _audio.SetVolume(_voice, v);
    }

    internal void Update(float realDelta, IAudioBackend audio)
    {
        if (!IsBusy) return;
        if (!IsPaused) Time += realDelta;
        if (_fadeSeconds > 0)
        {
            _fadeElapsed += realDelta;
            float t = Math.Min(1f, _fadeElapsed / _fadeSeconds);
            _fade = _fadeFrom + (_fadeTo - _fadeFrom) * t;
            if (t >= 1f)
            {
                _fadeSeconds = 0;
                var end = _fadeEnd;
                _fadeEnd = FadeEnd.None;
                if (end == FadeEnd.Stop) { Release(); return; }
                if (end == FadeEnd.Pause) SetPaused(true);
            }
        }
        ApplyVolume();
        if (!Loop && !IsPaused && HasEnded(audio)) Release();
    }

    /// <summary>A real device says whether the voice still plays; the silent one plays nothing, so the clip's length decides.</summary>
    private bool HasEnded(IAudioBackend audio) =>
        audio.Available ? !audio.IsPlaying(_voice) : Time >= (Clip?.Length ?? 0f);

    /// <summary>Stops the voice and gives the clip back.</summary>
    internal void Release()
    {
        if (!IsBusy) return;
        try { _audio?.Stop(_voice); }
        catch (Exception e) { EngineLog.Exception(e, "Audio stop"); }
        var clip = Clip;
        var release = _release;
        SerialId = -1;
        AssetName = null;
        Clip = null;
        _release = null;
        _audio = null;
        IsPaused = false;
        _fade = 1f;
        _fadeSeconds = 0;
        _fadeEnd = FadeEnd.None;
        _appliedVolume = -1f;
        if (clip is not null) release?.Invoke(clip);
    }
}
