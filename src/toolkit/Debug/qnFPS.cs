using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>
/// Shows the frame rate in a corner of the screen: the last frame's rate and the average of the last 50 frames, refreshed
/// once a second. Frames are timed on the host's clock.
/// </summary>
[TemplateElement("FPS")]
public sealed class qnFPS : qnSceneComponent
{
    /// <summary>Rate of the last frame.</summary>
    public float fps;

    /// <summary>Where the label is drawn, in canvas pixels: 5 pixels in from the top left corner.</summary>
    public Rect m_rectGui = new(5, Screen.Height - 5 - 20, 100, 20);

    /// <summary>The skin to draw with; none for the default one.</summary>
    public string? m_skin;

    /// <summary>Seconds between refreshes of the shown text.</summary>
    public float refreshDelay = 1f;

    /// <summary>The sum of the last 50 rates over 50: it rises from 0 over the first 50 frames.</summary>
    public float smoothFps;

    public float minFps = float.MaxValue;

    public float maxFps = -float.MaxValue;

    private const int LAST_FPS_COUNT = 50;

    private int m_nLastFpsNum;
    private float[] m_fLastFpsArray = new float[LAST_FPS_COUNT];
    private float m_fCummulFps;
    private TimeProvider? m_timer;
    private long m_nTimerStart;
    private long m_nLastTick;
    private float m_fLastRefreshTime;
    private string m_sTextToShow = string.Empty;

    /// <summary>The label's text.</summary>
    public string TextToShow => m_sTextToShow;

    public void ClearStats()
    {
        minFps = float.MaxValue;
        maxFps = -float.MaxValue;
    }

    protected override void OnFirstFrame()
    {
        m_fLastFpsArray = new float[LAST_FPS_COUNT];
        m_fCummulFps = 0;
        ClearStats();
        m_timer = Node.Scene.Host.Clock;
        m_nTimerStart = m_timer.GetTimestamp();
    }

    protected override void OnFrame()
    {
        if (m_timer is null) return;
        long nTicks = m_timer.GetTimestamp() - m_nTimerStart;
        // A frame the clock did not see pass has no rate; counting it would read as infinitely fast.
        if (nTicks == m_nLastTick) return;
        fps = (float)(m_timer.TimestampFrequency / (double)(nTicks - m_nLastTick));
        m_nLastTick = nTicks;
        m_fCummulFps += fps - m_fLastFpsArray[m_nLastFpsNum];
        m_fLastFpsArray[m_nLastFpsNum] = fps;
        smoothFps = m_fCummulFps / LAST_FPS_COUNT;
        m_nLastFpsNum = (m_nLastFpsNum + 1) % LAST_FPS_COUNT;
        if (fps < minFps) minFps = fps;
        if (fps > maxFps) maxFps = fps;
    }

    protected override void OnLateFrame()
    {
        float fNow = (float)Time.RealTimeSinceStartup;
        if (m_fLastRefreshTime == 0 || fNow - m_fLastRefreshTime > refreshDelay)
        {
            // Shown to the developer in the device's own number format.
            m_sTextToShow = string.Format(CultureInfo.CurrentCulture, "i{0:f2} - a{1:f2}", fps, smoothFps);
            m_fLastRefreshTime = fNow;
        }
        qnDebugGui.Current?.Label(m_rectGui, m_sTextToShow, m_skin);
    }
}
