using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Engine;

/// <summary>
/// Player preferences: strings, ints and floats in one small JSON file ("prefs.json" in the data folder).
/// Changes are written at the end of the frame they were made in (and by <see cref="Save"/>), atomically.
/// </summary>
public sealed class PlayerPrefsStore
{
    private readonly string? _path;
    private readonly Dictionary<string, JsonValue> _values = new();
    private bool _dirty;

    public PlayerPrefsStore(string? path)
    {
        _path = path;
        if (path is null || !File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                foreach (var (k, v) in obj)
                    if (v is JsonValue jv) _values[k] = jv;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            var aside = path + ".corrupt";
            EngineLog.Error($"Preferences file {path} is unreadable ({e.Message}); set aside as {aside}.");
            try { File.Move(path, aside, true); } catch (IOException) { }
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { _values.Clear(); _dirty = true; }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<double>(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
    }

    public void SetString(string key, string value) { _values[key] = JsonValue.Create(value); _dirty = true; }
    public void SetInt(string key, int value) { _values[key] = JsonValue.Create(value); _dirty = true; }
    public void SetFloat(string key, float value) { _values[key] = JsonValue.Create((double)value); _dirty = true; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (!_dirty || _path is null) { _dirty = false; return; }
        _dirty = false;
        var obj = new JsonObject();
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v.DeepClone();
        try { AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be written to {_path}: {e.Message}");
        }
    }

}
