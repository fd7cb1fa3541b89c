/*
 * Draws three overview pictures of the heroes into one folder: the line-up, the armed line-up and
 * one hero's animations. Run checks the options first, then lets HeroSheets draw all three with a
 * single renderer. Without a usable OpenGL context it prints the reason and returns the failure
 * code.
 */
namespace Rollmire.Workbench;

/// <summary>
/// Draws the heroes' sheets for looking over the art at once: the seven standing side by side, the seven bare above and fully
/// armed below, and every state of the heroes' set at four moments.
/// </summary>
public sealed class SheetsCommand : IWorkbenchCommand
{
    public const string DEFAULT_FOLDER = "artifacts/sheets";
    public const string LINE_UP = "heroes.png";
    public const string ARMED = "heroes-armed.png";
    public const string ANIMATIONS = "animations.png";
    public const string DEFAULT_HERO = "GLUMP";

    public string Name => "sheets";

    public string Usage => "[--out DIR] [--hero ID]  draw heroes.png, heroes-armed.png and animations.png (of GLUMP or that hero) to artifacts/sheets";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["out"] = true, ["hero"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var folder = Path.GetFullPath(arguments.Get("out") ?? DEFAULT_FOLDER);
        var hero = arguments.Get("hero") ?? DEFAULT_HERO;
        // Checked before the folder is created, so a mistyped hero leaves nothing on disk. The
        // chosen hero matters only for the animations picture.
        if (!HeroFigures.Ids.Contains(hero))
            throw new UsageException("There is no hero " + hero + "; the heroes are " + string.Join(", ", HeroFigures.Ids) + ".");
        Directory.CreateDirectory(folder);
        using var host = new ManualHost();
        try
        {
            using var renderer = new PictureRenderer();
            HeroSheets.WriteLineUp(renderer, Path.Combine(folder, LINE_UP));
            // bFull puts on all armour parts, where Arm by default mounts only every other one.
            HeroSheets.WriteArmedLineUp(renderer, Path.Combine(folder, ARMED), (figure, id) => HeroDressing.Arm(figure, id, bFull: true));
            HeroSheets.WriteAnimations(renderer, hero, Path.Combine(folder, ANIMATIONS));
        }
        catch (GlContextException exception)
        {
            Console.Error.WriteLine("No picture can be drawn here: " + exception.Message);
            return Program.EXIT_FAILED;
        }
        // Reached only when all three pictures were drawn, so a failed run names no file as
        // written.
        foreach (var file in new[] { LINE_UP, ARMED, ANIMATIONS }) Console.Out.WriteLine("Wrote " + Path.Combine(folder, file) + ".");
        return Program.EXIT_OK;
    }
}
