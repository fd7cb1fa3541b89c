using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

/// <summary>Every set piece of the stages, placed and filmed the way its owner in the game places and films it.</summary>
public static class StageShots
{
    /// <summary>The stand-in figure: a hero of the usual size.</summary>
    public const string HERO = "Models/Stage/Hero";

    /// <summary>A die, standing in for a small item or the dice box.</summary>
    public const string DIE = "Models/Stage/Die";

    public const int FLOOR_TYPES = 7;

    /// <summary>The hero page's camera drawn back to show the tower: above and behind its start.</summary>
    public static readonly Vector3 TOWER_VIEW = new(0f, 5.9f + 6.67f, -27.7f);

    private static readonly StageFigure[] s_fighters =
    [
        new(HERO, new Vector3(0f, 0f, -3.2f), 180f),
        new(HERO, new Vector3(0f, 0f, 3.2f)),
    ];

    public static SceneryType Floor(int nIndex) => SceneryType.DUNGEON_FLOOR_01 + nIndex % FLOOR_TYPES;

    public static SceneryType BattleFloor(int nIndex) => SceneryType.BATTLE_FLOOR_01 + nIndex;

    /// <summary>A tower floor where the hero page shows it: the hero on it, the next two floors above, the page's camera.</summary>
    public static StageShot TowerFloor(int nIndex) => new(Floor(nIndex).ToString(), Floor(nIndex), Vector3.Zero, CameraType.PersMenu)
    {
        Figures = [new(HERO, Vector3.Zero)],
        Neighbours = [(Floor(nIndex + 1), new Vector3(0f, GC_QM.FLOOR_HEIGTH, 0f)), (Floor(nIndex + 2), new Vector3(0f, 2 * GC_QM.FLOOR_HEIGTH, 0f))],
    };

    /// <summary>The tower as the hero page shows it once it has drawn back: three floors, the hero at the top of the stairs, the opponent.</summary>
    public static StageShot Tower => new("TOWER", Floor(0), Vector3.Zero, CameraType.PersMenu)
    {
        Pose = (TOWER_VIEW, Vector3.Zero),
        Figures = [new(HERO, GC_QM.CLIMB_STAIRS_END_POSITION), new(HERO, GC_QM.ENEMY_DUNGEON_POSITION)],
        Neighbours = [(Floor(1), new Vector3(0f, GC_QM.FLOOR_HEIGTH, 0f)), (Floor(2), new Vector3(0f, 2 * GC_QM.FLOOR_HEIGTH, 0f))],
    };

    /// <summary>The top of the tower over its last floor, seen from the drawn-back camera two floors higher.</summary>
    public static StageShot Roof => new(nameof(SceneryType.DUNGEON_ROOF), SceneryType.DUNGEON_ROOF, new Vector3(0f, 3 * GC_QM.FLOOR_HEIGTH, 0f), CameraType.PersMenu)
    {
        Pose = (TOWER_VIEW + new Vector3(0f, -GC_QM.FLOOR_HEIGTH * 0.5f, -4f), new Vector3(-6f, 0f, 0f)),
        Neighbours = [(Floor(2), new Vector3(0f, -GC_QM.FLOOR_HEIGTH, 0f)), (Floor(1), new Vector3(0f, -2 * GC_QM.FLOOR_HEIGTH, 0f))],
    };

    /// <summary>
    /// An arena as the battle films it: the two fighters facing each other over the dice box, seen from the side as the camera
    /// starts its circle of a replayed turn (14 out along x, 4 above the middle it looks at, at the first pose's height).
    /// </summary>
    public static StageShot Arena(SceneryType eType) => new(eType.ToString(), eType, GC_QM.BATTLE_3D_VIEW_POS, CameraType.Battle)
    {
        Pose = (ARENA_VIEW, new Vector3(MathF.Atan2(ARENA_VIEW.Y - 4f, ARENA_VIEW.X) * Euler.RAD_TO_DEG, 270f, 0f)),
        FieldOfView = 62f,
        Figures = s_fighters,
    };

    public static readonly Vector3 ARENA_VIEW = new(14f, GC_QM.CAM_BATTLE_INIT_POSITION.Y, 0f);

    public static IEnumerable<StageShot> All
    {
        get
        {
            for (var i = 0; i < FLOOR_TYPES; i++) yield return TowerFloor(i);
            yield return Tower;
            yield return Roof;
            for (var i = 0; i < FLOOR_TYPES; i++) yield return Arena(BattleFloor(i));
        }
    }
}
