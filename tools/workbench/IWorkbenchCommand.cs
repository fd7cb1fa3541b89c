namespace Rollmire.Workbench;

/// <summary>One command of the workbench: its name, its options and what it does.</summary>
public interface IWorkbenchCommand
{
    string Name { get; }

    /// <summary>The command's line of the help text, after its name.</summary>
    string Usage { get; }

    /// <summary>Each option the command knows, without its dashes, and whether it takes a value.</summary>
    IReadOnlyDictionary<string, bool> Options { get; }

    /// <summary>Does the work; the result is the exit code. A mistake in the arguments throws <see cref="UsageException"/>.</summary>
    int Run(Arguments arguments);
}
