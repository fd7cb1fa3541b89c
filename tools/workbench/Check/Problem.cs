namespace Rollmire.Workbench;

/// <summary>One thing wrong with the content: where (a file of the content folder and a line, 0 when unknown) and what.</summary>
public sealed record Problem(ProblemKind Kind, string File, int Line, string Message)
{
    public override string ToString() => File + ":" + Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + KindText + ": " + Message;

    private string KindText => Kind switch
    {
        ProblemKind.Invalid => "invalid",
        ProblemKind.BrokenReference => "broken reference",
        ProblemKind.MissingTranslation => "missing translation",
        ProblemKind.Overflow => "overflow",
        _ => Kind.ToString(),
    };
}
