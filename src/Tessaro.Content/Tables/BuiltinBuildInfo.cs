using System.Text;
using System.Text.Json;

namespace Tessaro.Content.Tables;

/// <summary>
/// The build information the game starts with: versions, which mirror list the version check uses, the
/// data tables to load and the store and level-asset addresses. Every address is HTTPS on a reserved
/// example host or on this machine; they are starting values that the game's settings may replace.
/// Mirror templates hold "{0}" for the platform folder and end in "/".
/// </summary>
public sealed class BuiltinBuildInfo
{
    public const string AssetName = "BuildInfo";

    /// <summary>Values of <see cref="ServerType"/>.</summary>
    public const int RealServer = 0, TestServer = 1, LocalServer = 2;

    public int InternalGameVersion { get; init; }
    public int InternalResourceVersion { get; init; }
    public int ServerType { get; init; }
    public IReadOnlyList<string> CheckVersionUrl { get; init; } = [];
    public IReadOnlyList<string> CheckVersionTestUrl { get; init; } = [];
    public IReadOnlyList<string> CheckVersionLocalServerUrl { get; init; } = [];
    public IReadOnlyList<string> DataTables { get; init; } = [];
    public IReadOnlyList<string> DataTablesPacked { get; init; } = [];
    public IReadOnlyList<string> UnusedDataTables { get; init; } = [];
    public string WindowsAppUrl { get; init; } = "";
    public string MacOSAppUrl { get; init; } = "";
    public string IOSAppUrl { get; init; } = "";
    public string AndroidAppUrl { get; init; } = "";
    public string LevelAssetServerUrl { get; init; } = "";

    private const string LiveMirror1 = "https://storage.example.com/tessaro-resources/vespera/TessarosRes2020/";
    private const string LiveMirror2 = "https://res.example.net/x4r/vespera/TessarosRes2020/";
    private const string LocalMirror = "https://localhost:8080/";
    private const string StorePage = "https://store.example.com/apps/tessaro";

    public static BuiltinBuildInfo Default { get; } = new()
    {
        InternalGameVersion = 1,
        InternalResourceVersion = 1,
        ServerType = RealServer,
        CheckVersionUrl = [LiveMirror1 + "{0}/", LiveMirror2 + "{0}/"],
        CheckVersionTestUrl = [LiveMirror1 + "{0}_test/", LiveMirror2 + "{0}_test/"],
        CheckVersionLocalServerUrl = [LocalMirror + "{0}/", LocalMirror + "{0}/"],
        DataTables = BuiltinTables.Names,
        WindowsAppUrl = StorePage,
        MacOSAppUrl = StorePage,
        IOSAppUrl = StorePage,
        AndroidAppUrl = StorePage,
        LevelAssetServerUrl = "https://localhost:8081",
    };

    /// <summary>The build information as a JSON object whose member names are the field names.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("InternalGameVersion", InternalGameVersion);
            json.WriteNumber("InternalResourceVersion", InternalResourceVersion);
            json.WriteNumber("ServerType", ServerType);
            WriteList(json, "CheckVersionUrl", CheckVersionUrl);
            WriteList(json, "CheckVersionTestUrl", CheckVersionTestUrl);
            WriteList(json, "CheckVersionLocalServerUrl", CheckVersionLocalServerUrl);
            WriteList(json, "DataTables", DataTables);
            WriteList(json, "DataTables_Packed", DataTablesPacked);
            WriteList(json, "UnusedDataTables", UnusedDataTables);
            json.WriteString("WindowsAppUrl", WindowsAppUrl);
            json.WriteString("MacOSAppUrl", MacOSAppUrl);
            json.WriteString("IOSAppUrl", IOSAppUrl);
            json.WriteString("AndroidAppUrl", AndroidAppUrl);
            json.WriteString("LevelAssetServerUrl", LevelAssetServerUrl);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<string> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values)
            json.WriteStringValue(v);
        json.WriteEndArray();
    }
}
