/*
 * Runs the settings and rate forms against a faked host, whose recorded calls show what the game
 * asked of it. The tests share an Install between games where a setting has to survive a restart.
 * The last test needs no game, as the version line is made from its arguments alone.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The settings screen's switches and host buttons, its version line, and the rate dialog's way to the store.</summary>
public sealed class SettingsAndRateTests : IDisposable
{
    /// <summary>
    /// Outlives each DialogGame built on it, so a second game finds what the first one stored.
    /// </summary>
    private readonly Install _install = new();

    public void Dispose() => _install.Dispose();

    [Fact]
    public void The_switches_are_stored_applied_at_once_and_applied_again_at_the_next_start()
    {
        using (var game = new DialogGame(_install))
        {
            var form = game.Open<UISettingForm>(EnumUIForm.UISettingForm);
            Assert.True(form.m_buttonSound.IsOn);
            Assert.False(form.m_buttonMusic.IsOn);
            game.Tap(form, "MusicSwitch");
            Assert.False(GameEntry.Setting.GetBool(Constant.DataCache.MusicMuted, true));
            Assert.False(GameEntry.Sound.IsMuted(SoundExtension.MusicGroupName));
            // Switching music on must also start a track, not just lift the mute.
            Assert.NotNull(SoundExtension.MusicSerialId);
            game.Tap(form, "SoundSwitch");
            Assert.True(GameEntry.Sound.IsMuted(SoundExtension.UISoundGroupName));
        }
        // No switch is touched in this second game: its mutes and switch positions come from the
        // store.
        using (var again = new DialogGame(_install))
        {
            Assert.True(GameEntry.Sound.IsMuted(SoundExtension.UISoundGroupName));
            Assert.False(GameEntry.Sound.IsMuted(SoundExtension.MusicGroupName));
            var form = again.Open<UISettingForm>(EnumUIForm.UISettingForm);
            Assert.False(form.m_buttonSound.IsOn);
            Assert.True(form.m_buttonMusic.IsOn);
        }
    }

    [Fact]
    public void The_privacy_button_asks_the_host_and_the_rate_button_stays_hidden_without_the_automatic_prompt()
    {
        using var game = new DialogGame(_install);
        game.Data.TotalGameWinCount = 5;
        var form = game.Open<UISettingForm>(EnumUIForm.UISettingForm);
        Assert.False(form.m_buttonRateUs.SceneObject.ActiveSelf);
        Assert.True(form.m_goGetMoreCoins.ActiveSelf);
        Assert.StartsWith("v", form.m_textVersion.Value);
        game.Tap(form, "PrivacyButton");
        Assert.Single(game.Boot.Calls(RKJniCalls.Class, RKJniCalls.ShowPrivacyPolicy));
        // Neither of these buttons may close the settings screen.
        game.Tap(form, "ContactUsButton");
        game.Tap(form, "GetMoreCoinsButton");
        Assert.True(game.IsOpen(EnumUIForm.UISettingForm));
    }

    /// <summary>
    /// Stars count from zero, so star 2 is the third and star 4 the fifth. The fifth follows its
    /// own chance and the third the other one. Chances of 0 and 100 take the luck out, and each
    /// pair is swapped to show which one is read.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 2, true)]
    [InlineData(0, 100, 2, false)]
    [InlineData(0, 100, 4, true)]
    [InlineData(100, 0, 4, false)]
    public void Done_sends_the_rater_to_the_store_by_the_chance_of_the_stars_given(float fewStarsChance, float fiveStarsChance, int star, bool toStore)
    {
        using var game = new DialogGame(_install);
        // Other settings get back the default passed with the call. The answer is set up before
        // the form opens, so both chances are in place when a star is tapped.
        game.Boot.Fake.Answer(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat,
            args => (string)args[0]! switch { "69_RateInStoreProb" => fewStarsChance, "69_RateIn5StarStoreProb" => fiveStarsChance, _ => args[1] });
        int closed = 0;
        var form = game.Open<UIRateUsForm>(EnumUIForm.UIRateUsForm, OpenRateUsFormParam.Create(() => closed++));
        // Opening the dialog is enough to store its key, before any star is given.
        Assert.True(GameEntry.Setting.GetBool(Constant.DataCache.RateUsCacheKey, false));
        Assert.False(form.m_buttonDone.SceneObject.ActiveSelf);
        game.Tap(form, "Star" + star);
        Assert.Equal(star + 1, form.LitStars);
        // The draw is made at the star, before Done is pressed; Done only carries it out.
        Assert.Equal(toStore, form.ShowGotoApp);
        game.Tap(form, "DoneButton");
        game.StepSeconds(0.5f);
        Assert.Equal(toStore ? 1 : 0, game.Boot.Calls(RKJniCalls.Class, RKJniCalls.GotoRateApp).Count);
        Assert.False(game.IsOpen(EnumUIForm.UIRateUsForm));
        // The callback runs once on closing, whether or not the store was opened.
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Package mode leaves out the resource version 34. When updating, a test address adds T,
    /// followed by g for the google address or by a when it contains the mirror name passed last,
    /// here mirror2; an ordinary address adds nothing.
    /// </summary>
    [Theory]
    [InlineData(ResourceMode.Package, "", "v1.2.0(12)")]
    [InlineData(ResourceMode.Updatable, "https://cdn.example.com/res/", "v1.2.0(12-34)")]
    [InlineData(ResourceMode.UpdatableWhilePlaying, "https://test.google.example/res/", "v1.2.0(12-34Tg)")]
    [InlineData(ResourceMode.Updatable, "https://test.mirror2.example/res/", "v1.2.0(12-34Ta)")]
    [InlineData(ResourceMode.Updatable, "https://test.other.example/res/", "v1.2.0(12-34T)")]
    public void The_version_line_names_the_resource_version_and_the_test_mirror_only_when_updating(ResourceMode mode, string uri, string line) =>
        Assert.Equal(line, SettingsVersionLine.Make("1.2.0", 12, 34, mode, uri, "mirror2"));
}
