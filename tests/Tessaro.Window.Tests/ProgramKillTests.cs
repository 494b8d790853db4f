using System.Diagnostics;
using System.Text.Json;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>The real program killed during play keeps every host-journal line it wrote, analytics events included.</summary>
public sealed class ProgramKillTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_game_killed_during_play_leaves_every_journal_line_written_before_the_kill_whole_and_readable()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "host"));
        File.WriteAllText(Path.Combine(data, "host", "settings.json"), "{\"consentAnswer\":\"accept\"}");
        var journal = Path.Combine(data, "host", "journal.jsonl");
        var script = Path.Combine(_dir, "play.txt");
        // Drags on the board during the guided first game, and a last line far ahead so the run goes on until it is killed.
        File.WriteAllText(script, string.Concat(Enumerable.Range(0, 200).Select(i => $"{400 + i * 20} drag 300 1500 540 900 10\n")) + "100000000 tap 10 10\n");

        string[] before;
        using (var game = ProgramRunner.StartHeadless(new[] { "--fixed-step", "--script", script, "--data-dir", data }))
        {
            try
            {
                var watch = Stopwatch.StartNew();
                while (!JournalHas(journal, "\"loading_end\""))
                {
                    Assert.False(game.HasExited, "The program ended before play began.");
                    Assert.True(watch.Elapsed < TimeSpan.FromSeconds(120), "Play did not begin within 120 s.");
                    Thread.Sleep(50);
                }
                Thread.Sleep(700);
                before = ReadLines(journal);
            }
            finally
            {
                if (!game.HasExited) game.Kill(); // SIGKILL: no quit step, no last flush
                game.WaitForExit();
            }
            Assert.NotEqual(0, game.ExitCode);
        }

        var after = ReadLines(journal);
        Assert.True(after.Length >= before.Length);
        Assert.Equal(before, after.Take(before.Length));
        var whole = after;
        foreach (var line in whole)
            using (JsonDocument.Parse(line)) { }
        var tracked = whole.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("method", out var m) && m.GetString() == "track")
            .Select(e => e.GetProperty("args")[0].GetString()).ToList();
        Assert.Contains("app_launch", tracked);
        Assert.Contains("loading_end", tracked);
    }

    private static bool JournalHas(string path, string text) => File.Exists(path) && ReadLines(path).Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The file's written lines: those ended by a newline (a line still being written, or cut by the kill itself, is not one yet).</summary>
    private static string[] ReadLines(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(fs);
        var text = reader.ReadToEnd();
        return text[..(text.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
