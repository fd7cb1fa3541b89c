namespace Rollmire.Toolkit;

/// <summary>The common base of every <see cref="qnEnumArray{t_Enum, t_Content}"/>, so a template loader can find them.</summary>
public abstract class qnEnumArrayBaseClass
{
}
