namespace Rollmire.Desktop.Probe;

/// <summary>Starts the desktop program, options and all, with the probe scene in place of the game.</summary>
public static class ProbeProgram
{
    public static int Main(string[] args) => DesktopProgram.Run(args, ProbeScreen.Build);
}
