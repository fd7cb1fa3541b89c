using System.Globalization;

namespace Rollmire.Game;

/// <summary>A hero's experience, with three ways to gain more: a battle in its tower, a task, chests.</summary>
public sealed class PlusXpPopupView : PopupView
{
    public Text? oTextCurrXp;

    private CharaModel? m_charaM;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        if (m_charaM is { } heroM)
            oTextCurrXp?.SetValue(heroM.nCurrXP.ToString(CultureInfo.InvariantCulture) + " / " + heroM.GetCurrLevelDef().m_nXpForNextLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void OnButtonBattlePressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, m_charaM);
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character);
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }

    public void OnButtonTrainingPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        Raise(WorldEvent.DISPLAY_POPUP, m_charaM?.bTrainingStarted == true ? PopupType.PLUS_TRAINING : PopupType.CHOOSE_TASK, m_charaM);
    }

    public void OnButtonChestPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Shop);
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }
}

/// <summary>
/// A new level of a hero or an item: its title by kind and the level reached; for a hero, the player's current one, what
/// that level gives over the one before it, one row for each gain (life, skill points, attack dice, an armour part).
/// </summary>
public sealed class LevelUpPopupView : PopupView
{
    public enum LevelUpType
    {
        HERO = 0,
        GEAR = 1,
        STONE = 2,
        MINION = 3,
        ORNAMENT = 4,
        ARMOR = 5,
    }

    /// <summary>The window's height with no gains to list: an item's level, or no hero to read them from.</summary>
    public const float NO_GAINS_HEIGHT = 440f;

    /// <summary>The window's height with all four rows of gains, as it is drawn.</summary>
    public const float ALL_GAINS_HEIGHT = 720f;

    /// <summary>The window's height for one row of gains less than the four it is drawn for.</summary>
    public const float GAIN_ROW_HEIGHT = 76f;

    public Text? oTextLevelUp;
    public Text? oTextLevel;
    [Optional] public UiRect? rRootGains;
    [Optional] public Node? oRootGainLife;
    [Optional] public Node? oRootGainSkills;
    [Optional] public Node? oRootGainDice;
    [Optional] public Node? oRootGainArmor;
    [Optional] public Text? oTextGainLife;
    [Optional] public Text? oTextGainSkills;
    [Optional] public Text? oTextGainDice;

    /// <summary>What a hero gains on reaching a level from the one below it.</summary>
    public readonly record struct Gains(int nLife, int nSkillPoints, int nAttackDice, bool bArmorPart)
    {
        public int nRows => (nLife > 0 ? 1 : 0) + (nSkillPoints > 0 ? 1 : 0) + (nAttackDice > 0 ? 1 : 0) + (bArmorPart ? 1 : 0);
    }

    public static string TitleTextId(int nKind) => (LevelUpType)nKind switch
    {
        LevelUpType.HERO => "str_popup_level_up_hero",
        LevelUpType.GEAR => "str_popup_level_up_gear",
        LevelUpType.STONE => "str_popup_level_up_stone",
        LevelUpType.MINION => "str_popup_level_up_minion",
        LevelUpType.ORNAMENT => "str_popup_level_up_ornament",
        LevelUpType.ARMOR => "str_popup_level_up_armor",
        _ => "",
    };

    /// <summary>
    /// The gains of reaching level <paramref name="nLevel"/>: the rise of the level rows' life and attack dice, the skill
    /// points the row below grants when it is left, and the armour anchor it opens (anchor i opens at level i + 1). Level 0,
    /// or one past the last row, gains nothing.
    /// </summary>
    public static Gains GainsAt(CharacterDef def, int nLevel)
    {
        var levels = def.m_levelArray;
        if (nLevel <= 0 || nLevel >= levels.Length) return default;
        var now = levels[nLevel];
        var before = levels[nLevel - 1];
        return new Gains(Math.Max(now.m_nMaxLife - before.m_nMaxLife, 0), Math.Max(before.m_nSkillPoints, 0),
            Math.Max(now.m_nAttackDice - before.m_nAttackDice, 0), nLevel <= def.m_armorAnchorArray.Length);
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        int nKind = popupM.data is int k ? k : popupM.data is Enum e ? Convert.ToInt32(e, CultureInfo.InvariantCulture) : -1;
        int nLevel = popupM.data2 is int n ? n : 0;
        var sTitle = TitleTextId(nKind);
        oTextLevelUp?.SetValue(sTitle.Length == 0 ? "" : qnLanguageManager.instance.GetString(sTitle));
        oTextLevel?.SetValue(nLevel.ToString(CultureInfo.InvariantCulture));
        var heroM = (LevelUpType)nKind == LevelUpType.HERO ? WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM : null;
        ShowGains(heroM is null ? default : GainsAt(heroM.charaDef, nLevel));
    }

