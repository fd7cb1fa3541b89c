namespace Rollmire.Engine;

/// <summary>
/// Shows a picture over its rectangle, tinted by its colour; with no picture, a plain coloured rectangle. A sliced image keeps
/// the picture's borders at their size. A filled image shows part of the picture: from one edge, or a turn about the centre;
/// a picture with borders filled from an edge is sliced into the filled part, so a gauge keeps its rounded ends.
/// </summary>
[TemplateElement("Image")]
public class Image : Graphic, IAnimatedFill
{
    private Sprite? m_sprite;
    private ImageType m_eType;
    private FillMethod m_eFillMethod;
    private int m_nFillOrigin;
    private bool m_bFillClockwise = true;
    private float m_fFillAmount = 1f;
    private bool m_bFillCenter = true;
    private bool m_bPreserveAspect;
    private float m_fSink;

    [TemplateName("picture")]
    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            if (m_sprite == value) return;
            m_sprite = value;
            SetDirty();
        }
    }

    [TemplateName("type")]
    public ImageType Type
    {
        get => m_eType;
        set
        {
            m_eType = value;
            SetDirty();
        }
    }

    [TemplateName("fillMethod")]
    public FillMethod FillMethod
    {
        get => m_eFillMethod;
        set
        {
            m_eFillMethod = value;
            SetDirty();
        }
    }

    /// <summary>The edge or side the fill starts from; see <see cref="Engine.FillMethod"/>.</summary>
    [TemplateName("fillOrigin")]
    public int FillOrigin
    {
        get => m_nFillOrigin;
        set
        {
            m_nFillOrigin = value;
            SetDirty();
        }
    }

    /// <summary>A turning fill goes clockwise (default) or the other way.</summary>
    [TemplateName("fillClockwise")]
    public bool FillClockwise
    {
        get => m_bFillClockwise;
        set
        {
            m_bFillClockwise = value;
            SetDirty();
        }
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    [TemplateName("fillAmount")]
    public float FillAmount
    {
        get => m_fFillAmount;
        set
        {
            var fAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (m_fFillAmount == fAmount) return;
            m_fFillAmount = fAmount;
            SetDirty();
        }
    }

    /// <summary>A sliced image draws its middle (default); off for frames.</summary>
    [TemplateName("fillCenter")]
    public bool FillCenter
    {
        get => m_bFillCenter;
        set
        {
            m_bFillCenter = value;
            SetDirty();
        }
    }

    /// <summary>A simple image keeps the picture's proportions, centred in its rectangle.</summary>
    [TemplateName("preserveAspect")]
    public bool PreserveAspect
    {
        get => m_bPreserveAspect;
        set
        {
            m_bPreserveAspect = value;
            SetDirty();
        }
    }

    /// <summary>
    /// Draws the picture pressed down by this many canvas pixels: its top lowers and its bottom border shrinks to match, so the
    /// face of a button sinks onto its lip. Set by buttons while pressed.
    /// </summary>
    public float Sink
    {
        get => m_fSink;
        set
        {
            m_fSink = Math.Max(0f, value);
            SetDirty();
        }
    }

    /// <summary>The picture's own size.</summary>
    public override Vector2 PreferredSize => m_sprite?.Size ?? Rect.Size;

    protected internal override void Fill(UiDrawList list, in UiFillContext context)
    {
        var texture = m_sprite?.Texture;
        var uv = m_sprite is null ? new Rect(0, 0, 1, 1) : m_sprite.Uv;
        var nColor = context.Premultiply(Color);
        var shading = context.PictureShading;
        var rect = Rect.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var fSink = Math.Min(m_fSink, rect.Height);
        if (fSink > 0) rect = rect with { Height = rect.Height - fSink };
        var bSliced = m_sprite is { HasBorder: true };
        switch (m_eType)
        {
            case ImageType.Sliced when bSliced:
                NineSlice.Add(list, context, texture, shading, rect, uv, m_sprite!, nColor, m_bFillCenter, fSink);
                break;
            case ImageType.Filled when m_eFillMethod == FillMethod.Radial360:
                if (m_fFillAmount > 0) RadialFill.Add(list, context, texture, shading, rect, uv, nColor, m_nFillOrigin, m_bFillClockwise, m_fFillAmount);
                break;
            case ImageType.Filled:
                if (m_fFillAmount > 0) AddEdgeFill(list, context, texture, shading, rect, uv, nColor, bSliced, fSink);
                break;
            default:
                if (m_bPreserveAspect && m_sprite is not null) rect = Fit(rect, m_sprite.Size);
                context.AddQuad(list, texture, shading, rect, uv, nColor);
                break;
        }
    }

    private void AddEdgeFill(UiDrawList list, in UiFillContext context, Texture? texture, UiShading shading, Rect rect, Rect uv, uint nColor,
        bool bSliced, float fSink)
    {
        var fAmount = m_fFillAmount;
        var filled = rect;
        var filledUv = uv;
        var bFromFar = m_nFillOrigin == 1;
        if (m_eFillMethod == FillMethod.Horizontal)
        {
            var fWidth = rect.Width * fAmount;
            filled = rect with { X = bFromFar ? rect.XMax - fWidth : rect.X, Width = fWidth };
            var fUvWidth = uv.Width * fAmount;
            filledUv = uv with { X = bFromFar ? uv.XMax - fUvWidth : uv.X, Width = fUvWidth };
        }
        else
        {
            var fHeight = rect.Height * fAmount;
            filled = rect with { Y = bFromFar ? rect.YMax - fHeight : rect.Y, Height = fHeight };
            // Texture rows run from the top: the bottom of the picture is the high end of v.
            var fUvHeight = uv.Height * fAmount;
            filledUv = uv with { Y = bFromFar ? uv.Y : uv.YMax - fUvHeight, Height = fUvHeight };
        }
        if (bSliced) NineSlice.Add(list, context, texture, shading, filled, uv, m_sprite!, nColor, true, fSink);
        else context.AddQuad(list, texture, shading, filled, filledUv, nColor);
    }

    private static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        var fScale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * fScale;
        return new Rect(rect.Center.X - fitted.X * 0.5f, rect.Center.Y - fitted.Y * 0.5f, fitted.X, fitted.Y);
    }
}
