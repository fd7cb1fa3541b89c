namespace Rollmire.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, GameStart.Build, GameStart.Prepare);
}
