using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The host's permission module: checks, requests (answered later by a message) and the settings page.</summary>
public static class QVPermissions
{
    public const string PhotoLibraryAddUsage = "NSPhotoLibraryAdd";
    public const string UserTrackingUsage = "NSUserTracking";

    /// <summary>A handler of a permission answer: permission name to result code (0 granted, -1 an unreadable code).</summary>
    public delegate void requestPermissionsResult(IReadOnlyDictionary<string, int> result);

    /// <summary>Raised when the host answers a permission request.</summary>
    public static event requestPermissionsResult? eventResult;

    /// <summary>True for the tracking permission without asking the host; otherwise the host's answer.</summary>
    public static bool HasPermission(string permission) =>
        permission == UserTrackingUsage || PermissionsChannel.HasPermission(permission);

    /// <summary>Whether the permission may be asked for: every permission but the tracking one.</summary>
    public static bool ShouldRequestPermission(string permission) => permission != UserTrackingUsage;

    /// <summary>Listens for the answer (the listener stays for later answers), then asks the host.</summary>
    public static void RequestPermissions(string permissions)
    {
        NXVantorMessenger.eventVantorPermissionResult -= OnRequestPermissionsResult;
        NXVantorMessenger.eventVantorPermissionResult += OnRequestPermissionsResult;
        PermissionsChannel.RequestPermissions(permissions);
    }

    /// <summary>Asks the host to show its settings page; the permission is not passed on.</summary>
    public static void OpenSetting(string permission)
    {
        _ = permission;
        PermissionsChannel.GoSettings();
    }

    /// <summary>
    /// Reads the host's answer, a JSON object of permission name to code, in the object's order; a code that is not
    /// a number counts as -1, and an answer that is JSON but not an object gives an empty map. An answer that is
    /// not JSON at all is logged and dropped, so nothing is raised.
    /// </summary>
    internal static void OnRequestPermissionsResult(string message)
    {
        if (eventResult is null) return;
        if (!JsonReaderHelper.TryParse(message, out var node, out var error))
        {
            EngineLog.Warning($"The host's permission answer is not JSON and is dropped: {error}");
            return;
        }
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (node is JsonObject obj)
                foreach (var (name, _) in obj)
                    result[name] = JsonHelper.GetInt(obj, name, -1);
        }
        catch (ArgumentException e)
        {
            EngineLog.Warning($"The host's permission answer names a permission twice and is dropped: {e.Message}");
            return;
        }
        eventResult?.Invoke(result);
    }
}
