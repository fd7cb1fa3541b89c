/*
 * Fills the popup in SetUp from the armour controller carried as the popup's data: texts and
 * buttons first, then the stage, the 3D part on a pivot, the camera and the ornament row.
 * RefreshInfos redraws the defence and ability texts alone, so it can run again without rebuilding
 * the 3D part. OnFrame turns the pivot and closes the popup once the 3D view or its model is gone.
 * ReleaseOwn gives back the two views taken from the controller and destroys the pivot made here.
 */
namespace Rollmire.Game;

/// <summary>An armour part's detail popup: the part turning about its middle on its rarity's stage, its shield, its ability (a protection shows as such) and the forge and sale buttons.</summary>
public sealed class ArmorPopupView : ItemPopupView, IRefreshablePopup
{
    public qnLocalizedRichText oTextArmorName = null!;
    public qnLocalizedRichText oTextArmorLevel = null!;
    public qnLocalizedRichText oTextDef = null!;
    public qnLocalizedRichText oTextTrick = null!;
    public qnLocalizedRichText oTextTrickDesc = null!;
    public qnLocalizedRichText oTextAbilityLvl = null!;
    public Image oImgIcoAbility = null!;
    public Node oBgAbility = null!;
    public UiRect oRootOrnaments = null!;
    public Node oImgAbilityLvl = null!;
    public Node oImgShield = null!;

    private ArmorController? m_armorC;
    private Armor3DView? m_armor3dV;
    private ArmorOrnamentsView? m_armorOrnamentsV;
    /// <summary>
    /// Middle of the part's bounds once it stands on the stage; the pivot sits there and the camera
    /// looks at it.
    /// </summary>
    private Vector3 m_vArmorCenter;
    private Node? m_goPivot;

    public ArmorController? armorC => m_armorC;

    public Armor3DView? armor3dV => m_armor3dV;

    protected override qnLocalizedRichText nameText => oTextArmorName;

    protected override qnLocalizedRichText levelText => oTextArmorLevel;

    protected override Vector3 vStage => GC_QM.POPUP_ARMOR_3D_VIEW_POS;

    protected override PopupType eForgePopup => PopupType.UPGRADE_ARMOR;

    protected override PopupType eSalePopup => PopupType.SELL_ARMOR;

    protected override object? itemController => m_armorC;

    protected override void SetUp()
    {
        m_armorC = popupM?.data as ArmorController;
        // Without a controller or model nothing is built, so the 3D view stays null and OnFrame
        // closes the popup.
        if (m_armorC?.armorM is not { } armorM) return;
        var def = armorM.armorDef;
        var eScenery = SetTexts(def.m_sNameTextId, armorM.nCurrLevel, def.m_nSellPrice, def.m_nFamily, (int)def.m_rarity);
        // A negative owner means nobody wears the part; a worn one cannot be sold from here.
        m_btnSell.Interactable = armorM.nOwner < 0;
        // Levels count from 0, so with 5 entries the button works at levels 0 to 3 and is off at
        // 4, the last.
        m_btnUpgrade.Interactable = armorM.nCurrLevel < def.m_levelArray.Length - 1;
        // The buttons are hidden while the part has a card in a forge's inventory or a chest
        // reward, or when its wearer forbids them.
        oRootBtnsForPlayer.SetActive(!HasCardIn(m_armorC.armor2dViews, InventoryItemUse.InInventoryForUpgrade, InventoryItemUse.InChestReward)
            && !HeroForbidsButtons(armorM.charaM));
        MakeStage(eScenery);
        m_armor3dV = m_armorC.Get3DView(InventoryItemUse.InInventoryForView, null);
        if (m_armor3dV is not null)
        {
            m_armor3dV.SetPosition(vStage);
            bool bSkinned = m_armor3dV.skinnedMeshRenderer is not null;
            if (bSkinned) m_armor3dV.RemoveSkinning();
            m_armor3dV.Node.Rotation = Euler.ToQuaternion(new Vector3(-90f, 0f, 0f));
            m_armor3dV.StandOn(vStage);
            m_armor3dV.SetActive(true);
            // Read only after the rotation and StandOn, since both move the bounds; an earlier
            // value would put the pivot off centre.
            m_vArmorCenter = m_armor3dV.vBoundsCenter;
            m_goPivot = new Node("goArmorPivot") { Position = m_vArmorCenter };
            // The part joins the pivot once the pivot is at the centre, so turning the pivot spins
            // the part about its middle and not about its own origin.
            m_armor3dV.Node.SetParent(m_goPivot, true);
            // Level with the part's middle, the camera backs off by the larger distance: 3 from
            // the definition and 4 from framing put it 4 before the stage.
            m_camC?.SetPosition(new Vector3(vStage.X, m_vArmorCenter.Y, vStage.Z - MathF.Max(def.m_fCamDist, m_armor3dV.FramingDistance())));
            m_camC?.SetLookAtThis(m_vArmorCenter);
        }
        // A wearer in battle gets the InBattle use, for which the row makes no empty slot.
        m_armorOrnamentsV = m_armorC.GetOrnamentsView(armorM.charaM is { bIsInBattle: true } ? InventoryItemUse.InBattle : InventoryItemUse.InEquipedForView);
        if (m_armorOrnamentsV is not null)
        {
            m_armorOrnamentsV.Node.SetParent(oRootOrnaments.Node, false);
            m_armorOrnamentsV.Node.LocalScale = Vector3.One;
            m_armorOrnamentsV.Node.SetActive(false);
        }
        AddInputs();
        RefreshInfos();
    }

