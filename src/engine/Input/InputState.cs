/*
 * Turns queued input events into per-frame state: fingers, mouse buttons, keys, wheel and text.
 * Queue collects events under a lock, and BeginFrame moves them into the frame's list and applies
 * them one by one in arrival order. Readers then poll the result until EndFrame clears the down
 * and up flags, so reads belong between those two calls. Held flags and fingers carry over from
 * frame to frame, while wheel and text restart at each BeginFrame.
 */
namespace Rollmire.Engine;

/// <summary>
/// The input of the current frame, made from the events the host queued since the last one. Events keep their order,
/// so a press and a release inside one frame are both seen: as a click by the interface, and as down and up here.
/// </summary>
public sealed class InputState
{
    private const int MOUSE_BUTTONS = 3;

    /// <summary>
    /// Guards m_queued; the remaining state is changed without it, so BeginFrame, EndFrame and
    /// ReleaseAll must not overlap.
    /// </summary>
    private readonly Lock m_lock = new();
    private readonly List<InputEvent> m_queued = [];
    private readonly List<InputEvent> m_events = [];
    private readonly List<Finger> m_fingers = [];
    /// <summary>
    /// Indexed by the numeric value of Key, with Key.Count as the length.
    /// </summary>
    private readonly bool[] m_keysHeld = new bool[(int)Key.Count];
    private readonly bool[] m_keysDown = new bool[(int)Key.Count];
    private readonly bool[] m_keysUp = new bool[(int)Key.Count];
    private readonly bool[] m_buttonsHeld = new bool[MOUSE_BUTTONS];
    private readonly bool[] m_buttonsDown = new bool[MOUSE_BUTTONS];
    private readonly bool[] m_buttonsUp = new bool[MOUSE_BUTTONS];
    private string m_sTyped = "";

    /// <summary>Called by the host, from any thread, as events arrive.</summary>
    public void Queue(InputEvent inputEvent)
    {
        lock (m_lock) m_queued.Add(inputEvent);
    }

    /// <summary>This frame's events in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => m_events;

    public IReadOnlyList<Finger> Fingers => m_fingers;

    /// <summary>
    /// Starts outside the canvas, so nothing lies under the pointer until the first event of
    /// pointer 0.
    /// </summary>
    public Vector2 MousePosition { get; private set; } = new(-1, -1);

    /// <summary>Wheel steps this frame, y positive away from the user.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText => m_sTyped;

    /// <summary>
    /// Off, a finger that touches while another is down is ignored until it lifts, so only one finger is ever listed.
    /// On by default.
    /// </summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool GetKey(Key key) => m_keysHeld[(int)key];

    public bool GetKeyDown(Key key) => m_keysDown[(int)key];

    public bool GetKeyUp(Key key) => m_keysUp[(int)key];

    /// <summary>
    /// A button number outside 0 to 2 reads as not pressed instead of throwing.
    /// </summary>
    public bool GetMouseButton(int nButton) => nButton is >= 0 and < MOUSE_BUTTONS && m_buttonsHeld[nButton];

    public bool GetMouseButtonDown(int nButton) => nButton is >= 0 and < MOUSE_BUTTONS && m_buttonsDown[nButton];

    public bool GetMouseButtonUp(int nButton) => nButton is >= 0 and < MOUSE_BUTTONS && m_buttonsUp[nButton];

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public Finger? GetFinger(int nId)
    {
        foreach (var finger in m_fingers)
            if (finger.Id == nId) return finger;
        return null;
    }

    /// <summary>
    /// Must run after Time.UnscaledDeltaTime is set for the frame, since finger ages grow by it.
    /// </summary>
    internal void BeginFrame()
    {
        // Only the copy is locked, so a thread calling Queue does not wait while events are
        // applied; later arrivals go to the next frame.
        lock (m_lock)
        {
            m_events.Clear();
            m_events.AddRange(m_queued);
            m_queued.Clear();
        }
        // Fingers that ended last frame go only now, which kept them listed for the whole frame in
        // which they lifted.
        m_fingers.RemoveAll(static f => f.Phase is FingerPhase.Ended or FingerPhase.Canceled);
        foreach (var finger in m_fingers)
        {
            // Saved before the events apply, so Delta spans the whole frame: from x 100, moves to
            // 110 and then 130 give 30.
            finger.LastPosition = finger.Position;
            finger.Phase = FingerPhase.Stationary;
            finger.Age += Time.UnscaledDeltaTime;
        }
        Wheel = Vector2.Zero;
        m_sTyped = "";
        foreach (var inputEvent in m_events) Apply(inputEvent);
    }

