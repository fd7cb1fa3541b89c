using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The wallet: everything the player owns that is counted rather than held one by one, filled from the login and changed
/// only by the server's answers. It also keeps the shop's local clocks (tavern recruits, the free battle die), the running
/// special offer, and the heal potions' figures as the server last told them.
/// </summary>
public sealed class ShopModel
{
    public const string KEY_START_TIME_NEW_HERO = "fStartTimeNewHero";
    public const string KEY_START_TIME_FREE_BATTLE_DICE = "uStartTimeFreeBattleDice";
    public const string KEY_TAVERN_CHARA = "nTavernCharaId_";
    public const string KEY_SPECIAL_OFFER = "SpecialOffer";

    /// <summary>The potions assumed when the server's figures did not arrive.</summary>
    public const int DEFAULT_MAX_HEAL_POTIONS = 5;
    public const float DEFAULT_TIME_FOR_NEXT_POTION = 36000f;

    private bool m_bInTavernPopup;
    private uint m_uStartTimeNewHero;
    private float m_fRemainTimeNewHero;
    private CharacterDef?[] m_charaDefRecruit = new CharacterDef?[GC_QM.MAX_RECRUIT_IN_TAVERN];
    private uint m_uStartTimeFreeBattleDice;
    private float m_fRemainTimeFreeBattleDice;
    private bool m_bAlreadySavedTimeFreeBattleDice;
    private string m_sCurrOffer = string.Empty;
    private int m_nCurrOfferRemainBattle;
    private bool m_bCurrOfferEnded;
    private int m_nMaxHealPotions;
    private float m_fTimeForNextPotion;
    private double m_dPotionFigureTime;
    private bool m_bLoginRead;
    private readonly List<ShopItem> m_items = [];

    private PaymentStore? m_paymentStore;

    /// <summary>The in-app store wrapper, once made.</summary>
    public PaymentStore? paymentStore => m_paymentStore;

    public IReadOnlyList<ShopItem> items => m_items;

    public bool bInTavernPopup => m_bInTavernPopup;

    public float fRemainTimeNewHero => m_fRemainTimeNewHero;

    public IReadOnlyList<CharacterDef?> charaDefRecruit => m_charaDefRecruit;

    public float fRemainTimeFreeBattleDice => m_fRemainTimeFreeBattleDice;

    public string sCurrOffer => m_sCurrOffer;

    public int nCurrOfferRemainBattle => m_nCurrOfferRemainBattle;

    public bool bCurrOfferEnded => m_bCurrOfferEnded;

    public int nMaxHealPotions => m_nMaxHealPotions;

    public float fTimeForNextPotion => m_fTimeForNextPotion;

    /// <summary>The time to the next free potion as of now: the server's figure less the time since it arrived.</summary>
    public float fTimeForNextPotionNow => m_fTimeForNextPotion - (float)(Time.RealTimeSinceStartup - m_dPotionFigureTime);

    /// <summary>The first login's wallet has been read; the tavern waits for it, so that a new player's first draw knows its heroes.</summary>
    public bool bLoginRead => m_bLoginRead;

    public uint uStartTimeNewHero => m_uStartTimeNewHero;

    public uint uStartTimeFreeBattleDice => m_uStartTimeFreeBattleDice;

    public void Init()
    {
        InitInApps();
        Reset();
    }

    public void InitInApps() => m_paymentStore ??= new PaymentStore();

    /// <summary>The lines, the local clocks and the offer go; the recruits and the potion figures stay.</summary>
    public void Reset()
    {
        m_items.Clear();
        m_uStartTimeNewHero = 0;
        m_uStartTimeFreeBattleDice = 0;
        m_fRemainTimeFreeBattleDice = 0f;
        m_bAlreadySavedTimeFreeBattleDice = false;
        m_bInTavernPopup = false;
        m_sCurrOffer = string.Empty;
        m_bCurrOfferEnded = false;
        m_nCurrOfferRemainBattle = 0;
    }

    public void Destroy() => m_paymentStore = null;

    // ---- Lines ----

