using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Launch bookkeeping, the analytics account id, and the saves when the app is paused (minimised), loses focus
/// or quits. The pause and focus saves wait for the end of start-up and run at most once every
/// <see cref="PauseSaveInterval"/> seconds.
/// </summary>
public sealed partial class DataManagerComponent
{
    /// <summary>Seconds that must pass between two pause or focus-loss saves.</summary>
    public const double PauseSaveInterval = 5;

    /// <summary>An absence longer than this many seconds counts as a new launch for analytics.</summary>
    public const double ComeBackLaunchSeconds = 120;

    private double? m_lastPauseSaveTime;
    private long m_lastPauseUnixTime;

    /// <summary>Once per run, when start-up loading begins: login days, launch count and the day's daily-reward count.</summary>
    public void OnAppLaunch()
    {
        RemoveSDKEvent();
        var today = LocalDay.Today;
        FirstLoginDateTime = today;
        AppLaunchCount += 1;
        if (LastLoginDateTime != today)
        {
            TodayOpenDailyRewardCount = 0;
            LastLoginDateTime = today;
        }
        StartupStep.Run("The super property play_days", () => TaData.Common.play_days.Value = GetDayOfLogin(today));
    }

    /// <summary>Logs the analytics service in with the stored account id, making it from the host's id first when there is none.</summary>
    public void LoadAccountId()
    {
        var stored = AccountId;
        if (!string.IsNullOrEmpty(stored))
        {
            TAData.Login(stored);
            return;
        }
        var hostId = QVGamePlugin.GetAccountId();
        if (!string.IsNullOrEmpty(hostId))
        {
            SetTaData(hostId);
            return;
        }
        QVGamePlugin.eventAccountId -= AccountIdCallback;
        QVGamePlugin.eventAccountId += AccountIdCallback;
    }

    /// <summary>Stores the account id (the id followed by the Unix time in whole seconds) and logs in with it.</summary>
    public void SetTaData(string id)
    {
        AccountId = id + UnixNow().ToString(CultureInfo.InvariantCulture);
        TAData.Login(AccountId!);
    }

    public void AccountIdCallback(string accountId)
    {
        QVGamePlugin.eventAccountId -= AccountIdCallback;
        SetTaData(accountId);
    }

    public void RemoveSDKEvent() => QVGamePlugin.eventAccountId -= AccountIdCallback;

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && LaunchSucceed) SaveOnPause();
    }

    /// <summary>
    /// Pause and resume: the throttled save on pause, the task manager's turn, and after a first win the come-back
    /// check on resume. Every resume ends by clearing <see cref="RKJni.sIsPausedByApp"/>, whatever came before it
    /// (a resume during start-up, a resume with no recorded pause, or a step that failed), so a hand-over the host
    /// never paused for cannot outlive the next resume.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        try { OnPauseOrResume(paused); }
        finally
        {
            if (!paused) RKJni.sIsPausedByApp = false;
        }
    }

    private void OnPauseOrResume(bool paused)
    {
        if (!LaunchSucceed) return;
        if (paused) SaveOnPause();
        GameEntry.TaskMgr.OnApplicationPauseManagerByGame(paused);
        if (TotalGameWinCount == 0 || paused)
        {
            if (paused && TotalGameWinCount != 0) m_lastPauseUnixTime = UnixNow();
            return;
        }
        if (m_lastPauseUnixTime <= 0) return;
        if (!RKJni.sIsPausedByApp) SystemComeBack();
        if (UnixNow() - m_lastPauseUnixTime > ComeBackLaunchSeconds) TAData.Event.Send(new app_launch(false));
    }

    protected override void OnApplicationQuit()
    {
        SaveLevelProgress(false, false);
        SaveGameCacheInfo();
        Setting.Save();
    }

    protected override void OnDestroy()
    {
        RemoveSDKEvent();
        base.OnDestroy();
    }

    /// <summary>The check made when the player comes back to the game: nothing is offered while an ad break covers the screen, and nothing else is offered here.</summary>
    internal bool SystemComeBack() => !ADMgr.S.m_adIsPresenting;

    private void SaveOnPause()
    {
        var now = EngineSeconds;
        if (m_lastPauseSaveTime is { } last && now - last <= PauseSaveInterval) return;
        SaveGameCacheInfo();
        SaveLevelProgress(false, false);
        m_lastPauseSaveTime = now;
        Setting.Save();
    }

    private static long UnixNow() => (long)Utils.ConvertToUnixTimestamp(Time.Now);
}
