namespace Rollmire.Desktop.Tests;

/// <summary>A figure standing on a stage for its picture, as the game would stand one there: a model, where, and which way it looks.</summary>
public sealed record StageFigure(string Model, Vector3 Offset, float Yaw = 0f);
