/*
 * Feeds hand-built SDL events to SdlEventPump.Handle and compares the input events that come out.
 * Most tests use the shared pump, which appends to m_events; xUnit makes a new instance for each
 * test, so both start fresh. Two tests put a pump before the input queue of a ManualHost instead
 * and step it, to see what a frame makes of the events. The pump remembers such things as finger
 * numbers between calls, so the order of Handle calls is part of each case.
 */
using System.Text;
using SDL;

namespace Rollmire.Desktop.Tests;

public sealed unsafe class EventPumpTests
{
    private readonly List<InputEvent> m_events = [];
    private readonly SdlEventPump m_pump;
    /// <summary>
    /// The pump reads this through a lambda when it pastes, so a test can change it after
    /// construction. The "\r\n" shows that pasted line ends arrive as "\n".
    /// </summary>
    private string? m_sClipboard = "pasted\r\nline";

    public EventPumpTests()
    {
        // The viewport is fitted to a surface of 664 by 1334, which makes the scale 1: window
        // point (x, y) becomes canvas point (x, 1334 - y), since SDL counts y down from the top
        // and the canvas up from the bottom.
        m_pump = new SdlEventPump(m_events.Add, () => m_sClipboard)
        {
            Viewport = CanvasViewport.Fit(664, 1334),
            SurfaceSize = (664, 1334),
        };
    }

    private static SDL_Event Button(SDL_EventType type, byte nButton, float fX, float fY, SDL_MouseID which = 0)
    {
        // SDL_Event is a union, so assigning the button member writes the event's type along with
        // the rest.
        var e = new SDL_Event();
        e.button = new SDL_MouseButtonEvent { type = type, button = nButton, down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x = fX, y = fY, which = which };
        return e;
    }

    /// <summary>
    /// SDL gives touch positions as fractions of the window from 0 to 1, not as pixels. The touch
    /// device stays the same, so only nFinger tells touches apart.
    /// </summary>
    private static SDL_Event Touch(SDL_EventType type, ulong nFinger, float fX, float fY)
    {
        var e = new SDL_Event();
        e.tfinger = new SDL_TouchFingerEvent { type = type, touchID = (SDL_TouchID)7, fingerID = (SDL_FingerID)nFinger, x = fX, y = fY };
        return e;
    }

    private static SDL_Event KeyEvent(SDL_Keycode key, bool bDown, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE, bool bRepeat = false)
    {
        var e = new SDL_Event();
        e.key = new SDL_KeyboardEvent
        {
            type = bDown ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
            key = key,
            mod = mod,
            down = bDown,
            repeat = bRepeat,
        };
        return e;
    }

    private static SDL_Event Simple(SDL_EventType type)
    {
        var e = new SDL_Event();
        e.common.type = (uint)type;
        return e;
    }

