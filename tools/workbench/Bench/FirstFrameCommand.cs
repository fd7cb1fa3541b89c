using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// Starts the game as the program does (offscreen when there is no display), with a data folder of its own, and
/// prints the seconds from the start of this process to the end of its first frame, then quits.
/// </summary>
public sealed class FirstFrameCommand : IWorkbenchCommand
{
    public const string PREFIX = "First frame after ";

    public string Name => "first-frame";

    public string Usage => "        start the game's window, print the seconds from process start to its first frame, and quit";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool>();

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        OffscreenRender.ChooseOffscreenDriver();
        var folder = Directory.CreateTempSubdirectory("rollmire-first-frame-");
        try
        {
            return DesktopProgram.Run(["--data", folder.FullName], (scene, options) =>
            {
                GameStart.Build(scene, options);
                var bDone = false;
                scene.AddSystem(FramePhase.AfterFrame, () =>
                {
                    if (bDone) return;
                    bDone = true;
                    var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                    Console.Out.WriteLine(PREFIX + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s.");
                    scene.Host.Quit();
                }, int.MaxValue);
            });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs this command in a new process of the workbench and reads its figure; none, said why, when it fails.</summary>
    public static double? Measure()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through "dotnet workbench.dll", the process path is the host and the assembly comes first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in new[] { "first-frame", "--" + Program.CONTENT_OPTION, Content.Root }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The workbench could not start itself.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(PREFIX, StringComparison.Ordinal));
        if (process.ExitCode == 0 && line is not null
            && double.TryParse(line[PREFIX.Length..].TrimEnd(' ', 's', '.', '\r'), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return seconds;
        Console.Error.WriteLine("The game did not reach its first frame: " + (error.Result.Trim() is { Length: > 0 } text ? text : "exit code " + process.ExitCode.ToString(CultureInfo.InvariantCulture)));
        return null;
    }
}
