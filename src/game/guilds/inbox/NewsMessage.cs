using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// One inbox message: a fight against the player, a result, a finished task, a reward to claim. Its text form is "!"-separated:
/// the server sends type, hero id, parameter, reward type and quantity; the saved form puts the inbox id first.
/// </summary>
public sealed class NewsMessage
{
    public const char FIELD_SEPARATOR = '!';

    /// <summary>What joins saved messages; a parameter never carries it into the save.</summary>
    public const string SAVE_SEPARATOR = "\u00a7";

    /// <summary>What stands in a saved parameter for the joining mark.</summary>
    public const string SAVE_SEPARATOR_STANDIN = "S";

    private const int SERVER_FIELDS = 5;
    private const int SAVED_FIELDS = 6;

    public static readonly string[] msgTextId =
    [
        "str_popup_news_contents_Victory",
        "str_popup_news_contents_Defeat",
        "str_popup_news_contents_Tournament_Victory",
        "str_popup_news_contents_Tournament_Defeat",
        "str_popup_news_contents_GainXp",
        "str_popup_news_contents_GainCoins",
        "str_popup_news_contents_GainGems",
        "str_popup_news_contents_GainChest",
        "str_popup_news_contents_tournament_win",
        "str_popup_news_contents_tournament_lose",
        "str_popup_news_contents_tournament_reward_gems",
        "str_popup_news_contents_tournament_reward_coin",
        "str_popup_news_contents_tournament_reward_chest",
        "str_popup_news_contents_QuizChest",
        "str_popup_news_contents_GainRock",
        "str_popup_news_contents_ExpeledFromGuild",
        "str_popup_news_contents_DefeatCheater",
        "str_popup_news_contents_TournamentStay",
        "str_popup_news_contents_castle_reward_gems",
        "str_popup_news_contents_castle_reward_coin",
        "str_popup_news_contents_castle_reward_chest",
        "str_popup_news_contents_conquest_daily_reward_gems",
        "str_popup_news_contents_conquest_daily_reward_coin",
        "str_popup_news_contents_conquest_daily_reward_chest",
        "str_popup_news_contents_conquest_end_reward_gems",
        "str_popup_news_contents_conquest_end_reward_coin",
        "str_popup_news_contents_conquest_end_reward_rock",
        "str_popup_news_contents_conquest_lost_cell",
        "str_popup_news_contents_conquest_swap_chara",
        "str_popup_news_contents_anyTextNews",
        "str_popup_news_contents_GainAnvil",
    ];

    public static readonly string[] msgTextTitleId =
    [
        "str_popup_news_title_Victory",
        "str_popup_news_title_Defeat",
        "str_popup_news_title_Victory",
        "str_popup_news_title_Defeat",
        "str_popup_news_title_GainXp",
        "str_popup_news_title_GainCoins",
        "str_popup_news_title_GainGems",
        "str_popup_news_title_GainChest",
        "str_popup_news_title_tournament",
        "str_popup_news_title_tournament",
        "str_popup_news_title_tournament_reward",
        "str_popup_news_title_tournament_reward",
        "str_popup_news_title_tournament_reward",
        "str_popup_news_title_GainChest",
        "str_popup_news_title_GainRock",
        "str_popup_news_title_ExpeledFromGuild",
        "str_popup_news_title_DefeatCheater",
        "str_popup_news_title_TournamentStay",
        "str_popup_news_title_castle_reward",
        "str_popup_news_title_castle_reward",
        "str_popup_news_title_castle_reward",
        "str_popup_news_title_conquest_reward_daily",
        "str_popup_news_title_conquest_reward_daily",
        "str_popup_news_title_conquest_reward_daily",
        "str_popup_news_title_conquest_reward_end_map",
        "str_popup_news_title_conquest_reward_end_map",
        "str_popup_news_title_conquest_reward_end_map",
        "str_popup_news_title_conquest_lost_cell",
        "str_popup_news_title_conquest_swap_chara",
        "str_popup_news_title_anyTextNews",
        "str_popup_news_title_GainAnvil",
    ];

