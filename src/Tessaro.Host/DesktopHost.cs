using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The desktop stand-in for the phone's host app. It answers every call of <see cref="HostCallCatalog"/>
/// from its own simulated services (device, consent, ads, sharing, permissions, statistics, remote settings,
/// analytics sinks), shows its consent, permission and ad panels over the game, sends its answers back as host messages to
/// "VantorMessenger", and keeps its files in DATA/host: settings.json, device-id, install-key, statistics.json
/// and the journal of every call and message, journal.jsonl. When that folder cannot be made (a read-only data
/// folder, or "host" being a file) the error is logged and the host runs on without its files: default
/// settings, a device id and journal for this run only.
/// </summary>
public sealed class DesktopHost : JournaledHostEndpoint
{
    public const string JournalFileName = "journal.jsonl";

    public DesktopHost(EngineRuntime engine, DesktopHostOptions? options = null)
        : this(engine, options, OpenHostFolder(engine))
    {
    }

    private DesktopHost(EngineRuntime engine, DesktopHostOptions? options, string? folder)
        : base(engine, folder is null ? null : Path.Combine(folder, JournalFileName))
    {
        options ??= new DesktopHostOptions();
        HostFolder = folder;
        var realTime = options.RealTime ?? (() => engine.Clock.RealtimeSinceStartup);

        Settings = folder is null ? new HostSettings() : HostSettings.LoadOrCreate(Path.Combine(folder, HostSettings.FileName));
        Device = new HostDevice(engine, Settings, folder, options.AppVersion ?? engine.Options.Version, options.DisplayName);
        Consent = new HostConsent(this, Settings);
        Ads = new HostAds(this, Settings, realTime);
        Sharing = new HostSharing(this, engine);
        Permissions = new HostPermissions(this, Settings);
        Statistics = new HostStatistics(Settings, folder, engine.Clock.Now);
        RemoteSettings = new HostRemoteSettings(Settings);

        Device.Register(Registry);
        Consent.Register(Registry);
        Ads.Register(Registry);
        Sharing.Register(Registry);
        Permissions.Register(Registry);
        HostCrossPromotion.Register(Registry);
        HostSystemModules.Register(Registry, engine);
        Statistics.Register(Registry);
        RemoteSettings.Register(Registry);
        HostAnalytics.Register(Registry);
        HostGameServices.Register(Registry, this);

        var missing = HostCallCatalog.All.Where(s => !Registry.Contains(s.ClassName, s.Method)).Select(s => s.Signature).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("The desktop host does not answer: " + string.Join("; ", missing));
    }

    /// <summary>Makes a desktop host and connects it to the engine's host channel.</summary>
    public static DesktopHost Install(EngineRuntime engine, DesktopHostOptions? options = null)
    {
        var host = new DesktopHost(engine, options);
        host.Connect();
        return host;
    }

    /// <summary>DATA/host, or null when this run keeps the host's files in memory only.</summary>
    public string? HostFolder { get; }

    public HostSettings Settings { get; }
    public HostDevice Device { get; }
    public HostConsent Consent { get; }
    public HostAds Ads { get; }
    public HostSharing Sharing { get; }
    public HostPermissions Permissions { get; }
    public HostStatistics Statistics { get; }
    public HostRemoteSettings RemoteSettings { get; }

    /// <summary>Makes DATA/host; null (and the error logged) when it cannot be made.</summary>
    private static string? OpenHostFolder(EngineRuntime engine)
    {
        var folder = HostFolderOf(engine);
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Error($"The host folder {folder} cannot be made ({e.Message}); the desktop host runs without its files " +
                            "this run: default host settings, and a device id and journal that are not kept.");
            return null;
        }
    }
}
