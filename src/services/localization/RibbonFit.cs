namespace Rollmire.Services;

/// <summary>
/// A title ribbon grows wider for a long title, so that the title keeps a readable size in every language: from the
/// ribbon's own width up to <see cref="MaxWidth"/>, and no wider than its parent less room for a close button at each side;
/// past that the title shrinks or wraps as before. It measures again only when the title's text changes.
/// </summary>
public sealed class RibbonFit : qnSceneComponent
{
    /// <summary>The ribbon's tails and the title's insets: the width beyond the title's own.</summary>
    public const float TAILS = 150f;

    /// <summary>What the ribbon leaves of its parent's width, half at each side, for the close button.</summary>
    public const float PARENT_MARGIN = 120f;

    public float MaxWidth { get; set; } = 540f;

    private Text? m_title;
    private string? m_sMeasured;
    private float m_fOwnWidth = -1f;

    protected override void OnLateFrame()
    {
        m_title ??= Node.FindDeep("Title")?.GetComponent<Text>();
        if (m_title is null || ReferenceEquals(m_title.Value, m_sMeasured)) return;
        m_sMeasured = m_title.Value;
        var rect = Node.GetOrAddComponent<UiRect>();
        if (m_fOwnWidth < 0f) m_fOwnWidth = rect.SizeDelta.X;
        float fMax = MaxWidth;
        if (Node.Parent?.GetComponent<UiRect>() is { } parent && parent.Size.X > 0f) fMax = MathF.Min(fMax, parent.Size.X - PARENT_MARGIN);
        float fWidth = MathF.Max(m_fOwnWidth, MathF.Min(m_title.PreferredWidth + TAILS, fMax));
        rect.SizeDelta = rect.SizeDelta with { X = fWidth };
    }
}
