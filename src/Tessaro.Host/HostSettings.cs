using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>How the host answers a request to show its consent dialog.</summary>
public enum ConsentAnswer
{
    /// <summary>Show the consent panel and let the player answer.</summary>
    Ask,
    /// <summary>Answer "given" at once, without a panel (scripts and tests).</summary>
    Accept,
    /// <summary>Answer "refused" at once, without a panel.</summary>
    Decline,
}

/// <summary>How the host answers a permission request that is not granted yet.</summary>
public enum PermissionAnswer
{
    /// <summary>Show the permission prompt and let the player answer.</summary>
    Ask,
    /// <summary>Grant at once, without a prompt (scripts and tests).</summary>
    Allow,
    /// <summary>Refuse at once, without a prompt.</summary>
    Deny,
}

/// <summary>How a simulated rewarded video ends.</summary>
public enum VideoOutcome
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Watch,
    /// <summary>Closed early: no reward.</summary>
    Skip,
    /// <summary>The player chooses on the ad panel.</summary>
    Ask,
}

/// <summary>
/// The desktop host's own switches, kept in DATA/host/settings.json: country code, tester switches, the
/// consent state and how it is answered, the permissions granted and how a request is answered, the simulated ad
/// network, and the host's remote settings. The
/// file is read at start and created with the defaults when missing; a file that is not a JSON object is
/// moved aside and the defaults are used; a file that cannot be read at all is left alone and this run keeps
/// the defaults in memory only; a key of the wrong kind falls back to its default. Keys this
/// host does not know are kept when the file is written again.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, JsonElement> _unknown = new(StringComparer.Ordinal);

    public string CountryCode { get; set; } = "US";
    public Dictionary<string, bool> TestSwitches { get; } = new(StringComparer.Ordinal) { ["test"] = false };

    /// <summary>Whether the consent question still has to be asked; false once it was answered.</summary>
    public bool NeedConsent { get; set; } = true;

    public ConsentAnswer ConsentAnswer { get; set; } = ConsentAnswer.Ask;
    /// <summary>How a request for a permission not granted yet is answered.</summary>
    public PermissionAnswer PermissionAnswer { get; set; } = PermissionAnswer.Ask;

    /// <summary>The permissions the player has granted, by name.</summary>
    public SortedSet<string> GrantedPermissions { get; } = new(StringComparer.Ordinal);

    public bool VideoFill { get; set; } = true;
    public bool InterstitialFill { get; set; } = true;

    /// <summary>How long a simulated ad shows, in seconds of real time.</summary>
    public float AdSeconds { get; set; } = 3f;

    public VideoOutcome VideoOutcome { get; set; } = VideoOutcome.Watch;

    /// <summary>The host's remote settings: name to a JSON value (bool, number or string).</summary>
    public Dictionary<string, JsonElement> RemoteSettings { get; } = new(StringComparer.Ordinal);

    /// <summary>The file these settings were read from and are saved to (null: memory only).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Reads the settings file, or creates it with the defaults.</summary>
    public static HostSettings LoadOrCreate(string path)
    {
        var settings = new HostSettings { FilePath = Path.GetFullPath(path) };
        if (!File.Exists(path))
        {
            settings.Save();
            return settings;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The player's file is still there and may be fine: this run keeps its settings in memory and never
            // writes them, so nothing replaces the file with the defaults.
            EngineLog.Warning($"Host settings {path} could not be read ({e.Message}); using the defaults for this run, without saving them.");
            settings.FilePath = null;
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            settings.Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            var aside = DamagedFile.SetAside(path);
            EngineLog.Warning($"Host settings {path} are broken ({e.Message}); {(aside is null ? "the file could not be moved aside" : $"moved to {Path.GetFileName(aside)}")}, using the defaults.");
            if (aside is not null) settings.Save();
            else settings.FilePath = null; // the file stays as it is; this run does not write over it
        }
        return settings;
    }

    /// <summary>Writes the settings file atomically (nothing happens for settings kept in memory only).</summary>
    public void Save()
    {
        if (FilePath is null) return;
        try { AtomicFile.WriteAllText(FilePath, ToJson()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host settings {FilePath} could not be written: {e.Message}");
        }
    }

    public bool IsTestOn(string? name) => name is not null && TestSwitches.TryGetValue(name, out var on) && on;

    /// <summary>The settings as the file holds them (indented, for people to edit).</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("countryCode", CountryCode);
            w.WriteStartObject("testSwitches");
            foreach (var (k, v) in TestSwitches) w.WriteBoolean(k, v);
            w.WriteEndObject();
            w.WriteBoolean("needConsent", NeedConsent);
            w.WriteString("consentAnswer", ConsentAnswer.ToString().ToLowerInvariant());
            w.WriteString("permissionAnswer", PermissionAnswer.ToString().ToLowerInvariant());
            w.WriteStartArray("grantedPermissions");
            foreach (var name in GrantedPermissions) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteBoolean("videoFill", VideoFill);
            w.WriteBoolean("interstitialFill", InterstitialFill);
            w.WriteNumber("adSeconds", AdSeconds);
            w.WriteString("videoOutcome", VideoOutcome.ToString().ToLowerInvariant());
            w.WriteStartObject("remoteSettings");
            foreach (var (k, v) in RemoteSettings)
            {
                w.WritePropertyName(k);
                v.WriteTo(w);
            }
            w.WriteEndObject();
            foreach (var (k, v) in _unknown)
            {
                w.WritePropertyName(k);
                v.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private void Read(JsonElement root)
    {
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "countryCode":
                    if (v.ValueKind == JsonValueKind.String) CountryCode = v.GetString()!;
                    else Wrong(p.Name, "a string", CountryCode);
                    break;
                case "testSwitches":
                    if (v.ValueKind == JsonValueKind.Object)
                    {
                        TestSwitches.Clear();
                        foreach (var sw in v.EnumerateObject())
                            if (sw.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) TestSwitches[sw.Name] = sw.Value.GetBoolean();
                            else Wrong($"testSwitches.{sw.Name}", "true or false", false);
                    }
                    else Wrong(p.Name, "an object of name to true or false", "{\"test\": false}");
                    break;
                case "needConsent": NeedConsent = Bool(p.Name, v, NeedConsent); break;
                case "videoFill": VideoFill = Bool(p.Name, v, VideoFill); break;
                case "interstitialFill": InterstitialFill = Bool(p.Name, v, InterstitialFill); break;
                case "consentAnswer": ConsentAnswer = Choice(p.Name, v, ConsentAnswer); break;
                case "videoOutcome": VideoOutcome = Choice(p.Name, v, VideoOutcome); break;
                case "permissionAnswer": PermissionAnswer = Choice(p.Name, v, PermissionAnswer); break;
                case "grantedPermissions":
                    if (v.ValueKind == JsonValueKind.Array)
                    {
                        GrantedPermissions.Clear();
                        foreach (var name in v.EnumerateArray())
                            if (name.ValueKind == JsonValueKind.String) GrantedPermissions.Add(name.GetString()!);
                            else Wrong("grantedPermissions[]", "a permission name", "nothing");
                    }
                    else Wrong(p.Name, "a list of permission names", "[]");
                    break;
                case "adSeconds":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var s) && float.IsFinite(s) && s >= 0) AdSeconds = s;
                    else Wrong(p.Name, "a number of seconds, 0 or more", AdSeconds);
                    break;
                case "remoteSettings":
                    if (v.ValueKind == JsonValueKind.Object)
                        foreach (var r in v.EnumerateObject()) RemoteSettings[r.Name] = r.Value.Clone();
                    else Wrong(p.Name, "an object of name to value", "{}");
                    break;
                default:
                    _unknown[p.Name] = v.Clone();
                    break;
            }
        }
    }

    private bool Bool(string key, JsonElement v, bool fallback)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Wrong(key, "true or false", fallback);
        return fallback;
    }

    private T Choice<T>(string key, JsonElement v, T fallback) where T : struct, Enum
    {
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var value)
            && Enum.IsDefined(value) && !int.TryParse(v.GetString(), out _))
            return value;
        var names = string.Join(" | ", Enum.GetNames<T>().Select(n => $"\"{n.ToLowerInvariant()}\""));
        Wrong(key, names, fallback.ToString().ToLowerInvariant());
        return fallback;
    }

    private void Wrong(string key, string expected, object fallback) =>
        EngineLog.Warning($"Host settings {FilePath}: \"{key}\" should be {expected}; using {Convert.ToString(fallback, CultureInfo.InvariantCulture)}.");
}
