using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>One measured figure beside its budget.</summary>
public sealed record BenchResult(string Name, double Value, string Unit, string Budget, bool Passed)
{
    /// <summary>A figure that must stay below its budget.</summary>
    public static BenchResult Under(string sName, double dValue, double dBudget, string sUnit) =>
        new(sName, dValue, sUnit, ("< " + Number(dBudget) + " " + sUnit).TrimEnd(), dValue < dBudget);

    /// <summary>A figure that may reach its budget but not pass it.</summary>
    public static BenchResult AtMost(string sName, double dValue, double dBudget, string sUnit) =>
        new(sName, dValue, sUnit, ("<= " + Number(dBudget) + " " + sUnit).TrimEnd(), dValue <= dBudget);

    /// <summary>A figure that must reach its budget.</summary>
    public static BenchResult AtLeast(string sName, double dValue, double dBudget, string sUnit) =>
        new(sName, dValue, sUnit, (">= " + Number(dBudget) + " " + sUnit).TrimEnd(), dValue >= dBudget);

    public string ValueText => (Number(Value) + " " + Unit).TrimEnd();

    public static string Number(double d) =>
        Math.Abs(d) >= 100 || d == Math.Floor(d) ? d.ToString("0.#", CultureInfo.InvariantCulture) : d.ToString("0.###", CultureInfo.InvariantCulture);
}
