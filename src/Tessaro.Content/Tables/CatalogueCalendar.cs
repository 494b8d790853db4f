namespace Tessaro.Content.Tables;

/// <summary>
/// The days the built-in catalogue covers. Release days are fixed in the data (never derived from the
/// current date), so the same tables describe the same library on every machine; every day of this span
/// has new levels, a daily puzzle and at least one promotion banner.
/// </summary>
public static class CatalogueCalendar
{
    public static DateOnly FirstDay { get; } = new(2025, 6, 1);

    public static DateOnly LastDay { get; } = new(2036, 12, 31);

    public static int DayCount => LastDay.DayNumber - FirstDay.DayNumber + 1;

    public static IEnumerable<DateOnly> Days()
    {
        for (var day = FirstDay; day <= LastDay; day = day.AddDays(1))
            yield return day;
    }
}
