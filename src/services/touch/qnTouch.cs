namespace Rollmire.Services;

/// <summary>One finger as the scroll and zoom controllers read it: its id, where it is in canvas pixels, whether it has lifted.</summary>
public readonly record struct qnTouch(int nFingerId, Vector2 v2Position, bool bEnded);
