namespace Rollmire.Workbench;

/// <summary>Renders every screen of the tour in English and German, with a contact sheet of each language.</summary>
public sealed class TourCommand : IWorkbenchCommand
{
    public const string DEFAULT_FOLDER = "artifacts/tour";

    /// <summary>The languages of the tour: the game's first, and one whose words run long.</summary>
    public static readonly string[] LANGUAGES = ["en-US", "de-DE"];

    public string Name => "tour";

    public string Usage => "[--out DIR] [--only NAME[,NAME...]]  render every screen (or those named) to artifacts/tour/NAME.LANG.png, with contact sheets";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["out"] = true, ["only"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var folder = arguments.Get("out") ?? DEFAULT_FOLDER;
        var screens = TourScreens.All;
        if (arguments.Get("only") is { } only)
            screens = [.. only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(sName => TourScreens.Find(sName) ?? throw new UsageException("There is no screen " + sName + "; the screens are " + TourScreens.Names + "."))];
        var languages = Languages.Load([]);
        var files = LANGUAGES.Select(l => languages[l] ?? throw new UsageException("The content has no language " + l + ".")).ToList();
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
        try
        {
            using var photographer = new Photographer(Screen.WIDTH, Screen.HEIGHT);
            foreach (var language in files)
            {
                var shots = new List<(string caption, string file)>();
                foreach (var screen in screens)
                {
                    var file = Path.Combine(folder, screen.Name + "." + language.Culture + ".png");
                    Shoot(photographer, screen, library, language, file);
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
        return Program.EXIT_OK;
    }

    /// <summary>Builds a screen in a fresh scene, shows its texts in the language and draws it to a PNG.</summary>
    public static void Shoot(Photographer photographer, TourScreen screen, TemplateLibrary library, LanguageFile language, string sFile)
    {
        using var host = new ManualHost { DeviceLanguage = language.Culture };
        // Item pictures are drawn from their models on first use, through the photographer's renderer.
        Graphics.Install(host.Scene, photographer.Renderer);
        ItemPictureMaker.Install(Game.GameCollection.FromContent);
        try
        {
            Build(host, screen, library, language);
            Photographer.Save(photographer.Screen(host), photographer.Width, photographer.Height, sFile);
        }
        finally
        {
            ItemPictureMaker.Uninstall();
            Graphics.Uninstall(host.Scene);
        }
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

}