    public void Refresh() => RefreshInfos();

    public void RefreshInfos()
    {
        if (m_armorC?.armorM is not { } armorM) return;
        // The cast drops the fraction, so 12.9 shows as 12.
        oTextDef.SetText(((int)armorM.GetDefenseBonus()).ToString(System.Globalization.CultureInfo.InvariantCulture));
        oImgShield.SetActive(false);
        int a = armorM.GetAbilityLevel();
        // A negative level means no active ability. If the unlock level is negative too, the part
        // has none and the whole panel is hidden; otherwise the text names the level that unlocks
        // it.
        if (a < 0)
        {
            oImgAbilityLvl.SetActive(false);
            if (armorM.nAbilityUnlockLvl < 0)
            {
                oBgAbility.SetActive(false);
                return;
            }
            oTextTrick.SetText(string.Empty);
            oTextTrickDesc.SetText(qnLanguageManager.instance.GetString("str_popup_armor_ability_locked")
                .Replace("%VALUE%", armorM.nAbilityUnlockLvl.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        string sId = armorM.GetCurrLevelDef().m_sAbilityId;
        // For a protection, the description is looked up by the full id, while the name put into
        // it and the picture use the id stripped of its protect part.
        if (sId.Contains("Protect", StringComparison.Ordinal))
        {
            var texts = qnLanguageManager.instance;
            oImgAbilityLvl.SetActive(false);
            oImgShield.SetActive(true);
            oTextTrick.SetText(string.Empty);
            string sWithout = ItemCardView.WithoutProtect(sId);
            oTextTrickDesc.SetText(texts.GetString("str_ability_desc_" + sId).Replace("%VALUE%", texts.GetString("str_ability_" + sWithout), StringComparison.Ordinal));
            ItemCardView.SetPicture(oImgIcoAbility, ItemCardView.ABILITY_PICTURES + sWithout);
            return;
        }
        AbilityTexts.Show(oTextTrick, oTextTrickDesc, oTextAbilityLvl, oImgAbilityLvl, oImgIcoAbility, sId, a, "str_popup_armor_level");
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Also covers a part that never got a 3D view, and returns before the pivot is used.
        if (!m_armor3dV.IsAlive() || m_armor3dV.armorM is null || m_goPivot is null)
        {
            CloseOnce();
            return;
        }
        m_goPivot.Rotate(new Vector3(0f, TurnAngle(), 0f));
    }

    protected override void ReleaseOwn()
    {
        // The 3D view goes back before the pivot is destroyed, because it hangs under the pivot
        // and would be destroyed with it. Clearing the fields makes a second call harmless.
        m_armor3dV?.Release();
        m_armor3dV = null;
        m_armorOrnamentsV?.Release();
        m_armorOrnamentsV = null;
        if (m_goPivot is not null && !m_goPivot.IsDestroyed) m_goPivot.Destroy();
        m_goPivot = null;
    }
}
