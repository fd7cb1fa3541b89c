namespace Rollmire.Game;

/// <summary>
/// Samples the primary pointer (the mouse's left button, or the first finger) and the arrow keys and space bar once a frame,
/// and calls its owner back with the pointer's position in every frame the button is down or changes. The views that read
/// drags (the main menu, the battle, the hero and item views) add one to themselves.
/// </summary>
public sealed class GameInputs : qnSceneComponent
{
    public enum eMouseButtonState
    {
        /// <summary>Not pressed.</summary>
        OFF = 0,
        /// <summary>Held.</summary>
        ON = 1,
        /// <summary>Went down this frame.</summary>
        PRESSED = 2,
        /// <summary>Went up this frame.</summary>
        RELEASED = 3,
        Count = 4,
    }

    public enum ePressedKey
    {
        NONE = 0,
        UP = 1,
        DOWN = 2,
        LEFT = 3,
        RIGHT = 4,
        SPACE = 5,
    }

    public delegate void MouseEvent(Vector3 pointerPos, eMouseButtonState state);

    private ePressedKey _keyCurrPressed;
    private Vector3 _vMouseCurrPos;
    private Vector3 _vMousePrevPos;
    private Vector3 m_vDeltaPosNormalized;
    private eMouseButtonState _buttonCurrState;
    private eMouseButtonState _buttonPrevState;
    private MouseEvent? _mouseDlg;

    /// <summary>The key held this frame; the last of up, down, left, right and space that is held.</summary>
    public ePressedKey keyCurrPressed => _keyCurrPressed;

    /// <summary>The pointer this frame, in screen pixels.</summary>
    public Vector3 vMouseCurrPos => _vMouseCurrPos;

    public Vector3 vMousePrevPos => _vMousePrevPos;

    /// <summary>The pointer's move since the last frame, in inches of the screen.</summary>
    public Vector3 vDeltaPosNormalized => m_vDeltaPosNormalized;

    public eMouseButtonState buttonCurrState => _buttonCurrState;

    public eMouseButtonState buttonPrevState => _buttonPrevState;

    public MouseEvent? mouseDlg => _mouseDlg;

    public void Init(MouseEvent eventCbk) => _mouseDlg = eventCbk;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _vMouseCurrPos = Vector3.Zero;
        _vMousePrevPos = Vector3.Zero;
        m_vDeltaPosNormalized = Vector3.Zero;
        _buttonCurrState = eMouseButtonState.OFF;
        _buttonPrevState = eMouseButtonState.OFF;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateMouse();
        UpdateKeyboard();
    }

    private void UpdateMouse()
    {
        _vMousePrevPos = _vMouseCurrPos;
        _vMouseCurrPos = Vector3.Zero;
        _buttonPrevState = _buttonCurrState;
        _buttonCurrState = eMouseButtonState.OFF;

        // The mouse's left button is finger 0, so the first finger is the primary pointer either way.
        var fingers = Input.Fingers;
        Finger? primary = fingers.Count > 0 ? fingers[0] : null;
        if (primary is { Phase: not (FingerPhase.Ended or FingerPhase.Canceled) }) _buttonCurrState = eMouseButtonState.ON;
        if (primary is { PressedThisFrame: true }) _buttonCurrState = eMouseButtonState.PRESSED;
        if (primary is { ReleasedThisFrame: true }) _buttonCurrState = eMouseButtonState.RELEASED;

        var position = primary?.Position ?? Input.MousePosition;
        _vMouseCurrPos = new Vector3(position, 0f);
        // A screen that reports no density gives no drag in inches rather than a drag that is not a number.
        m_vDeltaPosNormalized = Screen.Dpi > 0f ? (_vMouseCurrPos - _vMousePrevPos) / Screen.Dpi : Vector3.Zero;

        if (_buttonCurrState != eMouseButtonState.OFF) _mouseDlg?.Invoke(_vMouseCurrPos, _buttonCurrState);
    }

    private void UpdateKeyboard()
    {
        _keyCurrPressed = ePressedKey.NONE;
        if (Input.GetKey(Key.Up)) _keyCurrPressed = ePressedKey.UP;
        if (Input.GetKey(Key.Down)) _keyCurrPressed = ePressedKey.DOWN;
        if (Input.GetKey(Key.Left)) _keyCurrPressed = ePressedKey.LEFT;
        if (Input.GetKey(Key.Right)) _keyCurrPressed = ePressedKey.RIGHT;
        if (Input.GetKey(Key.Space)) _keyCurrPressed = ePressedKey.SPACE;
    }
}
