/*
 * Supplies the shared numbers, positions and colours that rules, interface and 3D stages read, and
 * holds no state that changes at run time. Numbers and strings are compile-time constants copied
 * into the code that uses them, while vectors, colours and lists are built once when the class is
 * initialised. Some values are computed from others, such as the band indices and chest scores;
 * others agree only because the same literal is typed twice, so a change has to be followed by
 * hand. GameSave takes the store's names, the save version and the login source from here.
 */
namespace Rollmire.Game;

/// <summary>
/// The game's tuning and layout constants: rule sizes and limits, durations and refresh periods, interface sizes, colours,
/// and the far-apart places where each 3D stage of the one scene is built (each stage has a camera of its own).
/// </summary>
public static class GC_QM
{
    // ---- Identity and save ----
    public const string COMPANY_NAME = "Brackwell";
    /// <summary>
    /// GameSave passes this and the company name to the key-value store it creates, so a change
    /// here reaches the place where players' saves are looked up.
    /// </summary>
    public const string GAME_NAME = "Rollmire";
    /// <summary>
    /// GameSave writes this with every save. On load it is also the default for a missing key, and
    /// the number read is only logged, so raising it converts no old data.
    /// </summary>
    public const int SAVE_VERSION = 1;

    // ---- Durations and refresh periods (seconds unless stated) ----
    public const float MUSIC_FADE_DURATION = 2f;
    public const float WORLD_UPDATER_WAIT_DURATION = 0.5f;
    public const float ANIMATION_TRANSITION_DURATION = 0.1f;
    public const float LEADERBOARD_REFRESH_TIME = 600f;
    /// <summary>
    /// Fast is the shorter wait of a pair: 2 minutes here against 7 for the slow guild refresh.
    /// Keep each fast value below its slow one.
    /// </summary>
    public const float GUILD_FAST_REFRESH_TIME = 120f;
    public const float GUILD_SLOW_REFRESH_TIME = 420f;
    public const float CHAT_FAST_REFRESH_TIME = 60f;
    public const float CHAT_SLOW_REFRESH_TIME = 300f;
    public const float CASTLE_FAST_REFRESH_TIME = 120f;
    public const float CASTLE_SLOW_REFRESH_TIME = 360f;
    public const float CONQUEST_FAST_REFRESH_TIME = 60f;
    public const float BATTLE_DICEBOX_FALL_DURATION = 1.8f;
    public const float DELAY_ANIM_HIT_ACTUALLY_WOUND = 0.84f;

    /// <summary>A special offer lasts this many battles.</summary>
    public const int SPECIAL_OFFER_DURATION = 5;

    // ---- Screen and interface layout (reference pixels) ----
    public const int SCREEN_DEFAULT_WIDTH = 664;
    public const int SCREEN_DEFAULT_HEIGHT = 1334;
    /// <summary>
    /// Not interchangeable with SCREEN_DEFAULT_WIDTH: that one is 664, and mixing the two in a
    /// layout sum shifts the result by 86 units.
    /// </summary>
    public const float DEFAULT_UI_SCREEN_WIDTH = 750f;
    public const int MAIN_MENU_START_PAGE_ID = 3;
    public const float NEWS_ITEM_HEIGHT = 280f;
    public const float GEAR_BUTTON_SIZE_X = 144f;
    public const float GEAR_BUTTON_SIZE_Y = 192f;
    /// <summary>
    /// At this scale a button of 144 by 192 measures 129.6 by 172.8.
    /// </summary>
    public const float GEAR_INVENTORY_SCALE = 0.9f;
    public const float STONE_SLOT_SIZE = 110f;
    public const float ORNAMENT_SLOT_SIZE = 110f;
    public const int SPACE_BETWEEN_LANGUAGE_CHOICES = 90;
    public const int SPACE_BETWEEN_TIPS_HELP = 150;
    public const int SPACE_BETWEEN_SURVEY_QUESTIONS = 250;
    public const float LEADERBOARD_ITEM_HEIGHT = 160f;
    public const float GUILD_BANNER_SIZE = 150f;
    public const float GUILD_MEMBER_SUMMARY_HEIGHT = 70f;
    public const float GUILD_CHAT_TEXT_HEIGHT = 96f;
    public const float CASTLE_FLOOR_SUMMARY_HEIGHT = 160f;
    public const float CONQUEST_RANKING_TILE_HEIGHT = 130f;
    public const float MAP_SCREEN_RATIO = 0.6f;
    /// <summary>
    /// A Vector3 cannot be a const, so it is a static readonly field; being a struct, it is handed
    /// out as a copy and callers cannot alter the shared value.
    /// </summary>
    public static readonly Vector3 CHARA_COOLINGDOWN_WARNING_POS_1 = new(0f, -231f, 0f);
    public static readonly Vector3 CHARA_COOLINGDOWN_WARNING_POS_2 = new(0f, -84f, 0f);
    public const float BATTLE_HELP_POS_BOTTOM = -380f;
    public const float BATTLE_HELP_POS_TOP = 330f;
    public const float SPACE_RATIO_OF_DICE_2D = 0.2f;
    public const float DICE_2D_SIZE = 144f;
    public const int SPACE_BETWEEN_TWO_2D_DICE = 170;
    public const int WIDTH_FOR_2D_DICE = 700;
    public const int HEIGHT_FOR_2D_DICE = 615;

