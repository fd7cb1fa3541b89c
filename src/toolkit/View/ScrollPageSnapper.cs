namespace Rollmire.Toolkit;

/// <summary>
/// Turns a horizontal scroll view whose content holds one child per page into a paged view: when a drag ends, the view glides
/// to the nearest page, or to the neighbouring one after a fast flick that did not leave the page it began on. It sits on the
/// scroll view's node and takes the drags before passing them on, so the scroll view may see each drag event twice: once
/// from the interface, once from here. It reads the pointer against the drag's anchor, so that does no harm.
/// </summary>
[TemplateElement("PageSnapper")]
public sealed class ScrollPageSnapper : qnSceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Each frame the glide covers this share, times the frame time, of the distance left.</summary>
    public float m_fSnapSpeed = 10f;

    /// <summary>Speed of the scroll view, in canvas pixels a second, above which a drag counts as a flick.</summary>
    public float m_fInertiaCutoffMagnitude = 800f;

    /// <summary>Builds the page stops before the first frame; otherwise the owner calls <see cref="Init"/>.</summary>
    public bool m_bAutoInit;

    private const float ARRIVED = 0.0001f;

    private float m_fStepSize;
    private float[]? m_fPointArray;
    private int m_nScreenCount = 1;
    private ScrollView? m_scrollRect;
    private bool m_bLerp;
    private float m_fTarget;
    private bool m_bDragInit = true;
    private int m_nDragStartNearest;
    private int m_nCurrentScreen;

    /// <summary>No glide is in progress.</summary>
    public bool bIsStable => !m_bLerp;

    /// <summary>The page stop nearest to where the view was when the glide last moved it.</summary>
    public int nCurrentScreen => m_nCurrentScreen;

    /// <summary>The page stops, as horizontal normalised positions of the scroll view; none before <see cref="Init"/>.</summary>
    public IReadOnlyList<float>? PageStops => m_fPointArray;

    public int ScreenCount => m_nScreenCount;

    protected override void OnCreate()
    {
        m_scrollRect = GetComponent<ScrollView>();
        if (m_scrollRect is not null) m_scrollRect.Inertia = true;
    }

    protected override void OnFirstFrame()
    {
        if (m_bAutoInit) Init();
    }

    /// <summary>
    /// One stop a page, spread evenly from where the view stands now to the mirror of that position (0 to 1 when the view starts
    /// at its left end). A single page, or none, gives one stop at 0.
    /// </summary>
    public void Init()
    {
        int nPages = m_scrollRect?.Content is { } content ? content.Node.ChildCount : 0;
        m_nScreenCount = nPages;
        if (nPages <= 1 || m_scrollRect is null)
        {
            // With one page the step's divisor is zero; the page sits at the start.
            m_fPointArray = [0f];
            if (nPages == 1) m_fStepSize = 0;
            return;
        }
        float fStart = m_scrollRect.HorizontalNormalizedPosition;
        m_fStepSize = (1f - 2f * fStart) / (nPages - 1);
        m_fPointArray = new float[nPages];
        for (int i = 0; i < nPages; i++) m_fPointArray[i] = fStart + m_fStepSize * i;
    }

    /// <summary>Starts a glide to a page stop; an index outside the stops is logged and ignored.</summary>
    public void ScrollTo(int nTarget)
    {
        if (m_fPointArray is null || nTarget < 0 || nTarget >= m_fPointArray.Length)
        {
            Log.Warning("ScrollPageSnapper: no page stop " + nTarget.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on " + Name);
            return;
        }
        m_fTarget = m_fPointArray[nTarget];
        m_bLerp = true;
        m_bDragInit = true;
    }

    protected override void OnFrame()
    {
        if (!m_bLerp || m_scrollRect is null) return;
        float fFrom = m_scrollRect.HorizontalNormalizedPosition;
        float t = Math.Clamp(m_fSnapSpeed * Time.DeltaTime, 0f, 1f);
        m_scrollRect.HorizontalNormalizedPosition = fFrom + (m_fTarget - fFrom) * t;
        m_nCurrentScreen = FindNearest(m_scrollRect.HorizontalNormalizedPosition);
        // The view's own reading decides, not the value written: the glide ends where the view really stands.
        if (MathF.Abs(m_scrollRect.HorizontalNormalizedPosition - m_fTarget) < ARRIVED) m_bLerp = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_scrollRect is null) return;
        if (m_bDragInit)
        {
            m_nDragStartNearest = FindNearest(m_scrollRect.HorizontalNormalizedPosition);
            m_bDragInit = false;
        }
        m_scrollRect.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A glide stops under the finger.
        m_bLerp = false;
        m_scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_scrollRect is null) return;
        // The scroll view first, so that it holds its release velocity.
        m_scrollRect.OnEndDrag(eventData);
        int nTarget = FindNearest(m_scrollRect.HorizontalNormalizedPosition);
        Vector2 v2Velocity = m_scrollRect.Velocity;
        if (nTarget == m_nDragStartNearest && v2Velocity.LengthSquared() > m_fInertiaCutoffMagnitude * m_fInertiaCutoffMagnitude)
        {
            // Up to 1 counts as an almost vertical flick, not as a flick to the right.
            if (v2Velocity.X < 0) nTarget = m_nDragStartNearest + 1;
            else if (v2Velocity.X > 1) nTarget = m_nDragStartNearest - 1;
            else nTarget = m_nDragStartNearest;
            int nLast = (m_fPointArray?.Length ?? 1) - 1;
            nTarget = Math.Max(0, Math.Min(nTarget, nLast));
        }
        ScrollTo(nTarget);
    }

    /// <summary>The stop nearest to a position; the lower index on equal distances, 0 without stops.</summary>
    private int FindNearest(float fPosition)
    {
        if (m_fPointArray is null) return 0;
        int nNearest = 0;
        float fBest = float.MaxValue;
        for (int i = 0; i < m_fPointArray.Length; i++)
        {
            float fDistance = MathF.Abs(m_fPointArray[i] - fPosition);
            if (fDistance < fBest)
            {
                fBest = fDistance;
                nNearest = i;
            }
        }
        return nNearest;
    }
}
