namespace Rollmire.Engine;

/// <summary>
/// Turns the frame's pointer events, in the order they happened, into the interface's events: enter and exit, down and up,
/// click (a press and release over the same control, even inside one frame), the drag threshold, begin-drag, drag and end-drag,
/// drop, and the wheel's scroll. Each event goes to the first node, from the graphic hit upwards, that handles it.
/// <para>
/// Switching its node off locks the interface's input (raw input still reads the pointer): presses in progress are let go
/// without a click. Fingers whose press lands on the interface are marked <see cref="Finger.BeganOverUi"/>.
/// </para>
/// </summary>
[TemplateElement("EventSystem")]
public sealed class EventSystem : Component
{
    /// <summary>How far, in canvas pixels, a press moves before it becomes a drag.</summary>
    public const float DEFAULT_DRAG_THRESHOLD = 10f;

    private const double DOUBLE_CLICK_SECONDS = 0.3;

    [NotCloned] private readonly Dictionary<int, PointerEventData> m_pointers = [];
    [NotCloned] private readonly List<PointerEventData> m_pressed = [];
    [NotCloned] private Node? m_selected;

    /// <summary>The event system of the running scene while its node is active, or none.</summary>
    public static EventSystem? Current => UiSystem.Current?.EventSystem is { IsActiveAndEnabled: true } current ? current : null;

    public float DragThreshold { get; set; } = DEFAULT_DRAG_THRESHOLD;

    /// <summary>Off: only one pointer at a time reaches the interface; others are ignored until it lifts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The selected object: the control last pressed (tooltips read it), an input field being typed in, or none.</summary>
    public Node? SelectedObject => m_selected.IsAlive() ? m_selected : null;

    /// <summary>Selects a node (none: nothing), telling the old one it lost the selection and the new one it got it.</summary>
    public void SetSelectedObject(Node? node)
    {
        if (SelectedObject == node) return;
        var old = SelectedObject;
        m_selected = node;
        if (old is not null) UiEvents.Execute<IDeselectHandler, EventSystem>(old, this, static (h, e) => h.OnDeselect(e));
        if (node is not null) UiEvents.Execute<ISelectHandler, EventSystem>(node, this, static (h, e) => h.OnSelect(e));
    }

    /// <summary>The pointer's state as the interface last saw it, or none.</summary>
    public PointerEventData? GetPointer(int nPointerId) => m_pointers.GetValueOrDefault(nPointerId);

    protected internal override void OnShown() => UiSystem.For(Node.Scene).EventSystem = this;

    protected internal override void OnHidden() => ReleaseAll();

    protected internal override void OnRemoved()
    {
        ReleaseAll();
        var ui = UiSystem.For(Node.Scene);
        if (ui.EventSystem == this) ui.EventSystem = null;
    }

