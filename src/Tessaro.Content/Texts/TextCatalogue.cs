using Tessaro.Content.Texts.Sources;

namespace Tessaro.Content.Texts;

/// <summary>
/// All texts of the game, read from the text sources. A source holds blocks of this form:
/// <code>
/// [Key] where the text shows
/// en: English text
/// zh: ...
/// </code>
/// one line per language tag of <see cref="TextLanguages"/> (the tag "all" sets every language at once).
/// Blank lines and lines starting with "//" are skipped. A source that is not of this form, a key given
/// twice or a language left out is a fault of the sources and fails at once, naming the key.
/// </summary>
public static class TextCatalogue
{
    private static readonly Lazy<IReadOnlyList<TextEntry>> s_entries = new(Load);

    /// <summary>Every text entry, in the order of the sources.</summary>
    public static IReadOnlyList<TextEntry> Entries => s_entries.Value;

    public static TextEntry? Find(string key) => Entries.FirstOrDefault(e => e.Key == key);

    private static IReadOnlyList<TextEntry> Load()
    {
        var entries = new List<TextEntry>();
        foreach (var source in TextSources.Blocks)
            entries.AddRange(Parse(source));
        entries.AddRange(TextSources.MonthEntries());
        entries.AddRange(TextSources.LanguageNameEntries());

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
            if (!seen.Add(e.Key))
                throw new InvalidOperationException($"Text key '{e.Key}' is given twice.");
        return entries;
    }

    /// <summary>Reads the blocks of one source.</summary>
    internal static IReadOnlyList<TextEntry> Parse(string source)
    {
        var result = new List<TextEntry>();
        string? key = null;
        var desc = "";
        string?[] texts = [];

        void Finish()
        {
            if (key is null)
                return;
            var missing = TextLanguages.All.Where((_, i) => texts[i] is null).Select(l => l.Tag).ToArray();
            if (missing.Length > 0)
                throw new FormatException($"Text key '{key}' has no text for: {string.Join(", ", missing)}.");
            result.Add(new TextEntry(key, desc, texts.Select(t => t!).ToArray()));
        }

        var lineNumber = 0;
        foreach (var rawLine in source.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r', ' ');
            if (line.Length == 0 || line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                continue;
            line = line.TrimStart();
            if (line[0] == '[')
            {
                Finish();
                var close = line.IndexOf(']');
                if (close < 2)
                    throw new FormatException($"Line {lineNumber}: a key line reads [Key] description: '{line}'.");
                key = line[1..close];
                desc = line[(close + 1)..].Trim();
                texts = new string?[TextLanguages.All.Count];
                continue;
            }
            var colon = line.IndexOf(':');
            if (key is null || colon < 1)
                throw new FormatException($"Line {lineNumber}: expected 'tag: text' inside a key block: '{line}'.");
            var tag = line[..colon];
            var text = line[(colon + 1)..].TrimStart(' ');
            if (text.Length == 0)
                throw new FormatException($"Line {lineNumber}: key '{key}' has an empty '{tag}' text.");
            if (tag == "all")
            {
                for (var i = 0; i < texts.Length; i++)
                    texts[i] ??= text;
                continue;
            }
            var index = TextLanguages.IndexOfTag(tag);
            if (index < 0)
                throw new FormatException($"Line {lineNumber}: unknown language tag '{tag}' in key '{key}'.");
            if (texts[index] is not null)
                throw new FormatException($"Line {lineNumber}: key '{key}' gives '{tag}' twice.");
            texts[index] = text;
        }
        Finish();
        return result;
    }
}
