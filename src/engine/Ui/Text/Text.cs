namespace Rollmire.Engine;

/// <summary>
/// A text of the interface, laid out in its node's rectangle: a typeface weight and size, wrapping, alignment, shrinking to fit
/// between two sizes, rich-text tags, an outline and a drop shadow. <see cref="Graphic.Color"/> is the colour of the glyphs.
/// The layout is made again only when the text, a setting or the rectangle's size changes; <see cref="Fits"/> tells whether
/// the text stays inside its rectangle, for the content checker.
/// </summary>
[TemplateElement("Text")]
public sealed class Text : Graphic
{
    private string m_sValue = "";
    private FontStyle m_fontStyle = FontStyle.Regular;
    private float m_fFontSize = 30f;
    private bool m_bItalic;
    private bool m_bRichText = true;
    private bool m_bWrap = true;
    private TextAlignment m_alignment = TextAlignment.Left;
    private TextVerticalAlignment m_verticalAlignment = TextVerticalAlignment.Top;
    private float m_fLineSpacing = 1f;
    private bool m_bAutoSize;
    private float m_fMinSize = 20f;
    private float m_fMaxSize = 40f;
    private float m_fOutlineWidth;
    private Color m_outlineColor = TextPaint.Ink;
    private Vector2 m_shadowOffset;
    private Color m_shadowColor = TextPaint.Ink;
    [NotCloned] private TextLayout? m_layout;
    [NotCloned] private TextSettings? m_settings;
    [NotCloned] private TextPaint? m_paint;
    [NotCloned] private TextPaint? m_shownPaint;
    [NotCloned] private TextPaint? m_shownFrom;
    [NotCloned] private float m_fShownShare;

    /// <summary>The text shown, with its tags when <see cref="RichText"/> is on.</summary>
    [TemplateName("text")]
    public string Value
    {
        get => m_sValue;
        set => Set(ref m_sValue, value ?? "");
    }

    public FontStyle FontStyle
    {
        get => m_fontStyle;
        set => Set(ref m_fontStyle, value);
    }

    /// <summary>Size in canvas pixels; not used while <see cref="AutoSize"/> is on.</summary>
    [TemplateName("size")]
    public float FontSize
    {
        get => m_fFontSize;
        set => Set(ref m_fFontSize, value);
    }

    /// <summary>The whole text slanted, as <c>&lt;i&gt;</c> does for a part.</summary>
    public bool Italic
    {
        get => m_bItalic;
        set => Set(ref m_bItalic, value);
    }

    /// <summary>Tags are read; when off they show as typed, as in a field where the player writes.</summary>
    public bool RichText
    {
        get => m_bRichText;
        set => Set(ref m_bRichText, value);
    }

    public bool Wrap
    {
        get => m_bWrap;
        set => Set(ref m_bWrap, value);
    }

    [TemplateName("align")]
    public TextAlignment Alignment
    {
        get => m_alignment;
        set => Set(ref m_alignment, value);
    }

    [TemplateName("valign")]
    public TextVerticalAlignment VerticalAlignment
    {
        get => m_verticalAlignment;
        set => Set(ref m_verticalAlignment, value);
    }

    /// <summary>Distance between baselines as a multiple of the typeface's line height.</summary>
    public float LineSpacing
    {
        get => m_fLineSpacing;
        set => Set(ref m_fLineSpacing, value);
    }

    /// <summary>The text takes the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which it fits whole.</summary>
    public bool AutoSize
    {
        get => m_bAutoSize;
        set => Set(ref m_bAutoSize, value);
    }

    public float MinSize
    {
        get => m_fMinSize;
        set => Set(ref m_fMinSize, value);
    }

    public float MaxSize
    {
        get => m_fMaxSize;
        set => Set(ref m_fMaxSize, value);
    }

    /// <summary>Width of the outline around each glyph, in canvas pixels; 0 for none.</summary>
    [TemplateName("outline")]
    public float OutlineWidth
    {
        get => m_fOutlineWidth;
        set => Set(ref m_fOutlineWidth, value);
    }

    public Color OutlineColor
    {
        get => m_outlineColor;
        set => Set(ref m_outlineColor, value);
    }

    /// <summary>Where the drop shadow lies from the text, in canvas pixels (y up: below is negative); zero for none.</summary>
    [TemplateName("shadow")]
    public Vector2 ShadowOffset
    {
        get => m_shadowOffset;
        set => Set(ref m_shadowOffset, value);
    }