    // ---- Counts of help tips and texts ----
    public const int TIPS_HELP_COUNT = 41;
    public const int CONQUEST_TIPS_HELP_COUNT = 38;
    public const int RANDOM_DIALOG_TIPS = 13;
    public const int SURVEY_QUESTION_COUNT = 15;
    public const int GUILD_BANNERS = 28;
    public const int MAX_NB_OF_SAVED_NEWS = 100;

    // ---- Places of the 3D stages (world units) ----
    public static readonly Vector3 POPUP_CHARA_3D_VIEW_POS = new(-1000f, 0f, 0f);
    public static readonly Vector3 POPUP_CHEST_3D_VIEW_POS = new(-2000f, 0f, 0f);
    public static readonly Vector3 POPUP_GEAR_3D_VIEW_POS = new(1000f, 0f, 0f);
    public static readonly Vector3 POPUP_ARMOR_3D_VIEW_POS = new(-3000f, 0f, 0f);
    public static readonly Vector3 POPUP_STONE_3D_VIEW_POS = new(2000f, 0f, 0f);
    public static readonly Vector3 POPUP_ORNAMENT_3D_VIEW_POS = new(3000f, 0f, 0f);
    /// <summary>
    /// The height of 2000 is what separates this stage from the stone popup, which has the same x
    /// and z at height 0.
    /// </summary>
    public static readonly Vector3 POPUP_MINION_3D_VIEW_POS = new(2000f, 2000f, 0f);
    /// <summary>
    /// The same point as the gear popup and the credits wolf. Only one of the three can stand here
    /// at a time without overlapping another.
    /// </summary>
    public static readonly Vector3 POPUP_INTRO_MOVIE_VIEW_POS = new(1000f, 0f, 0f);
    public static readonly Vector3 POPUP_CREDIT_WOLF_VIEW_POS = new(1000f, 0f, 0f);
    /// <summary>
    /// Shares x and z with the chest popup and is kept apart from it by the height of 2000 alone.
    /// </summary>
    public static readonly Vector3 GUILD_ENTRANCE_VIEW_POS = new(-2000f, 2000f, 0f);
    public static readonly Vector3 TOURNAMENT_STAIRS_VIEW_POS = new(0f, -2000f, 0f);
    /// <summary>
    /// The castle, planet, conquest and dice stages take the four corners of a square with sides of
    /// 10000 centred on the world origin, clear of the popups, which lie within 3000 of it along x.
    /// </summary>
    public static readonly Vector3 CASTLE_3D_VIEW_POS = new(5000f, 0f, 5000f);
    public static readonly Vector3 PLANET_3D_VIEW_POS = new(5000f, 0f, -5000f);
    public static readonly Vector3 CONQUEST_3D_VIEW_POS = new(-5000f, 0f, 5000f);
    public static readonly Vector3 ROLLDICE_3D_VIEW_POS = new(-5000f, 0f, -5000f);
    /// <summary>
    /// Midway between the castle and planet corners, 5000 from each. The battle camera and fighter
    /// positions further down are small numbers measured from the stage's middle, not world places
    /// near the origin.
    /// </summary>
    public static readonly Vector3 BATTLE_3D_VIEW_POS = new(5000f, 0f, 0f);

