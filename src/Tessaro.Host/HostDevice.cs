using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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

    /// <param name="hostFolder">DATA/host; null when the host keeps no files (the ids last for this run only).</param>
    public HostDevice(EngineRuntime engine, HostSettings settings, string? hostFolder, string appVersion, string displayName)
    {
        _engine = engine;
        _settings = settings;
        AppVersion = appVersion;
        AppVersionCode = VersionCodeOf(appVersion);
        DisplayName = displayName;
        DeviceId = hostFolder is null ? NewDeviceId() : LoadOrCreateDeviceId(Path.Combine(hostFolder, DeviceIdFileName));
        var installKey = HostInstallKey.LoadOrCreate(hostFolder is null ? null : Path.Combine(hostFolder, HostInstallKey.FileName));
        AccountId = AccountIdOf(DeviceId, installKey);
    }

    public string DeviceId { get; }

    /// <summary>
    /// The account id of the host's game module: a keyed hash of the device id under this install's own random key,
    /// so it is stable per install, yet neither id (nor the journal's mask of either) can be worked out from the other.
    /// </summary>
    public string AccountId { get; }

    /// <summary>"desktop-" and the first 16 hex digits of the HMAC-SHA256 of the device id under the install key.</summary>
    public static string AccountIdOf(string deviceId, ReadOnlySpan<byte> installKey)
    {
        Span<byte> hash = stackalloc byte[32];
        HMACSHA256.HashData(installKey, Encoding.UTF8.GetBytes(deviceId), hash);
        return "desktop-" + Convert.ToHexStringLower(hash[..8]);
    }

    public string AppVersion { get; }
    public int AppVersionCode { get; }
    public string DisplayName { get; }

    public void Register(HostCallRegistry r)
    {
        r.Register(RKJniCalls.Class, RKJniCalls.DoInitSdk, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.IsTestOn, a => _settings.IsTestOn((string?)a[0]));
        r.Register(RKJniCalls.Class, RKJniCalls.GetCountryCode, _ => _settings.CountryCode);
        r.Register(RKJniCalls.Class, RKJniCalls.GetDeviceId, _ => DeviceId);
        r.Register(RKJniCalls.Class, RKJniCalls.GetSafeAreaBottom, _ => 0);
        r.Register(RKJniCalls.Class, RKJniCalls.GetAppVersion, _ => AppVersion);
        r.Register(RKJniCalls.Class, RKJniCalls.GetAppVersionCode, _ => AppVersionCode);
        r.Register(RKJniCalls.Class, RKJniCalls.GetBundleDisplayName, _ => DisplayName);
        r.Register(RKJniCalls.Class, RKJniCalls.GetAdHeight, _ => 0f);
        r.Register(RKJniCalls.Class, RKJniCalls.GotoRateApp, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.ShowPrivacyPolicy, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.SetNotificationNew, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.CancelNotificationNew, _ => null);
        r.Register(RKJniCalls.Class, RKJniCalls.ShowAD, _ => null);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.GetServerTime, _ => ServerTime);
        r.Register(TACalls.Class, TACalls.GetDistinctId, _ => DeviceId);
        r.Register(VantorGameCalls.Class, VantorGameCalls.GetAccountId, _ => AccountId);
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
        var id = NewDeviceId();
        try { AtomicFile.WriteAllText(path, id + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host device id file {path} could not be written ({e.Message}); the id lasts for this run only.");
        }
        return id;
    }

    private static string NewDeviceId() => Guid.NewGuid().ToString("D");

    private static bool IsValidId(string text)
    {
        if (text.Length is 0 or > 128) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }
}
