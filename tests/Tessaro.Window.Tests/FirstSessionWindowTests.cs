using System.Numerics;
using System.Text.Json;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// A new player's whole first session in the real program's window, from a fresh data folder, played by
/// Scripts/first-session.txt: consent, the guided first game and its reward, home, the second game with its
/// guide and a hint, an unlock with coins, settings and a switch to German. The screenshots are checked by
/// their decoded pixels, the record by the saved files.
/// </summary>
public sealed class FirstSessionWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private Bitmap Shot(string name) => Screenshots.Load(Path.Combine(_dir, name + ".png"));

    /// <summary>A point given in the pixels of the 540 x 960 window (y down), in the screenshot's screen units (y up).</summary>
    private static Vector2 At(Bitmap shot, float x, float y) => new(x * shot.Width / 540f, shot.Height - 1 - y * shot.Height / 960f);

    private static Color32 Pixel(Bitmap shot, float x, float y)
    {
        var p = At(shot, x, y);
        return shot.GetPixel((int)p.X, shot.Height - 1 - (int)p.Y);
    }

    private static readonly Color Teal = Color.Rgb(0x2FB5A3);

    /// <summary>
    /// The hand presses a point given in window pixels: its white finger runs down from the point, and its teal
    /// cuff lies below and a little to the right (the hand stands upright while it presses, at 80 to 100% size).
    /// </summary>
    private static bool IsHand(Bitmap shot, float x, float y)
    {
        for (float dy = 8; dy <= 24; dy += 4)
        {
            var c = Pixel(shot, x, y + dy);
            if (c.R < 225 || c.G < 210 || c.B < 190) return false;
        }
        var e = Teal.ToColor32();
        int teal = 0;
        for (float dy = 30; dy <= 80 && y + dy < 960; dy++)
            for (float dx = -10; dx <= 35; dx++)
            {
                var c = Pixel(shot, x + dx, y + dy);
                if (Math.Abs(c.R - e.R) <= 30 && Math.Abs(c.G - e.G) <= 30 && Math.Abs(c.B - e.B) <= 30) teal++;
            }
        return teal >= 100;
    }

    [Fact]
    public void A_new_player_plays_the_guided_games_claims_a_reward_takes_a_hint_unlocks_a_picture_and_switches_to_German()
    {
        string template = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "first-session.txt"));
        string script = Path.Combine(_dir, "session.txt");
        File.WriteAllText(script, template.Replace("{out}", _dir, StringComparison.Ordinal));
        string data = Path.Combine(_dir, "data");
        ProgramRunner.Result run;
        using (TestDisplay.Acquire())
            run = ProgramRunner.Run(["--fixed-step", "--seed", "7", "--now", "2026-03-01T10:00:00", "--data-dir", data, "--script", script], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.ToString());

        string[] names =
        [
            "01-guided-start", "02-reward", "03-coins-flying", "04-home", "05-level-start", "08-hint", "09-tip", "10-home-locked", "11-unlock", "12-unlocked", "13-settings",
            "14-language", "15-settings-german", "16-home-german",
        ];
        var shots = names.ToDictionary(n => n, Shot);
        foreach (var shot in shots.Values) Screenshots.AssertNotBlank(shot);

        // The reward: the red gift box above the amount, Claim (teal) under Claim x5; its coins fly, then home.
        var reward = shots["02-reward"];
        var box = Pixel(reward, 225, 420);
        Assert.True(box.R > 190 && box.G < 120 && box.B < 130, $"gift box colour {box}");
        Screenshots.AssertColour(reward, At(reward, 195, 665), Teal, "the Claim button");
        Assert.True(Screenshots.MaxBlockDifference(reward, shots["03-coins-flying"]) > 20, "the coins leave the box");
        Assert.True(Screenshots.MaxBlockDifference(shots["03-coins-flying"], shots["04-home"]) > 20, "home follows the reward");

        // The second game's guide, in the shots over its cycle: the hand presses the second tray cell; later it
        // presses the third while the copy of the first piece waits at its place in the board's top left corner.
        var guide = Enumerable.Range(0, 32).Select(i => Shot($"guide-{2400 + 20 * i}")).ToList();
        int second = guide.FindIndex(g => IsHand(g, 150, 880));
        Assert.True(second >= 0, "the hand pressed the second tray cell");
        int third = guide.FindIndex(second, g => IsHand(g, 250, 880));
        Assert.True(third > second, "then the third tray cell");
        var ghost = Pixel(guide[third], 40, 215);
        Assert.True(ghost.R < 90 && ghost.G < 90 && ghost.B < 110, $"the copy of piece 0 at its place: {ghost}");
        var next = guide[third];

        // The hint places a piece; the tip's card comes up over the board after two pieces were dragged out.
        Assert.True(Screenshots.MaxBlockDifference(next, shots["08-hint"]) > 20, "the hint changed the board");
        var tip = Pixel(shots["09-tip"], 120, 690);
        Assert.True(tip.R > 240 && tip.G > 235 && tip.B > 220, $"the tip's card {tip}");

        // The unlock dialog over the library, then the unlocked picture's level start.
        Assert.True(Screenshots.MaxBlockDifference(shots["10-home-locked"], shots["11-unlock"]) > 20, "the unlock dialog");
        Assert.True(Screenshots.MaxBlockDifference(shots["11-unlock"], shots["12-unlocked"]) > 20, "the level start");

        // Settings redrawn in German: the same card, other words.
        var english = shots["13-settings"];
        var german = shots["15-settings-german"];
        Assert.True(Screenshots.MaxBlockDifference(english, german) > 20, "the settings texts changed");
        Screenshots.AssertColour(german, At(german, 120, 400), Teal, "the language button stays where it was");

        // The record: guides done, 100 + 5 - 40 coins, the hint used, the picture unlocked, German remembered.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        var record = save.RootElement;
        Assert.Equal(3, record.GetProperty("GuideStepCacheKey").GetInt32());
        Assert.Equal(65, record.GetProperty("CoinCacheKey").GetInt32());
        Assert.Equal(1, record.GetProperty("TotalGameWinCountKey").GetInt32());
        Assert.Equal(1, record.GetProperty("IsUseHintCacheKey").GetInt32());
        Assert.Contains(record.EnumerateObject(), p => p.Name.StartsWith("LevelUnlockKeyPrefix-", StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.True);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal("German", prefs.RootElement.GetProperty("Localization.Language").GetString());
    }
}
