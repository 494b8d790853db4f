using System.Globalization;

namespace Tessaro.Game;

/// <summary>
/// The setting keys of the task manager and its tasks: public keys are "Public_Task_" + key, a task's keys are
/// "Task_" + its id as a decimal number + "_" + key (or the key unchanged when it is a raw key).
/// </summary>
public static class TaskSettingKeys
{
    public const string PublicPrefix = "Public_Task_";

    /// <summary>The app version code seen at the last start.</summary>
    public const string LastVersionCode = "LastVersionCode";

    /// <summary>The app version name the stored state belongs to.</summary>
    public const string LastVersion = "LastVersion";

    /// <summary>The local calendar day ("yyyy-MM-dd") of the last day check.</summary>
    public const string PreDate = "PreDate";

    /// <summary>A task's key: 1 once the task was accepted.</summary>
    public const string IsAccept = "IsAccept";

    /// <summary>A task's key: above 0 once the task is finished.</summary>
    public const string IsFinished = "IsFinished";

    /// <summary>A task's key: the repetitions of a repeating task.</summary>
    public const string FinishedTimes = "FinishedTimes";

    public static string Public(string key) => PublicPrefix + key;

    public static string Task(eTaskID id, string key, bool bRawKey = false) =>
        bRawKey ? key : "Task_" + ((int)id).ToString(CultureInfo.InvariantCulture) + "_" + key;
}
