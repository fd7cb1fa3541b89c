using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The chest room: one chest kind on its drum in a small 3D room beside the player's hero, what it holds and what it costs.
/// It opens one chest, from stock or bought; once the server has answered, the hero strikes, the lid flies up, and the items
/// rise one a second above the chest, spinning, each with its card below. Closing refreshes the inventory page and may lead
/// on to the king's visit, the survey or the rating.
/// </summary>
public sealed class ChestPopupView : PopupView, IChestPurchasePopup
{
    /// <summary>The first item shows this long after the answer, the others one a second later each.</summary>
    public const float REVEAL_DELAY = 1.5f;

    /// <summary>Degrees a second that a revealed item turns about its own axis.</summary>
    public const float ITEM_SPIN_SPEED = 50f;

    /// <summary>Heights of a revealed item above the room's floor, by kind.</summary>
    public const float GEAR_HEIGHT = 5.5f;
    public const float ARMOR_HEIGHT = 7.8f;
    public const float STONE_HEIGHT = 4.5f;

    /// <summary>The sway of the room's camera: degrees a second at its widest, and how fast it swings.</summary>
    public const float CAM_SWAY_DEGREES = 4f;
    public const float CAM_SWAY_SPEED = 0.5f;

    /// <summary>Chances in ten that a rare chest's room invites the player to rate the game.</summary>
    public const int RATE_APP_CHANCES = 3;

    /// <summary>The ribbon's title once the chest is open.</summary>
    public const string LOOT_TITLE = "str_popup_chest_loot_title";

    public qnLocalizedRichText? oTextChestName;
    public qnLocalizedRichText? oTextChestDesc;
    public qnLocalizedRichText? oTextChestReward;
    public qnLocalizedRichText? oTextPrice;
    public RawImage? oRenderTextureImg;
    public Node? oButtonFree;
    public Node? oButtonBuy;
    public Node? oIcoCoins;
    public Node? oIcoGems;
    public Node? oButtonClose;
    public Node? oButtonExit;
    public UiRect? oRootGears2d;

    private ChestType m_chestType;
    private ChestGenericType m_chestGenericType;
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private CharaController? m_charaC;
    private Chara3DView? m_chara3dV;
    private ChestController? m_chestC;
    private bool m_bFree;
    private string m_sPurchaseType = string.Empty;
    private int m_nRewardCount;
    private int m_nRewardMinLevel;
    private int m_nRewardMaxLevel;
    private bool m_bIsOpening;
    private bool m_bIsActive;
    private bool m_bClosing;
    private InventoryType m_inventoryType = InventoryType.Gear;
    private readonly List<GearController> m_rewardsGearListC = [];
    private readonly List<StoneController> m_rewardsStoneListC = [];
    private readonly List<ArmorController> m_rewardsArmorListC = [];
    private readonly List<ChestReveal> m_reveals = [];
    private readonly float m_fStartCamRotTime = 0f;

    /// <summary>The texts and price id of each chest kind, in <see cref="ChestType"/> order.</summary>
    private static readonly (string sName, string sDesc, string sReward, string sPrice)[] s_chestTexts =
    [
        ("str_shop_chest_offer_000", "str_popup_chest_offer_desc_000", "str_popup_chest_offer_reward_000", "nCommon_Chest_Offer"),
        ("str_shop_chest_offer_001", "str_popup_chest_offer_desc_001", "str_popup_chest_offer_reward_001", "nRare_Chest_Offer"),
        ("str_shop_chest_offer_002", "str_popup_chest_offer_desc_002", "str_popup_chest_offer_reward_002", "nEpic_Chest_Offer"),
        ("str_shop_chest_rock_offer_000", "str_popup_chest_rock_offer_desc_000", "str_popup_chest_rock_offer_reward_000", "nCommon_Rock_Offer"),
        ("str_shop_chest_rock_offer_001", "str_popup_chest_rock_offer_desc_001", "str_popup_chest_rock_offer_reward_001", "nRare_Rock_Offer"),
        ("str_shop_chest_rock_offer_002", "str_popup_chest_rock_offer_desc_002", "str_popup_chest_rock_offer_reward_002", "nEpic_Rock_Offer"),
        ("str_shop_chest_anvil_offer_000", "str_popup_chest_anvil_offer_desc_000", "str_popup_chest_anvil_offer_reward_000", "nCommon_Anvil_Offer"),
        ("str_shop_chest_anvil_offer_001", "str_popup_chest_anvil_offer_desc_001", "str_popup_chest_anvil_offer_reward_001", "nRare_Anvil_Offer"),
        ("str_shop_chest_anvil_offer_002", "str_popup_chest_anvil_offer_desc_002", "str_popup_chest_anvil_offer_reward_002", "nEpic_Anvil_Offer"),
    ];

