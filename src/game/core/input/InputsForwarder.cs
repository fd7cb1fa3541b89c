namespace Rollmire.Game;

/// <summary>
/// Sits on a vertical list that lies in a horizontally paged view. At the first real movement of a drag it decides whether the
/// gesture swipes pages or scrolls the list, and sends the whole drag, its begin included, to the page snapper or to the list;
/// the list is switched off while the pages have the drag, so it does not scroll along.
/// </summary>
public sealed class InputsForwarder : qnSceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private ScrollView? m_scrollRect;
    private PointerEventData? m_onBeginDragEventData;
    private ScrollPageSnapper? m_snapper;
    private bool m_bRedirectToSnapper;

    /// <summary>The current drag goes to the page snapper.</summary>
    public bool bRedirectToSnapper => m_bRedirectToSnapper;

    public ScrollPageSnapper? snapper => m_snapper;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_scrollRect = GetComponent<ScrollView>();
        m_snapper = GetComponentInParent<ScrollPageSnapper>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_snapper is null) return;
        m_onBeginDragEventData = eventData;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_snapper is null) return;
        if (m_onBeginDragEventData is { } begin)
        {
            // The decision waits for a movement; a tie is not a swipe.
            if (eventData.Delta == Vector2.Zero) return;
            m_bRedirectToSnapper = MathF.Abs(eventData.Delta.X) > MathF.Abs(eventData.Delta.Y);
            if (m_bRedirectToSnapper) m_snapper.OnBeginDrag(begin);
            else m_scrollRect?.OnBeginDrag(begin);
            if (m_scrollRect is not null) m_scrollRect.Enabled = !m_bRedirectToSnapper;
            m_onBeginDragEventData = null;
        }
        if (m_bRedirectToSnapper) m_snapper.OnDrag(eventData);
        else m_scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_snapper is null) return;
        if (m_scrollRect is not null) m_scrollRect.Enabled = true;
        if (m_bRedirectToSnapper) m_snapper.OnEndDrag(eventData);
        else m_scrollRect?.OnEndDrag(eventData);
    }
}
