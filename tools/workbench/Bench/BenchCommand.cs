/*
 * Finds the benchmark figures by reflection, runs all of them or the one named by --only, and
 * turns their results into an exit code. Figures() pairs each marked method's name with a
 * delegate, and Run calls these one after another, printing and collecting what they return. An
 * exception from a figure is not caught here, so it ends the run before the summary.
 */
using System.Reflection;

namespace Rollmire.Workbench;

/// <summary>Measures the figures that have budgets, prints each beside its budget, and fails when any misses.</summary>
public sealed class BenchCommand : IWorkbenchCommand
{
    public string Name => "bench";

    /// <summary>
    /// Built from the same list that Run uses, so a newly marked method appears in the help by
    /// itself.
    /// </summary>
    public string Usage => "[--only NAME]  measure speed and fairness against their budgets; figures: " + string.Join(", ", Figures().Select(f => f.name));

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["only"] = true };

    /// <summary>Every figure, in the order written.</summary>
    public static IReadOnlyList<(string name, Func<IEnumerable<BenchResult>> measure)> Figures() =>
    [
        .. typeof(BenchFigures).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetCustomAttribute<BenchFigureAttribute>() is not null)
            .OrderBy(m => m.MetadataToken)
            .Select(m => (m.GetCustomAttribute<BenchFigureAttribute>()!.Name, m.CreateDelegate<Func<IEnumerable<BenchResult>>>())),
    ];

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var figures = Figures();
        if (arguments.Get("only") is { } only)
        {
            // The match is exact and case-sensitive. A name that matches nothing is a usage error,
            // since an empty run would otherwise count as passed.
            figures = [.. figures.Where(f => f.name == only)];
            if (figures.Count == 0) throw new UsageException("There is no figure " + only + "; the figures are " + string.Join(", ", Figures().Select(f => f.name)) + ".");
        }
        var results = new List<BenchResult>();
        foreach (var (name, measure) in figures)
        {
            // Written before measuring, so that a long figure shows its name while it works.
            Console.Out.WriteLine("== " + name);
            foreach (var result in measure())
            {
                Console.Out.WriteLine("  " + result.Name.PadRight(48) + result.ValueText.PadLeft(16) + "   budget " + result.Budget.PadRight(20) + " " + (result.Passed ? "ok" : "MISSED"));
                results.Add(result);
            }
        }
        // Counts result lines, not methods: one figure usually returns several, and a single miss
        // among them fails the command.
        var missed = results.Count(r => !r.Passed);
        Console.Out.WriteLine(missed == 0 ? "Every figure is within its budget." : BenchResult.Number(missed) + " of " + BenchResult.Number(results.Count) + " figures missed their budget.");
        return missed == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
    }
}
