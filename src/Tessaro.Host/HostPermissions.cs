using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host;

/// <summary>
/// The permission module. "hasPermission" answers from the permissions the player granted (kept in the settings
/// file); "requestPermissions" for one not granted yet shows the permission prompt with Allow and Deny (or, with
/// permissionAnswer "allow" or "deny", answers at once without one). The answer goes to the game as
/// {name: 0} granted or {name: -1} refused; a grant is remembered, a refusal is not, so the next request asks again.
/// The settings page ("goSettings") has nothing to show on the desktop.
/// </summary>
public sealed class HostPermissions
{
    public const string PanelName = "HostPermissionPanel";
    public const int Granted = 0;
    public const int Denied = -1;

    private readonly JournaledHostEndpoint _host;
    private readonly HostSettings _settings;
    private readonly List<string> _asking = new();
    private SceneObject? _panel;

    public HostPermissions(JournaledHostEndpoint host, HostSettings settings)
    {
        _host = host;
        _settings = settings;
    }

    /// <summary>The permission prompt while it is up.</summary>
    public SceneObject? Panel => _panel is { IsAlive: true } p ? p : null;

    public void Register(HostCallRegistry r)
    {
        r.Register(PermissionsCalls.Class, PermissionsCalls.HasPermission, a => IsGranted((string?)a[0]));
        r.Register(PermissionsCalls.Class, PermissionsCalls.RequestPermissions, a => { Request((string?)a[0] ?? ""); return null; });
        r.Register(PermissionsCalls.Class, PermissionsCalls.GoSettings, _ => null);
    }

    public bool IsGranted(string? permission) => permission is not null && _settings.GrantedPermissions.Contains(permission);

    /// <summary>Answers a request as the settings say: at once when granted already or answered by the settings, else by the prompt.</summary>
    public void Request(string permission)
    {
        if (IsGranted(permission))
        {
            _host.Post(HostMessageNames.PermissionsResult, Result(permission, Granted));
            return;
        }
        switch (_settings.PermissionAnswer)
        {
            case PermissionAnswer.Allow: Answer(permission, true); return;
            case PermissionAnswer.Deny: Answer(permission, false); return;
        }
        if (!_asking.Contains(permission)) _asking.Add(permission);
        if (Panel is not null) return; // already asking; the one answer goes to every permission asked for
        _panel = BuildPanel(permission);
    }

    /// <summary>The player's answer on the prompt: sent for every permission asked for, and the prompt taken down.</summary>
    public void AnswerPrompt(bool allow)
    {
        if (Panel is { } panel) SceneObject.Destroy(panel);
        _panel = null;
        var asked = _asking.ToArray();
        _asking.Clear();
        foreach (var permission in asked) Answer(permission, allow);
    }

    private void Answer(string permission, bool allow)
    {
        if (allow && _settings.GrantedPermissions.Add(permission)) _settings.Save();
        _host.Post(HostMessageNames.PermissionsResult, Result(permission, allow ? Granted : Denied));
    }

    /// <summary>{permission: code}, the answer to a permission request.</summary>
    public static string Result(string permission, int code)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(permission, code);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>What a permission lets the game do, in the prompt's words.</summary>
    public static string Purpose(string permission) => permission switch
    {
        "android.permission.WRITE_EXTERNAL_STORAGE" or "NSPhotoLibraryAdd" => "Tessaro would like to save pictures to your photo album.",
        _ => $"Tessaro would like the permission \"{permission}\".",
    };

    private SceneObject BuildPanel(string permission)
    {
        var root = HostPanelKit.Root(PanelName, new Color(0, 0, 0, 0.6f));
        var card = HostPanelKit.RoundedBox(root, "Panel", 860, 620, HostPanelKit.Paper).SceneObject;
        HostPanelKit.Label(card, "Title", "Allow access?", 64, HostPanelKit.Ink, 760, 90, new Vector2(0, 220)).FontStyle = FontStyle.Bold;
        HostPanelKit.Label(card, "Message", Purpose(permission), 46, HostPanelKit.Ink, 740, 220, new Vector2(0, 50));
        // A tap on a prompt that is already going away answers nothing.
        HostPanelKit.Button(card, "Deny", "Deny", HostPanelKit.Muted, Color.White, 340, 130, new Vector2(-190, -190), () => { if (_panel == root) AnswerPrompt(false); });
        HostPanelKit.Button(card, "Allow", "Allow", HostPanelKit.Accent, Color.White, 340, 130, new Vector2(190, -190), () => { if (_panel == root) AnswerPrompt(true); });
        return root;
    }
}
