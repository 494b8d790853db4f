using System.Globalization;

namespace Tessaro.Game;

/// <summary>
/// The rows of the daily tab, free of the screen: an empty head row (today's puzzle), then for each month from
/// the newest a header row (the month key) and, unless the month is folded, its earlier puzzles in pairs.
/// </summary>
public static class DailyRows
{
    public const float HeadHeight = 508;
    public const float MonthHeight = 134;
    public const float TileRowHeight = 486;

    public static void Build(List<List<object>> rows, OrderedDictionary<string, List<LevelData>> months, IReadOnlyDictionary<string, bool> folded, DateTime today)
    {
        rows.Clear();
        rows.Add(new List<object>());
        foreach (var (key, puzzles) in months)
        {
            var earlier = new List<LevelData>(puzzles);
            int todays = earlier.FindIndex(l => l.DisplayDate.Date == today.Date);
            if (todays >= 0) earlier.RemoveAt(todays);
            if (earlier.Count == 0) continue;
            rows.Add(new List<object> { key });
            if (folded.TryGetValue(key, out bool isFolded) && isFolded) continue;
            for (int i = 0; i < earlier.Count; i += 2)
            {
                var row = new List<object>(2) { earlier[i] };
                if (i + 1 < earlier.Count) row.Add(earlier[i + 1]);
                rows.Add(row);
            }
        }
    }

    public static float HeightOf(IReadOnlyList<object> row, int dataIndex) =>
        dataIndex == 0 ? HeadHeight : IsMonthRow(row) ? MonthHeight : TileRowHeight;

    public static bool IsMonthRow(IReadOnlyList<object> row) => row.Count == 1 && row[0] is string;

    /// <summary>Finished and total puzzles of a month (today's included), or none when the month has no list.</summary>
    public static (int Finished, int Total)? Counts(OrderedDictionary<string, List<LevelData>> months, string key, Func<string, float> progressOf)
    {
        if (!months.TryGetValue(key, out var puzzles)) return null;
        int finished = 0;
        foreach (var level in puzzles)
            if (progressOf(level.PictureUniqueName) >= 1f) finished++;
        return (finished, puzzles.Count);
    }

    /// <summary>The header text: the month's name and year, and the finished count in a smaller grey.</summary>
    public static string HeaderText(string monthName, DateTime month, (int Finished, int Total)? counts)
    {
        string count = counts is { } c ? string.Format(CultureInfo.InvariantCulture, "({0}/{1})", c.Finished, c.Total) : string.Empty;
        string title = monthName + " " + month.ToString("yyyy", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "<color=#323232>{0}</color>  <size=36><color=#7C7C7C>{1}</color></size>", title, count);
    }

    /// <summary>A month key ("2021/7") as the first day of that month; false when it is no such key.</summary>
    public static bool TryParseKey(string key, out DateTime month) =>
        DateTime.TryParse(key, CultureInfo.InvariantCulture, DateTimeStyles.None, out month);
}
