namespace Rollmire.Workbench;

/// <summary>
/// Renders every screen of the tour in English and German, with a contact sheet of each language, and looks at each as it is
/// drawn (<see cref="ScreenCheck"/>): what it finds is printed as "NAME.LANG: what" lines, and the tour then fails.
/// </summary>
public sealed class TourCommand : IWorkbenchCommand
{
    public const string DEFAULT_FOLDER = "artifacts/tour";

    /// <summary>The languages of the tour: the game's first, and one whose words run long.</summary>
    public static readonly string[] LANGUAGES = ["en-US", "de-DE"];

    public string Name => "tour";

    public string Usage => "[--out DIR] [--only NAME[,NAME...]] [--lang xx-XX]  render every screen (or those named) to artifacts/tour/NAME.LANG.png, with contact sheets, and report what is wrong on each";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["out"] = true, ["only"] = true, ["lang"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var folder = arguments.Get("out") ?? DEFAULT_FOLDER;
        var screens = TourScreens.All;
        if (arguments.Get("only") is { } only)
            screens = [.. only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(sName => TourScreens.Find(sName) ?? throw new UsageException("There is no screen " + sName + "; the screens are " + TourScreens.Names + "."))];
        var languages = Languages.Load([]);
        var cultures = arguments.Get("lang") is { } sLanguage ? new[] { sLanguage } : LANGUAGES;
        var files = cultures.Select(l => languages[l] ?? throw new UsageException("The content has no language " + l + ".")).ToList();
        TemplateLibrary library;
        try
        {
            library = WorkbenchContent.LoadLibrary();
        }
        catch (TemplateException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return Program.EXIT_FAILED;
        }
        var check = new ScreenCheck(files.SelectMany(f => f.Keys));
        var found = new List<string>();
        // Item pictures drawn for one screen serve the next ones too: each costs a render of its model.
        ItemPictureMaker.Install(Game.GameCollection.FromContent);
        try
        {
            using var photographer = new Photographer(Screen.WIDTH, Screen.HEIGHT);
            foreach (var language in files)
            {
                var shots = new List<(string caption, string file)>();
                foreach (var screen in screens)
                {
                    var file = Path.Combine(folder, screen.Name + "." + language.Culture + ".png");
                    List<string> problems;
                    try
                    {
                        problems = Shoot(photographer, screen, library, language, file, check, bOwnPictures: false);
                    }
                    catch (Exception exception) when (exception is not GlContextException)
                    {
                        problems = ["the screen could not be built: " + Innermost(exception).Message];
                    }
                    // Each as it is found: a long tour shows its faults while it runs.
                    foreach (var problem in problems)
                    {
                        found.Add(screen.Name + "." + language.Culture + ": " + problem);
                        Console.Out.WriteLine(found[^1]);
                    }
                    if (!File.Exists(file)) continue;
                    shots.Add((screen.Name, file));
                    Console.Out.WriteLine("Wrote " + Path.GetFullPath(file) + ".");
                }
                var sheet = Path.Combine(folder, "contact." + language.Culture + ".png");
                ContactSheet.Write(shots, sheet);
                Console.Out.WriteLine("Wrote " + Path.GetFullPath(sheet) + ".");
            }
        }
        catch (GlContextException exception)
        {
            Console.Error.WriteLine("No picture can be drawn here: " + exception.Message);
            return Program.EXIT_FAILED;
        }
        finally
        {
            ItemPictureMaker.Uninstall();
        }
        if (found.Count == 0) return Program.EXIT_OK;
        Console.Out.WriteLine(found.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " things are wrong on the screens.");
        return Program.EXIT_FAILED;
    }

    /// <summary>
    /// Builds a screen in a fresh scene, shows its texts in the language and draws it to a PNG; with a check, returns what it
    /// finds on the screen and the pictures that could not be found while it was built. Unless the caller serves the item
    /// pictures (<paramref name="bOwnPictures"/> false), they are drawn for this screen alone.
    /// </summary>
    public static List<string> Shoot(Photographer photographer, TourScreen screen, TemplateLibrary library, LanguageFile language, string sFile,
        ScreenCheck? check = null, bool bOwnPictures = true)
    {
        var missing = new List<string>();
        void Listen(LogLevel level, string sMessage)
        {
            if (level >= LogLevel.Warning && MissingPicture(sMessage)) lock (missing) missing.Add(sMessage.TrimEnd('.'));
        }
        using var host = new ManualHost { DeviceLanguage = language.Culture };
        // Item pictures are drawn from their models on first use, through the photographer's renderer; the frames the screen
        // runs while it is built are not drawn, since only the last one is taken.
        Graphics.Install(host.Scene, new PicturesOnly(photographer.Renderer));
        if (bOwnPictures) ItemPictureMaker.Install(Game.GameCollection.FromContent);
        Log.AddSink(Listen);
        try
        {
            Build(host, screen, library, language);
            var pixels = photographer.Screen(host);
            Photographer.Save(pixels, photographer.Width, photographer.Height, sFile);
            var found = check?.Run(host.Scene, pixels, photographer.Width, photographer.Height) ?? [];
            lock (missing) found.AddRange(missing.Distinct());
            return found;
        }
        finally
        {
            Log.RemoveSink(Listen);
            if (bOwnPictures) ItemPictureMaker.Uninstall();
            Graphics.Uninstall(host.Scene);
        }
    }

    // The log's words for a picture that is not there or draws nothing.
    private static bool MissingPicture(string sMessage) =>
        sMessage.StartsWith("No picture ", StringComparison.Ordinal) || sMessage.StartsWith("Could not read the picture", StringComparison.Ordinal)
        || sMessage.Contains("draws nothing or has no size", StringComparison.Ordinal);

    private static Exception Innermost(Exception exception)
    {
        while (exception.InnerException is { } inner) exception = inner;
        return exception;
    }

    /// <summary>A manual-host scene with the screen built in it, its texts in the language, one frame run.</summary>
    public static ManualHost Build(TourScreen screen, TemplateLibrary library, LanguageFile language)
    {
        var host = new ManualHost { DeviceLanguage = language.Culture };
        try
        {
            Build(host, screen, library, language);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static void Build(ManualHost host, TourScreen screen, TemplateLibrary library, LanguageFile language)
    {
        // Views build their parts through the current library, in any frame of the screen's life.
        TemplateLibrary.Current = library;
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        screen.Build(new TourContext(host, canvas, library, language));
        foreach (var root in host.Scene.Roots.ToList()) TextIds.Localize(root, language);
        host.Step();
    }

    /// <summary>
    /// The photographer's renderer for what is drawn on its own (an item's picture, a camera's snapshot), which has no
    /// interface; a whole frame of the screen, interface and all, is left undrawn.
    /// </summary>
    private sealed class PicturesOnly(IRenderer renderer) : IRenderer
    {
        public void Render(RenderFrame frame)
        {
            if (frame.Ui is null) renderer.Render(frame);
        }

        public byte[] ReadPixels(RenderTexture texture) => renderer.ReadPixels(texture);

        public void Release(Texture texture) => renderer.Release(texture);
    }
}
