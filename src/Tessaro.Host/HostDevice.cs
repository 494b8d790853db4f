using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The device and app as the host reports them: a device id made once and kept in DATA/host/device-id,
/// the country code and tester switches of the settings file, the app's version and version code, no
/// screen insets and no banner, the host clock, and the host SDK start. Rating, privacy and reminder
/// calls have no page or reminder to show on the desktop and are only journaled.
/// </summary>
public sealed class HostDevice
{
    public const string DeviceIdFileName = "device-id";

    private readonly HostSettings _settings;
    private readonly EngineRuntime _engine;

    public HostDevice(EngineRuntime engine, HostSettings settings, string hostFolder, string appVersion, string displayName)
    {
        _engine = engine;
        _settings = settings;
        AppVersion = appVersion;
        AppVersionCode = VersionCodeOf(appVersion);
        DisplayName = displayName;
        DeviceId = LoadOrCreateDeviceId(Path.Combine(hostFolder, DeviceIdFileName));
        AccountId = "desktop-" + HostJournalMask.Identifier(DeviceId)[1..];
    }

    public string DeviceId { get; }

    /// <summary>The account id of the host's game module: derived from the device id, so stable per install.</summary>
    public string AccountId { get; }

    public string AppVersion { get; }
    public int AppVersionCode { get; }
    public string DisplayName { get; }

    public void Register(HostCallRegistry r)
    {
        r.Register(HostClasses.RKJni, "doInitSdk", _ => null);
        r.Register(HostClasses.RKJni, "isTestOn", a => _settings.IsTestOn((string?)a[0]));
        r.Register(HostClasses.RKJni, "getCountryCode", _ => _settings.CountryCode);
        r.Register(HostClasses.RKJni, "getDeviceId", _ => DeviceId);
        r.Register(HostClasses.RKJni, "getSafeAreaBottom", _ => 0);
        r.Register(HostClasses.RKJni, "getAppVersion", _ => AppVersion);
        r.Register(HostClasses.RKJni, "getAppVersionCode", _ => AppVersionCode);
        r.Register(HostClasses.RKJni, "getBundleDisplayName", _ => DisplayName);
        r.Register(HostClasses.RKJni, "getAdHeight", _ => 0f);
        r.Register(HostClasses.RKJni, "gotoRateApp", _ => null);
        r.Register(HostClasses.RKJni, "showPrivacyPolicy", _ => null);
        r.Register(HostClasses.RKJni, "cancelNotificationNew", _ => null);
        r.Register(HostClasses.RKJni, "showAD", _ => null);
        r.Register(HostClasses.VelmorGameShow, "getServerTime", _ => ServerTime);
        r.Register(HostClasses.TA, "getDistinctId", _ => DeviceId);
        r.Register(HostClasses.VantorGame, "getAccountId", _ => AccountId);
    }

    /// <summary>Seconds since 1970 (UTC) on the engine's clock: steady across runs, and fixed in tests.</summary>
    public double ServerTime => (_engine.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>"1.2.3" gives 10203: major times 10000, minor times 100, patch (each part after the first 0..99).</summary>
    public static int VersionCodeOf(string version)
    {
        var parts = (version ?? "").Split('+', '-')[0].Split('.');
        int Part(int i, int max) =>
            i < parts.Length && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Min(n, max) : 0;
        return Part(0, 200_000) * 10_000 + Part(1, 99) * 100 + Part(2, 99);
    }

    private static string LoadOrCreateDeviceId(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValidId(text)) return text;
                var aside = DamagedFile.SetAside(path);
                EngineLog.Warning($"Host device id file {path} is unreadable ({(aside is null ? "it could not be set aside" : $"set aside as {aside}")}); a new device id is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host device id file {path} could not be read ({e.Message}); a new device id is made.");
        }
        var id = Guid.NewGuid().ToString("D");
        try { AtomicFile.WriteAllText(path, id + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host device id file {path} could not be written ({e.Message}); the id lasts for this run only.");
        }
        return id;
    }

    private static bool IsValidId(string text)
    {
        if (text.Length is 0 or > 128) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }
}
