namespace Tessaro.Game;

/// <summary>
/// The one storage path of the task manager and its tasks: the settings component, by real key. A bool is kept
/// as the int 1 or 0 and reads true only when it is 1. With no settings component every read gives its default
/// and writes are dropped.
/// </summary>
public static class TaskSettings
{
    public static int GetInt(string key, int defaultValue) => GameEntry.Setting.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameEntry.Setting.SetInt(key, value);

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static string GetString(string key, string defaultValue) => GameEntry.Setting.GetString(key, defaultValue) ?? defaultValue;

    public static void SetString(string key, string value) => GameEntry.Setting.SetString(key, value);
}
