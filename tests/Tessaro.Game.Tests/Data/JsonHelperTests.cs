/*
 * Checks the lenient JSON reads of JsonHelper, which answer a default or null where a value is
 * missing or of the wrong kind, and the line files kept by FileMgr. The typed reads share one
 * parsed document that holds a value of each kind. The file test works in its own temporary folder
 * and deletes it even when an assertion fails.
 */
using System.Text.Json.Nodes;

namespace Tessaro.Game.Tests.Data;

public sealed class JsonHelperTests
{
    private static readonly JsonNode Data = JsonNode.Parse("""
        { "i": 7, "big": 4294967301, "pos": 3.9, "neg": -3.9, "t": true, "f": false, "one": 1, "zero": 0, "onef": 1.0,
          "zerof": 0.0, "s": "text", "n": null, "o": { "x": 1 }, "a": [1, 2] }
        """)!;

    /// <summary>
    /// The value "big" is 4294967301, which is 2^32 + 5, so keeping the low 32 bits gives 5.
    /// Fractions are cut towards zero, so -3.9 gives -3 and not -4. The default -1 differs from
    /// every number read here, so it marks a fallback clearly.
    /// </summary>
    [Theory]
    [InlineData("i", 7)]
    [InlineData("big", 5)]
    [InlineData("pos", 3)]
    [InlineData("neg", -3)]
    [InlineData("s", -1)]
    [InlineData("t", -1)]
    [InlineData("n", -1)]
    [InlineData("missing", -1)]
    [InlineData("o", -1)]
    public void GetInt_narrows_and_truncates_numbers_and_defaults_otherwise(string key, int expected) =>
        Assert.Equal(expected, JsonHelper.GetInt(Data, key, -1));

    [Theory]
    [InlineData("t", true)]
    [InlineData("one", true)]
    [InlineData("onef", true)]
    [InlineData("f", false)]
    [InlineData("zero", false)]
    [InlineData("zerof", false)]
    [InlineData("s", null)]
    [InlineData("missing", null)]
    public void GetBool_reads_booleans_and_numbers(string key, bool? expected)
    {
        // Each key is read with both defaults. A real value must come out the same both times,
        // while a null expectation means that the default itself comes back.
        Assert.Equal(expected ?? true, JsonHelper.GetBool(Data, key, true));
        Assert.Equal(expected ?? false, JsonHelper.GetBool(Data, key, false));
    }

    [Fact]
    public void Other_typed_reads()
    {
        Assert.Equal(4294967301L, JsonHelper.GetLong(Data, "big", 0));
        Assert.Equal(-3L, JsonHelper.GetLong(Data, "neg", 0));
        Assert.Equal(3.9, JsonHelper.GetDouble(Data, "pos", 0));
        Assert.Equal(7.0, JsonHelper.GetDouble(Data, "i", 0));
        Assert.Equal(3.9f, JsonHelper.GetFloat(Data, "pos", 0));
        Assert.Equal("text", JsonHelper.GetString(Data, "s", "d"));
        Assert.Equal("d", JsonHelper.GetString(Data, "i", "d")); // a number is not text
        Assert.Null(JsonHelper.GetString(Data, "n", null));
        Assert.Equal(7, JsonHelper.GetInt(Data["i"], null, 0)); // a null key converts the node itself

        Assert.True(JsonHelper.ContainsKey(Data, "n"));
        Assert.False(JsonHelper.ContainsKey(Data["a"], "0"));
        Assert.False(JsonHelper.ContainsKey(null, "i"));
        Assert.Null(JsonHelper.GetJsonData(Data["a"], "x"));
        Assert.Equal(1, JsonHelper.GetInt(JsonHelper.GetJsonData(Data, "o"), "x", 0));
        // A missing step yields null, and reading from null gives the default, so nested reads can
        // be chained without checks between them.
        Assert.Equal(9, JsonHelper.GetInt(JsonHelper.GetJsonData(Data, "nothing"), "x", 9));
    }

    /// <summary>
    /// Looks at the outer brackets only, so passing does not mean that the text parses. Blank text
    /// passes here, while ToObject below answers null for it.
    /// </summary>
    [Theory]
    [InlineData("  { \"a\": 1 }  ", true)]
    [InlineData("[1]", true)]
    [InlineData("{]", false)]
    [InlineData("[}", false)]
    [InlineData("a{}", false)]
    [InlineData("{", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("   ", true)]
    public void Rough_validation(string? json, bool passes) => Assert.Equal(passes, JsonHelper.RoughValidation(json));

    [Theory]
    [InlineData("{ \"a\": 1 }", true)]
    [InlineData("{ \"a\": }", false)]
    [InlineData("   ", false)]
    [InlineData("{x]", false)]
    public void ToObject_answers_none_for_what_does_not_parse(string json, bool parses) =>
        Assert.Equal(parses, JsonHelper.ToObject(json) is not null);

    /// <summary>
    /// Booleans take the .NET spelling, nested objects and nulls both become the text "null", and
    /// 5000000000 survives although it does not fit an int. A root that is not an array gives null,
    /// as a syntax error does.
    /// </summary>
    [Theory]
    [InlineData("[\"a\", 3, 2.5, true, false, null, {}, 5000000000]", new[] { "a", "3", "2.5", "True", "False", "null", "null", "5000000000" })]
    [InlineData("[]", new string[0])]
    [InlineData("[1, 2", null)]
    [InlineData("{\"a\": 1}", null)]
    [InlineData("[", null)]
    [InlineData(null, null)]
    public void ToArray_gives_one_text_per_element_and_none_on_a_syntax_error(string? json, string[]? expected) =>
        Assert.Equal(expected, JsonHelper.ToArray(json));

    [Fact]
    public void Sorting_a_win_data_file_rewrites_it_whole_in_place()
    {
        var dir = Tessaro.TestSupport.TestHost.NewTempDirectory();
        try
        {
            File.WriteAllText(dir + "//wins.txt", "[\"c\", 30]\n[\"a\", 10]\nnot json\n[\"b\", 20]\n");
            FileMgr.SortWinData(dir, "wins.txt");
            // The line that does not parse is kept and sorted to the front, so sorting loses no
            // data.
            Assert.Equal(new[] { "not json", "[\"a\", 10]", "[\"b\", 20]", "[\"c\", 30]" }, FileMgr.ReadFile(dir, "wins.txt"));
            // Only the file itself may remain, with no helper file left beside it.
            Assert.Equal(new[] { "wins.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName));

            FileMgr.WriteFile(dir, "wins.txt", "[\"d\", 5]");
            Assert.Equal("[\"d\", 5]", FileMgr.ReadFile(dir, "wins.txt")![^1]);
            // Sorting a missing file neither throws nor creates it, which the null from the next
            // read confirms.
            FileMgr.SortWinData(dir, "missing.txt");
            Assert.Null(FileMgr.ReadFile(dir, "missing.txt"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
