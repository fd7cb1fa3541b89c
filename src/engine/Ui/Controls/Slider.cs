namespace Rollmire.Engine;

/// <summary>
/// A value the player picks by pressing or dragging along a track. The fill rectangle stretches from the track's start to the
/// value and the handle stands at the value (both by their anchors, within their parent). Only the player's moves call the
/// handlers: <c>changed="..."</c> takes the new value, <c>moved="..."</c> takes nothing; setting <see cref="Value"/> from code
/// calls neither.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_fMin;
    private float m_fMax = 1f;
    private float m_fValue;
    private bool m_bWholeNumbers;
    private SliderDirection m_eDirection;
    private UiRect? m_fillRect;
    private UiRect? m_handleRect;

    public Slider() => SinkDepth = 0;

    [TemplateName("changed")]
    public event Action<float>? Changed;

    [TemplateName("moved")]
    public event Action? Moved;

    public float MinValue
    {
        get => m_fMin;
        set
        {
            m_fMin = value;
            SetValue(m_fValue, bNotify: false);
        }
    }

    public float MaxValue
    {
        get => m_fMax;
        set
        {
            m_fMax = value;
            SetValue(m_fValue, bNotify: false);
        }
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => m_bWholeNumbers;
        set
        {
            m_bWholeNumbers = value;
            SetValue(m_fValue, bNotify: false);
        }
    }

    public SliderDirection Direction
    {
        get => m_eDirection;
        set
        {
            m_eDirection = value;
            RefreshVisuals();
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>. Setting it calls no handler.</summary>
    public float Value
    {
        get => m_fValue;
        set => SetValue(value, bNotify: false);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => m_fMax == m_fMin ? 0f : Math.Clamp((m_fValue - m_fMin) / (m_fMax - m_fMin), 0f, 1f);
        set => Value = m_fMin + (m_fMax - m_fMin) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle stretched to the value: unless set, the first node named "Fill" below the slider.</summary>
    public UiRect? FillRect
    {
        get
        {
            if (!m_fillRect.IsAlive()) m_fillRect = m_node?.FindDeep("Fill")?.GetComponent<UiRect>();
            return m_fillRect;
        }
        set
        {
            m_fillRect = value;
            RefreshVisuals();
        }
    }

    /// <summary>The rectangle standing at the value: unless set, the first node named "Handle" below the slider.</summary>
    public UiRect? HandleRect
    {
        get
        {
            if (!m_handleRect.IsAlive()) m_handleRect = m_node?.FindDeep("Handle")?.GetComponent<UiRect>();
            return m_handleRect;
        }
        set
        {
            m_handleRect = value;
            RefreshVisuals();
        }
    }

    private bool IsReversed => m_eDirection is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => m_eDirection is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>Sets the value; <paramref name="bNotify"/> calls the handlers when it changed.</summary>
    public void SetValue(float fValue, bool bNotify)
    {
        var fLow = MathF.Min(m_fMin, m_fMax);
        var fHigh = MathF.Max(m_fMin, m_fMax);
        var fNew = float.IsNaN(fValue) ? fLow : Math.Clamp(fValue, fLow, fHigh);
        if (m_bWholeNumbers) fNew = MathF.Round(fNew);
        var bChanged = fNew != m_fValue;
        m_fValue = fNew;
        RefreshVisuals();
        if (!bChanged || !bNotify) return;
        Changed?.Invoke(fNew);
        Moved?.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable) return;
        // A press on the handle grabs it where it is; a press on the track jumps there.
        if (HandleRect is not { } handle || !handle.ContainsScreenPoint(eventData.Position)) FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        FollowPointer(eventData.Position);
    }

    protected internal override void OnCreate() => RefreshVisuals();

    private UiRect Track => (FillRect ?? HandleRect)?.ParentRect ?? Node.GetOrAddComponent<UiRect>();

    private void FollowPointer(Vector2 screenPoint)
    {
        var track = Track;
        var rect = track.LocalRect;
        var local = track.ScreenToLocal(screenPoint);
        var fLength = Axis == 0 ? rect.Width : rect.Height;
        if (fLength <= 0) return;
        var fFraction = Math.Clamp(Axis == 0 ? (local.X - rect.X) / fLength : (local.Y - rect.Y) / fLength, 0f, 1f);
        if (IsReversed) fFraction = 1f - fFraction;
        SetValue(m_fMin + (m_fMax - m_fMin) * fFraction, bNotify: true);
    }

    private void RefreshVisuals()
    {
        var fValue = NormalizedValue;
        if (FillRect is { } fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (IsReversed) SetAxis(ref min, 1f - fValue);
            else SetAxis(ref max, fValue);
            fill.SetAnchors(min, max);
        }
        if (HandleRect is { } handleRect)
        {
            var fAt = IsReversed ? 1f - fValue : fValue;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            SetAxis(ref min, fAt);
            SetAxis(ref max, fAt);
            handleRect.SetAnchors(min, max);
        }
    }

    private void SetAxis(ref Vector2 vector, float fValue)
    {
        if (Axis == 0) vector.X = fValue;
        else vector.Y = fValue;
    }
}
