namespace Rollmire.Toolkit.Tests;

public class DicToolsTests
{
    private static readonly IDictionary<string, object?> s_reply = (IDictionary<string, object?>)qnJSON.Deserialize(
        """
        {"half": 2.5, "threeHalves": 3.5, "wide": 9999999999, "yes": true, "text": "12", "list": [1, null, "x", 2.5],
         "map": {"k": "v"}, "one": "1", "maybe": "maybe", "zero": 0, "minus": -7, "nothing": null, "char": "c",
         "big": 1e300, "spaced": " 42 ", "neg": -1, "code": 65}
        """)!;

    public static TheoryData<string, int> Int32s => new()
    {
        { "half", 2 }, { "threeHalves", 4 }, { "wide", -1 }, { "yes", 1 }, { "text", 12 }, { "spaced", 42 }, { "list", -1 },
        { "map", -1 }, { "nothing", -1 }, { "absent", -1 }, { "big", -1 }, { "char", -1 },
    };

    [Theory]
    [MemberData(nameof(Int32s))]
    public void Members_read_as_int32_with_rounding_to_even_and_the_default_out_of_range(string sKey, int nExpected)
    {
        Assert.Equal(nExpected, qnDicTools.GetValueInt32(s_reply, sKey, -1));
    }

    [Theory]
    [InlineData("one", false, true)]
    [InlineData("maybe", true, true)]
    [InlineData("maybe", false, false)]
    [InlineData("zero", true, false)]
    [InlineData("half", false, true)]
    [InlineData("text", false, true)]
    [InlineData("list", true, true)]
    public void Members_read_as_booleans_from_words_and_numbers(string sKey, bool bDefault, bool bExpected)
    {
        Assert.Equal(bExpected, qnDicTools.GetValueBool(s_reply, sKey, bDefault));
    }

    [Fact]
    public void Members_read_as_text_in_the_invariant_form()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("-7", qnDicTools.GetValueString(s_reply, "minus", null));
        Assert.Equal("True", qnDicTools.GetValueString(s_reply, "yes", null));
        Assert.Equal("2.5", qnDicTools.GetValueString(s_reply, "half", null));
        Assert.Equal("{\"k\":\"v\"}", qnDicTools.GetValueString(s_reply, "map", null));
        Assert.Equal("dflt", qnDicTools.GetValueString(s_reply, "nothing", "dflt"));
        Assert.Equal("dflt", qnDicTools.GetValueString(null, "minus", "dflt"));
    }

    [Fact]
    public void Other_kinds_convert_within_their_range()
    {
        Assert.Equal(5u, qnDicTools.GetValueUInt32(s_reply, "neg", 5));
        Assert.Equal(12u, qnDicTools.GetValueUInt32(s_reply, "text", 5));
        Assert.Equal(2.5f, qnDicTools.GetValueFloat(s_reply, "half", 0));
        Assert.Equal(12f, qnDicTools.GetValueFloat(s_reply, "text", 0));
        Assert.Equal(-1f, qnDicTools.GetValueFloat(s_reply, "big", -1));
        Assert.Equal(1e300, qnDicTools.GetValueDouble(s_reply, "big", 0));
        Assert.Equal(-1d, qnDicTools.GetValueDouble(s_reply, "map", -1));
        Assert.Equal('c', qnDicTools.GetValueChar(s_reply, "char", '?'));
        Assert.Equal('A', qnDicTools.GetValueChar(s_reply, "code", '?'));
        Assert.Equal('?', qnDicTools.GetValueChar(s_reply, "neg", '?'));
        Assert.Equal('?', qnDicTools.GetValueChar(s_reply, "half", '?'));
    }

    [Fact]
    public void Lists_convert_element_by_element()
    {
        Assert.Equal([1, 0, 0, 2], qnDicTools.GetValueListAsIntArray(s_reply, "list")!);
        Assert.Equal([1f, 0f, 0f, 2.5f], qnDicTools.GetValueListAsFloatArray(s_reply, "list")!);
        Assert.Equal(new[] { "1", null, "x", "2.5" }, qnDicTools.GetValueListAsStringArray(s_reply, "list"));
        Assert.Equal([true, false, false, true], qnDicTools.GetValueListAsBoolArray(s_reply, "list")!);
        Assert.Null(qnDicTools.GetValueListAsIntArray(s_reply, "map"));
        Assert.Null(qnDicTools.GetValueList(s_reply, "map"));
        Assert.Equal("v", qnDicTools.GetValueDictionary(s_reply, "map")!["k"]);
        Assert.Null(qnDicTools.GetValueDictionary(s_reply, "list"));
    }

    [Fact]
    public void Maps_built_by_code_convert_their_own_number_kinds()
    {
        var map = new Dictionary<string, object?> { ["i"] = 3, ["f"] = 1.5f, ["b"] = (byte)200, ["u"] = ulong.MaxValue, ["m"] = 2.5m };
        Assert.Equal(3, qnDicTools.GetValueInt32(map, "i", 0));
        Assert.Equal(2, qnDicTools.GetValueInt32(map, "f", 0));
        Assert.Equal(200u, qnDicTools.GetValueUInt32(map, "b", 0));
        Assert.Equal(-1, qnDicTools.GetValueInt32(map, "u", -1));
        Assert.Equal(2, qnDicTools.GetValueInt32(map, "m", 0));
    }
}
