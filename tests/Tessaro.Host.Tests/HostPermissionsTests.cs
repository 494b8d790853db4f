/*
 * Checks how the desktop host answers permission requests, and the fixed answers of some of its
 * smaller modules. A test starts a HostFixture, calls the host by class and method name as the
 * game would, steps the app, then reads the messenger, the scene or the settings. Permission state
 * comes from the settings file, so the tests either pass settings JSON in or start two hosts on
 * one data folder.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host.Tests;

/// <summary>The desktop host's permission prompt and its answers from the settings file.</summary>
public sealed class HostPermissionsTests
{
    private const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>
    /// Fails unless exactly one permission result has arrived, so reading the answer also proves
    /// that the request was not answered twice.
    /// </summary>
    private static string Answer(RecordingMessenger m) => Assert.Single(m.Received, r => r.Message == HostMessages.PermissionsResult).Arg;

    [Theory]
    [InlineData("allow", "{\"android.permission.WRITE_EXTERNAL_STORAGE\":0}", true)]
    [InlineData("deny", "{\"android.permission.WRITE_EXTERNAL_STORAGE\":-1}", false)]
    public void The_settings_answer_a_request_at_once_without_a_prompt(string setting, string answer, bool held)
    {
        // The second item of the pair is raw JSON, so a text value has to bring its own quotes.
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("permissionAnswer", $"\"{setting}\"")));
        Assert.False(f.Call<bool>(HostClasses.Permissions, "hasPermission", Storage));

        f.Call(HostClasses.Permissions, "requestPermissions", Storage);
        f.App.Step();

        Assert.Null(f.App.Find(HostPermissions.PanelName));
        Assert.Equal(answer, Answer(f.Messenger));
        Assert.Equal(held, f.Call<bool>(HostClasses.Permissions, "hasPermission", Storage));
    }

    [Theory]
    [InlineData("Allow", "{\"android.permission.WRITE_EXTERNAL_STORAGE\":0}", true)]
    [InlineData("Deny", "{\"android.permission.WRITE_EXTERNAL_STORAGE\":-1}", false)]
    public void The_prompt_answers_with_the_players_choice_and_only_a_grant_is_kept_for_the_next_start(string button, string answer, bool kept)
    {
        using var dir = new TempDir();
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            f.Call(HostClasses.Permissions, "requestPermissions", Storage);
            f.Call(HostClasses.Permissions, "requestPermissions", Storage); // asked again while the prompt is up
            f.App.Step();

            var panel = f.App.Get(HostPermissions.PanelName);
            Assert.Equal(HostPanelKit.SortingOrder, panel.GetComponent<Canvas>()!.SortingOrder);
            // Two requests were made by now, yet one panel exists; after the tap, Answer likewise
            // accepts one message for both.
            Assert.Single(f.App.Engine.Scenes.FindAll(o => o.Name == HostPermissions.PanelName, false));
            Assert.Equal(HostPermissions.Purpose(Storage), f.App.Get($"{HostPermissions.PanelName}/Panel/Message").GetComponent<Text>()!.Value);
            // Nothing may be reported while the player has still to choose.
            Assert.Empty(f.Messenger.Received);

            f.App.TapObject(f.App.Get($"{HostPermissions.PanelName}/Panel/{button}"));

            Assert.Equal(answer, Answer(f.Messenger));
            Assert.Null(f.App.Find(HostPermissions.PanelName));
        }

        // The first host is disposed by now, so only what it wrote to the shared folder can carry
        // over. After Allow the permission is held and no panel opens; after Deny it is not held
        // and the prompt appears again.
        using (var second = new HostFixture(dataDir: dir.Path))
        {
            Assert.Equal(kept, second.Call<bool>(HostClasses.Permissions, "hasPermission", Storage));
            second.Call(HostClasses.Permissions, "requestPermissions", Storage);
            second.App.Step();
            Assert.Equal(!kept, second.App.Find(HostPermissions.PanelName) is not null);
        }
    }

    [Fact]
    public void A_grantedPermissions_entry_of_the_wrong_kind_is_skipped_and_the_rest_kept()
    {
        // The number 3 is dropped while the text entry beside it survives, so one bad entry does
        // not cost the player the others.
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("grantedPermissions", $"[\"{Storage}\", 3]")));
        Assert.True(f.Call<bool>(HostClasses.Permissions, "hasPermission", Storage));
        Assert.Equal(new[] { Storage }, f.Host.Settings.GrantedPermissions);
    }
}

/// <summary>The desktop host's cross-promotion, system and built-in configuration modules.</summary>
public sealed class HostMinorModulesTests
{
    [Fact]
    public void The_desktop_has_no_other_games_no_house_interstitial_and_a_safe_area_of_the_whole_window()
    {
        using var f = new HostFixture();
        Assert.False(f.Call<bool>(HostClasses.VelmorGameShow, "hasMore", true));
        Assert.Equal("[]", f.Call<string>(HostClasses.VelmorGameShow, "getMoreGames"));
        Assert.False(f.Call<bool>(HostClasses.RKJni, "hasVelmorInterstitialOnly"));
        Assert.Equal("[0, 0, 1080, 1920]", f.Call<string>(HostClasses.VantorSystem, "getSafeArea"));
        Assert.Equal("", f.Call<string>(HostClasses.LocalConfig, "getStringValue", "any"));
    }
}
