/*
 * Holds the texts of one key in 17 languages and looks them up by language name. ParseDataRow
 * fills the properties from one table line, by column position; GetText then maps a name to its
 * property, and LanguageFields lists the names that it accepts. These three must agree on the set
 * of languages, and LanguageFields and ParseDataRow on their order as well. Before a line is
 * parsed, GetText answers an empty string for a known language.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The texts of one key: a description for translators, then one text per language in the table's column order.</summary>
public sealed class DRLocalization : DataRowBase
{
    /// <summary>The language fields in column order (columns 4 to 20).</summary>
    public static readonly IReadOnlyList<string> LanguageFields = new[]
    {
        nameof(English), nameof(Chinese), nameof(Spanish), nameof(French), nameof(Portuguese), nameof(German),
        nameof(Russian), nameof(Swedish), nameof(Italian), nameof(Norwegian), nameof(Finnish), nameof(Dutch),
        nameof(Vietnamese), nameof(Turkish), nameof(Korean), nameof(Japanese), nameof(ChineseTraditional),
    };

    private int m_Id;

    public override int Id => m_Id;

    /// <summary>
    /// The text key of the row, separate from the numeric Id that the row is identified by as a
    /// data row.
    /// </summary>
    public string Key { get; private set; } = string.Empty;

    public string Desc { get; private set; } = string.Empty;

    public string English { get; private set; } = string.Empty;

    public string Chinese { get; private set; } = string.Empty;

    public string Spanish { get; private set; } = string.Empty;

    public string French { get; private set; } = string.Empty;

    public string Portuguese { get; private set; } = string.Empty;

    public string German { get; private set; } = string.Empty;

    public string Russian { get; private set; } = string.Empty;

    public string Swedish { get; private set; } = string.Empty;

    public string Italian { get; private set; } = string.Empty;

    public string Norwegian { get; private set; } = string.Empty;

    public string Finnish { get; private set; } = string.Empty;

    public string Dutch { get; private set; } = string.Empty;

    public string Vietnamese { get; private set; } = string.Empty;

    public string Turkish { get; private set; } = string.Empty;

    public string Korean { get; private set; } = string.Empty;

    public string Japanese { get; private set; } = string.Empty;

    /// <summary>
    /// The last column read, so a new language after it needs a property, a LanguageFields entry, a
    /// GetText case and a read at the end of ParseDataRow.
    /// </summary>
    public string ChineseTraditional { get; private set; } = string.Empty;

    /// <summary>The text of a language field ("English" ... "ChineseTraditional"), or null for another name.</summary>
    public string? GetText(string languageField) => languageField switch
    {
        nameof(English) => English,
        nameof(Chinese) => Chinese,
        nameof(Spanish) => Spanish,
        nameof(French) => French,
        nameof(Portuguese) => Portuguese,
        nameof(German) => German,
        nameof(Russian) => Russian,
        nameof(Swedish) => Swedish,
        nameof(Italian) => Italian,
        nameof(Norwegian) => Norwegian,
        nameof(Finnish) => Finnish,
        nameof(Dutch) => Dutch,
        nameof(Vietnamese) => Vietnamese,
        nameof(Turkish) => Turkish,
        nameof(Korean) => Korean,
        nameof(Japanese) => Japanese,
        nameof(ChineseTraditional) => ChineseTraditional,
        _ => null,
    };

    /// <summary>
    /// Assigns the properties one by one as the cells are read. A line that ends too early throws
    /// DataRowParseException at the first missing column, leaving the earlier properties set and
    /// the later ones as they were.
    /// </summary>
    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = new DataRowCells(dataRowString);
        // Cell 0 is skipped, so the id, key and description are cells 1 to 3. With 17 languages
        // after them, a line needs at least 21 cells; further cells are ignored.
        int index = 1;
        m_Id = cells.Int(index++, nameof(Id));
        Key = cells.String(index++, nameof(Key));
        Desc = cells.String(index++, nameof(Desc));
        // From here the column is the position in LanguageFields plus 4: English is 0 + 4 = 4,
        // Korean 14 + 4 = 18. The reads are bound to columns only by their order, so swapping two
        // of them would swap the texts of two languages without an error. An untranslated cell is
        // not an error either: it must be present, but it may be empty and is then kept as an
        // empty string.
        English = cells.String(index++, nameof(English));
        Chinese = cells.String(index++, nameof(Chinese));
        Spanish = cells.String(index++, nameof(Spanish));
        French = cells.String(index++, nameof(French));
        Portuguese = cells.String(index++, nameof(Portuguese));
        German = cells.String(index++, nameof(German));
        Russian = cells.String(index++, nameof(Russian));
        Swedish = cells.String(index++, nameof(Swedish));
        Italian = cells.String(index++, nameof(Italian));
        Norwegian = cells.String(index++, nameof(Norwegian));
        Finnish = cells.String(index++, nameof(Finnish));
        Dutch = cells.String(index++, nameof(Dutch));
        Vietnamese = cells.String(index++, nameof(Vietnamese));
        Turkish = cells.String(index++, nameof(Turkish));
        Korean = cells.String(index++, nameof(Korean));
        Japanese = cells.String(index++, nameof(Japanese));
        ChineseTraditional = cells.String(index++, nameof(ChineseTraditional));
        return true;
    }
}
