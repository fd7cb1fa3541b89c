using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// Where each character of a text goes in a rectangle: lines broken to its width, aligned, and, for a text that sizes itself,
/// the largest size at which it fits. Positions are canvas pixels from the rectangle's bottom left, y up. A layout is made
/// once and read many times; it does not change.
/// </summary>
public sealed class TextLayout
{
    public const int SOFT_HYPHEN = 0xad;
    public const int ZERO_WIDTH_SPACE = 0x200b;

    // Sizes a text can take when it shrinks to fit: steps of half a pixel.
    private const float SIZE_STEP = 0.5f;
    private const float EPSILON = 0.01f;

    private readonly PlacedGlyph[] m_glyphs;
    private readonly TextLine[] m_lines;

    private TextLayout(string sText, PlacedGlyph[] glyphs, TextLine[] lines, float fFontSize, Vector2 rectSize, Rect bounds,
        bool bFits, bool bBrokeWords)
    {
        Text = sText;
        m_glyphs = glyphs;
        m_lines = lines;
        FontSize = fFontSize;
        RectSize = rectSize;
        Bounds = bounds;
        Fits = bFits;
        BrokeWords = bBrokeWords;
    }

    /// <summary>The text laid out, as given (composed to its canonical form when it was not).</summary>
    public string Text { get; }

    /// <summary>Every character, spaces and line breaks included, in reading order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => m_glyphs;

    /// <summary>The lines, top first; there is always one.</summary>
    public IReadOnlyList<TextLine> Lines => m_lines;

    /// <summary>The size the text is shown at: its own, or the one it shrank to.</summary>
    public float FontSize { get; }

    public Vector2 RectSize { get; }

    /// <summary>The box of the lines, from the top of the first to the bottom of the last, in the rectangle's space.</summary>
    public Rect Bounds { get; }

    /// <summary>Every line is within the rectangle's width and the lines within its height.</summary>
    public bool Fits { get; }

    /// <summary>A word longer than its line had to break between two letters.</summary>
    public bool BrokeWords { get; }

    /// <summary>Lays a text out in a rectangle of <paramref name="rectSize"/> canvas pixels.</summary>
    public static TextLayout Build(string sText, TextSettings settings, Vector2 rectSize)
    {
        if (!sText.IsNormalized(NormalizationForm.FormC)) sText = sText.Normalize(NormalizationForm.FormC);
        var chars = RichText.Parse(sText, settings.RichText);
        if (!settings.AutoSize) return Arrange(sText, chars, settings, rectSize, settings.Size, 1f);
        return Shrink(sText, chars, settings, rectSize);
    }

    /// <summary>The largest size of the allowed range at which the text fits whole, else the smallest.</summary>
    private static TextLayout Shrink(string sText, List<StyledChar> chars, TextSettings settings, Vector2 rectSize)
    {
        var fMax = MathF.Max(settings.MaxSize, settings.MinSize);
        var fMin = MathF.Min(settings.MaxSize, settings.MinSize);
        TextLayout At(float fSize) => Arrange(sText, chars, settings, rectSize, fSize, fSize / fMax);
        static bool Good(TextLayout layout) => layout.Fits && !layout.BrokeWords;

        var largest = At(fMax);
        if (Good(largest)) return largest;
        var nSteps = (int)MathF.Floor((fMax - fMin) / SIZE_STEP + EPSILON);
        TextLayout? best = null;
        // Step 0 is the smallest size, step nSteps the largest; find the highest step that is good.
        int nLow = 0, nHigh = nSteps - 1;
        while (nLow <= nHigh)
        {
            var nMid = (nLow + nHigh) / 2;
            var layout = At(fMin + nMid * SIZE_STEP);
            if (Good(layout))
            {
                best = layout;
                nLow = nMid + 1;
            }
            else
            {
                nHigh = nMid - 1;
            }
        }
        return best ?? At(fMin);
    }