    // ---- Hero dungeon tower ----
    public static readonly Vector3 ENEMY_DUNGEON_POSITION = new(0f, 13f, 0f);
    public static readonly Vector3 CLIMB_STAIRS_END_POSITION = new(4.5f, 13f, 5.6f);
    /// <summary>
    /// Both dungeon positions above repeat this 13 as their y. A new floor height must be typed
    /// there too, or they no longer lie one floor up.
    /// </summary>
    public const float FLOOR_HEIGTH = 13f;
    public const int VISIBLE_FLOORS_PER_DUNGEON = 3;
    public const float AMBIENT_LIGHT_OUTDOOR = 0.5f;
    public const float AMBIENT_LIGHT_ARMOR_VIEW = 0.5f;
    public const float AMBIENT_LIGHT_GEAR_VIEW = 0.5f;

    // ---- Items and inventories ----
    public const int MAX_DICE_PER_GEAR = 4;
    public const int MAX_GEARS_PER_CHARA = 4;
    public const int MAX_STONES_PER_GEAR = 4;
    /// <summary>
    /// MINION_POS_CHARA has four entries, enough for slots 0 to 2. Going above 4 needs more entries
    /// there, since indexing past the end of the list throws.
    /// </summary>
    public const int MAX_MINION_PER_CHARA = 3;
    public const int MAX_ORNAMENTS_PER_ARMOR = 2;
    /// <summary>
    /// Five buttons at the inventory scale take 5 * 129.6 = 648 of the 750 reference width, leaving
    /// 102 for gaps and margins; a sixth would need 777.6 and not fit.
    /// </summary>
    public const int GEARS_PER_ROW_INVENTORY = 5;
    /// <summary>
    /// Each kind of item has its own count, so one can be rebalanced without touching the others,
    /// though all five are 3.
    /// </summary>
    public const int GEARS_TO_SACRIFICE_TO_UPGRADE = 3;
    public const int ARMORS_TO_SACRIFICE_TO_UPGRADE = 3;
    public const int STONES_TO_SACRIFICE_TO_UPGRADE = 3;
    public const int ORNAMENTS_TO_SACRIFICE_TO_UPGRADE = 3;
    public const int MINIONS_TO_SACRIFICE_TO_UPGRADE = 3;
    public const int STONE_ABILITY_BONUS = 1;
    public const int ORNAMENT_ABILITY_BONUS = 1;
    public const int STONE_LEVEL_PROGRESS_DAMAGE = 5;
    public const int STONE_LEVEL_PROGRESS_DEFENSE = 5;
    public const int ORNAMENT_LEVEL_PROGRESS_DAMAGE = 5;
    public const int ORNAMENT_LEVEL_PROGRESS_DEFENSE = 5;
    public const int MINION_LEVEL_PROGRESS_DAMAGE = 2;
    public const int MINION_LEVEL_PROGRESS_DEFENSE = 2;
    public const float STONE_LEVEL_PROGRESS_PRICE = 1.1f;
    public const float ORNAMENT_LEVEL_PROGRESS_PRICE = 1.1f;
    public const float MINION_LEVEL_PROGRESS_PRICE = 1.1f;
    public const int MAX_STONE_LEVELS = 12;
    public const int MAX_ORNAMENT_LEVELS = 12;
    public const int MAX_MINION_LEVELS = 12;
    public static readonly IReadOnlyList<int> ARMOR_LEVELS_FOR_FX_FIRE = [6, 8, 9];
    /// <summary>
    /// Equal to the armor list but separate from it, so the two can be tuned apart. Level 7 is in
    /// neither.
    /// </summary>
    public static readonly IReadOnlyList<int> GEAR_LEVELS_FOR_FX_FIRE = [6, 8, 9];

    /// <summary>Where a hero's minions stand around it, by minion slot.</summary>
    public static readonly IReadOnlyList<Vector3> MINION_POS_CHARA =
    [
        new(-1.57f, 5f, 1.4f), new(1.57f, 5f, 1.4f), new(0f, 6f, 1.94f), new(0f, 6.77f, -1.36f),
    ];

    public const int MIN_PLAYER_LEVEL_TO_AUTO_ADD_FOR_SACRIFICE = 4;
    public const int MIN_FREE_CHESTS_TO_AUTO_OPEN_SEVERAL_CHESTS = 3;