    private void ShowGains(Gains gains)
    {
        Show(oRootGainLife, oTextGainLife, gains.nLife);
        Show(oRootGainSkills, oTextGainSkills, gains.nSkillPoints);
        Show(oRootGainDice, oTextGainDice, gains.nAttackDice);
        oRootGainArmor?.SetActive(gains.bArmorPart);
        rRootGains?.Node.SetActive(gains.nRows > 0);
        FitWindowHeight(gains.nRows == 0 ? NO_GAINS_HEIGHT : ALL_GAINS_HEIGHT - (4 - gains.nRows) * GAIN_ROW_HEIGHT);
    }

    private static void Show(Node? row, Text? value, int nGain)
    {
        row?.SetActive(nGain > 0);
        value?.SetValue("+" + nGain.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// A hurt hero's life: a heal potion or gems make it whole; the potion stock and the countdown to the next free potion, which
/// runs from the server's last figure less the time since it arrived.
/// </summary>
public sealed class PlusLifePopupView : PopupView
{
    /// <summary>The window's height for a hero in full health, which has nothing to heal and so no buttons.</summary>
    public const float FULL_HEALTH_HEIGHT = 440f;

    public const float EXTRA_WAIT = 5f;
    public const float FILL_SECONDS = 2f;

    public Text? oTextCurrLife;
    public Text? oTextCurrStatus;
    [Optional] public Text? oTextOffer;
    public Text? oTextPriceGems;
    public Text? oTextPricePotions;
    public Text? oTextCurrPotion;
    public Text? oTextNextPotion;
    public Node? oRootBuy;
    public Node? oBtnGems;
    public Node? oBtnPotions;
    public Image? oImgIconChara;
    public Image? oImgGaugeLife;

    private CharaModel? m_charaM;
    private PurchaseInfo? m_purchase;
    private float m_fCurrTimeNextPotion;
    private int m_nInitPotions = -1;
    private int m_nMaxPotions;
    private bool m_bIsRequestingPotionUpdate;
    private bool m_bFillingLifeGauge;
    private Routine? m_fillRoutine;

    public float fCurrTimeNextPotion => m_fCurrTimeNextPotion;

    public bool bIsRequestingPotionUpdate => m_bIsRequestingPotionUpdate;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        m_nInitPotions = -1;
        m_bIsRequestingPotionUpdate = m_bFillingLifeGauge = false;
        if (m_charaM is not { } heroM) return;
        HeroPictures.Set(oImgIconChara, HeroPictures.Hero(heroM));
        SetLifeGauge(heroM.fCurrLife, heroM.m_fMaxLife);
        var lang = qnLanguageManager.instance;
        if (heroM.fCurrLifeRatio >= 1f)
        {
            oTextCurrStatus?.SetValue(lang.GetString("str_popup_plus_life_status_2"));
            oRootBuy?.SetActive(false);
            FitWindowHeight(FULL_HEALTH_HEIGHT);
            return;
        }
        oTextPricePotions?.SetValue(GC_QM.COST_POTION_TO_HEAL.ToString(CultureInfo.InvariantCulture));
        m_purchase = new PurchaseInfo("nRestoreFullLife", 1, heroM, heroM.fLifeRecoveryRemainingTime);
        var price = WorldController.worldModel.collection.priceDefList.GetValueOrDefault("nRestoreFullLife");
        oTextPriceGems?.SetValue(HeroPopupView.Hashes(price?.GetCost(m_purchase) ?? 0f));
        oTextCurrStatus?.SetValue(lang.GetString("str_popup_plus_life_status"));
    }

    public void SetLifeGauge(float fCurrent, float fMax)
    {
        if (oImgGaugeLife is not null) oImgGaugeLife.FillAmount = fMax > 0f ? Math.Clamp(fCurrent / fMax, 0f, 1f) : 0f;
        oTextCurrLife?.SetValue(LifeText(fCurrent, fMax));
    }

    public static string LifeText(float fCurrent, float fMax) =>
        (fCurrent >= 1f ? HeroPopupView.Hashes(fCurrent) : "0") + " / " + fMax.ToString(CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdatePotions();
    }

    public void UpdatePotions()
    {
        var shopM = WorldController.shop?.shopM;
        if (shopM is null) return;
        int p = shopM.GetShopItemQuantity(ShopItemType.HealPotion);
        if (p != m_nInitPotions)
        {
            m_bIsRequestingPotionUpdate = false;
            m_fCurrTimeNextPotion = shopM.fTimeForNextPotionNow + EXTRA_WAIT;
            m_nMaxPotions = shopM.nMaxHealPotions;
            m_nInitPotions = p;
            oTextCurrPotion?.SetValue(p.ToString(CultureInfo.InvariantCulture) + " / " + m_nMaxPotions.ToString(CultureInfo.InvariantCulture));
            oBtnGems?.SetActive(p <= 0);
            oBtnPotions?.SetActive(p > 0);
        }
        if (p < m_nMaxPotions)
        {
            m_fCurrTimeNextPotion -= Time.DeltaTime;
            if (m_fCurrTimeNextPotion >= 0f)
            {
                oTextNextPotion?.SetValue(qnLanguageManager.instance.GetString("str_popup_plus_life_next_heal_potion")
                    .Replace("%VALUE%", GaugesView.TimeText(m_fCurrTimeNextPotion), StringComparison.Ordinal));
            }
            else if (!m_bIsRequestingPotionUpdate)
            {
                oTextNextPotion?.Node.SetActive(false);
                Raise(WorldEvent.WEB_UPDATE_HEAL_POTIONS, 0, -1);
                m_bIsRequestingPotionUpdate = true;
            }
        }
        if (m_nMaxPotions < p) oTextCurrPotion?.Node.SetActive(false);
        if (m_bFillingLifeGauge) oRootBuy?.SetActive(false);
        oTextNextPotion?.Node.SetActive(!m_bIsRequestingPotionUpdate && p < m_nMaxPotions);
    }

    public void OnButtonUsePotionPressed()
    {
        if (m_charaM is not { } heroM || m_bFillingLifeGauge) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.WEB_UPDATE_HEAL_POTIONS, -GC_QM.COST_POTION_TO_HEAL, heroM.nCharaID);
        m_fillRoutine = StartRoutine(FillLifeGauge(heroM.fCurrLife, heroM.m_fMaxLife));
    }

    /// <summary>The gauge fills to the top in two seconds; then this popup, and no other, closes.</summary>
    private IEnumerator FillLifeGauge(float fStart, float fMax)
    {
        double dStart = Time.GameTime;
        m_bFillingLifeGauge = true;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            fRatio = Math.Clamp((float)(Time.GameTime - dStart) / FILL_SECONDS, 0f, 1f);
            SetLifeGauge(fStart + (fMax - fStart) * fRatio, fMax);
            yield return null;
        }
        yield return null;
        // Another popup opened meanwhile (the network-failed one, say) is not this one's to close: wait until this is on top.
        while (popupC is not null && !ReferenceEquals(popupC.GetTopPopup<PlusLifePopupView>(), this)) yield return null;
        m_fillRoutine = null;
        if (popupC is not null) Close();
    }

