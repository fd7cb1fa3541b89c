/*
 * Holds one curve point as an immutable value compared field by field.
 */
namespace Rollmire.Toolkit;

public readonly record struct qnKeyframe(float Time, float Value, float InTangent, float OutTangent);
