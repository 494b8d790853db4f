/*
 * Checks the analytics start-up by the calls that reach the host. Some tests boot the whole game
 * from an Install and read its host calls or its journal file; others use a bare BridgeHost and
 * call TAData directly. TAData.Prepare is the gate: before it nothing is sent, and it decides once
 * whether the user is enabled. TAData's state is static, so the bare tests reset it before use and
 * again in a finally block.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Host;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The analytics start-up as the host sees it: the user switch, the initial super properties, the login and the launch event.</summary>
public sealed class AnalyticsStartupTests
{
    /// <summary>
    /// The values of a fresh install, in the order they are sent. The list has 15 entries because
    /// ab_test is sent twice, and the test relies on that length to cut the block out of the
    /// journal.
    /// </summary>
    private static readonly string[] InitProperties =
    {
        "{\"ab_test\":\"1.0.0.0\"}", "{\"play_days\":0}", "{\"ab_test\":\"\"}", "{\"device_resolution\":\"1080x1920\"}",
        "{\"open_animation\":false}", "{\"hide_completed\":false}", "{\"open_progress\":false}", "{\"hint_count\":3}",
        "{\"background_count\":6}", "{\"background_id\":0}", "{\"frame_count\":0}", "{\"frame_id\":0}", "{\"level\":0}",
        "{\"coin\":100}", "{\"earned_coin\":0}",
    };

    /// <summary>The journal file's calls as "class-short.method", oldest first.</summary>
    private static List<(string Call, JsonArray Args)> JournalCalls(GameBoot game)
    {
        // Only entries marked as calls are kept, so other journal lines do not shift the positions
        // the test compares. The class is cut to what follows its last dot, which gives short
        // names such as "TA.track".
        var path = Path.Combine(game.Host.Engine.DataDirectory, "host", "journal.jsonl");
        return File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject())
            .Where(o => (string?)o["dir"] == "call")
            .Select(o => (((string)o["class"]!).Split('.')[^1] + "." + (string)o["method"]!, o["args"]!.AsArray())).ToList();
    }

    [Fact]
    public void The_first_start_reports_statistics_attribution_then_analytics_in_order_and_the_journal_file_holds_them_as_sent()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntilProcedure<ProcedureGame>();

        var calls = JournalCalls(game);
        // Gives the first match at or after "from", or -1 when there is none.
        int At(string call, int from = 0) => calls.FindIndex(from, c => c.Call == call);
        var order = new[] { "VelmorSta.startV2", "VelmorCloud.start", "VantorAdjust.adjustTrackEventCallback", "VantorAdjust.isOrganic", "TA.userEnable", "TA.setSuperProperties" };
        var positions = order.Select(c => At(c)).ToList();
        // This must be checked apart from the order: a missing first call has position -1, which
        // would still count as sorted.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);

        // The last name in the list is the first setSuperProperties call, so this is where the
        // initial block starts.
        int first = positions[^1];
        var init = calls.Skip(first).Take(InitProperties.Length).ToList();
        Assert.All(init, c => Assert.Equal("TA.setSuperProperties", c.Call));
        Assert.Equal(InitProperties, init.Select(c => (string)c.Args[0]!));
        int launch = At("TA.track", first);
        Assert.Equal(new[] { "app_launch", "{\"is_first_launch\":true}" }, calls[launch].Args.Select(a => (string)a!));
        // The launch event must come after the whole block. If the block starts at 20 it fills 20
        // to 34, and the event may not come before 35.
        Assert.True(launch > first + InitProperties.Length - 1);
        Assert.Contains(calls, c => c.Call == "TA.track" && (string)c.Args[0]! == "loading_end");
    }

    /// <summary>
    /// The last column counts the tester checks: an organic user is enabled without asking, so the
    /// count is 0; otherwise the host is asked once.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, false, 1)]
    [InlineData(null, false, false, 1)]   // the organic check fails: counts as not organic
    public void The_user_is_enabled_when_organic_or_in_a_tester_build(bool? organic, bool tester, bool enabled, int testerAsked)
    {
        using var b = new BridgeHost();
        TAData.ResetForTests();
        // The null row makes the host call throw, and Prepare must survive that and go on to the
        // tester check.
        b.Fake.Answer(HostClasses.VantorAdjust, "isOrganic", _ => organic ?? throw new InvalidOperationException("host down"));
        b.Fake.Answer(HostClasses.RKJni, "isTestOn", tester);
        try
        {
            TAData.Prepare();
            // The switch is sent once even when the answer is false, so the host is told about a
            // disabled user too.
            Assert.Equal(new object?[] { enabled }, Assert.Single(b.Fake.Calls(HostClasses.TA, "userEnable")).Args);
            Assert.Equal(testerAsked, b.Fake.Calls(HostClasses.RKJni, "isTestOn").Count);

            // Enabled or not, events and properties go to the host once the gate is on.
            TAData.Event.Send(new app_launch(false));
            Assert.Single(b.Fake.Calls(HostClasses.TA, "track"));
        }
        finally { TAData.ResetForTests(); }
    }

    [Fact]
    public void An_install_with_an_ab_record_is_enabled_even_when_not_organic_and_not_a_tester_build()
    {
        using var install = new Install();
        // Both other grounds for enabling are switched off, which leaves the AB record as the
        // reason for the true below.
        using var game = install.Start(script: f => f.Answer(HostClasses.VantorAdjust, "isOrganic", false).Answer(HostClasses.RKJni, "isTestOn", false));
        game.StepUntil(() => game.Calls(HostClasses.TA, "userEnable").Count == 1, "the analytics gate");
        Assert.NotNull(GameEntry.AbTestComponent.GetABTestCacheData());
        Assert.Equal(new object?[] { true }, game.Calls(HostClasses.TA, "userEnable")[0].Args);
    }

    [Fact]
    public void Nothing_reaches_the_host_before_the_gate_but_the_values_are_kept_and_every_write_is_sent_even_when_unchanged()
    {
        using var b = new BridgeHost();
        TAData.ResetForTests();
        var data = new TAData();
        try
        {
            data.Common.coin.Value = 120;
            TAData.Event.Send(new app_launch(true));
            TAData.Login("acc");
            Assert.Empty(b.Fake.Calls(HostClasses.TA, "setSuperProperties"));
            Assert.Empty(b.Fake.Calls(HostClasses.TA, "track"));
            Assert.Empty(b.Fake.Calls(HostClasses.TA, "login"));
            Assert.Equal(120, data.Common.coin.Value);

            // Opening the gate replays nothing. The list below starts with the writes made after
            // this line, so the coin value, the event and the login from before it are not sent
            // late.
            TAData.Prepare();
            // The value is already 120, yet both writes are sent: an assignment is not compared
            // with the stored value. A null string goes out as a JSON null.
            data.Common.coin.Value = 120;
            data.Common.coin.Value = 120;
            data.Common.ab_test.Value = null!;
            Assert.Equal(new[] { "{\"coin\":120}", "{\"coin\":120}", "{\"ab_test\":null}" }, b.Fake.Calls(HostClasses.TA, "setSuperProperties").Select(c => (string)c.Args[0]!));
        }
        finally { TAData.ResetForTests(); }
    }

    [Fact]
    public void User_properties_are_uploaded_on_the_schedule_once_written_and_only_their_changed_members()
    {
        using var b = new BridgeHost();
        // A written property marks the player record's analytics as having changes to upload.
        var game = new SceneObject("Game");
        GameEntry.Fill(game.AddComponent<SettingComponent>(), game.AddComponent<DataManagerComponent>());
        TAData.ResetForTests();
        TAData.Prepare();
        var data = new TAData();
        try
        {
            data.Users.Set.ab_info.Value = "desc+1-b";
            data.Users.IsDirty = true;
            data.OnUpdateTime();                                       // the first upload comes after one tick
            Assert.Equal(new[] { "{\"ab_info\":\"desc+1-b\"}" }, b.Fake.Calls(HostClasses.TA, "userSet").Select(c => (string)c.Args[0]!));

            data.Users.Set.ab_info_history.Value = "h";
            data.Users.IsDirty = true;
            // After 119 ticks the count is still one; the next tick is the 120th since the first
            // upload and sends the second.
            for (int i = 0; i < 119; i++) data.OnUpdateTime();
            Assert.Single(b.Fake.Calls(HostClasses.TA, "userSet"));
            data.OnUpdateTime();                                       // then after 120
            // ab_info went out with the first upload and was not written since, so only the new
            // member is in this one.
            Assert.Equal("{\"ab_info_history\":\"h\"}", b.Fake.Calls(HostClasses.TA, "userSet")[^1].Args[0]);
            // 180 ticks are more than one full interval, so an upload was due in that time and was
            // skipped for lack of changes.
            for (int i = 0; i < 180; i++) data.OnUpdateTime();         // nothing written: nothing sent
            Assert.Equal(2, b.Fake.Calls(HostClasses.TA, "userSet").Count);
        }
        finally { TAData.ResetForTests(); }
    }

    [Fact]
    public void A_later_start_with_a_stored_account_id_sends_no_login_and_the_first_one_writes_the_ab_user_properties()
    {
        // Both starts use the same install, so what the first one stores is there for the second.
        // The inner using block closes the first game before the later one boots.
        using var install = new Install();
        using (var first = install.Start(script: f => f.Answer(HostClasses.VantorGame, "getAccountId", "acc-")))
        {
            first.StepUntilProcedure<ProcedureGame>();
            var login = Assert.Single(first.Calls(HostClasses.TA, "login"));
            // The scripted answer is only checked as the start of the account id, so the id may be
            // longer than what the host returned.
            Assert.StartsWith("acc-", (string)login.Args[0]!, StringComparison.Ordinal);
            var users = GameEntry.DataManager.TaData.Users;
            // Still dirty means the AB properties were written but have not been uploaded yet.
            Assert.True(users.IsDirty);
            Assert.Equal(GameEntry.AbTestComponent.GetABTestCacheData()!.RecordDesc, users.Set.ab_info.Value);
            // The default is 1, so reading 0 proves that the first login stored the key.
            Assert.Equal(0, GameEntry.Setting.GetInt(TAData.FirstLoginKey, 1));
        }
        using var later = install.Start();
        later.StepUntilProcedure<ProcedureGame>();
        Assert.Empty(later.Calls(HostClasses.TA, "login"));
        Assert.Empty(later.Calls(HostClasses.VantorGame, "getAccountId"));
    }
}
