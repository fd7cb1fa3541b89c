/*
 * Drives GameInputs through a ManualHost and checks what it reports for mouse, touch, screen
 * density and keys. The constructor hooks a callback that records position and state in m_calls,
 * and the tests then send input through Frame, which runs one host frame per call. Reports come
 * per frame, so the number and order of Frame calls decide what m_calls holds. Other results are
 * read from the component's own state after a frame.
 */
namespace Rollmire.Game.Tests;

public sealed class GameInputsTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly GameInputs m_inputs;
    private readonly List<(Vector3 pos, GameInputs.eMouseButtonState state)> m_calls = [];
    /// <summary>
    /// Screen.Dpi is static, so its value is taken before the test body runs and put back in
    /// Dispose; otherwise the density theory would leak into later tests.
    /// </summary>
    private readonly float m_fDpi = Screen.Dpi;

    public GameInputsTests()
    {
        m_inputs = new Node("View").AddComponent<GameInputs>();
        m_inputs.Init((pos, state) => m_calls.Add((pos, state)));
        m_host.Step();
    }

    public void Dispose()
    {
        Screen.Dpi = m_fDpi;
        m_host.Dispose();
    }

    private void Frame(params InputEvent[] events)
    {
        foreach (var e in events) m_host.Queue(e);
        m_host.Step();
    }

    [Fact]
    public void A_held_button_reports_pressed_then_held_then_released_and_then_nothing()
    {
        Frame(InputEvent.Down(new Vector2(100, 200)));
        Frame(InputEvent.Move(new Vector2(110, 200)));
        // With nothing queued a held button still reports ON, at its last position (110, 200). Six
        // frames therefore give four calls, the two after the release adding none.
        Frame();
        Frame(InputEvent.Up(new Vector2(120, 190)));
        Frame();
        Frame();

        Assert.Equal([GameInputs.eMouseButtonState.PRESSED, GameInputs.eMouseButtonState.ON, GameInputs.eMouseButtonState.ON,
            GameInputs.eMouseButtonState.RELEASED], m_calls.Select(c => c.state));
        Assert.Equal([new Vector3(100, 200, 0), new Vector3(110, 200, 0), new Vector3(110, 200, 0), new Vector3(120, 190, 0)],
            m_calls.Select(c => c.pos));
        Assert.Equal(GameInputs.eMouseButtonState.OFF, m_inputs.buttonCurrState);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_reports_released()
    {
        Frame(InputEvent.Down(new Vector2(50, 60)), InputEvent.Up(new Vector2(50, 60)));

        // A receiver can thus get RELEASED with no PRESSED before it.
        Assert.Equal([(new Vector3(50, 60, 0), GameInputs.eMouseButtonState.RELEASED)], m_calls);
        Assert.Equal(GameInputs.eMouseButtonState.OFF, m_inputs.buttonPrevState);
    }

    [Fact]
    public void A_first_touch_is_the_pointer_as_the_mouse_is()
    {
        Frame(InputEvent.Down(new Vector2(300, 400), nPointer: 1));
        Frame(InputEvent.Up(new Vector2(300, 420), nPointer: 1));

        Assert.Equal([GameInputs.eMouseButtonState.PRESSED, GameInputs.eMouseButtonState.RELEASED], m_calls.Select(c => c.state));
        Assert.Equal(new Vector3(300, 420, 0), m_inputs.vMouseCurrPos);
    }

    [Theory]
    [InlineData(160f, 0.5f, -0.25f)]
    [InlineData(320f, 0.25f, -0.125f)]
    [InlineData(0f, 0f, 0f)]
    public void The_move_is_measured_in_inches_of_the_screen(float fDpi, float fX, float fY)
    {
        Screen.Dpi = fDpi;
        Frame(InputEvent.Move(new Vector2(100, 100)));
        Frame(InputEvent.Move(new Vector2(180, 60)));

        // The pointer moves by (80, -40) pixels: over 160 dots per inch that is (0.5, -0.25), over
        // 320 half as much, and a density of 0 must give zero, not infinity.
        Assert.Equal(new Vector3(fX, fY, 0), m_inputs.vDeltaPosNormalized);
        Assert.Equal(new Vector3(100, 100, 0), m_inputs.vMousePrevPos);
        Assert.Empty(m_calls);
    }

    /// <summary>
    /// The fixed order decides, not the order of the events: Right is queued before Left, yet RIGHT
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(GameInputs.ePressedKey.SPACE, Key.Up, Key.Space)]
    [InlineData(GameInputs.ePressedKey.RIGHT, Key.Right, Key.Left)]
    [InlineData(GameInputs.ePressedKey.DOWN, Key.Down)]
    [InlineData(GameInputs.ePressedKey.NONE, Key.Enter)]
    public void Of_the_keys_held_the_last_of_up_down_left_right_and_space_wins(GameInputs.ePressedKey eExpected, params Key[] keys)
    {
        Frame([.. keys.Select(InputEvent.Press)]);
        Assert.Equal(eExpected, m_inputs.keyCurrPressed);

        Frame([.. keys.Select(InputEvent.Release)]);
        Assert.Equal(GameInputs.ePressedKey.NONE, m_inputs.keyCurrPressed);
    }
}
