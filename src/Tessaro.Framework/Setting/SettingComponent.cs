using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The setting component: persistent values by name, kept by a pluggable <see cref="ISettingHelper"/>. Without
/// one set by the game it keeps them in the save file of the data folder (<see cref="SaveFileStore.Default"/>).
/// Settings are handed to the helper's writer at the end of every frame (so many changes in one frame make one
/// write, and the frame does not wait for the disk), and saved, waiting for the disk, when the application pauses
/// or quits and when the component goes. A choice the player makes (a volume, a background) is saved at once with
/// <see cref="SaveInBackground"/>, which hands it to the same writer without waiting for the disk.
/// </summary>
public sealed class SettingComponent : FrameworkComponent
{
    private ISettingHelper? _helper;
    private EngineRuntime? _engine;
    private string FrameStepName => $"Settings save {GetHashCode():x}";

    /// <summary>The helper in use (the save-file helper unless another was set).</summary>
    public ISettingHelper Helper
    {
        get
        {
            if (_helper is null) Use(new SaveFileSettingHelper(SaveFileStore.Default));
            return _helper!;
        }
    }

    /// <summary>Plugs in the storage; its Load runs at once.</summary>
    public void SetHelper(ISettingHelper helper) => Use(helper ?? throw new FrameworkException("Setting helper is invalid."));

    private void Use(ISettingHelper helper)
    {
        _helper = helper;
        if (!helper.Load()) EngineLog.Warning("Load settings failure.");
    }

    public int Count => Helper.Count;

    /// <summary>Writes what changed and waits until it is on disk; answers whether it is stored. For pausing and quitting.</summary>
    public bool Save() => Helper.Save();

    /// <summary>
    /// Hands what changed to the writer now and returns without waiting for the disk; it is on disk a moment later,
    /// and at the latest when the application pauses or quits.
    /// </summary>
    public void SaveInBackground() => Helper.SaveInBackground();

    public string[] GetAllSettingNames() => Helper.GetAllSettingNames();

    public void GetAllSettingNames(List<string> results) => Helper.GetAllSettingNames(results);

    public bool HasSetting(string settingName) => Helper.HasSetting(Check(settingName));

    public bool RemoveSetting(string settingName) => Helper.RemoveSetting(Check(settingName));

    public void RemoveAllSettings() => Helper.RemoveAllSettings();

    public bool GetBool(string settingName) => Helper.GetBool(Check(settingName));
    public bool GetBool(string settingName, bool defaultValue) => Helper.GetBool(Check(settingName), defaultValue);
    public void SetBool(string settingName, bool value) => Helper.SetBool(Check(settingName), value);

    public int GetInt(string settingName) => Helper.GetInt(Check(settingName));
    public int GetInt(string settingName, int defaultValue) => Helper.GetInt(Check(settingName), defaultValue);
    public void SetInt(string settingName, int value) => Helper.SetInt(Check(settingName), value);

    public float GetFloat(string settingName) => Helper.GetFloat(Check(settingName));
    public float GetFloat(string settingName, float defaultValue) => Helper.GetFloat(Check(settingName), defaultValue);
    public void SetFloat(string settingName, float value) => Helper.SetFloat(Check(settingName), value);

    public string? GetString(string settingName) => Helper.GetString(Check(settingName));
    public string GetString(string settingName, string defaultValue) => Helper.GetString(Check(settingName), defaultValue);
    public void SetString(string settingName, string? value) => Helper.SetString(Check(settingName), value);

    public T? GetObject<T>(string settingName) => Helper.GetObject<T>(Check(settingName));
    public T GetObject<T>(string settingName, T defaultObj) => Helper.GetObject(Check(settingName), defaultObj);
    public object? GetObject(Type objectType, string settingName) => Helper.GetObject(objectType, Check(settingName));
    public object? GetObject(Type objectType, string settingName, object? defaultObj) => Helper.GetObject(objectType, Check(settingName), defaultObj);
    public void SetObject<T>(string settingName, T obj) => Helper.SetObject(Check(settingName), obj);
    public void SetObject(string settingName, object? obj) => Helper.SetObject(Check(settingName), obj);

    protected override void Awake()
    {
        base.Awake();
        if (!EngineRuntime.HasCurrent) return;
        _engine = EngineRuntime.Current;
        _engine.AddFrameCallback(FramePhase.Render, FrameStepName, () => _helper?.SaveInBackground());
    }

    protected override void OnDestroy()
    {
        _engine?.RemoveFrameCallback(FramePhase.Render, FrameStepName);
        _helper?.Save();
        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _helper?.Save();
    }

    protected override void OnApplicationQuit() => _helper?.Save();

    private static string Check(string settingName) =>
        string.IsNullOrEmpty(settingName) ? throw new FrameworkException("Setting name is invalid.") : settingName;
}
