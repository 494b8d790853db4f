using System.Text;
using Tessaro.Engine;
using Tessaro.Engine.Fonts;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's texts by key from its Localization table (first row of a key wins), the grouped list of languages
/// the language picker shows, and the language switch. Texts the table lacks come from the localization package;
/// a key nobody knows is its own text. The chosen language's name is kept in the player preferences.
/// </summary>
public sealed class LocalizationMgr : TSingleton<LocalizationMgr>
{
    /// <summary>Player preference holding the name of the language last chosen in the picker.</summary>
    public const string LanguageCacheEnName = Constant.DataCache.LanguageCacheEnName;

    private readonly Dictionary<string, LocalizationData> m_dictLocalization = new(StringComparer.Ordinal);
    private Dictionary<string, string>? m_kLangNamesDic;
    private Dictionary<LanguagesGroup, List<LanguageInfo>>? m_languagesInfo;

    /// <summary>Which part of the language list a language is in.</summary>
    public enum LanguagesGroup
    {
        Current = 0,
        System = 1,
        Other = 2,
    }

    /// <summary>One row of the language picker.</summary>
    public sealed class LanguageInfo
    {
        public LanguageInfo(string enName, string realName)
        {
            languageEnName = enName;
            languageRealName = realName;
        }

        /// <summary>The package's language name.</summary>
        public string languageEnName { get; }

        /// <summary>The name shown to the player, in the language itself.</summary>
        public string languageRealName { get; }

        /// <summary>Set by the language picker on the row it highlights.</summary>
        public bool IsSelcted { get; set; }
    }

    /// <summary>The 17 languages the game lists, with their native names.</summary>
    public Dictionary<string, string> KLangNamesDic => m_kLangNamesDic ??= new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["English"] = "English",
        ["Spanish"] = "Español",
        ["French"] = "Français",
        ["Portuguese"] = "Português",
        ["German"] = "Deutsch",
        ["Russian"] = "P\u0443\u0441\u0441\u043A\u0438\u0439",
        ["Swedish"] = "Svenska",
        ["Italian"] = "Italiana",
        ["Norwegian"] = "Norsk",
        ["Finnish"] = "Suom",
        ["Dutch"] = "Nederlands",
        ["Turkish"] = "Türk",
        ["Vietnamese"] = "Tiếng việt",
        ["Korean"] = "한국어",
        ["Japanese"] = "日本語",
        ["Chinese"] = "简体中文",
        ["Chinese (Traditional)"] = "繁體中文",
    };

    /// <summary>Reads the Localization table again: one entry per distinct key, the first row of a key winning.</summary>
    public void Init()
    {
        m_dictLocalization.Clear();
        var table = GameEntry.DataTable.GetDataTable<DRLocalization>();
        if (table is null)
        {
            EngineLog.Error("The Localization table is not loaded; texts come from the localization package only.");
            return;
        }
        foreach (var row in table)
            if (!m_dictLocalization.ContainsKey(row.Key)) m_dictLocalization.Add(row.Key, new LocalizationData(row));
        LocalizedStrings.Install();
        PreloadFonts();
    }

    /// <summary>
    /// Loads the fonts that the current language's texts and the languages' own names need, so the first screen
    /// in a language does not look for glyphs; run when the texts are read and at every language switch.
    /// </summary>
    public void PreloadFonts()
    {
        var field = CurrentField;
        var all = new StringBuilder();
        foreach (var data in m_dictLocalization.Values)
            if (data.TryGetText(field, out var text)) all.Append(text);
        foreach (var name in KLangNamesDic.Values) all.Append(name);
        FontLibrary.Preload(all.ToString());
    }

    /// <summary>The table field of the current language ("Chinese (Traditional)" is "ChineseTraditional").</summary>
    private static string CurrentField => LocalizationManager.CurrentLanguage.Replace(" (Traditional)", "Traditional", StringComparison.Ordinal);

    /// <summary>
    /// The table's text of the key in the current language (also when it is empty); else the package's
    /// non-empty translation; else the key itself.
    /// </summary>
    public string GetText(string key)
    {
        if (key is null) return string.Empty;
        if (m_dictLocalization.TryGetValue(key, out var data))
        {
            if (data.TryGetText(CurrentField, out var text)) return text;
        }
        if (LocalizationManager.TryGetTranslation(key, out var translation) && !string.IsNullOrEmpty(translation)) return translation;
        return key;
    }

    /// <summary>
    /// The languages grouped for the picker: the current one (when listed), the device's (when listed and not
    /// the current one) and every other enabled language in the package's order. Kept until the next switch.
    /// </summary>
    public Dictionary<LanguagesGroup, List<LanguageInfo>> GetLanguagesInfo()
    {
        if (m_languagesInfo is not null) return m_languagesInfo;
        var enabled = LocalizationManager.GetAllLanguages(skipDisabled: true);
        var map = new Dictionary<LanguagesGroup, List<LanguageInfo>>();
        var current = LocalizationManager.CurrentLanguage;
        if (GetLanguageInfoOfLanguageEnName(current, false) is { } currentInfo) map[LanguagesGroup.Current] = new List<LanguageInfo> { currentInfo };
        var system = LocalizationManager.GetSupportedLanguage(LocalizationManager.DeviceLanguage, ignoreDisabled: true);
        if (system is not null && system != current && GetLanguageInfoOfLanguageEnName(system, false) is { } systemInfo)
            map[LanguagesGroup.System] = new List<LanguageInfo> { systemInfo };
        var other = new List<LanguageInfo>();
        foreach (var name in enabled)
        {
            if (name == current || name == system) continue;
            if (GetLanguageInfoOfLanguageEnName(name, false) is { } info) other.Add(info);
        }
        map[LanguagesGroup.Other] = other;
        m_languagesInfo = map;
        return map;
    }

    /// <summary>A new row for a listed language, or none for a language outside the list.</summary>
    public LanguageInfo? GetLanguageInfoOfLanguageEnName(string enName, bool bLogError) =>
        enName is not null && KLangNamesDic.TryGetValue(enName, out var realName) ? new LanguageInfo(enName, realName) : null;

    /// <summary>Remembers the language in the player preferences, switches the package to it (even when it is current) and drops the cached list.</summary>
    public void SetLanguage(LanguageInfo languageInfo)
    {
        ArgumentNullException.ThrowIfNull(languageInfo);
        PlayerPrefs.SetString(LanguageCacheEnName, languageInfo.languageEnName);
        var code = LocalizationManager.GetLanguageCode(languageInfo.languageEnName) ?? string.Empty;
        LocalizationManager.SetLanguageAndCode(languageInfo.languageEnName, code, rememberLanguage: true, force: true);
        m_languagesInfo = null;
    }
}
