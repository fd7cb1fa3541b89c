namespace Rollmire.Toolkit;

/// <summary>Base kept for flag sets over an enumeration; nothing derives from it yet.</summary>
public abstract class qnEnumFlagBaseClass
{
}
