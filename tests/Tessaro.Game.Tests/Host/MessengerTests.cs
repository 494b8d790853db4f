/*
 * Feeds host messages, each a name and a text argument, into the game and checks which events come
 * out and with what values. Typically a test subscribes a handler that appends to a local list,
 * sends the message, then compares the whole list, so a missing, extra or misordered event fails
 * as surely as a wrong value. The bridge events are static, so each subscription is handed over
 * together with the lambda that removes it. The shared BridgeHost also keeps the log and the
 * problems, which show whether bad input was reported or quietly dropped.
 */
using Tessaro.Engine;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game.Tests.Host;

public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each InlineData row gets its
    /// own host and log, and Dispose runs after that row.
    /// </summary>
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    [Theory]
    [InlineData("1", new[] { true })]
    [InlineData("0", new[] { false })]
    [InlineData("", new[] { false })]
    [InlineData("true", new[] { false })]
    [InlineData("2", new bool[0])]
    public void A_video_result_is_earned_exactly_for_1_and_2_raises_nothing(string argument, bool[] expected)
    {
        // An empty expected array means no event at all, which is different from an event carrying
        // false: "2" must leave the list empty, while "" and "true" must each add one false.
        var results = new List<bool>();
        _b.On<NXVantorMessenger.OnVantorMessengerBool>(h => NXVantorMessenger.eventRewardedVideoResult += h, h => NXVantorMessenger.eventRewardedVideoResult -= h, results.Add);

        _b.Send(M.VideoDismiss, argument);

        Assert.Equal(expected, results);
    }

    [Theory]
    [InlineData("{\"key\":\"account_id\",\"data\":\"acc-9\"}", "acc-9", false)]
    [InlineData("{\"key\":\"account_id\"}", null, true)]
    [InlineData("{\"key\":\"account_id\",\"data\":\"\"}", null, true)]
    [InlineData("{\"key\":\"account_id\",\"data\":7}", null, true)]
    [InlineData("{\"key\":\"attribution\",\"data\":\"acc-9\"}", null, false)]
    [InlineData("{\"key\":\"other\",\"data\":\"acc-9\"}", null, false)]
    [InlineData("{}", null, false)]
    public void A_data_change_is_routed_by_its_key_and_an_account_id_change_without_an_id_is_ignored(string argument, string? raised, bool ignored)
    {
        var ids = new List<string>();
        _b.On<QVGamePlugin.AccountIdCallback>(h => QVGamePlugin.eventAccountId += h, h => QVGamePlugin.eventAccountId -= h, ids.Add);

        _b.Send(M.DataDidChange, argument);

        // A null in the row stands for no event, so it becomes an empty list here. Sending "acc-9"
        // under the key "attribution" must not reach the account id event.
        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { raised }, ids);
        // Separates the two silent outcomes. A missing, empty or non-text id under "account_id" is
        // reported as a problem, while a different key or "{}" raises nothing and leaves no such
        // report.
        Assert.Equal(ignored, _b.Problems.Any(p => p.Contains("account id change without an id")));
    }

    [Fact]
    public void An_account_id_message_without_an_id_keeps_the_player_record_waiting_for_the_real_one()
    {
        var ids = new List<string>();
        // Declared before the lambda is assigned because the lambda refers to the variable in
        // order to unsubscribe itself.
        QVGamePlugin.AccountIdCallback once = null!;
        once = id =>
        {
            // The handler removes itself on the first event it gets. If a message without an id
            // raised the event, this one chance would be spent on it and "acc-1" would never
            // arrive.
            QVGamePlugin.eventAccountId -= once;
            ids.Add(id);
        };
        _b.On<QVGamePlugin.AccountIdCallback>(h => QVGamePlugin.eventAccountId += h, h => QVGamePlugin.eventAccountId -= h, once);

        _b.Send(M.DataDidChange, "{\"key\":\"account_id\"}");
        _b.Send(M.DataDidChange, "{\"key\":\"account_id\",\"data\":\"\"}");
        _b.Send(M.DataDidChange, "{\"key\":\"account_id\",\"data\":\"acc-1\"}");
        _b.Send(M.DataDidChange, "{\"key\":\"account_id\",\"data\":\"acc-2\"}");

        // The two messages without an id raise nothing, "acc-1" uses up the handler, and "acc-2"
        // then finds it gone.
        Assert.Equal(new[] { "acc-1" }, ids);
    }

    [Theory]
    [InlineData("{\"key\":\"ab_code\",\"data\":3}", 3)]
    [InlineData("{\"key\":\"ab_code\",\"data\":3.9}", 3)]
    [InlineData("{\"key\":\"ab_code\",\"data\":\"3\"}", 0)]
    [InlineData("{\"key\":\"ab_code\"}", 0)]
    public void An_ab_code_change_raises_the_integer_data_member(string argument, int expected)
    {
        var codes = new List<int>();
        _b.On<QVABTest.ABIsDefindCallback>(h => QVABTest.eventReady += h, h => QVABTest.eventReady -= h, codes.Add);

        _b.Send(M.DataDidChange, argument);

        // One event is expected in each row, even when the data is unusable: 3.9 is cut to 3,
        // while the text "3" and a missing member both give 0 instead of being dropped.
        Assert.Equal(new[] { expected }, codes);
    }

    [Theory]
    [InlineData(M.QueryNotificatonSetting, "true", true)]
    [InlineData(M.QueryNotificatonSetting, "True", false)]
    [InlineData(M.CountryVersion, "true", true)]
    [InlineData(M.CountryVersion, "1", false)]
    public void Yes_or_no_messages_are_true_exactly_for_true(string message, string argument, bool expected)
    {
        var results = new List<bool>();
        // Typed as the delegate so that both On calls below can infer their type argument from it.
        NXVantorMessenger.OnVantorMessengerBool h = results.Add;
        // C# does not let an event be passed around as a value, so the row carries the message
        // name and this branch picks the matching event.
        if (message == M.QueryNotificatonSetting) _b.On(x => NXVantorMessenger.eventQueryNotificatonSetting += x, x => NXVantorMessenger.eventQueryNotificatonSetting -= x, h);
        else _b.On(x => NXVantorMessenger.eventCountryVersion += x, x => NXVantorMessenger.eventCountryVersion -= x, h);

        _b.Send(message, argument);

        // The comparison is exact and case-sensitive: "True" and "1" still raise the event, but
        // with false. The video result above reads its text the other way, with "1" as true and
        // "true" as false.
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void Converted_pass_through_messages_give_their_values_and_drop_what_they_cannot_read()
    {
        var remote = new List<bool>();
        var currency = new List<int>();
        var alerts = new List<(string?, string?)>();
        var links = new List<(int, string?)>();
        _b.On<NXVantorMessenger.OnFirebaseRemoteConfig>(h => NXVantorMessenger.eventFirebaseRemoteConfig += h, h => NXVantorMessenger.eventFirebaseRemoteConfig -= h, remote.Add);
        _b.On<NXVantorMessenger.OnFreeCurrency>(h => NXVantorMessenger.eventTapjoyAddCurrency += h, h => NXVantorMessenger.eventTapjoyAddCurrency -= h, currency.Add);
        _b.On<NXVantorMessenger.OnSystemAlertDidDismiss>(h => NXVantorMessenger.eventSystemAlert += h, h => NXVantorMessenger.eventSystemAlert -= h, (t, b) => alerts.Add((t, b)));
        _b.On<NXVantorMessenger.OnFirDynamicLink>(h => NXVantorMessenger.eventFirebaseDynamicLink += h, h => NXVantorMessenger.eventFirebaseDynamicLink -= h, (m, u) => links.Add((m, u)));

        // Four texts go in and two values come out, so unreadable ones are dropped instead of
        // being turned into false.
        foreach (var a in new[] { "true", "1", "0", "2" }) _b.Send(M.FirebaseRemoteConfig, a);
        // "x" and the empty text raise nothing, so a listener is not called with a made-up amount
        // of 0; a negative amount passes unchanged.
        foreach (var a in new[] { "25", "-3", "x", "" }) _b.Send(M.AddTapjoyCurrency, a);
        // A tag of the wrong type and a JSON array still raise the event, with null for both
        // texts. Broken JSON raises nothing.
        foreach (var a in new[] { "{\"tag\":\"quit\",\"button\":\"ok\"}", "{\"tag\":5}", "[1,2]", "{}", "{oops" }) _b.Send(M.SystemAlertDidDismiss, a);
        foreach (var a in new[] { "{\"matchType\":2,\"url\":\"https://x\"}", "{\"matchType\":\"a\",\"url\":1}", "{\"url\":\"u\"}", "nope" }) _b.Send(M.FirebaseDynamicLink, a);

        Assert.Equal(new[] { true, false }, remote);
        Assert.Equal(new[] { 25, -3 }, currency);
        Assert.Equal(new (string?, string?)[] { ("quit", "ok"), (null, null), (null, null) }, alerts); // "{}" is too short to read
        // No entry carries the url "u", so a link without a matchType is dropped even though its
        // url is readable.
        Assert.Equal(new (int, string?)[] { (2, "https://x"), (0, null) }, links);
        // Dropping unreadable input must not show up as an exception or an error in the log.
        Assert.DoesNotContain(_b.Log, l => l.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void An_interstitial_close_reaches_the_ad_bridge_first_then_the_messengers_event_with_the_unparsed_text()
    {
        // Both handlers write to one list, since two separate lists could not show which event
        // came first.
        var order = new List<string>();
        _b.On<QVAd.AdCallback>(h => QVAd.eventDismiss += h, h => QVAd.eventDismiss -= h, (k, t, p) => order.Add($"dismiss {k} {t} {p}"));
        _b.On<NXVantorMessenger.OnVantorMessenger>(h => NXVantorMessenger.eventInterstitialDismissed += h, h => NXVantorMessenger.eventInterstitialDismissed -= h, m => order.Add("closed " + m));

        _b.Send(M.InterstitialDismissed, "{\"token\":\"t1\",\"platform\":\"desktop\"}");

        // The ad bridge gets the token and platform already taken out of the JSON, while the
        // messenger's event passes on the text as it was sent.
        Assert.Equal(new[] { "dismiss Interstitial t1 desktop", "closed {\"token\":\"t1\",\"platform\":\"desktop\"}" }, order);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_neither_the_next_handler_nor_the_next_message_is_lost()
    {
        var results = new List<bool>();
        // The throwing handler is subscribed first. A plain multicast call would stop at its
        // exception, so the second handler is reached only if handlers are called one by one.
        _b.On<NXVantorMessenger.OnVantorMessengerBool>(h => NXVantorMessenger.eventRewardedVideoResult += h, h => NXVantorMessenger.eventRewardedVideoResult -= h,
            _ => throw new InvalidOperationException("broken listener"));
        _b.On<NXVantorMessenger.OnVantorMessengerBool>(h => NXVantorMessenger.eventRewardedVideoResult += h, h => NXVantorMessenger.eventRewardedVideoResult -= h, results.Add);

        // Both messages are posted before a single step, so the second must outlive the failure of
        // the first within that step.
        _b.App.Engine.Host.Post(M.Target, M.VideoDismiss, "1");
        _b.App.Engine.Host.Post(M.Target, M.VideoDismiss, "0");
        _b.App.Step();

        Assert.Equal(new[] { true, false }, results);
        // One error for each message, as the broken handler stays subscribed and fails again.
        Assert.Equal(2, _b.Log.Count(l => l.Type == LogType.Error && l.Message.Contains("broken listener")));
    }

    [Fact]
    public void The_quit_message_asks_the_engine_to_quit()
    {
        _b.Send(M.AppQuit, "");
        // Only the request is checked; the engine records it as a flag that can be read after the
        // message is handled.
        Assert.True(_b.App.Engine.QuitRequested);
    }
}
