namespace Rollmire.Server.Castle;

/// <summary>One castle floor as the server needs it: its room count and its two stairs rooms.</summary>
public sealed record FloorPlan(int Rooms, int StairsUp, int StairsDown);

/// <summary>
/// The castle floors, by floor id, the index of the floor's file in the game's "FloorMap" list. They must agree with those
/// files (a test compares them).
/// </summary>
public static class FloorPlans
{
    public static readonly FloorPlan[] ALL =
    [
        new(12, 0, 11),
        new(12, 0, 11),
        new(10, 0, 9),
        new(11, 0, 10),
    ];

    /// <summary>Floors of one castle.</summary>
    public const int FLOORS_PER_CASTLE = 3;

    public static FloorPlan? Find(int nFloorId) => nFloorId >= 0 && nFloorId < ALL.Length ? ALL[nFloorId] : null;
}
