/*
 * Lets callers read and change settings without knowing how they are stored. With
 * SaveFileSettingHelper, setters change values in memory and reads see them at once; Save or
 * SaveInBackground then brings them to disk. Callers can work through ISettingHelper, while a
 * helper derives from SettingHelperBase, which holds no state and leaves storage and locking to
 * it.
 */
namespace Tessaro.Framework;

/// <summary>Where the setting component keeps its settings: named values of a few types and serialisable objects.</summary>
public interface ISettingHelper
{
    int Count { get; }
    bool Load();

    /// <summary>Writes what changed and answers whether it is stored.</summary>
    bool Save();

    /// <summary>Starts writing what changed without waiting for it (the end of each frame); by default a <see cref="Save"/>.</summary>
    void SaveInBackground() => Save();

    string[] GetAllSettingNames();
    /// <summary>
    /// SaveFileSettingHelper clears the list before filling it, and throws when it is null.
    /// </summary>
    void GetAllSettingNames(List<string> results);
    bool HasSetting(string settingName);
    bool RemoveSetting(string settingName);
    /// <summary>
    /// SaveFileSettingHelper deletes the files at once here, whereas RemoveSetting reaches the disk
    /// only with the next save.
    /// </summary>
    void RemoveAllSettings();

    bool GetBool(string settingName);
    bool GetBool(string settingName, bool defaultValue);
    void SetBool(string settingName, bool value);

    int GetInt(string settingName);
    int GetInt(string settingName, int defaultValue);
    void SetInt(string settingName, int value);

    float GetFloat(string settingName);
    float GetFloat(string settingName, float defaultValue);
    void SetFloat(string settingName, float value);

    string? GetString(string settingName);
    string GetString(string settingName, string defaultValue);
    void SetString(string settingName, string? value);

    /// <summary>
    /// T is unconstrained, so for a value type T? is plain T: a missing int gives 0, not null.
    /// </summary>
    T? GetObject<T>(string settingName);
    object? GetObject(Type objectType, string settingName);
    T GetObject<T>(string settingName, T defaultObj);
    object? GetObject(Type objectType, string settingName, object? defaultObj);
    void SetObject<T>(string settingName, T obj);
    void SetObject(string settingName, object? obj);
}

/// <summary>The base of setting helpers: every operation of <see cref="ISettingHelper"/>, to be provided by the helper.</summary>
public abstract class SettingHelperBase : ISettingHelper
{
    public abstract int Count { get; }
    public abstract bool Load();
    public abstract bool Save();
    /// <summary>
    /// Declared here so that a helper can override it; a same-named method in a derived class would
    /// otherwise not be reached through the interface, which would run its own default.
    /// </summary>
    public virtual void SaveInBackground() => Save();
    public abstract string[] GetAllSettingNames();
    public abstract void GetAllSettingNames(List<string> results);
    public abstract bool HasSetting(string settingName);
    public abstract bool RemoveSetting(string settingName);
    public abstract void RemoveAllSettings();
    public abstract bool GetBool(string settingName);
    public abstract bool GetBool(string settingName, bool defaultValue);
    public abstract void SetBool(string settingName, bool value);
    public abstract int GetInt(string settingName);
    public abstract int GetInt(string settingName, int defaultValue);
    public abstract void SetInt(string settingName, int value);
    public abstract float GetFloat(string settingName);
    public abstract float GetFloat(string settingName, float defaultValue);
    public abstract void SetFloat(string settingName, float value);
    public abstract string? GetString(string settingName);
    /// <summary>
    /// The result is not nullable: SaveFileSettingHelper returns the default for a stored null as
    /// well as for a missing key.
    /// </summary>
    public abstract string GetString(string settingName, string defaultValue);
    public abstract void SetString(string settingName, string? value);
    public abstract T? GetObject<T>(string settingName);
    public abstract object? GetObject(Type objectType, string settingName);
    public abstract T GetObject<T>(string settingName, T defaultObj);
    public abstract object? GetObject(Type objectType, string settingName, object? defaultObj);
    public abstract void SetObject<T>(string settingName, T obj);
    /// <summary>
    /// An argument typed as object, or a bare null, binds to this overload; other static types bind
    /// to the generic one.
    /// </summary>
    public abstract void SetObject(string settingName, object? obj);
}
