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
        r.Register(HostClasses.TA, "userEnable", _ => null);
        r.Register(HostClasses.TA, "login", _ => null);
        r.Register(HostClasses.TA, "track", _ => null);
        r.Register(HostClasses.TA, "setSuperProperties", _ => null);
        r.Register(HostClasses.TA, "userSet", _ => null);
        r.Register(HostClasses.TA, "userSetOnce", _ => null);

        r.Register(HostClasses.VantorAdjust, "isOrganic", _ => true);
        r.Register(HostClasses.VantorAdjust, "adjustGetAttrNetwork", _ => OrganicNetwork);
        r.Register(HostClasses.VantorAdjust, "adjustGetAttribution", _ => "");
        r.Register(HostClasses.VantorAdjust, "adjustTrackEvent", _ => null);
        r.Register(HostClasses.VantorAdjust, "adjustTrackEventCallback", _ => null);
        r.Register(HostClasses.VantorAdjust, "adjustTrackUrl", _ => null);

        r.Register(HostClasses.VantorFB, "logEvent", _ => null);
        r.Register(HostClasses.VantorFirebase, "analyticsLogEvent", _ => null);
        r.Register(HostClasses.TrackingUtils, "setEvent", _ => null);
    }
}
