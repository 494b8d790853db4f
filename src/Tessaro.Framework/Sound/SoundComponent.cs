using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The sound component: sound groups with agents, mute and volume; <see cref="PlaySound"/> loads the clip
/// through the resource component and plays it on a free agent of its group through the engine's audio back
/// end (loops and long clips as streams). Fades run on real time in this component's update, which also feeds
/// the back end's streams. Success and failure events carry the serial id and the caller's user data.
///
/// A short clip played decoded whole (a button tap, a snap) stays loaded here after its first play, by asset
/// name, holding one reference of the resource component: the next play of it starts from the same clip, so the
/// back end decodes it once. Streamed clips (music) are given back when their sound ends, which frees what the
/// back end made of them. Every kept clip is given back when this component goes.
/// </summary>
public sealed class SoundComponent : FrameworkComponent
{
    /// <summary>The release of a kept clip: it stays loaded for the next play.</summary>
    private static readonly Action<AudioClip> KeepClip = _ => { };

    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Loading> _loading = new();
    private readonly HashSet<int> _stopWhenLoaded = new();
    private readonly Dictionary<string, AudioClip> _kept = new(StringComparer.Ordinal);
    private readonly MainThreadInbox _inbox = new();
    private int _serial;

    /// <summary>Clips longer than this (seconds) are streamed rather than decoded whole.</summary>
    public float StreamThresholdSeconds { get; set; } = 10f;

    private static IAudioBackend Audio => EngineRuntime.Current.Platform.Audio;

