using Tessaro.Engine;
using Tessaro.Game.Tests.Data;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Host;

/// <summary>A rewarded video on the desktop host, as a phone shows one: the game hands the screen over, the app pauses and resumes around the ad, and the player record clears the hand-over on the resume.</summary>
public sealed class HandOverFlowTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose()
    {
        NXVantorMessenger.eventRewardedVideoResult -= OnResult;
        _data.Dispose();
    }

    private readonly List<(bool Earned, int PausesSeen)> _results = new();

    private void OnResult(bool earned) => _results.Add((earned, _data.Tasks.Pauses.Count));

    [Theory]
    [InlineData("watch", true)]
    [InlineData("skip", false)]
    public void The_pause_and_resume_around_an_ad_are_not_taken_for_the_player_leaving(string outcome, bool earned)
    {
        var folder = Path.Combine(_data.DataDirectory, "host");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, HostSettings.FileName), $"{{\"adSeconds\": 0.2, \"videoOutcome\": \"{outcome}\"}}");
        using var host = DesktopHost.Install(_data.Host.Engine);
        new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>();
        _data.Data.LaunchSucceed = true;
        _data.Data.TotalGameWinCount = 1;
        NXVantorMessenger.eventRewardedVideoResult += OnResult;

        QVAd.ShowVideoOnly("t");
        _data.Host.StepUntil(() => _data.Tasks.Pauses.Count == 2, 120, "the app to pause and resume");
        _data.Step();

        Assert.Equal(new[] { true, false }, _data.Tasks.Pauses);
        Assert.Equal(new[] { true, true }, _data.Tasks.HandOverSeen); // the task manager sees both as the game's own hand-over
        Assert.Equal(new[] { (earned, 1) }, _results); // the result arrived while the app was paused
        Assert.False(RKJni.sIsPausedByApp);
        Assert.False(_data.Host.Engine.IsPaused);
        Assert.Empty(_data.SentLaunches);
    }
}
