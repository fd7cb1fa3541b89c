namespace Rollmire.Toolkit.Tests;

public class JsonReaderTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \t\n\u00A0\u2028 ")]
    [InlineData("{\"a\":1")]
    [InlineData("[1, xyz]")]
    [InlineData("[1:2]")]
    [InlineData("tru")]
    [InlineData("]")]
    [InlineData("{\"a\" 1}")]
    public void Missing_empty_cut_or_malformed_text_gives_null(string? sJson)
    {
        Assert.Null(qnJSON.Deserialize(sJson));
    }

    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-3.5", -3.5)]
    [InlineData("1E-05", 1e-05)]
    [InlineData("2e3", 2000.0)]
    [InlineData("-1.5E+300", -1.5e300)]
    [InlineData("99999999999999999999", 1e20)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("1.2.3", 0.0)]
    [InlineData("12abc", 0L)]
    [InlineData("1e999", 0L)]
    [InlineData("-", 0L)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"x\"", "x")]
    public void Scalars_read_as_their_kind(string sJson, object expected)
    {
        object? value = qnJSON.Deserialize(sJson);
        Assert.Equal(expected, value);
        Assert.IsType(expected.GetType(), value);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_read_the_same_on_every_culture(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        Assert.Equal(-3.5, qnJSON.Deserialize("-3.5"));
        Assert.Equal(new List<object?> { 1000.25, 7L }, qnJSON.Deserialize("[1000.25,7]"));
    }

    [Fact]
    public void A_repeated_key_takes_the_later_value_in_the_first_place()
    {
        var map = Map("{\"a\":1,\"b\":true,\"a\":2.5}");
        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal(2.5, map["a"]);
    }

    [Fact]
    public void Stray_commas_are_ignored_in_arrays_and_objects()
    {
        Assert.Equal(new List<object?> { 1L, 2L }, qnJSON.Deserialize("[1,,2,]"));
        Assert.Equal(1L, Map("{,,\"a\":1,}")["a"]);
    }

    [Fact]
    public void An_unreadable_member_value_is_null_and_the_others_still_read()
    {
        var map = Map("{\"a\": xyz, \"b\": 1 \"c\": []}");
        Assert.Null(map["a"]);
        Assert.Equal(1L, map["b"]);
        Assert.Equal(new List<object?>(), map["c"]);
    }

    [Fact]
    public void What_follows_the_first_complete_value_is_not_looked_at()
    {
        Assert.Equal(1L, Map("{\"a\":1} trailing words {")["a"]);
    }

    [Theory]
    [InlineData("\"\\u00e9\\q\"", "é")]
    [InlineData("\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t")]
    [InlineData("\"\\ud83d\\ude00\"", "\U0001F600")]
    [InlineData("\"a\\u12\"", "a12")]
    [InlineData("\"a\\uZZZZb\"", "aZZZZb")]
    [InlineData("\"a\\u00\"", "a00")]
    [InlineData("\"cut short", "cut short")]
    [InlineData("\"ends on a backslash\\", "ends on a backslash")]
    public void Strings_read_their_escapes_and_drop_bad_ones(string sJson, string sExpected)
    {
        Assert.Equal(sExpected, qnJSON.Deserialize(sJson));
    }

    [Fact]
    public void Nesting_beyond_the_limit_gives_null_without_exhausting_the_stack()
    {
        string sDeep = new string('[', 200_000) + new string(']', 200_000);
        Assert.Null(qnJSON.Deserialize(sDeep));

        string sObjects = string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000);
        Assert.Null(qnJSON.Deserialize(sObjects));

        string sAtLimit = new string('[', qnJSON.MAX_DEPTH) + new string(']', qnJSON.MAX_DEPTH);
        Assert.NotNull(qnJSON.Deserialize(sAtLimit));
    }

    private static OrderedDictionary<string, object?> Map(string sJson) =>
        Assert.IsType<OrderedDictionary<string, object?>>(qnJSON.Deserialize(sJson));
}
