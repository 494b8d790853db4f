using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's service settings, kept in DATA/services.json so an operator can change them without a new build:
/// "appId" (the statistics and cloud application id), "attributionLaunchToken" (the default token of the
/// attribution launch event), "gameServerUrl" (the game server's base address, https; empty: no server) and
/// "gameServerTimeoutSeconds" (each game-server request's time-out), and the attribution account's event tokens
/// and endpoints (<see cref="AttributionTokens"/>). Read once per data folder; a missing file
/// is written with the defaults; a key that is missing or of the wrong kind takes its default, and a file that
/// cannot be read is left as it is (logged) and the defaults are used.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";
    public const string DefaultAttributionLaunchToken = "zq8rvt";
    public const float DefaultServerTimeoutSeconds = 60f;
    public const float MaxServerTimeoutSeconds = 300f;

    private static readonly object Gate = new();
    private static (string Path, ServiceSettings Settings)? s_current;

    public string AppId { get; init; } = Constant.App.AppId;
    public string AttributionLaunchToken { get; init; } = DefaultAttributionLaunchToken;
    public string GameServerUrl { get; init; } = "";
    public float GameServerTimeoutSeconds { get; init; } = DefaultServerTimeoutSeconds;
    public AttributionTokens Attribution { get; init; } = new();

    /// <summary>The settings of the running engine's data folder (the defaults without an engine).</summary>
    public static ServiceSettings Current
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return new ServiceSettings();
            var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(Application.PersistentDataPath, FileName));
            lock (Gate)
            {
                if (s_current is { } c && c.Path == path) return c.Settings;
                var loaded = LoadOrCreate(path);
                s_current = (path, loaded);
                return loaded;
            }
        }
    }

    /// <summary>Forgets the settings of the last data folder.</summary>
    internal static void Reset()
    {
        lock (Gate) s_current = null;
    }

    /// <summary>Reads the file, writing it with the defaults when it is missing.</summary>
    public static ServiceSettings LoadOrCreate(string path)
    {
        var defaults = new ServiceSettings();
        if (!File.Exists(path))
        {
            try { AtomicFile.WriteAllText(path, defaults.ToJson()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Service settings {path} could not be written ({e.Message}); the defaults are used.");
            }
            return defaults;
        }
        JsonNode? node = null;
        try { node = JsonHelper.ToObject(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Service settings {path} could not be read ({e.Message}); the defaults are used.");
            return defaults;
        }
        if (node is not JsonObject obj)
        {
            EngineLog.Warning($"Service settings {path} are not a JSON object; the defaults are used and the file is left as it is.");
            return defaults;
        }
        float timeout = JsonHelper.GetFloat(obj, "gameServerTimeoutSeconds", DefaultServerTimeoutSeconds);
        return new ServiceSettings
        {
            AppId = JsonHelper.GetString(obj, "appId", null) is { Length: > 0 } id ? id : defaults.AppId,
            AttributionLaunchToken = JsonHelper.GetString(obj, "attributionLaunchToken", null) ?? defaults.AttributionLaunchToken,
            GameServerUrl = JsonHelper.GetString(obj, "gameServerUrl", null) ?? defaults.GameServerUrl,
            GameServerTimeoutSeconds = timeout > 0f && timeout <= MaxServerTimeoutSeconds ? timeout : DefaultServerTimeoutSeconds,
            Attribution = AttributionTokens.Read(obj),
        };
    }

    public string ToJson()
    {
        var json = new JsonObjectWriter()
            .Add("appId", AppId)
            .Add("attributionLaunchToken", AttributionLaunchToken)
            .Add("gameServerUrl", GameServerUrl)
            .Add("gameServerTimeoutSeconds", GameServerTimeoutSeconds);
        Attribution.WriteTo(json);
        return json.ToJsonString(indented: true) + "\n";
    }
}
