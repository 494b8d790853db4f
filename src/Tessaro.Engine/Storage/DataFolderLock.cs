namespace Tessaro.Engine;

/// <summary>
/// Keeps a data folder to one running game: an exclusive lock on "DATA/running.lock", held until disposed (the
/// system drops it when the process ends, however it ends). The lock file is never deleted, so two copies never
/// lock two different files of that name. A folder where the lock file cannot be made or opened (read-only) is
/// used without a lock: nothing can be written there by either copy.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Takes the folder's lock (making the folder when missing); null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder may still hold the lock file of an earlier run: lock it for reading.
            try
            {
                if (File.Exists(path)) return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read));
            }
            catch (IOException again) when (IsHeldElsewhere(again)) { return null; }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            EngineLog.Warning($"The data folder lock {path} could not be taken ({e.Message}); running without it.");
            return new DataFolderLock(null);
        }
    }

    // On Unix an exclusive share takes an exclusive advisory lock on the file, which every other open of it with
    // an exclusive share (in any process) is refused while this one is open.
    private static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);

    /// <summary>The open was refused because the file is locked (EWOULDBLOCK on Linux and macOS, a sharing violation on Windows).</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;

    public void Dispose() => _file?.Dispose();
}
