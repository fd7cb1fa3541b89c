/*
 * Renders a model or a template by name into a PNG. Run tries the name as a model first and as a
 * template second, and refuses options that do not fit the kind it found. ShowModel and
 * ShowTemplate each build a scene on their own ManualHost, then pass Shoot a function that takes
 * the picture with a Photographer. Their bool result becomes the exit code through Report, while
 * usage mistakes leave as UsageException.
 */
namespace Rollmire.Workbench;

/// <summary>
/// Renders one thing of the content to a PNG with no window: a model (standing on a dressed stage unless --bare) or a
/// template built on the 664 x 1334 canvas, in a language of the game.
/// </summary>
public sealed class ShowCommand : IWorkbenchCommand
{
    public const string DEFAULT_FOLDER = "artifacts/show";
    public const string DEFAULT_LANGUAGE = "en-US";
    public const string MODELS = "Models/";

    public string Name => "show";

    public string Usage => "NAME [--out FILE] [--size WxH] [--lang xx-XX] [--pose STATE@TIME] [--turn DEG] [--bare] [--armed]" + Environment.NewLine
        + "                   render a model (such as Stage/Hero or Heroes/GLUMP) or a template to artifacts/show/NAME.png";

    /// <summary>
    /// True marks an option that is followed by a value, false a plain switch.
    /// </summary>
    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool>
    {
        ["out"] = true,
        ["size"] = true,
        ["lang"] = true,
        ["pose"] = true,
        ["turn"] = true,
        ["bare"] = false,
        ["armed"] = false,
    };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(1, "the name of a model or a template");
        var name = arguments.Positional[0];
        // The name may hold slashes, so Heroes/GLUMP goes to artifacts/show/Heroes/GLUMP.png by
        // default.
        var output = arguments.Get("out") ?? Path.Combine(DEFAULT_FOLDER, name + ".png");
        var turn = arguments.GetFloat("turn", 0f);
        var language = arguments.Get("lang") ?? DEFAULT_LANGUAGE;
        var pose = arguments.Get("pose") is { } text ? Pose.Parse(text) : null;

        // A model wins over a template of the same name. The file is looked for first, so a name
        // without a model leads on to the templates.
        var model = Content.FindFile(MODELS + name, ".xml") is not null ? ModelAsset.Load(MODELS + name) : null;
        if (model is not null)
        {
            if (arguments.Has("lang")) throw new UsageException("A model has no texts, so --lang does not apply to " + name + ".");
            var size = arguments.GetSize("size", (1024, 1024));
            // HeroOf gets the name without the Models/ prefix: Heroes/GLUMP gives GLUMP, while
            // Stage/Hero gives null and is refused here.
            if (arguments.Has("armed") && HeroDressing.HeroOf(name) is null) throw new UsageException("--armed is for the heroes under " + MODELS + HeroDressing.HEROES + ".");
            return Report(ShowModel(model, name, pose, turn, arguments.Has("bare"), size, output, arguments.Has("armed")), output);
        }
        // From here on the name can only be a template, so options meant for models are refused
        // instead of being silently ignored.
        if (pose is not null || arguments.Has("turn") || arguments.Has("bare") || arguments.Has("armed"))
            throw new UsageException("--pose, --turn, --bare and --armed are for models, and there is no model " + MODELS + name + ".");
        var languages = Languages.Load([]);
        var file = languages[language] ?? throw new UsageException("There is no language " + language + "; the languages are " + string.Join(", ", languages.Cultures) + ".");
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
        if (library.Find(name) is null) throw new UsageException("There is no model " + MODELS + name + " nor a template " + name + ".");
        var screen = arguments.GetSize("size", (Screen.WIDTH, Screen.HEIGHT));
        return Report(ShowTemplate(library, name, file, screen, output), output);
    }

    /// <summary>
    /// Prints the full path only on success; the reason for a failure has already gone to the error
    /// output.
    /// </summary>
    private static int Report(bool bDone, string sOutput)
    {
        if (!bDone) return Program.EXIT_FAILED;
        Console.Out.WriteLine("Wrote " + Path.GetFullPath(sOutput) + ".");
        return Program.EXIT_OK;
    }

    /// <summary>Renders a model, held in a pose when one is given, to a PNG; false, with the reason on the error output, when it cannot be drawn.</summary>
    /// <remarks>A hero stands in its idle when no pose is given, and <paramref name="bArmed"/> arms it with items of the game.</remarks>
    public static bool ShowModel(ModelAsset model, string sName, Pose? pose, float fTurn, bool bBare, (int Width, int Height) size, string sOutput,
        bool bArmed = false)
    {
        using var host = new ManualHost();
        // The cast keeps the aspect from being an integer division: 600 x 800 gives 0.75, not 0.
        var camera = DressedStage.Build(model, fTurn, bBare, size.Width / (float)size.Height, out var figure);
        var hero = HeroDressing.HeroOf(sName);
        if (bArmed && hero is not null) HeroDressing.Arm(figure, hero);
        // Only heroes get a default pose; another model without --pose gets no animator and stays
        // as it was instantiated.
        pose ??= hero is not null ? new Pose("Idle", PoseApplier.HERO_REST_SECONDS) : null;
        if (pose is not null) PoseApplier.Apply(figure, sName, pose);
        // The step comes after arming and posing, so the scene has run a frame with both in place
        // before the camera draws it.
        host.Step();
        return Shoot(size, sOutput, photographer => photographer.Camera(camera));
    }

    /// <summary>Renders a template on the canvas, its texts in one language, to a PNG.</summary>
    public static bool ShowTemplate(TemplateLibrary library, string sName, LanguageFile language, (int Width, int Height) size, string sOutput)
    {
        using var host = new ManualHost { DeviceLanguage = language.Culture };
        // The current library is shared static state, so it is set for this one scene and restored
        // in the finally block, whatever happens in between.
        var previous = TemplateLibrary.Current;
        TemplateLibrary.Current = library;
        try
        {
            Backdrop();
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            library.Instantiate(sName, canvas);
            // Works on the nodes under the canvas, so it has to follow Instantiate, and it
            // precedes the steps so that they run with the final texts.
            TextIds.Localize(canvas, language);
            // Photographer.Screen steps the host twice more at the picture's own scale, so four
            // frames have run before the pixels are read.
            host.Step(2);
            return Shoot(size, sOutput, photographer => photographer.Screen(host));
        }
        catch (TemplateException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return false;
        }
        finally
        {
            TemplateLibrary.Current = previous;
        }
    }

    /// <summary>The night sky the program shows behind its interface.</summary>
    public static Camera Backdrop()
    {
        var camera = new Node("Backdrop").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Color;
        camera.BackgroundColor = BootScene.NIGHT;
        return camera;
    }

    /// <summary>
    /// Opens a Photographer for a single picture, saves what the function returns and closes it
    /// again. The function must return pixels of exactly the given size, since the PNG is written
    /// with that width and height. Only a GlContextException becomes false; other errors pass to
    /// the caller.
    /// </summary>
    private static bool Shoot((int Width, int Height) size, string sOutput, Func<Photographer, byte[]> take)
    {
        try
        {
            using var photographer = new Photographer(size.Width, size.Height);
            Photographer.Save(take(photographer), size.Width, size.Height, sOutput);
            return true;
        }
        catch (GlContextException exception)
        {
            Console.Error.WriteLine("No picture can be drawn here: " + exception.Message);
            return false;
        }
    }
}
