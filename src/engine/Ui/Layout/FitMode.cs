namespace Rollmire.Engine;

public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    Unconstrained,
    /// <summary>The size follows what the node's layout group or graphic would like.</summary>
    PreferredSize,
}
