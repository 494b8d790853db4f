namespace Tessaro.Framework;

/// <summary>The languages the game is translated into.</summary>
public enum Language
{
    Unspecified = 0,
    English,
    ChineseSimplified,
    ChineseTraditional,
    Spanish,
    French,
    Portuguese,
    German,
    Russian,
    Swedish,
    Italian,
    Norwegian,
    Finnish,
    Dutch,
    Vietnamese,
    Turkish,
    Korean,
    Japanese,
}

/// <summary>One language of the localization package: its name (as the game stores it), code, enum value and writing direction.</summary>
public sealed record LanguageInfo(string Name, string Code, Language Language, bool IsRightToLeft = false);

/// <summary>The languages in the package's order, with their codes.</summary>
public static class Languages
{
    /// <summary>The 17 languages; the first is the fallback.</summary>
    public static IReadOnlyList<LanguageInfo> All { get; } = new LanguageInfo[]
    {
        new("English", "en", Language.English),
        new("Chinese", "zh-CN", Language.ChineseSimplified),
        new("Spanish", "es", Language.Spanish),
        new("French", "fr", Language.French),
        new("Portuguese", "pt", Language.Portuguese),
        new("German", "de", Language.German),
        new("Russian", "ru", Language.Russian),
        new("Swedish", "sv", Language.Swedish),
        new("Italian", "it", Language.Italian),
        new("Norwegian", "no", Language.Norwegian),
        new("Finnish", "fi", Language.Finnish),
        new("Dutch", "nl", Language.Dutch),
        new("Vietnamese", "vi", Language.Vietnamese),
        new("Turkish", "tr", Language.Turkish),
        new("Korean", "ko", Language.Korean),
        new("Japanese", "ja", Language.Japanese),
        new("Chinese (Traditional)", "zh-TW", Language.ChineseTraditional),
    };

    public static LanguageInfo Fallback => All[0];

    public static LanguageInfo? ByName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var l in All)
            if (string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    public static LanguageInfo? ByEnum(Language language)
    {
        foreach (var l in All)
            if (l.Language == language) return l;
        return null;
    }

    /// <summary>
    /// The language that best matches a name, a code or a culture name ("Spanish", "es", "pt-BR", "zh-Hant",
    /// "zh-HK", "nb-NO"): exact name, exact code, Chinese script or region, then the two-letter language. Null when none.
    /// </summary>
    public static LanguageInfo? BestMatch(string? nameOrCode)
    {
        if (string.IsNullOrWhiteSpace(nameOrCode)) return null;
        var s = nameOrCode.Trim();
        if (ByName(s) is { } byName) return byName;
        var code = s.Replace('_', '-');
        foreach (var l in All)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        var lower = code.ToLowerInvariant();
        int dot = lower.IndexOf('.');
        if (dot >= 0) lower = lower[..dot]; // "de_DE.UTF-8"
        var primary = lower.Split('-')[0];
        if (primary == "zh")
        {
            bool traditional = lower.Contains("hant") || lower.EndsWith("-tw") || lower.EndsWith("-hk") || lower.EndsWith("-mo");
            return ByEnum(traditional ? Language.ChineseTraditional : Language.ChineseSimplified);
        }
        if (primary is "nb" or "nn") primary = "no";
        foreach (var l in All)
            if (l.Code.Split('-')[0] == primary) return l;
        return null;
    }
}
