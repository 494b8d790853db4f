using System.Text;

namespace Tessaro.Content.Tables;

/// <summary>
/// The default configuration read at preload from "Assets/Configs/DefaultConfig.txt", in the layout the
/// configuration component reads: one "name&lt;TAB&gt;value" line per entry, each after a "#" comment line that
/// says what the entry is for ("#" lines are never read as entries).
/// </summary>
public static class DefaultConfig
{
    public const string AssetName = "DefaultConfig";
    public const string AssetPath = "Assets/Configs/DefaultConfig.txt";

    /// <summary>Entry name, value and note, in file order.</summary>
    public static IReadOnlyList<(string Name, string Value, string Note)> Entries { get; } =
    [
        ("Game.Id", "tessaro", "internal name of the game"),
        ("Game.ReferenceWidth", "1080", "width of the reference canvas"),
        ("Game.ReferenceHeight", "1920", "height of the reference canvas"),
        ("Game.BoardSize", "1035", "edge of the square board in canvas units"),
    ];

    public static string Generate()
    {
        var text = new StringBuilder();
        text.Append("# DefaultConfig: built-in configuration, one name<TAB>value per line\n");
        foreach (var (name, value, note) in Entries)
            text.Append("# ").Append(note).Append('\n').Append(name).Append('\t').Append(value).Append('\n');
        return text.ToString();
    }
}