    /// <summary>
    /// SDL numbers the buttons left 1, middle 2, right 3; the input events count left 0, right 1,
    /// middle 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void Mouse_buttons_are_pointer_0_in_canvas_pixels(byte nSdlButton, int nButton)
    {
        m_pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, nSdlButton, 100, 1334));
        m_pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, nSdlButton, 100, 1334));
        // Button 4 has no counterpart and must add nothing to the two expected events.
        m_pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 4, 100, 1334));

        Assert.Equal([InputEvent.Down(new Vector2(100, 0), 0, nButton), InputEvent.Up(new Vector2(100, 0), 0, nButton)], m_events);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_seen_by_the_frame()
    {
        using var host = new ManualHost();
        var pump = new SdlEventPump(host.Scene.Input.Queue, () => null) { Viewport = CanvasViewport.Fit(664, 1334) };
        pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 1, 10, 1324));
        pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 1, 10, 1324));

        var seen = new List<(bool bPressed, bool bReleased, Vector2 position)>();
        // The fingers are read inside the frame's Input phase, as a system of the game would read
        // them, and copied into tuples for the check after the step.
        host.Scene.AddSystem(FramePhase.Input, () => seen.AddRange(host.Scene.Input.Fingers.Select(f => (f.PressedThisFrame, f.ReleasedThisFrame, f.Position))));

        host.Step();

        Assert.Equal([(true, true, new Vector2(10, 10))], seen);
    }

    [Fact]
    public void Touches_are_fingers_from_1_and_a_lifted_finger_s_number_is_given_again()
    {
        // Finger 500 becomes 1 and 501 becomes 2. Once 500 is lifted, 502 takes the free number 1
        // while 2 is still down.
        m_pump.Handle(Touch(SDL_EventType.SDL_EVENT_FINGER_DOWN, 500, 0.5f, 0.5f));
        m_pump.Handle(Touch(SDL_EventType.SDL_EVENT_FINGER_DOWN, 501, 0f, 1f));
        m_pump.Handle(Touch(SDL_EventType.SDL_EVENT_FINGER_MOTION, 501, 1f, 0f));
        m_pump.Handle(Touch(SDL_EventType.SDL_EVENT_FINGER_UP, 500, 0.5f, 0.5f));
        m_pump.Handle(Touch(SDL_EventType.SDL_EVENT_FINGER_DOWN, 502, 0.5f, 0.5f));
        // The mouse copy SDL may make of a touch is not a second pointer.
        m_pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 1, 5, 5, SDL3.SDL_TOUCH_MOUSEID));

        var centre = new Vector2(332, 667);
        Assert.Equal(
            [
                InputEvent.Down(centre, 1), InputEvent.Down(new Vector2(0, 0), 2), InputEvent.Move(new Vector2(664, 1334), 2),
                InputEvent.Up(centre, 1), InputEvent.Down(centre, 1),
            ],
            m_events);
    }

    [Theory]
    [InlineData(SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL, 1f)]
    [InlineData(SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED, -1f)]
    public void The_wheel_gives_steps_away_from_the_user_at_the_pointer(SDL_MouseWheelDirection direction, float fSign)
    {
        var e = new SDL_Event();
        // A flipped direction turns the sign of both axes, so (0.5, 2) is expected as (-0.5, -2).
        // The pointer at the window's top left is (0, 1334) on the canvas.
        e.wheel = new SDL_MouseWheelEvent { type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, y = 2f, x = 0.5f, direction = direction, mouse_x = 0, mouse_y = 0 };
        m_pump.Handle(e);

        var wheel = Assert.Single(m_events);
        Assert.Equal(InputEventKind.Wheel, wheel.Kind);
        Assert.Equal(new Vector2(0.5f, 2f) * fSign, wheel.Delta);
        Assert.Equal(new Vector2(0, 1334), wheel.Position);
    }

    [Fact]
    public void Keys_and_composed_text_pass_through_and_ctrl_v_pastes_once()
    {
        // SDL hands text over as a zero-terminated UTF-8 string, hence the "\0". The array must
        // stay pinned until Handle has read it, so the call is inside the fixed block.
        var text = Encoding.UTF8.GetBytes("é\0");
        fixed (byte* p = text)
        {
            var typed = new SDL_Event();
            typed.text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = p };
            m_pump.Handle(typed);
        }
        // The repeated V and the one with Alt held are passed on as presses but do not paste.
        // Shift+Insert pastes without a press of its own, and Ctrl+V with a null clipboard gives
        // only the press.
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_LCTRL, true, SDL_Keymod.SDL_KMOD_LCTRL));
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_V, true, SDL_Keymod.SDL_KMOD_LCTRL));
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_V, true, SDL_Keymod.SDL_KMOD_LCTRL, bRepeat: true));
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_V, true, SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_LALT));
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_INSERT, true, SDL_Keymod.SDL_KMOD_LSHIFT));
        m_sClipboard = null;
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_V, true, SDL_Keymod.SDL_KMOD_RCTRL));
        m_pump.Handle(KeyEvent(SDL_Keycode.SDLK_KP_ENTER, false));

        // On macOS Ctrl+V is not the paste command, so the first paste drops out of the list
        // there; Shift+Insert pastes on every system.
        var pasteCommand = OperatingSystem.IsMacOS() ? 0 : 1;
        Assert.Equal(
            [
                InputEvent.Type("é"), InputEvent.Press(Key.LeftControl), InputEvent.Press(Key.V),
                .. Enumerable.Repeat(InputEvent.Type("pasted\nline"), pasteCommand),
                InputEvent.Press(Key.V), InputEvent.Press(Key.V), InputEvent.Type("pasted\nline"),
                InputEvent.Press(Key.V), InputEvent.Release(Key.Enter),
            ],
            m_events);
    }

    /// <summary>
    /// Keypad digits share the keys of the digit row, and a key without a counterpart, such as Caps
    /// Lock, gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Key.Digit0)]
    [InlineData(SDL_Keycode.SDLK_KP_7, Key.Digit7)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_RALT, Key.RightAlt)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Key.None)]
    public void Key_codes_map_to_the_engine_s_keys(SDL_Keycode code, Key expected) => Assert.Equal(expected, KeyMap.FromSdl(code));

    [Fact]
    public void Losing_focus_lets_go_of_what_was_held_then_and_tells_the_game()
    {
        using var host = new ManualHost();
        var scene = host.Scene;
        var pump = new SdlEventPump(scene.Input.Queue, () => null) { Viewport = CanvasViewport.Fit(664, 1334) };
        var changes = new List<bool>();
        scene.FocusChanged += changes.Add;
        // Focus reaches the scene through this event, while keys and buttons go through the queue.
        // The checks after the second step show that the order between the two is kept.
        pump.FocusChanged += scene.SetFocus;

        pump.Handle(KeyEvent(SDL_Keycode.SDLK_LSHIFT, true));
        pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 1, 10, 10));
        // This step makes Shift and the left button held before the focus goes.
        host.Step();
        Assert.True(scene.Input.GetKey(Key.LeftShift));

        // A press that came before the focus went is let go with the rest; one after it stands.
        pump.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 3, 10, 10));
        pump.Handle(Simple(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST));
        pump.Handle(KeyEvent(SDL_Keycode.SDLK_A, true));
        host.Step();

        Assert.False(scene.HasFocus);
        Assert.Equal([false], changes);
        Assert.False(scene.Input.GetKey(Key.LeftShift));
        Assert.False(scene.Input.GetMouseButton(1));
        Assert.True(scene.Input.GetKey(Key.A));
        // The held pointer ends as Canceled, not as a normal release, and is gone from the list by
        // the next step.
        Assert.Equal(FingerPhase.Canceled, Assert.Single(scene.Input.Fingers).Phase);

        pump.Handle(Simple(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED));
        // A second gain without a loss between must not raise FocusChanged again.
        pump.Handle(Simple(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED));
        host.Step();
        Assert.True(scene.HasFocus);
        Assert.Equal([false, true], changes);
        Assert.Empty(scene.Input.Fingers);
    }

    [Fact]
    public void Closing_the_window_asks_to_quit()
    {
        Assert.False(m_pump.QuitRequested);
        m_pump.Handle(Simple(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED));
        Assert.True(m_pump.QuitRequested);
    }
}
