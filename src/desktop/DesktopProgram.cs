using System.Runtime.InteropServices;
using SDL;

namespace Rollmire.Desktop;

/// <summary>
/// Starts the game in a window: reads the options, takes the data folder, opens the log and the preferences, opens the window
/// and runs frames until the player quits. Anything that stops it from starting is one sentence on the error output and a
/// non-zero exit: 2 for a wrong command line, 1 for the machine or the data folder.
/// </summary>
public static class DesktopProgram
{
    public const int EXIT_OK = 0;
    public const int EXIT_ENVIRONMENT = 1;
    public const int EXIT_USAGE = 2;

    /// <summary>
    /// Runs the program; <paramref name="start"/> fills the scene once the window is open, and <paramref name="prepare"/>, when
    /// given, runs before the window opens, with the data folder and the preferences open, to begin slow work beside it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Action<Scene, LaunchOptions> start, Action<LaunchOptions>? prepare = null)
    {
        StartupTimeline.Mark("program entered");
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return EXIT_USAGE;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.HELP);
            return EXIT_OK;
        }
        var folder = Path.GetFullPath(options.DataFolder ?? DataFolders.Default());
        try
        {
            RunGame(folder, options, start, prepare);
            return EXIT_OK;
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return EXIT_ENVIRONMENT;
        }
    }

    private static void RunGame(string sFolder, LaunchOptions options, Action<Scene, LaunchOptions> start, Action<LaunchOptions>? prepare)
    {
        using var folderLock = TakeFolder(sFolder);
        RecordJitProfile(sFolder);
        using var logFile = Writable(sFolder, () => LogFile.Open(sFolder));
        try
        {
            Log.Info("Rollmire starts with the data folder " + sFolder + ".");
            Content.Root = DataFolders.Content;
            if (!Directory.Exists(Content.Root)) throw new StartupException("The content folder is missing next to the program.");
            // The icon's picture is drawn while SDL starts and the window opens.
            var icon = Task.Run(() => WindowIcon.Rasterise());
            var store = new PreferenceStore(sFolder);
            PreferenceStore.Current = store;
            try
            {
                prepare?.Invoke(options);
                RunWindow(sFolder, options, start, store, icon);
            }
            finally
            {
                store.SaveIfDirty();
                PreferenceStore.Current = null;
            }
            Log.Info("Rollmire ends.");
        }
        catch (Exception exception) when (exception is not StartupException)
        {
            // A fault of the program itself: the log file keeps the whole story, the player gets one line.
            Log.RemoveSink(WriteProblemsToConsole);
            Log.Exception(exception, "The program stopped");
            throw new StartupException("Rollmire stopped after an unexpected error; the log in " + sFolder + " has the details.");
        }
        finally
        {
            Log.RemoveSink(WriteProblemsToConsole);
        }
    }

    /// <summary>
    /// The methods compiled in this run are noted in the data folder, and those the last run noted are compiled ahead on the
    /// other cores while this one starts: a start then waits far less for the compiler.
    /// </summary>
    private static void RecordJitProfile(string sFolder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(sFolder);
        System.Runtime.ProfileOptimization.StartProfile(JIT_PROFILE);
    }

    /// <summary>The file in the data folder that notes the methods a run compiled.</summary>
    public const string JIT_PROFILE = "startup.jit";

    private static void RunWindow(string sFolder, LaunchOptions options, Action<Scene, LaunchOptions> start, PreferenceStore store, Task<byte[]?> icon)
    {
        StartSdl();
        try
        {
            StartupTimeline.Mark("SDL started");
            using var window = OpenWindow(sFolder, icon);
            StartupTimeline.Mark("window open with its OpenGL context");
            // Start-up problems are told in one sentence; from here on the game's own warnings also go to the console.
            Log.AddSink(WriteProblemsToConsole);
            var host = new SdlHost();
            var signals = QuitOnSignals(host);
            try
            {
                Play(window, host, options, start, store);
            }
            finally
            {
                foreach (var signal in signals) signal.Dispose();
            }
        }
        finally
        {
            SDL3.SDL_Quit();
        }
    }

    private static GameWindow OpenWindow(string sFolder, Task<byte[]?> icon)
    {
        try
        {
            var window = GameWindow.Open(icon);
            Log.Info("OpenGL " + window.Context.Version + " on " + window.Context.Renderer + ".");
            return window;
        }
        catch (GlContextException exception)
        {
            Log.Error(exception.Message);
            throw new StartupException("Rollmire could not open a window with OpenGL 3.3; the log in " + sFolder + " says why.");
        }
    }

    /// <summary>Makes the scene with its input, preferences and renderer, lets the start callback fill it, and runs the frames.</summary>
    private static void Play(GameWindow window, SdlHost host, LaunchOptions options, Action<Scene, LaunchOptions> start, PreferenceStore store)
    {
        using var scene = new Scene(host);
        var pump = new SdlEventPump(scene.Input.Queue, SDL3.SDL_GetClipboardText);
        pump.FocusChanged += scene.SetFocus;
        pump.LocaleChanged += host.RefreshLanguage;
        store.Attach(scene);
        using var renderer = new GlRenderer(window.Context.GL);
        QualitySettings.SetRendererKind(window.Context.IsSoftware);
        Graphics.Install(scene, renderer);
        StartupTimeline.Mark("scene and renderer made");
        try
        {
            start(scene, options);
            StartupTimeline.Mark("scene filled");
            new GameLoop(scene, window, host, pump, renderer).Run();
        }
        finally
        {
            Graphics.Uninstall(scene);
            store.Detach();
        }
    }

    // Closing the terminal or stopping the program from outside ends it as the window's close button does, so the
    // preferences are saved.
    private static PosixSignalRegistration[] QuitOnSignals(SdlHost host)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            host.Quit();
        }
        return [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Quit))];
    }

    private static void StartSdl()
    {
        SDL3.SDL_SetAppMetadata(GameWindow.TITLE, null, "rollmire");
        // .NET keeps its own copy of the environment, so a driver chosen from inside the program reaches SDL as a hint.
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER");
        if (!string.IsNullOrEmpty(driver)) SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, driver);
        // Touches arrive as fingers of their own and the mouse as pointer 0, so neither is copied into the other.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // The click that brings the window forward is a click too, as a tap would be.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Log.Error("SDL could not start its video: " + SDL3.SDL_GetError());
            throw new StartupException("Rollmire could not find a display to open its window on.");
        }
    }

    private static DataFolderLock TakeFolder(string sFolder)
    {
        try
        {
            return Writable(sFolder, () => DataFolderLock.Acquire(sFolder));
        }
        catch (DataFolderInUseException exception)
        {
            throw new StartupException(exception.Message);
        }
    }

    private static T Writable<T>(string sFolder, Func<T> open)
    {
        try
        {
            return open();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException && exception is not DataFolderInUseException)
        {
            throw new StartupException("The data folder " + sFolder + " cannot be written.");
        }
    }

    private static void WriteProblemsToConsole(LogLevel level, string sMessage)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine(sMessage);
    }
}
