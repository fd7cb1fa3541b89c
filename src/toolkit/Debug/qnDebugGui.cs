namespace Rollmire.Toolkit;

/// <summary>Where the developer overlays draw; the program sets it when it has an overlay pass, and until then they draw nothing.</summary>
public static class qnDebugGui
{
    public static IqnDebugGui? Current { get; set; }
}
