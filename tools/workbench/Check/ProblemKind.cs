namespace Rollmire.Workbench;

public enum ProblemKind
{
    /// <summary>A file that does not read: bad XML, an unknown element, a table rule broken.</summary>
    Invalid,
    /// <summary>A text id, picture or model named somewhere that does not exist.</summary>
    BrokenReference,
    /// <summary>A text that one language file has and another lacks or leaves empty.</summary>
    MissingTranslation,
    /// <summary>A text that does not fit its rectangle in some language.</summary>
    Overflow,
}
