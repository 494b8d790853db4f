/*
 * Formats the level rows that LevelCatalogue draws from its fixed seed as table text, which
 * BuiltinTables requests on first use and then keeps.
 */
using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>Writes AllLevelData: every library, recommendation-group and collection level with its release day.</summary>
internal static class AllLevelDataTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("AllLevelData", "the levels of the library, the recommendation groups and the collections",
            "Id", "Valid", "PictureUniqueName", "CategoriesIds", "CollectionsId", "RecommendGroupNumber", "CollectionFree",
            "IsMystery", "Price", "DisplayDate");
        foreach (var l in LevelCatalogue.Builtin.Levels)
        {
            // Cells follow the column order given above, so change both together; withdrawn levels
            // are written too, with Valid 0.
            table.Row(Int(l.Id), Int(l.Valid), l.PictureName, IntList(l.CategoryIds), Int(l.CollectionId), Int(l.RecommendGroup),
                Int(l.CollectionFree), Int(l.IsMystery), Int(l.Price), Date(l.DisplayDate));
        }
        return table.ToString();
    }
}
