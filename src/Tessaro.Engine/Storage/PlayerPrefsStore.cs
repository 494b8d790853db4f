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
    private bool _saveFailing;
    private readonly HashSet<string> _reportedWrongTypes = new();

    public PlayerPrefsStore(string? path)
    {
        _path = path;
        if (path is null || !File.Exists(path)) return;
        try
        {
            // Objects are parsed lazily: walking the object here is what reveals a duplicate key, so a bad
            // file is caught now rather than at the first read of a preference.
            var read = new Dictionary<string, JsonValue>();
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject obj) throw new JsonException("the file holds no JSON object");
            foreach (var (k, v) in obj)
                if (v is JsonValue jv) read[k] = jv;
            foreach (var (k, v) in read) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            var aside = DamagedFile.SetAside(path);
            EngineLog.Error($"Preferences file {path} is unreadable ({e.Message}); {(aside is null ? "it could not be set aside" : $"set aside as {aside}")}.");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    public void DeleteAll() { _values.Clear(); _dirty = true; }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue<string>(out var s) ? s : WrongType(key, v, "a string", defaultValue);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<double>(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
        return WrongType(key, v, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue<double>(out var d) ? (float)d : WrongType(key, v, "a number", defaultValue);
    }

    /// <summary>A stored value of another type gives the default; said once per stored value, as reads repeat every frame.</summary>
    private T WrongType<T>(string key, JsonValue stored, string expected, T fallback)
    {
        if (_reportedWrongTypes.Add(key))
            EngineLog.Warning($"Preference {key} in {_path} holds {stored.ToJsonString()}, not {expected}; using the default {fallback}.");
        return fallback;
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a float; NaN and infinities cannot be written to the file, so they are refused and the old value kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Warning($"Preference {key} was not set: {value} is not a finite number.");
            return;
        }
        Set(key, JsonValue.Create((double)value));
    }

    private void Set(string key, JsonValue value)
    {
        _values[key] = value;
        _reportedWrongTypes.Remove(key);
        _dirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// Writes pending changes now. A failed write is logged and the changes stay pending, so the next
    /// save (the end of the next frame) tries again.
    /// </summary>
    public void Save()
    {
        if (!_dirty || _path is null) { _dirty = false; return; }
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v.DeepClone();
            AtomicFile.WriteAllText(_path, obj.ToJsonString(WriteOptions));
            _dirty = false;
            if (_saveFailing) EngineLog.Info($"Preferences written to {_path} again.");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Logged once per run of failures; the retry each frame stays quiet until it succeeds.
            if (!_saveFailing) EngineLog.Error($"Preferences could not be written to {_path}: {e.Message}");
            _saveFailing = true;
        }
    }

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

}
