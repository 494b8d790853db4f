using Tessaro.Content.Texts;

namespace Tessaro.Game;

/// <summary>When the daily puzzle's noon reminder is due.</summary>
public static class NoonReminder
{
    /// <summary>The latest random offset after 11:50, in seconds.</summary>
    public const int MaxOffsetSeconds = 2400;

    /// <summary>
    /// Today 11:50:00 plus a random 0 to 2400 s, with the text "IdlePush" 1 or 2 at random; none when a daily puzzle
    /// was entered today or it is 11:50 or later. <paramref name="draw"/> gives a whole number from its first
    /// argument up to, not including, its second.
    /// </summary>
    public static PlannedReminder? Plan(DateTime now, DateTime lastDailyPuzzleDay, Func<int, int, int> draw)
    {
        if (lastDailyPuzzleDay.Date == now.Date) return null;
        var noon = ReminderTime.At(now, 11, 50);
        if (now >= noon) return null;
        var due = noon.AddSeconds(draw(0, MaxOffsetSeconds + 1));
        var text = TextKeys.IdlePush(draw(1, 3));
        return PlannedReminder.At(ReminderIds.Noon, text, due, ReminderTime.UnixOf(now));
    }
}
