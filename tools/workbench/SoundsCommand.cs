/*
 * Resolves and creates the output folder, leaves the rendering to SoundCatalog, and turns its
 * outcome into console lines and an exit code.
 */
using Rollmire.Engine.Synth;

namespace Rollmire.Workbench;

/// <summary>Renders every effect and music loop of the content to a WAV file.</summary>
public sealed class SoundsCommand : IWorkbenchCommand
{
    public const string DEFAULT_FOLDER = "artifacts/sounds";

    public string Name => "sounds";

    public string Usage => "[--out DIR]  write every effect and music loop to artifacts/sounds/NAME.wav";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["out"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        // A relative folder, the default included, resolves against the current directory, so the
        // closing message shows a full path.
        var folder = Path.GetFullPath(arguments.Get("out") ?? DEFAULT_FOLDER);
        Directory.CreateDirectory(folder);
        IReadOnlyList<string> paths;
        // Recipe errors arrive together and are printed one per line; if even one inner error is
        // of another kind, the filter declines and the whole aggregate goes up to the caller.
        try
        {
            paths = SoundCatalog.WriteWavs(Content.Root, folder);
        }
        catch (AggregateException errors) when (errors.InnerExceptions.All(e => e is SoundRecipeException))
        {
            foreach (var error in errors.InnerExceptions) Console.Error.WriteLine("A recipe does not read: " + error.Message);
            return Program.EXIT_FAILED;
        }
        Console.Out.WriteLine("Wrote " + paths.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " sounds to " + folder + ".");
        return Program.EXIT_OK;
    }
}
