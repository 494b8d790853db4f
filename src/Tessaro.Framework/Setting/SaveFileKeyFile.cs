using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Framework;

/// <summary>
/// A value of the save store kept in a file of its own: "FOLDER/READABLE-HASH.json" holding
/// {"key": KEY, "value": VALUE}. The name is made from the key (its letters and digits, and a hash of the whole
/// key so that two keys never share a file); the key inside the file is the one that counts.
/// </summary>
internal static class SaveFileKeyFile
{
    public const string Extension = ".json";

    public static string PathOf(string folder, string key)
    {
        var readable = new StringBuilder(Math.Min(key.Length, 60));
        foreach (var c in key)
        {
            if (readable.Length == 60) break;
            readable.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..16];
        return Path.Combine(folder, $"{readable}-{hash}{Extension}");
    }

    /// <summary>The file's bytes for a key and its value.</summary>
    public static byte[] Encode(string key, JsonNode? value)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonDefaults.Options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            writer.WritePropertyName("value");
            if (value is null) writer.WriteNullValue();
            else value.WriteTo(writer, JsonDefaults.Options);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>What is wrong with a read file, or null when it holds a key and a value.</summary>
    public static string? Check(JsonObject file) =>
        file["key"] is JsonValue k && k.TryGetValue<string>(out var key) && key.Length > 0 && file.ContainsKey("value")
            ? null
            : "the file holds no key and value";

    /// <summary>
    /// The paths of the key files in the folder, from the files, their backups and their temporary files (and from
    /// folders in a key file's place, which opening sets aside).
    /// </summary>
    public static SortedSet<string> FilesIn(string folder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return paths;
        foreach (var file in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                // ".NAME.json.PID.tmp": a write of NAME.json cut off
                int end = name.LastIndexOf('.', name.Length - 5);
                if (end > 1) name = name[1..end];
            }
            else if (name.EndsWith(Engine.AtomicFile.BackupSuffix, StringComparison.Ordinal)) name = name[..^Engine.AtomicFile.BackupSuffix.Length];
            if (name.EndsWith(Extension, StringComparison.Ordinal) && !name.StartsWith('.')) paths.Add(Path.Combine(folder, name));
        }
        return paths;
    }
}