    public ChestType chestType => m_chestType;

    public ChestGenericType chestGenericType => m_chestGenericType;

    public bool bIsOpening => m_bIsOpening;

    /// <summary>Opened from stock (the free button), else bought (the buy button).</summary>
    public bool bFree => m_bFree;

    public int nRewardCount => m_nRewardCount;

    public string sPurchaseType => m_sPurchaseType;

    public InventoryType inventoryType => m_inventoryType;

    public ChestController? chestC => m_chestC;

    public CameraController? camC => m_camC;

    public Chara3DView? chara3dV => m_chara3dV;

    /// <summary>The items the chest gave, in the order of the reward text.</summary>
    public IReadOnlyList<GearController> rewardsGearListC => m_rewardsGearListC;

    public IReadOnlyList<StoneController> rewardsStoneListC => m_rewardsStoneListC;

    public IReadOnlyList<ArmorController> rewardsArmorListC => m_rewardsArmorListC;

    /// <summary>The items shown so far, each with its 3D model and its card, in the order they appeared.</summary>
    public IReadOnlyList<ChestReveal> reveals => m_reveals;

    private static Vector3 P => GC_QM.POPUP_CHEST_3D_VIEW_POS;

    private static PlayerController? Player => WorldController.humanPlayerC;

    // ---- Set-up ----

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // The shop page names the kind by its number, the other openers by the kind itself.
        m_chestType = ChestPopups.ReadChestType(popupM.data);
        m_inventoryType = InventoryType.Gear;
        m_chestGenericType = ChestModel.GetChestGenericType(m_chestType);
        m_bIsActive = true;
        m_bFree = popupM.data2 is true;
        m_bIsOpening = false;
        BuildStage();
        oButtonExit?.SetActive(false);
        ShowTexts();
        ShowPrice();
    }

    /// <summary>The chest on its drum, the room's camera, the room of the chest's family and the hero standing in it.</summary>
    private void BuildStage()
    {
        m_chestC = new ChestController();
        m_chestC.Init(m_chestType);
        m_chestC.Display3D(true, P);

        m_camC = new CameraController();
        m_camC.Init(CameraType.RoomChest, P);
        if (oRenderTextureImg is not null) m_camC.SetRenderTex(oRenderTextureImg);

        var (eRoom, eInventory, heroC) = m_chestGenericType switch
        {
            ChestGenericType.ROCK => (SceneryType.CAVE, InventoryType.Stone, Player?.GetCurrentCharacter()),
            ChestGenericType.ANVIL => (SceneryType.ANVIL, InventoryType.Armor, Player?.GetCharacter(Player.teamM?.m_nCurrInventoryCharaId ?? -1)),
            _ => (SceneryType.ROOM_CHEST, InventoryType.Gear, Player?.GetCurrentCharacter()),
        };
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(P, (int)eRoom, true, false);
        m_inventoryType = eInventory;
        m_charaC = heroC;
        m_chara3dV = heroC?.Get3DView();
        m_chara3dV?.SetPosition(P);
    }

    private void ShowTexts()
    {
        var texts = s_chestTexts[Math.Clamp((int)m_chestType, 0, s_chestTexts.Length - 1)];
        oTextChestName?.SetTextId(texts.sName);
        oTextChestReward?.SetTextId(texts.sReward);
        m_sPurchaseType = texts.sPrice;
        if (ChestModel.GetChestDef(m_chestType) is { } row)
        {
            m_nRewardCount = row.m_nGears;
            m_nRewardMinLevel = row.m_nMinLvl;
            m_nRewardMaxLevel = row.m_nMaxLvl;
        }
        string sDesc = qnLanguageManager.instance.GetString(texts.sDesc)
            .Replace("%VALUE1%", Text(m_nRewardCount), StringComparison.Ordinal)
            .Replace("%VALUE2%", Text(m_nRewardMinLevel), StringComparison.Ordinal)
            .Replace("%VALUE3%", Text(m_nRewardMaxLevel), StringComparison.Ordinal);
        oTextChestDesc?.SetText(sDesc);
    }

    private void ShowPrice()
    {
        oButtonBuy?.SetActive(!m_bFree);
        oButtonFree?.SetActive(m_bFree);
        if (m_bFree) return;
        if (!WorldController.worldModel.collection.priceDefList.TryGetValue(m_sPurchaseType, out var price))
        {
            Log.Warning("No price for the chest " + m_sPurchaseType);
            return;
        }
        oIcoCoins?.SetActive(price.m_eMoney == MoneyType.Coin);
        oIcoGems?.SetActive(price.m_eMoney != MoneyType.Coin);
        oTextPrice?.SetText(FormatPrice(price.m_fCost));
    }

    /// <summary>A whole number without separators; nothing for 0.</summary>
    public static string FormatPrice(float fCost)
    {
        int nCost = (int)MathF.Round(fCost);
        return nCost == 0 ? string.Empty : Text(nCost);
    }

    // ---- Opening ----

    /// <summary>The open or the buy button: a held chest is opened at once, a bought one after the purchase is confirmed.</summary>
    public void OnBuyButtonPressed()
    {
        // A room already closing takes no purchase: its close waits a frame, in which the button is still there.
        if (m_bClosing) return;
        oButtonBuy?.SetActive(false);
        oButtonFree?.SetActive(false);
        if (!m_bFree)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, new PurchaseInfo(m_sPurchaseType, 1, null, -1f));
            return;
        }
        SoundManager.PlaySfx(SoundManager.Sfx.activate06);
        string sStock = ChestModel.GetStockName(m_chestType, Player?.GetCurrArmorInventoryCharaKind());
        WorldController.shop?.Purchase(new Cost(ShopItemType.Chest, sStock, 1), PurchaseType.Chest, sStock, null, 0);
    }

    /// <summary>The chest's answer; the wallet has added its items already, which come with it in record order.</summary>
    public void OnChestPurchased(string sRewards, IReadOnlyList<object?> added) => AllowOpen(sRewards, added);

    /// <summary>
    /// The reward text of the one chest this room opens; a later one is ignored. The items are the ones the wallet added on
    /// the answer, so that they are never added twice.
    /// </summary>
    public void AllowOpen(string sRewards, IReadOnlyList<object?>? added = null)
    {
        if (m_bIsOpening) return;
        m_bIsOpening = true;
        oButtonBuy?.SetActive(false);
        oButtonFree?.SetActive(false);
        oButtonClose?.SetActive(false);
        foreach (object? item in added ?? [])
        {
            switch (item)
            {
                case GearController gearC: m_rewardsGearListC.Add(gearC); break;
                case StoneController stoneC: m_rewardsStoneListC.Add(stoneC); break;
                case ArmorController armorC: m_rewardsArmorListC.Add(armorC); break;
            }
        }
        OpenChestStage();
    }

    /// <summary>The hero strikes at the chest with its weapon, or its power, and the rewards follow.</summary>
    private void OpenChestStage()
    {
        m_chara3dV?.PlayAnim(GetOpeningAnim(m_charaC), true);
        // The ribbon keeps a title: the loot is what the room is about now.
        oTextChestName?.SetTextId(LOOT_TITLE);
        oTextChestDesc?.SetText(string.Empty);
        oTextChestReward?.SetText(string.Empty);
        DisplayRewards();
    }

    /// <summary>A weapon in slot 0 strikes from the right, one in slot 2 from the left (and wins); none, the power strike.</summary>
    public static CharaAnimType GetOpeningAnim(CharaController? heroC)
    {
        var eAnim = CharaAnimType.PowerAtt;
        var gears = heroC?.equipedGears ?? [];
        for (int i = 0; i < gears.Count; i++)
        {
            if (gears[i]?.gearM is not { } gearM || gearM.nGearType != (int)GearModel.GearType.WEAPON) continue;
            if (i == 0) eAnim = CharaAnimType.AttackR;
            else if (i == 2) eAnim = CharaAnimType.AttackL;
        }
        return eAnim;
    }

    private void DisplayRewards()
    {
        oButtonClose?.SetActive(true);
        m_chestC?.PlayAnim(ChestController.OPEN_ANIM);
        m_chestC?.PlayFxRayLight();
        oButtonFree?.SetActive(false);
        var items = m_chestGenericType switch
        {
            ChestGenericType.ROCK => m_rewardsStoneListC.Cast<object>().ToList(),
            ChestGenericType.ANVIL => m_rewardsArmorListC.Cast<object>().ToList(),
            _ => m_rewardsGearListC.Cast<object>().ToList(),
        };
        float fCardWidth = GetCardWidth(m_chestGenericType, items.Count, oRootGears2d?.Width ?? 0f);
        for (int i = 0; i < items.Count; i++)
        {
            float a = GetRevealSlot(i, items.Count);
            StartReveal(items[i], i, new Vector3(2f * a, 0f, 0.5f * i), new Vector3(fCardWidth * a, 0f, 0f), fCardWidth);
        }
        StartRoutine(DisplayExitButtonRoutine());
        Raise(WorldEvent.QUEST_PROGRESSION, QuestType.OPEN_CHEST);
    }

    /// <summary>
    /// The place of the i-th of n revealed items, in steps from the middle: the row is centred whether n is odd or even.
    /// </summary>
    public static float GetRevealSlot(int i, int n) => i - (n - 1) / 2f;

    /// <summary>
    /// The width each card takes in the row: gear and armour cards a quarter of the row (a fifth from five cards on), stone
    /// cards their own width; never so wide that the row overflows.
    /// </summary>
    public static float GetCardWidth(ChestGenericType eFamily, int nCards, float fRowWidth)
    {
        float w = eFamily == ChestGenericType.ROCK ? GC_QM.GEAR_BUTTON_SIZE_X : fRowWidth / (nCards < 5 ? 4f : 5f);
        return nCards > 0 ? MathF.Min(w, fRowWidth / nCards) : w;
    }

    private void StartReveal(object itemC, int nDelay, Vector3 v3dOffset, Vector3 vCardOffset, float fCardWidth)
    {
        var routine = itemC switch
        {
            GearController gearC => DisplayGearReward(gearC, nDelay, v3dOffset, vCardOffset, fCardWidth),
            StoneController stoneC => DisplayStoneReward(stoneC, nDelay, v3dOffset, vCardOffset, fCardWidth),
            ArmorController armorC => DisplayArmorReward(armorC, nDelay, v3dOffset, vCardOffset, fCardWidth),
            _ => null,
        };
        if (routine is not null) StartRoutine(routine);
    }

    /// <summary>A gear: its model in the chest-reward use, its card resized to the row's width.</summary>
    private IEnumerator DisplayGearReward(GearController gearC, int nDelay, Vector3 v3dOffset, Vector3 vCardOffset, float fCardWidth)
    {
        yield return Wait.Seconds(nDelay + REVEAL_DELAY);
        if (!m_bIsActive) yield break;
        PlayRevealSound(nDelay);
        var reveal = ChestRoomStage.Reveal(gearC, gearC.Get3DView(GearModel.eCurrUse.ChestReward), ChestRoomStage.GEAR_SIZE, true,
            RevealPosition(v3dOffset, GEAR_HEIGHT), gearC.Get2DView(InventoryItemUse.InChestReward, null, -1), oRootGears2d, vCardOffset, fCardWidth);
        foreach (var step in KeepRevealed(reveal)) yield return step;
    }

    /// <summary>A stone: its model, and its big card at its own size unless the row is too narrow for it.</summary>
    private IEnumerator DisplayStoneReward(StoneController stoneC, int nDelay, Vector3 v3dOffset, Vector3 vCardOffset, float fCardWidth)
    {
        yield return Wait.Seconds(nDelay + REVEAL_DELAY);
        if (!m_bIsActive) yield break;
        PlayRevealSound(nDelay);
        var reveal = ChestRoomStage.Reveal(stoneC, stoneC.Get3DView(), ChestRoomStage.STONE_SIZE, false, RevealPosition(v3dOffset, STONE_HEIGHT),
            stoneC.Get2DView(InventoryItemUse.InChestReward, null, -1, true), oRootGears2d, vCardOffset, fCardWidth);
        foreach (var step in KeepRevealed(reveal)) yield return step;
    }

    /// <summary>An armour part: its model alone, bound to no hero, and its card resized to the row's width.</summary>
    private IEnumerator DisplayArmorReward(ArmorController armorC, int nDelay, Vector3 v3dOffset, Vector3 vCardOffset, float fCardWidth)
    {
        yield return Wait.Seconds(nDelay + REVEAL_DELAY);
        if (!m_bIsActive) yield break;
        PlayRevealSound(nDelay);
        var reveal = ChestRoomStage.Reveal(armorC, armorC.Get3DView(InventoryItemUse.InChestReward, null), ChestRoomStage.ARMOR_SIZE, true,
            RevealPosition(v3dOffset, ARMOR_HEIGHT), armorC.Get2DView(InventoryItemUse.InChestReward, null, -1), oRootGears2d, vCardOffset, fCardWidth);
        foreach (var step in KeepRevealed(reveal)) yield return step;
    }

    /// <summary>The chimes follow one another: the first item's, the second's, the third's, then round again.</summary>
    private static void PlayRevealSound(int nDelay) => SoundManager.PlaySfx((SoundManager.Sfx)((int)SoundManager.Sfx.reward05 + nDelay % 3));

    private static Vector3 RevealPosition(Vector3 v3dOffset, float fHeight) => P + v3dOffset + new Vector3(0f, fHeight, ChestView.STAND_OFFSET.Z);

    /// <summary>The revealed item spins until the room closes, then gives its model and card back.</summary>
    private IEnumerable<object?> KeepRevealed(ChestReveal reveal)
    {
        m_reveals.Add(reveal);
        while (m_bIsActive)
        {
            reveal.Spin(ITEM_SPIN_SPEED * Time.DeltaTime);
            yield return null;
        }
        reveal.Release();
    }

    private IEnumerator DisplayExitButtonRoutine()
    {
        yield return Wait.Seconds(m_nRewardCount + 1f);
        oButtonExit?.SetActive(true);
    }

    // ---- Each frame ----

    protected override void OnFrame()
    {
        float t = (float)Time.RealTimeSinceStartup - m_fStartCamRotTime;
        m_camC?.RotateAround(P + new Vector3(0f, 0f, -5f), CAM_SWAY_DEGREES * MathF.Sin(CAM_SWAY_SPEED * t), true);
    }

    // ---- Closing ----

    /// <summary>The close and exit buttons, and a tap beside the room.</summary>
    public void OnCloseButtonPressed()
    {
        if (m_bClosing) return;
        m_bClosing = true;
        StartRoutine(OnCloseButtonPressedRoutine());
    }

    /// <summary>A tap beside the room closes it the same way as its buttons, while it can be closed.</summary>
    public override void OnBackgroundTapped()
    {
        if (oButtonClose?.ActiveSelf != false) OnCloseButtonPressed();
    }

    private IEnumerator OnCloseButtonPressedRoutine()
    {
        m_bIsActive = false;
        // The reveals give their models and cards back on this frame.
        yield return null;
        // The room closes itself, not whatever popup opened above it in that frame; else it stays, deaf to its close buttons.
        if (popupC is { } popups) popups.ClosePopup(this);
        Raise(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, m_inventoryType);
        if (WorldController.tutorialC?.currTutoType == TutorialType.BattleQuiz) Raise(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT);
        DisplayFollowUp();
    }

    /// <summary>At most one follow-up: the king's visit (with its gift chest), else the survey, else now and then the rating.</summary>
    private void DisplayFollowUp()
    {
        if (m_charaC?.charaM is not { } heroM) return;
        if (heroM.bDisplayKingCutscene)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.INTRO_MOVIE, m_charaC);
            WorldController.shop?.Give(PurchaseType.ShopItem, "2;RARE;1");
            heroM.SetDisplayKingCutscene(false);
        }
        else if (heroM.bDisplaySurvey)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.SURVEY);
            heroM.SetDisplaySurvey(false);
        }
        else if (m_chestType == ChestType.RARE && heroM.nCurrLevel > GC_QM.MIN_CHARA_LVL_TO_DISPLAY_RATE_APP_POPUP
            && WorldController.tutorialC?.IsExtraTutoViewed(TutorialExtraTuto.RateApp) != true && Rand.Range(0, 10) < RATE_APP_CHANCES)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.RATE_APP);
        }
    }

    protected override void OnRemoved()
    {
        m_bIsActive = false;
        foreach (var reveal in m_reveals) reveal.Release();
        m_reveals.Clear();
        m_chestC?.Destroy();
        m_chestC = null;
        m_chara3dV?.Release();
        m_chara3dV = null;
        m_camC?.Destroy();
        m_camC = null;
        m_sceneryC?.SetActive(false);
        m_sceneryC = null;
        base.OnRemoved();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
