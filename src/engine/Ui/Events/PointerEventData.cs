namespace Rollmire.Engine;

/// <summary>
/// One pointer as the interface sees it, handed to every handler of its events: where it is, where its press began, what it
/// pressed, drags and hovers. The same object follows the pointer from press to release, so a handler may keep it for the drag.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem, int nPointerId)
{
    internal readonly List<Node> m_hovered = [];

    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>0 for the mouse, 1 and up for touches.</summary>
    public int PointerId { get; } = nPointerId;

    /// <summary>The mouse button: 0 left, 1 right, 2 middle; 0 for touches.</summary>
    public int Button { get; internal set; }

    /// <summary>Where the pointer is, in canvas pixels (y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement of this event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps of a scroll event, y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The button is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The press moved past the threshold and is now a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>A drag starts only past the event system's threshold; a handler of the potential drag may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>A click still follows the release: the press has not become a drag or been taken away.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The node that took the press (a press or click handler), or none.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node the press began over, whether or not it handles it.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node that gets this press's drag events, or none.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The node the pointer is over, or none.</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>The graphic under the pointer at this event.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The graphic under the pointer when the press began.</summary>
    public Graphic? PressHit { get; internal set; }

    /// <summary>Presses in quick succession at about the same place: 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    internal double ClickTime { get; set; }

    /// <summary>A handler marks the event as dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() =>
        "Pointer " + PointerId + " at " + Position + (IsDragging ? " dragging " + PointerDrag : "") + (PointerPress is null ? "" : " pressing " + PointerPress);
}
