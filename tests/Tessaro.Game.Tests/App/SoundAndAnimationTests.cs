/*
 * Tests sound playback by table row, music and group control, and the fades, slider moves and
 * alpha animations of the UI. The constructor puts resource, sound and setting components on one
 * object, feeds them sounds from memory and small tables, and hands them to GameEntry, through
 * which game code finds them. A play call returns a serial number before the sound has loaded, so
 * tests pass it to Agent, which steps the host until the sound runs. Time.TimeScale and the log
 * event are static and are restored in finally blocks.
 */
using System.Collections.Concurrent;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.App;

public sealed class SoundAndAnimationTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly SoundComponent _sound;

    public SoundAndAnimationTests()
    {
        var obj = new SceneObject("Sound");
        var resources = obj.AddComponent<ResourceComponent>();
        resources.ResourceMode = ResourceMode.Package;
        resources.ResourceProvider = new Sounds();
        _sound = obj.AddComponent<SoundComponent>();
        _sound.AddSoundGroup(SoundExtension.MusicGroupName, 2);
        _sound.AddSoundGroup(SoundExtension.UISoundGroupName, 4);
        // Columns are separated by tabs, and a data row starts with an empty cell below the
        // leading # of the header. Music has only Id 1; UI sounds have only 10000 and 10003. Tests
        // for unknown ids rely on these gaps.
        _app.Tables.ParseData(_app.Tables.CreateDataTable<DRMusic>(), "#\tId\t#\tAsset\n\t1\t\tmusic1\n");
        _app.Tables.ParseData(_app.Tables.CreateDataTable<DRUISound>(),
            "#\tId\t#\tAsset\tPriority\tVolume\n\t10000\t\tclick\t1\t0.8\n\t10003\t\tgem_get\t2\t1.0\n");
        GameEntry.Fill(resources, _sound, obj.AddComponent<SettingComponent>());
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Steps frames until the sound with this serial number has an agent. The limit is in real
    /// time, so a sound that never starts fails the test after ten seconds instead of hanging it.
    /// </summary>
    private SoundAgent Agent(int serial)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        SoundAgent? agent;
        while ((agent = _sound.FindAgent(serial)) is null)
        {
            if (DateTime.UtcNow > end) throw new TimeoutException($"sound {serial} did not start");
            _app.Host.Step();
            Thread.Sleep(1);
        }
        return agent;
    }

    [Fact]
    public void UI_sounds_play_at_their_row_volume_except_the_coin_sound_at_half_and_unknown_ids_play_nothing()
    {
        Assert.Equal(0.8f, Agent(_sound.PlayUISound(EnumUISound.click)!.Value).VolumeInSoundGroup, 3);
        // The row of 10003 says 1.0, so 0.5 can only come from the special case for this sound,
        // not from the table.
        Assert.Equal(0.5f, Agent(_sound.PlayUISound(10003)!.Value).VolumeInSoundGroup, 3);
        // No row exists for wheel, so there is no serial number to return.
        Assert.Null(_sound.PlayUISound(EnumUISound.wheel));
        Assert.False(Agent(_sound.PlayUISound(EnumUISound.click)!.Value).Loop);
    }

    [Fact]
    public void Starting_music_stops_the_last_one_and_group_operations_ignore_unknown_groups()
    {
        int first = _sound.PlayMusic(1)!.Value;
        Assert.True(Agent(first).Loop);
        int second = _sound.PlayMusic(1)!.Value;
        Assert.NotEqual(first, second);
        Assert.Equal(second, SoundExtension.MusicSerialId);
        // Asking for music without a row still ends what was playing, as the cleared serial number
        // shows.
        Assert.Null(_sound.PlayMusic(2));
        Assert.Null(SoundExtension.MusicSerialId);
        _sound.StopMusic(); // nothing plays: nothing happens

        _sound.Mute("UISound", true);
        Assert.True(_sound.IsMuted("UISound"));
        _sound.Mute("", true);
        _sound.SetVolume("NoGroup", 0.3f);
        // A group that does not exist reads as silent: muted, and with volume 0 even for a null
        // name. Setting its mute or volume changes nothing and does not throw.
        Assert.True(_sound.IsMuted("NoGroup"));
        Assert.Equal(0f, _sound.GetVolume(null));
        _sound.SetVolume("Music", 0.4f);
        Assert.Equal(0.4f, _sound.GetVolume("Music"));
    }

    /// <summary>
    /// The null row stands for a player without a stored choice, for whom music stays muted.
    /// Pausing mutes the group in each case, so resuming has to read the setting instead of simply
    /// unmuting.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Resuming_music_gives_the_group_back_the_players_stored_mute(bool? stored, bool muted)
    {
        var setting = new SceneObject("Setting").AddComponent<SettingComponent>();
        // Puts a fresh setting component in place of the one from the constructor.
        GameEntry.Fill(setting);
        if (stored is { } value) setting.SetBool(Constant.DataCache.MusicMuted, value);
        Agent(_sound.PlayMusic(1)!.Value);
        _sound.PauseMusic();
        Assert.True(_sound.IsMuted(SoundExtension.MusicGroupName));
        _sound.ResumeMusic();
        Assert.Equal(muted, _sound.IsMuted(SoundExtension.MusicGroupName));
    }

    [Fact]
    public void Fades_and_slider_moves_end_on_real_time_while_the_game_is_paused_and_at_once_without_a_duration()
    {
        var panel = _app.Host.CreateCanvas("Faded");
        var group = panel.AddComponent<CanvasGroup>();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.SceneObject.Transform.SetParent(panel.Transform, false);
        // With game time standing still, only real time can finish the 0.2 second moves within the
        // 0.25 seconds stepped.
        Time.TimeScale = 0f;
        try
        {
            var fade = group.FadeToAlpha(0.25f, 0.2f);
            var move = slider.SmoothValue(0.75f, 0.2f);
            _app.Host.StepSeconds(0.25f);
            Assert.True(fade.IsCompleted && move.IsCompleted);
            Assert.Equal(0.25f, group.Alpha);
            Assert.Equal(0.75f, slider.Value);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        // A duration of zero or below sets the end value before the call returns, so no frame is
        // stepped here.
        Assert.True(group.FadeToAlpha(1f, 0f).IsCompleted);
        Assert.Equal(1f, group.Alpha);
        Assert.True(slider.SmoothValue(0.1f, -1f).IsCompleted);
        Assert.Equal(0.1f, slider.Value);
    }

    [Fact]
    public void An_alpha_animation_fades_on_game_time_removes_itself_and_reports_the_end()
    {
        var panel = _app.Host.CreateCanvas("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        SceneObject? finished = null;
        var anim = UIAnimation.Alpha(group, 0.2f, 1f, 0.2f);
        anim.OnAnimationFinished = o => finished = o;
        anim.Play();
        Assert.Same(anim, UIAnimation.Alpha(group, 0.2f, 1f, 0.2f)); // reused while it runs
        _app.Host.Step(6);
        // Halfway from 0.2 to 1 is 0.6; the range allows 0.2 to either side, so the test does not
        // depend on the exact curve or frame.
        Assert.InRange(group.Alpha, 0.4f, 0.8f);
        _app.Host.Step(8);
        Assert.Equal(1f, group.Alpha);
        Assert.Same(panel, finished);
        // The component is gone only after a further frame.
        _app.Host.Step();
        Assert.Null(panel.GetComponent<UIAnimation>());
        // Both curves are cubic: 1 - 0.5³ = 0.875 and 0.5³ = 0.125.
        Assert.Equal(0.875f, Utilities.EaseOut(0.5f), 4);
        Assert.Equal(0.125f, Utilities.EaseIn(0.5f), 4);
    }

    [Fact]
    public void An_animation_without_its_target_logs_and_leaves_the_object_as_it_was()
    {
        // The canvas gets no CanvasGroup, which is the target an alpha animation needs.
        var bare = _app.Host.CreateCanvas("Bare");
        var errors = new List<string>();
        void Log(string m, string _, LogType t) { if (t == LogType.Error) errors.Add(m); }
        EngineLog.MessageReceived += Log;
        try
        {
            var anim = UIAnimation.CreateAnimation(UIAnimation.Type.Alpha, bare, false, 0.2f, 1f, 0.2f);
            anim.Play();
            Assert.False(anim.IsPlaying);
        }
        finally { EngineLog.MessageReceived -= Log; }
        Assert.Contains(errors, e => e.StartsWith("[UIAnimation]") && e.Contains("Alpha") && e.Contains("Bare"));
    }

    private sealed class Sounds : IResourceProvider
    {
        /// <summary>
        /// The keys are the full paths the play calls must build from a row's Asset, such as click
        /// to Assets/UISounds/click.wav. The music lasts five seconds, so it does not run out while
        /// a test works with it.
        /// </summary>
        private readonly ConcurrentDictionary<string, byte[]> _assets = new()
        {
            ["Assets/Music/music1.mp3"] = Wav(5),
            ["Assets/UISounds/click.wav"] = Wav(0.5),
            ["Assets/UISounds/gem_get.wav"] = Wav(0.5),
        };

        public bool HasAsset(string assetName) => _assets.ContainsKey(assetName);
        public byte[]? LoadAsset(string assetName) => _assets.GetValueOrDefault(assetName);
        public string? LoadText(string name) => null;

        private static byte[] Wav(double seconds) => TestSounds.Wav(seconds);
    }
}
