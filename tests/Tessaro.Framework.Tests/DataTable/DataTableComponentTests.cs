/*
 * Checks how text tables are loaded into typed rows, with no real files: the asset loader is a
 * delegate that answers from an in-memory dictionary. A test puts text into that dictionary,
 * creates a table and starts a read; the rows are there as soon as the read returns. The success
 * or failure event is only delivered by the next step of the host, where the two subscribers turn
 * it into an entry of the outcome list. Assertions on rows may therefore precede the step, while
 * assertions on outcomes must follow it.
 */
using System.Globalization;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class DataTableComponentTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly DataTableComponent _tables;
    private readonly List<Outcome> _outcomes = new();
    private readonly Dictionary<string, string> _assets = new();

    public DataTableComponentTests()
    {
        var events = _host.Add<EventComponent>();
        _tables = _host.Add<DataTableComponent>();
        // The loader answers synchronously through one of two callbacks, so parsing has finished
        // by the time ReadData returns. A name not in the dictionary takes the failure path, which
        // the missing-asset tests rely on.
        _tables.AssetLoader = (name, priority, ok, fail) =>
        {
            if (_assets.TryGetValue(name, out var text)) ok(text);
            else fail($"no asset {name}");
        };
        // The handler copies the values into a record instead of keeping the argument object,
        // because event arguments are pooled and cleared after delivery.
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (LoadDataTableSuccessEventArgs)e;
            _outcomes.Add(new Outcome(true, s.DataTableAssetName, "", s.UserData));
        });
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) =>
        {
            var f = (LoadDataTableFailureEventArgs)e;
            _outcomes.Add(new Outcome(false, f.DataTableAssetName, f.ErrorMessage, f.UserData));
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A row of the game's shape: column 0 unused, then id, name and an int value; cells split at TAB.</summary>
    private sealed class DRItem : DataRowBase
    {
        private int _id;
        public override int Id => _id;
        public string Name { get; private set; } = "";
        public int Value { get; private set; }

        /// <summary>
        /// There are two ways to reject a row: returning false gives a message with the line alone,
        /// while an exception from ReadInt also names the column. The length check comes first, so
        /// the indexes up to 3 are valid below it.
        /// </summary>
        public override bool ParseDataRow(string dataRowString, object? userData)
        {
            var cells = dataRowString.Split('\t');
            if (cells.Length < 4) return false;
            _id = ReadInt(cells, 1);
            Name = cells[2];
            Value = ReadInt(cells, 3);
            return true;
        }

        /// <summary>
        /// Parses with the invariant culture, so results don't depend on the machine. The column it
        /// reports is the zero-based cell index, so a bad value in the fourth cell is column 3.
        /// </summary>
        private static int ReadInt(string[] cells, int column) =>
            int.TryParse(cells[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new DataRowParseException(column, $"'{cells[column]}' is not an int.");
    }

    /// <summary>
    /// Being a record, it compares by value, which lets a test check a whole outcome at once; a
    /// plain object passed as user data still compares by reference.
    /// </summary>
    private sealed record Outcome(bool Success, string Asset, string Error, object? UserData);

    private Outcome Single() => Assert.Single(_outcomes);

    private const string Header = "#\tItem table\n#\tId\tName\tValue\n";

    [Fact]
    public void A_table_is_read_in_file_order_by_id_and_reports_success_with_the_user_data()
    {
        // Mixes CRLF, lone CR and LF line ends with a blank line and a comment between the rows;
        // only ids 3, 1 and 2 may come out, in that order.
        _assets["Assets/DataTables/Item.txt"] = Header + "\t3\tc\t30\r\n\r\n\t1\ta\t10\r#\tcomment\t9\n\t2\tb\t20";
        var table = _tables.CreateDataTable<DRItem>();
        var owner = new object();
        _tables.ReadData(table, "Assets/DataTables/Item.txt", 100, owner);

        Assert.Equal(new[] { 3, 1, 2 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("a", table.GetDataRow(1)!.Name);
        Assert.True(table.HasDataRow(2));
        Assert.Null(table.GetDataRow(9));
        Assert.Same(table, _tables.GetDataTable<DRItem>());

        _host.Step();
        Assert.Equal(new Outcome(true, "Assets/DataTables/Item.txt", "", owner), Single());
    }

    [Theory]
    [InlineData("\t1\ta\t10\n\t2\tb\t20\n\t1\tc\t30", "Data table 'DRItem' line 5: id 1 is already used on line 3.")]
    [InlineData("\t1\ta\t10\n\t2\tb\tlots", "Data table 'DRItem' line 4, column 3: 'lots' is not an int.")]
    [InlineData("\t1\ta\t10\n\tx\tb\t20", "Data table 'DRItem' line 4, column 1: 'x' is not an int.")]
    [InlineData("\t1\ta", "Data table 'DRItem' line 3: the row could not be read.")]
    public void A_bad_line_fails_the_whole_table_naming_table_line_and_column(string rows, string error)
    {
        _assets["Item.txt"] = Header + rows;
        var table = _tables.CreateDataTable<DRItem>();
        _tables.ReadData(table, "Item.txt", 100, "ud");

        // The first row is valid in three of the four cases, yet the count is zero: one bad line
        // discards the rows read before it too.
        Assert.Equal(0, table.Count);
        _host.Step();
        Assert.Equal(new Outcome(false, "Item.txt", error, "ud"), Single());
        Assert.Contains(error, _host.Errors);
    }

    [Fact]
    public void An_awaited_read_answers_what_its_event_says_and_the_event_still_comes()
    {
        _assets["Good.txt"] = Header + "\t1\ta\t10";
        _assets["Bad.txt"] = Header + "\t1\ta";
        var names = new[] { "Good.txt", "Bad.txt", "Missing.txt" };
        // ToArray starts all the reads here. Left lazy, they would only start when the results are
        // enumerated, after the step that should deliver their events.
        var reads = names.Select(n => _tables.ReadDataAsync(_tables.CreateDataTable<DRItem>(n), n, 0, n)).ToArray();

        _host.Step();
        Assert.Equal(new[] { true, false, false }, reads.Select(r => r.Result));
        // The error text is taken from the outcome itself, so this compares success, asset name,
        // user data and order, but not the messages.
        Assert.Equal(names.Select((n, i) => new Outcome(i == 0, n, _outcomes[i].Error, n)), _outcomes);
        Assert.Equal(1, _tables.GetDataTable<DRItem>("Good.txt")!.Count);
    }

    [Fact]
    public void Every_read_ends_in_exactly_one_event_even_when_the_loader_misbehaves()
    {
        var table = _tables.CreateDataTable<DRItem>();
        _tables.ReadData(table, "Missing.txt");

        _tables.AssetLoader = (_, _, _, _) => throw new IOException("disk gone");
        _tables.ReadData(table, "Throws.txt");

        // Answers three times. Only the first answer may count: one success event, and one row in
        // the table at the end.
        _tables.AssetLoader = (_, _, ok, fail) => { ok("\t1\ta\t1"); fail("late"); ok("\t2\tb\t2"); };
        _tables.ReadData(table, "Twice.txt");

        _tables.AssetLoader = null;
        _tables.ReadData(table, "NoLoader.txt");

        _host.Step();
        var outcomes = _outcomes.ToArray();
        Assert.Equal(new[] { "Missing.txt", "Throws.txt", "Twice.txt", "NoLoader.txt" }, outcomes.Select(o => o.Asset));
        Assert.Equal(new[] { false, false, true, false }, outcomes.Select(o => o.Success));
        Assert.Contains("no asset Missing.txt", outcomes[0].Error);
        Assert.Contains("disk gone", outcomes[1].Error);
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void Tables_are_kept_by_row_type_and_name()
    {
        var main = _tables.CreateDataTable(typeof(DRItem));
        var old = _tables.CreateDataTable<DRItem>("Old");
        // The unnamed table was made through the overload taking a Type, so this throw shows that
        // both overloads share one set of keys. The next line is refused because string is not a
        // row type.
        Assert.Throws<FrameworkException>(() => _tables.CreateDataTable<DRItem>());
        Assert.Throws<FrameworkException>(() => _tables.CreateDataTable(typeof(string)));
        Assert.True(_tables.ParseData(old, "\t5\te\t50"));
        Assert.Equal(0, main.Count);
        Assert.Equal("DRItem.Old", old.FullName);
        // The indexer takes a row id, not a position: the table has a single row, with id 5.
        Assert.Equal(50, _tables.GetDataTable<DRItem>("Old")![5]!.Value);
        Assert.True(_tables.DestroyDataTable<DRItem>("Old"));
        Assert.False(_tables.HasDataTable<DRItem>("Old"));
        Assert.True(_tables.HasDataTable(typeof(DRItem)));
    }
}
