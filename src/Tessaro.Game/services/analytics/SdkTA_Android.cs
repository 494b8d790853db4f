using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="SdkTA"/>: each member is one static call on the host's analytics class.</summary>
public static class SdkTA_Android
{
    public const string javaClassPath = TACalls.Class;

    public static bool GetIsEnabled() => HostCall.Invoke<bool>(javaClassPath, TACalls.IsUserEnabled);
    public static void Enable(bool enabled) => HostCall.Invoke(javaClassPath, TACalls.UserEnable, enabled);
    public static string? GetDeviceId() => HostCall.Invoke<string?>(javaClassPath, TACalls.GetDeviceId);
    public static string? GetDistinctId() => HostCall.Invoke<string?>(javaClassPath, TACalls.GetDistinctId);
    public static void Logout() => HostCall.Invoke(javaClassPath, TACalls.Logout);
    public static void UserDelete() => HostCall.Invoke(javaClassPath, TACalls.UserDelete);
    public static void Login(string accountId) => HostCall.Invoke(javaClassPath, TACalls.Login, accountId);
    public static void Track(string eventName, string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.Track, eventName, jsonParameters);

    public static void TrackFirstEvent(string eventName, string jsonParameters) =>
        HostCall.Invoke(javaClassPath, TACalls.TrackFirstEvent, eventName, jsonParameters);

    public static void TrackUpdatableEvent(string eventName, string jsonParameters, string eventId) =>
        HostCall.Invoke(javaClassPath, TACalls.TrackUpdatableEvent, eventName, jsonParameters, eventId);

    public static void TrackOverWritableEvent(string eventName, string jsonParameters, string eventId) =>
        HostCall.Invoke(javaClassPath, TACalls.TrackOverWritableEvent, eventName, jsonParameters, eventId);

    public static void SetSuperProperties(string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.SetSuperProperties, jsonParameters);
    public static void UserSet(string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.UserSet, jsonParameters);
    public static void UserSetOnce(string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.UserSetOnce, jsonParameters);
    public static void UserAdd(string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.UserAdd, jsonParameters);
    public static void UserAppend(string jsonParameters) => HostCall.Invoke(javaClassPath, TACalls.UserAppend, jsonParameters);
    public static void UserUnset(string jsonArray) => HostCall.Invoke(javaClassPath, TACalls.UserUnset, jsonArray);
    public static long GetSessionTime() => HostCall.Invoke<long>(javaClassPath, TACalls.GetSessionTime);
    public static long GetLastEventSessionTime() => HostCall.Invoke<long>(javaClassPath, TACalls.GetLastEventSessionTime);
}
