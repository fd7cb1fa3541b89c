namespace Rollmire.Toolkit.Tests;

public class ParseToolsTests
{
    public static TheoryData<string?, int> Integers => new()
    {
        { " 42 ", 42 }, { "+42", 42 }, { "42-", -42 }, { "(42)", -42 }, { "1,000", 1000 }, { "1.0", 1 }, { "1e3", 1000 },
        { "¤5", 5 }, { "1.5", -1 }, { "abc", -1 }, { "", -1 }, { null, -1 }, { "99999999999", -1 }, { "2147483647", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void Integers_read_the_invariant_format_with_every_option(string? sText, int nExpected)
    {
        Assert.Equal(nExpected, qnParseTools.ParseIntSafe(sText, -1));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_read_the_same_on_every_culture(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        Assert.Equal(1000.5f, qnParseTools.ParseFloatSafe("1,000.5", 0));
        Assert.Equal(25f, qnParseTools.ParseFloatSafe("2,5", 0));
        Assert.Equal(-0.25, qnParseTools.ParseDoubleSafe("-2.5e-1", 0));
        Assert.Equal(1000, qnParseTools.ParseIntSafe("1,000", 0));
        Assert.True(qnParseTools.ParseBoolSafe(" TRUE ", false));
        Assert.True(qnTools.ReadBool("yes", false));
        Assert.True(qnTools.ReadBool("on", false));
    }

    [Fact]
    public void Each_parser_fails_outside_its_range()
    {
        Assert.Equal(7u, qnParseTools.ParseUIntSafe("-1", 7));
        Assert.Equal(uint.MaxValue, qnParseTools.ParseUIntSafe("4294967295", 7));
        Assert.Equal(-7L, qnParseTools.ParseLongSafe("9223372036854775808", -7));
        Assert.Equal(long.MinValue, qnParseTools.ParseLongSafe("-9223372036854775808", -7));
        Assert.Equal(-7f, qnParseTools.ParseFloatSafe("1e39", -7));
        Assert.Equal(-7d, qnParseTools.ParseDoubleSafe("1e309", -7));
        Assert.Equal(3.4e38f, qnParseTools.ParseFloatSafe("3.4e38", -7));
    }

    [Theory]
    [InlineData(" TRUE ", false, true)]
    [InlineData("False", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("1", false, false)]
    [InlineData(null, true, true)]
    public void Booleans_parse_only_true_and_false(string? sText, bool bDefault, bool bExpected)
    {
        Assert.Equal(bExpected, qnParseTools.ParseBoolSafe(sText, bDefault));
    }

    [Theory]
    [InlineData("yes", false, true)]
    [InlineData("ON", false, true)]
    [InlineData("-1", false, true)]
    [InlineData("1", false, true)]
    [InlineData("No", true, false)]
    [InlineData("off", true, false)]
    [InlineData("0", true, false)]
    [InlineData(" yes", false, false)]
    [InlineData("maybe", true, true)]
    [InlineData("", true, true)]
    [InlineData(null, false, false)]
    public void Word_booleans_compare_the_whole_text_in_any_letter_case(string? sText, bool bDefault, bool bExpected)
    {
        Assert.Equal(bExpected, qnTools.ReadBool(sText, bDefault));
    }

    [Theory]
    [InlineData("Tournament", Kind.Tournament)]
    [InlineData(" Tournament ", Kind.Tournament)]
    [InlineData("tournament", Kind.Offline)]
    [InlineData("1", Kind.Tournament)]
    [InlineData("7", (Kind)7)]
    [InlineData("Tournament, Leaderboard", (Kind)3)]
    [InlineData("", Kind.Offline)]
    [InlineData(null, Kind.Offline)]
    public void Enumerations_parse_exact_names_and_numbers(string? sText, Kind eExpected)
    {
        Assert.Equal(eExpected, qnParseTools.ParseEnumSafe(sText, Kind.Offline));
    }

    public enum Kind
    {
        Offline = 0,
        Tournament = 1,
        Leaderboard = 2,
    }
}