    private static TextLayout Arrange(string sText, List<StyledChar> chars, TextSettings settings, Vector2 rectSize,
        float fBaseSize, float fShrink)
    {
        var nCount = chars.Count;
        var fonts = new Font[nCount];
        var sizes = new float[nCount];
        var advances = new float[nCount];
        var baseFont = Fonts.Get(settings.FontStyle);
        for (var i = 0; i < nCount; i++)
        {
            var style = chars[i].Style;
            fonts[i] = style.Bold ? Fonts.Get(FontStyle.Bold) : baseFont;
            sizes[i] = style.SizeIn(fBaseSize, fShrink);
            var nCodepoint = chars[i].Codepoint;
            advances[i] = nCodepoint == '\t' ? fonts[i].Advance(' ') * 4 * sizes[i] : fonts[i].Advance(nCodepoint) * sizes[i];
            // Pairs kern only within a run of one font and size.
            if (i > 0 && fonts[i] == fonts[i - 1] && sizes[i] == sizes[i - 1])
                advances[i - 1] += fonts[i].Kerning(chars[i - 1].Codepoint, nCodepoint) * sizes[i];
        }

        var fMaxWidth = settings.Wrap && rectSize.X > 0 ? rectSize.X : float.PositiveInfinity;
        var breaks = BreakLines(chars, fonts, sizes, advances, fMaxWidth, out var bBrokeWords);

        var glyphs = new List<PlacedGlyph>(nCount + 4);
        var lines = new TextLine[breaks.Count];
        var fTop = 0f;
        var fWidest = 0f;
        var fPreviousDepth = 0f;
        var bVisible = false;
        for (var nLine = 0; nLine < breaks.Count; nLine++)
        {
            var (nStart, nEnd, bHyphen) = breaks[nLine];
            float fAscent = 0f, fDescent = 0f, fGap = 0f;
            for (var i = nStart; i < nEnd; i++)
            {
                fAscent = MathF.Max(fAscent, fonts[i].Ascent * sizes[i]);
                fDescent = MathF.Max(fDescent, fonts[i].Descent * sizes[i]);
                fGap = MathF.Max(fGap, fonts[i].LineGap * sizes[i]);
            }
            if (nStart == nEnd)
            {
                fAscent = baseFont.Ascent * fBaseSize;
                fDescent = baseFont.Descent * fBaseSize;
                fGap = baseFont.LineGap * fBaseSize;
            }
            var fBaseline = nLine == 0 ? fAscent : fTop + (fPreviousDepth + fAscent) * settings.LineSpacing;
            fTop = fBaseline;
            fPreviousDepth = fDescent + fGap;

            var fWidth = VisibleWidth(chars, advances, nStart, nEnd);
            var hyphenFont = nEnd > nStart ? fonts[nEnd - 1] : baseFont;
            var fHyphenSize = nEnd > nStart ? sizes[nEnd - 1] : fBaseSize;
            if (bHyphen) fWidth += hyphenFont.Advance('-') * fHyphenSize;
            fWidest = MathF.Max(fWidest, fWidth);
            var fX = settings.Alignment switch
            {
                TextAlignment.Center => (rectSize.X - fWidth) * 0.5f,
                TextAlignment.Right => rectSize.X - fWidth,
                _ => 0f,
            };

            var nFirst = glyphs.Count;
            var fPen = fX;
            for (var i = nStart; i < nEnd; i++)
            {
                var c = chars[i];
                var nCodepoint = c.Codepoint;
                var fAdvance = advances[i];
                if (bHyphen && i == nEnd - 1 && nCodepoint == SOFT_HYPHEN)
                {
                    nCodepoint = '-';
                    fAdvance = hyphenFont.Advance('-') * fHyphenSize;
                }
                glyphs.Add(new PlacedGlyph(nCodepoint, fonts[i].Style, settings.Italic || c.Style.Italic, sizes[i],
                    new Vector2(fPen, fBaseline), fAdvance, c.Style.Color, c.SourceIndex, nLine));
                bVisible |= IsDrawn(nCodepoint);
                fPen += fAdvance;
            }
            var nSourceStart = nStart < nCount ? chars[nStart].SourceIndex : sText.Length;
            var nSourceEnd = nEnd < nCount ? chars[nEnd].SourceIndex : sText.Length;
            lines[nLine] = new TextLine(nFirst, glyphs.Count - nFirst, fX, fWidth, fBaseline, fAscent, fDescent, nSourceStart, nSourceEnd);
        }
        var fBlockHeight = lines[^1].Baseline + lines[^1].Descent;

        var fOffset = settings.VerticalAlignment switch
        {
            TextVerticalAlignment.Middle => (rectSize.Y - fBlockHeight) * 0.5f,
            TextVerticalAlignment.Bottom => rectSize.Y - fBlockHeight,
            _ => 0f,
        };
        // From top-down distances to y up from the rectangle's bottom.
        float Up(float fDown) => rectSize.Y - fOffset - fDown;
        var placed = glyphs.ToArray();
        for (var i = 0; i < placed.Length; i++) placed[i] = placed[i] with { Pen = new Vector2(placed[i].Pen.X, Up(placed[i].Pen.Y)) };
        for (var i = 0; i < lines.Length; i++) lines[i] = lines[i] with { Baseline = Up(lines[i].Baseline) };

        var fLeft = float.PositiveInfinity;
        var fRight = float.NegativeInfinity;
        foreach (var line in lines)
        {
            fLeft = MathF.Min(fLeft, line.X);
            fRight = MathF.Max(fRight, line.X + line.Width);
        }
        var bounds = new Rect(fLeft, Up(fBlockHeight), fRight - fLeft, fBlockHeight);
        var bFits = !bVisible || (fWidest <= rectSize.X + EPSILON && fBlockHeight <= rectSize.Y + EPSILON);
        return new TextLayout(sText, placed, lines, fBaseSize, rectSize, bounds, bFits, bBrokeWords);
    }

