using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>Writes NewCollectionLevels: one row per collection; its levels are the AllLevelData rows with its id.</summary>
internal static class NewCollectionLevelsTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("NewCollectionLevels", "collections; Name and Desc are text keys, IconPicture a level picture",
            "Id", "Valid", "Name", "Desc", "IconPicture", "DisplayArea", "Price");
        foreach (var c in LevelCatalogue.Builtin.Collections)
            table.Row(Int(c.Id), Int(c.Valid), c.NameKey, c.DescKey, c.IconPicture, Float(c.DisplayArea), Int(c.Price));
        return table.ToString();
    }
}
