using System.Globalization;
using System.Text;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The localization component: the current language (that of the localization package) and dictionary texts
/// by key. A dictionary is UTF-8 text of <c>key&lt;TAB&gt;text</c> lines; empty lines and lines starting with
/// '#' are skipped, and <c>\n</c>, <c>\t</c> and <c>\\</c> in a text stand for a line break, a tab and a
/// backslash. <see cref="GetString(string)"/> answers from the dictionary, else from the package's terms, else
/// with the key itself.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> _dictionary = new(StringComparer.Ordinal);

    /// <summary>The current language; setting it switches the package (without remembering it).</summary>
    public Language Language
    {
        get => LocalizationManager.CurrentLanguageInfo.Language;
        set
        {
            if (value == Language.Unspecified) return;
            if (Languages.ByEnum(value) is { } info) LocalizationManager.SetLanguageAndCode(info.Name, info.Code, rememberLanguage: false);
        }
    }

    /// <summary>The device's language.</summary>
    public Language SystemLanguage => LocalizationManager.DeviceLanguageInfo.Language;

    /// <summary>The current language's name ("English").</summary>
    public string LanguageName => LocalizationManager.CurrentLanguage;

    public int DictionaryCount => _dictionary.Count;

    public bool HasRawString(string key) => _dictionary.ContainsKey(key);

    public string? GetRawString(string key) => _dictionary.TryGetValue(key, out var v) ? v : null;

    public bool AddRawString(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return _dictionary.TryAdd(key, value ?? "");
    }

    public bool RemoveRawString(string key) => _dictionary.Remove(key);

    public void RemoveAllRawStrings() => _dictionary.Clear();

    /// <summary>The text of a key: dictionary, else the package's term, else the key itself.</summary>
    public string GetString(string key)
    {
        if (key is null) return "";
        if (_dictionary.TryGetValue(key, out var text)) return text;
        if (LocalizationManager.TryGetTranslation(key, out var term) && term.Length > 0) return term;
        return key;
    }

    /// <summary>The text of a key with {0}.. filled (culture-invariant); a text that does not fit its arguments is returned as it is, and logged.</summary>
    public string GetString(string key, params object?[] args)
    {
        var text = GetString(key);
        if (args is null || args.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException e)
        {
            EngineLog.Warning($"Localized text '{key}' does not fit its {args.Length} argument(s): {e.Message}");
            return text;
        }
    }

    /// <summary>Reads dictionary text; on a malformed line nothing is added and the line is named in the log.</summary>
    public bool ParseData(string dictionaryString) => ParseData(dictionaryString, out _);

    public bool ParseData(string dictionaryString, out string? error)
    {
        ArgumentNullException.ThrowIfNull(dictionaryString);
        var parsed = new List<KeyValuePair<string, string>>();
        using (var reader = new StringReader(dictionaryString))
        {
            string? line;
            int number = 0;
            while ((line = reader.ReadLine()) is not null)
            {
                number++;
                if (line.Length == 0 || line[0] == '#') continue;
                int tab = line.IndexOf('\t');
                if (tab <= 0)
                {
                    error = $"Dictionary line {number} has no key and tab: '{Shorten(line)}'.";
                    EngineLog.Error(error);
                    return false;
                }
                parsed.Add(new(line[..tab], Unescape(line[(tab + 1)..])));
            }
        }
        foreach (var (k, v) in parsed)
            if (!_dictionary.TryAdd(k, v)) EngineLog.Warning($"Dictionary key '{k}' is given twice; the first text is kept.");
        error = null;
        return true;
    }

    /// <summary>Loads a dictionary asset through the resource component and reads it; raises the load-dictionary success or failure event.</summary>
    public void ReadData(string dictionaryAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(dictionaryAssetName);
        var resources = FrameworkRegistry.Get<ResourceComponent>();
        if (resources is null)
        {
            FrameworkEvents.Raise(this, LoadDictionaryFailureEventArgs.Create(dictionaryAssetName, "There is no resource component.", userData));
            return;
        }
        resources.LoadAsset(dictionaryAssetName, typeof(TextAsset), priority, new LoadAssetCallbacks(
            (name, asset, duration, data) =>
            {
                var text = ((TextAsset)asset).Text;
                resources.UnloadAsset(asset);
                if (ParseData(text, out var error)) FrameworkEvents.Raise(this, LoadDictionarySuccessEventArgs.Create(name, duration, data));
                else FrameworkEvents.Raise(this, LoadDictionaryFailureEventArgs.Create(name, error!, data));
            },
            (name, status, message, data) => FrameworkEvents.Raise(this, LoadDictionaryFailureEventArgs.Create(name, message, data))), userData);
    }

    private static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\\' && i + 1 < s.Length)
            {
                char n = s[i + 1];
                switch (n)
                {
                    case 'n': sb.Append('\n'); i++; continue;
                    case 't': sb.Append('\t'); i++; continue;
                    case '\\': sb.Append('\\'); i++; continue;
                }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "...";
}
