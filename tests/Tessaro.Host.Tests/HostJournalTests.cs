/*
 * Tests the host's journal, a file with one JSON object per line for calls, messages and app
 * pauses. Input goes in through HostFixture's host or straight into a HostJournal on a temporary
 * path, and the tests then compare the recorded lines or entries with what was sent. They cover
 * the masking of tokens and ids, the order of lines, the cutting of a torn last line, the move to
 * a second file at the size limit, and the refusal of message arguments that are not valid JSON.
 */
using System.Text.Json;

namespace Tessaro.Host.Tests;

public sealed class HostJournalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each begins with its own
    /// engine and an empty journal. Line counts and lookups by index rely on that.
    /// </summary>
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_call_and_message_is_one_json_line_with_tokens_and_ids_left_out()
    {
        var deviceId = _f.Call<string>(HostClasses.RKJni, "getDeviceId");
        _f.Call(HostClasses.VelmorSta, "startV2", "rerazodevozor", deviceId, "", "", "");
        _f.Call(HostClasses.VantorAdjust, "adjustTrackEventCallback", "zq8rvt", "{\"ab_version\":\"\"}");
        // The second argument is the default, which comes back as the result. The same secret thus
        // passes through the journal twice in one call, and both places need masking.
        var launch = _f.Call<string>(HostClasses.AppConfig, "getGameFunctionSettingString", "adjust_launch", "zq8rvt");
        var rating = _f.Call<string>(HostClasses.AppConfig, "getGameFunctionSettingString", "69_RateInStoreCountry", "[]");
        var token = _f.Call<string>(HostClasses.VelmorSta, "getToken", 101, 3);
        _f.Call(HostClasses.RKJni, "showVideoOnly", token);
        _f.Call(HostClasses.TA, "track", "hint_change", "{\"used_pic_name\":\"pets-78\",\"used_color\":17}");
        _f.App.Step();

        var lines = _f.JournalLines();
        var text = File.ReadAllText(_f.JournalPath);
        // One line per call, per message and per pause: 8 calls, the app paused for the video, and its "shown" message.
        Assert.Equal(10, lines.Count);
        Assert.Equal(10, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("pause", lines.Single(l => l.GetProperty("dir").GetString() == "app").GetProperty("event").GetString());
        // The search runs over the raw file text, so a secret is found in whatever field or nested
        // JSON it might have slipped into.
        foreach (var secret in new[] { deviceId, "zq8rvt", token }) Assert.DoesNotContain(secret, text);

        // An identifier is masked by a short hash, not by asterisks, so the same id can still be
        // matched between lines, as the next two checks do.
        var hashed = HostJournalMask.Identifier(deviceId);
        Assert.Matches("^#[0-9a-f]{8}$", hashed);
        Assert.Equal(hashed, lines.Line("getDeviceId").GetProperty("result").GetString());
        Assert.Equal(hashed, lines.Line("startV2").GetProperty("args")[1].GetString());
        Assert.Equal("rerazodevozor", lines.Line("startV2").GetProperty("args")[0].GetString());
        Assert.Equal(HostJournalMask.Hidden, lines.Line("adjustTrackEventCallback").GetProperty("args")[0].GetString());
        Assert.Equal("zq8rvt", launch);
        // This method was called twice, so Line, which demands exactly one match, would throw
        // here. First picks the adjust_launch call because lines keep the order of the calls.
        var launchLine = lines.First(l => l.TryGetProperty("method", out var m) && m.GetString() == "getGameFunctionSettingString");
        Assert.Equal(new[] { "adjust_launch", "***" }, launchLine.GetProperty("args").EnumerateArray().Select(a => a.GetString()));
        Assert.Equal("***", launchLine.GetProperty("result").GetString());
        Assert.Equal("[]", rating);
        // Masking in this method depends on the setting's key: for this one both the default and
        // the result stay readable.
        Assert.Contains("\"args\":[\"69_RateInStoreCountry\",\"[]\"],\"result\":\"[]\"", text);
        Assert.Equal(HostJournalMask.Hidden, lines.Line("getToken").GetProperty("result").GetString());
        Assert.Equal(HostJournalMask.Hidden, lines.Line("showVideoOnly").GetProperty("args")[0].GetString());

        var shown = lines.Single(l => l.GetProperty("dir").GetString() == "message");
        Assert.Equal(HostMessages.Target, shown.GetProperty("target").GetString());
        Assert.Equal(HostMessages.RewardedVideoShown, shown.GetProperty("message").GetString());
        // The message's argument is itself JSON held in a string. Only its token is replaced, and
        // the rest keeps its text and order.
        Assert.Equal("{\"token\":\"***\",\"platform\":\"desktop\"}", shown.GetProperty("arg").GetString());

        // Plain reports stay readable; every line carries the engine's time and frame.
        Assert.Equal("{\"used_pic_name\":\"pets-78\",\"used_color\":17}", lines.Line("track").GetProperty("args")[1].GetString());
        Assert.All(lines, l => Assert.True(l.GetProperty("t").GetDouble() >= 0 && l.GetProperty("frame").GetInt32() >= 0));
        Assert.Equal(lines.Count, _f.Host.Journal.Entries.Count);
    }

    [Fact]
    public void A_message_the_host_sends_while_answering_a_call_follows_that_call_and_lines_reach_the_file_as_they_are_recorded()
    {
        // A scripted answer makes the host post its message inside the showConsent call, which is
        // the case where the message could be journaled ahead of the call that caused it.
        _f.Host.Settings.ConsentAnswer = ConsentAnswer.Accept;

        _f.Call(HostClasses.RKJni, "showConsent");
        _f.Call(HostClasses.TA, "track", "level_end", "{\"enter_level_id\":1}");
        var before = _f.JournalLinesWithoutFlush();           // no frame has run: nothing waits for the next flush
        Assert.Equal(3, before.Length);
        Assert.Contains("\"method\":\"track\"", before[2]);
        _f.App.Step();

        var lines = File.ReadAllLines(_f.JournalPath);
        // The frame delivers the posted message but adds no line: a message is journaled when it
        // is sent, not again when it arrives.
        Assert.Equal(before, lines);
        Assert.Contains("\"method\":\"showConsent\"", lines[0]);
        Assert.Contains("\"message\":\"onConsentDismissWithResult\",\"arg\":\"1\"", lines[1]);
    }

    /// <summary>
    /// The second value is the number of whole lines that must survive. In the first case two lines
    /// end in a line break and the third is cut short, so two are kept and the new one makes three.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}\n{\"b\":2}\n{\"c\":", 2)]   // a write cut by a kill
    [InlineData("{\"a\":1}\n{\"b\":2}\n", 2)]           // whole lines stay as they are
    [InlineData("{\"torn", 0)]                            // only a torn line
    public void A_torn_last_line_left_by_a_killed_run_is_cut_off_and_the_next_line_starts_whole(string left, int kept)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "journal.jsonl");
        File.WriteAllText(path, left);

        // The torn end has to be gone before the first append, or the new line would be joined to
        // the fragment and both would be unreadable.
        var journal = new HostJournal(path, _f.App.Engine.Clock);
        journal.RecordMessage(HostMessages.Target, HostMessages.ShareResult, "true");

        var lines = File.ReadAllLines(path);
        Assert.Equal(kept + 1, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.Contains("onVantorShareResult", lines[^1]);
    }

    /// <summary>
    /// In the key/data form, the value of key decides whether data is masked: account_id has its
    /// data hashed, while ab_code keeps its 3. Text that cannot be parsed is hidden whole, as there
    /// is no field to pick out, and an empty argument stays empty.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"abc123\",\"platform\":\"admob\"}", "{\"token\":\"***\",\"platform\":\"admob\"}")]
    [InlineData("{\"key\":\"account_id\",\"data\":\"acct-42\"}", "{\"key\":\"account_id\",\"data\":\"#HASH\"}")]
    [InlineData("{\"key\":\"ab_code\",\"data\":3}", "{\"key\":\"ab_code\",\"data\":3}")]
    [InlineData("{\"userID\":\"u-1\",\"tokenString\":\"EAAB\"}", "{\"userID\":\"#HASH\",\"tokenString\":\"***\"}")]
    [InlineData("not json with a token", "***")]
    [InlineData("", "")]
    public void Messages_that_carry_tokens_or_account_ids_are_masked_inside_their_json(string arg, string expected)
    {
        // The message name is chosen to suit the shape of the argument: key/data for
        // DataDidChange, userID for the login message, and the interstitial message for the rest.
        var message = arg.Contains("key") ? HostMessages.DataDidChange : arg.Contains("userID") ? "onFBLogin" : HostMessages.InterstitialShown;

        var entry = _f.Host.Journal.RecordMessage(HostMessages.Target, message, arg);

        // #HASH in the expected text stands for a hash computed here. For cases without that mark
        // the replacement changes nothing, so the u-1 fallback does no harm.
        var hash = arg.Contains("acct-42") ? HostJournalMask.Identifier("acct-42") : HostJournalMask.Identifier("u-1");
        Assert.Equal(expected.Replace("#HASH", hash), entry.Args[0]);
    }

    [Theory]
    [InlineData(HostMessages.RewardedVideoShown, "{\"token\":\"a\",\"token\":\"b\"}", "not valid JSON")]
    [InlineData(HostMessages.RewardedVideoShown, "{\"token\":\"HIGH\"}", "unpaired surrogate")]
    [InlineData(HostMessages.RewardedVideoShown, "{\"token\":\"\\ud800x\"}", "unpaired surrogate")]
    [InlineData(HostMessages.VideoDismiss, "1LOW", "unpaired surrogate")]
    [InlineData(HostMessages.VideoDismiss, "not json", "not valid JSON")]
    [InlineData(HostMessages.PermissionsResult, "{\"camera\":0", "not valid JSON")]
    public void A_message_whose_argument_is_not_one_json_value_is_refused_logged_and_journaled_never_thrown(
        string message, string arg, string why)
    {
        // Unpaired surrogates are put in here: the test runner's own data passing would replace them.
        arg = arg.Replace("HIGH", "\uD800").Replace("LOW", "\uDC00");
        using var log = new LogCapture();

        _f.Host.Post(message, arg);
        // A valid message follows the refused one, to show that a refusal neither throws nor
        // blocks later messages.
        _f.Host.Post(HostMessages.VideoDismiss, "1");
        _f.App.Step(2);

        Assert.Equal(new[] { (HostMessages.VideoDismiss, "1") }, _f.Messenger.Received.Select(r => (r.Message, r.Arg)));
        var error = Assert.Single(log.Errors);
        Assert.Contains($"Host message {message} for {HostMessages.Target} refused", error);
        Assert.Contains(why, error);
        // The refused message is still the first line, but its argument is hidden whole and the
        // reason stands in an error field.
        var refused = _f.JournalLines()[0];
        Assert.Equal(message, refused.GetProperty("message").GetString());
        Assert.Equal(HostJournalMask.Hidden, refused.GetProperty("arg").GetString());
        Assert.Contains(why, refused.GetProperty("error").GetString());
    }

    /// <summary>
    /// Any single JSON value will do, not only an object, and empty text is allowed too. The last
    /// case holds a complete surrogate pair, once raw and once escaped, so only unpaired halves may
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("true")]
    [InlineData("")]
    [InlineData("{\"camera\":0,\"mic\":-1}")]
    [InlineData("{\"name\":\"\uD83D\uDE00 \\ud83d\\ude00\"}")]
    public void Arguments_that_are_one_json_value_or_empty_are_sent(string arg)
    {
        _f.Host.Post(HostMessages.PermissionsResult, arg);
        _f.App.Step(2);

        Assert.Equal(arg, Assert.Single(_f.Messenger.Received).Arg);
    }

    [Fact]
    public void A_call_argument_with_an_unpaired_surrogate_is_journaled_with_a_replacement_character()
    {
        // Unlike a message, a call is not refused for a bad character: it goes through, and only
        // the journaled copy is changed so that the line can be encoded.
        _f.Call(HostClasses.TA, "track", "bad\uD800name", "{}");

        Assert.Equal("bad\uFFFDname", _f.JournalLines().Line("track").GetProperty("args")[0].GetString());
    }

    [Theory]
    [InlineData(1)]      // flushed after every line
    [InlineData(50)]     // flushed every 50 lines
    [InlineData(10_000)] // one burst in a single frame
    public void The_journal_file_moves_aside_when_full_and_every_line_stays_whole(int linesPerFlush)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "journal.jsonl");
        var old = Path.Combine(dir.Path, "journal.1.jsonl");
        // The padding alone adds up to 444,600 bytes over 10,000 lines, more than the 131,072 that
        // two files of this limit can hold. The journal therefore has to move aside repeatedly and
        // drop its oldest lines.
        const long max = 64 * 1024;
        var journal = new HostJournal(path, _f.App.Engine.Clock, max);

        for (int i = 0; i < 10_000; i++)
        {
            // The padding grows from 0 to 89 characters and repeats, so line ends meet the limit
            // at varying offsets, and the é makes the text more than plain ASCII.
            journal.RecordMessage(HostMessages.Target, HostMessages.ShareResult, $"{{\"n\":{i},\"text\":\"é{new string('x', i % 90)}\"}}");
            if ((i + 1) % linesPerFlush == 0) journal.Flush();
        }
        journal.Flush();

        Assert.InRange(new FileInfo(path).Length, 1, max);
        // The lower bound shows that a file is moved only once it is well filled, even when all
        // the lines come in a single burst.
        Assert.InRange(new FileInfo(old).Length, max / 2, max);
        var numbers = File.ReadAllLines(old).Concat(File.ReadAllLines(path))
            .Select(l => JsonDocument.Parse(JsonDocument.Parse(l).RootElement.GetProperty("arg").GetString()!).RootElement.GetProperty("n").GetInt32())
            .ToList();
        // The two files hold the latest lines, in order, none cut and none missing between them.
        Assert.Equal(9_999, numbers[^1]);
        // The first number is not fixed, as older lines are gone. From there on the numbers must
        // rise by one, also across the border between the two files.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_journal_already_full_at_start_moves_aside_and_the_new_one_starts_empty()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "journal.jsonl");
        // 99 characters and a line break make exactly 100 bytes, so a file that equals the limit
        // already counts as full. The line break also keeps the text from being cut off as a torn
        // line.
        File.WriteAllText(path, new string('x', 99) + "\n");

        var journal = new HostJournal(path, _f.App.Engine.Clock, maxFileBytes: 100);
        journal.RecordMessage(HostMessages.Target, HostMessages.ShareResult, "true");
        journal.Flush();

        Assert.Equal(100, new FileInfo(Path.Combine(dir.Path, "journal.1.jsonl")).Length);
        Assert.Single(File.ReadAllLines(path));
    }
}

internal static class JournalTestExtensions
{
    /// <summary>
    /// Single makes this an assertion too: it throws when the method was journaled twice or not at
    /// all. TryGetProperty passes over lines without a method, such as those of messages.
    /// </summary>
    public static JsonElement Line(this List<JsonElement> lines, string method) =>
        lines.Single(l => l.TryGetProperty("method", out var m) && m.GetString() == method);

    /// <summary>The file as it is, without flushing the journal first.</summary>
    public static string[] JournalLinesWithoutFlush(this HostFixture f) =>
        File.Exists(f.JournalPath) ? File.ReadAllLines(f.JournalPath) : Array.Empty<string>();
}
