using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tessaro.Framework;

/// <summary>One resource of a version list: its name (also its path on the mirror and on disk), length, SHA-256 and groups.</summary>
public sealed record VersionListEntry(string Name, long Length, string Hash, IReadOnlyList<string> Groups);

/// <summary>
/// The list of updatable resources a mirror offers. On the mirror, below the update prefix:
/// <c>AssetsVersion.txt</c> (the game's version record), <c>version-list.json</c> (this list) and
/// <c>res/&lt;name&gt;</c> (each resource). On the device the list is kept as
/// <c>resources/version-list.json</c> and the resources as <c>resources/res/&lt;name&gt;</c> in the data folder.
/// The list is UTF-8 JSON:
/// <code>
/// {"format":1,"internalResourceVersion":7,"resources":[
///   {"name":"Assets/LevelArt/pets/pets-78.png","length":123456,"hash":"&lt;SHA-256, 64 hex digits&gt;","groups":["Base"]}]}
/// </code>
/// Names follow <see cref="ResourceName"/>; a list with any bad entry is refused whole. The version record
/// identifies a list by its length and <see cref="HashCodeOf"/> (the first four bytes of its SHA-256 as a
/// big-endian signed 32-bit number).
/// </summary>
public sealed class VersionList
{
    public const int Format = 1;
    public const long MaxResourceLength = 1L << 32;
    private readonly Dictionary<string, VersionListEntry> _byName;

    public VersionList(int internalResourceVersion, IEnumerable<VersionListEntry> resources)
    {
        InternalResourceVersion = internalResourceVersion;
        Resources = resources.ToArray();
        _byName = new Dictionary<string, VersionListEntry>(StringComparer.Ordinal);
        for (int i = 0; i < Resources.Count; i++)
        {
            var r = Resources[i];
            if (ResourceName.Check(r.Name) is { } why) throw new FormatException($"Resource {i} '{r.Name}' is refused: {why}.");
            if (!_byName.TryAdd(r.Name, r)) throw new FormatException($"Resource {i} '{r.Name}' is listed twice.");
            if (r.Length < 0 || r.Length > MaxResourceLength) throw new FormatException($"Resource {i} '{r.Name}' has the length {r.Length}.");
            if (!IsSha256Hex(r.Hash)) throw new FormatException($"Resource {i} '{r.Name}' has no SHA-256 hash of 64 hex digits.");
            foreach (var g in r.Groups)
                if (string.IsNullOrWhiteSpace(g) || g.Length > 100) throw new FormatException($"Resource {i} '{r.Name}' has an empty or overlong group name.");
        }
    }

    public int InternalResourceVersion { get; }
    public IReadOnlyList<VersionListEntry> Resources { get; }

    public VersionListEntry? Find(string name) => _byName.TryGetValue(name, out var e) ? e : null;

    /// <summary>The identifying number of a version list file: its SHA-256's first four bytes, big-endian.</summary>
    public static int HashCodeOf(ReadOnlySpan<byte> file) => BinaryPrimitives.ReadInt32BigEndian(SHA256.HashData(file));

    /// <summary>The SHA-256 of bytes in lower-case hex, as the list records it.</summary>
    public static string Sha256Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Reads a list; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static VersionList Parse(ReadOnlySpan<byte> utf8)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException e) { throw new FormatException($"The version list is not JSON: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The version list is not a JSON object.");
            if (root.TryGetProperty("format", out var f) && (!f.TryGetInt32(out var fv) || fv != Format))
                throw new FormatException($"The version list has an unknown format {f}.");
            if (!root.TryGetProperty("internalResourceVersion", out var v) || !v.TryGetInt32(out var version))
                throw new FormatException("The version list has no internalResourceVersion.");
            if (!root.TryGetProperty("resources", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("The version list has no resources array.");
            var entries = new List<VersionListEntry>();
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"Resource {i} is not an object.");
                string name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                if (!item.TryGetProperty("length", out var l) || !l.TryGetInt64(out var length)) throw new FormatException($"Resource {i} '{name}' has no length.");
                string hash = item.TryGetProperty("hash", out var h) && h.ValueKind == JsonValueKind.String ? h.GetString()!.ToLowerInvariant() : "";
                var groups = new List<string>();
                if (item.TryGetProperty("groups", out var g))
                {
                    if (g.ValueKind != JsonValueKind.Array) throw new FormatException($"Resource {i} '{name}' has groups that are not an array.");
                    foreach (var gi in g.EnumerateArray())
                    {
                        if (gi.ValueKind != JsonValueKind.String) throw new FormatException($"Resource {i} '{name}' has a group that is not a string.");
                        groups.Add(gi.GetString()!);
                    }
                }
                entries.Add(new VersionListEntry(name, length, hash, groups));
                i++;
            }
            return new VersionList(version, entries);
        }
    }

    /// <summary>The list as UTF-8 JSON, members in the documented order.</summary>
    public byte[] ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteNumber("internalResourceVersion", InternalResourceVersion);
            w.WriteStartArray("resources");
            foreach (var r in Resources)
            {
                w.WriteStartObject();
                w.WriteString("name", r.Name);
                w.WriteNumber("length", r.Length);
                w.WriteString("hash", r.Hash);
                w.WriteStartArray("groups");
                foreach (var g in r.Groups) w.WriteStringValue(g);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private static bool IsSha256Hex(string s)
    {
        if (s.Length != 64) return false;
        foreach (var c in s)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
