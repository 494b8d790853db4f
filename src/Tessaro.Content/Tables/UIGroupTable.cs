using static Tessaro.Content.Tables.TableTextBuilder;

namespace Tessaro.Content.Tables;

/// <summary>
/// Writes UIGroup: one group per form group id, named after it. Depths are 50 apart, so that
/// (group depth + place in group) x 100 + a canvas's own order never reaches the next group and the
/// highest value stays well inside the renderer's range of drawing orders; "AD" is drawn above the rest.
/// </summary>
internal static class UIGroupTable
{
    public sealed record Group(int Id, string Name, int Depth, string Note);

    public static IReadOnlyList<Group> Groups { get; } =
    [
        new(100, "Base", 0, "backgrounds"),
        new(1000, "Main", 50, "screens"),
        new(2000, "Popup", 100, "dialogs over the screens"),
        new(3000, "Top", 150, "toasts, guides and overlays"),
        new(4000, "AD", 200, "the cover around an advert"),
    ];

    public static string Generate()
    {
        var table = new TableTextBuilder("UIGroup", "form groups (column 2 is a note, never read)", "Id", "Note", "Name", "Depth");
        foreach (var g in Groups)
            table.Row(Int(g.Id), g.Note, g.Name, Int(g.Depth));
        return table.ToString();
    }
}
