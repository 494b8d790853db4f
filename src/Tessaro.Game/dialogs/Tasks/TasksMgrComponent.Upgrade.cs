using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The upgrade check against the version seen at the last start.</summary>
public partial class TasksMgrComponent
{
    /// <summary>The version a returning player is taken to come from when none was recorded.</summary>
    public const string KFunctionDefaultVersion = "1.0.0";

    /// <summary>The player preference with the version the player is taken to have come from (written at the manager's first run).</summary>
    public const string LastAppVersionPreference = "LumenoLastAppVersion";

    /// <summary>An upgrade found by the check: the version the player came from and the one running now.</summary>
    public sealed record Upgrade(string OldVersion, string CurrentVersion);

    /// <summary>
    /// Compares the host's version code and name with the stored ones. At the manager's first run (no stored code)
    /// it stores the code, the version taken as the old one ("1.0.0" after a won game, else the current name) and
    /// reports an upgrade when the current name's number is higher. Later, a higher code than stored is an upgrade
    /// from the stored version name; the same or a lower code writes nothing. Null when there is no upgrade.
    /// </summary>
    public Upgrade? GetIsUpgradeFromVersion()
    {
        int currentCode = RKJni.GetAppVersionCode();
        string current = RKJni.GetAppVersion();
        int lastCode = GetPublicSettingInt(TaskSettingKeys.LastVersionCode, -1);
        if (lastCode == -1)
        {
            SetPublicSettingInt(TaskSettingKeys.LastVersionCode, currentCode);
            var last = GetPublicSettingString(TaskSettingKeys.LastVersion, "");
            if (last.Length == 0)
            {
                last = FallbackOldVersion(current);
                SetPublicSettingString(TaskSettingKeys.LastVersion, last);
            }
            PlayerPrefs.SetString(LastAppVersionPreference, last);
            return Utils.ConvertVersionStringToNumber(current) > Utils.ConvertVersionStringToNumber(last) ? new Upgrade(last, current) : null;
        }
        if (lastCode >= currentCode) return null;
        SetPublicSettingInt(TaskSettingKeys.LastVersionCode, currentCode);
        var stored = GetPublicSettingString(TaskSettingKeys.LastVersion, "");
        return new Upgrade(stored.Length > 0 ? stored : FallbackOldVersion(current), current);
    }

    /// <summary>The upgrade is handled: the stored state belongs to the running version.</summary>
    public void SetUpgradeIsFinished(string currentVersion) => SetPublicSettingString(TaskSettingKeys.LastVersion, currentVersion);

    private static string FallbackOldVersion(string current) =>
        GameEntry.DataManager.TotalGameWinCount >= 1 ? KFunctionDefaultVersion : current;
}
