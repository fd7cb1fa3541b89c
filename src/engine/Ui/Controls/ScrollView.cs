namespace Rollmire.Engine;

/// <summary>
/// A window onto content larger than itself, dragged horizontally, vertically or both, clipped to its viewport. Let go, the
/// content glides on with its velocity and slows down, or springs back when pulled past an end. The mouse wheel scrolls it.
/// <para>
/// Another component may drive it: call its drag handlers directly (they read the pointer against the drag's starting point,
/// so a call made twice for one event does no harm), switch it off mid-drag, and read <see cref="Velocity"/> after the
/// end-drag (canvas pixels per second, negative leftwards and downwards). Setting a normalised position stops the glide on
/// that axis. A list that scrolls one way only can hand the drags that go the other way to the scroll view around it
/// (<see cref="PassCrossDragsToParent"/>), so a vertical list can sit in a horizontal page strip.
/// </para>
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas pixels one wheel step moves the content.</summary>
    public const float DEFAULT_WHEEL_STEP = 60f;

    private UiRect? m_content;
    private UiRect? m_viewport;
    private bool m_bHorizontal = true;
    private bool m_bVertical = true;

    [NotCloned] private Vector2 m_velocity;
    [NotCloned] private bool m_bDragging;
    [NotCloned] private Vector2 m_pointerStart;
    [NotCloned] private Vector2 m_contentStart;
    [NotCloned] private Vector2 m_previousPosition;
    [NotCloned] private Rect m_previousContentBounds;
    [NotCloned] private Rect m_previousViewBounds;
    [NotCloned] private bool m_bHasPrevious;
    [NotCloned] private Node? m_crossTarget;

    [TemplateName("changed")]
    public event Action<Vector2>? ValueChanged;

    /// <summary>
    /// The moving rectangle, usually a child of the viewport, whose children are the list's rows or pages; unless set, the
    /// first node named "Content" below the scroll view.
    /// </summary>
    public UiRect? Content
    {
        get
        {
            if (!m_content.IsAlive()) m_content = m_node?.FindDeep("Content")?.GetComponent<UiRect>();
            return m_content;
        }
        set => m_content = value;
    }

    /// <summary>The window the content shows through: unless set, a child named "Viewport", else the scroll view's own rectangle.</summary>
    public UiRect Viewport
    {
        get
        {
            if (!m_viewport.IsAlive())
            {
                m_viewport = null;
                var node = Node;
                for (var i = 0; i < node.ChildCount && m_viewport is null; i++)
                    if (node.GetChild(i).Name == "Viewport") m_viewport = node.GetChild(i).GetComponent<UiRect>();
            }
            return m_viewport ?? Node.GetOrAddComponent<UiRect>();
        }
        set => m_viewport = value;
    }

    public bool Horizontal
    {
        get => m_bHorizontal;
        set => m_bHorizontal = value;
    }

    public bool Vertical
    {
        get => m_bVertical;
        set => m_bVertical = value;
    }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an overshoot takes, about, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Let go, the content glides on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the glide's speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas pixels one wheel step moves the content; 0 ignores the wheel.</summary>
    public float WheelStep { get; set; } = DEFAULT_WHEEL_STEP;

    /// <summary>A drag mostly along the axis this view does not scroll goes to the nearest drag handler above it.</summary>
    public bool PassCrossDragsToParent { get; set; }

    /// <summary>Canvas pixels per second the content moves; kept after the end-drag, then slowed by the glide.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    public bool IsDragging => m_bDragging;

    /// <summary>0 with the content's left end at the view's left edge, 1 with its right end at the right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    internal override void OnAttached()
    {
        Node.GetOrAddComponent<UiRect>();
        Node.GetOrAddComponent<RectMask>();
    }

    protected internal override void OnHidden()
    {
        m_bDragging = false;
        m_velocity = Vector2.Zero;
        m_crossTarget = null;
        m_bHasPrevious = false;
    }

    // ---- Drag handlers ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        m_velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || Content is null) return;
        if (PassCrossDragsToParent && m_bHorizontal != m_bVertical && GoesAcross(eventData.Position - eventData.PressPosition))
        {
            m_crossTarget = UiEvents.GetHandler<IDragHandler>(Node.Parent);
            if (m_crossTarget is not null)
            {
                UiEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(m_crossTarget, eventData, static (h, e) => h.OnInitializePotentialDrag(e));
                UiEvents.Execute<IBeginDragHandler, PointerEventData>(m_crossTarget, eventData, static (h, e) => h.OnBeginDrag(e));
                return;
            }
        }
        m_pointerStart = Viewport.ScreenToLocal(eventData.Position);
        m_contentStart = Content.AnchoredPosition;
        m_bDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_crossTarget.IsAlive())
        {
            UiEvents.Execute<IDragHandler, PointerEventData>(m_crossTarget, eventData, static (h, e) => h.OnDrag(e));
            return;
        }
        if (!m_bDragging || eventData.Button != 0 || !IsActiveAndEnabled || Content is null) return;
        var pointer = Viewport.ScreenToLocal(eventData.Position);
        var position = m_contentStart + (pointer - m_pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past an end the content follows the finger less and less.
            var viewSize = Viewport.LocalRect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_crossTarget is not null)
        {
            var target = m_crossTarget;
            m_crossTarget = null;
            if (target.IsAlive()) UiEvents.Execute<IEndDragHandler, PointerEventData>(target, eventData, static (h, e) => h.OnEndDrag(e));
            return;
        }
        if (eventData.Button != 0) return;
        m_bDragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || WheelStep == 0) return;
        var fSteps = eventData.ScrollDelta.Y != 0 ? eventData.ScrollDelta.Y : eventData.ScrollDelta.X;
        // A step away from the user shows what is above (or, on a sideways list, what is to the left).
        var delta = m_bVertical ? new Vector2(0, -fSteps * WheelStep) : new Vector2(fSteps * WheelStep, 0);
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        m_velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private bool GoesAcross(Vector2 movement) =>
        m_bVertical ? MathF.Abs(movement.X) > MathF.Abs(movement.Y) : MathF.Abs(movement.Y) > MathF.Abs(movement.X);

    // ---- Every frame ----

    protected internal override void OnLateFrame()
    {
        if (Content is null) return;
        var fDelta = Time.UnscaledDeltaTime;
        var (viewBounds, contentBounds) = Bounds();
        var offset = CalculateOffset(Vector2.Zero, viewBounds, contentBounds);
        if (!m_bDragging && fDelta > 0 && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && Get(offset, axis) != 0)
                {
                    var fSpeed = Get(m_velocity, axis);
                    // The spring keeps its own speed to the end: cutting small speeds would leave it creeping for seconds.
                    var fNew = SmoothDamp(Get(position, axis), Get(position, axis) + Get(offset, axis), ref fSpeed, Elasticity, fDelta);
                    Set(ref position, axis, fNew);
                    Set(ref m_velocity, axis, fSpeed);
                }
                else if (Inertia)
                {
                    var fSpeed = Get(m_velocity, axis) * MathF.Pow(DecelerationRate, fDelta);
                    if (MathF.Abs(fSpeed) < 1) fSpeed = 0;
                    Set(ref m_velocity, axis, fSpeed);
                    Set(ref position, axis, Get(position, axis) + fSpeed * fDelta);
                }
                else
                {
                    Set(ref m_velocity, axis, 0);
                }
            }
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }

        if (m_bDragging && Inertia && fDelta > 0 && m_bHasPrevious)
        {
            var fresh = (Content.AnchoredPosition - m_previousPosition) / fDelta;
            m_velocity = Vector2.Lerp(m_velocity, fresh, MathF.Min(1f, fDelta * 10));
        }

        (viewBounds, contentBounds) = Bounds();
        var bChanged = !m_bHasPrevious || viewBounds != m_previousViewBounds || contentBounds != m_previousContentBounds
            || Content.AnchoredPosition != m_previousPosition;
        m_previousPosition = Content.AnchoredPosition;
        m_previousViewBounds = viewBounds;
        m_previousContentBounds = contentBounds;
        var bFirst = !m_bHasPrevious;
        m_bHasPrevious = true;
        if (bChanged && !bFirst) ValueChanged?.Invoke(NormalizedPosition);
    }

    // ---- Positions ----

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null) return 0;
        var (view, content) = Bounds();
        var fContentSize = Get(content.Size, axis);
        var fViewSize = Get(view.Size, axis);
        var fHidden = fContentSize - fViewSize;
        if (fHidden <= 0) return Get(view.Min, axis) > Get(content.Min, axis) + 0.001f ? 1 : 0;
        return (Get(view.Min, axis) - Get(content.Min, axis)) / fHidden;
    }

    private void SetNormalizedPosition(float fValue, int axis)
    {
        if (Content is null || float.IsNaN(fValue)) return;
        var (view, content) = Bounds();
        var fHidden = Get(content.Size, axis) - Get(view.Size, axis);
        var fWantedMin = Get(view.Min, axis) - fValue * fHidden;
        var position = Content.AnchoredPosition;
        var fNew = Get(position, axis) + fWantedMin - Get(content.Min, axis);
        // No threshold here: a glide that sets the position a little closer each frame must be able to arrive.
        if (fNew != Get(position, axis))
        {
            Set(ref position, axis, fNew);
            Content.AnchoredPosition = position;
        }
        Set(ref m_velocity, axis, 0);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!m_bHorizontal) position.X = current.X;
        if (!m_bVertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private Vector2 CalculateOffset(Vector2 delta)
    {
        var (view, content) = Bounds();
        return CalculateOffset(delta, view, content);
    }

    // How far the content, moved by delta, would have to move back to stay within the view.
    private Vector2 CalculateOffset(Vector2 delta, Rect view, Rect content)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (m_bHorizontal)
        {
            var fMaxOffset = view.XMax - max.X;
            var fMinOffset = view.XMin - min.X;
            if (fMinOffset < -0.001f) offset.X = fMinOffset;
            else if (fMaxOffset > 0.001f) offset.X = fMaxOffset;
        }
        if (m_bVertical)
        {
            var fMaxOffset = view.YMax - max.Y;
            var fMinOffset = view.YMin - min.Y;
            // Content shorter than the view keeps to the top.
            if (fMaxOffset > 0.001f) offset.Y = fMaxOffset;
            else if (fMinOffset < -0.001f) offset.Y = fMinOffset;
        }
        return offset;
    }

    /// <summary>The view's and the content's rectangles in the viewport's own space; content smaller than the view is padded to it.</summary>
    private (Rect view, Rect content) Bounds()
    {
        var viewport = Viewport;
        var view = viewport.LocalRect;
        if (Content is null) return (view, view);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = viewport.Node.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = view.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        return (view, new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y));
    }

    private static float RubberDelta(float fOverStretching, float fViewSize) =>
        (1 - 1 / (MathF.Abs(fOverStretching) * 0.55f / fViewSize + 1)) * fViewSize * MathF.Sign(fOverStretching);

    // A critically damped spring towards the target.
    private static float SmoothDamp(float fCurrent, float fTarget, ref float fVelocity, float fSmoothTime, float fDelta)
    {
        fSmoothTime = MathF.Max(0.0001f, fSmoothTime);
        var fOmega = 2f / fSmoothTime;
        var x = fOmega * fDelta;
        var fExp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var fChange = fCurrent - fTarget;
        var fTemp = (fVelocity + fOmega * fChange) * fDelta;
        fVelocity = (fVelocity - fOmega * fTemp) * fExp;
        var fOutput = fTarget + (fChange + fTemp) * fExp;
        if (fTarget - fCurrent > 0 == fOutput > fTarget)
        {
            fOutput = fTarget;
            fVelocity = 0;
        }
        return fOutput;
    }

    private static float Get(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    private static void Set(ref Vector2 vector, int axis, float fValue)
    {
        if (axis == 0) vector.X = fValue;
        else vector.Y = fValue;
    }
}
