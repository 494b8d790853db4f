namespace Tessaro.Content.Texts;

/// <summary>
/// One language of the texts: the short tag used in the text sources, the Localization table column,
/// the language name the localization package uses (the one stored as the player's choice) and its code.
/// </summary>
public sealed record TextLanguage(string Tag, string Column, string Name, string Code);

/// <summary>The seventeen languages, in the order of the Localization table's text columns.</summary>
public static class TextLanguages
{
    public static IReadOnlyList<TextLanguage> All { get; } =
    [
        new("en", "English", "English", "en"),
        new("zh", "Chinese", "Chinese", "zh-CN"),
        new("es", "Spanish", "Spanish", "es"),
        new("fr", "French", "French", "fr"),
        new("pt", "Portuguese", "Portuguese", "pt"),
        new("de", "German", "German", "de"),
        new("ru", "Russian", "Russian", "ru"),
        new("sv", "Swedish", "Swedish", "sv"),
        new("it", "Italian", "Italian", "it"),
        new("no", "Norwegian", "Norwegian", "no"),
        new("fi", "Finnish", "Finnish", "fi"),
        new("nl", "Dutch", "Dutch", "nl"),
        new("vi", "Vietnamese", "Vietnamese", "vi"),
        new("tr", "Turkish", "Turkish", "tr"),
        new("ko", "Korean", "Korean", "ko"),
        new("ja", "Japanese", "Japanese", "ja"),
        new("zht", "ChineseTraditional", "Chinese (Traditional)", "zh-TW"),
    ];

    public static int IndexOfTag(string tag)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Tag == tag)
                return i;
        return -1;
    }
}
