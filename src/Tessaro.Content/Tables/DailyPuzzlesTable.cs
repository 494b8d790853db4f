/*
 * Formats the daily rows of the shared, seeded LevelCatalogue as table text, in calendar order.
 */
using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>Writes DailyPuzzles: one puzzle for every day of the catalogue's span.</summary>
internal static class DailyPuzzlesTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("DailyPuzzles", "one puzzle per day",
            "Id", "Valid", "PictureUniqueName", "DisplayArea", "CategoriesIds", "DisplayDate");
        // Ids rise from 1 with the days, so the third day of the span has Id 3.
        foreach (var d in LevelCatalogue.Builtin.Dailies)
            table.Row(Int(d.Id), Int(d.Valid), d.PictureName, Float(d.DisplayArea), IntList(d.CategoryIds), Date(d.Day));
        return table.ToString();
    }
}
