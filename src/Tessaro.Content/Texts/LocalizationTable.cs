using Tessaro.Content.Tables;
using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Texts;

/// <summary>Writes the Localization table: Id, Key, Desc, then one text column per language in table order.</summary>
internal static class LocalizationTable
{
    public static string Generate()
    {
        var table = new TableTextBuilder("Localization", "texts by key",
            ["Id", "Key", "Desc", .. TextLanguages.All.Select(l => l.Column)]);
        var id = 1;
        foreach (var e in TextCatalogue.Entries)
            table.Row([Int(id++), e.Key, e.Desc, .. e.Texts]);
        return table.ToString();
    }
}
