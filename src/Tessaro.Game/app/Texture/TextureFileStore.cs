using System.Text;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The texture file store: named files kept together in one container file in the data folder, with a fixed
/// file capacity. The container is rewritten atomically (a temporary file renamed over it) on every change, so a
/// crash leaves the last good store. An unreadable container counts as empty and is set aside, not overwritten.
/// </summary>
public sealed class TextureFileStore
{
    private const int Magic = 0x53465854; // "TXFS"
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    private TextureFileStore(string fullPath, int maxFileCount)
    {
        FullPath = fullPath;
        MaxFileCount = maxFileCount;
    }

    public string FullPath { get; }

    public int MaxFileCount { get; }

    public int FileCount => _files.Count;

    public IReadOnlyList<string> FileNames => _order;

    public static TextureFileStore Create(string fullPath, int maxFileCount)
    {
        var store = new TextureFileStore(fullPath, Math.Max(1, maxFileCount));
        store.Write();
        return store;
    }

    /// <summary>Opens an existing container; an unreadable one is moved aside and an empty store is answered.</summary>
    public static TextureFileStore Open(string fullPath, int defaultMaxFileCount)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(fullPath), Encoding.UTF8);
            if (reader.ReadInt32() != Magic) throw new InvalidDataException("not a texture store");
            var store = new TextureFileStore(fullPath, Math.Max(1, reader.ReadInt32()));
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0) throw new InvalidDataException("negative length");
                var bytes = reader.ReadBytes(length);
                if (bytes.Length != length) throw new InvalidDataException("truncated");
                if (store._files.TryAdd(name, bytes)) store._order.Add(name);
            }
            return store;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {fullPath} is unreadable ({e.Message}); it is set aside.");
            try { File.Move(fullPath, fullPath + ".bad", true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return Create(fullPath, defaultMaxFileCount);
        }
    }

    public bool HasFile(string name) => _files.ContainsKey(name);

    public byte[]? ReadFile(string name) => _files.GetValueOrDefault(name);

    /// <summary>Writes (or replaces) a file; false when the store is full or the container could not be written.</summary>
    public bool WriteFile(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        bool isNew = !_files.ContainsKey(name);
        if (isNew && _files.Count >= MaxFileCount) return false;
        var old = _files.GetValueOrDefault(name);
        _files[name] = bytes;
        if (isNew) _order.Add(name);
        if (Write()) return true;
        if (isNew)
        {
            _files.Remove(name);
            _order.Remove(name);
        }
        else _files[name] = old!;
        return false;
    }

    public bool DeleteFile(string name)
    {
        if (!_files.Remove(name)) return false;
        _order.Remove(name);
        return Write();
    }

    /// <summary>Removes the container file.</summary>
    public void Destroy()
    {
        _files.Clear();
        _order.Clear();
        try { File.Delete(FullPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private bool Write()
    {
        string temp = FullPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FullPath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(MaxFileCount);
                writer.Write(_order.Count);
                foreach (var name in _order)
                {
                    writer.Write(name);
                    writer.Write(_files[name].Length);
                    writer.Write(_files[name]);
                }
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, FullPath, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {FullPath} could not be written: {e.Message}");
            return false;
        }
    }
}
