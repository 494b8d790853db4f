using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>Writes LevelCategories: the library (id 1), the collections (id 2) and one row per picture style.</summary>
internal static class LevelCategoriesTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("LevelCategories", "category tiles; Name is a text key, IconPicture a category icon",
            "Id", "Valid", "Name", "IconPicture");
        foreach (var c in BuiltinCategories.All)
            table.Row(Int(c.Id), "1", c.TextKey, c.IconPicture);
        return table.ToString();
    }
}
