namespace Rollmire.Engine;

/// <summary>Frame time of the running scene. Scaled time drives routines and animation; real time does not stop.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the scene started, at the start of this frame.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Real seconds since the program started, read from the host clock at each call.</summary>
    public static double RealTimeSinceStartup => Scene.Current?.RealTime ?? 0;

    public static int FrameCount { get; internal set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Fixed step of the physics simulation.</summary>
    public const float FIXED_DELTA_TIME = 0.02f;

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        GameTime = 0;
        FrameCount = 0;
        TimeScale = 1f;
    }
}
