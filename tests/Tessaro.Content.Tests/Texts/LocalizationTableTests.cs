/*
 * Checks the generated Localization table against the code that uses it: the language list, the
 * text keys and the names in the parsed catalogue. The table is generated and split into rows
 * once, and the tests read those shared rows without changing them. In a row, cell 2 is the key,
 * cell 3 the description, and the texts start at cell 4 in the order of s_columns. Tests that
 * compare languages therefore turn a column index into a cell by adding 4.
 */
using System.Text.RegularExpressions;
using Tessaro.Content.Tables;
using Tessaro.Content.Tests.Tables;
using Tessaro.Content.Texts;

namespace Tessaro.Content.Tests.Texts;

public sealed partial class LocalizationTableTests
{
    private static readonly string[] s_columns =
    [
        "English", "Chinese", "Spanish", "French", "Portuguese", "German", "Russian", "Swedish", "Italian", "Norwegian",
        "Finnish", "Dutch", "Vietnamese", "Turkish", "Korean", "Japanese", "ChineseTraditional",
    ];

    private static readonly List<string[]> s_rows = TableTextReader.Rows(BuiltinTables.Generate("Localization"));

    /// <summary>
    /// Finds numbered placeholders, the game's own markers and opening or closing color and size
    /// tags, such as "&lt;color=red&gt;" and "&lt;/color&gt;". A placeholder with a format part,
    /// such as "{0:N0}", does not match.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|#BundleName#|#coin|#video|</?color[^>]*>|</?size[^>]*>")]
    private static partial Regex Marker();

    [Fact]
    public void The_text_columns_are_the_seventeen_languages_in_table_order()
    {
        Assert.Equal(s_columns, TextLanguages.All.Select(l => l.Column));
        // The header is the second line and is split by hand, because TableTextReader.Rows drops
        // lines that start with "#". Its cells are compared raw, so quotes or a trailing CR would
        // fail.
        var header = BuiltinTables.Generate("Localization").Split('\n')[1].Split('\t');
        Assert.Equal(["#", "Id", "Key", "Desc", .. s_columns], header);
        Assert.Equal(17, TextLanguages.All.Select(l => l.Code).Distinct().Count());
        Assert.Equal("Chinese (Traditional)", TextLanguages.All[^1].Name);
    }

    [Fact]
    public void The_table_holds_exactly_the_keys_of_the_code_each_once()
    {
        var keys = s_rows.Select(r => r[2]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(TextKeys.All.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language()
    {
        foreach (var row in s_rows)
            for (var i = 0; i < s_columns.Length; i++)
                Assert.False(string.IsNullOrWhiteSpace(row[4 + i]), $"{row[2]} has no {s_columns[i]} text");
    }

    [Fact]
    public void Every_language_keeps_the_markers_of_the_english_text()
    {
        foreach (var row in s_rows)
        {
            var english = Markers(row[4]);
            // Starts at 1 because column 0 is the English text itself. Markers returns a sorted
            // list, so a translation may reorder them: "{1} of {0}" agrees with "{0} of {1}", but
            // dropping or repeating one fails.
            for (var i = 1; i < s_columns.Length; i++)
                Assert.True(english.SequenceEqual(Markers(row[4 + i])), $"{row[2]} in {s_columns[i]}: '{row[4 + i]}'");
        }
    }

    [Fact]
    public void Texts_with_placeholders_format_cleanly()
    {
        // There is no assert: string.Format throws on a stray brace or on an index above 1, since
        // two arguments are passed, and that fails the test.
        foreach (var row in s_rows.Where(r => r[4].Contains('{')))
            for (var i = 0; i < s_columns.Length; i++)
                string.Format(System.Globalization.CultureInfo.InvariantCulture, row[4 + i], "A", "B");
    }

    [Theory]
    [InlineData("Russian", @"\p{IsCyrillic}")]
    [InlineData("Chinese", @"\p{IsCJKUnifiedIdeographs}")]
    [InlineData("ChineseTraditional", @"\p{IsCJKUnifiedIdeographs}")]
    [InlineData("Japanese", @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    [InlineData("Korean", @"\p{IsHangulSyllables}")]
    public void Texts_are_written_in_their_own_script(string column, string script)
    {
        // Texts that stay Latin in every language: the game's name, short labels such as OK, and markers alone.
        var latinAnywhere = new HashSet<string> { TextKeys.BundleDisplayName, TextKeys.OK, TextKeys.BadgeNew };
        // Russian is entry 6 of s_columns, so its text is cell 10. The column name must be in
        // s_columns, as IndexOf gives -1 otherwise.
        var index = 4 + Array.IndexOf(s_columns, column);
        // One character of the script is enough, so a text that mixes in Latin words or markers
        // still passes. The failing keys are collected first, so one run reports them together.
        var missing = s_rows.Where(r => !latinAnywhere.Contains(r[2]) && !Regex.IsMatch(r[index], script)).Select(r => r[2]).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Texts_name_the_game_only_through_its_marker()
    {
        // The reminders carry "#BundleName#"; no text spells the name out, so a renamed build needs one change.
        Assert.Contains(s_rows, r => r[2] == TextKeys.IdlePush(1) && r[4].Contains("#BundleName#"));
        var spelled = s_rows.Where(r => r[2] != TextKeys.BundleDisplayName && r.Skip(4).Any(t => t.Contains("Tessaro"))).Select(r => r[2]);
        Assert.Empty(spelled);
    }

    [Fact]
    public void Every_text_key_the_catalogue_tables_name_is_in_the_table()
    {
        var keys = s_rows.Select(r => r[2]).ToHashSet();
        var catalogue = ParsedCatalogue.Builtin;
        // Besides NameKey and DescKey, the name key with "_desc" added must be in the table for
        // collections and banners; categories need only their name.
        var named = catalogue.Categories.Select(c => c.NameKey)
            .Concat(catalogue.Collections.SelectMany(c => new[] { c.NameKey, c.DescKey, c.NameKey + "_desc" }))
            .Concat(catalogue.Banners.SelectMany(b => new[] { b.NameKey, b.DescKey, b.NameKey + "_desc" }));
        Assert.All(named, k => Assert.Contains(k, keys));
        // The month of a daily puzzle's banner is looked up by its English name.
        Assert.All(Enumerable.Range(1, 12), m => Assert.Contains(
            new DateTime(2026, m, 1).ToString("MMMM", System.Globalization.CultureInfo.InvariantCulture), keys));
    }

    /// <summary>
    /// The ordinal sort removes word order from the comparison but keeps repeats, so two "{0}" in
    /// one text need two in the other.
    /// </summary>
    private static List<string> Markers(string text) => Marker().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
}
