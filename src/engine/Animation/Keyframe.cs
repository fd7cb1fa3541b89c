namespace Rollmire.Engine;

/// <summary>
/// One key of a curve: a value at a time, how the curve leaves it, and, for smooth curves, optional slopes (value a second)
/// arriving at and leaving the key; without them the slope follows the neighbouring keys.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth,
    float? InSlope = null, float? OutSlope = null);
