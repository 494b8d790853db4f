/*
 * Covers how the permission facade reads the host's answers and how the feedback mail link is
 * built. Answers makes the fake host reply to a request with raw text, steps the engine and
 * returns one line for each event raised. The mail tests call the text helpers directly or read
 * the link that the test backend recorded. Log and permission events are static, so their handlers
 * are removed in finally blocks.
 */
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Sharing;

/// <summary>The permission facade's reading of the host's answers, and the feedback mail's link.</summary>
public sealed class PermissionAndMailTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeHost _fake;

    public PermissionAndMailTests()
    {
        _fake = FakeHost.Install(_host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fractions are cut towards zero, so 1.9 gives 1 and -3.7 gives -3. The string "0" and null
    /// give -1, so neither passes for the number 0. 2147483648 is one above the largest int and
    /// comes out as the smallest. Valid JSON that is not an object still raises the event once,
    /// with no entries.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":0,\"b\":1.9,\"c\":-3.7,\"d\":\"0\",\"e\":null,\"f\":2147483648}", "a=0 b=1 c=-3 d=-1 e=-1 f=-2147483648")]
    [InlineData("[0]", "")]
    [InlineData("\"text\"", "")]
    public void A_permission_answer_is_read_in_its_order_with_numbers_truncated_and_anything_else_as_minus_one(string answer, string expected)
    {
        var got = Answers(answer);
        Assert.Equal(expected, Assert.Single(got));
    }

    /// <summary>
    /// A repeated key makes the answer as unreadable as broken JSON. Here no event is raised at
    /// all, unlike for "[0]", which raises an empty one.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"a\":0,\"a\":-1}")]
    public void A_permission_answer_that_is_not_readable_json_raises_nothing_and_does_not_fail_the_message(string answer)
    {
        var warnings = new List<string>();
        // Puts the log type in front of the message, so the asserts can tell a handled warning
        // from an exception that escaped the message handler.
        Action<string, string, LogType> log = (m, _, t) => { if (t != LogType.Log) warnings.Add($"{t} {m}"); };
        EngineLog.MessageReceived += log;
        try { Assert.Empty(Answers(answer)); }
        finally { EngineLog.MessageReceived -= log; }
        Assert.Contains(warnings, w => w.StartsWith("Warning The host's permission answer", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.StartsWith("Exception", StringComparison.Ordinal));
    }

    private List<string> Answers(string answer)
    {
        var got = new List<string>();
        QVPermissions.requestPermissionsResult handler = r => got.Add(string.Join(" ", r.Select(kv => $"{kv.Key}={kv.Value}")));
        QVPermissions.eventResult += handler;
        try
        {
            // Straight into the channel: the fake host sends only well-formed JSON.
            _fake.Answer(HostClasses.Permissions, "requestPermissions", _ => { _host.Engine.Host.Post(HostMessages.Target, HostMessages.PermissionsResult, answer); return null; });
            // This request triggers the programmed reply. The answer is not limited to the name
            // asked for, so one request can bring back several entries.
            QVPermissions.RequestPermissions("a");
            _host.Step(2);
        }
        finally { QVPermissions.eventResult -= handler; }
        return got;
    }

    /// <summary>
    /// Both tracking answers are given without a hasPermission call to the host. The photo
    /// permission is the contrast: it does report that a request is needed.
    /// </summary>
    [Fact]
    public void The_tracking_permission_is_held_and_never_requested_without_asking_the_host()
    {
        Assert.True(QVPermissions.HasPermission(QVPermissions.UserTrackingUsage));
        Assert.False(QVPermissions.ShouldRequestPermission(QVPermissions.UserTrackingUsage));
        Assert.True(QVPermissions.ShouldRequestPermission(ShareComponent.PHOTO_PERMISSION_STR_ANDROID));
        Assert.Empty(_fake.Calls(HostClasses.Permissions, "hasPermission"));
    }

    /// <summary>
    /// Mail programs show a plus sign in a mailto link as a plus, so a space must become %20, and a
    /// real plus %2B. Escaping &amp; and = keeps a text from splitting the query.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1=2 & more", "1%2B1%3D2%20%26%20more")]
    [InlineData("line\nnext", "line%0Anext")]
    public void Mail_texts_are_escaped_with_spaces_as_percent_20_and_plus_signs_percent_encoded(string text, string escaped) =>
        Assert.Equal(escaped, VoShare.MyEscapeURL(text));

    /// <summary>
    /// "{version}" is no valid index, so formatting fails and the whole pattern comes back raw,
    /// even its {0}. "}}" is a proper escape, so the last row is formatted and shows one brace.
    /// </summary>
    [Theory]
    [InlineData("{0} feedback (version {1})", "Tessaro feedback (version 1.2.3)")]
    [InlineData("{0} feedback {version}", "{0} feedback {version}")]
    [InlineData("Feedback {", "Feedback {")]
    [InlineData("Feedback }} {0}", "Feedback } Tessaro")]
    public void A_localized_format_with_stray_braces_falls_back_to_its_raw_text(string pattern, string expected) =>
        Assert.Equal(expected, VoShare.FormatOrRaw(pattern, "Tessaro", "1.2.3"));

    [Fact]
    public void The_feedback_mail_opens_a_mailto_link_to_support_naming_the_version_and_only_the_kind_of_machine()
    {
        Assert.True(VoShare.Feedback2Mail());

        var url = Assert.Single(_host.Backend.OpenedUrls);
        Assert.StartsWith("mailto:" + VoShare.SupportEmail + "?subject=", url, StringComparison.Ordinal);
        // Splits at the first equals sign only and unescapes after splitting, so escaped
        // separators inside a text cannot break it apart.
        var query = url[(url.IndexOf('?') + 1)..].Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(new[] { "subject", "body" }, query.Keys);
        Assert.Contains("Tessaro", query["subject"]);
        Assert.Contains("1.0.0", query["subject"]);
        Assert.DoesNotContain("+", url);
        Assert.DoesNotContain(" ", url);
        Assert.EndsWith($"\n\n\n {DeviceInfo.Model} {DeviceInfo.OperatingSystem} \n{VoShare.ApplicationId}", query["body"]);
        // The model may hold only a general word and one plain token. The checks after it compare
        // with this machine's own name and user name, so the mail does not give away whose
        // computer sent it.
        Assert.Matches("^Desktop [A-Za-z0-9]+$", DeviceInfo.Model);
        Assert.DoesNotContain(Environment.MachineName, DeviceInfo.Model, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Environment.UserName, query["body"], StringComparison.Ordinal);
    }

    /// <summary>
    /// The size is half the screen, and the origin fits the centre less half that size, each
    /// division rounded down. For a width of 102 the half is 51 and its half 25, so x is 51 - 25 =
    /// 26, where 102 / 4 rounded down would give 25.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 25, 50, 50, 100)]
    [InlineData(102, 202, 26, 51, 51, 101)]
    public void The_share_sheet_points_at_the_centred_half_of_the_screen_each_part_rounded_down(int w, int h, float x, float y, float rw, float rh) =>
        Assert.Equal(new Rect(x, y, rw, rh), ShareComponent.ShareSourceRect(w, h));
}
