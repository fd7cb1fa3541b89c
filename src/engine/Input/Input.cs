namespace Rollmire.Engine;

/// <summary>The running scene's input, for code that reads the raw pointer and keys rather than the interface.</summary>
public static class Input
{
    private static InputState State => Scene.Current?.Input ?? throw new InvalidOperationException("No scene is running.");

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 Wheel => State.Wheel;

    public static bool GetMouseButton(int nButton) => State.GetMouseButton(nButton);

    public static bool GetMouseButtonDown(int nButton) => State.GetMouseButtonDown(nButton);

    public static bool GetMouseButtonUp(int nButton) => State.GetMouseButtonUp(nButton);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static IReadOnlyList<Finger> Fingers => State.Fingers;

    public static string TypedText => State.TypedText;

    /// <summary>Whether a second finger is seen while one is down; see <see cref="InputState.MultiTouchEnabled"/>.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }
}
