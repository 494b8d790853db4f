/*
 * Sends ten thousand random messages through the messenger and checks the engine log after each
 * one. Three kinds are mixed: unknown names, known names with broken JSON, and known names with
 * odd or random text; the first kind and part of the second must leave a warning, and none may
 * leave an error or an exception. Do-nothing listeners are subscribed first, since the messenger
 * reads some texts only when somebody listens. Afterwards three ordinary exchanges prove that the
 * messenger still works.
 */
using System.Text;
using Tessaro.Engine;
using M = Tessaro.Engine.HostMessageNames;

namespace Tessaro.Game.Tests.Host;

/// <summary>Random host messages (known names with malformed texts, unknown names) never crash the messenger, each bad one is logged, and the game still answers.</summary>
public sealed class MessengerFuzzTests : IDisposable
{
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>Texts of 3 characters or more that are not JSON: every message that reads JSON must log them.</summary>
    private static readonly string[] Broken = ["{{{", "[1,", "{\"a\":}", "not json", "}{]", "{\"key\":\"account_id\",", "\u0000\u0001\u0002"];

    /// <summary>Texts that are JSON or plain words but of the wrong shape or kind.</summary>
    private static readonly string[] Odd =
    [
        "", "1", "2", "0", "-1", "true", "null", "[]", "{}", "\"text\"", "99999999999", "{\"key\":5}", "{\"key\":null}",
        "{\"key\":\"account_id\",\"data\":[1]}", "{\"key\":\"ab_code\",\"data\":{}}", "{\"token\":{},\"platform\":3}",
        "{\"tag\":[],\"button\":{}}", "{\"matchType\":1e400,\"url\":null}", new string('x', 5000), "\u00e9\u4e2d\ud83d\ude00",
    ];

    /// <summary>Messages that read JSON whenever they are given a text of 3 characters or more (with listeners).</summary>
    private static readonly HashSet<string> ReadsJson = new(StringComparer.Ordinal)
    {
        M.DataDidChange, M.SystemAlertDidDismiss, M.FirebaseDynamicLink,
        M.BannerLoaded, M.BannerShown, M.BannerClicked, M.BbannerLoaded, M.BbannerShown, M.BbannerClicked,
        M.NativeAdLoaded, M.NativeAdShown, M.NativeAdClicked, M.InterstitialLoaded, M.InterstitialShown,
        M.InterstitialClicked, M.InterstitialDismissed, M.RewardedVideoLoaded, M.RewardedVideoShown,
        M.RewardedVideoClicked, M.RewardedVideoCompleted, M.RewardedVideoDismissed, M.SplashAdDidLoad,
        M.SplashAdDidShown, M.SplashAdDidClicked, M.SplashAdDidDismissed,
    };

    [Fact]
    public void Ten_thousand_random_messages_are_each_handled_or_logged_and_the_game_still_answers()
    {
        ListenToEverything();
        // The quit message is left out so that the check at the end, that no quit was requested,
        // can hold.
        var known = NXVantorMessenger.MessageNames.Where(n => n != M.AppQuit).ToArray();
        // The fixed seed repeats the same sequence in each run, so the message index in a failure
        // points to the same message again.
        var random = new Random(20261227);
        int bad = 0;
        for (int i = 0; i < 10_000; i++)
        {
            string name, text;
            bool mustLog;
            switch (random.Next(3))
            {
                // An unknown name must be logged whatever its text is, even when the text is valid
                // JSON.
                case 0:
                    name = UnknownName(random, known);
                    text = Odd[random.Next(Odd.Length)];
                    mustLog = true;
                    break;
                case 1:
                    name = known[random.Next(known.Length)];
                    text = Broken[random.Next(Broken.Length)];
                    // AddTapjoyCurrency is not in the JSON set but must still warn about a broken
                    // text. Other known names may accept any text, so nothing is demanded of them.
                    mustLog = ReadsJson.Contains(name) || name == M.AddTapjoyCurrency;
                    break;
                // Some of these texts are acceptable to some messages, so a warning is allowed but
                // not required; only errors and exceptions fail the test.
                default:
                    name = known[random.Next(known.Length)];
                    text = random.Next(4) == 0 ? RandomText(random) : Odd[random.Next(Odd.Length)];
                    mustLog = false;
                    break;
            }
            // Send steps a frame before it returns, so the lines added after this count belong to
            // this message.
            int before = _b.Log.Count;
            _b.Send(name, text);
            var logged = _b.Log.Skip(before).ToList();
            Assert.DoesNotContain(logged, l => l.Type is LogType.Exception or LogType.Error);
            if (mustLog)
            {
                bad++;
                Assert.True(logged.Any(l => l.Type == LogType.Warning), $"message {i}: {name}({Shorten(text)}) was not logged");
            }
        }
        // About 3,333 messages have unknown names, so the lower bound of 4,000 is reached only if
        // broken JSON adds its share. This guards against a generator that stops producing
        // messages that must be logged.
        Assert.InRange(bad, 4000, 6000); // a third unknown names, and known names given broken JSON

        // The game still answers: a video result, the consent question, an account id.
        var results = new List<bool>();
        // These lists are subscribed after the loop, so results from the random messages handled
        // there do not appear in them.
        var consent = new List<bool>();
        var ids = new List<string>();
        _b.On<NXVantorMessenger.OnVantorMessengerBool>(h => NXVantorMessenger.eventRewardedVideoResult += h, h => NXVantorMessenger.eventRewardedVideoResult -= h, results.Add);
        _b.On<QVAd.AdConsentDimissCallback>(h => QVAd.eventConsentDimiss += h, h => QVAd.eventConsentDimiss -= h, consent.Add);
        _b.On<QVGamePlugin.AccountIdCallback>(h => QVGamePlugin.eventAccountId += h, h => QVGamePlugin.eventAccountId -= h, ids.Add);
        _b.Send(M.VideoDismiss, "1");
        QVAd.ShowConsent();
        // The host's answer to the consent question arrives as a message, which takes one more
        // frame to be delivered.
        _b.App.Step();
        _b.Send(M.DataDidChange, "{\"key\":\"account_id\",\"data\":\"acc-1\"}");
        Assert.Equal(new[] { true }, results.TakeLast(1));
        Assert.Equal(new[] { true }, consent);
        Assert.Equal("acc-1", ids[^1]);
        Assert.False(_b.App.Engine.QuitRequested);
    }

