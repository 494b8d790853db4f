/*
 * Pins down how table text becomes rows, by loading short texts through DataHost and reading the
 * typed rows back. The first tests cover good cells, line ends and comments, and the next ones
 * show that one bad line or a repeated id fails the whole table with an error that locates it. The
 * rest cover how a table name selects the row type, how LoadDataTable answers and reports by
 * events, and the column order of the languages.
 */
using Tessaro.Framework;
using static Tessaro.Game.Tests.Data.TableText;

namespace Tessaro.Game.Tests.Data;

public sealed class DataTableReaderTests : IDisposable
{
    private readonly DataHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cells are objects, so a test can pass a number or raw text for the same column. A null
    /// date or name falls back to a valid default, which leaves the cell under test as the only odd
    /// one.
    /// </summary>
    private static string Level(object id, object categories, object date = null!, object name = null!) =>
        Line("ignored", id, 1, name ?? "pets-1", categories, 0, 0, 0, 0, 0, date ?? "2026-12-01");

    [Fact]
    public void A_level_row_is_read_cell_by_cell_and_comment_and_empty_lines_are_skipped()
    {
        // Mixes the line ends on purpose: \n, \r\n and a last line ending in a bare \r. The header
        // needs no special handling, because it starts with # and is skipped like a comment.
        var text = "#\tId\tValid\tPictureUniqueName\n"
            + "# a comment with\ttabs and 99\n"
            + "\n"
            + Line("anything", "\"12\"", 1, "pets-78", "3,4", 0, 2, 1, 1, 40, "2026-12-01") + "\r\n"
            + "\r\n"
            + Line("", 13, 0, "\"sunset\"", "NULL", 5, 0, 0, 0, 0, "12/25/2026") + "\r";
        Assert.True(_host.LoadTable<DRAllLevelData>(text));

        var rows = _host.Tables.GetDataTable<DRAllLevelData>()!.GetAllDataRows();
        // The second row has Valid 0 and is still loaded: the reader keeps such rows, and leaving
        // them out is up to the code that uses them.
        Assert.Equal(2, rows.Length);
        var a = rows[0];
        Assert.Equal((12, 1, "pets-78"), (a.Id, a.Valid, a.PictureUniqueName));
        Assert.Equal(new[] { 3, 4 }, a.CategoriesIds);
        Assert.Equal((0, 2, 1, 1, 40), (a.CollectionsId, a.RecommendGroupNumber, a.CollectionFree, a.IsMystery, a.Price));
        Assert.Equal(new DateTime(2026, 12, 1), a.DisplayDate);
        var b = rows[1];
        Assert.Equal("sunset", b.PictureUniqueName);
        // A NULL cell gives a null list and not an empty one, so code that reads the categories
        // has to expect null.
        Assert.Null(b.CategoriesIds);
        Assert.Equal(5, b.CollectionsId);
        Assert.Equal(new DateTime(2026, 12, 25), b.DisplayDate); // month before day
    }

    [Theory]
    [InlineData("\" 12 \"", 12)]
    [InlineData("12", 12)]
    [InlineData(" -3", -3)]
    [InlineData("\"\"7\"\"", 7)]
    public void Integer_cells_lose_their_quotes_and_may_have_blanks(string cell, int expected)
    {
        // The id column serves as the probe, since it is read as an integer like the others.
        // Quotes go first and blanks are then allowed, so a quoted \" 12 \" gives 12.
        Assert.True(_host.LoadTable<DRDifficultyTemplate>(Line("", cell, 36, "1")));
        Assert.Equal(expected, _host.Tables.GetDataTable<DRDifficultyTemplate>()!.GetAllDataRows()[0].Id);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("null", null)]
    [InlineData("NULL", null)]
    [InlineData("5", new[] { 5 })]
    [InlineData("5,6,7", new[] { 5, 6, 7 })]
    public void Int_list_cells(string cell, int[]? expected)
    {
        Assert.True(_host.LoadTable<DRDifficultyTemplate>(Line("", 2, 36, cell)));
        Assert.Equal(expected, _host.Tables.GetDataTable<DRDifficultyTemplate>()!.GetAllDataRows()[0].Template);
    }

