using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The configuration component: named values read from configuration texts, one "name&lt;TAB&gt;value" per line
/// (lines starting with '#' and empty lines are skipped; the value is the rest of the line after the first TAB).
/// A line without a TAB, an empty name or a name given twice fails the whole text, naming the line, and nothing
/// of it is kept. Values are read as bool, int, float or string on request, culture-invariantly; a missing value,
/// or one that does not read as the type asked for, gives the default.
/// </summary>
public sealed class ConfigComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly TextAssetReader _reader = new();

    /// <summary>Where configuration texts come from (set by the game to read through its resources).</summary>
    public TextAssetLoader? AssetLoader { get; set; }

    public int Count => _values.Count;

    /// <summary>Loads a configuration asset and parses it; the outcome arrives as a success or failure event.</summary>
    public void ReadData(string configAssetName, int priority = 0, object? userData = null) => ReadData(configAssetName, priority, userData, null);

    /// <summary>As <see cref="ReadData(string, int, object?)"/>; <paramref name="done"/> then hears whether the text was read.</summary>
    internal void ReadData(string configAssetName, int priority, object? userData, Action<bool>? done)
    {
        if (string.IsNullOrEmpty(configAssetName)) throw new FrameworkException("Config asset name is invalid.");
        double started = RealTime();
        _reader.Read(AssetLoader, configAssetName, priority,
            text =>
            {
                bool read = Parse(text, configAssetName, userData, started);
                done?.Invoke(read);
            },
            error =>
            {
                Fail(configAssetName, $"Config asset '{configAssetName}' could not be loaded: {error}", userData);
                done?.Invoke(false);
            });
    }

    /// <summary>Parses a configuration text given directly; answers whether it was read (the same events are fired).</summary>
    public bool ParseData(string text, string configAssetName = "", object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Parse(text, configAssetName ?? string.Empty, userData, RealTime());
    }

    public bool HasConfig(string configName) => _values.ContainsKey(Check(configName));

    /// <summary>Adds a value; false when the name is already there.</summary>
    public bool AddConfig(string configName, string value) => _values.TryAdd(Check(configName), value ?? string.Empty);

    public bool RemoveConfig(string configName) => _values.Remove(Check(configName));

    public void RemoveAllConfigs() => _values.Clear();

    public string? GetString(string configName) => _values.GetValueOrDefault(Check(configName));

    public string GetString(string configName, string defaultValue) => _values.GetValueOrDefault(Check(configName)) ?? defaultValue;

    /// <summary>"true"/"false" in any case, or an integer (not 0 is true).</summary>
    public bool GetBool(string configName, bool defaultValue = false)
    {
        if (!_values.TryGetValue(Check(configName), out var s)) return defaultValue;
        if (bool.TryParse(s.Trim(), out var b)) return b;
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i != 0;
        return Unreadable(configName, s, "bool", defaultValue);
    }

    public int GetInt(string configName, int defaultValue = 0)
    {
        if (!_values.TryGetValue(Check(configName), out var s)) return defaultValue;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : Unreadable(configName, s, "int", defaultValue);
    }

    public float GetFloat(string configName, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(Check(configName), out var s)) return defaultValue;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : Unreadable(configName, s, "float", defaultValue);
    }

    private bool Parse(string text, string assetName, object? userData, double started)
    {
        if (!TryParse(text, out var parsed, out var error))
        {
            Fail(assetName, $"Config '{assetName}' {error}", userData);
            return false;
        }
        foreach (var (k, v) in parsed) _values[k] = v;
        EventDispatch.Fire(this, LoadConfigSuccessEventArgs.Create(assetName, (float)(RealTime() - started), userData));
        return true;
    }

    /// <summary>Reads every line first, so that a bad line leaves nothing behind.</summary>
    private bool TryParse(string text, out List<KeyValuePair<string, string>> parsed, out string error)
    {
        parsed = new List<KeyValuePair<string, string>>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int lineNumber = 0;
        using var reader = new StringReader(text);
        for (string? line; (line = reader.ReadLine()) is not null;)
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab < 0)
            {
                error = $"line {lineNumber}: no TAB between name and value.";
                return false;
            }
            var name = line[..tab].Trim();
            if (name.Length == 0)
            {
                error = $"line {lineNumber}: the name is empty.";
                return false;
            }
            if (seen.TryGetValue(name, out var first) || _values.ContainsKey(name))
            {
                error = first > 0 ? $"line {lineNumber}: '{name}' is already set on line {first}." : $"line {lineNumber}: '{name}' is already set by an earlier config.";
                return false;
            }
            seen[name] = lineNumber;
            parsed.Add(new(name, line[(tab + 1)..]));
        }
        error = string.Empty;
        return true;
    }

    private void Fail(string assetName, string error, object? userData)
    {
        EngineLog.Error(error);
        EventDispatch.Fire(this, LoadConfigFailureEventArgs.Create(assetName, error, userData));
    }

    private static T Unreadable<T>(string configName, string value, string type, T defaultValue)
    {
        EngineLog.Warning($"Config '{configName}' = '{value}' does not read as {type}; using {defaultValue}.");
        return defaultValue;
    }

    private static string Check(string configName) =>
        string.IsNullOrEmpty(configName) ? throw new FrameworkException("Config name is invalid.") : configName;

    private static double RealTime() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.RealtimeSinceStartup : 0;

    protected override void Update() => _reader.Update();
}