    internal void Process()
    {
        if (!IsActiveAndEnabled) return;
        var input = Node.Scene.Input;
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var inputEvent = events[i];
            switch (inputEvent.Kind)
            {
                case InputEventKind.PointerDown when inputEvent.Button == 0:
                    if (!MultiTouchEnabled && m_pressed.Count > 0 && GetPointer(inputEvent.PointerId) is not { IsPressed: true }) break;
                    Press(Pointer(inputEvent.PointerId), inputEvent.Position, input);
                    break;
                case InputEventKind.PointerMove:
                    if (!MultiTouchEnabled && m_pressed.Count > 0 && GetPointer(inputEvent.PointerId) is not { IsPressed: true }) break;
                    Move(Pointer(inputEvent.PointerId), inputEvent.Position);
                    break;
                case InputEventKind.PointerUp when inputEvent.Button == 0:
                    if (GetPointer(inputEvent.PointerId) is { IsPressed: true } pressed) Release(pressed, inputEvent.Position);
                    break;
                case InputEventKind.Wheel:
                    Scroll(inputEvent.Position, inputEvent.Delta);
                    break;
            }
            if (!IsActiveAndEnabled) return;
        }
    }

    private PointerEventData Pointer(int nId)
    {
        if (!m_pointers.TryGetValue(nId, out var data))
        {
            data = new PointerEventData(this, nId);
            m_pointers[nId] = data;
        }
        return data;
    }

    private Graphic? HitAt(Vector2 position) => UiSystem.For(Node.Scene).Raycast(position);

    private void Press(PointerEventData data, Vector2 position, InputState input)
    {
        if (data.IsPressed) Release(data, data.Position);
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.PressPosition = position;
        data.Button = 0;
        data.ScrollDelta = Vector2.Zero;
        var hit = HitAt(position);
        data.Hit = hit;
        data.PressHit = hit;
        var target = hit?.Node;
        if (hit is not null && input.GetFinger(data.PointerId) is { } finger) finger.BeganOverUi = true;

        UpdateHover(data, target);

        // A press elsewhere than on the selected object takes the selection away; a control selects itself as it is pressed.
        if (UiEvents.GetHandler<ISelectHandler>(target) != SelectedObject) SetSelectedObject(null);

        var press = UiEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(target, data, static (h, e) => h.OnPointerDown(e))
            ?? UiEvents.GetHandler<IPointerClickHandler>(target);
        var fNow = Time.RealTimeSinceStartup;
        if (press is not null && press == data.PointerPress && fNow - data.ClickTime < DOUBLE_CLICK_SECONDS) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = fNow;

        data.IsPressed = true;
        data.PointerPress = press;
        data.RawPointerPress = target;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PointerDrag = UiEvents.GetHandler<IDragHandler>(target);
        if (!m_pressed.Contains(data)) m_pressed.Add(data);
        if (data.PointerDrag is not null)
            UiEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        // Touches hover only while pressed; the mouse hovers all the time.
        if (data.PointerId == 0 || data.IsPressed)
        {
            var hit = HitAt(position);
            data.Hit = hit;
            UpdateHover(data, hit?.Node);
        }
        if (!data.IsPressed || data.PointerDrag is null) return;

        if (!data.IsDragging && data.PointerDrag.IsAlive() &&
            (!data.UseDragThreshold || Vector2.Distance(position, data.PressPosition) >= DragThreshold))
        {
            data.IsDragging = true;
            UiEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnBeginDrag(e));
            // A drag on something else (a list under a button) takes the press away from the button.
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.IsDragging && data.PointerDrag.IsAlive())
            UiEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = HitAt(position);
        data.Hit = hit;
        var target = hit?.Node;

        if (data.PointerPress.IsAlive())
            UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
        var clickHandler = UiEvents.GetHandler<IPointerClickHandler>(target);
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == clickHandler)
            UiEvents.Execute<IPointerClickHandler, PointerEventData>(clickHandler, data, static (h, e) => h.OnPointerClick(e));
        else if (data.IsDragging)
            UiEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(target, data, static (h, e) => h.OnDrop(e));
        if (data.IsDragging && data.PointerDrag.IsAlive())
            UiEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));

        data.IsPressed = false;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        m_pressed.Remove(data);
        // A lifted finger is no longer over anything; the mouse stays where it is.
        UpdateHover(data, data.PointerId == 0 ? target : null);
    }

    private void Scroll(Vector2 position, Vector2 steps)
    {
        var data = Pointer(0);
        data.Reset();
        data.ScrollDelta = steps;
        var hit = HitAt(position);
        data.Hit = hit;
        UiEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit?.Node, data, static (h, e) => h.OnScroll(e));
        data.ScrollDelta = Vector2.Zero;
    }

    // Lets go of every press without a click, and leaves every hovered node: input is locked or the system goes away.
    private void ReleaseAll()
    {
        foreach (var data in m_pressed.ToArray())
        {
            data.Reset();
            if (data.PointerPress.IsAlive())
                UiEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
            if (data.IsDragging && data.PointerDrag.IsAlive())
                UiEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));
            data.IsPressed = false;
            data.IsDragging = false;
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.PointerDrag = null;
        }
        m_pressed.Clear();
        foreach (var data in m_pointers.Values) UpdateHover(data, null);
    }

    private static void UpdateHover(PointerEventData data, Node? target)
    {
        if (data.PointerEnter == target) return;
        var common = target is null || data.PointerEnter is null ? null : CommonAncestor(data.PointerEnter, target);
        // Leave the old chain up to the common ancestor, innermost first.
        for (var i = 0; i < data.m_hovered.Count;)
        {
            var node = data.m_hovered[i];
            if (common is not null && (node == common || common.IsDescendantOf(node)))
            {
                i++;
                continue;
            }
            data.m_hovered.RemoveAt(i);
            if (node.IsAlive()) UiEvents.Execute<IPointerExitHandler, PointerEventData>(node, data, static (h, e) => h.OnPointerExit(e));
        }
        data.PointerEnter = target;
        var nInsert = 0;
        for (var node = target; node is not null && node != common; node = node.Parent)
        {
            data.m_hovered.Insert(nInsert++, node);
            UiEvents.Execute<IPointerEnterHandler, PointerEventData>(node, data, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private static Node? CommonAncestor(Node a, Node b)
    {
        for (var node = a; node is not null; node = node.Parent)
            if (node == b || b.IsDescendantOf(node)) return node;
        return null;
    }
}
