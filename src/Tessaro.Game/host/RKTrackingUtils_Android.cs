using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="RKTrackingUtils"/>: one static call on the host's tracking class.</summary>
public static class RKTrackingUtils_Android
{
    public const string javaClassPath = TrackingUtilsCalls.Class;

    public static void SetEvent(string eventName, string otherParams) =>
        TrackingUtilsChannel.SetEvent(eventName, otherParams);
}
