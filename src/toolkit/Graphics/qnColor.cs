namespace Rollmire.Toolkit;

/// <summary>A colour of four float components, each normally from 0 to 1.</summary>
public readonly record struct qnColor(float R, float G, float B, float A = 1f);