    /// <summary>The line of that kind and sub-kind, made empty when asked to and missing.</summary>
    public ShopItem? GetItem(ShopItemType eType, string? sSubType, bool bCreate)
    {
        var item = m_items.FirstOrDefault(line => line.eType == eType && string.Equals(line.sSubType, sSubType, StringComparison.Ordinal));
        if (item is not null || !bCreate) return item;
        item = new ShopItem(eType, sSubType, 0);
        m_items.Add(item);
        return item;
    }

    public int GetShopItemQuantity(ShopItemType eType, string? sSubType) => GetItem(eType, sSubType, false)?.nQuantity ?? 0;

    public int GetShopItemQuantity(ShopItemType eType) => GetShopItemQuantity(eType, string.Empty);

    /// <summary>Die 0, the plain one, is always owned.</summary>
    public bool IsMagicDiceAlreadyPurchased(int nDiceID) =>
        nDiceID == 0 || GetShopItemQuantity(ShopItemType.Dice, nDiceID.ToString(CultureInfo.InvariantCulture)) > 0;

    /// <summary>Box 0 is always owned.</summary>
    public bool IsDiceboxAlreadyPurchased(int nDiceboxID) =>
        nDiceboxID == 0 || GetShopItemQuantity(ShopItemType.DiceBox, nDiceboxID.ToString(CultureInfo.InvariantCulture)) > 0;

    public bool BoughtDicebox() => IsDiceboxAlreadyPurchased(1) || IsDiceboxAlreadyPurchased(2) || IsDiceboxAlreadyPurchased(3);

    /// <summary>The store's price text of a product, empty while the store is not ready.</summary>
    public string GetLocalizedInappPrice(string? sIapId) => m_paymentStore?.GetLocalizedPrice(sIapId) ?? string.Empty;

    public void StartInappTransaction(string? sInappId) => m_paymentStore?.BuyProductID(sInappId);

    // ---- Login and potions ----

