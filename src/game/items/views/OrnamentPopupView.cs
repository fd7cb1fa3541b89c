/*
 * Supplies the ornament's side of the detail popup, while PercentItemPopupView handles the stage,
 * light, rotation and shared text drawing. SetUp takes the OrnamentController from the popup's
 * data, fills the texts, decides on the buttons and calls MakeSmallStage, which comes back to
 * MakeModel for the 3D view. RefreshInfos chooses the description by what the ornament's
 * definition targets.
 */
namespace Rollmire.Game;

/// <summary>An ornament's detail popup: the ornament turning under a light, what it adds and to whom, and the forge and sale buttons.</summary>
public sealed class OrnamentPopupView : PercentItemPopupView
{
    public qnLocalizedRichText oTextOrnamentName = null!;
    public qnLocalizedRichText oTextOrnamentLevel = null!;
    public qnLocalizedRichText oTextOrnamentDesc = null!;
    private OrnamentController? m_ornamentC;
    private Ornament3DView? m_Ornament3dV;

    public OrnamentController? ornamentC => m_ornamentC;

    protected override qnLocalizedRichText nameText => oTextOrnamentName;

    protected override qnLocalizedRichText levelText => oTextOrnamentLevel;

    protected override qnLocalizedRichText descText => oTextOrnamentDesc;

    protected override Vector3 vStage => GC_QM.POPUP_ORNAMENT_3D_VIEW_POS;

    protected override PopupType eForgePopup => PopupType.ORNAMENT_UPGRADE;

    protected override PopupType eSalePopup => PopupType.SELL_ORNAMENT;

    protected override object? itemController => m_ornamentC;

    public override Item3DView? model3dV => m_Ornament3dV;

    /// <summary>
    /// The assignment both keeps the model for ReleaseModel and returns it to MakeSmallStage; a
    /// null result leaves the stage without model or light.
    /// </summary>
    protected override Item3DView? MakeModel() => m_Ornament3dV = m_ornamentC?.Get3DView();

    protected override void ReleaseModel()
    {
        m_Ornament3dV?.Release();
        m_Ornament3dV = null;
    }

    protected override void SetUp()
    {
        m_ornamentC = popupM?.data as OrnamentController;
        if (m_ornamentC?.ornamentM is not { } ornamentM) return;
        var def = ornamentM.ornamentDef;
        var eScenery = SetTexts(def.m_sNameTextId, ornamentM.nCurrLevel, ornamentM.GetCurrLevelDef().m_nSellPrice, def.m_nFamily, (int)def.m_rarity);
        RefreshInfos();
        // Only an ornament that is not set in any armour part, with an nOwner below zero, can be
        // sold.
        m_btnSell.Interactable = ornamentM.nOwner < 0;
        // Ornaments tied to an ability cannot be upgraded, whatever their level.
        m_btnUpgrade.Interactable = AbilityModel.IsNone(def.m_sAbilityId) && ornamentM.nCurrLevel < ornamentM.nMaxLevel;
        bool bButtons = !HasCardIn(m_ornamentC.ornament2dViews, InventoryItemUse.InInventoryForUpgrade, InventoryItemUse.InChestReward, InventoryItemUse.InBattle);
        // One card shown for armour worn by a hero who is not the human player's is enough to hide
        // the buttons. The loop only ever clears the flag, so it cannot undo the check above.
        foreach (var cardV in m_ornamentC.ornament2dViews.Items.OfType<Ornament2DView>())
        {
            if (cardV.armorAttachedM?.charaM is { } heroM && !ItemCardView.IsHuman(heroM)) bButtons = false;
        }
        if (HeroForbidsButtons(ornamentM.charaM)) bButtons = false;
        oRootBtnsForPlayer.SetActive(bButtons);
        MakeSmallStage(eScenery);
        RefreshInfos();
    }

    public override void RefreshInfos()
    {
        // Only the item is needed here, not the 3D model, so the texts can be drawn before the
        // stage exists.
        if (m_ornamentC?.ornamentM is not { } ornamentM) return;
        var def = ornamentM.ornamentDef;
        var row = ornamentM.GetCurrLevelDef();
        var collection = WorldController.worldModel.collection;
        // The order of the branches sets the priority. A definition naming both a hero and an
        // armour part is described by the part, because this branch requires the armour id to be
        // empty.
        if (!string.IsNullOrEmpty(def.m_sTargetCharaId) && string.IsNullOrEmpty(def.m_sTargetArmorId))
        {
            var heroDef = collection.characterDefList.GetValueOrDefault(def.m_sTargetCharaId);
            // An unknown hero id gives a null name and picture, and ShowTarget writes the null
            // name as empty. Damage decides the wording: 0 damage and 8 parry show "+8%" with the
            // defence text, while any damage above zero selects the attack text.
            ShowTarget(row.m_nDamagePercent, row.m_nParryPercent, heroDef is null ? null : qnLanguageManager.instance.GetString(heroDef.m_sNameTextId ?? ""),
                heroDef is null ? null : ItemCardView.CHARACTERS_PICTURES + heroDef.m_sIcon, false, "str_Ornament_defense_chara", "str_Ornament_attack_chara");
        }
        else if (!string.IsNullOrEmpty(def.m_sTargetArmorId))
        {
            // TargetArmorDef also handles a part named without a hero, by searching the parts of
            // all heroes. The true passed below draws its picture at 1.5 times the size used for
            // heroes.
            var armorDef = Ornament2DView.TargetArmorDef(def);
            ShowTarget(row.m_nDamagePercent, row.m_nParryPercent, armorDef is null ? null : qnLanguageManager.instance.GetString(armorDef.m_sNameTextId),
                armorDef is null ? null : "Textures/Armors/" + armorDef.m_sIconName, true, "str_Ornament_defense_Armor", "str_Ornament_attack_Armor");
        }
        else if (AbilityModel.IsNone(def.m_sAbilityId))
        {
            // An ornament that names neither a target nor an ability: nothing to say of it.
            Log.Error("Unknow Ornament type! " + def.m_sId);
            ShowDescription(string.Empty, string.Empty, string.Empty);
        }
        else
        {
            ItemCardView.SetPicture(oImgFactor, ItemCardView.ABILITY_PICTURES + def.m_sAbilityId);
            oImgTarget.Node.SetActive(false);
            // The bonus is a shared constant and not taken from the level row, so it is the same
            // at each level.
            ShowDescription("+" + GC_QM.ORNAMENT_ABILITY_BONUS, qnLanguageManager.instance.GetString("str_ability_" + def.m_sAbilityId), "str_Ornament_protection");
        }
    }
}