    // ---- Heroes and player ----
    public const int COST_POTION_TO_HEAL = 1;
    public const int CHARA_AVERAGE_DICE_TO_TRIGGER_POWER = 2;
    public static readonly IReadOnlyList<int> GLUMP_LEVELS_FOR_MOVIE_KING = [3, 13, 26, 39];
    /// <summary>
    /// Level 4 is not among the movie levels above, so the survey and a movie do not fall on the
    /// same level.
    /// </summary>
    public const int GLUMP_LEVEL_FOR_SURVEY = 4;
    public const int MAX_CHARA_LEVEL_FOR_OFFLINE_ENEMY = 3;
    public const int MIN_CHARA_LVL_TO_DISPLAY_RATE_APP_POPUP = 3;
    public const int MIN_CHARA_LVL_TO_DISPLAY_GAIN_XP_TASK = 4;
    public const int MAX_RECRUIT_IN_TAVERN = 3;
    public const int MIN_PLAYER_LEVEL_FOR_SPECIAL_OFFER = 3;
    public const int SPECIAL_OFFER_REWARDS_COUNT = 3;

    /// <summary>The user id the login forces; -1 lets the server choose by device.</summary>
    public const int LOGIN_FORCED_USER_ID = -1;

    // ---- Competition and maps ----
    public const int TOURNAMEMT_REWARD_TIERS = 3;
    public const int FRIEND_FIGHT_LIST_SIZE = 20;
    public const int PLANET_EGGS_PER_TERRAIN = 3;
    public const int CONQUEST_MIN_CHARA_DICE_TO_FIGHT = 8;
    public const int CONQUEST_MIN_CHARA_DELTA_LEVEL_TO_FIGHT = 5;

    // ---- Battle ----
    public const int BAND_SIZE = 3;
    /// <summary>
    /// Gives 6, which must match the number of entries in BATTLE_3D_CHARA_POS. That table is
    /// written out by hand and does not grow with BAND_SIZE.
    /// </summary>
    public const int BATTLE_BANDS_SIZE = 2 * BAND_SIZE;
    public const int BATTLE_PLAYER_INDEX = 0;
    /// <summary>
    /// The first opponent slot in an array holding both bands: the player has 0 to 2 and the
    /// opponent 3 to 5, so opponent slot 1 is index 4.
    /// </summary>
    public const int BATTLE_ENEMY_INDEX = BAND_SIZE;

    /// <summary>The fighters' places: the player's three slots, then the opponent's three.</summary>
    public static readonly IReadOnlyList<Vector3> BATTLE_3D_CHARA_POS =
    [
        new(0f, 0f, -3.2f), new(-3.2f, 0f, -6.4f), new(3.2f, 0f, -6.4f),
        new(0f, 0f, 3.2f), new(-3.2f, 0f, 6.4f), new(3.2f, 0f, 6.4f),
    ];

    public static readonly Vector3 BATTLE_3D_DICEBOX_INIT_POS = new(0f, 3f, 0f);
    /// <summary>
    /// Only the height differs from the start position, 3 down to 0, so a straight line between the
    /// two is a vertical drop.
    /// </summary>
    public static readonly Vector3 BATTLE_3D_DICEBOX_END_POS = new(0f, 0f, 0f);
    public static readonly Vector3 BATTLE_3D_DICE_INIT_POS = new(0.237f, 0.2f, 0.25f);
    public static readonly Vector3 CAM_DICEBOX_INIT_POSITION = new(0.88f, 3.66f, 0f);
    public static readonly Vector3 CAM_DICEBOX_INIT_ROTATION = new(77f, 267f, 44f);
    public static readonly Vector3 CAM_DICEBOX_TARGET_POSITION = new(0f, 1.85f, 0f);
    /// <summary>
    /// Almost straight down. At a pitch of exactly 90 yaw and roll would turn about the same axis.
    /// A timed CameraView.AsynchMoveTo brings pitch to 0, so it cannot end in this placement.
    /// </summary>
    public static readonly Vector3 CAM_DICEBOX_TARGET_ROTATION = new(89f, 180f, 0f);
    /// <summary>
    /// The main battle view: on the intro's circle, 13 from the middle, a third of the way round from the player's side, so the
    /// player's fighter shows three-quarters from behind and the opponent three-quarters from the front, both whole.
    /// </summary>
    public static readonly Vector3 CAM_BATTLE_INIT_POSITION = new(-11.26f, 7.63f, -6.5f);
    /// <summary>
    /// Yaw 60 points from (-11.26, -6.5) at the middle, as 11.26 / 6.5 is the tangent of 60
    /// degrees. Over the 13 units of ground a pitch of 22.7 drops about 5.4 from the height of
    /// 7.63, so the view passes some 2.2 above the middle. Move the position and both angles need
    /// working out again.
    /// </summary>
    public static readonly Vector3 CAM_BATTLE_INIT_ROTATION = new(22.7f, 60f, 0f);
    public static readonly Vector3 CAM_BATTLE_DICEBOX_POSITION = new(1.72f, 1.23f, 2.27f);
    /// <summary>
    /// Level, and turned back at the middle from (1.72, 2.27): the angle there is about 37 degrees,
    /// plus 180 to face inward. Used as a stored start of AsynchMoveTo, 218 would become -142.
    /// </summary>
    public static readonly Vector3 CAM_BATTLE_DICEBOX_ROTATION = new(0f, 218f, 0f);
    /// <summary>
    /// Four gears with four dice each make 16, so full gear stays within this limit with 9 to
    /// spare.
    /// </summary>
    public const int MAX_DICE_TO_ROLL = 25;
    public const int REROLLS_PER_ATTACK = 2;
    public const int DICE_FOR_CHEST_REWARD = 4;
    public const int SCORE_FOR_CHEST_BASIC_REWARD = DICE_FOR_CHEST_REWARD;
    public const int SCORE_FOR_CHEST_SILVER_REWARD = 5 * DICE_FOR_CHEST_REWARD;
    /// <summary>
    /// The three thresholds come to 4, 20 and 24, an average of 1, 5 and 6 per die over four dice.
    /// They follow DICE_FOR_CHEST_REWARD when it changes, and must stay in rising order.
    /// </summary>
    public const int SCORE_FOR_CHEST_GOLD_REWARD = 6 * DICE_FOR_CHEST_REWARD;
    public const int MIN_LEVEL_FOR_QUICK_BATTLE = 4;

