namespace Rollmire.Testing;

/// <summary>
/// A host for tests: a stepped clock, injected pointer and keys, a fixed seed, and no window. Any exception that a hook,
/// routine or system throws fails the step that ran it.
/// </summary>
public sealed class ManualHost : IHost, IDisposable
{
    private readonly List<(Exception exception, string context)> m_errors = [];

    public ManualHost(int nSeed = 1234)
    {
        RandomSeed = nSeed;
        Scene = new Scene(this);
        Scene.ExceptionRaised += (exception, context) => m_errors.Add((exception, context));
    }

    public ManualClock ManualClock { get; } = new();

    public TimeProvider Clock => ManualClock;

    public string DeviceLanguage { get; set; } = "en-US";

    public int RandomSeed { get; }

    public Scene Scene { get; }

    public List<string> OpenedLinks { get; } = [];

    public bool QuitRequested { get; private set; }

    private const float HELD_FRAME = 0.001f;

    /// <summary>Seconds a frame lasts when stepped without a length.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// While this holds, a frame lasts a millisecond and waits one of real time, whatever length it was stepped with. A game
    /// played against a real server sets it to "a request travels": the server answers in real time, and a clock stepped
    /// ahead meanwhile would time the request out.
    /// </summary>
    public Func<bool>? HoldTime { get; set; }

    /// <summary>Runs frames, moving the clock by each frame's length.</summary>
    public void Step(int nFrames = 1, float? fSeconds = null)
    {
        for (var i = 0; i < nFrames; i++)
        {
            var seconds = fSeconds ?? FrameSeconds;
            if (HoldTime?.Invoke() == true)
            {
                seconds = HELD_FRAME;
                Thread.Sleep(1);
            }
            ManualClock.Advance(seconds);
            Scene.Step(seconds);
            ThrowErrors();
        }
    }

    /// <summary>Runs frames until the game time has moved by at least that many seconds.</summary>
    public void StepSeconds(double dSeconds)
    {
        var end = Time.GameTime + dSeconds - 1e-9;
        while (Time.GameTime < end) Step();
    }

    /// <summary>Fails the test with the errors raised since the last check.</summary>
    public void ThrowErrors()
    {
        if (m_errors.Count == 0) return;
        var errors = m_errors.Select(e => new InvalidOperationException(e.context, e.exception)).ToList();
        m_errors.Clear();
        throw new AggregateException("The scene raised errors.", errors);
    }

    public void Queue(InputEvent inputEvent) => Scene.Input.Queue(inputEvent);

    /// <summary>A press and release at one point, both inside the next frame.</summary>
    public void Tap(Vector2 position)
    {
        Queue(InputEvent.Move(position));
        Queue(InputEvent.Down(position));
        Queue(InputEvent.Up(position));
        Step();
    }

    /// <summary>Types text, as composed text arrives from the keyboard or a paste, in the next frame.</summary>
    public void Type(string sText)
    {
        Queue(InputEvent.Type(sText));
        Step();
    }

    /// <summary>A key pressed and released inside the next frame.</summary>
    public void PressKey(Key key)
    {
        Queue(InputEvent.Press(key));
        Queue(InputEvent.Release(key));
        Step();
    }

    /// <summary>Turns the wheel at a point by some steps, y positive away from the user, in the next frame.</summary>
    public void Scroll(Vector2 position, float fSteps)
    {
        Queue(InputEvent.Move(position));
        Queue(InputEvent.Scroll(position, fSteps));
        Step();
    }

    /// <summary>The window gains or loses focus, as the desktop host reports it, then a frame runs.</summary>
    public void SetFocus(bool bFocused)
    {
        Scene.SetFocus(bFocused);
        Step();
    }

    public void Dispose() => Scene.Dispose();
}
