using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// One JSON object file of the save store with its previous good copy ("NAME.bak"). A write replaces it
/// atomically and keeps the current file as the backup. Reading it finishes a write cut off between its two
/// renames from its flushed temporary file, sets an unreadable file aside (under a name of its own) and falls
/// back to the backup; every such step is logged.
/// </summary>
internal static class SaveFileCopy
{
    /// <summary>The temporary file of the earlier single-file layout ("save.json.tmp").</summary>
    private static string LegacyTempOf(string path) => path + ".tmp";

    public static string BackupOf(string path) => path + AtomicFile.BackupSuffix;

    /// <summary>Writes the file; the current one becomes the backup when <paramref name="keepBackup"/> (it is known good).</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup) =>
        AtomicFile.WriteAllBytes(path, bytes, keepBackup ? BackupOf(path) : null);

    /// <summary>
    /// Sets aside a folder found where the file (or its backup) belongs, like a damaged file: left there it would
    /// fail every write. Answers whether there was one.
    /// </summary>
    public static bool SetAsideFolder(string path, string label)
    {
        if (!Directory.Exists(path)) return false;
        var aside = DamagedFile.SetAside(path);
        EngineLog.Error($"{label} {path} is a folder, not a file; set aside as {aside ?? path}.");
        return true;
    }

    /// <summary>Removes the file, its backup and its temporary files; the file itself last, so a cut-off delete leaves it whole.</summary>
    public static void Delete(string path)
    {
        foreach (var temp in AtomicFile.TempFilesOf(path)) File.Delete(temp);
        File.Delete(LegacyTempOf(path));
        File.Delete(BackupOf(path));
        File.Delete(path);
    }

    /// <summary>Whether anything of the file is on disk (the file, its backup or a temporary file).</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || File.Exists(BackupOf(path)) || File.Exists(LegacyTempOf(path)) || AtomicFile.TempFilesOf(path).Count > 0;

    /// <summary>
    /// Opens the file: answers its object, or null when nothing good is left (or nothing was there);
    /// <paramref name="isGood"/> tells whether the file at the path is one read whole (only such a file may
    /// become the backup). <paramref name="label"/> starts each log line.
    /// </summary>
    public static JsonObject? Open(string path, string label, Func<JsonObject, string?>? check, out bool isGood)
    {
        isGood = false;
        SetAsideFolder(BackupOf(path), label);
        bool mainExisted = SetAsideFolder(path, label) || File.Exists(path);
        var temps = AtomicFile.TempFilesOf(path);
        if (File.Exists(LegacyTempOf(path))) temps.Add(LegacyTempOf(path));
        try
        {
            if (File.Exists(path))
            {
                if (TryRead(path, check, out var root, out var error))
                {
                    isGood = true;
                    return root;
                }
                var aside = DamagedFile.SetAside(path);
                EngineLog.Error($"{label} {path} is unreadable ({error}); set aside as {aside ?? path}.");
            }
            else
            {
                // A write was cut off between its renames: its temporary file was complete and flushed.
                foreach (var temp in temps)
                {
                    if (!TryRead(temp, check, out var root, out _)) continue;
                    try
                    {
                        File.Move(temp, path, overwrite: false);
                        isGood = true;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        EngineLog.Error($"{label} {path} could not be restored from {temp}: {e.Message}");
                    }
                    EngineLog.Warning($"{label} {path} was missing after an interrupted write; completed it from {temp}.");
                    return root;
                }
            }

            var backup = BackupOf(path);
            if (File.Exists(backup))
            {
                if (TryRead(backup, check, out var root, out var error))
                {
                    var message = $"{label} {path} {(mainExisted ? "was unreadable" : "was missing")}; loaded the previous good copy {backup}.";
                    if (mainExisted) EngineLog.Error(message);
                    else EngineLog.Warning(message);
                    return root;
                }
                var aside = DamagedFile.SetAside(backup);
                EngineLog.Error($"{label} backup {backup} is unreadable ({error}); set aside as {aside ?? backup}.");
                EngineLog.Error($"{label} {path}: no good copy is left; starting with an empty save file.");
                return null;
            }
            if (mainExisted) EngineLog.Error($"{label} {path}: no good copy is left; starting with an empty save file.");
            return null;
        }
        finally
        {
            // Whatever was not used above is an interrupted write whose file or backup is whole.
            foreach (var temp in temps) AtomicFile.DeleteQuietly(temp);
        }
    }

    private static bool TryRead(string path, Func<JsonObject, string?>? check, out JsonObject root, out string error)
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
            if (JsonNode.Parse(bytes) is not JsonObject obj)
            {
                error = "the file holds no JSON object";
                return false;
            }
            BuildAll(obj);
            if (check?.Invoke(obj) is { } wrong)
            {
                error = wrong;
                return false;
            }
            root = obj;
            return true;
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
}
