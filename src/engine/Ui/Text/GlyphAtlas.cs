using SkiaSharp;

namespace Rollmire.Engine;

/// <summary>
/// The glyph pictures of every text, packed on a few large textures. A glyph is drawn by the typeface on first use, at its
/// size times <see cref="Screen.PixelScale"/> so that one of its pixels is one pixel of the window; when the scale changes,
/// or the pages are full, all glyphs are dropped and drawn again as they are asked for, and <see cref="Generation"/> grows
/// so that texts know to rebuild. Pages hold white in premultiplied RGBA: the alpha is the glyph's coverage.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PAGE_SIZE = 1024;
    private const int MAX_PAGES = 6;
    private const int PADDING = 1;

    private readonly Lock m_lock = new();
    private readonly Dictionary<GlyphKey, AtlasGlyph> m_glyphs = [];
    private readonly List<Texture> m_pages = [];
    private readonly List<Shelf> m_shelves = [];
    private readonly List<Texture> m_retired = [];
    private readonly Dictionary<(FontStyle, int), SKFont> m_rasterFonts = [];
    private int m_nRetiredFrame;
    private float m_fScale = float.NaN;

    /// <summary>The atlas of the interface.</summary>
    public static GlyphAtlas Shared { get; } = new();

    /// <summary>Grows each time the glyphs are dropped; a mesh built with an older generation must be built again.</summary>
    public int Generation { get; private set; }

    /// <summary>The pixel scale the current glyphs were drawn for.</summary>
    public float PixelScale => m_fScale;

    public IReadOnlyList<Texture> Pages => m_pages;

    /// <summary>Glyphs drawn since the atlas was made, for the benchmarks.</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>
    /// The picture of a code point of a weight at <paramref name="fSize"/> canvas pixels, widened by an outline of
    /// <paramref name="fOutline"/> canvas pixels around it (0 for the plain glyph).
    /// </summary>
    public AtlasGlyph Get(FontStyle style, int nCodepoint, float fSize, float fOutline = 0f)
    {
        lock (m_lock)
        {
            Refresh();
            var font = Fonts.Get(style);
            var key = new GlyphKey(style, font.GlyphOf(nCodepoint), Quarter(fSize * m_fScale), Quarter(fOutline * m_fScale));
            if (m_glyphs.TryGetValue(key, out var glyph)) return glyph;
            glyph = Rasterise(font, key);
            m_glyphs[key] = glyph;
            return glyph;
        }
    }

    /// <summary>Drops every glyph; the next requests draw them again.</summary>
    public void Clear()
    {
        lock (m_lock) Drop();
    }

    private static int Quarter(float fPixels) => Math.Max(0, (int)MathF.Round(fPixels * 4f));

    private void Refresh()
    {
        if (m_retired.Count > 0 && Time.FrameCount != m_nRetiredFrame)
        {
            // Retired pages may still be in the draw list of the frame that dropped them; free them a frame later.
            foreach (var page in m_retired) page.Release();
            m_retired.Clear();
        }
        var fScale = Screen.PixelScale > 0 ? Screen.PixelScale : 1f;
        if (fScale != m_fScale)
        {
            if (!float.IsNaN(m_fScale)) Drop();
            m_fScale = fScale;
        }
    }

    private void Drop()
    {
        m_retired.AddRange(m_pages);
        m_nRetiredFrame = Time.FrameCount;
        m_pages.Clear();
        m_shelves.Clear();
        m_glyphs.Clear();
        foreach (var rasterFont in m_rasterFonts.Values) rasterFont.Dispose();
        m_rasterFonts.Clear();
        Generation++;
    }

    private AtlasGlyph Rasterise(Font font, GlyphKey key)
    {
        var rasterFont = RasterFont(font, key.nQuarterPixels);
        using var path = rasterFont.GetGlyphPath(key.nGlyph);
        if (path is null || path.IsEmpty) return default;
        var fOutline = key.nQuarterOutline / 4f;
        var bounds = path.TightBounds;
        bounds.Inflate(fOutline, fOutline);
        var nLeft = (int)MathF.Floor(bounds.Left) - PADDING;
        var nTop = (int)MathF.Floor(bounds.Top) - PADDING;
        var nWidth = (int)MathF.Ceiling(bounds.Right) + PADDING - nLeft;
        var nHeight = (int)MathF.Ceiling(bounds.Bottom) + PADDING - nTop;
        if (nWidth > PAGE_SIZE || nHeight > PAGE_SIZE) return default;

        using var bitmap = new SKBitmap(new SKImageInfo(nWidth, nHeight, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            if (fOutline > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = fOutline * 2f;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            canvas.Translate(-nLeft, -nTop);
            canvas.DrawPath(path, paint);
        }

        var (page, nX, nY) = Allocate(nWidth, nHeight);
        var coverage = bitmap.GetPixelSpan();
        var nRowBytes = bitmap.RowBytes;
        var pixels = page.Pixels;
        for (var y = 0; y < nHeight; y++)
        {
            var nRow = ((nY + y) * PAGE_SIZE + nX) * 4;
            for (var x = 0; x < nWidth; x++)
            {
                var a = coverage[y * nRowBytes + x];
                var i = nRow + x * 4;
                pixels[i] = a;
                pixels[i + 1] = a;
                pixels[i + 2] = a;
                pixels[i + 3] = a;
            }
        }
        page.MarkChanged();
        RasterisedCount++;

        var fScale = m_fScale;
        return new AtlasGlyph(page,
            new Vector2(nX / (float)PAGE_SIZE, nY / (float)PAGE_SIZE),
            new Vector2((nX + nWidth) / (float)PAGE_SIZE, (nY + nHeight) / (float)PAGE_SIZE),
            new Vector2(nLeft / fScale, -nTop / fScale),
            new Vector2(nWidth / fScale, nHeight / fScale));
    }

    private SKFont RasterFont(Font font, int nQuarterPixels)
    {
        if (m_rasterFonts.TryGetValue((font.Style, nQuarterPixels), out var rasterFont)) return rasterFont;
        rasterFont = new SKFont(font.Typeface, nQuarterPixels / 4f)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
        m_rasterFonts[(font.Style, nQuarterPixels)] = rasterFont;
        return rasterFont;
    }

    /// <summary>A free place for a w x h picture: on a shelf of about its height, on a new shelf, or on a new page.</summary>
    private (Texture page, int nX, int nY) Allocate(int nWidth, int nHeight)
    {
        var nW = nWidth + PADDING;
        var nH = nHeight + PADDING;
        for (var i = 0; i < m_shelves.Count; i++)
        {
            var shelf = m_shelves[i];
            if (shelf.nHeight < nH || shelf.nHeight > nH + nH / 3 + 2 || shelf.nX + nW > PAGE_SIZE) continue;
            m_shelves[i] = shelf with { nX = shelf.nX + nW };
            return (m_pages[shelf.nPage], shelf.nX, shelf.nY);
        }
        var nPage = m_pages.Count - 1;
        var nTop = 0;
        foreach (var shelf in m_shelves)
            if (shelf.nPage == nPage) nTop = Math.Max(nTop, shelf.nY + shelf.nHeight);
        if (nPage < 0 || nTop + nH > PAGE_SIZE)
        {
            if (m_pages.Count == MAX_PAGES) Drop();
            m_pages.Add(new Texture(PAGE_SIZE, PAGE_SIZE, null, "glyphs " + m_pages.Count) { Filter = TextureFilter.Linear });
            nPage = m_pages.Count - 1;
            nTop = 0;
        }
        m_shelves.Add(new Shelf(nPage, nTop, nH, nW));
        return (m_pages[nPage], 0, nTop);
    }

    private readonly record struct GlyphKey(FontStyle style, ushort nGlyph, int nQuarterPixels, int nQuarterOutline);

    private readonly record struct Shelf(int nPage, int nY, int nHeight, int nX);
}
