using Tessaro.Framework;

namespace Tessaro.Content.Texts;

/// <summary>
/// One language of the texts: the short tag used in the text sources, the Localization table column,
/// the language name the localization package uses (the one stored as the player's choice) and its code.
/// </summary>
public sealed record TextLanguage(string Tag, string Column, string Name, string Code);

/// <summary>
/// The localization package's seventeen languages, in its order (the order of the Localization table's text
/// columns), each with the tag and the column the texts use.
/// </summary>
public static class TextLanguages
{
    public static IReadOnlyList<TextLanguage> All { get; } = Languages.All.Select(Of).ToArray();

    public static int IndexOfTag(string tag)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Tag == tag)
                return i;
        return -1;
    }

    /// <summary>
    /// The tag is the code's language part ("es", "zh"), and "zht" for Chinese (Traditional), which shares "zh";
    /// the column is the name's letters ("ChineseTraditional").
    /// </summary>
    private static TextLanguage Of(LanguageInfo language)
    {
        var tag = language.Language == Language.ChineseTraditional ? "zht" : language.Code.Split('-')[0];
        var column = new string(language.Name.Where(char.IsLetter).ToArray());
        return new TextLanguage(tag, column, language.Name, language.Code);
    }
}
