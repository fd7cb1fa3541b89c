namespace Rollmire.Engine;

/// <summary>
/// How much the renderer may spend: the level picks the multisampling of cameras. A machine that draws with its processor starts
/// at the lowest level, where a busy stage still keeps its frame time.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] s_names = ["Low", "Medium", "High"];
    private static readonly int[] s_samples = [1, 2, 4];
    private static int s_nLevel = 2;

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The level, from 0 (low) to the last name's index; out-of-range values are brought into range.</summary>
    public static int Level
    {
        get => s_nLevel;
        set => s_nLevel = Math.Clamp(value, 0, s_names.Length - 1);
    }

    /// <summary>Samples per pixel for camera targets and the screen at this level.</summary>
    public static int AntiAliasing => s_samples[s_nLevel];

    /// <summary>Set by the renderer: drawing is done by the processor.</summary>
    public static bool IsSoftwareRenderer { get; private set; }

    /// <summary>Told by the renderer what draws; a software renderer brings the level down to low.</summary>
    public static void SetRendererKind(bool bSoftware)
    {
        IsSoftwareRenderer = bSoftware;
        if (bSoftware) Level = 0;
    }

    public static void SetQualityLevel(int nLevel) => Level = nLevel;
}