    // ---- Colours ----
    public static readonly Color COLOR_HEX_CELL_BORDER_WHITE = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color COLOR_HEX_CELL_BORDER_BLACK = new(0f, 0f, 0f, 0.5f);
    /// <summary>
    /// White with no opacity rather than black, so a fade towards opaque white changes only the
    /// alpha and does not pass through grey.
    /// </summary>
    public static readonly Color COLOR_HEX_CELL_INNER_TRANSPARENT = new(1f, 1f, 1f, 0f);
    public static readonly Color PLAYER_GUILD_COLOR = new(0f, 1f, 0f, 1f);
    public static readonly Color COLOR_ARMOR_FIRE = new(0.5f, 0.25f, 0f, 1f);
    public static readonly Color COLOR_ARMOR_PURPLE = new(0.5f, 0f, 0.5f, 1f);
    public static readonly Color COLOR_ARMOR_GREEN = new(0f, 0.5f, 0f, 1f);
    public static readonly Color COLOR_DICE_SUPP_PLAYER = FromBytes(176, 198, 108, 255);
    public static readonly Color COLOR_DICE_SUPP_ENEMY = FromBytes(117, 117, 117, 255);
    public static readonly Color COLOR_BASIC_BUTTON_GREEN = new(0.61f, 1f, 0.29f, 1f);
    public static readonly Color COLOR_BASIC_BUTTON_BLUE = new(0f, 1f, 0.894f, 1f);
    public static readonly Color COLOR_BASIC_BUTTON_GREYED = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color COLOR_GEAR_BUTTON_RED = FromBytes(200, 57, 57, 255);
    public static readonly Color COLOR_GEAR_BUTTON_BLUE = FromBytes(70, 136, 195, 255);
    public static readonly Color COLOR_GEAR_BUTTON_PURPLE = FromBytes(174, 78, 201, 255);
    public static readonly Color COLOR_DICE_2D_LIGHT_RED = new(0.839f, 0.604f, 0.604f, 1f);
    public static readonly Color COLOR_DICE_2D_LIGHT_BLUE = new(0.588f, 0.702f, 0.808f, 1f);
    public static readonly Color COLOR_DICE_2D_LIGHT_PURPLE = new(0.768f, 0.588f, 0.808f, 1f);
    public static readonly Color COLOR_DICE_2D_PURE_RED = new(1f, 0f, 0f, 1f);
    public static readonly Color COLOR_DICE_2D_PURE_GREEN = new(0f, 1f, 0f, 1f);

    /// <summary>The platform the client is made for; the login sends its number as the source.</summary>
    public static ClientPlatform GetClientPlatform() => ClientPlatform.GooglePlay;

    /// <summary>
    /// Maps 0 to 255 onto 0 to 1, for example 176 to about 0.69. The divisor must stay a float:
    /// with an integer 255 every byte below 255 would divide to 0.
    /// </summary>
    private static Color FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
