using System.Text;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The texture file store: named files kept together in one container file in the data folder, with a fixed
/// file capacity. The container is a header and a log of records: a save appends one record (the file's bytes)
/// and a delete appends a short one, so a change writes only itself. Memory holds just the index (name to
/// position); bytes are read when asked for. A record cut short by a crash or a full disk is dropped when the
/// store is opened, a damaged record in the middle is skipped (the records after it stay), and a failed append
/// is undone, so the records before it stay good. When replaced and
/// deleted records take up more room than the live ones, the store is compacted: written anew into a
/// temporary file that is renamed over the container only once complete. An unreadable container counts as
/// empty and is set aside under a name of its own, not overwritten. Containers of the earlier whole-file layout are read and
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
            var aside = File.Exists(fullPath) ? DamagedFile.SetAside(fullPath) : null;
            EngineLog.Warning($"The texture store {fullPath} is unreadable ({e.Message}); {(aside is null ? "it could not be set aside" : $"set aside as {aside}")}.");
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

    /// <summary>One whole record read from the container.</summary>
    private readonly record struct Record(byte Kind, string Name, Entry Entry);

    /// <summary>
    /// Reads the records after the header; answers where the last whole record ends. A damaged record (its
    /// checksum or layout wrong) is skipped up to the next whole record, so the good records after it are kept;
    /// only a damaged tail with no whole record after it is left for the caller to cut off.
    /// </summary>
    private long ReadRecords(BinaryReader reader)
    {
        long length = reader.BaseStream.Length;
        long good = HeaderLength;
        while (good < length)
        {
            if (TryReadRecord(reader, good, length) is { } record)
            {
                Apply(record);
                good += record.Entry.RecordLength;
                continue;
            }
            long next = good + 1;
            while (next < length && TryReadRecord(reader, next, length) is null) next++;
            if (next >= length) break;
            EngineLog.Warning($"The texture store {FullPath} has a damaged record at byte {good}; its {next - good} bytes are skipped and the records after it kept.");
            _wasteBytes += next - good;
            good = next;
        }
        _end = good;
        return good;
    }

    /// <summary>The whole record at a position, or null when there is none (cut short, overwritten or no record).</summary>
    private static Record? TryReadRecord(BinaryReader reader, long at, long length)
    {
        var stream = reader.BaseStream;
        try
        {
            stream.Position = at;
            byte kind = reader.ReadByte();
            if (kind is not (PutRecord or DeleteRecord)) return null;
            string name = reader.ReadString();
            if (kind == DeleteRecord)
            {
                if (reader.ReadUInt32() != Checksum(name, ReadOnlySpan<byte>.Empty)) return null;
                return new Record(kind, name, new Entry(0, 0, stream.Position - at));
            }
            int size = reader.ReadInt32();
            if (size < 0 || size > length - stream.Position - 4) return null;
            long dataOffset = stream.Position;
            var bytes = reader.ReadBytes(size);
            if (reader.ReadUInt32() != Checksum(name, bytes)) return null;
            return new Record(kind, name, new Entry(dataOffset, size, stream.Position - at));
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            return null; // cut short; a failing read is no such end and goes to the caller
        }
    }

    private void Apply(Record record)
    {
        if (record.Kind == DeleteRecord)
        {
            if (_files.Remove(record.Name, out var deleted))
            {
                _order.Remove(record.Name);
                Discard(deleted);
            }
            _wasteBytes += record.Entry.RecordLength;
            return;
        }
        if (_files.TryGetValue(record.Name, out var replaced)) Discard(replaced);
        else _order.Add(record.Name);
        _files[record.Name] = record.Entry;
        _liveBytes += record.Entry.RecordLength;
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
