using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Going on with the resources on the device when the mirror cannot bring them up to date.</summary>
internal static class ResourceOffline
{
    /// <summary>Marks the remote version as failed for the rest of the run (built-in copies stand in) and logs why.</summary>
    public static void GoOn(string reason)
    {
        GameEntry.Resource.RemoteVersionFailure = true;
        EngineLog.Warning(reason + " The game goes on with the resources on the device.");
    }
}
