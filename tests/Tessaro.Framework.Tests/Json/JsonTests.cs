/*
 * Fixes how JSON values are classified on reading and how they are formatted on writing. The
 * reader tests take the same node through KindOf and the TryGet methods, so that the two can't
 * disagree about what a number is. The writer test builds one object by chained calls under a
 * culture with a decimal comma and compares the complete text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Framework.Tests.Core;

public sealed class JsonTests
{
    /// <summary>
    /// The numbers sit on the range limits: 2147483648 is one above the largest int and becomes
    /// Long, and 9223372036854775808 is one above the largest long and becomes Double. A fraction
    /// or exponent makes a Double even of a whole number, as with 1.0 and 1e3.
    /// </summary>
    [Theory]
    [InlineData("1", JsonKind.Int)]
    [InlineData("-2147483648", JsonKind.Int)]
    [InlineData("2147483648", JsonKind.Long)]
    [InlineData("-9223372036854775808", JsonKind.Long)]
    [InlineData("9223372036854775808", JsonKind.Double)]
    [InlineData("1.0", JsonKind.Double)]
    [InlineData("1e3", JsonKind.Double)]
    [InlineData("\"7\"", JsonKind.String)]
    [InlineData("true", JsonKind.Boolean)]
    [InlineData("null", JsonKind.None)]
    [InlineData("{}", JsonKind.Object)]
    [InlineData("[1]", JsonKind.Array)]
    public void The_reader_says_what_each_parsed_value_is(string json, JsonKind kind)
    {
        var node = JsonReaderHelper.Parse(json);
        Assert.Equal(kind, JsonReaderHelper.KindOf(node));
        // The getters widen but never narrow: an Int can be read as long and double, a Long not as
        // int, and the string "7" not as a number at all.
        Assert.Equal(kind == JsonKind.Int, JsonReaderHelper.TryGetInt(node, out _));
        Assert.Equal(kind is JsonKind.Int or JsonKind.Long, JsonReaderHelper.TryGetLong(node, out _));
        Assert.Equal(kind is JsonKind.Int or JsonKind.Long or JsonKind.Double, JsonReaderHelper.TryGetDouble(node, out _));
    }

    [Fact]
    public void Values_built_in_code_are_told_apart_the_same_way_and_a_syntax_error_is_reported()
    {
        Assert.Equal(JsonKind.Int, JsonReaderHelper.KindOf(JsonValue.Create(5)));
        // A value built in code keeps its declared type, so 5L is Long although the parsed text 5
        // would be Int.
        Assert.Equal(JsonKind.Long, JsonReaderHelper.KindOf(JsonValue.Create(5L)));
        Assert.Equal(JsonKind.Double, JsonReaderHelper.KindOf(JsonValue.Create(5.0)));
        Assert.True(JsonReaderHelper.TryGetLong(JsonNode.Parse("{\"n\": 4294967296}")!["n"], out var big));
        Assert.Equal(4294967296L, big);
        Assert.False(JsonReaderHelper.TryParse("{\"a\": ", out var node, out var error));
        Assert.Null(node);
        Assert.False(string.IsNullOrEmpty(error));
        // A member named twice is malformed, at any depth: refused at the parse, not when the object is first read.
        foreach (var twice in new[] { "{\"a\": 1, \"a\": 2}", "[{\"b\": {\"c\": 1, \"c\": 1}}]" })
        {
            Assert.False(JsonReaderHelper.TryParse(twice, out node, out error));
            Assert.Null(node);
            Assert.False(string.IsNullOrEmpty(error));
            Assert.Throws<JsonException>(() => JsonReaderHelper.Parse(twice));
        }
    }

    [Fact]
    public void The_writer_keeps_call_order_and_invariant_numbers()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Adding zeta again replaces its value but keeps its first position. NaN has no JSON
            // form and is written as null, and the float 0.1 must not appear with the extra digits
            // of its double value.
            var json = new JsonObjectWriter()
                .Add("zeta", 1)
                .Add("alpha", 1.5)
                .Add("mid", new JsonObjectWriter().Add("os_info", "Linux").Add("os_type", "PC"))
                .Add("ratio", 0.1f)
                .Add("nan", double.NaN)
                .Add("list", new[] { 3, 1 })
                .Add("flag", true)
                .Add("zeta", 2)
                .ToJsonString();
            Assert.Equal("{\"zeta\":2,\"alpha\":1.5,\"mid\":{\"os_info\":\"Linux\",\"os_type\":\"PC\"},\"ratio\":0.1,\"nan\":null,\"list\":[3,1],\"flag\":true}", json);
            // Proves that the decimal comma is in force here, without which the other checks would
            // show nothing.
            Assert.Equal("2,5", 2.5.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("1.5", Utility.Text.Format("{0}", 1.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
