/*
 * Builds layouts from strings, settings and a box, then checks where lines break, which font size
 * is chosen and where glyphs, lines and the caret end up. Coordinates start at the bottom left of
 * the box with y pointing up, so later lines have smaller baselines. Widths are compared with the
 * measured fonts instead of stored numbers where possible. The settings shared by the tests are
 * varied through copies, so one test cannot disturb another.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class TextLayoutTests
{
    private static readonly TextSettings Body = new() { FontStyle = FontStyle.SemiBold, Size = 26 };

    /// <summary>
    /// Cuts the line's source range out of the layout's text. The range includes the space at which
    /// the line broke, so joining the ranges can give back the whole text.
    /// </summary>
    private static string LineText(TextLayout layout, int nLine)
    {
        var line = layout.Lines[nLine];
        return layout.Text[line.SourceStart..line.SourceEnd];
    }

    [Theory]
    [MemberData(nameof(LanguageSamples.All), MemberType = typeof(LanguageSamples))]
    public void A_paragraph_wraps_at_spaces_within_its_width(string sText)
    {
        var layout = TextLayout.Build(sText, Body, new Vector2(360, 1000));

        Assert.True(layout.Lines.Count >= 3);
        Assert.False(layout.BrokeWords);
        Assert.True(layout.Fits);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            Assert.InRange(layout.Lines[i].Width, 1f, 360f);
            // The character before a line start belongs to the line above; it must be a space or
            // hyphen, or a word was cut.
            if (i > 0) Assert.True(layout.Text[layout.Lines[i].SourceStart - 1] is ' ' or '-', "line " + i + " starts inside a word");
        }
        // Proves that wrapping neither drops nor repeats a character, since the ranges must join
        // without gap or overlap.
        Assert.Equal(sText, string.Concat(Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i))));
        // Lines go down the rectangle, one line height apart.
        var fStep = Fonts.Get(FontStyle.SemiBold).LineHeight * 26;
        for (var i = 1; i < layout.Lines.Count; i++)
            Assert.Equal(fStep, layout.Lines[i - 1].Baseline - layout.Lines[i].Baseline, 3);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_letters()
    {
        const string WORD = "Ausrüstungsgegenstände";
        var layout = TextLayout.Build("Neue " + WORD + " hier", Body, new Vector2(120, 1000));

        Assert.True(layout.BrokeWords);
        Assert.True(layout.Fits);
        // Four lines are the least possible here: "Neue ", at least two pieces of the long word,
        // and "hier".
        Assert.True(layout.Lines.Count >= 4);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 120f, "a line is " + line.Width + " wide"));
        Assert.Equal("Neue ", LineText(layout, 0));
        Assert.Equal(WORD + " ", string.Concat(Enumerable.Range(1, layout.Lines.Count - 2).Select(i => LineText(layout, i))));
        Assert.Equal("hier", LineText(layout, layout.Lines.Count - 1));
    }

    [Theory]
    [MemberData(nameof(LanguageSamples.All), MemberType = typeof(LanguageSamples))]
    public void A_paragraph_too_big_for_its_box_shrinks_to_the_largest_size_that_fits(string sText)
    {
        var box = new Vector2(400, 150);
        var settings = Body with { AutoSize = true, MinSize = 14, MaxSize = 40 };
        var fixedSize = TextLayout.Build(sText, Body with { Size = 40 }, box);
        var shrunk = TextLayout.Build(sText, settings, box);
        // Half a unit above the chosen size must fail, which shows that the search did not stop
        // too early. If 22 were chosen, 22.5 would be tried here.
        var larger = TextLayout.Build(sText, Body with { Size = shrunk.FontSize + 0.5f }, box);

        Assert.False(fixedSize.Fits);
        Assert.True(shrunk.Fits);
        Assert.False(shrunk.BrokeWords);
        // The upper bound is below MaxSize because size 40 has just been shown not to fit.
        Assert.InRange(shrunk.FontSize, 14f, 39.5f);
        Assert.True(shrunk.Bounds.Height <= box.Y && shrunk.Bounds.Width <= box.X);
        // A layout may fit only by cutting words, so the larger size counts as failed when it
        // overflows or when it breaks a word.
        Assert.False(larger.Fits && !larger.BrokeWords);
    }

    [Fact]
    public void A_label_shrinks_until_its_long_word_stands_whole_and_reports_when_even_the_smallest_size_overflows()
    {
        var label = new TextSettings { FontStyle = FontStyle.Bold, AutoSize = true, MinSize = 20, MaxSize = 34 };
        var whole = TextLayout.Build("Ausrüstungsgegenstände", label, new Vector2(300, 90));
        Assert.Single(whole.Lines);
        Assert.True(whole.Fits);
        Assert.InRange(whole.FontSize, 20f, 33.5f);

        var cramped = TextLayout.Build("Ausrüstungsgegenstände", label, new Vector2(120, 30));
        Assert.False(cramped.Fits);
        // The search stops at MinSize instead of going lower, and Fits is then the only sign that
        // the text spills out.
        Assert.Equal(20f, cramped.FontSize);
    }

    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom)]
    public void Lines_align_across_and_the_block_aligns_up_and_down(TextAlignment alignment, TextVerticalAlignment vertical)
    {
        var box = new Vector2(500, 300);
        var layout = TextLayout.Build("Equip\nForge the gear", Body with { Alignment = alignment, VerticalAlignment = vertical }, box);

        foreach (var line in layout.Lines)
        {
            var fExpected = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Center => (box.X - line.Width) / 2,
                _ => box.X - line.Width,
            };
            Assert.Equal(fExpected, line.X, 3);
            // Ties the two lists together: FirstGlyph indexes the layout's glyphs, and that
            // glyph's pen must start exactly at the line's X.
            Assert.Equal(line.X, layout.Glyphs[line.FirstGlyph].Pen.X, 3);
        }
        // Reduces the three cases to a value that is zero when the block is placed right. For the
        // middle it is the space below minus the space above, so equal margins cancel out.
        var fGap = vertical switch
        {
            TextVerticalAlignment.Top => box.Y - layout.Bounds.YMax,
            TextVerticalAlignment.Middle => layout.Bounds.YMin - (box.Y - layout.Bounds.YMax),
            _ => layout.Bounds.YMin,
        };
        Assert.Equal(0f, fGap, 3);
    }

    [Fact]
    public void Characters_of_different_sizes_share_the_baseline_of_their_line()
    {
        var layout = TextLayout.Build("<size=60>Big</size> small<br>next", Body, new Vector2(600, 300));

        Assert.Equal(2, layout.Lines.Count);
        var first = layout.Lines[0];
        // Compared without tolerance: glyphs of size 60 and 26 must carry the very same pen
        // height.
        Assert.All(layout.Glyphs.Where(g => g.Line == 0), glyph => Assert.Equal(first.Baseline, glyph.Pen.Y));
        Assert.Equal(60f, layout.Glyphs[0].Size);
        // Tags make no glyphs, so "Big" takes 0 to 2, the space 3, and index 4 is the "s" of
        // "small".
        Assert.Equal(26f, layout.Glyphs[4].Size);
        Assert.Equal(Fonts.Get(FontStyle.SemiBold).Ascent * 60, first.Ascent, 3);
        // The next line hangs below the big letters' depth, not the small ones'.
        var font = Fonts.Get(FontStyle.SemiBold);
        Assert.Equal(font.Descent * 60 + font.Ascent * 26, first.Baseline - layout.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_baselines()
    {
        var normal = TextLayout.Build("one\ntwo", Body, new Vector2(300, 300));
        var loose = TextLayout.Build("one\ntwo", Body with { LineSpacing = 1.5f }, new Vector2(300, 300));

        var fNormal = normal.Lines[0].Baseline - normal.Lines[1].Baseline;
        Assert.Equal(fNormal * 1.5f, loose.Lines[0].Baseline - loose.Lines[1].Baseline, 3);
    }

    [Theory]
    [InlineData("Gold\u00adtruhe", 90f, "Gold-")]
    [InlineData("Gold\u00adtruhe", 400f, "Goldtruhe")]
    public void A_soft_hyphen_shows_only_where_the_line_breaks(string sText, float fWidth, string sFirstLine)
    {
        var layout = TextLayout.Build(sText, Body, new Vector2(fWidth, 300));

        // Keeps what is visible on the first line. At width 90 the break adds a plain hyphen
        // glyph; at 400 the word stays whole and the soft hyphen must not show up among the drawn
        // glyphs.
        var shown = string.Concat(layout.Glyphs.Where(g => g.Line == 0 && TextLayout.IsDrawn(g.Codepoint)).Select(g => (char)g.Codepoint));
        Assert.Equal(sFirstLine, shown);
    }

    [Fact]
    public void A_French_exclamation_mark_never_starts_a_line()
    {
        const string TEXT = "obtenir une arme plus puissante !";
        var fWithout = TextLayout.Build("obtenir une arme plus puissante", Body, new Vector2(2000, 100)).Lines[0].Width;
        // The box is only 4 units wider than the sentence without its mark, so the mark reaches
        // the edge. Breaking directly before it would put it at the head of the next line.
        var layout = TextLayout.Build(TEXT, Body, new Vector2(fWithout + 4, 300));

        Assert.All(Enumerable.Range(0, layout.Lines.Count), i => Assert.False(LineText(layout, i).StartsWith('!')));
    }

    [Fact]
    public void The_caret_follows_the_characters_and_a_point_finds_the_nearest_one()
    {
        // Indexes count the line break: a is 0, b 1, the break 2, c 3, d 4, and 5 is the end.
        // Index 2 is thus the end of the first line and 3 the start of the second.
        var layout = TextLayout.Build("ab\ncd", Body with { RichText = false }, new Vector2(300, 300));

        var (start, nStartLine) = layout.CaretAt(0);
        var (afterB, _) = layout.CaretAt(2);
        var (secondLine, nSecondLine) = layout.CaretAt(3);
        var (end, nEndLine) = layout.CaretAt(5);
        Assert.Equal((0, 0, 1, 1), (nStartLine, start.X, nSecondLine, nEndLine));
        Assert.True(afterB.X > start.X);
        Assert.True(secondLine.Y < start.Y);
        Assert.True(end.X > secondLine.X);

        Assert.Equal(0, layout.IndexAt(start + new Vector2(-20, 5)));
        // A point far to the right stays on its own line and gives 2, not 3; points beyond either
        // end of the text likewise clamp to 0 and 5.
        Assert.Equal(2, layout.IndexAt(afterB + new Vector2(50, 5)));
        Assert.Equal(5, layout.IndexAt(end + new Vector2(40, -5)));
        Assert.Equal(4, layout.IndexAt(layout.CaretAt(4).position + new Vector2(1, 5)));
    }

    [Fact]
    public void An_empty_text_fits_anywhere_and_still_has_a_line_for_the_caret()
    {
        // Even a box of no size must give one line, because the caret of an empty field needs a
        // line to stand on.
        var layout = TextLayout.Build("", Body, Vector2.Zero);

        Assert.True(layout.Fits);
        Assert.Single(layout.Lines);
        Assert.Equal(0, layout.CaretAt(0).nLine);
    }
}
