namespace Tessaro.Game;

/// <summary>The host's tracking module: one named event call.</summary>
public static class RKTrackingUtils
{
    /// <summary>Reports a named event ("level" and the win count at the win milestones) with its other parameters.</summary>
    public static void SetEvent(string eventName, string otherParams) => RKTrackingUtils_Android.SetEvent(eventName, otherParams);
}
