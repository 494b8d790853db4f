using System.Globalization;
using Tessaro.Content.Texts;

namespace Tessaro.Game;

/// <summary>
/// The reminders' shared part: the switches, the record of each planned reminder (its status and planned time in
/// the settings), scheduling and cancelling with the host, and the texts. It keeps nothing in memory.
/// </summary>
public sealed class VoPush : TMonoSingleton<VoPush>
{
    public const string kSettingPrefix = "VoPush_";

    /// <summary>Prefix of a reminder's status (followed by its id): 0 planned; 1 cancelled, or the player came back after its time.</summary>
    public const string kAwakenStatus = "VoPush_AwakenStatus";

    /// <summary>Prefix of a reminder's planned time (followed by its id): whole seconds since 1970 (UTC) as invariant text.</summary>
    public const string kAwakenPushTime = "VoPush_AwakenTime";

    /// <summary>The placeholder in reminder texts replaced by the game's name.</summary>
    public const string BundleNamePlaceholder = "#BundleName#";

    /// <summary>The base reminder switch ("VoPush_BashPushOpen", on unless a stored value says otherwise).</summary>
    public bool basePushIsOpen => GetSettingBool("BashPushOpen", true);

    /// <summary>The common reminder switch ("VoPush_CommonPushOpen", on unless a stored value says otherwise).</summary>
    public bool commonPushIsOpen => GetSettingBool("CommonPushOpen", true);

    public bool GetSettingBool(string key, bool defaultValue) => TaskSettings.GetBool(kSettingPrefix + key, defaultValue);

    /// <summary>Records a reminder as planned at that time.</summary>
    public void SetAwakenPushTime(int pushId, double pushTimeUnix)
    {
        TaskSettings.SetInt(StatusKey(pushId), 0);
        TaskSettings.SetString(TimeKey(pushId), pushTimeUnix.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Marks a reminder cancelled.</summary>
    public void CancelAwakenPush(int pushId) => TaskSettings.SetInt(StatusKey(pushId), 1);

    /// <summary>
    /// When the planned reminder's time has passed (the player came back after it), marks it and answers true;
    /// false for a reminder not planned, already marked, or with a stored time that does not read as a number.
    /// </summary>
    public bool CheckRetain(int pushId, double nowUnix)
    {
        if (TaskSettings.GetInt(StatusKey(pushId), 0) != 0) return false;
        var text = TaskSettings.GetString(TimeKey(pushId), "");
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var planned) || !(nowUnix > planned)) return false;
        TaskSettings.SetInt(StatusKey(pushId), 1);
        return true;
    }

    /// <summary>Records the reminder and schedules it with the host, with its localized text under the game's name.</summary>
    public void Schedule(PlannedReminder plan)
    {
        SetAwakenPushTime(plan.Id, plan.UnixTime);
        var body = FormatPushStr(Loc.Get(plan.TextKey));
        var title = Loc.Get(TextKeys.BundleDisplayName);
        StartupStep.Run($"Scheduling reminder {plan.Id}", () => RKJni.SetNotification(body, title, plan.DelaySeconds, plan.Id));
    }

    /// <summary>Cancels the reminder with the host (a host failure is logged) and marks it cancelled.</summary>
    public void Cancel(int pushId)
    {
        StartupStep.Run($"Cancelling reminder {pushId}", () => RKJni.CancelNotification(pushId));
        CancelAwakenPush(pushId);
    }

    /// <summary>Every "#BundleName#" replaced by the game's name.</summary>
    public static string FormatPushStr(string oldStr) =>
        oldStr.Replace(BundleNamePlaceholder, Loc.Get(TextKeys.BundleDisplayName), StringComparison.Ordinal);

    private static string StatusKey(int pushId) => kAwakenStatus + pushId.ToString(CultureInfo.InvariantCulture);

    private static string TimeKey(int pushId) => kAwakenPushTime + pushId.ToString(CultureInfo.InvariantCulture);
}
