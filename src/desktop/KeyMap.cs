/*
 * Translates SDL key codes by arithmetic for runs of consecutive codes and by a table for the
 * rest. Keys without a counterpart give Key.None, which the event pump does not queue; it tests
 * for paste on the raw code, so Insert works there without an engine key.
 */
using SDL;

namespace Rollmire.Desktop;

/// <summary>SDL's key codes as the engine's keys. Key codes follow the keyboard's layout, so Ctrl+V pastes on any layout.</summary>
public static class KeyMap
{
    public static Key FromSdl(SDL_Keycode code)
    {
        var value = (uint)code;
        // SDL names letter keys by their lowercase character, even with Shift held. 'c' is 2 past
        // 'a' and gives Key.A + 2, so the engine's letters must stay consecutive, as must its
        // digits and function keys.
        if (value is >= 'a' and <= 'z') return Key.A + (int)(value - 'a');
        if (value is >= '0' and <= '9') return Key.Digit0 + (int)(value - '0');
        if (code is >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12) return Key.F1 + (int)(code - SDL_Keycode.SDLK_F1);
        // Keypad digits become the ordinary ones. SDL places keypad 0 after 9, so it is handled in
        // the table.
        if (code is >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9) return Key.Digit1 + (int)(code - SDL_Keycode.SDLK_KP_1);
        return code switch
        {
            SDL_Keycode.SDLK_KP_0 => Key.Digit0,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_RETURN2 or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_LSHIFT => Key.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => Key.RightShift,
            SDL_Keycode.SDLK_LCTRL => Key.LeftControl,
            SDL_Keycode.SDLK_RCTRL => Key.RightControl,
            SDL_Keycode.SDLK_LALT => Key.LeftAlt,
            SDL_Keycode.SDLK_RALT => Key.RightAlt,
            _ => Key.None,
        };
    }
}