    /// <summary>
    /// Cuts the characters into lines: at line breaks, and where a line would pass <paramref name="fMaxWidth"/>, after the
    /// last space or hyphen that fits; a word wider than a whole line breaks before the letter that passes the edge.
    /// Each line is a range of characters and whether it ends at a soft hyphen that now shows.
    /// </summary>
    private static List<(int nStart, int nEnd, bool bHyphen)> BreakLines(List<StyledChar> chars, Font[] fonts, float[] sizes,
        float[] advances, float fMaxWidth, out bool bBrokeWords)
    {
        var lines = new List<(int, int, bool)>();
        bBrokeWords = false;
        var nCount = chars.Count;
        var nStart = 0;
        var nLastBreak = -1;
        var fX = 0f;
        var i = 0;
        while (i < nCount)
        {
            var nCodepoint = chars[i].Codepoint;
            if (nCodepoint == '\n' || (nCodepoint == '\r' && (i + 1 == nCount || chars[i + 1].Codepoint != '\n')))
            {
                lines.Add((nStart, i + 1, false));
                nStart = i + 1;
                nLastBreak = -1;
                fX = 0f;
                i++;
                continue;
            }
            var fAdvance = advances[i];
            if (!IsSpace(nCodepoint) && fX + fAdvance > fMaxWidth + EPSILON && i > nStart)
            {
                if (nLastBreak >= nStart)
                {
                    var nEnd = nLastBreak + 1;
                    lines.Add((nStart, nEnd, chars[nLastBreak].Codepoint == SOFT_HYPHEN));
                    nStart = nEnd;
                    i = nEnd;
                }
                else
                {
                    bBrokeWords = true;
                    lines.Add((nStart, i, false));
                    nStart = i;
                }
                nLastBreak = -1;
                fX = 0f;
                continue;
            }
            fX += fAdvance;
            if (CanBreakAfter(chars, i))
            {
                // A soft hyphen is a place to break only if the hyphen it then shows still fits.
                var bFits = nCodepoint != SOFT_HYPHEN || fX + fonts[i].Advance('-') * sizes[i] <= fMaxWidth + EPSILON;
                if (bFits) nLastBreak = i;
            }
            i++;
        }
        lines.Add((nStart, nCount, false));
        return lines;
    }

    private static float VisibleWidth(List<StyledChar> chars, float[] advances, int nStart, int nEnd)
    {
        var nLast = nEnd;
        while (nLast > nStart && IsTrailing(chars[nLast - 1].Codepoint)) nLast--;
        var fWidth = 0f;
        for (var i = nStart; i < nLast; i++) fWidth += advances[i];
        return fWidth;
    }

