/*
 * Hands each analytics call straight to TAChannel with arguments and results unchanged, so SdkTA
 * need not know the channel. It holds no state, applies no gate and converts no units; those
 * belong to the callers above it.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="SdkTA"/>: each member is one static call on the host's analytics class.</summary>
public static class SdkTA_Android
{
    /// <summary>
    /// Being a const, the value is copied into dependent assemblies when they compile, so they must
    /// be rebuilt if TACalls.Class changes.
    /// </summary>
    public const string javaClassPath = TACalls.Class;

    public static bool GetIsEnabled() => TAChannel.IsUserEnabled();
    public static void Enable(bool enabled) => TAChannel.UserEnable(enabled);
    /// <summary>
    /// The result may be null, and SdkTA passes that null on, so its caller has to handle it.
    /// </summary>
    public static string? GetDeviceId() => TAChannel.GetDeviceId();
    public static string? GetDistinctId() => TAChannel.GetDistinctId();
    public static void Logout() => TAChannel.Logout();
    public static void UserDelete() => TAChannel.UserDelete();
    public static void Login(string accountId) => TAChannel.Login(accountId);
    public static void Track(string eventName, string jsonParameters) => TAChannel.Track(eventName, jsonParameters);

    public static void TrackFirstEvent(string eventName, string jsonParameters) =>
        TAChannel.TrackFirstEvent(eventName, jsonParameters);

    public static void TrackUpdatableEvent(string eventName, string jsonParameters, string eventId) =>
        TAChannel.TrackUpdatableEvent(eventName, jsonParameters, eventId);

    public static void TrackOverWritableEvent(string eventName, string jsonParameters, string eventId) =>
        TAChannel.TrackOverWritableEvent(eventName, jsonParameters, eventId);

    public static void SetSuperProperties(string jsonParameters) => TAChannel.SetSuperProperties(jsonParameters);
    public static void UserSet(string jsonParameters) => TAChannel.UserSet(jsonParameters);
    public static void UserSetOnce(string jsonParameters) => TAChannel.UserSetOnce(jsonParameters);
    public static void UserAdd(string jsonParameters) => TAChannel.UserAdd(jsonParameters);
    public static void UserAppend(string jsonParameters) => TAChannel.UserAppend(jsonParameters);
    public static void UserUnset(string jsonArray) => TAChannel.UserUnset(jsonArray);
    /// <summary>
    /// Stays in the host's milliseconds: SdkTA does the division by 1000, and converting here as
    /// well would turn 60000 ms into 0 instead of 60.
    /// </summary>
    public static long GetSessionTime() => TAChannel.GetSessionTime();
    public static long GetLastEventSessionTime() => TAChannel.GetLastEventSessionTime();
}
