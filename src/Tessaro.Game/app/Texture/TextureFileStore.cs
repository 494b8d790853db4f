using System.Text;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The texture file store: named files kept together in one container file in the data folder, with a fixed
/// file capacity. The container is a header and a log of records: a save appends one record (the file's bytes)
/// and a delete appends a short one, so a change writes only itself. Memory holds just the index (name to
/// position); bytes are read when asked for. A record cut short by a crash or a full disk is dropped when the
/// store is opened, and a failed append is undone, so the records before it stay good. When replaced and
/// deleted records take up more room than the live ones, the store is compacted: written anew into a
/// temporary file that is renamed over the container only once complete. An unreadable container counts as
/// empty and is set aside, not overwritten. Containers of the earlier whole-file layout are read and
/// converted.
/// </summary>
public sealed class TextureFileStore
{
    private const int LegacyMagic = 0x53465854; // "TXFS": header, count, then every file
    private const int Magic = 0x32465854;       // "TXF2": header, then put/delete records
    private const int HeaderLength = 8;
    private const byte PutRecord = 1;
    private const byte DeleteRecord = 2;

    private readonly Dictionary<string, Entry> _files = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private long _end = HeaderLength;
    private long _liveBytes;
    private long _wasteBytes;

    private TextureFileStore(string fullPath, int maxFileCount)
    {
        FullPath = fullPath;
        MaxFileCount = maxFileCount;
    }

    /// <summary>Where a file's bytes are in the container, and how much room its record takes.</summary>
    private readonly record struct Entry(long DataOffset, int Length, long RecordLength);

    public string FullPath { get; }

    public int MaxFileCount { get; }

    public int FileCount => _files.Count;

    public IReadOnlyList<string> FileNames => _order;

    /// <summary>Room taken by replaced and deleted records; past this (and past the live bytes) the store is compacted.</summary>
    internal long CompactWasteBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Bytes of replaced and deleted records still in the container.</summary>
    internal long WasteBytes => _wasteBytes;

    /// <summary>A new empty store, written atomically over any file at the path.</summary>
    public static TextureFileStore Create(string fullPath, int maxFileCount)
    {
        var store = new TextureFileStore(fullPath, Math.Max(1, maxFileCount));
        store.WriteAnew(null);
        return store;
    }

    /// <summary>
    /// A new store at <paramref name="fullPath"/> holding every file of <paramref name="source"/>, written
    /// completely into a temporary file before it takes the path; null (and nothing at the path changed) when
    /// it could not be written or a file of the source could not be read.
    /// </summary>
    public static TextureFileStore? CreateCopy(TextureFileStore source, string fullPath, int maxFileCount)
    {
        ArgumentNullException.ThrowIfNull(source);
        var store = new TextureFileStore(fullPath, Math.Max(Math.Max(1, maxFileCount), source.FileCount));
        return store.WriteAnew(source) ? store : null;
    }

