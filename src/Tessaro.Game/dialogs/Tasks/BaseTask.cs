namespace Tessaro.Game;

/// <summary>
/// The base of every task of the task manager: its id, name and the win count from which it is accepted, and the
/// hooks the manager calls (each does nothing here). Its own state lives in the settings under its id's keys.
/// </summary>
public class BaseTask
{
    public eTaskID taskId;

    /// <summary>A display name; nothing reads it.</summary>
    public string taskName = "";

    /// <summary>The task is accepted once the stored win count plus one reaches it.</summary>
    public int taskMinLevel = 1;

    /// <summary>Finishing the task counts a repetition instead of ending it.</summary>
    public bool isRepeat;

    /// <summary>The task is told of every tick (<see cref="OnUpdateTime"/>).</summary>
    public bool isCountDown;

    public virtual eTaskType taskType => eTaskType.Base;

    /// <summary>The app was upgraded from <paramref name="oldVersion"/> (run once, after acceptance, before <see cref="OnStart"/>).</summary>
    public virtual void OnVersionUpgrade(string oldVersion) { }

    public virtual void OnAccept() { }

    public virtual void OnStart() { }

    public virtual void OnEnterBackground() { }

    public virtual void OnEnterForeground() { }

    public virtual void OnApplicationQuit() { }

    /// <summary>A tick, about once a second (only for tasks with <see cref="isCountDown"/>).</summary>
    public virtual void OnUpdateTime() { }

    /// <summary>The local calendar day changed since the last day check.</summary>
    public virtual void OnNewDay() { }

    /// <summary>A game was won; the stored win count is still the one before the win.</summary>
    public virtual void OnLevelUp() { }

    public string GetSettingRealKey(string setting, bool bRawKey = false) => TaskSettingKeys.Task(taskId, setting, bRawKey);

    public int GetSettingInt(string setting, int defaultValue, bool bRawKey = false) => TaskSettings.GetInt(GetSettingRealKey(setting, bRawKey), defaultValue);

    public void SetSettingInt(string setting, int value, bool bRawKey = false) => TaskSettings.SetInt(GetSettingRealKey(setting, bRawKey), value);

    public bool GetSettingBool(string setting, bool defaultValue, bool bRawKey = false) => TaskSettings.GetBool(GetSettingRealKey(setting, bRawKey), defaultValue);

    public void SetSettingBool(string setting, bool value, bool bRawKey = false) => TaskSettings.SetBool(GetSettingRealKey(setting, bRawKey), value);

    public string GetSettingString(string setting, string defaultValue, bool bRawKey = false) => TaskSettings.GetString(GetSettingRealKey(setting, bRawKey), defaultValue);

    public void SetSettingString(string setting, string value, bool bRawKey = false) => TaskSettings.SetString(GetSettingRealKey(setting, bRawKey), value);
}
