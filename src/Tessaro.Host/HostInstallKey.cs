using System.Security.Cryptography;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// This install's own random key (32 bytes, kept as hex in DATA/host/install-key), made once. The host keys the
/// account id with it, so the account id cannot be worked out from the device id, nor the other way round. A file
/// that does not hold a key is replaced with a new one; a key that cannot be written lasts for this run only. Like
/// the account key store, the file is readable and writable by its owner only (a key file of an earlier version
/// that others could read is narrowed to that when it is read).
/// </summary>
public static class HostInstallKey
{
    public const string FileName = "install-key";

    public const int Bytes = 32;

    /// <summary>The key kept in <paramref name="path"/>, made and written when missing; null path: a key for this run only.</summary>
    public static byte[] LoadOrCreate(string? path)
    {
        if (path is null) return RandomNumberGenerator.GetBytes(Bytes);
        try
        {
            if (File.Exists(path))
            {
                if (Parse(File.ReadAllText(path)) is { } key)
                {
                    KeepToOwner(path);
                    return key;
                }
                EngineLog.Warning($"Host install key {path} does not hold a key; a new one is made (the account id changes).");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host install key {path} could not be read ({e.Message}); a new one is made (the account id changes).");
        }
        var made = RandomNumberGenerator.GetBytes(Bytes);
        try { AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(Convert.ToHexStringLower(made) + "\n"), ownerOnly: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host install key {path} could not be written ({e.Message}); the account id lasts for this run only.");
        }
        return made;
    }

    private static void KeepToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            if (File.GetUnixFileMode(path) != ownerOnly) File.SetUnixFileMode(path, ownerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host install key {path} could not be made readable by its owner only ({e.Message}).");
        }
    }

    private static byte[]? Parse(string text)
    {
        text = text.Trim();
        if (text.Length != Bytes * 2) return null;
        try { return Convert.FromHexString(text); }
        catch (FormatException) { return null; }
    }
}
