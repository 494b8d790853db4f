using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The analytics sinks on the desktop: product analytics, attribution, the two social event loggers and the
/// tracking module. Nothing leaves the machine; every report reaches only the journal (with its tokens left
/// out). The install counts as organic, with no attribution record.
/// </summary>
public static class HostAnalytics
{
    /// <summary>The attribution network of an organic install.</summary>
    public const string OrganicNetwork = "Organic";

    public static void Register(HostCallRegistry r)
    {
        r.Register(TACalls.Class, TACalls.UserEnable, _ => null);
        r.Register(TACalls.Class, TACalls.Login, _ => null);
        r.Register(TACalls.Class, TACalls.Track, _ => null);
        r.Register(TACalls.Class, TACalls.SetSuperProperties, _ => null);
        r.Register(TACalls.Class, TACalls.UserSet, _ => null);
        r.Register(TACalls.Class, TACalls.UserSetOnce, _ => null);

        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.IsOrganic, _ => true);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttrNetwork, _ => OrganicNetwork);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttribution, _ => "");
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEvent, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventCallback, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackUrl, _ => null);

        r.Register(VantorFBCalls.Class, VantorFBCalls.LogEvent, _ => null);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.AnalyticsLogEvent, _ => null);
        r.Register(TrackingUtilsCalls.Class, TrackingUtilsCalls.SetEvent, _ => null);
    }
}
