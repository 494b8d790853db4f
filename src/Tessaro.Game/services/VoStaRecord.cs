using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Statistics milestones: login days on coming back, win-count milestones, level ends.</summary>
public static class VoStaRecord
{
    /// <summary>The engine preference holding the host's app-open day count last seen.</summary>
    public const string AppOpenDaysKey = "VoStaRecordAppOpenDays";

    /// <summary>On coming back from the background: notes a new app-open day count from the host.</summary>
    public static void OnEventAppOpen()
    {
        int days = HostCall.Invoke<int>(VelmorStaCalls.Class, VelmorStaCalls.GetAppOpenDays);
        if (days != PlayerPrefs.GetInt(AppOpenDaysKey, 0)) PlayerPrefs.SetInt(AppOpenDaysKey, days);
    }

    /// <summary>Reports the milestones of a win count; none are listed in this build.</summary>
    public static void OnEventLevelPassed(int winCount) { }

    /// <summary>An empty step.</summary>
    public static void OnEventLevelEnd() { }
}
