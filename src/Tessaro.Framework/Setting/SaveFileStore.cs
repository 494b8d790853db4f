using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The save file: one JSON object, key to value, in the data folder ("save.json" by default). Every write goes to
/// disk before it returns: the whole object is written to a temporary file and flushed, the current file becomes
/// the backup ("save.json.bak", the previous good copy) and the temporary file takes its place. A write never
/// throws for a failed disk or a value that cannot be encoded: it logs the error and the value on disk stays.
///
/// On opening, a file that cannot be read (truncated, corrupt, not an object) is set aside as
/// "save.json.corrupt-&lt;time&gt;" and the last good copy is loaded, with an error in the log; a write cut off
/// between its two renames is completed from its flushed temporary file. With no good copy at all the store starts
/// empty and says so in the log. Nothing is ever reset silently.
///
/// Writes are synchronous on the caller's thread. The file is small; a write of a 50 KB file takes about a
/// millisecond on an ordinary disk (the store's test measures a thousand of them), so writes are not coalesced.
/// </summary>
public sealed class SaveFileStore
{
    public const string DefaultFileName = "save.json";

    private static readonly object DefaultGate = new();
    private static SaveFileStore? s_default;

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private JsonObject _root = new();

    /// <summary>The file on disk is one this store read or wrote whole; only such a file may become the backup.</summary>
    private bool _fileIsGood;

