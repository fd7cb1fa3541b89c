namespace Rollmire.Workbench;

/// <summary>Loads all content strictly and prints each problem with its file and line; fails when there is any.</summary>
public sealed class CheckCommand : IWorkbenchCommand
{
    public string Name => "check";

    public string Usage => "             load all content and report broken references, missing translations and overflowing text";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool>();

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var problems = ContentCheck.Run();
        foreach (var problem in problems) Console.Out.WriteLine(problem);
        Console.Out.WriteLine(problems.Count == 0 ? "The content is sound." : Plural(problems.Count) + " found.");
        return problems.Count == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
    }

    private static string Plural(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + (n == 1 ? " problem" : " problems");
}
