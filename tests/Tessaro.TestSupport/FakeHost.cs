using Tessaro.Engine;
using Tessaro.Host;

namespace Tessaro.TestSupport;

/// <summary>One call the game made into the test host, with its arguments and answer as they were (nothing masked).</summary>
public sealed record FakeHostCall(string ClassName, string Method, object?[] Args, object? Result, int Frame);

/// <summary>
/// A scriptable host for tests. It answers exactly the calls of <see cref="HostCallCatalog"/> with the same
/// signature checks and the same journal (DATA/host/journal.jsonl) as the desktop host, but shows no panels:
/// every call gets a plain default answer unless the test sets one, and what the host would tell the game
/// later (consent, ads, shares) is posted to "VantorMessenger" at once, to arrive on the next frame.
/// </summary>
/// <example><c>fake.Answer(HostClasses.RKJni, "isTestOn", args => true);</c> · <c>fake.Consent(false);</c> ·
/// <c>fake.Calls(HostClasses.VelmorSta, "startV2")</c></example>
public sealed class FakeHost : JournaledHostEndpoint
{
    private readonly Dictionary<(string, string), Func<object?[], object?>> _answers = new();
    private readonly List<FakeHostCall> _calls = new();
    private bool? _consent = true;
    private bool? _videoWatched = true;

    public FakeHost(EngineRuntime engine) : base(engine, Path.Combine(HostFolderOf(engine), "journal.jsonl"))
    {
        foreach (var call in HostCallCatalog.All)
        {
            var c = call;
            Registry.Register(c, args => _answers.TryGetValue((c.ClassName, c.Method), out var answer) ? answer(args) : Default(c, args));
        }
    }

    /// <summary>Makes a test host and connects it to the engine's host channel.</summary>
    public static FakeHost Install(EngineRuntime engine)
    {
        var host = new FakeHost(engine);
        host.Connect();
        return host;
    }

    /// <summary>Whether the host says consent must be asked (default true).</summary>
    public bool NeedsConsent { get; set; } = true;

    public bool VideoFill { get; set; } = true;
    public bool InterstitialFill { get; set; } = true;

    /// <summary>Every answered call, oldest first.</summary>
    public IReadOnlyList<FakeHostCall> AllCalls => _calls;

    /// <summary>The answered calls of one host method, oldest first.</summary>
    public IReadOnlyList<FakeHostCall> Calls(string className, string method) =>
        _calls.Where(c => c.ClassName == className && c.Method == method).ToList();

    /// <summary>Scripts the answer of one call (the answer must have the call's result type).</summary>
    public FakeHost Answer(string className, string method, Func<object?[], object?> answer)
    {
        if (HostCallCatalog.Find(className, method) is null)
            throw new ArgumentException($"{className}.{method} is not a host call the game makes.");
        _answers[(className, method)] = answer;
        return this;
    }

    /// <summary>Scripts a fixed answer of one call.</summary>
    public FakeHost Answer(string className, string method, object? value) => Answer(className, method, _ => value);

    /// <summary>How the consent dialog is answered: true given ("1"), false refused ("0"), null never answered.</summary>
    public FakeHost Consent(bool? given)
    {
        _consent = given;
        return this;
    }

    /// <summary>How rewarded videos end: true watched (reward), false skipped, null they never close.</summary>
    public FakeHost RewardedVideos(bool? watched)
    {
        _videoWatched = watched;
        return this;
    }

    protected override void OnCalled(HostCallSignature call, object?[] args, object? result) =>
        _calls.Add(new FakeHostCall(call.ClassName, call.Method, (object?[])args.Clone(), result, Engine.Clock.FrameCount));

    private object? Default(HostCallSignature call, object?[] a)
    {
        switch (call.ClassName, call.Method)
        {
            case (HostClasses.RKJni, "needConsent"): return NeedsConsent;
            case (HostClasses.RKJni, "showConsent"):
                if (_consent is { } given)
                {
                    NeedsConsent = false;
                    Post(HostMessages.ConsentDismissed, given ? "1" : "0");
                }
                return null;
            case (HostClasses.RKJni, "getCountryCode"):
            case (HostClasses.VelmorSta, "getCountryCode"): return "US";
            case (HostClasses.RKJni, "getDeviceId"):
            case (HostClasses.TA, "getDistinctId"): return "device-0000-test";
            case (HostClasses.RKJni, "getAppVersion"): return "1.0.0";
            case (HostClasses.RKJni, "getAppVersionCode"): return 10000;
            case (HostClasses.RKJni, "getBundleDisplayName"): return "Tessaro";
            case (HostClasses.VelmorGameShow, "getServerTime"): return (Engine.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            case (HostClasses.VelmorSta, "getAppOpenDays"):
            case (HostClasses.VelmorSta, "getAppOpenDaysCont"): return 1;
            case (HostClasses.VelmorSta, "getToken"): return $"token-{a[0]}-{a[1]}";
            case (HostClasses.AppConfig, _): return a[1]; // the caller's default
            case (HostClasses.VantorAdjust, "isOrganic"): return true;
            case (HostClasses.VantorAdjust, "adjustGetAttrNetwork"): return HostAnalytics.OrganicNetwork;
            case (HostClasses.Permissions, "hasPermission"): return true;
            case (HostClasses.Permissions, "requestPermissions"):
                Post(HostMessages.PermissionsResult, HostPermissions.Result((string?)a[0] ?? "", HostPermissions.Granted));
                return null;
            case (HostClasses.VantorShare, "shareViaOS"):
                Post(HostMessages.ShareResult, "true");
                return null;
            case (HostClasses.RKJni, "hasAdWithGrades"): return Fill((string?)a[1]);
            case (HostClasses.RKJni, "hasAdWithPlatforms"): return Fill((string?)a[0]);
            case (HostClasses.RKJni, "cacheCount"):
            case (HostClasses.RKJni, "cacheCountWithGrades"):
                return (long)a[0]! switch { HostAds.VideoAdType => VideoFill ? 1 : 0, HostAds.InterstitialAdType => InterstitialFill ? 1 : 0, _ => 0 };
            case (HostClasses.RKJni, "showVideoOnly"):
                ShowVideo((string?)a[0]);
                return null;
            case (HostClasses.RKJni, "showADMobInterstitialOnly"):
            case (HostClasses.RKJni, "showAdWithPlatforms"):
                var payload = HostAds.Payload((string?)a[0]);
                Post(HostMessages.InterstitialShown, payload);
                Post(HostMessages.InterstitialDismissed, payload);
                return null;
        }
        return TypeDefault(call.ResultType);
    }

    private bool Fill(string? placement) => placement switch
    {
        HostAds.VideoPlacement => VideoFill,
        HostAds.InterstitialPlacement => InterstitialFill,
        _ => false,
    };

    private void ShowVideo(string? token)
    {
        if (_videoWatched is not { } watched) return;
        var payload = HostAds.Payload(token);
        Post(HostMessages.RewardedVideoShown, payload);
        if (watched) Post(HostMessages.RewardedVideoCompleted, payload);
        Post(HostMessages.RewardedVideoDismissed, payload);
        Post(HostMessages.VideoDismiss, watched ? "1" : "0");
    }

    private static object? TypeDefault(Type t) =>
        t == typeof(void) ? null
        : t == typeof(string) ? ""
        : t == typeof(bool) ? false
        : t == typeof(int) ? 0
        : t == typeof(long) ? 0L
        : t == typeof(float) ? 0f
        : t == typeof(double) ? 0d
        : null;
}
