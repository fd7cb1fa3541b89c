namespace Rollmire.Desktop.Tests;

/// <summary>
/// A figure standing on a stage for its picture, as the game would stand one there: a model, where, which way it looks, and
/// how far it is tipped over first (a gear, modelled with its tip along +z, stands up when tipped back by 90 degrees).
/// </summary>
public sealed record StageFigure(string Model, Vector3 Offset, float Yaw = 0f, float Pitch = 0f);
