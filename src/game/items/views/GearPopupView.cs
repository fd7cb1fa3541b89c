/*
 * Builds the popup for the GearController passed as the popup's data. SetUp does the one-time
 * work: texts, button states, dice, stage, 3D model with its camera, and the stone row; it ends
 * with RefreshInfos, which writes the stats and the ability and can be called again through
 * Refresh. OnFrame then turns the model and closes the popup once the model is gone. ReleaseOwn
 * gives back the model, dice and stone row that SetUp obtained, so a new object made in SetUp
 * needs its counterpart there.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A gear's detail popup: the gear turning on its rarity's stage, its attack and defence (and their critical values), its
/// dice, its ability, the stones set in it and, for the player's own gear, the forge and sale buttons.
/// </summary>
public sealed class GearPopupView : ItemPopupView, IRefreshablePopup
{
    public qnLocalizedRichText oTextGearName = null!;
    public qnLocalizedRichText oTextGearLevel = null!;
    /// <summary>The space between two dice of the popup's dice row.</summary>
    public const float DICE_STEP = 110f;

    public qnLocalizedRichText oTextAtt = null!;
    public qnLocalizedRichText oTextCriticalAtt = null!;
    public qnLocalizedRichText oTextDef = null!;
    public qnLocalizedRichText oTextCriticalDef = null!;
    public qnLocalizedRichText oTextTrick = null!;
    public qnLocalizedRichText oTextTrickDesc = null!;
    public qnLocalizedRichText oTextAbilityLvl = null!;
    public UiRect rRootDice = null!;
    public Image oImgIcoAbility = null!;
    public Node oBgAbility = null!;
    public UiRect oRootStones = null!;
    public Node oImgAbilityLvl = null!;

    private GearController? m_gearC;
    /// <summary>
    /// Filled by SetUp and owned by the popup, which destroys the dice in ReleaseOwn.
    /// </summary>
    private readonly List<Dice2DController> m_dices = [];
    private Gear3DView? m_gear3dV;
    private GearStonesView? m_gearStonesV;

    public GearController? gearC => m_gearC;

    public Gear3DView? gear3dV => m_gear3dV;

    public GearStonesView? gearStonesV => m_gearStonesV;

    public IReadOnlyList<Dice2DController> dices => m_dices;

    protected override qnLocalizedRichText nameText => oTextGearName;

    protected override qnLocalizedRichText levelText => oTextGearLevel;

    protected override Vector3 vStage => GC_QM.POPUP_GEAR_3D_VIEW_POS;

    protected override PopupType eForgePopup => PopupType.UPGRADE_GEAR;

    protected override PopupType eSalePopup => PopupType.SELL_GEAR;

    protected override object? itemController => m_gearC;

    /// <summary>A weapon that asks for equal dice explains pairs once, and the gear's details the next time.</summary>
    private static void OfferPairsHelp()
    {
        if (WorldController.tutorialC is not { } tutorialC) return;
        // The else below keeps it to one help per opening; with both marked as viewed, nothing is
        // shown.
        if (!tutorialC.IsExtraTutoViewed(TutorialExtraTuto.GearDicePairs))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_EXTRA_00, null);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.GearDicePairs);
        }
        else if (!tutorialC.IsExtraTutoViewed(TutorialExtraTuto.GearInfos))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_EXTRA_01, null);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.GearInfos);
        }
    }

    protected override void SetUp()
    {
        // Data of another type becomes null, and SetUp leaves before making anything; OnFrame then
        // finds no model and closes the popup.
        m_gearC = popupM?.data as GearController;
        if (m_gearC?.gearM is not { } gearM) return;
        var def = gearM.gearDef;
        var row = gearM.GetCurrLevelDef();
        if (def.m_nType == (int)GearModel.GearType.WEAPON && def.m_eCombo == DiceComboType.SameDice) OfferPairsHelp();
        var eScenery = SetTexts(def.m_sNameTextId, gearM.nCurrLevel, row.m_nSellPrice, def.m_nFamily, (int)def.m_rarity);
        m_btnSell.Interactable = gearM.nOwner < 0;
        // Levels index m_levelArray from 0, so the last row has no upgrade: with 10 rows the
        // button works up to level 8 and is disabled at 9.
        m_btnUpgrade.Interactable = gearM.nCurrLevel < def.m_levelArray.Length - 1;
        // The button block is hidden when the gear has a card in an upgrade grid or a chest
        // reward, or when its hero forbids it.
        bool bButtons = !HasCardIn(m_gearC.gear2dViews, InventoryItemUse.InInventoryForUpgrade, InventoryItemUse.InChestReward)
            && !HeroForbidsButtons(gearM.charaM);
        oRootBtnsForPlayer.SetActive(bButtons);
        for (int i = 0; i < def.m_nDiceArray.Length; i++)
        {
            var diceC = new Dice2DController();
            // Centres the row on the root: three dice stand at -110, 0 and 110, two at -55 and 55.
            diceC.Init(def.m_nDiceArray[i], rRootDice, new Vector3(DICE_STEP * i - DICE_STEP * (def.m_nDiceArray.Length - 1) / 2f, 0f, 0f), def.m_nType,
                dice2dUse.inGearPopup, false, false);
            m_dices.Add(diceC);
        }
        MakeStage(eScenery);
        m_gear3dV = m_gearC.Get3DView(GearModel.eCurrUse.GearPopup);
        if (m_gear3dV is not null)
        {
            m_gear3dV.SetPosition(vStage);
            // Gears are made along z, as an anchor holds them: the popup stands them up, on the stage's stand, and turns them
            // about their length.
            m_gear3dV.Node.Rotation = Euler.ToQuaternion(new Vector3(-90f, 0f, 0f));
            m_gear3dV.StandOn(vStage);
            m_gear3dV.SetActive(true);
            // Read only after the gear has been rotated and stood on the stage, since both move
            // its bounds; the camera takes its height and its target from this centre.
            var vCentre = m_gear3dV.vBoundsCenter;
            // The larger distance wins, so m_fCamDist can move the camera back but never closer
            // than the framing distance: 3 against 4.5 gives 4.5.
            m_camC?.SetPosition(new Vector3(vStage.X, vCentre.Y, vStage.Z - MathF.Max(def.m_fCamDist, m_gear3dV.FramingDistance())));
            m_camC?.SetLookAtThis(vCentre);
        }
        // The mode decides whether GearStonesView may add an empty slot: it does so for
        // InEquipedForView only, so a gear in battle shows just its set stones. A gear without a
        // hero counts as not in battle.
        var eRowUse = gearM.charaM is { bIsInBattle: true } ? InventoryItemUse.InBattle : InventoryItemUse.InEquipedForView;
        m_gearStonesV = m_gearC.GetStonesView(eRowUse);
        if (m_gearStonesV is not null)
        {
            m_gearStonesV.Node.SetParent(oRootStones.Node, false);
            m_gearStonesV.Node.LocalScale = Vector3.One;
        }
        AddInputs();
        RefreshInfos();
    }

    /// <summary>The stats, and the ability: its level and description once it is there, its unlock level before.</summary>
    public void Refresh() => RefreshInfos();

    /// <summary>
    /// Rewrites only the stats and the ability; name, level, price and buttons come from SetUp.
    /// </summary>
    public void RefreshInfos()
    {
        if (m_gearC?.gearM is not { } gearM) return;
        oTextAtt.SetText(Whole(gearM.GetDamage(false)));
        oTextCriticalAtt.SetText(Whole(gearM.GetDamage(true)));
        oTextDef.SetText(Whole(gearM.GetDefense(false)));
        oTextCriticalDef.SetText(Whole(gearM.GetDefense(true)));
        int a = gearM.GetAbilityLevel();
        // A negative ability level means there is none to show yet. A negative unlock level as
        // well means the gear has no ability to wait for, so the whole block is hidden.
        if (a < 0)
        {
            oImgAbilityLvl.SetActive(false);
            if (gearM.nAbilityUnlockLvl < 0)
            {
                oBgAbility.SetActive(false);
                return;
            }
            oTextTrick.SetText(string.Empty);
            oTextTrickDesc.SetText(qnLanguageManager.instance.GetString("str_popup_gear_ability_locked")
                .Replace("%VALUE%", gearM.nAbilityUnlockLvl.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        // Relies on the current level's row having an ability id whenever the ability level is 0
        // or more.
        string sId = gearM.GetCurrLevelDef().m_sAbilityId!;
        AbilityTexts.Show(oTextTrick, oTextTrickDesc, oTextAbilityLvl, oImgAbilityLvl, oImgIcoAbility, sId, a, "str_popup_gear_level");
    }

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 12.9 is shown as 12.
    /// </summary>
    private static string Whole(float fValue) => ((int)fValue).ToString(CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_gear3dV.IsAlive() || m_gear3dV.gearM is null)
        {
            CloseOnce();
            return;
        }
        // Turns about z, the gear's length, which SetUp's -90 degrees about x has stood upright.
        m_gear3dV.Node.Rotate(new Vector3(0f, 0f, TurnAngle()));
    }

    /// <summary>
    /// References are cleared after release, so a second call finds nothing left to give back.
    /// </summary>
    protected override void ReleaseOwn()
    {
        m_gear3dV?.Release();
        m_gear3dV = null;
        foreach (var diceC in m_dices) diceC.Destroy();
        m_dices.Clear();
        m_gearStonesV?.Release();
        m_gearStonesV = null;
    }
}