    /// <summary>
    /// The handlers are empty because their presence alone matters. The events are static, so they
    /// are added through On, which removes them again on dispose and keeps them out of later tests.
    /// </summary>
    private void ListenToEverything()
    {
        QVAd.AdCallback ad = (_, _, _) => { };
        _b.On(h => QVAd.eventLoad += h, h => QVAd.eventLoad -= h, ad);
        _b.On(h => QVAd.eventPresent += h, h => QVAd.eventPresent -= h, ad);
        _b.On(h => QVAd.eventClick += h, h => QVAd.eventClick -= h, ad);
        _b.On(h => QVAd.eventDismiss += h, h => QVAd.eventDismiss -= h, ad);
        _b.On(h => QVAd.eventReward += h, h => QVAd.eventReward -= h, ad);
        _b.On<NXVantorMessenger.OnSystemAlertDidDismiss>(h => NXVantorMessenger.eventSystemAlert += h, h => NXVantorMessenger.eventSystemAlert -= h, (_, _) => { });
        _b.On<NXVantorMessenger.OnFirDynamicLink>(h => NXVantorMessenger.eventFirebaseDynamicLink += h, h => NXVantorMessenger.eventFirebaseDynamicLink -= h, (_, _) => { });
        _b.On<NXVantorMessenger.OnFreeCurrency>(h => NXVantorMessenger.eventTapjoyAddCurrency += h, h => NXVantorMessenger.eventTapjoyAddCurrency -= h, _ => { });
        _b.On<NXVantorMessenger.OnFirebaseRemoteConfig>(h => NXVantorMessenger.eventFirebaseRemoteConfig += h, h => NXVantorMessenger.eventFirebaseRemoteConfig -= h, _ => { });
        _b.On<QVABTest.ABIsDefindCallback>(h => QVABTest.eventReady += h, h => QVABTest.eventReady -= h, _ => { });
    }

    /// <summary>
    /// Builds a name by changing the case of a known one, adding a letter to it, or making one up.
    /// The result could still match a real name, so it is drawn again until it does not; the quit
    /// message needs its own check because the known list lacks it.
    /// </summary>
    private static string UnknownName(Random random, string[] known)
    {
        while (true)
        {
            var name = random.Next(3) switch
            {
                0 => known[random.Next(known.Length)].ToUpperInvariant(),
                1 => known[random.Next(known.Length)] + "X",
                _ => "on" + RandomText(random),
            };
            if (!known.Contains(name) && name != M.AppQuit) return name;
        }
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        int n = random.Next(1, 40);
        // Gives 1 to 39 characters from the space up to 0x2FFF, since the upper bounds are
        // exclusive. This stays below the surrogate range, so the text is always valid UTF-16.
        for (int i = 0; i < n; i++) text.Append((char)random.Next(32, 0x3000));
        return text.ToString();
    }

    /// <summary>
    /// Keeps failure messages readable: the text of 5,000 characters is cut to 40 and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
