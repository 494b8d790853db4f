namespace Tessaro.Engine;

/// <summary>
/// Sets a damaged file aside for inspection instead of overwriting it: it is renamed to "NAME.corrupt-TIME" (UTC),
/// or "NAME.corrupt-TIME-2", "-3" and so on when such a copy is already there, so an earlier copy is never lost.
/// A folder found where a file belongs is set aside the same way.
/// </summary>
public static class DamagedFile
{
    /// <summary>Renames the file out of the way; answers its new path, or null (logged) when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        var stamp = EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.UtcNow : DateTime.UtcNow;
        var baseName = $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}";
        for (int n = 1; n < 10_000; n++)
        {
            var target = n == 1 ? baseName : $"{baseName}-{n}";
            if (Path.Exists(target)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target) && Path.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Damaged file {path} could not be set aside: {e.Message}");
                return null;
            }
        }
        EngineLog.Error($"Damaged file {path} could not be set aside: too many earlier copies.");
        return null;
    }
}
