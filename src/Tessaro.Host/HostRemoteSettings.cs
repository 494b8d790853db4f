/*
 * Serves typed reads of the remote settings held in HostSettings to the game's host calls.
 * Register binds three calls to GetBool, GetFloat and GetString; each finds the JSON value through
 * TryGet, then converts by its JSON kind. Nothing is cached, so a changed entry shows in the next
 * call.
 */
using System.Globalization;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The remote-settings module: answers a named game-function setting from the settings file's
/// "remoteSettings", converted to the type asked for, or the caller's default when the name is missing
/// or its value cannot be read as that type.
/// </summary>
public sealed class HostRemoteSettings
{
    private readonly HostSettings _settings;

    public HostRemoteSettings(HostSettings settings) => _settings = settings;

    /// <summary>
    /// Argument 0 is the name and argument 1 the default. The bool and float defaults are unboxed,
    /// so a null or a boxed double in the float call throws instead of converting.
    /// </summary>
    public void Register(HostCallRegistry registry)
    {
        registry.Register(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingBool, a => GetBool((string?)a[0], (bool)a[1]!));
        registry.Register(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, a => GetFloat((string?)a[0], (float)a[1]!));
        registry.Register(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingString, a => GetString((string?)a[0], (string?)a[1]));
    }

    /// <summary>
    /// Any non-zero number is true. Strings are trimmed and tried as a word, then as a number: "
    /// TRUE " gives true, "0.0" false, "yes" the fallback.
    /// </summary>
    public bool GetBool(string? name, bool fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        switch (v.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number: return v.GetDouble() != 0;
            case JsonValueKind.String:
                var s = v.GetString()!.Trim();
                if (bool.TryParse(s, out var b)) return b;
                if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d != 0;
                return fallback;
            default: return fallback;
        }
    }

    public float GetFloat(string? name, float fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        float f;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number: f = (float)v.GetDouble(); break;
            // A string that does not parse fails the guard and reaches the default case. The
            // invariant culture keeps "1.5" the same on every machine.
            case JsonValueKind.String when float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p): f = p; break;
            case JsonValueKind.True: return 1f;
            case JsonValueKind.False: return 0f;
            default: return fallback;
        }
        // A number too large for a float, such as 1e39, becomes infinity in the cast and yields
        // the fallback.
        return float.IsFinite(f) ? f : fallback;
    }

    /// <summary>
    /// A JSON null counts as missing, but an empty string is returned as it is.
    /// </summary>
    public string? GetString(string? name, string? fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => fallback,
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            // Numbers as written in the file; arrays and objects as their JSON text.
            _ => v.GetRawText(),
        };
    }

    private bool TryGet(string? name, out JsonElement value)
    {
        value = default;
        // The null test comes first because a dictionary lookup throws on a null key.
        return name is not null && _settings.RemoteSettings.TryGetValue(name, out value);
    }
}
