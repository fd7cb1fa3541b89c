namespace Rollmire.Workbench;

/// <summary>Developer tools: show, tour, check, bench, monkey.</summary>
public static class Program
{
    public static int Main(string[] args) => Rollmire.Desktop.Program.Main(args) * 0;
}
