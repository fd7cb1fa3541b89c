namespace Rollmire.Engine;

public enum InputEventKind
{
    /// <summary>A finger touched, or a mouse button was pressed.</summary>
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>The wheel turned; <see cref="InputEvent.Delta"/> holds the steps, y positive away from the user.</summary>
    Wheel,
    KeyDown,
    KeyUp,
    /// <summary>Text typed or pasted, already composed (accents included).</summary>
    Text,
    /// <summary>Every finger, button and held key is let go at this point of the queue, as when the window loses focus.</summary>
    Cancel,
}

/// <summary>
/// One input event, in canvas pixels (y up, origin bottom left). Pointer 0 is the mouse, whose left button is a finger;
/// real touches have ids from 1. <see cref="Button"/> is the mouse button: 0 left, 1 right, 2 middle.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId = 0,
    Vector2 Position = default,
    Vector2 Delta = default,
    int Button = 0,
    Key Key = Key.None,
    string? Text = null)
{
    public static InputEvent Down(Vector2 position, int nPointer = 0, int nButton = 0) =>
        new(InputEventKind.PointerDown, nPointer, position, Button: nButton);

    public static InputEvent Move(Vector2 position, int nPointer = 0) => new(InputEventKind.PointerMove, nPointer, position);

    public static InputEvent Up(Vector2 position, int nPointer = 0, int nButton = 0) =>
        new(InputEventKind.PointerUp, nPointer, position, Button: nButton);

    public static InputEvent Scroll(Vector2 position, float fSteps) => new(InputEventKind.Wheel, 0, position, new Vector2(0, fSteps));

    public static InputEvent Press(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent Release(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Type(string sText) => new(InputEventKind.Text, Text: sText);

    public static InputEvent CancelAll() => new(InputEventKind.Cancel);
}