    public Color ShadowColor
    {
        get => m_shadowColor;
        set => Set(ref m_shadowColor, value);
    }

    /// <summary>The layout for the current text, settings and rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            RebuildIfDirty();
            var size = Rect.Size;
            if (m_layout is null || m_layout.RectSize != size) m_layout = TextLayout.Build(m_sValue, Settings, size);
            return m_layout;
        }
    }

    /// <summary>The text stays within its rectangle (after shrinking, when it may).</summary>
    public bool Fits => Layout.Fits;

    /// <summary>The size the text is shown at: its own, or the one it shrank to.</summary>
    public float ShownSize => Layout.FontSize;

    /// <summary>Width of the text on one line at its size (the largest, when it sizes itself), without wrapping.</summary>
    public float PreferredWidth => TextLayout.Build(m_sValue, Unbounded, new Vector2(0, float.PositiveInfinity)).Bounds.Width;

    /// <summary>Height of the text wrapped to its rectangle's width at its size (the largest, when it sizes itself).</summary>
    public float PreferredHeight =>
        TextLayout.Build(m_sValue, Unbounded with { Wrap = m_bWrap }, new Vector2(Rect.Size.X, 0)).Bounds.Height;

    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>Whether this text's typeface can show every character of <paramref name="sText"/>.</summary>
    public bool CanShow(string sText) => Fonts.Get(m_fontStyle).CanShow(sText);

    /// <summary>The settings the layout follows, as one value.</summary>
    public TextSettings Settings => m_settings ??= new TextSettings
    {
        FontStyle = m_fontStyle,
        Size = m_fFontSize,
        Italic = m_bItalic,
        RichText = m_bRichText,
        Wrap = m_bWrap,
        Alignment = m_alignment,
        VerticalAlignment = m_verticalAlignment,
        LineSpacing = m_fLineSpacing,
        AutoSize = m_bAutoSize,
        MinSize = m_fMinSize,
        MaxSize = m_fMaxSize,
    };

    /// <summary>The colours of the glyphs, their outline and their shadow.</summary>
    public TextPaint Paint
    {
        get
        {
            RebuildIfDirty();
            return m_paint ??= new TextPaint
            {
                Color = Color,
                OutlineWidth = m_fOutlineWidth,
                OutlineColor = m_outlineColor,
                ShadowOffset = m_shadowOffset,
                ShadowColor = m_shadowColor,
            };
        }
    }

    private TextSettings Unbounded => Settings with
    {
        AutoSize = false,
        Size = m_bAutoSize ? MathF.Max(m_fMinSize, m_fMaxSize) : m_fFontSize,
        Wrap = false,
    };

    // The colour changed, a setting did, or the window's pixel scale.
    protected internal override void Rebuild()
    {
        m_layout = null;
        m_paint = null;
    }

    protected internal override void Fill(UiDrawList list, in UiFillContext context)
    {
        var layout = Layout;
        var m = context.LocalToCanvas;
        var origin = Rect.LocalRect.Min;
        var toCanvas = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        TextMesh.Append(list, layout, Matrix3x2.CreateTranslation(origin) * toCanvas, ShownPaint(layout), context.Clip, context.Alpha);
    }

    /// <summary>
    /// The paint, its outline and drop made thinner as a text shrinks, so a shrunk label keeps the look of a full one
    /// (but no outline thinner than 2 pixels, which would no longer read as one).
    /// </summary>
    private TextPaint ShownPaint(TextLayout layout)
    {
        var paint = Paint;
        if (!m_bAutoSize || layout.FontSize >= m_fMaxSize || m_fMaxSize <= 0) return paint;
        var fShare = layout.FontSize / m_fMaxSize;
        if (m_shownPaint is { } shown && m_fShownShare == fShare && ReferenceEquals(m_shownFrom, paint)) return shown;
        m_fShownShare = fShare;
        m_shownFrom = paint;
        return m_shownPaint = paint with
        {
            OutlineWidth = MathF.Max(MathF.Min(paint.OutlineWidth, 2f), paint.OutlineWidth * fShare),
            ShadowOffset = paint.ShadowOffset * fShare,
        };
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        m_settings = null;
        m_layout = null;
        m_paint = null;
        SetDirty();
    }
}
