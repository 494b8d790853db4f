/*
 * Forwards each call to TaskSettings after TaskSettingKeys has turned the short key, alone or with
 * a task id, into the real one, and holds no state of its own.
 */
namespace Tessaro.Game;

/// <summary>The task manager's settings accessors: public keys and task keys (see <see cref="TaskSettingKeys"/>).</summary>
public partial class TasksMgrComponent
{
    public int GetPublicSettingInt(string key, int defaultValue) => TaskSettings.GetInt(TaskSettingKeys.Public(key), defaultValue);

    public void SetPublicSettingInt(string key, int value) => TaskSettings.SetInt(TaskSettingKeys.Public(key), value);

    public string GetPublicSettingString(string key, string defaultValue) => TaskSettings.GetString(TaskSettingKeys.Public(key), defaultValue);

    public void SetPublicSettingString(string key, string value) => TaskSettings.SetString(TaskSettingKeys.Public(key), value);

    /// <summary>
    /// A read finds what was written only with the same id, key and bRawKey, as all three go into
    /// the real key.
    /// </summary>
    public int GetTaskSettingInt(eTaskID id, string key, int defaultValue, bool bRawKey = false) => TaskSettings.GetInt(TaskSettingKeys.Task(id, key, bRawKey), defaultValue);

    public void SetTaskSettingInt(eTaskID id, string key, int value, bool bRawKey = false) => TaskSettings.SetInt(TaskSettingKeys.Task(id, key, bRawKey), value);

    public bool GetTaskSettingBool(eTaskID id, string key, bool defaultValue, bool bRawKey = false) => TaskSettings.GetBool(TaskSettingKeys.Task(id, key, bRawKey), defaultValue);

    /// <summary>
    /// True is stored as the int 1, so GetTaskIsFinished can read the flag through
    /// GetTaskSettingInt.
    /// </summary>
    public void SetTaskSettingBool(eTaskID id, string key, bool value, bool bRawKey = false) => TaskSettings.SetBool(TaskSettingKeys.Task(id, key, bRawKey), value);
}
