using static Tessaro.Game.Tests.Data.CatalogueRows;
using static Tessaro.Game.Tests.Data.TableText;

namespace Tessaro.Game.Tests.Data;

/// <summary>A date in a table or a record is the calendar day written there, in whatever time zone the machine is.</summary>
public sealed class TableDateTests
{
    [Theory]
    [InlineData("America/Los_Angeles", "2025-03-10T00:00:00Z", 0, 0)]
    [InlineData("America/Los_Angeles", "2025-03-10T23:30:00+09:00", 23, 30)]
    [InlineData("Asia/Tokyo", "2025-03-10T23:30:00Z", 23, 30)]
    [InlineData("Asia/Tokyo", "2025-03-10T00:15:00-08:00", 0, 15)]
    [InlineData("Asia/Tokyo", "2025-03-10", 0, 0)]
    [InlineData("Asia/Tokyo", " 03/10/2025 ", 0, 0)]
    [InlineData("America/New_York", "2025-03-10T02:30:00", 2, 30)] // a clock hour the spring change skips there
    public void A_table_date_keeps_the_day_and_time_as_written(string zone, string cell, int hour, int minute)
    {
        using var _ = new TimeZoneScope(zone);
        var row = Parse<DRAllLevelData>(Line("", 1, 1, "pets-1", "3", 0, 0, 0, 0, 0, cell));
        Assert.Equal(new DateTime(2025, 3, 10, hour, minute, 0), row.DisplayDate);
        Assert.True(LocalDay.TryParse(cell, out var day));
        Assert.Equal(new DateTime(2025, 3, 10), day);
    }
}
