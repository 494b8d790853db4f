using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Where the account's key is kept: DATA/account.key, a file only its owner may read or write, apart from the
/// save file (which is plain JSON). A key that cannot be written is kept in the record for this run only.
/// </summary>
public static class VoAccountKeyStore
{
    public const string FileName = "account.key";

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The stored key, or none.</summary>
    public static string? Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            var key = File.ReadAllText(FilePath).Trim();
            return key.Length > 0 ? key : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The account key could not be read ({e.GetType().Name}).");
            return null;
        }
    }

    /// <summary>Stores the key (none deletes it); false when it could not be written.</summary>
    public static bool Write(string? key)
    {
        try
        {
            if (string.IsNullOrEmpty(key)) AtomicFile.DeleteQuietly(FilePath);
            else AtomicFile.WriteAllBytes(FilePath, System.Text.Encoding.UTF8.GetBytes(key), ownerOnly: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The account key could not be stored ({e.GetType().Name}).");
            return false;
        }
    }
}
