using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The save file: key to value, in the data folder ("save.json" by default, one JSON object). A value larger than
/// <see cref="OwnFileMinBytes"/> (a saved game) is kept in a file of its own in the folder beside it
/// ("save.keys/"), and stays there until deleted, so that changing a small value does not write the large ones
/// again and changing a saved game writes only that game.
///
/// Changes are kept in memory. <see cref="FlushInBackground"/>, which the setting component calls once per frame,
/// hands their bytes over to the store's writer (<see cref="SaveFileWriter"/>), which writes them on a thread of
/// its own; <see cref="Flush"/>, called when the application pauses or quits, also waits until they are on disk.
/// A second store opened on the same file flushes the first. Each file is written atomically: to a temporary file
/// that is flushed, the current file becomes the backup ("NAME.bak", the previous good copy) and the temporary file
/// takes its place; a file's first write makes its backup too. Files of their own are written before the main
/// file, so a main file never lacks a value it moved out. A write never throws for a failed disk or a value that
/// cannot be encoded: it logs the error, and a failed write is tried again (<see cref="WriteFailing"/> tells).
///
/// On opening, a file that cannot be read (truncated, corrupt, not an object) is set aside as
/// "NAME.corrupt-&lt;time&gt;" (so is a folder in a file's place) and the last good copy is loaded, with an error in
/// the log; a write cut off between its two renames is completed from its flushed temporary file. With no good copy at all the value (or the whole
/// store) starts empty and says so in the log. Nothing is ever reset silently. A save file of the earlier
/// single-file layout is read as it is, and its large values are moved to files of their own at once.
/// </summary>
public sealed class SaveFileStore
{
    public const string DefaultFileName = "save.json";

    /// <summary>Values whose file would be larger than this are kept in a file of their own.</summary>
    public const int OwnFileMinBytes = 4096;

    private static readonly object DefaultGate = new();
    private static readonly Dictionary<string, WeakReference<SaveFileStore>> OpenStores = new(StringComparer.Ordinal);
    private static SaveFileStore? s_default;

    private readonly Lock _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private JsonObject _root = new();

    /// <summary>Keys kept in files of their own, and the bytes of those still to be written.</summary>
    private readonly HashSet<string> _ownKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _ownPending = new(StringComparer.Ordinal);

    /// <summary>Keys whose own files are to be deleted.</summary>
    private readonly HashSet<string> _ownDeleted = new(StringComparer.Ordinal);
    private bool _mainPending;
    private readonly SaveFileWriter _writer;

