/*
 * Tests how the host asks for consent: on a panel the player taps, or from a scripted setting that
 * skips the panel. Each test calls the host through HostFixture, steps the engine so that panels
 * appear and messages arrive, and reads what RecordingMessenger received. Accept reaches the game
 * as "1" and decline as "0", and either answer makes needConsent false.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host.Tests;

public sealed class HostConsentTests
{
    [Theory]
    [InlineData("Accept", "1")]
    [InlineData("Decline", "0")]
    public void The_consent_panel_answers_on_a_later_frame_remembers_the_answer_and_the_next_start_does_not_ask(string button, string answer)
    {
        using var dir = new TempDir();
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            Assert.True(f.Call<bool>(HostClasses.RKJni, "needConsent"));
            f.Call(HostClasses.RKJni, "showConsent");
            f.App.Step();

            var panel = f.App.Get(HostConsent.PanelName);
            Assert.Equal(HostPanelKit.SortingOrder, panel.GetComponent<Canvas>()!.SortingOrder);
            Assert.Equal(HostConsent.Question, f.App.Get($"{HostConsent.PanelName}/Panel/Message").GetComponent<Text>()!.Value);
            Assert.Empty(f.Messenger.Received);

            f.App.TapObject(f.App.Get($"{HostConsent.PanelName}/Panel/{button}"));

            var (message, arg, frame) = Assert.Single(f.Messenger.Received);
            Assert.Equal((HostMessages.ConsentDismissed, answer), (message, arg));
            var sent = f.Host.Journal.Entries.Single(e => e.Name == HostMessages.ConsentDismissed);
            // sent.Frame is the frame on which the host journaled the message and frame the one on
            // which the game's handler ran, so equal numbers would mean a handler called within
            // the tap's own frame.
            Assert.True(frame > sent.Frame, "the answer arrives on a frame after the tap");
            Assert.Null(f.App.Find(HostConsent.PanelName));
            Assert.False(f.Call<bool>(HostClasses.RKJni, "needConsent"));
        }

        // A fresh engine on the same folder plays the next start, so the answer must have been
        // stored on disk, for Decline as well as Accept.
        using (var second = new HostFixture(dataDir: dir.Path))
            Assert.False(second.Call<bool>(HostClasses.RKJni, "needConsent"));
    }

    [Fact]
    public void While_the_consent_panel_is_up_the_game_below_gets_no_taps_and_asking_again_shows_one_panel()
    {
        using var f = new HostFixture();
        var game = f.App.CreateCanvas("Game");
        var full = new SceneObject("Everywhere");
        full.Transform.SetParent(game.Transform, false);
        full.Transform.StretchToParent();
        full.AddComponent<Image>();
        int gameTaps = 0;
        full.AddComponent<Button>().OnClick.AddListener(() => gameTaps++);

        f.Call(HostClasses.RKJni, "showConsent");
        f.Call(HostClasses.RKJni, "showConsent");
        f.App.Step();
        f.App.Tap(540, 300);

        Assert.Equal(0, gameTaps);
        Assert.Single(f.App.Engine.Scenes.AllObjects(false), o => o.Name == HostConsent.PanelName);
        f.App.TapObject(f.App.Get($"{HostConsent.PanelName}/Panel/Accept"));
        // The same point now reaches the game's button, which shows that the panel, not the
        // coordinates, stopped the first tap. A count of 1 also rules out a tap held back and
        // delivered late.
        f.App.Tap(540, 300);
        Assert.Equal(1, gameTaps);
        Assert.Single(f.Messenger.Received);
    }

    [Theory]
    [InlineData("accept", "1")]
    [InlineData("decline", "0")]
    public void With_a_scripted_consent_answer_the_host_answers_at_once_without_a_panel(string setting, string answer)
    {
        // Settings pastes the value in as raw JSON, so the string needs its own quotes.
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("consentAnswer", $"\"{setting}\"")));

        f.Call(HostClasses.RKJni, "showConsent");
        f.App.Step();

        Assert.Null(f.App.Find(HostConsent.PanelName));
        Assert.Equal((HostMessages.ConsentDismissed, answer), (f.Messenger.Received.Single().Message, f.Messenger.Received.Single().Arg));
        Assert.False(f.Host.Settings.NeedConsent);
    }
}
