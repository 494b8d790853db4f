using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>Writes NewAdBanner: level-group banners, each shown from its start day until the day before its end day.</summary>
internal static class NewAdBannerTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("NewAdBanner", "level-group banners; Name is a text key (its description adds _desc)",
            "Id", "IconPicture", "DisplayArea", "Name", "Desc", "LevelNames", "StartDisplayDate", "EndDisplayDate");
        foreach (var b in LevelCatalogue.Builtin.Banners)
        {
            table.Row(Int(b.Id), b.IconPicture, Float(b.DisplayArea), b.NameKey, b.DescKey, StringList(b.LevelNames),
                Date(b.Start), Date(b.End));
        }
        return table.ToString();
    }
}