    /// <summary>Opens (or prepares) the save file at this path.</summary>
    public SaveFileStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = System.IO.Path.GetFullPath(path);
        KeyFolder = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(FilePath)!, System.IO.Path.GetFileNameWithoutExtension(FilePath) + ".keys");
        _writer = new SaveFileWriter(FilePath, "Save file");
        lock (DefaultGate)
        {
            if (OpenStores.TryGetValue(FilePath, out var earlier) && earlier.TryGetTarget(out var other)) other.Flush();
            OpenStores[FilePath] = new WeakReference<SaveFileStore>(this);
        }
        lock (_gate) Open();
    }

    /// <summary>The store of the running engine's data folder ("save.json"), one instance per folder.</summary>
    public static SaveFileStore Default
    {
        get
        {
            var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(Application.PersistentDataPath, DefaultFileName));
            SaveFileStore? current;
            lock (DefaultGate) current = s_default;
            if (current is not null && current.FilePath == path) return current;
            var opened = new SaveFileStore(path);
            lock (DefaultGate) return s_default = opened;
        }
    }

    /// <summary>Forgets the store of the last data folder (the next <see cref="Default"/> opens its folder's file afresh).</summary>
    public static void ResetDefault()
    {
        lock (DefaultGate) s_default = null;
    }

    public string FilePath { get; }

    internal SaveFileWriter Writer => _writer;

    public string BackupPath => SaveFileCopy.BackupOf(FilePath);

    /// <summary>The folder of the values kept in files of their own.</summary>
    public string KeyFolder { get; }

    /// <summary>Whether changes are not on disk yet: waiting for a flush, being written, or failed and waiting for their retry.</summary>
    public bool HasPendingWrites
    {
        get
        {
            lock (_gate) if (HasChanges) return true;
            return _writer.HasPending;
        }
    }

    /// <summary>Whether the last write failed (disk full, folder read-only): progress is not being saved until a retry succeeds.</summary>
    public bool WriteFailing => _writer.Failing;

    private bool HasChanges => _mainPending || _ownPending.Count > 0 || _ownDeleted.Count > 0;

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

    /// <summary>Stores a value under a key; it is written at the next <see cref="Flush"/>.</summary>
    public void Save<T>(string key, T value)
    {
        CheckKey(key);
        JsonNode? node;
        byte[] ownBytes;
        try
        {
            node = JsonSerializer.SerializeToNode(value, JsonDefaults.Options);
            ownBytes = SaveFileKeyFile.Encode(key, node);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error($"Save file {FilePath}: the value for key '{key}' ({typeof(T).Name}) can not be stored: {e.Message}");
            return;
        }
        lock (_gate)
        {
            _root[key] = node;
            if (_ownKeys.Contains(key) || _ownDeleted.Contains(key) || ownBytes.Length > OwnFileMinBytes) KeepInOwnFile(key, ownBytes);
            else _mainPending = true;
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

    /// <summary>Removes a key (from disk at the next <see cref="Flush"/>); false when the key was not there.</summary>
    public bool DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (!_root.Remove(key)) return false;
            if (_ownKeys.Remove(key))
            {
                _ownPending.Remove(key);
                _ownDeleted.Add(key);
            }
            else _mainPending = true;
            return true;
        }
    }

    /// <summary>Forgets every key and deletes the files with their backups, at once.</summary>
    public void DeleteFile()
    {
        lock (_gate)
        {
            _root = new JsonObject();
            _ownKeys.Clear();
            _ownPending.Clear();
            _ownDeleted.Clear();
            _mainPending = false;
            _writer.Discard();
            var files = SaveFileKeyFile.FilesIn(KeyFolder);
            files.Add(FilePath);
            foreach (var p in files)
            {
                try { SaveFileCopy.Delete(p); }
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

    /// <summary>
    /// Writes every pending change and waits until it is on disk (or failed, logged, and left for the retry):
    /// what pausing and quitting need.
    /// </summary>
    public void Flush() => _writer.WaitFor(HandOver());

    /// <summary>Waits until what was handed over to the writer so far is on disk (or failed); changes not handed over yet stay in memory.</summary>
    public void WaitForWrites() => _writer.WaitForAll();

    /// <summary>
    /// Hands every pending change over to the writer, which writes it on its own thread; the frame pays only for
    /// encoding the main file. With nothing changed, a failed write is handed over again once its retry is due.
    /// </summary>
    public void FlushInBackground()
    {
        lock (_gate)
        {
            if (HasChanges) HandOver();
            else if (_writer.RetryDue) _writer.HandOver([], null);
        }
    }

    /// <summary>Hands over the changes (deletes and files of their own, and the main file when it changed); answers the hand-over's number.</summary>
    private long HandOver()
    {
        lock (_gate)
        {
            var files = new List<KeyValuePair<string, byte[]?>>(_ownDeleted.Count + _ownPending.Count);
            foreach (var key in _ownDeleted) files.Add(new(SaveFileKeyFile.PathOf(KeyFolder, key), null));
            foreach (var (key, bytes) in _ownPending) files.Add(new(SaveFileKeyFile.PathOf(KeyFolder, key), bytes));
            var main = _mainPending ? EncodeMain().ToArray() : null;
            _ownDeleted.Clear();
            _ownPending.Clear();
            _mainPending = false;
            return _writer.HandOver(files, main);
        }
    }

    private void KeepInOwnFile(string key, byte[] bytes)
    {
        if (_ownKeys.Add(key)) _mainPending = true; // the main file drops its copy, if it had one
        _ownDeleted.Remove(key);
        _ownPending[key] = bytes;
    }

    /// <summary>The main file: every value not kept in a file of its own.</summary>
    private ReadOnlySpan<byte> EncodeMain()
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JsonDefaults.Options.Encoder }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _root)
            {
                if (_ownKeys.Contains(key)) continue;
                writer.WritePropertyName(key);
                if (value is null) writer.WriteNullValue();
                else value.WriteTo(writer, JsonDefaults.Options);
            }
            writer.WriteEndObject();
        }
        return _buffer.WrittenSpan;
    }

    private void Open()
    {
        _root = SaveFileCopy.Open(FilePath, "Save file", null, out var mainGood) ?? new JsonObject();
        if (mainGood) _writer.MarkGood(FilePath);
        foreach (var path in SaveFileKeyFile.FilesIn(KeyFolder))
        {
            var file = SaveFileCopy.Open(path, "Save file", SaveFileKeyFile.Check, out var good);
            if (file is null) continue;
            if (good) _writer.MarkGood(path);
            var key = file["key"]!.GetValue<string>();
            if (SaveFileKeyFile.PathOf(KeyFolder, key) != path)
            {
                EngineLog.Error($"Save file {path} holds the key '{key}', which belongs in another file; it is left out.");
                continue;
            }
            var value = file["value"];
            file.Remove("value");
            // A file of its own is newer than a copy the main file still holds (a write cut off before the main file).
            if (_root.Remove(key)) _mainPending = true;
            _root[key] = value;
            _ownKeys.Add(key);
        }
        // The earlier single-file layout, or values that grew before this layout: large values move out now.
        foreach (var (key, value) in _root.ToArray())
        {
            if (_ownKeys.Contains(key)) continue;
            var bytes = SaveFileKeyFile.Encode(key, value);
            if (bytes.Length > OwnFileMinBytes) KeepInOwnFile(key, bytes);
        }
        if (_ownPending.Count > 0 || _mainPending)
        {
            EngineLog.Info($"Save file {FilePath}: {_ownPending.Count} large value(s) moved to files of their own in {KeyFolder}.");
            Flush();
        }
    }
}
