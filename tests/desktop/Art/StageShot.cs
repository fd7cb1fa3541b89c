using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// One set piece as the game films it: the set piece at its stage, the figures that stand in it, and the camera of its owner,
/// moved to a pose of the owner's when one is given. More set pieces may stand beside it, such as the floors above a tower floor.
/// </summary>
public sealed record StageShot(string Name, SceneryType Type, Vector3 Stage, CameraType Camera)
{
    /// <summary>Where the owner puts its camera, relative to the stage; none leaves the camera template's own placement.</summary>
    public (Vector3 Offset, Vector3 Euler)? Pose { get; init; }

    /// <summary>
    /// For an item popup: the camera stands this far in front of the first figure, level with the middle of its bounds, as
    /// the popup places it.
    /// </summary>
    public float? ItemDistance { get; init; }

    /// <summary>A wider view than the camera template's, where a portrait picture would show one fighter's back and nothing more.</summary>
    public float? FieldOfView { get; init; }

    /// <summary>Where the set piece stands relative to the stage, when its owner moves it off the stage's point.</summary>
    public Vector3 PieceOffset { get; init; }

    public StageFigure[] Figures { get; init; } = [];

    /// <summary>Further set pieces and their offsets from the stage.</summary>
    public (SceneryType Type, Vector3 Offset)[] Neighbours { get; init; } = [];

    public override string ToString() => Name;
}
