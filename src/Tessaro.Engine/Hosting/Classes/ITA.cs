/*
 * Declares the analytics calls: an on/off switch, login and logout, event tracking and user
 * properties. Structured values cross the channel as JSON text in a single string parameter.
 * Account, device and distinct ids carry HostIdentifier, which tells the journal to write them
 * hashed.
 */
namespace Tessaro.Engine;

/// <summary>Product analytics.</summary>
[HostClass("com.velmor.sdk.TA")]
public interface ITA
{
    [HostMethod("userEnable")] void UserEnable(bool enabled);
    [HostMethod("login")] void Login([HostIdentifier] string? accountId);
    [HostMethod("track")] void Track(string? eventName, string? jsonParameters);
    [HostMethod("setSuperProperties")] void SetSuperProperties(string? jsonParameters);
    [HostMethod("userSet")] void UserSet(string? jsonParameters);
    [HostMethod("userSetOnce")] void UserSetOnce(string? jsonParameters);
    [HostMethod("getDistinctId")] [return: HostIdentifier] string? GetDistinctId();
    [HostMethod("isUserEnabled")] bool IsUserEnabled();
    [HostMethod("getDeviceId")] [return: HostIdentifier] string? GetDeviceId();
    [HostMethod("logout")] void Logout();
    [HostMethod("userDelete")] void UserDelete();
    [HostMethod("trackFirstEvent")] void TrackFirstEvent(string? eventName, string? jsonParameters);
    /// <summary>
    /// The eventId is a third string after the JSON, so swapping the two compiles and only shows up
    /// in the data.
    /// </summary>
    [HostMethod("trackUpdatableEvent")] void TrackUpdatableEvent(string? eventName, string? jsonParameters, string? eventId);
    [HostMethod("trackOverWritableEvent")] void TrackOverWritableEvent(string? eventName, string? jsonParameters, string? eventId);
    [HostMethod("userAdd")] void UserAdd(string? jsonParameters);
    [HostMethod("userAppend")] void UserAppend(string? jsonParameters);
    /// <summary>
    /// Expects a JSON array, such as ["a","b"], where UserSet and UserAdd take jsonParameters.
    /// </summary>
    [HostMethod("userUnset")] void UserUnset(string? jsonArray);
    [HostMethod("getSessionTime")] long GetSessionTime();
    [HostMethod("getLastEventSessionTime")] long GetLastEventSessionTime();
}
