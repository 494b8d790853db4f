using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Keeps every setting as one key of a <see cref="SaveFileStore"/>. Setters change the store; <see cref="Save"/>
/// writes what changed and waits for it (the setting component calls it on pause and quit),
/// <see cref="SaveInBackground"/> hands it to the store's writer (once per frame). A read gives its
/// fallback for a missing key and, logged, for a value that cannot be read as the type asked for; a write never
/// throws.
/// </summary>
public class SaveFileSettingHelper : SettingHelperBase
{
    public SaveFileSettingHelper(SaveFileStore store) => Store = store ?? throw new FrameworkException("Save file store is invalid.");

    public SaveFileStore Store { get; }

    public override int Count => Store.Count;

    public override bool Load() => true;

    public override bool Save()
    {
        Store.Flush();
        return !Store.HasPendingWrites;
    }

    public override void SaveInBackground() => Store.FlushInBackground();

    public override string[] GetAllSettingNames() => Store.GetKeys();

    public override void GetAllSettingNames(List<string> results)
    {
        if (results is null) throw new FrameworkException("Results is invalid.");
        Store.GetKeys(results);
    }

    public override bool HasSetting(string settingName) => Store.HasKey(settingName);

    public override bool RemoveSetting(string settingName) => Store.DeleteKey(settingName);

    public override void RemoveAllSettings() => Store.DeleteFile();

    public override bool GetBool(string settingName) => Read(settingName, false);
    public override bool GetBool(string settingName, bool defaultValue) => Read(settingName, defaultValue);
    public override void SetBool(string settingName, bool value) => Write(settingName, value);

    public override int GetInt(string settingName) => Read(settingName, 0);
    public override int GetInt(string settingName, int defaultValue) => Read(settingName, defaultValue);
    public override void SetInt(string settingName, int value) => Write(settingName, value);

    public override float GetFloat(string settingName) => Read(settingName, 0f);
    public override float GetFloat(string settingName, float defaultValue) => Read(settingName, defaultValue);
    public override void SetFloat(string settingName, float value) => Write(settingName, value);

    public override string? GetString(string settingName) => Read<string?>(settingName, null);
    public override string GetString(string settingName, string defaultValue) => Read<string?>(settingName, defaultValue) ?? defaultValue;
    public override void SetString(string settingName, string? value) => Write(settingName, value);

    public override T? GetObject<T>(string settingName) where T : default => Read<T?>(settingName, default);

    public override T GetObject<T>(string settingName, T defaultObj) => Read(settingName, defaultObj);

    public override void SetObject<T>(string settingName, T obj) => Write(settingName, obj);

    /// <summary>Reads the setting as a JSON string and converts it with the framework's JSON utility.</summary>
    public override object? GetObject(Type objectType, string settingName) => GetObject(objectType, settingName, null);

    public override object? GetObject(Type objectType, string settingName, object? defaultObj)
    {
        var json = GetString(settingName);
        if (string.IsNullOrEmpty(json)) return defaultObj;
        try { return Utility.Json.ToObject(objectType, json); }
        catch (FrameworkException e)
        {
            EngineLog.Warning($"Setting '{settingName}' can not be read as {objectType.Name}: {e.Message}");
            return defaultObj;
        }
    }

    public override void SetObject(string settingName, object? obj) => Write<object?>(settingName, obj);

    private T Read<T>(string settingName, T fallback)
    {
        try { return Store.Load(settingName, fallback); }
        catch (SaveFileTypeMismatchException e)
        {
            // Said once per stored value: settings are read again and again.
            lock (_reportedMismatches)
                if (_reportedMismatches.Add(settingName)) EngineLog.Warning($"{e.Message} Using the default {fallback?.ToString() ?? "null"}.");
            return fallback;
        }
    }

    private void Write<T>(string settingName, T value)
    {
        lock (_reportedMismatches) _reportedMismatches.Remove(settingName);
        Store.Save(settingName, value);
    }

    private readonly HashSet<string> _reportedMismatches = new(StringComparer.Ordinal);
}
