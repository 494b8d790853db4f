using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host;

/// <summary>
/// The full-screen panel of one simulated ad: "Ad" and a countdown of real time (the game's time scale
/// does not stretch it). When the countdown ends the ad closes itself, or, for a rewarded video whose
/// outcome is "ask", offers Watch and Skip and closes on the player's choice.
/// </summary>
public sealed class HostAdPanel : Behaviour
{
    private Func<double> _realTime = () => 0;
    private double _startedAt;
    private float _seconds;
    private bool _ask;
    private Action<bool>? _finished;
    private Text? _countdown;
    private SceneObject? _choice;
    private int _shownSeconds = -1;
    private bool _done;

    public const string PanelName = "HostAdPanel";

    /// <summary>
    /// Builds the panel; the countdown starts now. <paramref name="finished"/> runs once when the ad closes,
    /// with the player's choice when <paramref name="ask"/> is set (true: Watch), else with true.
    /// </summary>
    public static HostAdPanel Open(bool rewarded, float seconds, bool ask, Func<double> realTime, Action<bool> finished)
    {
        var root = HostPanelKit.Root(PanelName, Color.Rgb(0x111318));
        var panel = root.AddComponent<HostAdPanel>();
        panel._realTime = realTime;
        panel._startedAt = realTime();
        panel._seconds = seconds;
        panel._ask = ask;
        panel._finished = finished;

        HostPanelKit.Label(root, "Title", "Ad", 160, Color.White, 800, 220, new Vector2(0, 220)).FontStyle = FontStyle.Bold;
        HostPanelKit.Label(root, "Kind", rewarded ? "Rewarded video" : "Interstitial", 56, HostPanelKit.Muted, 800, 90, new Vector2(0, 70));
        panel._countdown = HostPanelKit.Label(root, "Countdown", "", 60, Color.White, 800, 90, new Vector2(0, -60));

        if (ask)
        {
            var choice = HostPanelKit.Box(root, "Choice", 800, 160, new Vector2(0, -260));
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

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_done) return;
        double left = Remaining;
        if (left <= 1e-6)
        {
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
        ShowCountdown(left);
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