    /// <summary>Opens an existing container; an unreadable one is moved aside and an empty store is answered.</summary>
    public static TextureFileStore Open(string fullPath, int defaultMaxFileCount)
    {
        try
        {
            int magic;
            using (var reader = new BinaryReader(File.OpenRead(fullPath), Encoding.UTF8))
            {
                magic = reader.ReadInt32();
                if (magic == Magic)
                {
                    var store = new TextureFileStore(fullPath, Math.Max(1, reader.ReadInt32()));
                    long goodEnd = store.ReadRecords(reader);
                    reader.Dispose();
                    if (goodEnd < new FileInfo(fullPath).Length) store.DropTail(goodEnd);
                    return store;
                }
                if (magic == LegacyMagic) return ConvertLegacy(fullPath, reader);
            }
            throw new InvalidDataException("not a texture store");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {fullPath} is unreadable ({e.Message}); it is set aside.");
            try { File.Move(fullPath, fullPath + ".bad", true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return Create(fullPath, defaultMaxFileCount);
        }
    }

    public bool HasFile(string name) => _files.ContainsKey(name);

    /// <summary>The file's bytes, or null when there is no such file or the container could not be read.</summary>
    public byte[]? ReadFile(string name)
    {
        if (!_files.TryGetValue(name, out var entry)) return null;
        try
        {
            using var stream = new FileStream(FullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return ReadData(stream, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {FullPath} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes (or replaces) a file; false when the store is full or the container could not be written.</summary>
    public bool WriteFile(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        bool isNew = !_files.TryGetValue(name, out var old);
        if (isNew && _files.Count >= MaxFileCount) return false;
        if (Append(PutRecord, name, bytes) is not { } entry) return false;
        _files[name] = entry;
        _liveBytes += entry.RecordLength;
        if (isNew) _order.Add(name);
        else Discard(old);
        CompactIfWasteful();
        return true;
    }

    /// <summary>Deletes a file; false when there is no such file or the container could not be written.</summary>
    public bool DeleteFile(string name)
    {
        if (!_files.TryGetValue(name, out var old)) return false;
        if (Append(DeleteRecord, name, null) is not { } tombstone) return false;
        _files.Remove(name);
        _order.Remove(name);
        Discard(old);
        _wasteBytes += tombstone.RecordLength;
        CompactIfWasteful();
        return true;
    }

    /// <summary>Removes the container file.</summary>
    public void Destroy()
    {
        _files.Clear();
        _order.Clear();
        try { File.Delete(FullPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Discard(Entry old)
    {
        _liveBytes -= old.RecordLength;
        _wasteBytes += old.RecordLength;
    }

    private void CompactIfWasteful()
    {
        if (_wasteBytes < CompactWasteBytes || _wasteBytes < _liveBytes) return;
        WriteAnew(this);
    }

    /// <summary>Reads the records after the header; answers where the last whole record ends.</summary>
    private long ReadRecords(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        long length = stream.Length;
        long good = HeaderLength;
        while (good < length)
        {
            try
            {
                stream.Position = good;
                byte kind = reader.ReadByte();
                string name = reader.ReadString();
                if (kind == DeleteRecord)
                {
                    if (reader.ReadUInt32() != Checksum(name, ReadOnlySpan<byte>.Empty)) break;
                    long recordLength = stream.Position - good;
                    if (_files.Remove(name, out var deleted))
                    {
                        _order.Remove(name);
                        Discard(deleted);
                    }
                    _wasteBytes += recordLength;
                    good = stream.Position;
                }
                else if (kind == PutRecord)
                {
                    int size = reader.ReadInt32();
                    if (size < 0 || size > length - stream.Position - 4) break;
                    var entry = new Entry(stream.Position, size, 0);
                    var bytes = reader.ReadBytes(size);
                    if (reader.ReadUInt32() != Checksum(name, bytes)) break;
                    entry = entry with { RecordLength = stream.Position - good };
                    if (_files.TryGetValue(name, out var replaced)) Discard(replaced);
                    else _order.Add(name);
                    _files[name] = entry;
                    _liveBytes += entry.RecordLength;
                    good = stream.Position;
                }
                else break;
            }
            catch (Exception e) when (e is EndOfStreamException or FormatException)
            {
                break; // the last record was cut short; a failing read is no such end and goes to the caller
            }
        }
        _end = good;
        return good;
    }

    /// <summary>Cuts off a record left half-written, so the next append follows the good ones.</summary>
    private void DropTail(long goodEnd)
    {
        EngineLog.Warning($"The texture store {FullPath} ends in an incomplete record; it is dropped.");
        try
        {
            using var stream = new FileStream(FullPath, FileMode.Open, FileAccess.Write);
            stream.SetLength(goodEnd);
            stream.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {FullPath} could not be trimmed: {e.Message}");
        }
    }

    private static TextureFileStore ConvertLegacy(string fullPath, BinaryReader reader)
    {
        int max = Math.Max(1, reader.ReadInt32());
        int count = reader.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var order = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            int length = reader.ReadInt32();
            if (length < 0) throw new InvalidDataException("negative length");
            var bytes = reader.ReadBytes(length);
            if (bytes.Length != length) throw new InvalidDataException("truncated");
            if (files.TryAdd(name, bytes)) order.Add(name);
        }
        reader.Dispose();
        var store = new TextureFileStore(fullPath, Math.Max(max, order.Count));
        // Converted in one atomic write; should that fail, the old container is set aside (kept) like an unreadable one.
        if (!store.WriteAnew(null, order, files))
            throw new IOException("the store could not be converted to the current layout");
        return store;
    }

    /// <summary>
    /// Writes the whole store (the files of <paramref name="source"/>, or of the given lists, or none) into a
    /// temporary file and renames it over the container; the index is replaced only on success.
    /// </summary>
    private bool WriteAnew(TextureFileStore? source, List<string>? names = null, Dictionary<string, byte[]>? bytesByName = null)
    {
        string temp = FullPath + ".tmp";
        var files = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var order = new List<string>();
        long live = 0;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FullPath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(MaxFileCount);
                IEnumerable<string> all = source?._order.ToArray() ?? (IEnumerable<string>?)names ?? Array.Empty<string>();
                foreach (var name in all)
                {
                    var bytes = source is not null ? source.ReadFile(name) : bytesByName![name];
                    if (bytes is null) throw new IOException($"the stored file {name} could not be read");
                    long start = stream.Position;
                    long dataOffset = WriteRecord(writer, PutRecord, name, bytes);
                    var entry = new Entry(dataOffset, bytes.Length, stream.Position - start);
                    files[name] = entry;
                    order.Add(name);
                    live += entry.RecordLength;
                }
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, FullPath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {FullPath} could not be written: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
        _files.Clear();
        foreach (var (name, entry) in files) _files[name] = entry;
        _order.Clear();
        _order.AddRange(order);
        _liveBytes = live;
        _wasteBytes = 0;
        _end = HeaderLength + live;
        return true;
    }

    /// <summary>Appends one record and makes it durable; null (and the container as it was) on failure.</summary>
    private Entry? Append(byte kind, string name, byte[]? bytes)
    {
        try
        {
            using var stream = new FileStream(FullPath, FileMode.Open, FileAccess.Write);
            try
            {
                stream.Position = _end;
                long dataOffset;
                using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
                {
                    dataOffset = WriteRecord(writer, kind, name, bytes);
                    writer.Flush();
                }
                stream.Flush(true);
                long start = _end;
                _end = stream.Position;
                return new Entry(dataOffset, bytes?.Length ?? 0, _end - start);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { stream.SetLength(_end); } catch (IOException) { }
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The texture store {FullPath} could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a record at the writer's position; answers where its data starts in the stream.</summary>
    private static long WriteRecord(BinaryWriter writer, byte kind, string name, byte[]? bytes)
    {
        writer.Write(kind);
        writer.Write(name);
        long dataOffset = 0;
        if (kind == PutRecord)
        {
            writer.Write(bytes!.Length);
            dataOffset = writer.BaseStream.Position;
            writer.Write(bytes);
        }
        writer.Write(Checksum(name, bytes));
        return dataOffset;
    }

    private static byte[] ReadData(FileStream stream, Entry entry)
    {
        var bytes = new byte[entry.Length];
        stream.Position = entry.DataOffset;
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>FNV-1a over the name and the bytes: tells a whole record from one cut short or overwritten.</summary>
    private static uint Checksum(string name, ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
