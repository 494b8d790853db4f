using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessaro.Engine;

/// <summary>
/// Writes files so that a crash leaves either the old or the new content, never a torn file. The new content goes
/// to a temporary file beside the target (".NAME.PID.tmp"), is flushed to disk and renamed over the target. A
/// failed write removes its temporary file; temporary files of writers that died are swept by
/// <see cref="SweepStaleTemps"/> at start.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes a temporary file beside the target, flushes it to disk, then renames it over the target. With a
    /// backup path the current target is first renamed to it (it stays the previous good copy). A write cut off
    /// between those two renames leaves no target, the backup and the complete temporary file: the owner's next
    /// open completes it from <see cref="TempFilesOf"/>, and the sweep keeps such a file for it. With
    /// <paramref name="ownerOnly"/> the file is readable and writable by its owner only from the moment it is made
    /// (on systems with Unix file modes).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null, bool ownerOnly = false)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = TempPathOf(full);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                // A left-over temporary file would keep its own mode: start from none.
                File.Delete(tmp);
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var fs = new FileStream(tmp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(full)) File.Move(full, backupPath, overwrite: true);
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            // Once the target went to the backup the temporary file is the newest complete copy: it is kept for
            // the recovery. In every other case it is only litter that would fill the disk.
            if (backupPath is null || File.Exists(full)) DeleteQuietly(tmp);
            throw;
        }
    }

    /// <summary>This process's temporary file for a target.</summary>
    public static string TempPathOf(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
    }

    /// <summary>The temporary files of a target left by any process, the newest first.</summary>
    public static List<string> TempFilesOf(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var found = new List<(string Path, DateTime Time)>();
        if (!Directory.Exists(dir)) return new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, $".{Path.GetFileName(full)}.*.tmp"))
                if (TargetOf(file) is { } target && target.Path == full) found.Add((file, LastWrite(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        found.Sort(static (a, b) => b.Time.CompareTo(a.Time));
        return found.ConvertAll(static f => f.Path);
    }

    /// <summary>
    /// Deletes the temporary files under a folder (and its subfolders) whose writer is no longer running; answers
    /// how many. A temporary file a recovery needs (no target, but a backup: a write cut off between its
    /// renames) is kept for its owner.
    /// </summary>
    public static int SweepStaleTemps(string directory, bool recursive = true)
    {
        if (!Directory.Exists(directory)) return 0;
        int removed = 0;
        try
        {
            var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
            foreach (var file in Directory.EnumerateFiles(directory, ".*.tmp", option))
            {
                if (TargetOf(file) is not { } target || !IsStale(file, target.ProcessId)) continue;
                if (!File.Exists(target.Path) && File.Exists(target.Path + BackupSuffix)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Warning($"Stale temporary file {file} could not be removed: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Temporary files under {directory} could not be swept: {e.Message}");
        }
        if (removed > 0) EngineLog.Info($"Removed {removed} temporary file(s) left by interrupted writes under {directory}.");
        return removed;
    }

    /// <summary>The target and writer of a ".NAME.PID.tmp" file, or null for any other name.</summary>
    private static (string Path, int ProcessId)? TargetOf(string tempFile)
    {
        var name = Path.GetFileName(tempFile);
        if (name.Length < 7 || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal)) return null;
        var inner = name[1..^4];
        int dot = inner.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(inner[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return null;
        return (Path.Combine(Path.GetDirectoryName(Path.GetFullPath(tempFile))!, inner[..dot]), pid);
    }

    /// <summary>The writer is gone: no process has its id, or the one that has it started after the file was written.</summary>
    private static bool IsStale(string file, int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return process.StartTime.ToUniversalTime() > LastWrite(file);
        }
        catch (ArgumentException) { return true; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { return false; }
    }

    private static DateTime LastWrite(string file)
    {
        try { return File.GetLastWriteTimeUtc(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    public static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
