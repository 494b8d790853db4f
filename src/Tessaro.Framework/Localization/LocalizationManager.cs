using System.Globalization;
using System.Runtime.CompilerServices;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The localization package: the 17 languages with their codes, which of them is current, the device's
/// language, the terms (one text per language under a key) and the right-to-left fix switch. The current
/// language starts as the one remembered in the player preferences, else the device's (the process culture, or
/// the <c>TESSARO_LANGUAGE</c> environment variable), else English. Each engine has its own package state.
/// </summary>
public static class LocalizationManager
{
    /// <summary>Player preference holding the remembered language name.</summary>
    public const string RememberedLanguageKey = "Localization.Language";

    /// <summary>Player preference holding the right-to-left fix switch (1 on, 0 off).</summary>
    public const string FixRightToLeftKey = "Localization.FixRTL";

    /// <summary>Overrides the device language (a name, code or culture name).</summary>
    public const string LanguageEnvironmentVariable = "TESSARO_LANGUAGE";

    private static readonly ConditionalWeakTable<EngineRuntime, Package> Packages = new();
    private static Package? s_detached;

    /// <summary>Raised after the current language changed (or was applied again by force).</summary>
    public static event Action? LanguageChanged;

    private static Package P
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return s_detached ??= new Package(null);
            var engine = EngineRuntime.Current;
            lock (Packages) return Packages.GetValue(engine, static e => new Package(e));
        }
    }

    /// <summary>The current language's name ("English", "Chinese (Traditional)").</summary>
    public static string CurrentLanguage => P.Current.Name;

    public static string CurrentLanguageCode => P.Current.Code;

    public static LanguageInfo CurrentLanguageInfo => P.Current;

    /// <summary>Whether the current language is written right to left.</summary>
    public static bool IsRTL => P.Current.IsRightToLeft;

    /// <summary>Whether right-to-left texts are to be fixed for display; stored in the player preferences.</summary>
    public static bool FixRightToLeft
    {
        get => P.FixRtl;
        set => P.SetFixRtl(value);
    }

    /// <summary>The supported language that best matches the device's language (English when none does).</summary>
    public static string DeviceLanguage => DeviceLanguageInfo.Name;

    public static LanguageInfo DeviceLanguageInfo
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(LanguageEnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env) && Languages.BestMatch(env) is { } fromEnv) return fromEnv;
            return Languages.BestMatch(CultureInfo.CurrentUICulture.Name) ?? Languages.Fallback;
        }
    }

    /// <summary>The name of the supported language that best matches a name, code or culture name; null when none does.</summary>
    public static string? GetSupportedLanguage(string language, bool ignoreDisabled = false)
    {
        var match = Languages.BestMatch(language);
        if (match is null) return null;
        return ignoreDisabled || P.IsEnabled(match.Name) ? match.Name : null;
    }

    /// <summary>The code of a language by name ("Spanish" → "es"); null for an unknown name.</summary>
    public static string? GetLanguageCode(string languageName) => Languages.ByName(languageName)?.Code;

    /// <summary>Language names in the package's order.</summary>
    public static List<string> GetAllLanguages(bool skipDisabled = true)
    {
        var list = new List<string>(Languages.All.Count);
        foreach (var l in Languages.All)
            if (!skipDisabled || P.IsEnabled(l.Name)) list.Add(l.Name);
        return list;
    }

    public static bool IsLanguageEnabled(string languageName) => P.IsEnabled(languageName);

    public static void EnableLanguage(string languageName, bool enabled) => P.Enable(languageName, enabled);

    /// <summary>
    /// Switches to a language given by name and code (the name decides; an unknown name falls back to the code).
    /// Nothing changes when it is already current, unless <paramref name="force"/>; with
    /// <paramref name="rememberLanguage"/> it is stored and applied again at the next start. An unknown language
    /// is refused and logged.
    /// </summary>
    public static bool SetLanguageAndCode(string languageName, string languageCode, bool rememberLanguage = true, bool force = false)
    {
        var info = Languages.ByName(languageName) ?? Languages.BestMatch(languageCode);
        if (info is null)
        {
            EngineLog.Warning($"Language '{languageName}' ({languageCode}) is not supported; the language stays {CurrentLanguage}.");
            return false;
        }
        return P.Set(info, rememberLanguage, force);
    }

    /// <summary>Switches to a language given by name, code or culture name.</summary>
    public static bool SetLanguage(string languageNameOrCode, bool rememberLanguage = true, bool force = false)
    {
        var info = Languages.BestMatch(languageNameOrCode);
        if (info is null)
        {
            EngineLog.Warning($"Language '{languageNameOrCode}' is not supported; the language stays {CurrentLanguage}.");
            return false;
        }
        return P.Set(info, rememberLanguage, force);
    }

    /// <summary>Sets the text of a term in one language.</summary>
    public static void SetTerm(string key, string languageName, string text) => P.SetTerm(key, languageName, text);

    /// <summary>Sets the texts of a term, by language name.</summary>
    public static void SetTerm(string key, IEnumerable<KeyValuePair<string, string>> textsByLanguage)
    {
        ArgumentNullException.ThrowIfNull(textsByLanguage);
        foreach (var (language, text) in textsByLanguage) P.SetTerm(key, language, text);
    }

    public static bool HasTerm(string key) => P.HasTerm(key);

    public static bool RemoveTerm(string key) => P.RemoveTerm(key);

    public static void ClearTerms() => P.ClearTerms();

    /// <summary>The term's text in the current language (or <paramref name="overrideLanguage"/>); null when it has none.</summary>
    public static string? GetTranslation(string term, string? overrideLanguage = null) =>
        TryGetTranslation(term, out var text, overrideLanguage) ? text : null;

    public static bool TryGetTranslation(string term, out string translation, string? overrideLanguage = null)
    {
        var language = overrideLanguage is null ? P.Current : Languages.BestMatch(overrideLanguage) ?? P.Current;
        return P.TryGet(term, language.Name, out translation);
    }

    /// <summary>Forgets this engine's package state (current language read again, terms cleared).</summary>
    public static void Reset()
    {
        if (!EngineRuntime.HasCurrent)
        {
            s_detached = null;
            return;
        }
        lock (Packages) Packages.Remove(EngineRuntime.Current);
    }

    private static void RaiseChanged()
    {
        var handler = LanguageChanged;
        if (handler is null) return;
        foreach (Action h in handler.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { EngineLog.Exception(e, "Language change handler"); }
        }
    }

    private sealed class Package
    {
        private readonly EngineRuntime? _engine;
        private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
        private readonly HashSet<string> _disabled = new(StringComparer.OrdinalIgnoreCase);
        private LanguageInfo? _current;
        private bool? _fixRtl;

        public Package(EngineRuntime? engine) => _engine = engine;

        public LanguageInfo Current => _current ??= Initial();

        public bool FixRtl => _fixRtl ??= (_engine?.Prefs.GetInt(FixRightToLeftKey, 1) ?? 1) != 0;

        public void SetFixRtl(bool value)
        {
            _fixRtl = value;
            _engine?.Prefs.SetInt(FixRightToLeftKey, value ? 1 : 0);
        }

        private LanguageInfo Initial()
        {
            var remembered = _engine?.Prefs.GetString(RememberedLanguageKey, "");
            if (Languages.ByName(remembered) is { } r) return r;
            return DeviceLanguageInfo;
        }

        public bool Set(LanguageInfo info, bool remember, bool force)
        {
            bool changed = !ReferenceEquals(Current, info); // read (and so start) the current language before remembering the new one
            if (remember) _engine?.Prefs.SetString(RememberedLanguageKey, info.Name);
            if (!changed && !force) return true;
            _current = info;
            RaiseChanged();
            return true;
        }

        public bool IsEnabled(string name) => Languages.ByName(name) is not null && !_disabled.Contains(name);

        public void Enable(string name, bool enabled)
        {
            if (Languages.ByName(name) is null) return;
            if (enabled) _disabled.Remove(name);
            else _disabled.Add(name);
        }

        public void SetTerm(string key, string language, string text)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            var info = Languages.BestMatch(language) ?? throw new ArgumentException($"Unknown language '{language}'.", nameof(language));
            if (!_terms.TryGetValue(key, out var texts)) _terms[key] = texts = new Dictionary<string, string>(StringComparer.Ordinal);
            texts[info.Name] = text ?? "";
        }

        public bool HasTerm(string key) => _terms.ContainsKey(key);
        public bool RemoveTerm(string key) => _terms.Remove(key);
        public void ClearTerms() => _terms.Clear();

        public bool TryGet(string key, string language, out string text)
        {
            if (key is not null && _terms.TryGetValue(key, out var texts) && texts.TryGetValue(language, out var t))
            {
                text = t;
                return true;
            }
            text = "";
            return false;
        }
    }
}
