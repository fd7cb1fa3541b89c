namespace Rollmire.Engine;

/// <summary>
/// The pages the interface's pictures are packed on, in shelves, so that a screen of many pictures draws from few textures.
/// When the window's pixel scale changes the pages are dropped and the pictures drawn again as they are next asked for.
/// </summary>
internal sealed class SpriteAtlas
{
    public const int PAGE_SIZE = 2048;
    private const int PADDING = 2;

    private readonly List<Texture> m_pages = [];
    private readonly List<Texture> m_own = [];
    private readonly List<Shelf> m_shelves = [];
    private int m_nNextShelfY;
    private float m_fScale = float.NaN;

    private sealed class Shelf(int nY, int nHeight)
    {
        public readonly int Y = nY;
        public readonly int Height = nHeight;
        public int X;
    }

    /// <summary>Grows each time the pages are dropped; pictures placed in an older generation are placed again.</summary>
    public int Generation { get; private set; }

    public IReadOnlyList<Texture> Pages => m_pages;

    /// <summary>Drops the pages when the pixel scale is not the one they were drawn for.</summary>
    public void Sync()
    {
        if (m_fScale == Screen.PixelScale) return;
        Reset();
        m_fScale = Screen.PixelScale;
    }

    public void Reset()
    {
        foreach (var page in m_pages) page.Release();
        foreach (var own in m_own) own.Release();
        m_pages.Clear();
        m_own.Clear();
        m_shelves.Clear();
        m_nNextShelfY = 0;
        m_fScale = float.NaN;
        Generation++;
    }

    /// <summary>Copies premultiplied RGBA pixels, rows from the top, onto a page; a picture too big for a page gets its own texture.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> pixels, int nWidth, int nHeight, string sName)
    {
        if (nWidth + PADDING > PAGE_SIZE || nHeight + PADDING > PAGE_SIZE)
        {
            var own = new Texture(nWidth, nHeight, pixels.ToArray(), sName);
            m_own.Add(own);
            return new AtlasRegion(own, new Rect(0, 0, 1, 1));
        }
        var (page, nX, nY) = Place(nWidth + PADDING, nHeight + PADDING);
        var target = page.Pixels;
        for (var row = 0; row < nHeight; row++)
            pixels.Slice(row * nWidth * 4, nWidth * 4).CopyTo(target.AsSpan(((nY + row) * PAGE_SIZE + nX) * 4));
        page.MarkChanged();
        return new AtlasRegion(page, new Rect((float)nX / PAGE_SIZE, (float)nY / PAGE_SIZE, (float)nWidth / PAGE_SIZE, (float)nHeight / PAGE_SIZE));
    }

    private (Texture page, int nX, int nY) Place(int nWidth, int nHeight)
    {
        if (m_pages.Count > 0)
        {
            foreach (var shelf in m_shelves)
            {
                if (shelf.Height < nHeight || shelf.Height > nHeight * 2 || shelf.X + nWidth > PAGE_SIZE) continue;
                var x = shelf.X;
                shelf.X += nWidth;
                return (m_pages[^1], x, shelf.Y);
            }
            if (m_nNextShelfY + nHeight <= PAGE_SIZE)
            {
                var shelf = new Shelf(m_nNextShelfY, nHeight) { X = nWidth };
                m_shelves.Add(shelf);
                m_nNextShelfY += nHeight;
                return (m_pages[^1], 0, shelf.Y);
            }
        }
        var page = new Texture(PAGE_SIZE, PAGE_SIZE, null, "Interface atlas " + m_pages.Count);
        m_pages.Add(page);
        m_shelves.Clear();
        m_shelves.Add(new Shelf(0, nHeight) { X = nWidth });
        m_nNextShelfY = nHeight;
        return (page, 0, 0);
    }
}