    public void OnButtonBuyPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Close();
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, m_purchase);
    }

    public void OnSpecialCloseButton() => OnBackgroundTapped();

    protected override void OnRemoved()
    {
        if (m_fillRoutine is not null) StopRoutine(m_fillRoutine);
        m_charaM = null;
        base.OnRemoved();
    }
}

/// <summary>A hero's running task, with an instant finish for gems and a cancel; or, with none, the way to choose one.</summary>
public sealed class PlusTrainingPopupView : PopupView
{
    public Text? oTextCurrTraining;
    [Optional] public Text? oTextOffer;
    public Text? oTextPrice;
    public Node? oButtonBuy;
    public Node? oButtonTraining;
    public Node? oButtonCancel;

    private CharaModel? m_charaM;
    private PurchaseInfo? m_purchase;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        if (m_charaM is not { } heroM) return;
        var lang = qnLanguageManager.instance;
        if (!heroM.bTrainingStarted)
        {
            oTextCurrTraining?.SetValue(lang.GetString("str_popup_plus_training_status_2"));
            oTextOffer?.SetValue("");
            oButtonTraining?.SetActive(true);
            oButtonBuy?.SetActive(false);
            oButtonCancel?.SetActive(false);
            return;
        }
        string sText = heroM.trainingType switch
        {
            CharaModel.TrainingType.FREE_XP => lang.GetString("str_popup_task_training").Replace("%VALUE1%", Int(heroM.nXpPerTraining), StringComparison.Ordinal),
            CharaModel.TrainingType.FREE_COINS => lang.GetString("str_popup_task_coin").Replace("%VALUE1%", Int(heroM.nCoinPerTraining), StringComparison.Ordinal),
            CharaModel.TrainingType.FREE_COMMON_CHEST => lang.GetString("str_popup_task_chest"),
            CharaModel.TrainingType.FREE_GEMS => lang.GetString("str_popup_task_gem").Replace("%VALUE1%", Int(heroM.nGemPerTraining), StringComparison.Ordinal),
            _ => "",
        };
        oTextCurrTraining?.SetValue(sText.Replace("%VALUE2%", GaugesView.TimeText(heroM.fRemainingTrainingTime), StringComparison.Ordinal));
        m_purchase = new PurchaseInfo("nInstantTraining", 1, heroM, heroM.fRemainingTrainingTime);
        var price = WorldController.worldModel.collection.priceDefList.GetValueOrDefault("nInstantTraining");
        oTextPrice?.SetValue(HeroPopupView.Hashes(price?.GetCost(m_purchase) ?? 0f));
        oButtonTraining?.SetActive(false);
        oButtonBuy?.SetActive(true);
        oButtonCancel?.SetActive(true);
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void OnButtonBuyPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, m_purchase);
    }

    public void OnButtonTrainingPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CHOOSE_TASK, m_charaM);
    }

    public void OnButtonCancelPressed()
    {
        if (m_charaM is not { } heroM) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        Close();
        Raise(WorldEvent.SEND_MSG_CHARA_TASK, new CharaTaskWebMsg(CharaTaskRequestType.CancelTask, MandatoryMode.SILENT, (int)heroM.trainingType, heroM.nCharaID, 0));
    }
}
