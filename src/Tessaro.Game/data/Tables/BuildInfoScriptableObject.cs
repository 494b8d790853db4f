using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The build information: versions, the mirror lists of the version check, the data tables to load, the store
/// pages and the level-asset server. The values come from the build's information asset (<see cref="FromJson"/>);
/// a field the asset leaves out keeps its default. Every default address is HTTPS, the store pages are empty
/// by default, and a store page is opened outside the game only when one is set and its address is HTTPS.
/// </summary>
public sealed class BuildInfoScriptableObject
{
    private const string LiveMirror = "https://storage.example.com/tessaro-resources/vespera/TessarosRes2020/";
    private const string ResourceMirror = "https://res.example.net/x4r/vespera/TessarosRes2020/";
    private const string DevelopmentServer = "https://localhost:8080/";

    private List<string>? m_checkVersionUrl;

    public int InternalGameVersion { get; set; }

    /// <summary>Nothing in the game reads it.</summary>
    public int InternalResourceVersion { get; set; }

    public ServerType ServerType { get; set; } = ServerType.RealServer;

    /// <summary>Version-list mirrors of the live game; "{0}" is filled by the version check.</summary>
    public List<string> CheckVersionUrl { get; set; } = new() { LiveMirror + "{0}/", ResourceMirror + "{0}/" };

    public List<string> CheckVersionTestUrl { get; set; } = new() { LiveMirror + "{0}_test/", ResourceMirror + "{0}_test/" };

    public List<string> CheckVersionLocalServerUrl { get; set; } = new() { DevelopmentServer + "{0}/", DevelopmentServer + "{0}/" };

    /// <summary>Tables read from "Assets/DataTables".</summary>
    public List<string> DataTables { get; set; } = new();

    /// <summary>Tables read from "Assets/DataTables_Packed".</summary>
    public List<string> DataTables_Packed { get; set; } = new();

    /// <summary>Names of the two lists above that are not loaded.</summary>
    public List<string> UnusedDataTables { get; set; } = new();

    /// <summary>Store pages per platform; none until the build information names one.</summary>
    public string WindowsAppUrl { get; set; } = "";
    public string MacOSAppUrl { get; set; } = "";
    public string IOSAppUrl { get; set; } = "";

    /// <summary>The store page the version check sends the player to; none until the build information names one.</summary>
    public string AndroidAppUrl { get; set; } = "";

    /// <summary>Base of <see cref="AssetUtility.GetEditorLevelAssetNetworkPath"/>, without a trailing "/".</summary>
    public string LevelAssetServerUrl { get; set; } = "https://localhost:8081";

    /// <summary>
    /// The mirror list of the version check: the one chosen at the first use since <see cref="Init"/>; an empty
    /// choice counts as none. The choice follows <see cref="ServerType"/> at the moment it is made.
    /// </summary>
    public List<string> GetCheckVersionUrl
    {
        get
        {
            if (m_checkVersionUrl is { Count: > 0 }) return m_checkVersionUrl;
            m_checkVersionUrl = ServerType switch
            {
                ServerType.LocalServer => CheckVersionLocalServerUrl,
                ServerType.TestServer => CheckVersionTestUrl,
                _ => CheckVersionUrl,
            };
            return m_checkVersionUrl;
        }
    }

    /// <summary>A new list of the live mirrors followed by the test mirrors.</summary>
    public List<string> GetAllCheckVersionUrl()
    {
        var all = new List<string>(CheckVersionUrl.Count + CheckVersionTestUrl.Count);
        all.AddRange(CheckVersionUrl);
        all.AddRange(CheckVersionTestUrl);
        return all;
    }

    /// <summary>Forgets the chosen mirror list.</summary>
    public void Init() => m_checkVersionUrl = null;

    /// <summary>Opens the store page outside the game; refused (false, with a warning) when there is none or its address is not HTTPS.</summary>
    public bool OpenStorePage()
    {
        if (string.IsNullOrWhiteSpace(AndroidAppUrl))
        {
            EngineLog.Warning("The build information names no store page; nothing is opened.");
            return false;
        }
        if (!IsHttps(AndroidAppUrl))
        {
            EngineLog.Warning($"Store page '{AndroidAppUrl}' is not an https address; it is not opened.");
            return false;
        }
        return Application.OpenUrl(AndroidAppUrl);
    }

    /// <summary>An absolute https address.</summary>
    public static bool IsHttps(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// The build information of a JSON object whose member names are the field names ("DataTables_Packed" for
    /// the packed list, "ServerType" as its number). Members that are missing or of another kind keep their
    /// defaults; a text that is not a JSON object gives the defaults, with a warning.
    /// </summary>
    public static BuildInfoScriptableObject FromJson(string? json)
    {
        var info = new BuildInfoScriptableObject();
        if (JsonHelper.ToObject(json) is not JsonObject data)
        {
            EngineLog.Warning("Build information is not a JSON object; the defaults are used.");
            return info;
        }
        info.InternalGameVersion = JsonHelper.GetInt(data, nameof(InternalGameVersion), info.InternalGameVersion);
        info.InternalResourceVersion = JsonHelper.GetInt(data, nameof(InternalResourceVersion), info.InternalResourceVersion);
        int serverType = JsonHelper.GetInt(data, nameof(ServerType), (int)info.ServerType);
        info.ServerType = Enum.IsDefined(typeof(ServerType), serverType) ? (ServerType)serverType : ServerType.RealServer;
        info.CheckVersionUrl = Strings(data, nameof(CheckVersionUrl)) ?? info.CheckVersionUrl;
        info.CheckVersionTestUrl = Strings(data, nameof(CheckVersionTestUrl)) ?? info.CheckVersionTestUrl;
        info.CheckVersionLocalServerUrl = Strings(data, nameof(CheckVersionLocalServerUrl)) ?? info.CheckVersionLocalServerUrl;
        info.DataTables = Strings(data, nameof(DataTables)) ?? info.DataTables;
        info.DataTables_Packed = Strings(data, nameof(DataTables_Packed)) ?? info.DataTables_Packed;
        info.UnusedDataTables = Strings(data, nameof(UnusedDataTables)) ?? info.UnusedDataTables;
        info.WindowsAppUrl = JsonHelper.GetString(data, nameof(WindowsAppUrl), info.WindowsAppUrl)!;
        info.MacOSAppUrl = JsonHelper.GetString(data, nameof(MacOSAppUrl), info.MacOSAppUrl)!;
        info.IOSAppUrl = JsonHelper.GetString(data, nameof(IOSAppUrl), info.IOSAppUrl)!;
        info.AndroidAppUrl = JsonHelper.GetString(data, nameof(AndroidAppUrl), info.AndroidAppUrl)!;
        info.LevelAssetServerUrl = JsonHelper.GetString(data, nameof(LevelAssetServerUrl), info.LevelAssetServerUrl)!;
        return info;
    }

    private static List<string>? Strings(JsonNode data, string key)
    {
        if (JsonHelper.GetJsonData(data, key) is not JsonArray array) return null;
        var list = new List<string>(array.Count);
        foreach (var item in array)
            if (JsonHelper.GetString(item, null, null) is { } s) list.Add(s);
        return list;
    }
}