    private static bool IsTrailing(int nCodepoint) => IsSpace(nCodepoint) || nCodepoint is '\n' or '\r' or SOFT_HYPHEN;

    private static bool IsSpace(int nCodepoint) => nCodepoint is ' ' or '\t' or ZERO_WIDTH_SPACE;

    /// <summary>Whether the glyph of this code point leaves ink.</summary>
    public static bool IsDrawn(int nCodepoint) =>
        !IsSpace(nCodepoint) && !Font.IsLayoutControl(nCodepoint) && nCodepoint is not (0xa0 or 0x202f or 0x2009 or 0x2002 or 0x2003);

    private static bool CanBreakAfter(List<StyledChar> chars, int i)
    {
        var nCodepoint = chars[i].Codepoint;
        var nNext = i + 1 < chars.Count ? chars[i + 1].Codepoint : 0;
        if (IsSpace(nCodepoint)) return !IsSpace(nNext) && !StaysWithPrevious(NextInk(chars, i + 1));
        if (nCodepoint == SOFT_HYPHEN) return true;
        var nPrevious = i > 0 ? chars[i - 1].Codepoint : 0;
        // "Gold-Truhe" may break after its hyphen; "-5" may not.
        if (nCodepoint is '-' or 0x2010) return IsWordChar(nPrevious) && IsWordChar(nNext);
        if (nCodepoint is 0x2013 or 0x2014) return nNext != 0 && !IsSpace(nNext);
        return false;
    }

    private static int NextInk(List<StyledChar> chars, int i)
    {
        while (i < chars.Count && IsSpace(chars[i].Codepoint)) i++;
        return i < chars.Count ? chars[i].Codepoint : 0;
    }

    /// <summary>Marks that must not start a line: French puts a space before them, but they belong to the word before.</summary>
    private static bool StaysWithPrevious(int nCodepoint) =>
        nCodepoint is '!' or '?' or ':' or ';' or '%' or ')' or ']' or '}' or 0xbb or 0x203a or 0x2026;

    private static bool IsWordChar(int nCodepoint) =>
        nCodepoint > 0 && Rune.IsValid(nCodepoint) && Rune.IsLetterOrDigit(new Rune(nCodepoint));

    /// <summary>The source index of the character nearest a point of the rectangle, for placing a caret.</summary>
    public int IndexAt(Vector2 point)
    {
        var nLine = 0;
        var fBest = float.PositiveInfinity;
        for (var i = 0; i < m_lines.Length; i++)
        {
            var line = m_lines[i];
            var fDistance = point.Y > line.Baseline + line.Ascent ? point.Y - line.Baseline - line.Ascent
                : point.Y < line.Baseline - line.Descent ? line.Baseline - line.Descent - point.Y : 0f;
            if (fDistance < fBest)
            {
                fBest = fDistance;
                nLine = i;
            }
        }
        var chosen = m_lines[nLine];
        for (var i = chosen.FirstGlyph; i < chosen.FirstGlyph + chosen.GlyphCount; i++)
        {
            var glyph = m_glyphs[i];
            if (glyph.Codepoint is '\n' or '\r') return glyph.SourceIndex;
            if (point.X < glyph.Pen.X + glyph.Advance * 0.5f) return glyph.SourceIndex;
        }
        return chosen.SourceEnd;
    }

    /// <summary>
    /// Where a caret before the source index <paramref name="nIndex"/> stands: a point on the baseline and the line it is on.
    /// The end of the text is after its last character; after a final line break it is at the start of the empty line.
    /// </summary>
    public (Vector2 position, int nLine) CaretAt(int nIndex)
    {
        for (var i = 0; i < m_glyphs.Length; i++)
        {
            var glyph = m_glyphs[i];
            if (glyph.SourceIndex >= nIndex) return (glyph.Pen, glyph.Line);
        }
        var last = m_lines[^1];
        if (last.GlyphCount == 0) return (new Vector2(last.X, last.Baseline), m_lines.Length - 1);
        var end = m_glyphs[last.FirstGlyph + last.GlyphCount - 1];
        return (end.Pen + new Vector2(end.Advance, 0), m_lines.Length - 1);
    }
}
