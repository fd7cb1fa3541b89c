/*
 * Pins down how rich text is parsed into characters that each carry a code point, a style and
 * their place in the source. Broken or unknown tags must stay visible as typed, while known ones
 * vanish and style what follows them. Source positions are counted in UTF-16 units of the written
 * text, tags included.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("<color=#zz0000>red</color>")]
    [InlineData("<color=red>red")]
    [InlineData("<color=c83939>red")]
    [InlineData("<size=abc>big")]
    [InlineData("<size=-3>small")]
    [InlineData("</b>closed")]
    [InlineData("<u>under</u>")]
    [InlineData("a < b and c > d")]
    [InlineData("<b unclosed")]
    public void Unknown_and_broken_tags_show_as_written(string sText)
    {
        Assert.Equal(sText, RichText.Strip(sText));
        Assert.All(RichText.Parse(sText), c => Assert.Equal(RunStyle.Plain, c.Style));
    }

    [Fact]
    public void Known_tags_style_their_characters_and_a_tag_left_open_runs_to_the_end()
    {
        // Colours nest: closing the inner one returns to the outer, so "r" has the colour of "R"
        // again. The last size and bold tags are never closed and hold to the end.
        var chars = RichText.Parse("<b>B</b><i>I</i><color=#c83939>R<color=#4688c3>b</color>r</color><size=20>s</size><size=150%>p<b>x");

        Assert.Equal("BIRbrspx", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.True(chars[0].Style.Bold);
        Assert.True(chars[1].Style.Italic && !chars[1].Style.Bold);
        Assert.Equal(Color.FromHex("#c83939"), chars[2].Style.Color);
        Assert.Equal(Color.FromHex("#4688c3"), chars[3].Style.Color);
        Assert.Equal(Color.FromHex("#c83939"), chars[4].Style.Color);
        Assert.Equal(20f, chars[5].Style.SizeIn(30f, 1f));
        // A percentage is relative to the base size: 150% of 30 is 45, whereas the plain 20 above
        // ignores the base.
        Assert.Equal(45f, chars[6].Style.SizeIn(30f, 1f));
        Assert.True(chars[7].Style.Bold);
        Assert.Equal(45f, chars[7].Style.SizeIn(30f, 1f));
        Assert.Equal(RunStyle.Plain, RichText.Parse("<b></b>plain")[0].Style);
    }

    [Fact]
    public void A_line_break_tag_is_a_break_that_spans_the_tag_and_tags_are_plain_when_rich_text_is_off()
    {
        var chars = RichText.Parse("a<br>b");
        Assert.Equal(['a', '\n', 'b'], chars.Select(c => c.Codepoint));
        // The break stands for the four characters of its tag starting at 1, so "b" follows at 5.
        Assert.Equal((1, 4), (chars[1].SourceIndex, chars[1].SourceLength));
        Assert.Equal(5, chars[2].SourceIndex);

        Assert.Equal("<b>x</b>", string.Concat(RichText.Parse("<b>x</b>", bRichText: false).Select(c => (char)c.Codepoint)));
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_are_one_code_point()
    {
        var chars = RichText.Parse("a🎲b");
        Assert.Equal([(int)'a', 0x1f3b2, 'b'], chars.Select(c => c.Codepoint));
        // The die takes two UTF-16 units in the string but yields a single entry.
        Assert.Equal((1, 2), (chars[1].SourceIndex, chars[1].SourceLength));
    }
}