    /// <summary>The login's "Stock" lines, added without events, then the potions.</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        if (msg is null) return;
        if (msg.GetParamList("Stock") is { } stock)
        {
            foreach (var entry in stock.OfType<IDictionary<string, object?>>())
            {
                var line = GetItem((ShopItemType)qnDicTools.GetValueInt32(entry, "eType", 0), qnDicTools.GetValueString(entry, "sSubType", null), true);
                line!.SetQuantity(qnDicTools.GetValueInt32(entry, "nQuantity", 0), false, false);
            }
            WorldController.TriggerWorldEvent(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO, null, null);
        }
        UpdateHealPotions(msg);
        m_bLoginRead = true;
    }

    /// <summary>
    /// A later login's "Stock", read after a request whose answer was lost: every line takes the count the server keeps, a
    /// line the stock lacks falls to 0, and each change is told as its delta so that the menus and grids follow. The potions
    /// come from their own text.
    /// </summary>
    public void ReadStockAgain(NetMessage msg)
    {
        var stored = new Dictionary<ShopItem, int>();
        foreach (var entry in msg.GetParamList("Stock")?.OfType<IDictionary<string, object?>>() ?? [])
        {
            var line = GetItem((ShopItemType)qnDicTools.GetValueInt32(entry, "eType", 0), qnDicTools.GetValueString(entry, "sSubType", null), true)!;
            stored[line] = qnDicTools.GetValueInt32(entry, "nQuantity", 0);
        }
        foreach (var line in m_items.ToArray())
        {
            if (line.eType == ShopItemType.HealPotion) continue;
            int nDelta = stored.GetValueOrDefault(line) - line.nQuantity;
            if (nDelta != 0) line.SetQuantity(nDelta, true, false);
        }
        UpdateHealPotions(msg);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO, null, null);
    }

    /// <summary>
    /// The potion text "count#max#seconds to the next"; an accepted reply without a usable one sets the defaults, with a
    /// warning. A refused or failed request changed nothing on the server, so the potions shown stay as they were.
    /// </summary>
    public void UpdateHealPotions(NetMessage? msg)
    {
        if (msg is not null && msg.eError != RequestError.NONE)
        {
            Log.Warning("UpdateHealPotions() - the potion request failed with " + msg.eError + "; the potions stay as they were.");
            return;
        }
        string? sPotions = msg?.GetParamString("HealPotions");
        string[] parts = sPotions?.Split('#') ?? [];
        if (string.IsNullOrEmpty(sPotions) || parts.Length < 3)
        {
            SetDefaultHealPotions();
            return;
        }
        GetItem(ShopItemType.HealPotion, string.Empty, true)!.SetAbsoluteQuantity(qnParseTools.ParseIntSafe(parts[0], 0));
        m_nMaxHealPotions = qnParseTools.ParseIntSafe(parts[1], 0);
        m_fTimeForNextPotion = qnParseTools.ParseIntSafe(parts[2], 0);
        m_dPotionFigureTime = Time.RealTimeSinceStartup;
    }

    public void SetDefaultHealPotions()
    {
        Log.Warning("SetDefaultHealPotions() - Potion update not received!!!");
        GetItem(ShopItemType.HealPotion, string.Empty, true)!.SetAbsoluteQuantity(0);
        m_nMaxHealPotions = DEFAULT_MAX_HEAL_POTIONS;
        m_fTimeForNextPotion = DEFAULT_TIME_FOR_NEXT_POTION;
        m_dPotionFigureTime = Time.RealTimeSinceStartup;
    }

    // ---- Local keys ----

    public void Save(qnGameSave gs)
    {
        gs.SetString(KEY_START_TIME_NEW_HERO, m_uStartTimeNewHero.ToString(CultureInfo.InvariantCulture));
        gs.SetString(KEY_START_TIME_FREE_BATTLE_DICE, m_uStartTimeFreeBattleDice.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < m_charaDefRecruit.Length; i++) gs.SetString(TavernKey(i), m_charaDefRecruit[i]?.m_sId ?? string.Empty);
        gs.SetString(KEY_SPECIAL_OFFER, m_sCurrOffer + "," + m_nCurrOfferRemainBattle.ToString(CultureInfo.InvariantCulture) + ","
            + (m_bCurrOfferEnded ? "True" : "False"));
    }

    /// <summary>The saved clocks, recruits and offer; a recruit the tables lack leaves its slot empty.</summary>
    public void Load(qnGameSave gs)
    {
        m_uStartTimeNewHero = qnParseTools.ParseUIntSafe(gs.GetString(KEY_START_TIME_NEW_HERO, "0"), 0);
        m_uStartTimeFreeBattleDice = qnParseTools.ParseUIntSafe(gs.GetString(KEY_START_TIME_FREE_BATTLE_DICE, "0"), 0);
        var heroes = WorldController.worldModel.collection.characterDefList;
        for (int i = 0; i < m_charaDefRecruit.Length; i++)
        {
            string? sId = gs.GetString(TavernKey(i), WorldModel.STARTING_HERO);
            m_charaDefRecruit[i] = sId is not null && heroes.TryGetValue(sId, out var def) ? def : null;
        }
        string? sOffer = gs.GetString(KEY_SPECIAL_OFFER, string.Empty);
        if (string.IsNullOrEmpty(sOffer)) return;
        string[] parts = sOffer.Split(',');
        m_sCurrOffer = parts[0];
        m_nCurrOfferRemainBattle = parts.Length > 1 ? qnParseTools.ParseIntSafe(parts[1], 0) : 0;
        m_bCurrOfferEnded = parts.Length > 2 && qnParseTools.ParseBoolSafe(parts[2], false);
    }

    private static string TavernKey(int nSlot) => KEY_TAVERN_CHARA + nSlot.ToString("00", CultureInfo.InvariantCulture);

    // ---- Clocks and the special offer ----

    private static PlayerDef.Level? GetPlayerLevelDef()
    {
        var def = WorldController.worldModel.GetPlayerDef();
        if (def.m_levelArray.Length == 0) return null;
        int nLevel = WorldController.humanPlayerC?.teamM?.nCurrLevel ?? 0;
        int nIndex = Math.Clamp(Math.Min(nLevel, def.m_nMaxPlayerLvl - 1), 0, def.m_levelArray.Length - 1);
        return def.m_levelArray[nIndex];
    }

    /// <summary>Seconds between two tavern draws at the player's level.</summary>
    public float m_fDurationWaitNewHero => GetPlayerLevelDef()?.m_nTimeRefreshTavern ?? 0;

    /// <summary>Seconds before the free battle die comes back at the player's level.</summary>
    public float fDurationFreeBattleDice => GetPlayerLevelDef()?.m_nTimeFreeBattleDice ?? 0;

    private static uint Now => qnTools.GetTimeSinceUnixEpoch(false);

    /// <summary>Time passed since a start on the unsigned clock: a clock set back reads as a huge time, which expires the timer.</summary>
    private static float Elapsed(uint uStart) => unchecked(Now - uStart);

    /// <summary>Three new recruits when the wait is over, or at once when forced; a draw is saved.</summary>
    public void RefreshTavern(bool bForced)
    {
        m_fRemainTimeNewHero = m_fDurationWaitNewHero - Elapsed(m_uStartTimeNewHero);
        if (m_fRemainTimeNewHero > 0f && !bForced) return;
        m_uStartTimeNewHero = Now;
        m_fRemainTimeNewHero = m_fDurationWaitNewHero;
        int nOwned = WorldController.humanPlayerC?.charaC.Count ?? 0;
        m_charaDefRecruit = [.. WorldController.worldModel.GetRandomCharaDef(GC_QM.MAX_RECRUIT_IN_TAVERN, nOwned)];
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "RefreshTavern", null);
    }

    /// <summary>True, once per use of the die (or whenever forced), when the free die is available again; that is saved.</summary>
    public bool RefreshTimeFreeBattleDice(bool bForceRefresh)
    {
        m_fRemainTimeFreeBattleDice = fDurationFreeBattleDice - Elapsed(m_uStartTimeFreeBattleDice);
        if (!bForceRefresh && (m_fRemainTimeFreeBattleDice > 0f || m_bAlreadySavedTimeFreeBattleDice)) return false;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "RefreshTimeFreeBattleDice", null);
        m_bAlreadySavedTimeFreeBattleDice = true;
        WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM?.UpdateNotifications();
        return true;
    }

    public void ResetTimeFreeBattleDice()
    {
        m_uStartTimeFreeBattleDice = Now;
        m_fRemainTimeFreeBattleDice = fDurationFreeBattleDice;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "ResetTimeFreeBattleDice", null);
        m_bAlreadySavedTimeFreeBattleDice = false;
        WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM?.UpdateNotifications();
    }

    /// <summary>
    /// After every battle: a running offer counts the battle down; otherwise a lost battle may start one, unless the draw
    /// gives the offer that has just ended. True when an offer starts.
    /// </summary>
    public bool UpdateSpecialOffer(bool bVictory)
    {
        if (m_nCurrOfferRemainBattle > 0)
        {
            m_nCurrOfferRemainBattle--;
            if (m_nCurrOfferRemainBattle == 0)
            {
                m_bCurrOfferEnded = true;
                WorldController.TriggerWorldEvent(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, ShopItemType.SpecialOffer, 0);
            }
        }
        else if (!bVictory)
        {
            string sNext = WorldController.worldModel.GetNextSpecialOffer(WorldController.humanPlayerC?.teamM?.nCurrLevel ?? 0);
            if (sNext.Length == 0)
            {
                m_bCurrOfferEnded = false;
            }
            else if (!m_bCurrOfferEnded || sNext != m_sCurrOffer)
            {
                m_sCurrOffer = sNext;
                m_bCurrOfferEnded = false;
                m_nCurrOfferRemainBattle = GC_QM.SPECIAL_OFFER_DURATION;
                WorldController.TriggerWorldEvent(WorldEvent.SHOP_ITEM_QUANTITY_CHANGED, ShopItemType.SpecialOffer, 1);
                WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "UpdateSpecialOffer", null);
                return true;
            }
        }
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "UpdateSpecialOffer", null);
        return false;
    }

    public void SpecialOfferBought()
    {
        m_bCurrOfferEnded = true;
        m_nCurrOfferRemainBattle = 0;
    }

    public void IsInTavernPopup(bool bInTavern) => m_bInTavernPopup = bInTavern;
}
