/*
 * Declares the permission check, the request and the way to the settings; the request returns
 * nothing, so its answer comes as the onRequestPermissionsResult message.
 */
namespace Tessaro.Engine;

/// <summary>The host class Permissions.</summary>
[HostClass("com.vantor.velmor.Permissions")]
public interface IPermissions
{
    [HostMethod("hasPermission")] bool HasPermission(string? permission);
    [HostMethod("requestPermissions")] void RequestPermissions(string? permissions);
    [HostMethod("goSettings")] void GoSettings();
}
