using System.Globalization;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The statistics module. Its start and its reports only reach the journal; it hands out a token per ad
/// request, reports the country code of the settings, and counts the days on which the app was opened
/// (all of them, and in a row), kept in DATA/host/statistics.json and counted once per start by the clock.
/// </summary>
public sealed class HostStatistics
{
    public const string FileName = "statistics.json";

    private readonly HostSettings _settings;
    private int _tokens;

    /// <param name="hostFolder">DATA/host; null when the host keeps no files (this run counts as the first day).</param>
    public HostStatistics(HostSettings settings, string? hostFolder, DateTime today)
    {
        _settings = settings;
        if (hostFolder is null) OpenDays = OpenDaysInARow = 1;
        else CountOpenDay(Path.Combine(hostFolder, FileName), today.Date);
    }

    /// <summary>Days on which the app was opened.</summary>
    public int OpenDays { get; private set; }

    /// <summary>Days in a row, up to today, on which the app was opened.</summary>
    public int OpenDaysInARow { get; private set; }

    public void Register(HostCallRegistry r)
    {
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.StartV2, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.Start, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.GetAppOpenDays, _ => OpenDays);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.GetAppOpenDaysCont, _ => OpenDaysInARow);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.GetCountryCode, _ => _settings.CountryCode);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.GetToken, a => $"sta-{(int)a[0]!}-{(int)a[1]!}-{++_tokens}");
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.OnAdPresentByToken, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.OnPlayLevel, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.OnLevelEnd, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.OnEvent, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.LogTestData, _ => null);
        r.Register(VelmorStaCalls.Class, VelmorStaCalls.TestNetwork, _ => null);
    }

    private void CountOpenDay(string path, DateTime today)
    {
        int days = 0, inARow = 0;
        DateTime? last = null;
        try
        {
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object)
                {
                    if (root.TryGetProperty("openDays", out var d) && d.TryGetInt32(out var dv) && dv >= 0) days = dv;
                    if (root.TryGetProperty("openDaysInARow", out var c) && c.TryGetInt32(out var cv) && cv >= 0) inARow = cv;
                    if (root.TryGetProperty("lastOpenDate", out var l) && l.ValueKind == JsonValueKind.String
                        && DateTime.TryParseExact(l.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var lv))
                        last = lv;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            var aside = e is JsonException ? DamagedFile.SetAside(path) : null;
            EngineLog.Warning($"Host statistics {path} could not be read ({e.Message}{(aside is null ? "" : $"; set aside as {aside}")}); the open-day count starts again.");
            days = inARow = 0;
            last = null;
        }

        if (last != today)
        {
            days++;
            inARow = last == today.AddDays(-1) ? inARow + 1 : 1;
            last = today;
            try
            {
                AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["openDays"] = days,
                    ["openDaysInARow"] = inARow,
                    ["lastOpenDate"] = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                }) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Host statistics {path} could not be written: {e.Message}");
            }
        }
        OpenDays = days;
        OpenDaysInARow = Math.Max(inARow, 1);
    }
}
