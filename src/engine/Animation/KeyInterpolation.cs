namespace Rollmire.Engine;

/// <summary>How a curve runs from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A smooth cubic through the keys; with automatic slopes it never runs past a key and lies level at the ends.</summary>
    Smooth,

    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>The key's value until the next key.</summary>
    Step,
}
