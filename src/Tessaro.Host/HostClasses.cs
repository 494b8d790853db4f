using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>The full names of the host classes the game calls (each declared once, by its interface in the engine).</summary>
public static class HostClasses
{
    /// <summary>The main bridge: app and device information, tester switches, consent and the ad mediation.</summary>
    public const string RKJni = RKJniCalls.Class;

    /// <summary>The host clock.</summary>
    public const string VelmorGameShow = VelmorGameShowCalls.Class;

    public const string TrackingUtils = TrackingUtilsCalls.Class;
    public const string VantorShare = VantorShareCalls.Class;
    public const string Permissions = PermissionsCalls.Class;
    public const string VantorSystem = VantorSystemCalls.Class;
    public const string LocalConfig = LocalConfigCalls.Class;

    /// <summary>The statistics module.</summary>
    public const string VelmorSta = VelmorStaCalls.Class;

    /// <summary>Remote settings.</summary>
    public const string AppConfig = AppConfigCalls.Class;

    public const string VelmorCloud = VelmorCloudCalls.Class;

    /// <summary>Product analytics.</summary>
    public const string TA = TACalls.Class;

    /// <summary>Install attribution.</summary>
    public const string VantorAdjust = VantorAdjustCalls.Class;

    /// <summary>The game-state and account module.</summary>
    public const string VantorGame = VantorGameCalls.Class;

    public const string VantorFB = VantorFBCalls.Class;
    public const string VantorFirebase = VantorFirebaseCalls.Class;
    public const string FirebaseRemoteConfig = FirebaseRemoteConfigCalls.Class;
}
