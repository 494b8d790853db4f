namespace Tessaro.Game.Tests.Data;

/// <summary>
/// Runs a test as if this machine were in another time zone: sets TZ for the process and drops the cached
/// local zone, and puts both back on dispose. The tests of this assembly run one at a time, so nothing else
/// sees the borrowed zone.
/// </summary>
public sealed class TimeZoneScope : IDisposable
{
    private readonly string? _previous = System.Environment.GetEnvironmentVariable("TZ");

    public TimeZoneScope(string zoneId)
    {
        System.Environment.SetEnvironmentVariable("TZ", zoneId);
        TimeZoneInfo.ClearCachedData();
        Assert.Equal(zoneId, TimeZoneInfo.Local.Id);
    }

    public void Dispose()
    {
        System.Environment.SetEnvironmentVariable("TZ", _previous);
        TimeZoneInfo.ClearCachedData();
    }
}
