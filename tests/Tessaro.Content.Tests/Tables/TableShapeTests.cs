/*
 * Checks the raw form of the built-in text assets before any meaning is given to them. Each table
 * is generated, split into rows by TableTextReader and compared cell by cell with its entry in
 * TableSchemas. Other tests cover the lookup by path, the refusal of near-miss names, and the
 * default configuration, whose rows have a different layout.
 */
using System.Text.RegularExpressions;
using Tessaro.Content.Tables;

namespace Tessaro.Content.Tests.Tables;

public sealed partial class TableShapeTests
{
    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PictureName();

    /// <summary>
    /// Makes one test case per table, so a failure names the table.
    /// </summary>
    public static TheoryData<string> TableNames() => new(BuiltinTables.Names);

    [Fact]
    public void Every_built_in_table_has_a_schema_and_the_other_way_round()
    {
        // Both sides are sorted because only the set of names matters, not their order.
        Assert.Equal(TableSchemas.Columns.Keys.Order(), BuiltinTables.Names.Order());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_row_has_the_columns_of_its_row_type_and_every_cell_reads(string table)
    {
        var schema = TableSchemas.Columns[table];
        var rows = TableTextReader.Rows(BuiltinTables.Generate(table));
        Assert.NotEmpty(rows);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            // Must come before the loop below, which uses the schema's length to index the row.
            Assert.True(row.Length == schema.Length, $"{table} row {r + 1}: {row.Length} cells, expected {schema.Length}");
            for (var c = 0; c < schema.Length; c++)
            {
                var cell = row[c];
                var where = $"{table} row {r + 1} column {c}: '{cell}'";
                // Unread has no case, so such cells are accepted whatever they hold.
                switch (schema[c])
                {
                    // The parsed values are dropped; for these kinds a bad cell shows up only when
                    // the reader itself fails.
                    case CellKind.Int: TableTextReader.Int(cell); break;
                    case CellKind.Float: TableTextReader.Float(cell); break;
                    case CellKind.Bool: TableTextReader.Bool(cell); break;
                    case CellKind.Date: TableTextReader.Date(cell); break;
                    case CellKind.IntList: TableTextReader.IntList(cell); break;
                    case CellKind.String: Assert.True(cell.Length > 0, where); break;
                    case CellKind.PictureName: Assert.True(PictureName().IsMatch(cell), where); break;
                    case CellKind.PictureList:
                        var names = TableTextReader.StringList(cell);
                        // The length pattern is false for null, so an empty cell read as null
                        // fails here instead of crashing in All.
                        Assert.True(names is { Length: > 0 } && names.All(PictureName().IsMatch), where);
                        break;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Ids_are_unique_and_column_zero_is_empty(string table)
    {
        var rows = TableTextReader.Rows(BuiltinTables.Generate(table));
        Assert.All(rows, r => Assert.Equal("", r[0]));
        var ids = rows.Select(r => TableTextReader.Int(r[1])).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Tables_are_served_by_asset_path()
    {
        foreach (var name in BuiltinTables.Names)
        {
            var path = BuiltinTables.AssetPathOf(name);
            Assert.Equal($"Assets/DataTables/{name}.txt", path);
            Assert.True(BuiltinTextAssets.TryGet(path, out var text));
            // The text served by path must equal a fresh generation, which also requires Generate
            // to give the same result each time.
            Assert.Equal(BuiltinTables.Generate(name), text);
        }
    }

    [Theory]
    [InlineData("Assets/DataTables/AllLevelData.bytes")]
    [InlineData("Assets/DataTables_Packed/AllLevelData.txt")]
    [InlineData("Assets/DataTables/../DataTables/AllLevelData.txt")]
    [InlineData("Assets/DataTables/allleveldata.txt")]
    [InlineData("Assets/DataTables/.txt")]
    [InlineData("AllLevelData")]
    [InlineData("")]
    public void Unknown_paths_are_not_served(string path)
    {
        // The lookup is exact: another extension or folder, a path with dot segments, different
        // letter case and the bare table name are each refused.
        Assert.False(BuiltinTextAssets.TryGet(path, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void An_unknown_table_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => BuiltinTables.Generate("AllLevelData_Old"));
        // Table names are matched by case too, so the lower-case spelling is unknown.
        Assert.False(BuiltinTables.Contains("allleveldata"));
    }

    [Fact]
    public void Every_listed_text_asset_is_served()
    {
        foreach (var name in BuiltinTextAssets.Names)
        {
            Assert.True(BuiltinTextAssets.TryGet(name, out var text), name);
            Assert.NotEmpty(text);
        }
    }

    [Fact]
    public void The_default_configuration_reads_as_named_values()
    {
        Assert.True(BuiltinTextAssets.TryGet("Assets/Configs/DefaultConfig.txt", out var text));
        // The configuration reader's layout: "name<TAB>value", the name first on the line.
        var rows = TableTextReader.Rows(text);
        Assert.NotEmpty(rows);
        // Unlike the data tables, these rows have no empty leading column, so the name is cell 0
        // and the value cell 1.
        Assert.All(rows, r => Assert.Equal(2, r.Length));
        Assert.All(rows, r => Assert.NotEqual("", r[0].Trim()));
        Assert.Equal(rows.Count, rows.Select(r => r[0]).Distinct().Count());
        // Compares text, so "1035.0" would not match.
        Assert.Contains(rows, r => r[0] == "Game.BoardSize" && r[1] == "1035");
    }
}
