namespace Tessaro.Host;

/// <summary>How a <see cref="DesktopHost"/> is set up; every member has a default for the program.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The version the host reports ("1.0.0" form); default: the engine's application version.</summary>
    public string? AppVersion { get; init; }

    /// <summary>The app's display name.</summary>
    public string DisplayName { get; init; } = "Tessaro";

    /// <summary>Seconds of real time for the ad countdown; default: the engine clock's real time.</summary>
    public Func<double>? RealTime { get; init; }
}