    public static readonly string[] msgIcoId =
    [
        "TXR_ICO_Spec_VICTORY",
        "TXR_ICO_Spec_DEFEAT",
        "TXR_ICO_Spec_VICTORY",
        "TXR_ICO_Spec_DEFEAT",
        "TXR_ICO_Spec_XP",
        "TXR_ICO_Spec_COINS",
        "TXR_ICO_Spec_GEMS",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_TOURNAMENT",
        "TXR_ICO_Spec_TOURNAMENT",
        "TXR_ICO_Spec_GEMS",
        "TXR_ICO_Spec_COINS",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_ROCK",
        "TXR_ICO_Spec_GUILD",
        "TXR_ICO_Spec_DEFEAT",
        "TXR_ICO_Spec_TOURNAMENT",
        "TXR_ICO_Spec_GEMS",
        "TXR_ICO_Spec_COINS",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_GEMS",
        "TXR_ICO_Spec_COINS",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_GEMS",
        "TXR_ICO_Spec_COINS",
        "TXR_ICO_Spec_CHEST",
        "TXR_ICO_Spec_CONQUEST",
        "TXR_ICO_Spec_CONQUEST",
        "TXR_ICO_Spec_SKILL",
        "TXR_ICO_Spec_ANVIL",
    ];

    private int m_nId;
    private readonly NewsMessageType m_eType;
    private readonly int m_nCharaId;
    private readonly ShopItemType m_eRewardType;
    private readonly int m_nRewardQuantity;
    private readonly string m_sParam;
    private string? m_sTextId;
    private string? m_sTextTitleId;

    /// <summary>A message made on the device; the inbox gives it its id.</summary>
    public NewsMessage(NewsMessageType eType, int nCharaId, string? sParam, ShopItemType eRewardType, int nRewardQuantity)
    {
        m_nId = -1;
        m_eType = eType;
        m_nCharaId = nCharaId;
        m_sParam = sParam ?? string.Empty;
        m_eRewardType = eRewardType;
        m_nRewardQuantity = nRewardQuantity;
        Init();
    }

    /// <summary>
    /// Reads the saved form (exactly six fields) or the server form (any other count, fields after the fifth ignored). Use
    /// <see cref="FromText"/> for outside text, which refuses what cannot be a message.
    /// </summary>
    public NewsMessage(string sText)
    {
        string[] fields = sText.Split(FIELD_SEPARATOR);
        int nFirst = 0;
        m_nId = -1;
        if (fields.Length == SAVED_FIELDS)
        {
            m_nId = qnParseTools.ParseIntSafe(fields[0], 0);
            nFirst = 1;
        }
        m_eType = (NewsMessageType)Math.Clamp(qnParseTools.ParseIntSafe(Field(fields, nFirst), 0), 0, msgTextId.Length - 1);
        m_nCharaId = qnParseTools.ParseIntSafe(Field(fields, nFirst + 1), -1);
        m_sParam = Field(fields, nFirst + 2) ?? string.Empty;
        m_eRewardType = (ShopItemType)qnParseTools.ParseIntSafe(Field(fields, nFirst + 3), -1);
        m_nRewardQuantity = qnParseTools.ParseIntSafe(Field(fields, nFirst + 4), 0);
        Init();
    }

    /// <summary>
    /// A message from a server or saved text; none for a text of fewer than five fields or with a type number that is not a
    /// kind of message, which a broken save or a faulty reply could hold.
    /// </summary>
    public static NewsMessage? FromText(string? sText)
    {
        if (string.IsNullOrEmpty(sText)) return null;
        string[] fields = sText.Split(FIELD_SEPARATOR);
        if (fields.Length < SERVER_FIELDS) return null;
        string sType = fields.Length == SAVED_FIELDS ? fields[1] : fields[0];
        int nType = qnParseTools.ParseIntSafe(sType, 0);
        if (nType < 0 || nType >= msgTextId.Length) return null;
        return new NewsMessage(sText);
    }

    private static string? Field(string[] fields, int nIndex) => nIndex < fields.Length ? fields[nIndex] : null;

    public int nId => m_nId;

    public NewsMessageType eType => m_eType;

    public int nCharaId => m_nCharaId;

    public ShopItemType eRewardType => m_eRewardType;

    public int nRewardQuantity => m_nRewardQuantity;

    public string sParam => m_sParam;

    public string? sTextId => m_sTextId;

    public void SetId(int nId) => m_nId = nId;

    public void Init()
    {
        m_sTextId = msgTextId[(int)m_eType];
        m_sTextTitleId = msgTextTitleId[(int)m_eType];
    }

    /// <summary>The message types whose parameter names a chest type.</summary>
    public static bool IsChestType(NewsMessageType eType) => eType is NewsMessageType.GainChest or NewsMessageType.TournamentChest
        or NewsMessageType.QuizChest or NewsMessageType.GainRock or NewsMessageType.CastleChest or NewsMessageType.ConquestDailyChest
        or NewsMessageType.ConquestEndRock or NewsMessageType.GainAnvil;

