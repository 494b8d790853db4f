/*
 * Gives the game one class for product analytics, forwarding each call under the same name to
 * SdkTA_Android, which goes on to the host channel. Arguments and results pass through as they
 * are, except the two session times, which are converted here. No state is kept and nothing is
 * gated: TAData checks its own flag before it sends through this class, so a direct call goes on
 * whether or not TAData.Prepare has run.
 */
namespace Tessaro.Game;

/// <summary>The host's product-analytics module. Session times come from the host in milliseconds and are given in whole seconds.</summary>
public static class SdkTA
{
    public static bool GetIsEnabled() => SdkTA_Android.GetIsEnabled();
    public static void Enable(bool enabled) => SdkTA_Android.Enable(enabled);
    public static string? GetDeviceId() => SdkTA_Android.GetDeviceId();
    public static string? GetDistinctId() => SdkTA_Android.GetDistinctId();
    public static void Logout() => SdkTA_Android.Logout();
    public static void UserDelete() => SdkTA_Android.UserDelete();
    public static void Login(string accountId) => SdkTA_Android.Login(accountId);
    /// <summary>
    /// The JSON is passed on unchecked; TAData.Event.Send supplies it ready-made from Format.
    /// </summary>
    public static void Track(string eventName, string jsonParameters) => SdkTA_Android.Track(eventName, jsonParameters);
    public static void TrackFirstEvent(string eventName, string jsonParameters) => SdkTA_Android.TrackFirstEvent(eventName, jsonParameters);
    public static void TrackUpdatableEvent(string eventName, string jsonParameters, string eventId) => SdkTA_Android.TrackUpdatableEvent(eventName, jsonParameters, eventId);
    public static void TrackOverWritableEvent(string eventName, string jsonParameters, string eventId) => SdkTA_Android.TrackOverWritableEvent(eventName, jsonParameters, eventId);
    public static void SetSuperProperties(string jsonParameters) => SdkTA_Android.SetSuperProperties(jsonParameters);
    public static void UserSet(string jsonParameters) => SdkTA_Android.UserSet(jsonParameters);
    public static void UserSetOnce(string jsonParameters) => SdkTA_Android.UserSetOnce(jsonParameters);
    public static void UserAdd(string jsonParameters) => SdkTA_Android.UserAdd(jsonParameters);
    public static void UserAppend(string jsonParameters) => SdkTA_Android.UserAppend(jsonParameters);
    public static void UserUnset(string jsonArray) => SdkTA_Android.UserUnset(jsonArray);
    /// <summary>
    /// Integer division drops the remainder: 1999 ms gives 1, 999 ms gives 0.
    /// </summary>
    public static long GetSessionTime() => SdkTA_Android.GetSessionTime() / 1000;
    public static long GetLastEventSessionTime() => SdkTA_Android.GetLastEventSessionTime() / 1000;
}
