using System.Text;

namespace Tessaro.Content.Tables;

/// <summary>
/// The default configuration read at preload from "Assets/Configs/DefaultConfig.txt". It uses the
/// table layout: "#" lines are comments, data lines are TAB-separated with column 0 empty, column 1 the
/// entry's name, column 2 a note nobody reads, and column 3 its value.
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
        text.Append("#\tDefaultConfig: built-in configuration\n");
        text.Append("#\tName\tNote\tValue\n");
        foreach (var (name, value, note) in Entries)
            text.Append('\t').Append(name).Append('\t').Append(note).Append('\t').Append(value).Append('\n');
        return text.ToString();
    }
}
