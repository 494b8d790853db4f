using System.Buffers;
using System.Text;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The simulated ad network. Whether a rewarded video or an interstitial is ready follows the settings
/// ("videoFill", "interstitialFill"); showing one pauses the app as a phone's ad does, puts up the host's ad
/// panel for "adSeconds" of real time and sends the game the ad's lifecycle messages: shown at once, then for a
/// video completed (when watched), dismissed and the video result ("1" reward, "0" none), for an interstitial
/// dismissed; then the app resumes. A video ends as "videoOutcome" says (watch, skip, or the player's choice),
/// and one closed early earns nothing. A show that finds no ad ready, or another ad still on screen, is
/// answered at once as closed without a reward (the app is not paused), so the game is never left waiting.
/// </summary>
public sealed class HostAds
{
    public const string VideoPlacement = "rewardedvideo_0";
    public const string InterstitialPlacement = "fullscreen_0";
    public const long VideoAdType = 16;
    public const long InterstitialAdType = 8;

    /// <summary>The network name the host reports in lifecycle messages.</summary>
    public const string PlatformName = "desktop";

    private readonly JournaledHostEndpoint _host;
    private readonly HostSettings _settings;
    private readonly Func<double> _realTime;
    private readonly HostAppPause _pause;
    private HostAdPanel? _panel;

    public HostAds(JournaledHostEndpoint host, HostSettings settings, Func<double> realTime)
    {
        _host = host;
        _settings = settings;
        _realTime = realTime;
        _pause = new HostAppPause(host.Engine, host.RecordAppEvent);
    }

    /// <summary>The ad panel on screen, if any.</summary>
    public HostAdPanel? Panel => _panel is { IsAlive: true } p ? p : null;

    public bool IsPresenting => Panel is not null;

    public void Register(HostCallRegistry r)
    {
        r.Register(RKJniCalls.Class, RKJniCalls.LauncheEcpm, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.EnablePlacementSubs, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.HasAdWithGrades, a => HasAd((string?)a[1]));
        r.Register(RKJniCalls.Class, RKJniCalls.HasAdWithPlatforms, a => HasAd((string?)a[0]));
        r.Register(RKJniCalls.Class, RKJniCalls.CacheCount, a => CacheCount((long)a[0]!));
        r.Register(RKJniCalls.Class, RKJniCalls.CacheCountWithGrades, a => CacheCount((long)a[0]!));
        r.Register(RKJniCalls.Class, RKJniCalls.IsAdPresent, _ => IsPresenting);
        r.Register(RKJniCalls.Class, RKJniCalls.ShowVideoOnly, a => { ShowVideo((string?)a[0]); return null; });
        r.Register(RKJniCalls.Class, RKJniCalls.ShowADMobInterstitialOnly, a => { ShowInterstitial((string?)a[0]); return null; });
        r.Register(RKJniCalls.Class, RKJniCalls.ShowAdWithPlatforms, a => { ShowInterstitial((string?)a[0]); return null; });
    }

    public bool HasAd(string? placement) => placement switch
    {
        VideoPlacement => _settings.VideoFill,
        InterstitialPlacement => _settings.InterstitialFill,
        _ => false,
    };

    /// <summary>One ad of a kind is kept ready while its fill is on.</summary>
    public int CacheCount(long adType) => adType switch
    {
        VideoAdType => _settings.VideoFill ? 1 : 0,
        InterstitialAdType => _settings.InterstitialFill ? 1 : 0,
        _ => 0,
    };

    public void ShowVideo(string? token)
    {
        var payload = Payload(token);
        if (!_settings.VideoFill || IsPresenting)
        {
            EngineLog.Warning(IsPresenting ? "A rewarded video was asked for while another ad is on screen; it closes at once." : "A rewarded video was asked for with no video ready; it closes at once.");
            _host.Post(HostMessageNames.RewardedVideoDismissed, payload);
            _host.Post(HostMessageNames.VideoDismiss, "0");
            return;
        }
        var outcome = _settings.VideoOutcome;
        _pause.Pause();
        _host.Post(HostMessageNames.RewardedVideoShown, payload);
        _panel = HostAdPanel.Open(rewarded: true, _settings.AdSeconds, ask: outcome == VideoOutcome.Ask, _realTime, watched =>
        {
            _panel = null;
            bool rewarded = outcome != VideoOutcome.Skip && watched;
            if (rewarded) _host.Post(HostMessageNames.RewardedVideoCompleted, payload);
            _host.Post(HostMessageNames.RewardedVideoDismissed, payload);
            _host.Post(HostMessageNames.VideoDismiss, rewarded ? "1" : "0");
            _pause.ResumeAfterMessages();
        });
    }

    public void ShowInterstitial(string? token)
    {
        var payload = Payload(token);
        if (!_settings.InterstitialFill || IsPresenting)
        {
            EngineLog.Warning(IsPresenting ? "An interstitial was asked for while another ad is on screen; it closes at once." : "An interstitial was asked for with none ready; it closes at once.");
            _host.Post(HostMessageNames.InterstitialDismissed, payload);
            return;
        }
        _pause.Pause();
        _host.Post(HostMessageNames.InterstitialShown, payload);
        _panel = HostAdPanel.Open(rewarded: false, _settings.AdSeconds, ask: false, _realTime, _ =>
        {
            _panel = null;
            _host.Post(HostMessageNames.InterstitialDismissed, payload);
            _pause.ResumeAfterMessages();
        });
    }

    /// <summary>{"token": ..., "platform": "desktop"}, the argument of every lifecycle message.</summary>
    public static string Payload(string? token)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (token is null) w.WriteNull("token");
            else w.WriteString("token", token);
            w.WriteString("platform", PlatformName);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
