namespace Rollmire.Game;

/// <summary>
/// Everything the parts of the game tell each other. Each event carries two untyped payloads whose kinds it fixes; the
/// comment of an event gives them as data / data2 where the core raises or handles it.
/// </summary>
public enum WorldEvent
{
    NONE = 0,
    /// <summary>data: none; data2: none.</summary>
    RESET_PROGRESSION = 1,
    /// <summary>data: none; data2: none.</summary>
    RESET_PROGRESSION_RECEIVED = 2,
    /// <summary>data: text naming the reason (for example "Reset news"); not used by handlers; data2: none.</summary>
    SAVE_GAME = 3,
    /// <summary>data: float: WORLD_UPDATER_WAIT_DURATION (0.5); data2: none.</summary>
    UPDATE_WORLD_TIMERS = 4,
    /// <summary>data: 2D vector: the pointer's movement this frame divided by the screen's dots per inch; data2: none.</summary>
    MOUSE_MOVE_ON = 5,
    /// <summary>data: none; data2: none.</summary>
    SOUND_MANAGER_INIT_DONE = 6,
    /// <summary>data: bool: multi-touch on; data2: none.</summary>
    ACTIVATE_MULTITOUCH = 7,
    /// <summary>data: bool: input locked; data2: none.</summary>
    INPUTS_LOCKED = 8,
    /// <summary>data: none; data2: none.</summary>
    WEB_LOGIN = 9,
    /// <summary>data: none; data2: none.</summary>
    LOGIN_OK = 10,
    /// <summary>data: none; data2: none.</summary>
    LOGIN_FAILED = 11,
    /// <summary>data: none; data2: none.</summary>
    OBSOLETE_VERSION = 12,
    /// <summary>data: CharaController; data2: text: equip parameters.</summary>
    WEB_EQUIPED_GEAR = 13,
    /// <summary>data: GearController; data2: text: equip parameters.</summary>
    WEB_EQUIPED_STONE = 14,
    /// <summary>data: CharaController; data2: text: equip parameters.</summary>
    WEB_EQUIPED_ARMOR = 15,
    /// <summary>data: ArmorController; data2: text: equip parameters.</summary>
    WEB_EQUIPED_ORNAMENT = 16,
    /// <summary>data: CharaController; data2: text: equip parameters.</summary>
    WEB_EQUIPED_MINION = 17,
    /// <summary>data: CharaController; data2: int: levels gained.</summary>
    WEB_CHARA_ADD_XP_LEVEL_UP = 18,
    /// <summary>data: CharaController; data2: SkillType.</summary>
    WEB_CHARA_SKILL_UP = 19,
    /// <summary>data: CharaController; data2: none.</summary>
    WEB_CHARA_RESET_SKILLS = 20,
    WEB_PLAYER_TEETH = 21,
    /// <summary>data: int: player level; data2: none.</summary>
    WEB_PLAYER_LEVEL = 22,
    /// <summary>data: BattleWebMsg; data2: none.</summary>
    SEND_BATTLE_RESULT = 23,
    /// <summary>data: none; data2: none.</summary>
    WEB_RESEND_LAST_REQUEST = 24,
    /// <summary>data: text: survey answers; data2: none.</summary>
    WEB_SEND_SURVEY = 25,
    /// <summary>data: none; data2: none.</summary>
    TEST_PING = 26,
    /// <summary>data: float: response time in seconds; data2: none.</summary>
    PING_RECEIVED = 27,
    /// <summary>data: int: player id; data2: none.</summary>
    WEB_GET_PLAYER_INFOS = 28,
    /// <summary>data: none; data2: none.</summary>
    WEB_LAUNCH_CRON_JOB = 29,
    UPDATE_MEMBER_GUILD = 30,
    /// <summary>data: int: guild id; data2: none.</summary>
    PLAYER_GUILD_UPDATED = 31,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_GUILD_MENU = 32,
    /// <summary>data: GuildJoinController; data2: none.</summary>
    WEB_GET_GUILDS_LIST = 33,
    CREATE_GUILD_PLAYER_VIEW = 34,
    /// <summary>data: int: banner index; data2: none.</summary>
    BANNER_GUILD_SELECTED = 35,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    SEARCH_GUILD = 36,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    CHECK_GUILD_ALREADY_EXIST = 37,
    /// <summary>data: NetMessage: the reply; data2: none.</summary>
    PLAYER_GUILD_RECEIVED = 38,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    WEB_GET_GUILD = 39,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    MEMBER_LEAVE_GUILD = 40,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    UPDATE_GUILD = 41,
    /// <summary>data: int: guild id; data2: none.</summary>
    UPDATE_CHAT = 42,
    /// <summary>data: GuildRankingController; data2: none.</summary>
    GET_GUILD_RANKING = 43,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    PLAYER_SWITCH_GUILD = 44,
    /// <summary>data: GuildWebMsg; data2: none.</summary>
    DISMISS_CHIEF_GUILD = 45,
    /// <summary>data: EnemyController: the opponent; data2: none.</summary>
    GUILD_FRIENDLY_FIGHT = 46,
    /// <summary>data: ChatWebMsg; data2: none.</summary>
    CHAT_SEND_MSG = 47,
    /// <summary>data: NetMessage; data2: none.</summary>
    CHAT_MSG_RECEIVED = 48,
    GET_CHAT_SUMMARY_VIEW = 49,
    GET_CHAT_POPUP_VIEW = 50,
    RELEASE_LAST_CHAT_SUMMARY_VIEW = 51,
    GUILD_MEMBERS_CONQUERED_CELLS_RECEIVED = 52,
    CASTLE_REBOOT = 53,
    CASTLE_NEED_FLOORS_SUMMARY = 54,
    CASTLE_ENTER_FLOOR = 55,
    CASTLE_EXIT_FLOOR = 56,
    CASTLE_ENTER_ROOM = 57,
    CASTLE_FINISHED_ROOM = 58,
    CASTLE_REQUEST_HISTORY = 59,
    CASTLE_REQUEST_REWARDS = 60,
    /// <summary>data: CastleWebMsg; data2: none.</summary>
    CASTLE_SEND_WEB_MSG = 61,
    /// <summary>data: NetMessage; data2: none.</summary>
    CASTLE_WEB_MSG_RECEIVED = 62,
    /// <summary>data: none; data2: none.</summary>
    CASTLE_REFRESH_TEAM = 63,
    CASTLE_SET_CURR_ROOM = 64,
    CASTLE_BATTLE_ENDED = 65,
    /// <summary>data: bool; data2: none.</summary>
    GUILD_MENU_SET_VISIBLE = 66,
    /// <summary>data: none; data2: none.</summary>
    PLANET_GET_SUMMARY = 67,
    PLANET_GET_EXPLORERS_LIST = 68,
    /// <summary>data: PlanetWebMsg; data2: none.</summary>
    PLANET_SEND_WEB_MSG = 69,
    /// <summary>data: NetMessage; data2: none.</summary>
    PLANET_MSG_RECEIVED = 70,
    PLANET_GET_2D_VIEW = 71,
    PLANET_INPUT_SCROLL = 72,
    PLANET_3D_VISIBLE = 73,
    /// <summary>data: none; data2: none.</summary>
    PLANET_REFRESH_TERRAINS_TEETH = 74,
    PLANET_2D_3D_VISIBLE = 75,
    /// <summary>data: ConquestWebMsg; data2: none.</summary>
    CONQUEST_SEND_WEB_MSG = 76,
    /// <summary>data: NetMessage; data2: none.</summary>
    CONQUEST_WEB_MSG_RECEIVED = 77,
    ON_CONQUEST_ENTER_MAP = 78,
    ON_CONQUEST_EXIT_MAP = 79,
    ON_CONQUEST_MANUAL_FORCE_REFRESH_MAP = 80,
    /// <summary>data: none; data2: none.</summary>
    CONQUEST_WEB_REQUEST_MAP_SUMMARY = 81,
    CONQUEST_REBOOT = 82,
    CONQUEST_HEXMAP_CELL_2DVIEW_CLOSED = 83,
    CONQUEST_EXPORT_CURR_MAP = 84,
    /// <summary>data: text: the heroes' conquest statuses; data2: none.</summary>
    CONQUEST_CHARA_STATUS_RECEIVED = 85,
    CONQUEST_CHARA_DISEMBARKED = 86,
    CONQUEST_REQUEST_MAP_CELLS_INFOS = 87,
    CONQUEST_PLAYER_CHARA_LEAVES_ISLAND = 88,
    CONQUEST_PLAYER_IS_MOVING_CHARA = 89,
    CONQUEST_CHARA_MOVED = 90,
    CONQUEST_WEB_GET_CELL_INFOS = 91,
    CONQUEST_REQUEST_LEADERBOARD = 92,
    CONQUEST_REQUEST_REWARDS_LIST = 93,
    CONQUEST_START_BATTLE = 94,
    CONQUEST_BATTLE_ENDED = 95,
    CONQUEST_REQUEST_HALL_OF_FAME = 96,
    /// <summary>data: CharaModel: the new current hero; data2: none.</summary>
    SWITCH_OF_CHARACTER_IN_DUNGEON = 97,
    /// <summary>data: none; data2: none.</summary>
    CAMERA_MOVE_FINISHED = 98,
    /// <summary>data: SubMenuType: the page; data2: int: InventoryType tab for the inventory page, or none.</summary>
    CHANGE_MAIN_MENU_PAGE = 99,
    /// <summary>data: int: page index; data2: none.</summary>
    CHANGE_MAIN_MENU_PAGE_FINISHED = 100,
    /// <summary>data: int: page index; data2: none.</summary>
    MAIN_MENU_PAGE_CHANGED = 101,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_MAIN_MENU_TOP_INFO = 102,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_TEAM_MENU_CHARA_LIST = 103,
    /// <summary>data: bool; data2: none.</summary>
    MAIN_MENU_SHOW = 104,
    /// <summary>data: none; data2: none.</summary>
    MAIN_MENU_ONLY_TOP = 105,
    ACTIVATE_ABILITY = 106,
    ACTIVATED_ABILITY_STONE_REMOVED = 107,
    ACTIVATED_ABILITY_MINION_REMOVED = 108,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_SKILLS_LIST = 109,
    CHARACTER_STARTED_TRAINING = 110,
    /// <summary>data: CharaTaskWebMsg; data2: none.</summary>
    SEND_MSG_CHARA_TASK = 111,
    CHARACTER_FINISHED_TRAINING = 112,
    CHARACTER_CANCELED_TRAINING = 113,
    /// <summary>data: text: hero definition id; data2: none.</summary>
    CHARACTER_GAIN_XP_IN_TAVERN = 114,
    CHARACTER_GAIN_XP_IN_TRAINING = 115,
    /// <summary>
    /// data: LevelUpPopupView.LevelUpType (HERO 0, GEAR 1, STONE 2, MINION 3, ORNAMENT 4, ARMOR 5); data2: int: new level.
    /// </summary>
    DISPLAY_LEVEL_UP_POPUP = 116,
    /// <summary>data: int: dice id; data2: CharaModel.</summary>
    SELECT_MAGIC_DICE_FOR_CHARA = 117,
    /// <summary>data: int: dice box id; data2: CharaModel.</summary>
    SELECT_DICEBOX_FOR_CHARA = 118,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_DICE_LIST_POPUP = 119,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_DICEBOX_LIST_POPUP = 120,
    /// <summary>data: CharacterMenu: the hero page; data2: none.</summary>
    CHARA_START_CLIMB_STAIRS = 121,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_CHARA_POPUP = 122,
    /// <summary>data: NetMessage; data2: none.</summary>
    CHARA_TASK_MSG_RECEIVED = 123,
    /// <summary>data: PopupType; data2: the popup's payload, or none.</summary>
    DISPLAY_POPUP = 124,
    /// <summary>data: none; data2: none.</summary>
    CLOSE_LAST_POPUP = 125,
    /// <summary>data: none; data2: none.</summary>
    CLOSE_ALL_POPUPS = 126,
    /// <summary>data: text: tooltip text id; data2: the user-interface object the tooltip points at.</summary>
    DISPLAY_TOOLTIP_POPUP = 127,
    /// <summary>data: text: question text id; data2: the value handed back with the answer (int, text or object).</summary>
    DISPLAY_GENERIC_CONFIRM_POPUP = 128,
    /// <summary>data: CharaModel; data2: CharaDescPopupView.UseType (VIEW 0, TAVERN_FREE 1, TAVERN_PAID 2).</summary>
    DISPLAY_CHARA_DESC_POPUP = 129,
    /// <summary>data: QuestType; data2: none.</summary>
    QUEST_PROGRESSION = 130,
    /// <summary>data: int: quest id; data2: none.</summary>
    QUEST_REWARD_CLAIMED = 131,
    QUEST_LIST_VIEW_CLOSED = 132,
    /// <summary>data: text: wanted nickname; data2: none.</summary>
    NICKNAME_SEND = 133,
    /// <summary>data: text: the refused name; data2: none.</summary>
    NICKNAME_ERROR = 134,
    /// <summary>data: text: the new name; data2: none.</summary>
    NICKNAME_CREATED = 135,
    /// <summary>data: text: the player's name; data2: none.</summary>
    NICKNAME_CHANGED = 136,
    /// <summary>data: none; data2: none.</summary>
    PVP_AVAILABLE = 137,
    /// <summary>data: int: hero id (-1 none); data2: int: band position.</summary>
    LEADERBOARD_CHARA_SELECT = 138,
    /// <summary>data: int: hero id (-1 none); data2: int: band position.</summary>
    TOURNAMENT_CHARA_SELECT = 139,
    /// <summary>data: int: hero id; data2: int: band position.</summary>
    LEADERBOARD_CHARA_SELECTED = 140,
    /// <summary>data: int: hero id; data2: int: band position.</summary>
    TOURNAMENT_CHARA_SELECTED = 141,
    /// <summary>data: int: hero id (-1 none); data2: int: band position.</summary>
    FRIEND_FIGHT_CHARA_SELECTED = 142,
    /// <summary>data: int: hero id (-1 none); data2: int: band position.</summary>
    CASTLE_CHARA_SELECTED = 143,
    /// <summary>data: int; data2: none.</summary>
    SET_PLAYER_NEXT_BRAVERY = 144,
    /// <summary>data: GearController; data2: none.</summary>
    ADDED_GEAR_FOR_UPGRADE = 145,
    /// <summary>data: Gear2DView; data2: none.</summary>
    REMOVED_GEAR_FOR_UPGRADE = 146,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_GEAR = 147,
    /// <summary>data: int: item id; data2: bool: true.</summary>
    GEAR_REMOVED = 148,
    /// <summary>data: GearModel; data2: none.</summary>
    EQUIPED_GEAR = 149,
    /// <summary>data: GearModel; data2: none.</summary>
    UNEQUIPED_GEAR = 150,
    /// <summary>data: none; data2: none.</summary>
    GEAR_UPGRADED = 151,
    /// <summary>data: InventoryType; data2: none.</summary>
    REFRESH_ITEM_LIST_IN_INVENTORY_VIEW = 152,
    ADD_GEAR_INVENTORY_SPACE = 153,
    /// <summary>data: ArmorController; data2: none.</summary>
    ADDED_ARMOR_FOR_UPGRADE = 154,
    /// <summary>data: Armor2DView; data2: none.</summary>
    REMOVED_ARMOR_FOR_UPGRADE = 155,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_ARMOR = 156,
    /// <summary>data: none; data2: none.</summary>
    ARMOR_UPGRADED = 157,
    /// <summary>data: int: item id; data2: bool: true.</summary>
    ARMOR_REMOVED = 158,
    /// <summary>data: ArmorModel; data2: none.</summary>
    EQUIPED_ARMOR = 159,
    /// <summary>data: ArmorModel; data2: none.</summary>
    UNEQUIPED_ARMOR = 160,
    ADD_ARMOR_INVENTORY_SPACE = 161,
    /// <summary>data: int: hero id; data2: none.</summary>
    ARMOR_INVENTORY_CHARA_SELECTED = 162,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_ARMOR_INVENTORY = 163,
    DISPLAY_CHARA_ARMOR_PREVIEW = 164,
    /// <summary>data: StoneController; data2: none.</summary>
    ADDED_STONE_FOR_UPGRADE = 165,
    /// <summary>data: Stone2DView; data2: none.</summary>
    REMOVED_STONE_FOR_UPGRADE = 166,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_STONE = 167,
    /// <summary>data: none; data2: none.</summary>
    STONE_UPGRADED = 168,
    /// <summary>data: int: item id; data2: bool: true.</summary>
    STONE_REMOVED = 169,
    /// <summary>data: none; data2: none.</summary>
    EQUIPED_STONE = 170,
    /// <summary>data: none; data2: none.</summary>
    UNEQUIPED_STONE = 171,
    ADD_STONE_INVENTORY_SPACE = 172,
    /// <summary>data: OrnamentController; data2: none.</summary>
    ADDED_ORNAMENT_FOR_UPGRADE = 173,
    /// <summary>data: Ornament2DView; data2: none.</summary>
    REMOVED_ORNAMENT_FOR_UPGRADE = 174,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_ORNAMENT = 175,
    /// <summary>data: none; data2: none.</summary>
    ORNAMENT_UPGRADED = 176,
    /// <summary>data: int: item id; data2: bool: true.</summary>
    ORNAMENT_REMOVED = 177,
    /// <summary>data: none; data2: none.</summary>
    EQUIPED_ORNAMENT = 178,
    /// <summary>data: none; data2: none.</summary>
    UNEQUIPED_ORNAMENT = 179,
    ADD_ORNAMENT_INVENTORY_SPACE = 180,
    ADD_MINION_WEB_MSG_RECEIVED = 181,
    /// <summary>data: MinionController; data2: none.</summary>
    ADDED_MINION_FOR_UPGRADE = 182,
    /// <summary>data: Minion2DView; data2: none.</summary>
    REMOVED_MINION_FOR_UPGRADE = 183,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_MINION = 184,
    /// <summary>data: none; data2: none.</summary>
    MINION_UPGRADED = 185,
    /// <summary>data: int: item id; data2: bool: true.</summary>
    MINION_REMOVED = 186,
    /// <summary>data: MinionModel; data2: none.</summary>
    EQUIPED_MINION = 187,
    /// <summary>data: none; data2: none.</summary>
    UNEQUIPED_MINION = 188,
    ADD_MINION_INVENTORY_SPACE = 189,
    /// <summary>data: int; data2: none.</summary>
    ADD_EGG = 190,
    /// <summary>data: EggController; data2: none.</summary>
    ADDED_EGG_FOR_UPGRADE = 191,
    /// <summary>data: Egg2dView; data2: none.</summary>
    REMOVED_EGG_FOR_UPGRADE = 192,
    /// <summary>data: int: item id; data2: int array: sacrificed item ids.</summary>
    UPGRADE_EGG = 193,
    EGG_UPGRADED = 194,
    EGG_REMOVED = 195,
    ADD_EGG_INVENTORY_SPACE = 196,
    /// <summary>data: the popup's payload; data2: bool.</summary>
    DISPLAY_CHEST_ROOM_POPUP = 197,
    /// <summary>data: the popup's payload; data2: the popup's second payload.</summary>
    DISPLAY_OPEN_SEVERAL_CHESTS_POPUP = 198,
    /// <summary>data: user-interface rectangle: where the shop list goes; data2: none.</summary>
    DISPLAY_SHOP_VIEW = 199,
    /// <summary>data: ShopModel or none; data2: CharaModel or none.</summary>
    DISPLAY_MAGIC_DICE_POPUP = 200,
    /// <summary>data: ShopModel or none; data2: CharaModel or none.</summary>
    DISPLAY_DICEBOX_POPUP = 201,
    /// <summary>data: PurchaseInfo: the purchase; data2: PurchaseInfo: the suggested conversion, or none.</summary>
    DISPLAY_NOT_ENOUGH_CURRENCY_POPUP = 202,
    /// <summary>data: text: the rewards; data2: none.</summary>
    CHEST_PURCHASED = 203,
    /// <summary>data: text: action id (a PriceDef id); data2: text: the rest of the action text.</summary>
    ACTION_PURCHASED = 204,
    /// <summary>data: PurchaseInfo: the purchase; data2: PurchaseInfo: the conversion, or none.</summary>
    PURCHASE_REQUEST = 205,
    /// <summary>
    /// data: ShopItemType; data2: int: the requested change of quantity (for SpecialOffer: 1 when an offer starts, 0 when it ends).
    /// </summary>
    SHOP_ITEM_QUANTITY_CHANGED = 206,
    /// <summary>data: bool; data2: none.</summary>
    UPDATE_SPECIAL_OFFER = 207,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_FREE_DICE_TIME = 208,
    /// <summary>data: int: potion change (0 or minus COST_POTION_TO_HEAL); data2: int: hero id (-1 none).</summary>
    WEB_UPDATE_HEAL_POTIONS = 209,
    /// <summary>data: NetMessage; data2: none.</summary>
    HEAL_POTIONS_UPDATED = 210,
    /// <summary>data: text: store product id; data2: none.</summary>
    INAPP_PURCHASE_SUCCESS = 211,
    ANVIL_CHARA_SELECTED = 212,
    /// <summary>data: bool: the wallet holds a Recruit item; data2: CharacterDef array: the recruits.</summary>
    DISPLAY_TAVERN_POPUP = 213,
    /// <summary>data: text: the recruit; data2: none.</summary>
    CHARACTER_PURCHASED_IN_TAVERN = 214,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_TAVERN = 215,
    /// <summary>data: none; data2: none.</summary>
    TAVERN_POPUP_CLOSED = 216,
    /// <summary>data: CharaModel; data2: none.</summary>
    CHARACTER_MENU_BATTLE_BUTTON_TAPPED = 217,
    /// <summary>data: CharaModel; data2: none.</summary>
    WEB_FIND_AI_ENEMY = 218,
    /// <summary>data: CharaModel; data2: EnemyController.</summary>
    BATTLE_SET_ENEMY = 219,
    /// <summary>data: CharaModel; data2: EnemyController.</summary>
    BATTLE_ENEMY_CHANGED = 220,
    /// <summary>data: int: opponent player id; data2: none.</summary>
    BATTLE_PREPARE = 221,
    /// <summary>data: text: opponent name; data2: none.</summary>
    BATTLE_FRIEND = 222,
    /// <summary>data: EnemyController; data2: BattleType.</summary>
    BATTLE_START = 223,
    BATTLE_END = 224,
    /// <summary>data: none; data2: none.</summary>
    FREE_BATTLE_DICE_USED = 225,
    /// <summary>data: int: number of dice; data2: none.</summary>
    ADD_DICE_FOR_BATTLE = 226,
    DICE_2D_TOUCHED = 227,
    INVISIBLE_BUTTON_TOUCHED = 228,
    REROLL_THIS_DIE_BUTTON_TOUCHED = 229,
    REROLL_ALL_DICE_BUTTON_TOUCHED = 230,
    END_TURN_BUTTON_TOUCHED = 231,
    BATTLE_PAUSE_BUTTON_TOUCHED = 232,
    BATTLE_SKIP_REPLAY = 233,
    /// <summary>data: none; data2: none.</summary>
    CONFIRMED_LEAVE_BATTLE = 234,
    /// <summary>data: none; data2: none.</summary>
    CONTINUE_BATTLE_AFTER_PAUSE = 235,
    WEAPON_COLLIDED_OPPONENT_CHEST = 236,
    EXIT_BATTLE = 237,
    GET_BATTLE_REWARD_BUTTON_TOUCHED = 238,
    START_QUICK_BATTLE_BUTTON_TOUCHED = 239,
    END_QUICK_BATTLE = 240,
    BATTLE_CONTINUE_BUTTON_TOUCHED = 241,
    /// <summary>data: NetMessage; data2: none.</summary>
    BATTLE_RESULT_ANSWER = 242,
    BATTLE_FORCE_STOP = 243,
    /// <summary>data: RollDiceInfos; data2: none.</summary>
    CREATE_GENERIC_ROLL_DICE_OBJECT = 244,
    GENERIC_ROLL_DICE_RESULT = 245,
    /// <summary>data: none; data2: none.</summary>
    GET_LEADER_BOARD = 246,
    /// <summary>data: list of texts: the ranking lines; data2: int: the player's ranking.</summary>
    LEADERBOARD_RECEIVED = 247,
    /// <summary>data: list of texts; data2: none.</summary>
    TOP10_RECEIVED = 248,
    CREATE_LEADERBOARD = 249,
    REFRESH_LEADERBOARD = 250,
    CREATE_LEADERBOARD_SUMMARY = 251,
    REFRESH_LEADERBOARD_SUMMARY = 252,
    LEADERBOARD_RANKING_MODE = 253,
    LEADERBOARD_TOP10_MODE = 254,
    LEADERBOARD_QUEST_MODE = 255,
    /// <summary>data: none; data2: none.</summary>
    GET_TOURNAMENT = 256,
    /// <summary>data: NetMessage; data2: none.</summary>
    TOURNAMENT_RECEIVED = 257,
    CREATE_TOURNAMENT = 258,
    CREATE_TOURNAMENT_SUMMARY = 259,
    REFRESH_TOURNAMENT_SUMMARY = 260,
    /// <summary>data: none; data2: none.</summary>
    GET_FRIENDS_BANDS = 261,
    /// <summary>data: text: the friends to ask for; data2: none.</summary>
    GET_FRIENDS_BAND = 262,
    /// <summary>data: NetMessage; data2: none.</summary>
    FRIEND_BAND_RECEIVED = 263,
    CREATE_FRIEND_FIGHT = 264,
    CREATE_FRIEND_FIGHT_SUMMARY = 265,
    REFRESH_FRIEND_FIGHT_SUMMARY = 266,
    /// <summary>data: EnemyController or none; data2: none.</summary>
    REMOVE_FRIEND = 267,
    /// <summary>data: NewsMessage; data2: none.</summary>
    ADD_NEWS_MESSAGE = 268,
    /// <summary>data: int: message id; data2: none.</summary>
    DELETE_NEWS_MESSAGE = 269,
    /// <summary>data: none; data2: none.</summary>
    REFRESH_NEWS = 270,
    /// <summary>data: NotifInfos; data2: none.</summary>
    ADD_NOTIFICATION = 271,
    REMOVE_NOTIFICATION = 272,
    TUTORIAL_BATTLE_DISPLAY_CURRENT = 273,
    TUTORIAL_BATTLE_NEXT_STEP = 274,
    TUTORIAL_CREATE_CHARA_DIALOG_TIPS = 275,
    TUTORIAL_CANCEL_CURR_STEP = 276,
    Count = 277,
}