    private static bool NamesOpponent(NewsMessageType eType) => eType is NewsMessageType.Victory or NewsMessageType.Defeat
        or NewsMessageType.TournamentVictory or NewsMessageType.TournamentDefeat;

    /// <summary>The saved form, with the joining mark of the save taken out of the parameter.</summary>
    public override string ToString() => string.Join(FIELD_SEPARATOR,
        m_nId.ToString(CultureInfo.InvariantCulture),
        ((int)m_eType).ToString(CultureInfo.InvariantCulture),
        m_nCharaId.ToString(CultureInfo.InvariantCulture),
        m_sParam.Replace(SAVE_SEPARATOR, SAVE_SEPARATOR_STANDIN, StringComparison.Ordinal),
        ((int)m_eRewardType).ToString(CultureInfo.InvariantCulture),
        m_nRewardQuantity.ToString(CultureInfo.InvariantCulture));

    /// <summary>The localized content with its placeholders filled in.</summary>
    public string GetText()
    {
        var language = qnLanguageManager.instance;
        string sText = m_sTextId is not null && language.HasStringKey(m_sTextId) ? language.GetString(m_sTextId) : string.Empty;
        if (NamesOpponent(m_eType) || m_eType is NewsMessageType.ConquestLostCell or NewsMessageType.ConquestSwapChara)
        {
            int nHash = m_sParam.IndexOf('#', StringComparison.Ordinal);
            sText = sText.Replace("%ENEMY%", nHash >= 0 ? m_sParam[..nHash] : m_sParam, StringComparison.Ordinal);
        }
        // Joins here: for a hero id of 0 or more, "%CHAR%" becomes the localized name of the player's hero with that id.
        if (m_eType is NewsMessageType.TournamentWin or NewsMessageType.TournamentLose)
        {
            return sText.Replace("%RANK%", m_sParam, StringComparison.Ordinal);
        }
        sText = sText.Replace("%QUANTITY%", m_nRewardQuantity.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (IsChestType(m_eType))
        {
            string sChestId = "str_chest_" + m_sParam;
            string sChest = language.HasStringKey(sChestId) ? language.GetString(sChestId) : string.Empty;
            return sText.Replace("%TYPE%", sChest, StringComparison.Ordinal);
        }
        return sText.Replace("%PARAM%", m_sParam, StringComparison.Ordinal);
    }

    public string GetTitleText()
    {
        var language = qnLanguageManager.instance;
        return m_sTextTitleId is not null && language.HasStringKey(m_sTextTitleId) ? language.GetString(m_sTextTitleId) : string.Empty;
    }

    /// <summary>The icon's picture name; the rock rewards of the tournament and the conquest show the rock.</summary>
    public string GetIconId() => m_eType is NewsMessageType.TournamentChest or NewsMessageType.ConquestEndRock
        ? msgIcoId[(int)NewsMessageType.GainRock]
        : msgIcoId[(int)m_eType];

    /// <summary>
    /// The wallet's free-grant text: reward type, the chest type (empty for other rewards), quantity and this message's id,
    /// which the server returns with the granted item so the message leaves the inbox only once the grant is answered.
    /// </summary>
    public string GetGiveText() => string.Join(';',
        ((int)m_eRewardType).ToString(CultureInfo.InvariantCulture),
        IsChestType(m_eType) ? m_sParam : string.Empty,
        m_nRewardQuantity.ToString(CultureInfo.InvariantCulture),
        m_nId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The claim button: experience to the hero, then a grant, or at once the deletion of a message with nothing to pay.</summary>
    public void ClaimReward()
    {
        // Joins here: for GainXp, CHARACTER_GAIN_XP_IN_TRAINING with the data of the player's hero m_nCharaId.
        if (m_eRewardType == ShopItemType.None || m_nRewardQuantity <= 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DELETE_NEWS_MESSAGE, m_nId, null);
            return;
        }
        WorldController.shop?.Give(PurchaseType.ShopItem, GetGiveText());
    }

    /// <summary>The opponent's user id for a revenge, from the parameter "name#id"; -1 when there is none.</summary>
    public int GetEnemyForBattle()
    {
        if (!NamesOpponent(m_eType)) return -1;
        string[] parts = m_sParam.Split('#');
        return parts.Length >= 2 ? qnParseTools.ParseIntSafe(parts[1], -1) : -1;
    }

    public void Destroy()
    {
        m_sTextId = null;
        m_sTextTitleId = null;
    }
}
