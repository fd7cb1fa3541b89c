namespace Rollmire.Engine;

/// <summary>
/// A switch the player clicks on and off; its check mark shows while on. Only the player's clicks call its handlers: setting
/// <see cref="IsOn"/> from code changes the look and the group, and calls nothing. <c>tap="..."</c> binds a handler of no value
/// (called at every click that changes it), <c>changed="..."</c> one that takes the new state.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_bIsOn;
    private ToggleGroup? m_group;
    private Graphic? m_checkmark;

    [TemplateName("tap")]
    public event Action? Pressed;

    [TemplateName("changed")]
    public event Action<bool>? Changed;

    /// <summary>Whether it is on. Setting it calls no handler.</summary>
    public bool IsOn
    {
        get => m_bIsOn;
        set => SetIsOn(value, bNotify: false);
    }

    /// <summary>The graphic shown while on: unless set, the graphic of the first node named "Checkmark" below the toggle.</summary>
    public Graphic? Checkmark
    {
        get
        {
            if (!m_checkmark.IsAlive()) m_checkmark = m_node?.FindDeep("Checkmark")?.GetComponent<Graphic>();
            return m_checkmark;
        }
        set
        {
            m_checkmark = value;
            RefreshCheckmark();
        }
    }

    /// <summary>The group that makes it exclusive with others, or none.</summary>
    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            if (m_group == value) return;
            m_group?.Unregister(this);
            m_group = value;
            if (value is null) return;
            value.Register(this);
            if (m_bIsOn) value.OnToggleOn(this, bNotify: false);
        }
    }

    /// <summary>Turns it on or off; <paramref name="bNotify"/> calls its handlers when the state changes.</summary>
    public void SetIsOn(bool bOn, bool bNotify) => SetIsOn(bOn, bNotify, bFromGroup: false);

    internal void SetIsOn(bool bOn, bool bNotify, bool bFromGroup)
    {
        if (m_bIsOn == bOn)
        {
            RefreshCheckmark();
            return;
        }
        // The last toggle on in a group that must keep one stays on when clicked.
        if (!bOn && !bFromGroup && bNotify && m_group is { AllowSwitchOff: false } && m_group.ActiveToggle == this) return;
        m_bIsOn = bOn;
        RefreshCheckmark();
        if (bOn) m_group?.OnToggleOn(this, bNotify);
        if (!bNotify) return;
        Changed?.Invoke(bOn);
        Pressed?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        SetIsOn(!m_bIsOn, bNotify: true);
    }

    protected internal override void OnCreate()
    {
        m_group?.Register(this);
        RefreshCheckmark();
    }

    protected internal override void OnFirstFrame() => RefreshCheckmark();

    protected internal override void OnRemoved() => m_group?.Unregister(this);

    private void RefreshCheckmark()
    {
        if (Checkmark is { } checkmark) checkmark.Enabled = m_bIsOn;
    }
}
