namespace Rollmire.Toolkit;

/// <summary>Measures real seconds between frames, whatever the time scale, while started.</summary>
public sealed class qnRealTimer : Component
{
    private float m_lastTime;
    private float m_deltaTime;
    private bool m_started;

    /// <summary>Real seconds between the last two frames; 0 while stopped.</summary>
    public float DeltaTime => m_deltaTime;

    public void StartTimer()
    {
        m_started = true;
        m_lastTime = Now;
    }

    public void StopTimer()
    {
        m_started = false;
        m_lastTime = 0f;
        m_deltaTime = 0f;
    }

    protected override void OnFirstFrame() => m_lastTime = Now;

    protected override void OnFrame()
    {
        if (!m_started) return;
        float fNow = Now;
        m_deltaTime = fNow - m_lastTime;
        m_lastTime = fNow;
    }

    private static float Now => (float)Time.RealTimeSinceStartup;
}
