/*
 * Checks that TextCatalogue.Parse turns blocks of a key line and tagged text lines into entries,
 * and that it rejects malformed sources. Block builds a source with a line per language, from
 * which the bad cases are made by dropping, emptying or adding one line. The last test ties the
 * numbered key families of TextKeys to entries that TextCatalogue.Find returns.
 */
using Tessaro.Content.Texts;

namespace Tessaro.Content.Tests.Texts;

public sealed class TextCatalogueTests
{
    /// <summary>
    /// A null from the callback leaves that language's line out, while an empty string keeps the
    /// line with nothing after the tag. The bad sources need both: a missing language and an empty
    /// text.
    /// </summary>
    private static string Block(string key, Func<TextLanguage, string?> text) =>
        $"[{key}] note\n" + string.Join('\n', TextLanguages.All.Select(l => text(l) is { } t ? $"{l.Tag}: {t}" : null).Where(l => l is not null));

    [Fact]
    public void A_block_gives_one_text_per_language_in_column_order()
    {
        var entry = Assert.Single(TextCatalogue.Parse("// comment\n\n" + Block("Key_1", l => "text " + l.Tag)));
        Assert.Equal("Key_1", entry.Key);
        Assert.Equal("note", entry.Desc);
        Assert.Equal(TextLanguages.All.Select(l => "text " + l.Tag), entry.Texts);
        Assert.Equal("text ko", entry["ko"]);
    }

    [Fact]
    public void The_all_tag_fills_every_language()
    {
        var entry = Assert.Single(TextCatalogue.Parse("[Name] the name\nall: Tessaro\n"));
        Assert.All(entry.Texts, t => Assert.Equal("Tessaro", t));
    }

    /// <summary>
    /// Each case breaks the source in one way, and the first value only names the case in the test
    /// output.
    /// </summary>
    public static TheoryData<string, string> BadSources() => new()
    {
        { "a language left out", Block("K", l => l.Tag == "fi" ? null : "x") },
        { "an unknown tag", Block("K", _ => "x") + "\nxx: y" },
        { "a language given twice", Block("K", _ => "x") + "\nen: again" },
        { "an empty text", Block("K", l => l.Tag == "de" ? "" : "x") },
        { "a text before any key", "en: lonely\n" + Block("K", _ => "x") },
        { "a key line without a key", "[] note\nall: x" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void A_malformed_source_fails_at_once(string why, string source)
    {
        Assert.True(why.Length > 0);
        Assert.Throws<FormatException>(() => TextCatalogue.Parse(source));
    }

    [Fact]
    public void Key_families_resolve_to_table_keys_and_refuse_numbers_out_of_range()
    {
        Assert.Equal("WorkNightPush5", TextKeys.WorkNightPush(5));
        Assert.Equal("December", TextKeys.Month(12));
        Assert.NotNull(TextCatalogue.Find(TextKeys.WeekendsPush(4)));
        Assert.NotNull(TextCatalogue.Find(TextKeys.LanguageName("ChineseTraditional")));
        // The numbers have bounds at both ends: 3 is too high for IdlePush, and 0 is too low for
        // WeekendsPush, as counting starts at 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextKeys.IdlePush(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextKeys.WeekendsPush(0));
    }
}