    /// <summary>Opens (or prepares) the save file at this path.</summary>
    public SaveFileStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = System.IO.Path.GetFullPath(path);
        lock (_gate) Open();
    }

    /// <summary>The store of the running engine's data folder ("save.json"), one instance per folder.</summary>
    public static SaveFileStore Default
    {
        get
        {
            var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(Application.PersistentDataPath, DefaultFileName));
            lock (DefaultGate)
            {
                if (s_default is null || s_default.FilePath != path) s_default = new SaveFileStore(path);
                return s_default;
            }
        }
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    public int Count
    {
        get { lock (_gate) return _root.Count; }
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (_gate) return _root.ContainsKey(key);
    }

    /// <summary>The keys in the order they were first stored.</summary>
    public string[] GetKeys()
    {
        lock (_gate)
        {
            var keys = new string[_root.Count];
            int i = 0;
            foreach (var (k, _) in _root) keys[i++] = k;
            return keys;
        }
    }

    public void GetKeys(List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        lock (_gate)
            foreach (var (k, _) in _root) results.Add(k);
    }

    /// <summary>Stores a value under a key and writes the file.</summary>
    public void Save<T>(string key, T value)
    {
        CheckKey(key);
        JsonNode? node;
        try { node = JsonSerializer.SerializeToNode(value, JsonDefaults.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error($"Save file {FilePath}: the value for key '{key}' ({typeof(T).Name}) can not be stored: {e.Message}");
            return;
        }
        lock (_gate)
        {
            _root[key] = node;
            Persist();
        }
    }

    /// <summary>The value under a key; a missing key or a value of another type throws.</summary>
    public T Load<T>(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (!_root.TryGetPropertyValue(key, out var node)) throw new SaveFileKeyNotFoundException(key);
            return Convert<T>(key, node);
        }
    }

    /// <summary>The value under a key, or the default when the key is missing; a value of another type throws.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (!_root.TryGetPropertyValue(key, out var node)) return defaultValue;
            return Convert<T>(key, node);
        }
    }

    /// <summary>The value under a key when it is there and of that type.</summary>
    public bool TryLoad<T>(string key, out T value)
    {
        CheckKey(key);
        lock (_gate)
        {
            value = default!;
            if (!_root.TryGetPropertyValue(key, out var node)) return false;
            try
            {
                value = Convert<T>(key, node);
                return true;
            }
            catch (SaveFileTypeMismatchException) { return false; }
        }
    }

    /// <summary>Removes a key and writes the file; false when the key was not there.</summary>
    public bool DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (!_root.Remove(key)) return false;
            Persist();
            return true;
        }
    }

    /// <summary>Forgets every key and deletes the file with its backup.</summary>
    public void DeleteFile()
    {
        lock (_gate)
        {
            _root = new JsonObject();
            _fileIsGood = false;
            foreach (var p in new[] { FilePath, BackupPath, TempPath })
            {
                try { File.Delete(p); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error($"Save file {p} could not be deleted: {e.Message}");
                }
            }
        }
    }

    private static T Convert<T>(string key, JsonNode? node)
    {
        try
        {
            if (node is null)
            {
                if (default(T) is null) return default!;
                throw new JsonException("The stored value is null.");
            }
            return node.Deserialize<T>(JsonDefaults.Options)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new SaveFileTypeMismatchException(key, typeof(T), Describe(node), e);
        }
    }

    private static string Describe(JsonNode? node) => JsonReaderHelper.KindOf(node) switch
    {
        JsonKind.None => "null",
        JsonKind.Object => "an object",
        JsonKind.Array => "an array",
        JsonKind.String => "a string",
        JsonKind.Boolean => "a boolean",
        _ => "a number",
    };

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new FrameworkException("Save file key is invalid.");
    }

    // ---- disk -------------------------------------------------------------------------------

    private void Persist()
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JsonDefaults.Options.Encoder }))
            _root.WriteTo(writer, JsonDefaults.Options);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(_buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
            }
            if (_fileIsGood && File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            _fileIsGood = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Save file {FilePath} could not be written: {e.Message}");
        }
    }

    private void Open()
    {
        bool mainExisted = File.Exists(FilePath);
        if (mainExisted)
        {
            if (TryRead(FilePath, out var root, out var error))
            {
                _root = root;
                _fileIsGood = true;
                DeleteQuietly(TempPath);
                return;
            }
            var aside = SetAside(FilePath);
            EngineLog.Error($"Save file {FilePath} is unreadable ({error}); set aside as {aside}.");
        }
        else if (File.Exists(TempPath))
        {
            // A write was cut off between its renames: its temporary file was complete and flushed.
            if (TryRead(TempPath, out var root, out _))
            {
                _root = root;
                try
                {
                    File.Move(TempPath, FilePath, overwrite: false);
                    _fileIsGood = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error($"Save file {FilePath} could not be restored from {TempPath}: {e.Message}");
                }
                EngineLog.Warning($"Save file {FilePath} was missing after an interrupted write; completed it from {TempPath}.");
                return;
            }
            DeleteQuietly(TempPath);
        }
        else DeleteQuietly(TempPath);

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var root, out var error))
            {
                _root = root;
                var message = $"Save file {FilePath} {(mainExisted ? "was unreadable" : "was missing")}; loaded the previous good copy {BackupPath}.";
                if (mainExisted) EngineLog.Error(message);
                else EngineLog.Warning(message);
                return;
            }
            var aside = SetAside(BackupPath);
            EngineLog.Error($"Save file backup {BackupPath} is unreadable ({error}); set aside as {aside}.");
            EngineLog.Error($"Save file {FilePath}: no good copy is left; starting with an empty save file.");
            return;
        }
        if (mainExisted) EngineLog.Error($"Save file {FilePath}: no good copy is left; starting with an empty save file.");
    }

    private static bool TryRead(string path, out JsonObject root, out string error)
    {
        root = new JsonObject();
        error = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                error = "the file is empty";
                return false;
            }
            if (JsonNode.Parse(bytes) is JsonObject obj)
            {
                BuildAll(obj);
                root = obj;
                return true;
            }
            error = "the file holds no JSON object";
            return false;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (ArgumentException e)
        {
            // Two members of one object with the same key: no value of the file can be trusted to be the one meant.
            error = $"the file has a duplicate key ({e.Message})";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Builds every object and array of a parsed tree now. The parser builds them lazily, at the first access, and
    /// only then finds a duplicate key (an <see cref="ArgumentException"/>); here that happens while the file is
    /// still being opened, so such a file is handled as unreadable instead of failing every later call.
    /// </summary>
    private static void BuildAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj) BuildAll(value);
                break;
            case JsonArray array:
                foreach (var value in array) BuildAll(value);
                break;
        }
    }

    /// <summary>Renames an unreadable file out of the way (keeping it for inspection); answers its new path.</summary>
    private static string SetAside(string path)
    {
        DateTime stamp;
        if (EngineRuntime.HasCurrent) stamp = EngineRuntime.Current.Clock.UtcNow;
        else
        {
            try { stamp = File.GetLastWriteTimeUtc(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { stamp = default; }
        }
        var baseName = $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}";
        var target = baseName;
        for (int i = 1; File.Exists(target); i++) target = $"{baseName}-{i}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Unreadable save file {path} could not be set aside: {e.Message}");
            return path;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
