using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// Starts the program in its window on a data folder that holds a profile, walks the bench's places as <see cref="BenchTour"/>
/// does, and prints the frames a second the window showed on each, then quits.
/// </summary>
public sealed class FrameRateCommand : IWorkbenchCommand
{
    public const string PREFIX = "Frame rate on ";

    public string Name => "frame-rate";

    public string Usage => "--data DIR [--battles N] [--seconds S]  walk the game's places in its window on that profile and print the frames a second on each";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["data"] = true, ["battles"] = true, ["seconds"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var folder = arguments.Get("data") ?? throw new UsageException("--data names the folder of the profile to play on.");
        var nBattles = arguments.GetInt("battles", 1, 0, 100);
        var nSeconds = arguments.GetInt("seconds", 5, 1, 60);
        OffscreenRender.ChooseOffscreenDriver();
        var frames = new Dictionary<string, FrameTimes>(StringComparer.Ordinal);
        string? sFailure = null;
        var nExit = DesktopProgram.Run(["--data", Path.GetFullPath(folder)], (scene, options) =>
        {
            GameStart.Build(scene, options);
            // The renderer's own time is told apart from the game's.
            var renderer = new TimedRenderer(Graphics.Renderer!);
            Graphics.Uninstall(scene);
            Graphics.Install(scene, renderer);
            var tour = new BenchTour(nBattles, () => Time.GameTime, dMeasuredSeconds: nSeconds);
            var clock = Stopwatch.StartNew();
            string? sSection = null;
            double dLast = 0, dFrameStart = 0;
            scene.AddSystem(FramePhase.Input, () => dFrameStart = clock.Elapsed.TotalSeconds, int.MinValue);
            scene.AddSystem(FramePhase.AfterFrame, () =>
            {
                // A frame belongs to the place measured while it ran: from the end of the frame before to the end of its own.
                var dNow = clock.Elapsed.TotalSeconds;
                if (sSection is not null)
                {
                    var times = frames.TryGetValue(sSection, out var known) ? known : frames[sSection] = new FrameTimes();
                    times.Add(dNow - dLast, dNow - dFrameStart - renderer.LastSeconds, renderer.LastSeconds);
                }
                dLast = dNow;
                tour.Advance();
                sSection = tour.Section;
                if (!tour.Done) return;
                sFailure = tour.Failure;
                scene.Host.Quit();
            }, int.MaxValue);
        });
        foreach (var (sSection, times) in frames) Console.Out.WriteLine(PREFIX + sSection + ": " + times);
        if (sFailure is null) return nExit;
        Console.Error.WriteLine(sFailure);
        return Program.EXIT_FAILED;
    }

    /// <summary>Runs this command in a new process on the profile, with the environment given; the frames a second by place.</summary>
    public static Dictionary<string, double> Measure(string sDataFolder, IReadOnlyDictionary<string, string> environment, int nBattles, int nSeconds, out string? sError, List<string>? lines = null)
    {
        var (nExit, output, error) = FirstFrameCommand.RunSelf(environment,
            ["frame-rate", "--data", sDataFolder, "--battles", nBattles.ToString(CultureInfo.InvariantCulture), "--seconds", nSeconds.ToString(CultureInfo.InvariantCulture)]);
        var rates = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in output.Split('\n').Where(l => l.StartsWith(PREFIX, StringComparison.Ordinal)))
        {
            var text = line[PREFIX.Length..].TrimEnd('\r');
            lines?.Add(text);
            var colon = text.IndexOf(": ", StringComparison.Ordinal);
            if (colon < 0) continue;
            if (double.TryParse(text[(colon + 2)..].Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var fps)) rates[text[..colon]] = fps;
        }
        sError = nExit == 0 ? null : error.Trim() is { Length: > 0 } said ? said : "exit code " + nExit.ToString(CultureInfo.InvariantCulture);
        return rates;
    }
}

/// <summary>The frames of a place in the window: how many, how long in all, and how much of it the game and the renderer took.</summary>
internal sealed class FrameTimes
{
    private int m_nFrames;
    private double m_dSeconds;
    private double m_dGame;
    private double m_dDrawing;

    public void Add(double dFrame, double dGame, double dDrawing)
    {
        m_nFrames++;
        m_dSeconds += dFrame;
        m_dGame += dGame;
        m_dDrawing += dDrawing;
    }

    public override string ToString() =>
        (m_nFrames / m_dSeconds).ToString("0.#", CultureInfo.InvariantCulture) + " fps over " + m_nFrames.ToString(CultureInfo.InvariantCulture)
        + " frames; a frame " + Ms(m_dSeconds) + " ms: the game " + Ms(m_dGame) + " ms, handing it to OpenGL " + Ms(m_dDrawing) + " ms, the rest showing it and waiting.";

    private string Ms(double dSeconds) => (dSeconds * 1000 / m_nFrames).ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>Passes each frame on to the real renderer, timing it.</summary>
internal sealed class TimedRenderer(IRenderer inner) : IRenderer
{
    public double LastSeconds { get; private set; }

    public void Render(RenderFrame frame)
    {
        var start = Stopwatch.GetTimestamp();
        inner.Render(frame);
        LastSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public byte[] ReadPixels(RenderTexture texture) => inner.ReadPixels(texture);

    public void Release(Texture texture) => inner.Release(texture);
}
