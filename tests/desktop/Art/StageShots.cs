using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

/// <summary>Every set piece of the stages, placed and filmed the way its owner in the game places and films it.</summary>
public static class StageShots
{
    /// <summary>The player's hero, and heroes for the others who stand on the stages.</summary>
    public const string HERO = "Models/Heroes/GLUMP";
    public const string OPPONENT = "Models/Heroes/TROLL";
    public static readonly string[] RECRUITS = ["Models/Heroes/RED_HOOD", "Models/Heroes/WITCH", "Models/Heroes/VICKING"];

    /// <summary>The plain dice box, where the battle and the reward roll bring it down; and a weapon for the item popups.</summary>
    public const string DICE_BOX = "Models/DiceBoxes/000";
    public const string ITEM = "Models/Gears/W_BOG_CLEAVER";

    public const int FLOOR_TYPES = 7;

    /// <summary>The hero page's camera drawn back to show the tower: above and behind its start.</summary>
    public static readonly Vector3 TOWER_VIEW = new(0f, 5.9f + 6.67f, -27.7f);

    private static readonly StageFigure[] s_fighters =
    [
        new(HERO, new Vector3(0f, 0f, -3.2f), 180f),
        new(OPPONENT, new Vector3(0f, 0f, 3.2f)),
        new(DICE_BOX, Vector3.Zero, 90f),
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
        Figures = [new(HERO, GC_QM.CLIMB_STAIRS_END_POSITION), new(OPPONENT, GC_QM.ENEMY_DUNGEON_POSITION)],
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

    /// <summary>The hero popup's stage, or another figure shown on it.</summary>
    public static StageShot HeroPopup => new(nameof(SceneryType.POPUP_CHARA), SceneryType.POPUP_CHARA, GC_QM.POPUP_CHARA_3D_VIEW_POS, CameraType.PopupChara)
    {
        Figures = [new(HERO, Vector3.Zero)],
    };

    /// <summary>An item popup's plinth with a weapon on it, the camera drawn back from the item's middle as the popup does.</summary>
    public static StageShot ItemPopup(SceneryType eType) => new(eType.ToString(), eType, GC_QM.POPUP_GEAR_3D_VIEW_POS, CameraType.PopupGear)
    {
        ItemDistance = ITEM_DISTANCE,
        Figures = [new(ITEM, Vector3.Zero, 30f, -90f)],
    };

    /// <summary>How far an item popup's camera stands from the item: the tables' default.</summary>
    public const float ITEM_DISTANCE = 5.3f;

    /// <summary>
    /// A chest popup's room: the hero at the stage, and a chest on the pedestal before it where the popup puts its own. The
    /// camera template stands 3.4 from the chest and sees nothing else, so the picture draws it back to show the room.
    /// </summary>
    public static StageShot ChestRoom(SceneryType eType, string sChest) => new(eType.ToString(), eType, GC_QM.POPUP_CHEST_3D_VIEW_POS, CameraType.RoomChest)
    {
        Pose = (new Vector3(0f, 5.2f, -17.5f), new Vector3(9f, 0f, 0f)),
        Figures = [new(HERO, Vector3.Zero), new(sChest, CHEST_PLACE)],
    };

    /// <summary>Where the chest popup puts its chest, from the chest stage.</summary>
    public static readonly Vector3 CHEST_PLACE = new(0f, 2.032f, -6.115f);

    public static StageShot Tavern => new(nameof(SceneryType.TAVERN), SceneryType.TAVERN, GC_QM.POPUP_CHEST_3D_VIEW_POS, CameraType.Tavern)
    {
        // The player's hero at the bar and the three for hire in front, turned 30, 0 and -30 degrees.
        Figures = [new(HERO, Vector3.Zero), new(RECRUITS[0], new Vector3(-4f, 0f, -5f), 30f), new(RECRUITS[1], new Vector3(0f, 0f, -5f)),
            new(RECRUITS[2], new Vector3(4f, 0f, -5f), -30f)],
    };

    /// <summary>The king's speech, from the cutscene's first station: behind the son, looking at the king on his dais.</summary>
    public static StageShot Intro => new(nameof(SceneryType.INTRO_MOVIE), SceneryType.INTRO_MOVIE, GC_QM.POPUP_INTRO_MOVIE_VIEW_POS, CameraType.IntroMovie)
    {
        Pose = (new Vector3(2.73f, 6.57f, 5.16f), new Vector3(11f, 200f, 0f)),
        Figures = [new(HERO, Vector3.Zero), new(HERO, new Vector3(0f, 2f, -6f), 180f)],
    };

    /// <summary>The credits: the wolf's clearing where the credits popup puts it, off its stage, and the wolf on its boulder, under the credits camera.</summary>
    public static StageShot Wolf => new(nameof(SceneryType.WOLF), SceneryType.WOLF, GC_QM.POPUP_CREDIT_WOLF_VIEW_POS, CameraType.CreditsWolf)
    {
        PieceOffset = new Vector3(0.37f, -1.94f, -5.84f),
        Neighbours = [(SceneryType.WOLF_ANIMAL, Vector3.Zero)],
    };

    /// <summary>The wolf alone, shown on the hero popup's stage.</summary>
    public static StageShot WolfAnimal => new(nameof(SceneryType.WOLF_ANIMAL), SceneryType.WOLF_ANIMAL, GC_QM.POPUP_CHARA_3D_VIEW_POS, CameraType.PopupChara)
    {
        Neighbours = [(SceneryType.POPUP_CHARA, Vector3.Zero)],
    };

    /// <summary>The reward dice roll, from the low camera that watches the dice box come down, the box half way down its fall.</summary>
    public static StageShot RollDice => new(nameof(SceneryType.ROLL_DICE_GENERIC), SceneryType.ROLL_DICE_GENERIC, GC_QM.ROLLDICE_3D_VIEW_POS, CameraType.Battle)
    {
        Pose = (GC_QM.CAM_BATTLE_DICEBOX_POSITION, GC_QM.CAM_BATTLE_DICEBOX_ROTATION),
        Figures = [new(DICE_BOX, GC_QM.BATTLE_3D_DICEBOX_INIT_POS * 0.4f, 90f)],
    };

    public static IEnumerable<StageShot> All
    {
        get
        {
            for (var i = 0; i < FLOOR_TYPES; i++) yield return TowerFloor(i);
            yield return Tower;
            yield return Roof;
            for (var i = 0; i < FLOOR_TYPES; i++) yield return Arena(BattleFloor(i));
            yield return HeroPopup;
            foreach (var eType in new[] { SceneryType.POPUP_GEAR_COMMON, SceneryType.POPUP_GEAR_RARE, SceneryType.POPUP_GEAR_EPIC, SceneryType.POPUP_GEAR_LEGEND })
                yield return ItemPopup(eType);
            yield return ChestRoom(SceneryType.ROOM_CHEST, "Models/Chests/COMMON");
            yield return ChestRoom(SceneryType.CAVE, "Models/Chests/ROCK_COMMON");
            yield return ChestRoom(SceneryType.ANVIL, "Models/Chests/ANVIL_COMMON");
            yield return Tavern;
            yield return Intro;
            yield return RollDice;
            yield return Wolf;
            yield return WolfAnimal;
            for (var eType = SceneryType.CONQUEST_BATTLE_BIOME_SAND; eType <= SceneryType.CONQUEST_BATTLE_BIOME_LAVA_PURPLE; eType++) yield return Arena(eType);
        }
    }
}
