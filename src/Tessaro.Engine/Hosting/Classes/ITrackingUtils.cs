/*
 * Declares one host call that passes an event name with further parameters as text.
 */
namespace Tessaro.Engine;

/// <summary>The host class TrackingUtils.</summary>
[HostClass("com.velmor.sdk.TrackingUtils")]
public interface ITrackingUtils
{
    [HostMethod("setEvent")] void SetEvent(string? eventName, string? otherParams);
}
