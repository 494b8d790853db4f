/*
 * Checks how stored preferences survive bad values, failed writes and unreadable files. Some tests
 * drive a PlayerPrefsStore directly and call Save; others go through an engine, where stepping a
 * frame writes the changes. Expected warnings and errors are collected by running the steps inside
 * UiFixture.CaptureLog, and results are read back from prefs.json itself. Each case has its own
 * directory, so nothing carries over.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine.Tests.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Storage;

[Collection(ProcessWide.Collection)]
public sealed class PlayerPrefsStoreTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    private static JsonObject ReadFile(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_and_the_frame_still_writes_the_other_changes(float bad)
    {
        using var host = new TestHost(dataDir: _dir);
        var prefs = host.Engine.Prefs;
        prefs.SetFloat("volume", 0.5f);
        // Writes 0.5 to the file first, so the checks below can show that the refused value
        // replaced it neither in memory nor on disk.
        host.Step();

        var log = UiFixture.CaptureLog(() =>
        {
            prefs.SetFloat("volume", bad);
            prefs.SetInt("level", 7);
            host.Step();
        });

        Assert.Contains(log, l => l.Type == LogType.Warning && l.Message.Contains("volume"));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
        var file = ReadFile(PrefsFile);
        Assert.Equal(0.5, file["volume"]!.GetValue<double>());
        Assert.Equal(7, file["level"]!.GetValue<int>());
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried_until_it_succeeds()
    {
        var prefs = new PlayerPrefsStore(PrefsFile);
        Directory.CreateDirectory(PrefsFile); // a folder in the way makes the write fail
        prefs.SetString("name", "ada");

        var log = UiFixture.CaptureLog(() =>
        {
            prefs.Save();
            // The second attempt fails for the same reason and must not log another error.
            prefs.Save();
        });
        Assert.Single(log, l => l.Type == LogType.Error);

        Directory.Delete(PrefsFile);
        prefs.Save(); // nothing changed since, but the change is still pending
        Assert.Equal("ada", ReadFile(PrefsFile)["name"]!.GetValue<string>());
        // A new store has only the file to read from, so this shows the value survives a reload.
        Assert.Equal("ada", new PlayerPrefsStore(PrefsFile).GetString("name"));
    }

    /// <summary>
    /// The cases cover repeated keys, cut-off JSON, text that is not JSON, and valid JSON whose
    /// root is not an object. Repeated keys are a case of their own because JsonNode.Parse can
    /// accept them and throw only when the object's entries are first used.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("""{"b":"x","a":1,"b":"y"}""")]
    [InlineData("""{"a":""")]
    [InlineData("\u00ff\u00fe garbage")]
    [InlineData("""[{"consent":"accept"}]""")]
    [InlineData("\"consent\"")]
    [InlineData("null")]
    [InlineData("12")]
    public void An_unreadable_file_is_set_aside_and_the_engine_starts_with_empty_preferences(string content)
    {
        // An earlier copy is already there, so setting the new one aside must not overwrite it.
        File.WriteAllText(PrefsFile + ".corrupt-20200101-000000", "an earlier copy");
        File.WriteAllText(PrefsFile, content);
        var log = UiFixture.CaptureLog(() =>
        {
            using var host = new TestHost(dataDir: _dir);
            Assert.Empty(host.Engine.Prefs.Keys);
            host.Engine.Prefs.SetInt("fresh", 1);
            host.Step();
        });

        Assert.Contains(log, l => l.Type == LogType.Error && l.Message.Contains("unreadable"));
        var asides = Directory.GetFiles(_dir, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        // Both sides are sorted because Directory.GetFiles promises no order.
        Assert.Equal(new[] { "an earlier copy", content }.Order(), asides);
        Assert.Equal(1, ReadFile(PrefsFile)["fresh"]!.GetValue<int>());
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default_and_is_logged_once()
    {
        File.WriteAllText(PrefsFile, """{"volume":"loud","count":1.5,"name":7}""");
        var prefs = new PlayerPrefsStore(PrefsFile);
        var log = UiFixture.CaptureLog(() =>
        {
            Assert.Equal((0.5f, 3, "x"), (prefs.GetFloat("volume", 0.5f), prefs.GetInt("count", 3), prefs.GetString("name", "x")));
            // Reading "volume" again adds no warning, so the total stays at three, one for each
            // key.
            Assert.Equal(0.5f, prefs.GetFloat("volume", 0.5f));
        });
        var warnings = log.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.Contains(warnings, m => m.Contains("volume") && m.Contains("\"loud\""));
    }
}
