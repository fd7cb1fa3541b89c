namespace Rollmire.Engine;

/// <summary>
/// The base of the controls the player presses: buttons, toggles, sliders. A control that is not interactable, or sits in a
/// canvas group that is not, ignores the pointer and is drawn in greys. While held under the pointer, its picture sinks by
/// <see cref="SinkDepth"/> onto its lip and everything below its node goes down with it (the picture belongs on the control's
/// own node). Pressing a control makes it the event system's selected object.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IGreysBranch, IShiftsBranch
{
    /// <summary>How far a pressed button sinks by default, in canvas pixels: most of its lip.</summary>
    public const float DEFAULT_SINK = 6f;

    private bool m_bInteractable = true;
    private Graphic? m_targetGraphic;
    [NotCloned] private bool m_bHeld;
    [NotCloned] private bool m_bHovered;
    [NotCloned] private float m_fShownSink;

    /// <summary>Responds to the pointer. Off: ignores it and is drawn in greys.</summary>
    public bool Interactable
    {
        get => m_bInteractable;
        set
        {
            if (m_bInteractable == value) return;
            m_bInteractable = value;
            if (!value) m_bHeld = false;
            RefreshLook();
        }
    }

    /// <summary>The picture that sinks when pressed; the graphic of the control's own node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic.IsAlive() ? m_targetGraphic : m_node?.GetComponent<Graphic>();
        set
        {
            m_targetGraphic = value;
            RefreshLook();
        }
    }

    /// <summary>The rectangle of its node.</summary>
    public UiRect Rect => Node.GetOrAddComponent<UiRect>();

    /// <summary>Canvas pixels the control sinks by while pressed; 0 for none.</summary>
    public float SinkDepth { get; set; } = DEFAULT_SINK;

    /// <summary>A control that cannot be used is drawn in greys (default).</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>Interactable, and no canvas group above it says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!m_bInteractable) return false;
            for (var node = m_node; node is not null; node = node.Parent)
            {
                if (node.GetComponent<CanvasGroup>() is not { Enabled: true } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) break;
            }
            return true;
        }
    }

    /// <summary>Held down under the pointer.</summary>
    public bool IsPressed => m_bHeld && m_bHovered && IsInteractable;

    bool IGreysBranch.GreysBranch => GreyWhenDisabled && !IsInteractable;

    Vector2 IShiftsBranch.BranchShift => new(0, -m_fShownSink);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable) return;
        eventData.EventSystem.SetSelectedObject(Node);
        m_bHeld = true;
        m_bHovered = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_bHeld = false;
        RefreshLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_bHovered = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_bHovered = false;
        RefreshLook();
    }

    protected internal override void OnHidden()
    {
        m_bHeld = false;
        m_bHovered = false;
        RefreshLook();
    }

    private void RefreshLook()
    {
        var fSink = IsPressed ? SinkDepth : 0f;
        if (fSink == m_fShownSink) return;
        m_fShownSink = fSink;
        if (TargetGraphic is Image image) image.Sink = fSink;
    }
}
