/*
 * Answers the reporting, attribution, social and remote-config calls with handlers that keep no
 * state and do no work: each returns a constant or hands back one of its own arguments.
 * DesktopHost calls Register once from its constructor, which fills the shared registry and leaves
 * the social group to RegisterSocial. After that the handlers run only when HostCallRegistry.Call
 * has matched a call's name, argument types and result type, and their answers are checked against
 * the signature in turn.
 */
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

    /// <summary>
    /// Each name pair is looked up in HostCallCatalog, so one it does not list throws
    /// ArgumentException, and a pair registered twice throws InvalidOperationException. Dropping a
    /// line also fails at startup, because DesktopHost's constructor refuses to finish while any
    /// catalog call has no handler.
    /// </summary>
    public static void Register(HostCallRegistry r)
    {
        // Null is the only answer the registry accepts from a void call; returning any value there
        // would raise HostCallException.
        r.Register(TACalls.Class, TACalls.UserEnable, _ => null);
        r.Register(TACalls.Class, TACalls.Login, _ => null);
        r.Register(TACalls.Class, TACalls.Track, _ => null);
        r.Register(TACalls.Class, TACalls.SetSuperProperties, _ => null);
        r.Register(TACalls.Class, TACalls.UserSet, _ => null);
        r.Register(TACalls.Class, TACalls.UserSetOnce, _ => null);
        // A constant, so it stays true whatever UserEnable, Logout or UserDelete were called with
        // before.
        r.Register(TACalls.Class, TACalls.IsUserEnabled, _ => true);
        r.Register(TACalls.Class, TACalls.GetDeviceId, _ => "");
        r.Register(TACalls.Class, TACalls.Logout, _ => null);
        r.Register(TACalls.Class, TACalls.UserDelete, _ => null);
        r.Register(TACalls.Class, TACalls.TrackFirstEvent, _ => null);
        r.Register(TACalls.Class, TACalls.TrackUpdatableEvent, _ => null);
        r.Register(TACalls.Class, TACalls.TrackOverWritableEvent, _ => null);
        r.Register(TACalls.Class, TACalls.UserAdd, _ => null);
        r.Register(TACalls.Class, TACalls.UserAppend, _ => null);
        r.Register(TACalls.Class, TACalls.UserUnset, _ => null);
        // The L suffix matters: the answer's type must equal the declared result type exactly,
        // with no widening, so a plain 0 would be boxed as an int and refused where a long is
        // declared.
        r.Register(TACalls.Class, TACalls.GetSessionTime, _ => 0L);
        r.Register(TACalls.Class, TACalls.GetLastEventSessionTime, _ => 0L);

        // This answer and the network name below describe the same install, so change them
        // together.
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.IsOrganic, _ => true);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttrNetwork, _ => OrganicNetwork);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAttribution, _ => "");
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEvent, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventCallback, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackUrl, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustGetAdid, _ => "");
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventRevenue, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.AddSessionCallbackParameter, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.RemoveSessionCallbackParameter, _ => null);
        r.Register(VantorAdjustCalls.Class, VantorAdjustCalls.ResetSessionCallbackParameters, _ => null);

        r.Register(VantorFBCalls.Class, VantorFBCalls.LogEvent, _ => null);
        // These calls share the class of LogEvent above; the registry keys on class and method
        // together, so the split is harmless as long as no method appears in both places.
        RegisterSocial(r);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.AnalyticsLogEvent, _ => null);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.BuildLink, _ => "");
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.GetDynamicLinks, _ => "");
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.RemoveDynamicLink, _ => null);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.SetCrashlyticsCustomKey, _ => null);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.RecordException, _ => null);
        r.Register(VantorFirebaseCalls.Class, VantorFirebaseCalls.SetUserProperty, _ => null);
        // Remote-config values: no remote config on the desktop, so each read answers the caller's default.
        r.Register(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetBoolean, a => a[1]);
        // Argument 1 has already been checked against the signature, so it can go back
        // unconverted: a default of 5L is answered as 5L.
        r.Register(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetLong, a => a[1]);
        r.Register(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetDouble, a => a[1]);
        // A null default is passed back as null, which the result check allows for strings only.
        r.Register(FirebaseRemoteConfigCalls.Class, FirebaseRemoteConfigCalls.GetString, a => a[1]);
        r.Register(TrackingUtilsCalls.Class, TrackingUtilsCalls.SetEvent, _ => null);
    }

    /// <summary>The social module: no account on the desktop, so nobody is logged in and nothing can be shared there.</summary>
    private static void RegisterSocial(HostCallRegistry r)
    {
        // The handler has no reference to the host, so a login request posts no message back to
        // the game; IsLogin stays false afterwards.
        r.Register(VantorFBCalls.Class, VantorFBCalls.Login, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.Logout, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.IsLogin, _ => false);
        r.Register(VantorFBCalls.Class, VantorFBCalls.GetToken, _ => "");
        r.Register(VantorFBCalls.Class, VantorFBCalls.GetPromotionCodes, _ => "");
        r.Register(VantorFBCalls.Class, VantorFBCalls.ISFacebookSupported, _ => false);
        r.Register(VantorFBCalls.Class, VantorFBCalls.IsMessengerInstalled, _ => false);
        r.Register(VantorFBCalls.Class, VantorFBCalls.CanShare2Messenger, _ => false);
        // From here down the requests and shares are accepted and dropped: each returns null at
        // once and posts no result message.
        r.Register(VantorFBCalls.Class, VantorFBCalls.GraphRequest, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.FetchFriends, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.SendRequest, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.Invite, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.Share, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.Share2Messenger, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.LogEventAchievedLevel, _ => null);
        r.Register(VantorFBCalls.Class, VantorFBCalls.LogEventCompletedTutorial, _ => null);
    }
}