    [Fact]
    public void String_cells_keep_their_blanks_and_tables_that_skip_column_2_never_read_it()
    {
        // Column 2 holds text that must not matter. The quoted name loses its quotes but keeps the
        // blanks inside them, and booleans are accepted in any of the casings used here.
        var text = Lines(
            Line("", 1, "not read: 'x'", "\" a \"", 2, 7, "TRUE", "false"),
            Line("", 2, "", "UIGameForm", 1, 0, "False", "True"));
        Assert.True(_host.LoadTable<DRUIForm>(text));
        var rows = _host.Tables.GetDataTable<DRUIForm>()!.GetAllDataRows();
        Assert.Equal(" a ", rows[0].Name);
        Assert.Equal((2, 7, true, false), (rows[0].UIGroupId, rows[0].AssetId, rows[0].AllowMultiInstance, rows[0].PauseCoveredUIForm));
        Assert.Equal(("UIGameForm", false, true), (rows[1].Name, rows[1].AllowMultiInstance, rows[1].PauseCoveredUIForm));

        // Here too column 2 is passed over, so the asset name comes from column 3 and not from
        // "click".
        Assert.True(_host.LoadTable<DRUISound>(Line("", 10000, "click", "ui_click", 5, "0.5")));
        var sound = _host.Tables.GetDataTable<DRUISound>()!.GetAllDataRows()[0];
        Assert.Equal(("ui_click", 5, 0.5f), (sound.AssetName, sound.Priority, sound.Volume));

        Assert.True(_host.LoadTable<DRNewAdBanner>(Line("", 4, "banner-1", "1.25", "Banner_Name", "desc", "pets-1,pets-2", "2026-12-01", "2027-01-01")));
        var banner = _host.Tables.GetDataTable<DRNewAdBanner>()!.GetAllDataRows()[0];
        Assert.Equal(new[] { "pets-1", "pets-2" }, banner.LevelNames);
        Assert.Equal(1.25f, banner.DisplayArea);
    }

    /// <summary>Each malformed line fails the whole table, and the error names the table, the line and the column.</summary>
    [Theory]
    [InlineData("\t1\t1\tpets-1\t3,,4\t0\t0\t0\t0\t0\t2026-12-01", 4)]
    [InlineData("\t1\t1\tpets-1\t3\tx\t0\t0\t0\t0\t2026-12-01", 5)]
    [InlineData("\t1\t1\tpets-1\t3\t0\t0\t0\t0\t0\tnot a date", 10)]
    [InlineData("\t1\t1\tpets-1\t3\t0\t0\t0\t0", 9)]
    [InlineData("\t1\t1\t../../etc/passwd\t3\t0\t0\t0\t0\t0\t2026-12-01", 3)]
    [InlineData("\t1\t1\tpets 1\t3\t0\t0\t0\t0\t0\t2026-12-01", 3)]
    [InlineData("\t1.5\t1\tpets-1\t3\t0\t0\t0\t0\t0\t2026-12-01", 1)]
    public void A_malformed_line_fails_the_table_naming_line_and_column(string badLine, int column)
    {
        var text = Lines(Level(1, "3"), "# comment", badLine.Replace("\t1\t1\t", "\t2\t1\t"));
        Assert.False(_host.LoadTable<DRAllLevelData>(text));
        Assert.Equal(0, _host.Tables.GetDataTable<DRAllLevelData>()!.Count);
        var error = Assert.Single(_host.Errors);
        Assert.Contains("DRAllLevelData", error);
        // Columns count from 0, the ignored first cell. A line that is too short is reported at
        // the first missing cell: the case with nine cells fills columns 0 to 8, so the error
        // names column 9.
        Assert.Contains($"line 3, column {column}", error);
    }