    /// <summary>Adds a group; false when one of that name exists.</summary>
    public bool AddSoundGroup(string soundGroupName, int soundAgentCount, bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundGroupName);
        if (_groups.ContainsKey(soundGroupName)) return false;
        _groups[soundGroupName] = new SoundGroup(soundGroupName, soundAgentCount, avoidBeingReplacedBySamePriority) { Mute = mute, Volume = volume };
        return true;
    }

    public bool HasSoundGroup(string soundGroupName) => soundGroupName is not null && _groups.ContainsKey(soundGroupName);

    public SoundGroup? GetSoundGroup(string soundGroupName) =>
        soundGroupName is not null && _groups.TryGetValue(soundGroupName, out var g) ? g : null;

    public IReadOnlyCollection<SoundGroup> GetAllSoundGroups() => _groups.Values;

    public bool IsLoadingSound(int serialId) => _loading.ContainsKey(serialId);

    public int[] GetAllLoadingSoundSerialIds() => _loading.Keys.ToArray();

    /// <summary>
    /// Plays a sound asset in a group; answers its serial id at once. <paramref name="priority"/> is the asset's
    /// load priority, <see cref="PlaySoundParams.Priority"/> the sound's own. The outcome comes as a success or a
    /// failure event.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, PlaySoundParams? playSoundParams = null, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundAssetName);
        int serial = ++_serial;
        var p = (playSoundParams ?? PlaySoundParams.Create()).Copy();
        var group = GetSoundGroup(soundGroupName);
        if (group is null)
        {
            FailLater(serial, soundAssetName, soundGroupName ?? "", PlaySoundErrorCode.SoundGroupNotExist, $"Sound group '{soundGroupName}' does not exist.", userData);
            return serial;
        }
        if (group.SoundAgentCount == 0)
        {
            FailLater(serial, soundAssetName, group.Name, PlaySoundErrorCode.SoundGroupHasNoAgent, $"Sound group '{group.Name}' has no sound agent.", userData);
            return serial;
        }
        var resources = FrameworkRegistry.Get<ResourceComponent>();
        if (resources is null)
        {
            FailLater(serial, soundAssetName, group.Name, PlaySoundErrorCode.LoadAssetFailure, "There is no resource component.", userData);
            return serial;
        }
        _loading[serial] = new Loading(soundAssetName, group, p, userData);
        if (_kept.TryGetValue(soundAssetName, out var kept))
        {
            _inbox.Post(() => OnLoaded(resources, serial, soundAssetName, kept, 0f, held: true));
            return serial;
        }
        resources.LoadAsset(soundAssetName, typeof(AudioClip), priority, new LoadAssetCallbacks(
            (name, asset, duration, _) => OnLoaded(resources, serial, soundAssetName, (AudioClip)asset, duration, held: false),
            (name, status, message, _) => OnLoadFailed(serial, message)), null);
        return serial;
    }

    /// <summary>How many clips this component keeps loaded for their next play.</summary>
    internal int KeptClipCount => _kept.Count;

    /// <summary>Stops a playing sound (after a fade-out) or one still loading; false for an unknown serial id.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (_loading.Remove(serialId))
        {
            _stopWhenLoaded.Add(serialId);
            return true;
        }
        var agent = FindAgent(serialId);
        if (agent is null) return false;
        agent.Stop(fadeOutSeconds);
        return true;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var g in _groups.Values) g.StopAllLoadedSounds(fadeOutSeconds);
    }

    public void StopAllLoadingSounds()
    {
        foreach (var id in _loading.Keys) _stopWhenLoaded.Add(id);
        _loading.Clear();
    }

    public bool PauseSound(int serialId, float fadeOutSeconds = 0f)
    {
        var agent = FindAgent(serialId);
        if (agent is null) return false;
        agent.Pause(fadeOutSeconds);
        return true;
    }

    public bool ResumeSound(int serialId, float fadeInSeconds = 0f)
    {
        var agent = FindAgent(serialId);
        if (agent is null) return false;
        agent.Resume(fadeInSeconds);
        return true;
    }

    /// <summary>The agent playing a serial id, or null.</summary>
    public SoundAgent? FindAgent(int serialId)
    {
        foreach (var g in _groups.Values)
            if (g.Find(serialId) is { } a) return a;
        return null;
    }

    protected override void Update()
    {
        _inbox.Drain("Sound");
        if (!EngineRuntime.HasCurrent) return;
        var audio = Audio;
        var engine = EngineRuntime.Current;
        float dt = engine.Clock.UnscaledDeltaTime;
        bool fading = false;
        foreach (var g in _groups.Values) fading |= g.Update(dt, audio);
        try { audio.Update(); }
        catch (Exception e) { EngineLog.Exception(e, "Audio update"); }
        // A resting loop comes back in time for fades and for what the audio needs fed.
        double due = audio.UpdateDueIn;
        if (fading || due <= 0) engine.Activity.KeepAwake();
        else if (!double.IsPositiveInfinity(due)) engine.Activity.WakeAt(engine.Clock.RealtimeSinceStartup + due);
    }

    protected override void OnDestroy()
    {
        foreach (var g in _groups.Values)
            foreach (var a in g.Agents) a.Release();
        StopAllLoadingSounds();
        if (FrameworkRegistry.Get<ResourceComponent>() is { } resources)
            foreach (var clip in _kept.Values) resources.UnloadAsset(clip);
        _kept.Clear();
        base.OnDestroy();
    }

    /// <param name="held">The clip is one this component keeps; otherwise this load holds a reference of its own.</param>
    private void OnLoaded(ResourceComponent resources, int serial, string assetName, AudioClip clip, float duration, bool held)
    {
        if (!held && _kept.TryGetValue(assetName, out var kept))
        {
            // Another play of the same asset loaded it first and keeps it: this load's reference is not needed.
            resources.UnloadAsset(clip);
            clip = kept;
            held = true;
        }
        if (_stopWhenLoaded.Remove(serial) || !_loading.Remove(serial, out var l))
        {
            if (!held) resources.UnloadAsset(clip);
            return;
        }
        var agent = l.Group.PickAgent(l.Params.Priority);
        if (agent is null)
        {
            if (!held) resources.UnloadAsset(clip);
            Fail(serial, l.AssetName, l.Group.Name, PlaySoundErrorCode.IgnoredDueToLowPriority,
                $"Sound group '{l.Group.Name}' has no agent free for priority {l.Params.Priority}.", l.UserData);
            return;
        }
        agent.Release();
        bool stream = l.Params.Loop || clip.Length > StreamThresholdSeconds;
        if (!held && !stream)
        {
            _kept[assetName] = clip; // this load's reference now keeps the clip for its next play
            held = true;
        }
        try
        {
            agent.Play(Audio, serial, l.AssetName, clip, l.Params, stream, held ? KeepClip : c => resources.UnloadAsset(c));
        }
        catch (Exception e)
        {
            agent.Release();
            Fail(serial, l.AssetName, l.Group.Name, PlaySoundErrorCode.SetSoundAssetFailure, $"The audio back end refused '{l.AssetName}': {e.Message}", l.UserData);
            return;
        }
        FrameworkEvents.Raise(this, PlaySoundSuccessEventArgs.Create(serial, l.AssetName, duration, l.UserData));
    }

    private void OnLoadFailed(int serial, string message)
    {
        _stopWhenLoaded.Remove(serial);
        if (!_loading.Remove(serial, out var l)) return;
        Fail(serial, l.AssetName, l.Group.Name, PlaySoundErrorCode.LoadAssetFailure, message, l.UserData);
    }

    private void FailLater(int serial, string asset, string group, PlaySoundErrorCode code, string message, object? userData) =>
        _inbox.Post(() => Fail(serial, asset, group, code, message, userData));

    private void Fail(int serial, string asset, string group, PlaySoundErrorCode code, string message, object? userData)
    {
        EngineLog.Warning($"Sound {serial} '{asset}' in group '{group}' did not play ({code}): {message}");
        FrameworkEvents.Raise(this, PlaySoundFailureEventArgs.Create(serial, asset, group, code, message, userData));
    }

    private sealed record Loading(string AssetName, SoundGroup Group, PlaySoundParams Params, object? UserData);
}
