using SDL;

namespace Rollmire.Desktop;

/// <summary>
/// Turns SDL's events into the engine's input events, in canvas pixels (y up). The mouse is pointer 0 and its left button a
/// finger; touches are fingers numbered from 1; the wheel, keys and composed text pass through; Ctrl+V (Cmd+V on macOS) and
/// Shift+Insert paste the clipboard as typed text. SDL queues events as they happen, so a click shorter than a frame arrives as
/// a press and a release in the same frame, and the engine sees both.
/// </summary>
public sealed unsafe class SdlEventPump(Action<InputEvent> queue, Func<string?> readClipboard)
{
    private const int MAX_TOUCHES = 32;

    // Touch ids of SDL, by the finger number given to the engine.
    private readonly (SDL_TouchID touch, SDL_FingerID finger)?[] m_touches = new (SDL_TouchID, SDL_FingerID)?[MAX_TOUCHES + 1];

    /// <summary>Where the canvas lies in the drawing surface; set by the loop before each pump.</summary>
    public CanvasViewport Viewport { get; set; } = CanvasViewport.Fit(Screen.WIDTH, Screen.HEIGHT);

    /// <summary>Surface pixels per window unit: mouse positions come in window units.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>The window's surface size in pixels, for touches, which come as fractions of the window.</summary>
    public (int Width, int Height) SurfaceSize { get; set; } = (Screen.WIDTH, Screen.HEIGHT);

    public bool QuitRequested { get; private set; }

    /// <summary>Raised with the new state when the window gains or loses the keyboard.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the system's preferred languages change.</summary>
    public event Action? LocaleChanged;

    /// <summary>Handles every event SDL has queued.</summary>
    public void PumpAll()
    {
        SDL_Event sdlEvent;
        while (SDL3.SDL_PollEvent(&sdlEvent)) Handle(sdlEvent);
    }

    public void Handle(in SDL_Event sdlEvent)
    {
        switch (sdlEvent.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                FocusChanged?.Invoke(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                FocusChanged?.Invoke(false);
                break;
            case SDL_EventType.SDL_EVENT_LOCALE_CHANGED:
                LocaleChanged?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (sdlEvent.motion.which != SDL3.SDL_TOUCH_MOUSEID)
                    queue(InputEvent.Move(FromWindow(sdlEvent.motion.x, sdlEvent.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                HandleButton(sdlEvent.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                HandleWheel(sdlEvent.wheel);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleTouch(sdlEvent.Type, sdlEvent.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(sdlEvent.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = sdlEvent.text.GetText();
                if (!string.IsNullOrEmpty(text)) queue(InputEvent.Type(text));
                break;
        }
    }

    /// <summary>A window position, in window units, as a canvas position.</summary>
    public Vector2 FromWindow(float fX, float fY) => Viewport.ToCanvas(fX * PixelDensity, fY * PixelDensity);

    private void HandleButton(in SDL_MouseButtonEvent button)
    {
        if (button.which == SDL3.SDL_TOUCH_MOUSEID) return;
        // SDL numbers the buttons left 1, middle 2, right 3; the engine left 0, right 1, middle 2.
        int nButton = button.button switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            _ => -1,
        };
        if (nButton < 0) return;
        var position = FromWindow(button.x, button.y);
        queue(button.down ? InputEvent.Down(position, 0, nButton) : InputEvent.Up(position, 0, nButton));
    }

    private void HandleWheel(in SDL_MouseWheelEvent wheel)
    {
        if (wheel.which == SDL3.SDL_TOUCH_MOUSEID) return;
        var fSign = wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
        var delta = new Vector2(wheel.x * fSign, wheel.y * fSign);
        if (delta == Vector2.Zero) return;
        queue(new InputEvent(InputEventKind.Wheel, 0, FromWindow(wheel.mouse_x, wheel.mouse_y), delta));
    }

    private void HandleTouch(SDL_EventType type, in SDL_TouchFingerEvent touch)
    {
        var position = Viewport.ToCanvas(touch.x * SurfaceSize.Width, touch.y * SurfaceSize.Height);
        var key = (touch.touchID, touch.fingerID);
        var nId = Array.IndexOf(m_touches, key, 1);
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (nId < 0) nId = Array.IndexOf(m_touches, null, 1);
                // More fingers than anyone has are ignored rather than given a number another finger holds.
                if (nId < 0) return;
                m_touches[nId] = key;
                queue(InputEvent.Down(position, nId));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (nId > 0) queue(InputEvent.Move(position, nId));
                break;
            default:
                if (nId < 0) return;
                m_touches[nId] = null;
                queue(InputEvent.Up(position, nId));
                break;
        }
    }

    private void HandleKey(in SDL_KeyboardEvent keyEvent)
    {
        var key = KeyMap.FromSdl(keyEvent.key);
        if (key != Key.None) queue(keyEvent.down ? InputEvent.Press(key) : InputEvent.Release(key));
        if (keyEvent.down && !keyEvent.repeat && IsPaste(keyEvent.key, keyEvent.mod))
        {
            var clipboard = readClipboard();
            if (!string.IsNullOrEmpty(clipboard)) queue(InputEvent.Type(clipboard.ReplaceLineEndings("\n")));
        }
    }

    private static bool IsPaste(SDL_Keycode code, SDL_Keymod mod)
    {
        const SDL_Keymod MODIFIERS = SDL_Keymod.SDL_KMOD_SHIFT | SDL_Keymod.SDL_KMOD_ALT | SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI;
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        var held = mod & MODIFIERS;
        return code switch
        {
            SDL_Keycode.SDLK_V => (held & command) != 0 && (held & ~command) == 0,
            SDL_Keycode.SDLK_INSERT => (held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 && (held & ~SDL_Keymod.SDL_KMOD_SHIFT) == 0,
            _ => false,
        };
    }
}
