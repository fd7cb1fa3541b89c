namespace Rollmire.Engine;

/// <summary>
/// The base of everything the interface draws: a colour, whether it catches the pointer, and the one operation a subclass
/// writes, <see cref="Fill"/>, which adds its triangles to the frame's draw list. The interface calls it every frame the
/// graphic is visible, in tree order (later siblings over earlier ones). A graphic that keeps costly geometry (laid-out text)
/// builds it again in <see cref="Rebuild"/>, called before <see cref="Fill"/> after <see cref="SetDirty"/>, which its colour,
/// its rectangle's size and the window's pixel scale call.
/// <example><code>
/// protected internal override void Fill(UiDrawList list, in UiFillContext context) =>
///     context.AddQuad(list, m_texture, context.PictureShading, Rect.LocalRect, new Rect(0, 0, 1, 1), context.Premultiply(Color));
/// </code></example>
/// </summary>
public abstract class Graphic : Component, IUiRectListener, IAnimatedColor
{
    private Color m_color = Color.White;
    private bool m_bRaycastTarget = true;
    [NotCloned] private bool m_bDirty = true;

    /// <summary>Multiplies the graphic's own colours.</summary>
    [TemplateName("color")]
    public Color Color
    {
        get => m_color;
        set
        {
            if (m_color == value) return;
            m_color = value;
            SetDirty();
        }
    }

    /// <summary>Catches the pointer (even when fully transparent); off for decorations that should let taps through.</summary>
    [TemplateName("raycast")]
    public bool RaycastTarget
    {
        get => m_bRaycastTarget;
        set => m_bRaycastTarget = value;
    }

    /// <summary>The rectangle of its node.</summary>
    public UiRect Rect => Node.GetOrAddComponent<UiRect>();

    /// <summary>The nearest canvas at or above its node, or none when it is not under one (and so not drawn).</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>It was changed since it last built its geometry.</summary>
    public bool IsDirty => m_bDirty;

    /// <summary>Asks for <see cref="Rebuild"/> before the next fill.</summary>
    public void SetDirty() => m_bDirty = true;

    /// <summary>The size the graphic would like, for layout groups and size fitters: a picture's own size, a text's extent.</summary>
    public virtual Vector2 PreferredSize => Rect.Size;

    /// <summary>Whether a screen point hits this graphic; by default, anywhere inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => Rect.ContainsScreenPoint(screenPoint);

    /// <summary>Builds cached geometry again; called before <see cref="Fill"/> when the graphic is dirty.</summary>
    protected internal virtual void Rebuild() { }

    /// <summary>Adds the graphic's triangles, in canvas pixels, to the frame's draw list.</summary>
    protected internal abstract void Fill(UiDrawList list, in UiFillContext context);

    /// <summary>Its rectangle changed size or shape; by default that makes it dirty.</summary>
    protected internal virtual void OnRectChanged() => SetDirty();

    void IUiRectListener.OnRectChanged() => OnRectChanged();

    internal void RebuildIfDirty()
    {
        if (!m_bDirty) return;
        m_bDirty = false;
        Rebuild();
    }

    internal override void OnAttached() => Node.GetOrAddComponent<UiRect>();
}