    private void Apply(InputEvent inputEvent)
    {
        switch (inputEvent.Kind)
        {
            case InputEventKind.PointerDown:
                if (inputEvent.PointerId == 0) MousePosition = inputEvent.Position;
                if (inputEvent.PointerId == 0 && inputEvent.Button is >= 0 and < MOUSE_BUTTONS)
                {
                    m_buttonsHeld[inputEvent.Button] = true;
                    m_buttonsDown[inputEvent.Button] = true;
                }
                if (inputEvent.Button == 0) FingerDown(inputEvent.PointerId, inputEvent.Position);
                break;
            case InputEventKind.PointerMove:
                if (inputEvent.PointerId == 0) MousePosition = inputEvent.Position;
                var moved = GetFinger(inputEvent.PointerId);
                // A finger that has lifted keeps its final position and phase, even if a move
                // follows in the same frame.
                if (moved is { Phase: not FingerPhase.Ended })
                {
                    moved.Position = inputEvent.Position;
                    // Began outlasts moves in the same frame, so a reader still sees the touch
                    // start.
                    if (moved.Phase != FingerPhase.Began) moved.Phase = FingerPhase.Moved;
                }
                break;
            case InputEventKind.PointerUp:
                if (inputEvent.PointerId == 0) MousePosition = inputEvent.Position;
                if (inputEvent.PointerId == 0 && inputEvent.Button is >= 0 and < MOUSE_BUTTONS)
                {
                    m_buttonsHeld[inputEvent.Button] = false;
                    m_buttonsUp[inputEvent.Button] = true;
                }
                if (inputEvent.Button == 0)
                {
                    var lifted = GetFinger(inputEvent.PointerId);
                    if (lifted is not null)
                    {
                        lifted.Position = inputEvent.Position;
                        lifted.Phase = FingerPhase.Ended;
                        lifted.ReleasedThisFrame = true;
                    }
                }
                break;
            case InputEventKind.Wheel:
                // Steps add up: two events of 1 in one frame read as 2.
                Wheel += inputEvent.Delta;
                break;
            case InputEventKind.KeyDown:
                if (inputEvent.Key is > Key.None and < Key.Count)
                {
                    // Repeated KeyDown events for a held key raise no new down flag.
                    if (!m_keysHeld[(int)inputEvent.Key]) m_keysDown[(int)inputEvent.Key] = true;
                    m_keysHeld[(int)inputEvent.Key] = true;
                }
                break;
            case InputEventKind.KeyUp:
                if (inputEvent.Key is > Key.None and < Key.Count)
                {
                    m_keysHeld[(int)inputEvent.Key] = false;
                    m_keysUp[(int)inputEvent.Key] = true;
                }
                break;
            case InputEventKind.Text:
                m_sTyped += inputEvent.Text;
                break;
            case InputEventKind.Cancel:
                ReleaseAll();
                break;
        }
    }

    private void FingerDown(int nId, Vector2 position)
    {
        // The ignored finger gets no entry, so its later moves and release find nothing to change.
        // The same id may press again.
        if (!MultiTouchEnabled && m_fingers.Exists(f => f.Id != nId && f.Phase is not (FingerPhase.Ended or FingerPhase.Canceled))) return;
        var old = GetFinger(nId);
        // A press, release and press in one frame would list the id twice; the newer finger
        // replaces the older, keeping ids unique.
        if (old is not null) m_fingers.Remove(old);
        m_fingers.Add(new Finger(nId, position) { Phase = FingerPhase.Began, PressedThisFrame = true });
    }

    /// <summary>
    /// Clears only the one-frame flags; phases stay until the next BeginFrame.
    /// </summary>
    internal void EndFrame()
    {
        Array.Clear(m_keysDown);
        Array.Clear(m_keysUp);
        Array.Clear(m_buttonsDown);
        Array.Clear(m_buttonsUp);
        foreach (var finger in m_fingers)
        {
            finger.PressedThisFrame = false;
            finger.ReleasedThisFrame = false;
        }
    }

    /// <summary>Forgets every finger and held key, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        // Cancelled fingers stay listed until the next BeginFrame removes them, and no up flags
        // are raised.
        foreach (var finger in m_fingers) finger.Phase = FingerPhase.Canceled;
        Array.Clear(m_keysHeld);
        Array.Clear(m_buttonsHeld);
    }
}
