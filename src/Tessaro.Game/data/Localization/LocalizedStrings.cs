using System.Runtime.CompilerServices;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Texts that follow the language. A text looked up by key is handed out as a string of its own that remembers
/// how it was made (<see cref="Mark"/>); when the language changes, every label in the scene that shows such a
/// string (open forms, cached ones and pooled list cells alike) is given the new language's text at once, and the
/// fonts load the code points of the new language's texts. A label whose text was built by hand from localized
/// pieces (joined, cut) shows a plain string and keeps it; its form sets it again when it next refreshes.
/// </summary>
public static class LocalizedStrings
{
    private static readonly ConditionalWeakTable<string, Func<string>> Origins = new();

    static LocalizedStrings() => LocalizationManager.LanguageChanged += OnLanguageChanged;

    /// <summary>Makes sure a language switch reaches the labels (a switch before the first localized text has nothing to redraw).</summary>
    public static void Install() { }

    /// <summary>
    /// <paramref name="text"/> as a string of its own that remembers <paramref name="again"/>, the way to make it in
    /// the then current language. An empty text stays the shared empty string and is not remembered.
    /// </summary>
    public static string Mark(string text, Func<string> again)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(again);
        if (text.Length == 0) return text;
        var own = new string(text.AsSpan());
        Origins.AddOrUpdate(own, again);
        return own;
    }

    /// <summary>A text put together from localized parts (<paramref name="compose"/> run now), put together again on a language switch.</summary>
    public static string Compose(Func<string> compose)
    {
        ArgumentNullException.ThrowIfNull(compose);
        return Mark(compose(), () => Compose(compose));
    }

    /// <summary>Whether this very string came from <see cref="Mark"/> (and so follows the language).</summary>
    public static bool Follows(string text) => text is not null && Origins.TryGetValue(text, out _);

    /// <summary>Gives every label of the scene that shows a localized text the text of the current language; the number changed.</summary>
    public static int RefreshLabels()
    {
        if (!EngineRuntime.HasCurrent) return 0;
        int changed = 0;
        foreach (var label in SceneObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (!label.IsAlive || !Origins.TryGetValue(label.Value, out var again)) continue;
            string text;
            try { text = again(); }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                EngineLog.Warning($"The text of {label.SceneObject.Name} could not be made in {LocalizationManager.CurrentLanguage}: {e.Message}");
                continue;
            }
            label.Value = text;
            changed++;
        }
        return changed;
    }

    private static void OnLanguageChanged()
    {
        if (!EngineRuntime.HasCurrent) return;
        LocalizationMgr.S.PreloadFonts();
        RefreshLabels();
    }
}
