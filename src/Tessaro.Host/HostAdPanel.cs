using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host;

/// <summary>
/// The full-screen panel of one simulated ad: a card that says what it is ("Ad", rewarded video or
/// interstitial), a countdown of real time (the game's time scale does not stretch it), and a Close button at
/// the top. When the countdown ends the ad closes itself, or, for a rewarded video whose outcome is "ask",
/// offers Watch and Skip and closes on the player's choice. Closing early ends the ad at once: a video closed
/// early earns nothing.
/// </summary>
public sealed class HostAdPanel : Behaviour
{
    public const string PanelName = "HostAdPanel";

    private Func<double> _realTime = () => 0;
    private double _startedAt;
    private float _seconds;
    private bool _ask;
    private Action<bool>? _finished;
    private Text? _countdown;
    private Image? _progress;
    private SceneObject? _choice;
    private int _shownSeconds = -1;
    private bool _done;

    /// <summary>
    /// Builds the panel; the countdown starts now. <paramref name="finished"/> runs once when the ad closes: with
    /// the player's choice when <paramref name="ask"/> is set (true: Watch), with true when the countdown ended,
    /// with false when the ad was closed early.
    /// </summary>
    public static HostAdPanel Open(bool rewarded, float seconds, bool ask, Func<double> realTime, Action<bool> finished)
    {
        var root = HostPanelKit.Root(PanelName, HostAdPanelColours.Backdrop);
        var panel = root.AddComponent<HostAdPanel>();
        panel._realTime = realTime;
        panel._startedAt = realTime();
        panel._seconds = seconds;
        panel._ask = ask;
        panel._finished = finished;

        HostPanelKit.Button(root, "Close", "Close", HostPanelKit.Muted, Color.White, 260, 110, new Vector2(360, 820), () => panel.Finish(false));

        var card = HostPanelKit.RoundedBox(root, "Card", 900, 900, HostAdPanelColours.Card).SceneObject;
        HostPanelKit.Label(card, "Title", "Ad", 180, Color.White, 800, 220, new Vector2(0, 270)).FontStyle = FontStyle.Bold;
        HostPanelKit.Label(card, "Kind", rewarded ? "Rewarded video" : "Interstitial", 64, HostAdPanelColours.Highlight, 800, 90, new Vector2(0, 110)).FontStyle = FontStyle.Bold;
        HostPanelKit.Label(card, "Note", "A simulated ad of the desktop host", 40, HostPanelKit.Muted, 800, 70, new Vector2(0, 30));
        panel._countdown = HostPanelKit.Label(card, "Countdown", "", 60, Color.White, 800, 90, new Vector2(0, -100));

        var track = HostPanelKit.RoundedBox(card, "Progress", 700, 24, HostAdPanelColours.Track, new Vector2(0, -200));
        var bar = HostPanelKit.RoundedBox(track.SceneObject, "Bar", 700, 24, HostPanelKit.Accent);
        bar.Transform.AnchorMin = new Vector2(0, 0.5f);
        bar.Transform.AnchorMax = new Vector2(0, 0.5f);
        bar.Transform.Pivot = new Vector2(0, 0.5f);
        bar.Transform.AnchoredPosition = Vector2.Zero;
        panel._progress = bar;

        if (ask)
        {
            var choice = HostPanelKit.Box(card, "Choice", 800, 160, new Vector2(0, -330));
            HostPanelKit.Button(choice, "Skip", "Skip", HostPanelKit.Muted, Color.White, 340, 130, new Vector2(-190, 0), () => panel.Finish(false));
            HostPanelKit.Button(choice, "Watch", "Watch", HostPanelKit.Accent, Color.White, 340, 130, new Vector2(190, 0), () => panel.Finish(true));
            choice.SetActive(false);
            panel._choice = choice;
        }
        panel.ShowCountdown(seconds);
        return panel;
    }

    /// <summary>Seconds of real time left on the countdown.</summary>
    public double Remaining => Math.Max(0, _seconds - (_realTime() - _startedAt));

    /// <summary>Whether Watch and Skip are on offer.</summary>
    public bool IsAsking => _choice is { ActiveSelf: true };

    /// <summary>The countdown line as shown.</summary>
    public string CountdownText => _countdown?.Value ?? "";

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_done) return;
        double left = Remaining;
        if (left <= 1e-6)
        {
            SetProgress(1);
            if (!_ask)
            {
                Finish(true);
                return;
            }
            if (_choice is { ActiveSelf: false } c)
            {
                c.SetActive(true);
                if (_countdown is not null) _countdown.Value = "Did you watch the ad?";
            }
            return;
        }
        SetProgress(_seconds <= 0 ? 1 : 1 - left / _seconds);
        ShowCountdown(left);
    }

    private void SetProgress(double fraction)
    {
        if (_progress is null) return;
        _progress.Transform.SizeDelta = new Vector2(700 * (float)Math.Clamp(fraction, 0, 1), 24);
    }

    private void ShowCountdown(double left)
    {
        int whole = (int)Math.Ceiling(left);
        if (whole == _shownSeconds || _countdown is null) return;
        _shownSeconds = whole;
        _countdown.Value = $"Closes in {whole} s";
    }

    private void Finish(bool watched)
    {
        if (_done) return;
        _done = true;
        SceneObject.Destroy(SceneObject);
        _finished?.Invoke(watched);
    }
}

/// <summary>The ad panel's own colours (the buttons use the host's shared ones).</summary>
public static class HostAdPanelColours
{
    public static readonly Color Backdrop = Color.Rgb(0x111318);
    public static readonly Color Card = Color.Rgb(0x1E222A);
    public static readonly Color Track = Color.Rgb(0x3A3F4A);

    /// <summary>The kind line: a light green that reads well on the dark card.</summary>
    public static readonly Color Highlight = Color.Rgb(0x6CCB9A);
}
