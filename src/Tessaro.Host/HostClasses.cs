namespace Tessaro.Host;

/// <summary>The full names of the host classes the game calls, exactly as the game spells them.</summary>
public static class HostClasses
{
    /// <summary>The main bridge: app and device information, tester switches, consent and the ad mediation.</summary>
    public const string RKJni = "com.cocos2d.velmor.template.RKJni";

    /// <summary>The host clock.</summary>
    public const string VelmorGameShow = "com.brisko.velmorgameshow.VelmorGameShow";

    public const string TrackingUtils = "com.velmor.sdk.TrackingUtils";
    public const string VantorShare = "com.cocos2d.velmor.template.VantorShare";
    public const string Permissions = "com.vantor.velmor.Permissions";

    /// <summary>The statistics module.</summary>
    public const string VelmorSta = "com.brisko.velmorgameshow.VelmorSta";

    /// <summary>Remote settings.</summary>
    public const string AppConfig = "com.brisko.velmorgameshow.AppConfig";

    public const string VelmorCloud = "com.brisko.velmorgameshow.VelmorCloud";

    /// <summary>Product analytics.</summary>
    public const string TA = "com.velmor.sdk.TA";

    /// <summary>Install attribution.</summary>
    public const string VantorAdjust = "com.vantor.velmor.VantorAdjust";

    /// <summary>The game-state and account module.</summary>
    public const string VantorGame = "com.vantor.velmor.VantorGame";

    public const string VantorFB = "com.cocos2d.velmor.template.VantorFB";
    public const string VantorFirebase = "com.cocos2d.velmor.template.VantorFirebase";
}