    [Fact]
    public void Two_rows_with_one_id_fail_the_table()
    {
        // The names differ, so the id is the only clash. The error points at the second of the two
        // lines.
        Assert.False(_host.LoadTable<DRAllLevelData>(Lines(Level(1, "3"), Level(1, "4", name: "pets-2"))));
        Assert.Contains(_host.Errors, e => e.Contains("line 2") && e.Contains("id 1"));
    }

    [Theory]
    [InlineData("AllLevelData", typeof(DRAllLevelData), "")]
    [InlineData("DailyPuzzles_Old", typeof(DRDailyPuzzles), "Old")]
    [InlineData("Localization", typeof(DRLocalization), "")]
    [InlineData("RecommendRules", typeof(DRRecommendRules), "")]
    [InlineData("DailyPuzzles_Old_Two", null, "")]
    [InlineData("Nothing", null, "")]
    [InlineData("", null, "")]
    [InlineData("_Old", null, "")]
    public void The_row_type_comes_from_the_name_before_the_underscore(string name, Type? rowType, string tableName)
    {
        // The part before the underscore selects the row type and the part after it becomes the
        // table's name. A second underscore or an unknown type gives null, and the name then comes
        // back empty.
        Assert.Equal(rowType, DataTableExtension.GetDataRowType(name, out var named));
        Assert.Equal(tableName, named);
    }

    [Fact]
    public void Loading_answers_at_once_and_a_refused_name_makes_no_table_and_no_event()
    {
        int failures = 0, successes = 0;
        _host.Events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, _) => failures++);
        _host.Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, _) => successes++);
        // Would succeed for any name, so the refusals below come from the names themselves and not
        // from a missing asset.
        _host.Tables.AssetLoader = (name, _, ok, _) => ok(Level(1, "3"));

        Assert.False(_host.Tables.LoadDataTable("DailyPuzzles_Old_Two", "Assets/DataTables/DailyPuzzles_Old_Two.txt", null));
        Assert.False(_host.Tables.LoadDataTable("Unknown", "Assets/DataTables/Unknown.txt", null));
        Assert.False(_host.Tables.LoadDataTable("", "Assets/DataTables/.txt", null));
        // Checked before the first accepted load, so the counts belong to the three refusals
        // alone: no table for any of them and one logged error each.
        Assert.Equal(0, _host.Tables.Count);
        Assert.Equal(3, _host.Errors.Count());

        Assert.True(_host.Tables.LoadDataTable("AllLevelData_Old", "Assets/DataTables/AllLevelData_Old.txt", "me"));
        // The same table cannot be loaded twice. The second call answers false at once and raises
        // neither event, which is why the counts below stay at one success and no failure.
        Assert.False(_host.Tables.LoadDataTable("AllLevelData_Old", "Assets/DataTables/AllLevelData_Old.txt", "me"));
        _host.Step();
        Assert.Equal((1, 0), (successes, failures));
        Assert.Equal(1, _host.Tables.GetDataTable<DRAllLevelData>("Old")!.Count);
        // A named table is separate from the unnamed one of the same row type, so looking it up
        // without its name finds nothing.
        Assert.Null(_host.Tables.GetDataTable<DRAllLevelData>());
    }

    [Fact]
    public void Localization_rows_hold_seventeen_languages_in_column_order()
    {
        // Each text carries its own position, so a shifted column shows at once. The languages
        // start at column 4, after the ignored cell, id, key and description.
        var texts = Enumerable.Range(0, 17).Select(i => (object)$"t{i}").ToArray();
        Assert.True(_host.LoadTable<DRLocalization>(Line(new object[] { "", 5, "Key_A", "desc" }.Concat(texts).ToArray())));
        var row = _host.Tables.GetDataTable<DRLocalization>()!.GetAllDataRows()[0];
        Assert.Equal(("Key_A", "desc", "t0", "t1", "t16"), (row.Key, row.Desc, row.English, row.Chinese, row.ChineseTraditional));
        Assert.Equal(17, DRLocalization.LanguageFields.Count);
        // Looks a language up by name: t12 is the thirteenth language and stands in column 16 of
        // the line.
        Assert.Equal("t12", row.GetText("Vietnamese"));
    }
}
