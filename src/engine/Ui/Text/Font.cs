using System.Text;
using SkiaSharp;

namespace Rollmire.Engine;

/// <summary>
/// One weight of the typeface: its glyphs, their advances and the vertical metrics. Sizes are in canvas pixels; metrics are
/// given per pixel of size (per em), so a line of a size-30 text is <c>30 * LineHeight</c> high.
/// </summary>
public sealed class Font
{
    // Metrics are read at a large size and scaled down, as small sizes round them.
    private const float METRIC_SIZE = 1000f;

    private readonly SKFont m_metricFont;
    private readonly Dictionary<int, (ushort nGlyph, float fAdvance)> m_glyphs = [];
    private readonly Lock m_lock = new();
    private readonly KerningTable m_kerning;
    private readonly float m_fUnitsPerEm;

    internal Font(FontStyle style, SKTypeface typeface)
    {
        Style = style;
        Typeface = typeface;
        m_metricFont = new SKFont(typeface, METRIC_SIZE) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var metrics = m_metricFont.Metrics;
        Ascent = -metrics.Ascent / METRIC_SIZE;
        Descent = metrics.Descent / METRIC_SIZE;
        LineGap = metrics.Leading / METRIC_SIZE;
        CapHeight = metrics.CapHeight / METRIC_SIZE;
        XHeight = metrics.XHeight / METRIC_SIZE;
        m_fUnitsPerEm = Math.Max(1, typeface.UnitsPerEm);
        m_kerning = new KerningTable(typeface.TryGetTableData(GPOS_TAG, out var gpos) ? gpos : null);
    }

    private const uint GPOS_TAG = 0x47504f53;

    public FontStyle Style { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>Height above the baseline that a line reserves, per em.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline that a line reserves, per em (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    public float CapHeight { get; }

    public float XHeight { get; }

    /// <summary>Distance between the baselines of two lines at normal spacing, per em.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Whether the font has a glyph for this character. Line breaks and tabs count as shown.</summary>
    public bool HasGlyph(char c) => !char.IsSurrogate(c) && HasGlyph((int)c);

    /// <summary>Whether the font has a glyph for this code point.</summary>
    public bool HasGlyph(int nCodepoint) => IsLayoutControl(nCodepoint) || Lookup(nCodepoint).nGlyph != 0;

    /// <summary>Whether every character of the text can be shown; a broken surrogate pair cannot.</summary>
    public bool CanShow(string sText)
    {
        for (var i = 0; i < sText.Length; i++)
        {
            if (Rune.DecodeFromUtf16(sText.AsSpan(i), out var rune, out var nUsed) != System.Buffers.OperationStatus.Done) return false;
            if (!HasGlyph(rune.Value)) return false;
            i += nUsed - 1;
        }
        return true;
    }

    /// <summary>Horizontal advance of a code point, per em; zero for the invisible controls.</summary>
    public float Advance(int nCodepoint) => IsLayoutControl(nCodepoint) ? 0f : Lookup(nCodepoint).fAdvance;

    /// <summary>How much closer (negative) or further the second character stands after the first, per em.</summary>
    public float Kerning(int nLeft, int nRight)
    {
        if (m_kerning.IsEmpty || IsLayoutControl(nLeft) || IsLayoutControl(nRight)) return 0f;
        return m_kerning.Adjustment(GlyphOf(nLeft), GlyphOf(nRight)) / m_fUnitsPerEm;
    }

    internal ushort GlyphOf(int nCodepoint) => Lookup(nCodepoint).nGlyph;

    /// <summary>Characters that the layout handles itself rather than drawing.</summary>
    internal static bool IsLayoutControl(int nCodepoint) =>
        nCodepoint is '\n' or '\r' or '\t' or TextLayout.SOFT_HYPHEN or TextLayout.ZERO_WIDTH_SPACE;

    private (ushort nGlyph, float fAdvance) Lookup(int nCodepoint)
    {
        lock (m_lock)
        {
            if (m_glyphs.TryGetValue(nCodepoint, out var known)) return known;
            var nGlyph = m_metricFont.GetGlyph(nCodepoint);
            Span<ushort> glyph = [nGlyph];
            Span<float> width = [0f];
            m_metricFont.GetGlyphWidths(glyph, width, [], null);
            var entry = (nGlyph, width[0] / METRIC_SIZE);
            m_glyphs[nCodepoint] = entry;
            return entry;
        }
    }
}
