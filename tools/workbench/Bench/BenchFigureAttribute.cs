namespace Rollmire.Workbench;

/// <summary>
/// Marks a figure of <c>workbench bench</c>: a public static method of <see cref="BenchFigures"/> taking nothing and returning
/// its <see cref="BenchResult"/>s. Figures run in the order they are written; the name is what --only takes.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchFigureAttribute(string sName) : Attribute
{
    public string Name { get; } = sName;
}
