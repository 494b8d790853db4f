using System.Numerics;
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The ads of a real play in the program's window with the desktop host, from a prepared data folder (a player
/// with two wins, today's daily reward taken) and a script: a rewarded video for coins from the home screen, and
/// the win interstitial at a third win. The screenshots are checked by their pixels and kept under screenshots/;
/// the host journal gives the host's sequence around each ad.
/// </summary>
public sealed class AdFlowProgramWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Data => Path.Combine(_dir, "data");

    /// <summary>Writes the player's save and the host's settings, runs the script, and fails with the program's output unless it ended cleanly.</summary>
    private void Play(string scriptName, string hostSettings)
    {
        Directory.CreateDirectory(Path.Combine(Data, "host"));
        File.WriteAllText(Path.Combine(Data, "save.json"),
            "{\"TotalGameWinCountKey\": 2, \"TotalLibraryGameWinRoundKey\": 2, \"TotalGameRoundKey\": 2, \"GuideStepCacheKey\": 3, " +
            "\"LastDailyRewardClaimedDate\": \"2026-03-01T00:00:00\"}");
        File.WriteAllText(Path.Combine(Data, "host", HostSettings.FileName), hostSettings);
        string template = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", scriptName));
        string script = Path.Combine(_dir, scriptName);
        File.WriteAllText(script, template.Replace("{out}", _dir, StringComparison.Ordinal));
        ProgramRunner.Result result;
        using (TestDisplay.Acquire())
            result = ProgramRunner.Run(new[] { "--fixed-step", "--seed", "7", "--now", "2026-03-01T10:00:00", "--data-dir", Data, "--script", script });
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    private Bitmap Shot(string name)
    {
        var shot = Screenshots.Load(Path.Combine(_dir, name));
        var kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "program-" + name);
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(Path.Combine(_dir, name), kept, true);
        output.WriteLine($"Screenshot: {kept}");
        Screenshots.AssertNotBlank(shot);
        return shot;
    }

    /// <summary>The journal's lines, oldest first.</summary>
    private List<JsonObject> Journal() =>
        File.ReadAllLines(Path.Combine(Data, "host", "journal.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();

    /// <summary>A journal line as "call method", "message name" (with its argument when that is plain text) or "app pause".</summary>
    private static string Describe(JsonObject line) => (string?)line["dir"] switch
    {
        "call" => $"call {line["method"]}",
        "app" => $"app {line["event"]}",
        _ => (string?)line["arg"] is { } arg && !arg.StartsWith('{') ? $"message {line["message"]} {arg}" : $"message {line["message"]}",
    };

    /// <summary>From line <paramref name="from"/> on: the host's messages and app events, and the calls of the methods named.</summary>
    private static List<JsonObject> HostSequence(List<JsonObject> journal, int from, int count, params string[] calls) =>
        journal.Skip(from).Where(l => (string?)l["dir"] != "call" || calls.Contains((string?)l["method"])).Take(count).ToList();

    private static int SaveInt(string data, string key) => (int)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "save.json")))![key]!;

    /// <summary>A point of a screenshot given as it is read, from the top-left (the colour checks count y from the bottom).</summary>
    private static Vector2 At(Bitmap shot, float x, float yDown) => new(x, shot.Height - 1 - yDown);

    /// <summary>The ad panel as a player sees it: dark backdrop, its card, the countdown's bar started, the Close button.</summary>
    private static void AssertAdPanel(Bitmap shot, string what)
    {
        Screenshots.AssertColour(shot, At(shot, 20, shot.Height / 2f), HostAdPanelColours.Backdrop, $"{what}: backdrop", 24);
        Screenshots.AssertColour(shot, At(shot, 80, shot.Height / 2f), HostAdPanelColours.Card, $"{what}: card", 24);
        Screenshots.AssertColour(shot, At(shot, 110, shot.Height * 0.604f), HostPanelKit.Accent, $"{what}: countdown bar", 30);
        Screenshots.AssertColour(shot, At(shot, shot.Width * 0.74f, shot.Height * 0.088f), HostPanelKit.Muted, $"{what}: Close button", 24);
        // The title, the kind line and the countdown are drawn: plenty of light text on the dark card.
        var card = Screenshots.Crop(shot, 0.1f, 0.28f, 0.9f, 0.6f);
        int light = 0;
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
                if (card.GetPixel(x, y) is { R: > 200, G: > 200, B: > 200 }) light++;
        Assert.True(light > 2000, $"{what}: the card's text is drawn ({light} light pixels)");
    }

    [Fact]
    public void A_rewarded_video_for_coins_plays_pays_ten_coins_and_the_back_key_works_after_it()
    {
        Play("coins-video.txt", "{\"consentAnswer\": \"accept\", \"adSeconds\": 3, \"videoOutcome\": \"watch\"}");

        var dialog = Shot("coins-dialog.png");
        var video = Shot("coins-video.png");
        var paid = Shot("coins-paid.png");
        var again = Shot("coins-dialog-again.png");
        var afterBack = Shot("coins-after-back.png");
        AssertAdPanel(video, "the video");
        // The dialog's card stands where the first library tile is; paid, it has closed; opened again, the back key closes it.
        var tile = new Vector2(140, 455);
        Screenshots.AssertColour(dialog, At(dialog, tile.X, tile.Y), Color.Rgb(0xFFF8F0), "the dialog's card", 16);
        Screenshots.AssertColour(again, At(again, tile.X, tile.Y), Color.Rgb(0xFFF8F0), "the dialog's card, opened again", 16);
        // Closed, the card's cream gives way to the tile's picture, whatever that picture is.
        var card = Color.Rgb(0xFFF8F0).ToColor32();
        foreach (var (home, what) in new[] { (paid, "after the pay"), (afterBack, "after the back key") })
        {
            var c = home.GetPixel((int)tile.X, (int)tile.Y);
            Assert.True(Math.Abs(c.R - card.R) + Math.Abs(c.G - card.G) + Math.Abs(c.B - card.B) > 60, $"the library tile shows {what} ({c})");
        }
        Assert.Equal(110, SaveInt(Data, "CoinCacheKey"));

        // The host's sequence: the app pauses, the video is shown, completed and dismissed with its reward, the app resumes.
        var journal = Journal();
        int show = journal.FindIndex(l => (string?)l["method"] == "showVideoOnly");
        Assert.True(show >= 0, "the video was shown");
        Assert.Equal(new[]
        {
            "call showVideoOnly", "app pause", "message onRewardedVideoShown", "message onRewardedVideoCompleted",
            "message onRewardedVideoDismissed", "message videoDismiss 1", "app resume",
        }, HostSequence(journal, show, 7, "showVideoOnly").Select(Describe));
        Assert.Single(journal, l => (string?)l["method"] == "showVideoOnly");
        Assert.Contains(journal.Skip(show), l => (string?)l["method"] == "setSuperProperties" && (string?)l["args"]![0] == "{\"coin\":110}");
    }

    [Fact]
    public void A_rewarded_video_longer_than_the_requests_time_out_still_pays_its_coins()
    {
        Play("coins-video-long.txt", "{\"consentAnswer\": \"accept\", \"adSeconds\": 35, \"videoOutcome\": \"watch\"}");

        Shot("long-video-paid.png");
        var journal = Journal();
        int show = journal.FindIndex(l => (string?)l["method"] == "showVideoOnly");
        Assert.True(show >= 0, "the video was shown");
        var sequence = HostSequence(journal, show, 7, "showVideoOnly");
        Assert.Equal("message videoDismiss 1", Describe(sequence[5]));
        int shownFrame = (int)sequence[2]["frame"]!, dismissedFrame = (int)sequence[5]["frame"]!;
        Assert.True(dismissedFrame - shownFrame >= 35 * 60, $"the video played its 35 s ({dismissedFrame - shownFrame} frames)");
        Assert.Equal(110, SaveInt(Data, "CoinCacheKey"));
    }

    [Fact]
    public void The_win_interstitial_covers_the_game_at_a_third_win_closes_on_its_button_and_the_game_goes_on_to_home()
    {
        Play("win-interstitial.txt", "{\"consentAnswer\": \"accept\", \"adSeconds\": 5, \"videoOutcome\": \"watch\", \"testSwitches\": {\"test\": true}}");

        var ad = Shot("win-interstitial.png");
        var reward = Shot("win-reward.png");
        var complete = Shot("win-complete.png");
        var home = Shot("win-home.png");
        AssertAdPanel(ad, "the interstitial");
        // The tester's debug panel was open at the win: the ad covers it (its cream card stood here).
        Screenshots.AssertColour(ad, At(ad, 100, 200), HostAdPanelColours.Backdrop, "the ad over the debug panel", 24);
        Assert.True(Screenshots.MaxBlockDifference(ad, reward) > 40, "the reward panel follows the ad");
        Assert.True(Screenshots.MaxBlockDifference(complete, home) > 40, "the back key leaves the completion panel for home");
        Assert.Equal(3, SaveInt(Data, "TotalGameWinCountKey"));
        Assert.Equal(150, SaveInt(Data, "CoinCacheKey"));    // the third win's free five times 10 coins

        var journal = Journal();
        // The game-start interstitial opens from four wins: asked for and refused. The win interstitial opens from three: shown.
        int start = journal.FindIndex(l => (string?)l["method"] == "getToken" && (int)l["args"]![0]! == 2);
        int win = journal.FindIndex(l => (string?)l["method"] == "getToken" && (int)l["args"]![0]! == 3);
        Assert.True(start >= 0 && win > start, "both interstitials were asked for");
        Assert.Equal(3, (int)journal[win]["args"]![1]!);
        Assert.Single(journal, l => (string?)l["method"] == "showADMobInterstitialOnly");
        var sequence = HostSequence(journal, win, 6, "getToken", "showADMobInterstitialOnly");
        Assert.Equal(new[]
        {
            "call getToken", "call showADMobInterstitialOnly", "app pause", "message onInterstitialShown", "message onInterstitialDismissed", "app resume",
        }, sequence.Select(Describe));
        // Closed by its button, well before its five seconds ran out.
        int shownFrame = (int)sequence[3]["frame"]!, dismissedFrame = (int)sequence[4]["frame"]!;
        Assert.InRange(dismissedFrame - shownFrame, 30, 4 * 60);
        var end = journal.Single(l => (string?)l["method"] == "track" && (string?)l["args"]![0] == "level_end");
        Assert.Contains("\"is_pass\":true", (string)end["args"]![1]!, StringComparison.Ordinal);
        Assert.True((int)end["frame"]! > dismissedFrame, "the game ended after the ad");
    }
}
