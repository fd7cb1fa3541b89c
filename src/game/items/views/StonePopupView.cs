/*
 * Fills a popup with one stone's texts, 3D model and buttons, on top of what PercentItemPopupView
 * provides. SetUp takes the stone's controller from the popup's data, and the rest reads the stone
 * through that field. RefreshInfos works out the bonus text and pictures again from the stone's
 * current level, so it needs SetUp to have found a controller. MakeModel and ReleaseModel borrow
 * the 3D view from that controller and hand it back.
 */
namespace Rollmire.Game;

/// <summary>A stone's detail popup: the stone turning under a light, what it adds and to whom, and the forge and sale buttons.</summary>
public sealed class StonePopupView : PercentItemPopupView
{
    public qnLocalizedRichText oTextStoneName = null!;
    public qnLocalizedRichText oTextStoneLevel = null!;
    public qnLocalizedRichText oTextStoneDesc = null!;
    private StoneController? m_stoneC;
    private Stone3DView? m_stone3dV;

    public StoneController? stoneC => m_stoneC;

    protected override qnLocalizedRichText nameText => oTextStoneName;

    protected override qnLocalizedRichText levelText => oTextStoneLevel;

    protected override qnLocalizedRichText descText => oTextStoneDesc;

    protected override Vector3 vStage => GC_QM.POPUP_STONE_3D_VIEW_POS;

    protected override PopupType eForgePopup => PopupType.STONE_UPGRADE;

    protected override PopupType eSalePopup => PopupType.SELL_STONE;

    protected override object? itemController => m_stoneC;

    public override Item3DView? model3dV => m_stone3dV;

    /// <summary>
    /// Keeps the view in the field as it returns it, so that ReleaseModel has something to hand
    /// back; null while there is no controller.
    /// </summary>
    protected override Item3DView? MakeModel() => m_stone3dV = m_stoneC?.Get3DView();

    protected override void ReleaseModel()
    {
        // Stone3DView.Release passes the view to its own controller; clearing the field makes a
        // second call do nothing.
        m_stone3dV?.Release();
        m_stone3dV = null;
    }

    protected override void SetUp()
    {
        m_stoneC = popupM?.data as StoneController;
        if (m_stoneC?.stoneM is not { } stoneM) return;
        var def = stoneM.stoneDef;
        var eScenery = SetTexts(def.m_sNameTextId, stoneM.nCurrLevel, stoneM.GetCurrLevelDef().m_nSellPrice, def.m_nFamily, (int)def.m_rarity);
        RefreshInfos();
        // nOwner is the id of the gear holding the stone, negative when none does: a set stone
        // cannot be sold.
        m_btnSell.Interactable = stoneM.nOwner < 0;
        // Only a stone without an ability and below its top level can be forged: level 2 of 3 can,
        // 3 of 3 cannot.
        m_btnUpgrade.Interactable = AbilityModel.IsNone(def.m_sAbilityId) && stoneM.nCurrLevel < stoneM.nMaxLevel;
        // The checks that follow can only turn this off, so one failing condition hides the whole
        // button group.
        bool bButtons = !HasCardIn(m_stoneC.stone2dViews, InventoryItemUse.InInventoryForUpgrade, InventoryItemUse.InChestReward, InventoryItemUse.InBattle);
        foreach (var cardV in m_stoneC.stone2dViews.Items.OfType<Stone2DView>())
        {
            // Gear that no hero wears, or a card without gear, leaves the buttons as they were.
            if (cardV.gearAttachedM?.charaM is { } heroM && !ItemCardView.IsHuman(heroM)) bButtons = false;
        }
        if (HeroForbidsButtons(stoneM.charaM)) bButtons = false;
        oRootBtnsForPlayer.SetActive(bButtons);
        MakeSmallStage(eScenery);
        RefreshInfos();
    }

    public override void RefreshInfos()
    {
        if (m_stoneC?.stoneM is not { } stoneM) return;
        var def = stoneM.stoneDef;
        var row = stoneM.GetCurrLevelDef();
        var collection = WorldController.worldModel.collection;
        // The first match wins: hero, then gear, then ability. A hero or gear id missing from the
        // collection still reaches ShowTarget, with null name and picture.
        if (!string.IsNullOrEmpty(def.m_sTargetCharaId))
        {
            var heroDef = collection.characterDefList.GetValueOrDefault(def.m_sTargetCharaId);
            ShowTarget(row.m_nDamagePercent, row.m_nParryPercent, heroDef is null ? null : qnLanguageManager.instance.GetString(heroDef.m_sNameTextId ?? ""),
                heroDef is null ? null : ItemCardView.CHARACTERS_PICTURES + heroDef.m_sIcon, false, "str_stone_defense_chara", "str_stone_attack_chara");
        }
        else if (!string.IsNullOrEmpty(def.m_sTargetGearId))
        {
            var gearDef = collection.gearDefList.GetValueOrDefault(def.m_sTargetGearId);
            ShowTarget(row.m_nDamagePercent, row.m_nParryPercent, gearDef is null ? null : qnLanguageManager.instance.GetString(gearDef.m_sNameTextId ?? ""),
                gearDef is null ? null : "Textures/Gears/" + gearDef.m_sIconName, true, "str_stone_defense_gear", "str_stone_attack_gear");
        }
        else if (AbilityModel.IsNone(def.m_sAbilityId))
        {
            // A stone that names neither a target nor an ability: nothing to say of it.
            Log.Error("Unknow stone type! " + def.m_sId);
            ShowDescription(string.Empty, string.Empty, string.Empty);
        }
        else
        {
            ItemCardView.SetPicture(oImgFactor, ItemCardView.ABILITY_PICTURES + def.m_sAbilityId);
            oImgTarget.Node.SetActive(false);
            // The bonus is one constant for every ability stone, not read from the level row.
            ShowDescription("+" + GC_QM.STONE_ABILITY_BONUS, qnLanguageManager.instance.GetString("str_ability_" + def.m_sAbilityId), "str_stone_protection");
        }
    }
}
