/*
 * Tests the scripted host that stands in for the real one behind the engine's channel. The
 * constructor installs it in a fresh test engine and adds a recorder for the messages it sends
 * back; the tests then script answers, call through Channel and compare results, recorded calls
 * and messages. Messages arrive when frames are stepped, so a test must step before it reads them.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Host.Tests;

public sealed class FakeHostTests : IDisposable
{
    private readonly TestHost _app = new();
    private readonly FakeHost _fake;
    private readonly RecordingMessenger _messenger;

    public FakeHostTests()
    {
        _fake = FakeHost.Install(_app.Engine);
        // The recorder sits on an object named HostMessages.Target, the name under which the
        // host's messages are received.
        _messenger = new SceneObject(HostMessages.Target).AddComponent<RecordingMessenger>();
    }

    /// <summary>
    /// The fake goes first, while the engine it was installed in still exists.
    /// </summary>
    public void Dispose()
    {
        _fake.Dispose();
        _app.Dispose();
    }

    private HostChannel Channel => _app.Engine.Host;

    [Fact]
    public void Defaults_answer_every_call_and_scripted_answers_replace_them_and_calls_are_recorded()
    {
        Assert.False(Channel.CallStatic<bool>(HostClasses.RKJni, "isTestOn", "test"));
        Assert.Equal(0.6f, Channel.CallStatic<float>(HostClasses.AppConfig, "getGameFunctionSettingFloat", "adDelay", 0.6f));
        Assert.Equal("zq8rvt", Channel.CallStatic<string>(HostClasses.AppConfig, "getGameFunctionSettingString", "adjust_launch", "zq8rvt"));

        _fake.Answer(HostClasses.RKJni, "isTestOn", args => (string?)args[0] == "test")
            .Answer(HostClasses.RKJni, "getCountryCode", "CN");

        Assert.True(Channel.CallStatic<bool>(HostClasses.RKJni, "isTestOn", "test"));
        Assert.False(Channel.CallStatic<bool>(HostClasses.RKJni, "isTestOn", "DebuggerLog"));
        Assert.Equal("CN", Channel.CallStatic<string>(HostClasses.RKJni, "getCountryCode"));
        // The record includes the call made before the script was set, hence three entries: false
        // by default, then true and false from the script.
        var calls = _fake.Calls(HostClasses.RKJni, "isTestOn");
        Assert.Equal(new object?[] { "test", "test", "DebuggerLog" }, calls.Select(c => c.Args[0]));
        Assert.Equal(new object?[] { false, true, false }, calls.Select(c => c.Result));
        Assert.Throws<ArgumentException>(() => _fake.Answer("com.example.X", "y", 1));
    }

    [Fact]
    public void A_scripted_answer_of_the_wrong_type_and_a_call_outside_the_table_are_refused()
    {
        // The wrong type is accepted when scripted and refused only when the call is made, since
        // the signature is checked against the answer.
        _fake.Answer(HostClasses.RKJni, "getAppVersionCode", "10000");

        var e = Assert.Throws<HostCallException>(() => Channel.CallStatic<int>(HostClasses.RKJni, "getAppVersionCode"));
        Assert.Contains("is string, its signature is int", e.Message);
        Assert.Throws<HostCallException>(() => Channel.CallStatic<bool>(HostClasses.RKJni, "isTestOn", 5));
        // Neither refused call is recorded.
        Assert.Empty(_fake.AllCalls);
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "0")]
    [InlineData(null, null)]
    public void The_consent_answer_is_scripted_and_arrives_on_the_next_frame(bool? given, string? answer)
    {
        _fake.Consent(given);

        Assert.True(Channel.CallStatic<bool>(HostClasses.RKJni, "needConsent"));
        Channel.CallStatic(HostClasses.RKJni, "showConsent");
        // Nothing is sent inside the call itself; the answer needs a frame.
        Assert.Empty(_messenger.Received);
        _app.Step(3);

        // With null scripted no message comes, and SingleOrDefault yields a default whose Arg is
        // null. A second message would make it throw.
        Assert.Equal(answer, _messenger.Received.SingleOrDefault().Arg);
        // Either answer, yes or no, settles the question; without one, consent is still needed.
        Assert.Equal(given is null, Channel.CallStatic<bool>(HostClasses.RKJni, "needConsent"));
        Assert.Null(_app.Find(HostConsent.PanelName));
    }

    [Fact]
    public void Rewarded_videos_end_as_scripted_and_the_journal_is_the_desktop_hosts()
    {
        _fake.RewardedVideos(false);
        Channel.CallStatic(HostClasses.RKJni, "showVideoOnly", "secret-token");
        _app.Step();

        Assert.Equal(new[] { HostMessages.RewardedVideoShown, HostMessages.RewardedVideoDismissed, HostMessages.VideoDismiss }, _messenger.MessageNames);
        Assert.Equal("0", _messenger.Received[^1].Arg);
        var file = File.ReadAllText(Path.Combine(_app.DataDirectory, "host", "journal.jsonl"));
        // Four lines match the one call and its three messages.
        Assert.Equal(4, file.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain("secret-token", file);
        // The recorded call keeps the raw token in memory, though the journal file must not
        // contain it.
        Assert.Equal("secret-token", _fake.Calls(HostClasses.RKJni, "showVideoOnly").Single().Args[0]);
    }
}
