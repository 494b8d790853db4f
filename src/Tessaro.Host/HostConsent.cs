using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host;

/// <summary>
/// The consent question. "needConsent" answers from the settings file; "showConsent" shows the host's
/// consent panel (or, with consentAnswer "accept" or "decline", answers at once without one). The answer
/// goes to the game as the consent-dismissed message ("1" given, "0" refused) and is remembered in the
/// settings file (needConsent false), so the next start does not ask again.
/// </summary>
public sealed class HostConsent
{
    public const string PanelName = "HostConsentPanel";
    public const string Question = "We use data to show ads and improve the game. Do you agree?";

    private readonly JournaledHostEndpoint _host;
    private readonly HostSettings _settings;
    private SceneObject? _panel;

    public HostConsent(JournaledHostEndpoint host, HostSettings settings)
    {
        _host = host;
        _settings = settings;
    }

    /// <summary>The consent panel while it is up.</summary>
    public SceneObject? Panel => _panel is { IsAlive: true } p ? p : null;

    public void Register(HostCallRegistry r)
    {
        r.Register(RKJniCalls.Class, RKJniCalls.NeedConsent, _ => _settings.NeedConsent);
        r.Register(RKJniCalls.Class, RKJniCalls.ShowConsent, _ => { Show(); return null; });
    }

    /// <summary>Asks the question as the settings say: a panel, or an answer at once.</summary>
    public void Show()
    {
        switch (_settings.ConsentAnswer)
        {
            case ConsentAnswer.Accept: Answer(true); return;
            case ConsentAnswer.Decline: Answer(false); return;
        }
        if (Panel is not null) return; // already asking; one answer will come
        _panel = BuildPanel();
    }

    /// <summary>Sends the answer to the game, remembers it, and takes the panel down.</summary>
    public void Answer(bool given)
    {
        if (Panel is { } panel) SceneObject.Destroy(panel);
        _panel = null;
        _settings.NeedConsent = false;
        _settings.Save();
        _host.Post(HostMessageNames.ConsentDismissed, given ? "1" : "0");
    }

    private SceneObject BuildPanel()
    {
        var root = HostPanelKit.Root(PanelName, new Color(0, 0, 0, 0.6f));
        var card = HostPanelKit.RoundedBox(root, "Panel", 860, 620, HostPanelKit.Paper).SceneObject;
        HostPanelKit.Label(card, "Title", "Your privacy", 64, HostPanelKit.Ink, 760, 90, new Vector2(0, 220)).FontStyle = FontStyle.Bold;
        HostPanelKit.Label(card, "Message", Question, 46, HostPanelKit.Ink, 740, 220, new Vector2(0, 50));
        // A tap on a panel that is already going away answers nothing.
        HostPanelKit.Button(card, "Decline", "Decline", HostPanelKit.Muted, Color.White, 340, 130, new Vector2(-190, -190), () => { if (_panel == root) Answer(false); });
        HostPanelKit.Button(card, "Accept", "Accept", HostPanelKit.Accent, Color.White, 340, 130, new Vector2(190, -190), () => { if (_panel == root) Answer(true); });
        return root;
    }
}
