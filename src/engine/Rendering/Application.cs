namespace Rollmire.Engine;

/// <summary>Settings of the program's frame loop.</summary>
public static class Application
{
    private static int s_nTargetFrameRate = 60;

    /// <summary>Frames a second the loop aims at: 30 or 60 (a battery saver chooses 30). Other values are taken to the nearer one.</summary>
    public static int TargetFrameRate
    {
        get => s_nTargetFrameRate;
        set => s_nTargetFrameRate = value <= 45 ? 30 : 60;
    }

    /// <summary>0: the loop does not wait for the display; the frame cap alone paces it.</summary>
    public static int VSyncCount { get; set; }
}
