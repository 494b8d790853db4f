/*
 * Tests the seeded random draws, the version, date and rectangle helpers, and the debug log file.
 * The random and version cases run without a host, while the others build their own TestHost,
 * whose clock and frames they move by hand. The logger tests write through the static EngineLog,
 * step the host so that a DebugLogger component handles the lines, destroy it, step again and only
 * then read the file. Static state outlives a test, so event handlers and held messages are
 * removed in finally blocks.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.App;

public sealed class RandomAndUtilsTests
{
    /// <summary>
    /// A row throws where the promise cannot be met: an empty source, a source fully covered by the
    /// excluded values, or a list longer than the number of distinct values. So [5, 5, 7] cannot
    /// give 3 items, but [5, 5, 7, 9] can.
    /// </summary>
    public static TheoryData<string, int[], int[], int, bool> Draws => new()
    {
        // operation, source, other (existing), count, throws
        { "value", [4], [], 0, false },
        { "value", [], [], 0, true },
        { "notContain", [1, 2, 3], [1, 3], 0, false },
        { "notContain", [1, 2], [1, 2], 0, true },
        { "notContain", [], [], 0, true },
        { "list", [5, 5, 7, 9], [], 3, false },
        { "list", [5, 5, 7], [], 3, true },
        { "list", [1, 2], [], 0, false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_random_draws_keep_their_promise_or_throw_when_it_cannot_be_kept(string operation, int[] source, int[] other, int count, bool throws)
    {
        // The fixed seed makes the twenty rounds the same in each run, so a failing draw can be
        // repeated.
        Utility.Random.SetSeed(7);
        for (int round = 0; round < 20; round++)
        {
            // The switch only picks the delegate; the draw runs further down, where it can be
            // called plainly or handed to Assert.Throws. The last arm takes the "list" rows.
            Action draw = operation switch
            {
                "value" => () => Assert.Contains(Utility.Random.GetRandomValue(source), source),
                "notContain" => () =>
                {
                    int v = Utility.Random.GetRandomValueNotContain(source, other);
                    Assert.Contains(v, source);
                    Assert.DoesNotContain(v, other);
                },
                _ => () =>
                {
                    var list = Utility.Random.GetRandomList(source, count);
                    Assert.Equal(count, list.Count);
                    Assert.Equal(count, list.Distinct().Count());
                    Assert.All(list, v => Assert.Contains(v, source));
                },
            };
            // Assert.Throws wants exactly ArgumentException, so a derived type such as
            // ArgumentNullException would fail the row.
            if (throws) Assert.Throws<ArgumentException>(draw);
            else draw();
        }
    }

    [Fact]
    public void ListRandom_reverses_two_items_keeps_short_lists_and_always_swaps_at_the_last_index()
    {
        Utility.Random.SetSeed(3);
        var two = new List<string> { "a", "b" };
        Utility.Random.ListRandom(two);
        Assert.Equal(["b", "a"], two);
        var one = new List<string> { "x" };
        Utility.Random.ListRandom(one);
        Assert.Equal(["x"], one);
        var none = new List<string>();
        Utility.Random.ListRandom(none);
        Assert.Empty(none);

        // The order differs by seed, so only the content is checked: sorted again, the list must
        // be 0 to 5, which shows that no item was lost or doubled.
        for (int seed = 0; seed < 50; seed++)
        {
            Utility.Random.SetSeed(seed);
            var items = Enumerable.Range(0, 6).ToList();
            Utility.Random.ListRandom(items);
            Assert.Equal(Enumerable.Range(0, 6), items.Order());
        }
    }

    /// <summary>
    /// The valid rows fit major * 10000 + minor * 100 + patch: 2.10.0 gives 20000 + 1000 + 0 =
    /// 21000. Too few or too many parts, a part that is no number and an empty text give 0 instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 10203)]
    [InlineData("2.10.0", 21000)]
    [InlineData("1.2", 0)]
    [InlineData("1.2.3.4", 0)]
    [InlineData("1.x.3", 0)]
    [InlineData("", 0)]
    public void Version_strings_become_numbers_only_with_three_parts(string version, int number) =>
        Assert.Equal(number, Utils.ConvertVersionStringToNumber(version));

    [Fact]
    public void IsPastDays_compares_whole_dates_across_a_month_and_a_year_end()
    {
        // The host's clock stands at 09:00 on 1 February. 23:00 on the evening before is only ten
        // hours back, yet it counts as a past day, while midnight of the same day and a date in
        // March do not.
        using var host = new TestHost(now: new DateTime(2027, 2, 1, 9, 0, 0, DateTimeKind.Local));
        Assert.True(Utils.IsPastDays(Utils.ConvertToLocalTimestamp(new DateTime(2027, 1, 31, 23, 0, 0, DateTimeKind.Local))));
        Assert.True(Utils.IsPastDays(Utils.ConvertToLocalTimestamp(new DateTime(2026, 12, 31, 8, 0, 0, DateTimeKind.Local))));
        Assert.False(Utils.IsPastDays(Utils.ConvertToLocalTimestamp(new DateTime(2027, 2, 1, 0, 0, 0, DateTimeKind.Local))));
        Assert.False(Utils.IsPastDays(Utils.ConvertToLocalTimestamp(new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Local))));
        double a = Utils.ConvertToLocalTimestamp(new DateTime(2027, 1, 31, 0, 0, 1, DateTimeKind.Local));
        double b = Utils.ConvertToLocalTimestamp(new DateTime(2027, 1, 31, 23, 59, 59, DateTimeKind.Local));
        Assert.True(Utils.bSameDay(a, b));
        // Timestamps count seconds: b is 23:59:59, so b + 1 is midnight of the next day.
        Assert.False(Utils.bSameDay(a, b + 1));
        long ticks = Utils.GetSystemTimeTicks();
        host.StepSeconds(2f);
        // Despite the name the value moves in seconds; two stepped seconds may show as 1 to 3
        // because of rounding.
        Assert.InRange(Utils.GetSystemTimeTicks() - ticks, 1, 3);
    }

    [Fact]
    public void Rectangles_overlap_by_plain_area_and_the_margin_trims_the_left_and_bottom_edges()
    {
        using var host = new TestHost();
        var canvas = host.CreateCanvas();
        // Anchors and pivot all sit at the canvas's lower left corner, so x is the left edge and
        // SizeDelta is the full size. The three squares cover 0 to 100, 60 to 160 and 100 to 200.
        RectTransform Square(float x)
        {
            var o = new SceneObject("Square");
            o.Transform.SetParent(canvas.Transform, false);
            o.Transform.AnchorMin = o.Transform.AnchorMax = Vector2.Zero;
            o.Transform.Pivot = Vector2.Zero;
            o.Transform.SizeDelta = new Vector2(100, 100);
            o.Transform.AnchoredPosition = new Vector2(x, 0);
            return o.Transform;
        }
        var a = Square(0);
        var b = Square(60);
        var far = Square(100);
        Assert.True(Utilities.IsRectTransformOverlap(a, b, 0f));
        Assert.False(Utilities.IsRectTransformOverlap(a, far, 0f)); // touching edges
        // Taken as a share of the size, a margin of 0.5 moves the left edge of b from 60 to 110,
        // beyond the right edge of a at 100. At 0.3 it would only reach 90, and the squares still
        // meet.
        Assert.False(Utilities.IsRectTransformOverlap(a, b, 0.5f));
        Assert.True(Utilities.IsRectTransformOverlap(b, a, 0.3f));
    }

    [Fact]
    public void The_debug_log_mirror_masks_ids_and_tokens()
    {
        Assert.Equal("push token=*** sent", DebugLogger.Redact("push token=abc123XYZ sent"));
        Assert.Equal("{\"deviceId\":\"***\"}", DebugLogger.Redact("{\"deviceId\":\"4f1c2a\"}"));
        Assert.Equal("id ***", DebugLogger.Redact("id 0123456789abcdef0123456789abcdef"));
        // An ordinary asset path with digits and dashes must come through unchanged, or the log
        // would lose its use.
        Assert.Equal("Loaded Assets/LevelArt/pets/pets-78.png", DebugLogger.Redact("Loaded Assets/LevelArt/pets/pets-78.png"));
    }

    [Fact]
    public void The_debug_logger_empties_its_file_on_start_and_appends_every_message()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, DebugLogger.FileName);
        File.WriteAllText(path, "old run\n");
        var logger = new SceneObject("Debug").AddComponent<DebugLogger>();
        // The logger needs a frame to start before messages are sent to it.
        host.Step();
        EngineLog.Info("first line");
        EngineLog.Warning("account_id=998877 signed in");
        host.Step();
        SceneObject.Destroy(logger.SceneObject);
        host.Step();
        var lines = File.ReadAllLines(path);
        Assert.Equal(["first line", "account_id=*** signed in"], lines);
    }

    [Fact]
    public void The_debug_logger_caps_its_queue_and_after_a_failed_write_waits_before_trying_again()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, DebugLogger.FileName);
        Directory.CreateDirectory(path); // the file cannot be opened for writing
        int warnings = 0;
        void Count(string message, string stack, LogType type)
        {
            // The handler receives the 3000 test lines too, so it counts by text.
            if (message.Contains("could not be written", StringComparison.Ordinal)) warnings++;
        }
        EngineLog.MessageReceived += Count;
        try
        {
            var logger = new SceneObject("Debug").AddComponent<DebugLogger>();
            host.Step();
            for (int i = 0; i < 3000; i++) EngineLog.Info($"line {i}");
            // Thirty frames with one warning show that the logger does not retry, and complain, in
            // each frame.
            host.Step(30);
            Assert.Equal(1, warnings);

            Directory.Delete(path);
            // With the directory gone the path can be written again, and the step carries the
            // clock past the logger's wait.
            host.StepSeconds(1.1f);
            SceneObject.Destroy(logger.SceneObject);
            host.Step();
        }
        finally
        {
            EngineLog.MessageReceived -= Count;
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(DebugLogger.MaxQueuedLines + 1, lines.Length);
        Assert.Equal("(1001 log lines dropped)", lines[0]);
        Assert.Equal("line 1001", lines[1]);
        Assert.Equal("line 2999", lines[^2]);
        Assert.Contains("could not be written", lines[^1]);
    }

    [Fact]
    public void Messages_held_before_the_debug_logger_starts_reach_its_file_first_and_once()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, DebugLogger.FileName);
        EngineLog.HoldEarlyMessages();
        try
        {
            // Two messages over the limit plus the error make three too many, so early 0, 1 and 2
            // are dropped and early 3 is the first one kept.
            for (int i = 0; i < EngineLog.MaxHeldMessages + 2; i++) EngineLog.Info($"early {i}");
            EngineLog.Error("Save file save.json is unreadable; set aside as save.json.broken");
            var logger = new SceneObject("Debug").AddComponent<DebugLogger>();
            host.Step();
            EngineLog.Info("after start");
            host.Step();
            SceneObject.Destroy(logger.SceneObject);
            host.Step();
        }
        finally
        {
            EngineLog.DropEarlyMessages();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("(3 early log lines dropped)", lines[0]);
        Assert.Equal("early 3", lines[1]);
        Assert.Equal("Save file save.json is unreadable; set aside as save.json.broken", lines[^2]);
        Assert.Equal("after start", lines[^1]);
        // The drop note, the held messages and "after start" add up to MaxHeldMessages + 2; a
        // message written twice would make the file longer.
        Assert.Equal(EngineLog.MaxHeldMessages + 2, lines.Length);
    }

    [Fact]
    public void The_debug_log_moves_to_its_old_name_when_full_and_keeps_every_line_whole()
    {
        using var host = new TestHost();
        var folder = host.DataDirectory;
        File.WriteAllText(Path.Combine(folder, DebugLogger.OldFileName), "from an earlier run\n");
        var logger = new SceneObject("Debug").AddComponent<DebugLogger>();
        // The small limit forces many moves: a frame writes about 1.8 KB, so two frames fit into
        // 4096 bytes and a third does not.
        logger.m_MaxFileBytes = 4096;
        host.Step();
        Assert.False(File.Exists(Path.Combine(folder, DebugLogger.OldFileName)));
        for (int frame = 0; frame < 20; frame++)
        {
            // The number of x characters is the line number modulo 50, so each line can be rebuilt
            // from its number and a cut or mixed line is noticed.
            for (int i = 0; i < 50; i++) EngineLog.Info($"line {frame * 50 + i:D4} {new string('x', i)}");
            host.Step();
        }
        SceneObject.Destroy(logger.SceneObject);
        host.Step();

        var current = new FileInfo(Path.Combine(folder, DebugLogger.FileName));
        var old = new FileInfo(Path.Combine(folder, DebugLogger.OldFileName));
        Assert.InRange(current.Length, 1, 4096);
        Assert.InRange(old.Length, 2048, 4096);
        var lines = File.ReadAllLines(old.FullName).Concat(File.ReadAllLines(current.FullName)).ToList();
        // Earlier lines went away with replaced old files, so counting starts at the first number
        // still there: characters 5 to 8, after "line ".
        int first = int.Parse(lines[0][5..9]);
        for (int n = 0; n < lines.Count; n++)
        {
            int i = (first + n) % 50;
            Assert.Equal($"line {first + n:D4} {new string('x', i)}", lines[n]);
        }
        // Ending at 999 shows that the newest line was kept; the loop above has shown that there
        // is no gap where the two files meet.
        Assert.Equal(999, first + lines.Count - 1);
    }
}
