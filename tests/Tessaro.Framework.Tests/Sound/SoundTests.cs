/*
 * Tests SoundComponent from a play request to the release of its clip. PlaySound returns a serial
 * number at once; the clip loads through ResourceComponent from the fake provider's bytes, and
 * later frames either put it on an agent of its group or report a failure. Success and failure
 * events are written to _seen as short strings, which the tests wait for and compare. The host's
 * silent back end is used unless a test installs RecordingAudio, which it must do before the first
 * sound plays.
 */
using Tessaro.Engine;
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class SoundTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly FakeResourceProvider _provider = new();
    private readonly ResourceComponent _resources;
    private readonly SoundComponent _sound;
    private readonly List<string> _seen = new();

    public SoundTests()
    {
        var events = _host.Add<EventComponent>();
        _resources = _host.Add<ResourceComponent>();
        _resources.ResourceProvider = _provider;
        _sound = _host.Add<SoundComponent>();
        // The tests rely on these sizes: Music can play two sounds together, UISound only one. The
        // flag makes UISound refuse a newcomer of equal priority.
        _sound.AddSoundGroup("Music", 2);
        _sound.AddSoundGroup("UISound", 1, avoidBeingReplacedBySamePriority: true);
        _provider.Assets["Assets/Music/music1.mp3"] = Wav(30);
        _provider.Assets["Assets/UISounds/click.wav"] = Wav(0.5);
        // Entries read "ok 3" or "fail 3 LoadAssetFailure", with the serial number in the middle.
        events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => _seen.Add($"ok {((PlaySoundSuccessEventArgs)e).SerialId}"));
        events.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) =>
            _seen.Add($"fail {((PlaySoundFailureEventArgs)e).SerialId} {((PlaySoundFailureEventArgs)e).ErrorCode}"));
    }

    public void Dispose() => _host.Dispose();

    private static byte[] Wav(double seconds) => Tessaro.TestSupport.TestSounds.Wav(seconds);

    /// <summary>Records what the sound component asks of the back end; voices play until stopped.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        private int _next;
        public readonly Dictionary<int, float> Volumes = new();
        public readonly HashSet<int> Playing = new();
        public readonly List<(string Clip, bool Loop, bool Stream)> Started = new();
        public readonly List<string> Released = new();
        public bool Available => true;
        public int Play(AudioClip clip, float volume, bool loop, bool stream)
        {
            Started.Add((clip.Name, loop, stream));
            // Voices are numbered from 1, so the first sound of a test is read as Volumes[1].
            Volumes[++_next] = volume;
            Playing.Add(_next);
            return _next;
        }
        /// <summary>
        /// The last volume stays in Volumes after a stop; only Playing forgets the voice.
        /// </summary>
        public void Stop(int voice) => Playing.Remove(voice);
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void SetPaused(int voice, bool paused) { }
        public bool IsPlaying(int voice) => Playing.Contains(voice);
        public void Release(AudioClip clip) => Released.Add(clip.Name);
        public void Update() { }
    }

    /// <summary>
    /// Runs frames until the sound has an agent or its failure has been seen. A refused sound ends
    /// in the exception, so tests that expect a failure call PlaySound themselves.
    /// </summary>
    private SoundAgent PlayUntilStarted(string asset, string group, PlaySoundParams? p = null)
    {
        int serial = _sound.PlaySound(asset, group, 20, p);
        // The sound must count as loading right after the request, even when its clip is already
        // kept from an earlier play.
        Assert.True(_sound.IsLoadingSound(serial));
        _host.StepUntilReal(() => _sound.FindAgent(serial) is not null || _seen.Any(s => s.StartsWith($"fail {serial}")));
        return _sound.FindAgent(serial) ?? throw new InvalidOperationException($"Sound {serial} did not start.");
    }

    [Fact]
    public void On_the_silent_back_end_a_sound_gets_a_serial_plays_its_length_and_group_mute_applies_at_once()
    {
        var music = PlayUntilStarted("Assets/Music/music1.mp3", "Music", new PlaySoundParams { Loop = true, Priority = 64 });
        var click = PlayUntilStarted("Assets/UISounds/click.wav", "UISound");
        var clickClip = click.Clip!;
        Assert.Equal(0.5f, clickClip.Length, 3);
        // The wait above ends when the agent is found, not when the event is seen, so one more
        // frame is run before looking for it.
        _host.Step();
        Assert.Contains($"ok {music.SerialId}", _seen);
        Assert.Equal(1f, music.Volume);

        _sound.GetSoundGroup("Music")!.Mute = true;
        // No frame runs between the mute and this check: the agent's volume must follow its group
        // immediately.
        Assert.Equal(0f, music.Volume);
        _sound.GetSoundGroup("Music")!.Mute = false;
        _sound.GetSoundGroup("Music")!.Volume = 0.4f;
        Assert.Equal(0.4f, music.Volume, 3);

        // One second outlasts the 0.5 s click, while the loop keeps the music busy.
        _host.Host.StepSeconds(1f); // the half-second click ends, the looping music goes on
        Assert.False(click.IsBusy);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, _resources.GetReferenceCount(clickClip)); // kept by the sound component for the next tap
        Assert.Equal(1, _resources.GetReferenceCount(music.Clip!));
    }

    [Fact]
    public void Fades_run_on_real_time_and_a_stopped_sound_gives_its_clip_back()
    {
        var audio = new RecordingAudio();
        _host.Host.Backend.Audio = audio;
        // Time scale 0 stops scaled time, so a fade that ran on it would never move.
        _host.Engine.Clock.TimeScale = 0f; // a paused game still fades its music
        var music = PlayUntilStarted("Assets/Music/music1.mp3", "Music", new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        var clip = music.Clip!;
        Assert.Equal((("music1", true, true)), audio.Started[0]);
        Assert.True(music.Volume < 0.1f);
        // Half of a one-second fade gives about 0.5; the range leaves room for the frames spent
        // starting the sound.
        _host.Host.StepSeconds(0.5f);
        Assert.InRange(audio.Volumes[1], 0.4f, 0.6f);
        // 0.5 s and 0.6 s add up to 1.1 s, past the end of the fade, so the volume must be exactly
        // 1.
        _host.Host.StepSeconds(0.6f);
        Assert.Equal(1f, audio.Volumes[1]);

        // The sound stays busy while it fades; agent, voice and clip are let go only when the
        // second has run out.
        Assert.True(_sound.StopSound(music.SerialId, 1f));
        _host.Host.StepSeconds(0.5f);
        Assert.InRange(audio.Volumes[1], 0.4f, 0.6f);
        _host.Host.StepSeconds(0.6f);
        Assert.False(music.IsBusy);
        Assert.Empty(audio.Playing);
        Assert.Equal(0, _resources.GetReferenceCount(clip));
        Assert.Equal(new[] { "music1" }, audio.Released); // the streamed clip is not kept: the back end frees it
        // A serial that belongs to no sound gives false, not an exception.
        Assert.False(_sound.StopSound(12345));
    }

    [Fact]
    public void Replays_of_a_short_sound_load_and_decode_it_once_and_it_is_freed_when_the_component_goes()
    {
        var audio = new RecordingAudio();
        _host.Host.Backend.Audio = audio;
        AudioClip? first = null;
        for (int i = 0; i < 5; i++)
        {
            var click = PlayUntilStarted("Assets/UISounds/click.wav", "UISound");
            first ??= click.Clip;
            Assert.Same(first, click.Clip);
            _sound.StopSound(click.SerialId); // as if the tap's sound had ended
            _host.Step();
        }
        // Two taps of another sound in one frame, before its first load has ended, share one load as well.
        _provider.Assets["Assets/UISounds/snap.wav"] = Wav(0.3);
        // Played in Music because its two agents let both sounds start; UISound has room for one.
        int a = _sound.PlaySound("Assets/UISounds/snap.wav", "Music");
        int b = _sound.PlaySound("Assets/UISounds/snap.wav", "Music");
        _host.StepUntilReal(() => _seen.Contains($"ok {a}") && _seen.Contains($"ok {b}"));
        var snap = _sound.FindAgent(a)!.Clip!;
        Assert.Same(snap, _sound.FindAgent(b)!.Clip);

        Assert.Single(_provider.Reads, n => n == "Assets/UISounds/click.wav");
        Assert.Single(_provider.Reads, n => n == "Assets/UISounds/snap.wav");
        // Five starts against a single read: the replays used the kept clip.
        Assert.Equal(5, audio.Started.Count(s => s.Clip == "click"));
        // The component holds one reference to each kept clip, however many times it was played.
        Assert.Equal((1, 1), (_resources.GetReferenceCount(first!), _resources.GetReferenceCount(snap)));
        Assert.Equal(2, _sound.KeptClipCount);
        Assert.Empty(audio.Released);

        // Destroying the component must drop those references, and the back end is then told to
        // release both clips.
        SceneObject.Destroy(_sound);
        _host.Step();
        Assert.Equal((0, 0), (_resources.GetReferenceCount(first!), _resources.GetReferenceCount(snap)));
        Assert.Equal(new[] { "click", "snap" }, audio.Released);
    }

    [Fact]
    public void A_new_sound_in_a_full_group_takes_the_quietest_of_the_agents_fading_out()
    {
        var loud = PlayUntilStarted("Assets/Music/music1.mp3", "Music", new PlaySoundParams { Loop = true });
        var rising = PlayUntilStarted("Assets/Music/music1.mp3", "Music", new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        // The first sound has no fade and is at full volume, while the second is only about 0.2 s
        // into its one-second rise.
        _host.Host.StepSeconds(0.2f);
        _sound.StopSound(loud.SerialId, 1f);
        _sound.StopSound(rising.SerialId, 1f);
        // Agents are reused and take a new serial with each sound, so the old numbers are noted
        // before the third one starts.
        int loudSerial = loud.SerialId, risingSerial = rising.SerialId;

        var third = PlayUntilStarted("Assets/Music/music1.mp3", "Music", new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        // Both agents are fading out and the group is full, so the third sound takes over the
        // agent object of the quieter one.
        Assert.Same(rising, third); // the quieter one gave way
        Assert.Equal(loudSerial, loud.SerialId); // the louder one keeps fading out
        Assert.NotEqual(risingSerial, third.SerialId);
    }

    [Fact]
    public void A_busy_group_refuses_a_sound_of_no_higher_priority_and_gives_way_to_a_higher_one()
    {
        // Voices of this back end don't end by themselves, so the click can't finish and free the
        // agent during the test.
        _host.Host.Backend.Audio = new RecordingAudio();
        var first = PlayUntilStarted("Assets/UISounds/click.wav", "UISound", new PlaySoundParams { Priority = 5 });
        // Priority 5 against 5 is refused because of the group's flag; the 9 below is higher and
        // takes over the same agent.
        int same = _sound.PlaySound("Assets/UISounds/click.wav", "UISound", 0, new PlaySoundParams { Priority = 5 });
        _host.StepUntilReal(() => _seen.Any(s => s.StartsWith($"fail {same}")));
        Assert.Contains($"fail {same} IgnoredDueToLowPriority", _seen);

        var higher = PlayUntilStarted("Assets/UISounds/click.wav", "UISound", new PlaySoundParams { Priority = 9 });
        Assert.Same(first, higher);
        Assert.Equal(9, higher.Priority);
    }

    [Fact]
    public void Unknown_groups_and_missing_clips_fail_with_their_codes()
    {
        // Even a request that can't succeed gets a serial number; the reason arrives later as an
        // event carrying that number.
        int noGroup = _sound.PlaySound("Assets/UISounds/click.wav", "Nowhere");
        int noClip = _sound.PlaySound("Assets/UISounds/none.wav", "UISound");
        // Each of the two requests must report exactly one failure for the count to stop at 2.
        _host.StepUntilReal(() => _seen.Count == 2);
        Assert.Contains($"fail {noGroup} SoundGroupNotExist", _seen);
        Assert.Contains($"fail {noClip} LoadAssetFailure", _seen);
        Assert.Null(_sound.GetSoundGroup("Nowhere"));
    }
}
