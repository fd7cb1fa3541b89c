namespace Rollmire.Toolkit.Tests;

public class JsonWriterTests
{
    [Fact]
    public void The_compact_form_holds_no_white_space()
    {
        var map = new OrderedDictionary<string, object?>
        {
            ["s"] = "say \"hi\"",
            ["n"] = -5,
            ["l"] = new List<object?> { true, null },
        };
        Assert.Equal("{\"s\":\"say \\\"hi\\\"\",\"n\":-5,\"l\":[true,null]}", qnJSON.Serialize(map, false));
    }

    [Theory]
    [InlineData("é/", "\"\\u00e9/\"")]
    [InlineData("\u007f\u0001\t\n", "\"\\u007f\\u0001\\t\\n\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    public void Strings_escape_everything_beyond_printable_ascii(string sText, string sExpected)
    {
        Assert.Equal(sExpected, qnJSON.Serialize(sText, false));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_take_the_shortest_form_that_reads_back_on_every_culture(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        Assert.Equal("0.1", qnJSON.Serialize(0.1f, false));
        Assert.Equal("16777216", qnJSON.Serialize(16777216f, false));
        Assert.Equal("0.3", qnJSON.Serialize(0.3, false));
        Assert.Equal("0.30000000000000004", qnJSON.Serialize(0.1 + 0.2, false));
        Assert.Equal("1E-05", qnJSON.Serialize(0.00001, false));
        Assert.Equal("1E+15", qnJSON.Serialize(1e15, false));
        Assert.Equal("123456789012345", qnJSON.Serialize(123456789012345.0, false));
        object[] mixed = [ulong.MaxValue, (sbyte)-128, 2.5m, 'x'];
        Assert.Equal("[18446744073709551615,-128,2.5,\"x\"]", qnJSON.Serialize(mixed, false));
    }

    [Fact]
    public void Floats_that_need_nine_digits_keep_them()
    {
        float f = BitConverter.Int32BitsToSingle(0x3F8CCCCE);
        string sText = qnJSON.Serialize(f, false);
        Assert.Equal(9, sText.Count(char.IsDigit));
        Assert.Equal(f, (float)(double)qnJSON.Deserialize(sText)!);
    }

    [Fact]
    public void Other_kinds_are_written_as_the_text_of_their_value()
    {
        var map = new Dictionary<int, object?> { [3] = DayOfWeek.Monday, [4] = new DateTime(2001, 2, 3, 0, 0, 0, DateTimeKind.Utc) };
        Assert.Equal("{\"3\":\"Monday\",\"4\":\"02/03/2001 00:00:00\"}", qnJSON.Serialize(map, false));
    }

    [Fact]
    public void The_pretty_form_puts_members_on_indented_lines_and_keeps_arrays_on_one()
    {
        var map = new OrderedDictionary<string, object?>
        {
            ["a"] = 1,
            ["o"] = new OrderedDictionary<string, object?> { ["b"] = new List<object?> { 1, 2 } },
        };
        Assert.Equal("\n{\n\t\"a\":1,\n\t\"o\":\n\t{\n\t\t\"b\":[1,2]\n\t}\n}", qnJSON.Serialize(map, true));
    }
}
