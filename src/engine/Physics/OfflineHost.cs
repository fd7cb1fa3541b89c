namespace Rollmire.Engine;

/// <summary>A host with no window for measurements run outside the game: its clock moves only with the frames it runs.</summary>
internal sealed class OfflineHost(int nSeed) : IHost
{
    private readonly SteppedClock m_clock = new();

    public TimeProvider Clock => m_clock;

    public string DeviceLanguage => "en-US";

    public int RandomSeed => nSeed;

    public bool OpenLink(string url) => false;

    public void Quit() { }

    /// <summary>Runs one frame of the scene and moves the clock by its length.</summary>
    public void Step(Scene scene, float fSeconds)
    {
        m_clock.Advance(fSeconds);
        scene.Step(fSeconds);
    }
}
