using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>
/// Keeps generated content (PNG, WAV bytes) in the data folder's "cache" directory, so a picture or sound
/// is made once and read back on later starts. Files are named by a hash of the generator version and
/// the content name and written atomically; a file that is unreadable or does not look like its format
/// is made again, and so is one whose reader found it damaged (<see cref="Remove"/>). A cache that cannot be
/// written still returns the made bytes.
/// </summary>
public sealed class ContentCache
{
    private readonly ConcurrentDictionary<string, object> _locks = new();

    public ContentCache(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        Folder = Path.Combine(Path.GetFullPath(dataDirectory), "cache");
    }

    /// <summary>The directory the files live in (DATA/cache).</summary>
    public string Folder { get; }

    /// <summary>The file a content name is kept in.</summary>
    public string PathFor(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{ContentVersion.Generators}\n{name}"));
        var ext = Path.GetExtension(name);
        if (ext.Length > 8 || ext.Any(ch => !char.IsAsciiLetterOrDigit(ch) && ch != '.')) ext = "";
        return Path.Combine(Folder, Convert.ToHexStringLower(hash.AsSpan(0, 16)) + ext);
    }

    /// <summary>The cached bytes of <paramref name="name"/>, or the result of <paramref name="create"/> (then stored).</summary>
    public byte[] GetOrCreate(string name, Func<byte[]> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string path = PathFor(name);
        if (TryRead(path, name, out var cached)) return cached;
        // One maker per name at a time; other names go on in parallel.
        lock (_locks.GetOrAdd(path, _ => new object()))
        {
            if (TryRead(path, name, out cached)) return cached;
            var bytes = create();
            Store(path, name, bytes);
            return bytes;
        }
    }

    /// <summary>
    /// Makes the content of <paramref name="name"/> when no file of it is kept, storing the bytes that
    /// <paramref name="make"/> gives beside its value (a picture and its PNG), and returns the value; null, with
    /// nothing made, when a file is kept already (<see cref="GetOrCreate"/> reads it, and makes it again if it is
    /// damaged). Shares <see cref="GetOrCreate"/>'s one maker per name.
    /// </summary>
    public T? MakeUnlessKept<T>(string name, Func<(T Value, byte[] Bytes)> make) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string path = PathFor(name);
        if (File.Exists(path)) return null;
        lock (_locks.GetOrAdd(path, _ => new object()))
        {
            if (File.Exists(path)) return null;
            var (value, bytes) = make();
            Store(path, name, bytes);
            return value;
        }
    }

    /// <summary>Writes the file of a name atomically; a cache that cannot be written is warned of and the content still served.</summary>
    private static void Store(string path, string name, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Generated content '{name}' could not be cached at {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Forgets the file of <paramref name="name"/> (its bytes turned out not to decode), so that the next
    /// <see cref="GetOrCreate"/> makes it again; true when there was a file to forget.
    /// </summary>
    public bool Remove(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string path = PathFor(name);
        lock (_locks.GetOrAdd(path, _ => new object()))
        {
            try
            {
                if (!File.Exists(path)) return false;
                File.Delete(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Cached content '{name}' could not be removed from {path}: {e.Message}");
                return false;
            }
        }
    }

    private static bool TryRead(string path, string name, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Cached content '{name}' could not be read from {path}: {e.Message}");
            return false;
        }
        if (LooksValid(bytes, name)) return true;
        EngineLog.Warning($"Cached content '{name}' at {path} is damaged; making it again.");
        return false;
    }

    /// <summary>A cheap format check by the name's extension (a torn or foreign file is not served).</summary>
    private static bool LooksValid(byte[] bytes, string name)
    {
        if (bytes.Length == 0) return false;
        var ext = Path.GetExtension(name).ToLowerInvariant();
        return ext switch
        {
            ".png" => bytes.Length > 8 && bytes.AsSpan(0, 8).SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]),
            ".wav" or ".mp3" => bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8),
            _ => true,
        };
    }
}
