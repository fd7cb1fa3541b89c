/*
 * Builds a hero's sheet together with a private 3D stage of camera, scenery and figure, and takes
 * it all down again. Init gathers the views from the hero's controller and ends with RefreshInfos,
 * which can be repeated for later changes. OnFrame turns the figure, and the buttons raise events
 * for other popups. SwitchChara reuses the same popup by calling Release and then Init with
 * another hero. A static counter shared by all hero popups spaces their stages, so each Init must
 * be matched by one decrement, in SwitchChara or OnRemoved.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The sheet of one hero: its figure turning on a small stage, its gauges, level, life, attack and defence ranges, dice and
/// dice box, ability and minions, with the buttons to its other popups. An opponent's hero, or a hero in battle, gets a
/// read-only form: no arrows, no player buttons, its gear row, and an armour button that shows its armour row.
/// </summary>
public sealed class HeroPopupView : PopupView, IRefreshablePopup
{
    public const float TURN_SPEED = 50f;
    /// <summary>
    /// Negative, so a pointer moving right turns the figure the opposite way from the idle turn.
    /// </summary>
    public const float DRAG_TURN = -10000f;

    /// <summary>The badge anchors by name, in badge order: the task, the gears, the skills.</summary>
    public static readonly string[] NOTIFICATION_ANCHORS = ["TaskNotif", "GearsNotif", "SkillsNotif"];

    /// <summary>
    /// Hero popups now counted as open. It is raised at the end of Init, so Get3dPosition sees only
    /// those opened before: the first stage gets an offset of 0, the second 1000.
    /// </summary>
    private static int s_nInstanceCounter;

    public Text? oTextCharaName;
    public Text? oTextXP;
    public Text? oTextLife;
    public Text? oTextDiceNb;
    public Text? oTextDefense;
    public Text? oTextAttack;
    public UiRect? rRootGauges;
    public RawImage? oRenderTextureImg;
    public UiRect? m_gearsParent;
    public Node? oRootBtnsForPlayer;
    public Image? oImgCurrDice;
    public Image? oImgCurrDicebox;
    public Image? oImgAbility;
    public Node? oBtnSelectDungeon;
    public Node? oBtnDicebox;
    public Node? oRootBtnsArrows;
    public UiRect[] oNotificationArray = [];
    public Node? oRootLevelUp;
    public UiRect? rRootPreview;
    public UiRect? rBtnStory;
    public UiRect? rBtnAbility;
    public UiRect? rBtnArmor;
    public UiRect? oRootMinions;
    public UiRect? rRootArmorsPreview;
    public UiRect? rRoot3dRender;
    public UiRect? r3dRenderView;
    public Node? oRootPopupView;

    private CharaModel? m_charaM;
    private GaugesView? m_gaugesV;
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private GameInputs? m_inputs;
    private bool m_bIsFullscreen;
    private Chara3DView? m_chara3dV;
    private IHeroRowView? m_charaGearsView;
    private readonly List<NotifView> m_notifListV = [];
    private IHeroRowView? m_minionsCharaV;
    private IHeroRowView? m_charaArmorsView;
    /// <summary>
    /// The ability picture the template came with, shown again for a hero that has no ability.
    /// </summary>
    private Sprite? m_templateAbilitySprite;
    private bool m_bTemplateAbilityKept;

    public static int nInstanceCounter => s_nInstanceCounter;

    public CharaModel? charaM => m_charaM;

    public Chara3DView? chara3dV => m_chara3dV;

    public bool bArmorsPreviewShown => m_charaArmorsView is not null;

    /// <summary>Where this popup's stage stands: hero popups stacked on one another stand 1000 apart.</summary>
    public static Vector3 Get3dPosition() => GC_QM.POPUP_CHARA_3D_VIEW_POS + new Vector3(0f, 1000f * s_nInstanceCounter, 0f);

    /// <summary>
    /// False when there is no hero, so callers that need one must check m_charaM themselves.
    /// </summary>
    private bool bReadOnly => m_charaM is { } heroM && (!heroM.bHuman || heroM.bIsInBattle);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        // Init runs again when the hero is switched, and by then the image may show the last
        // hero's ability. The template picture is therefore taken only the first time.
        if (!m_bTemplateAbilityKept)
        {
            m_templateAbilitySprite = oImgAbility?.Sprite;
            m_bTemplateAbilityKept = true;
        }
        if (m_charaM?.charaC is not { } heroC)
        {
            // A popup without a hero controller is counted too, because OnRemoved lowers the
            // counter in every case.
            s_nInstanceCounter++;
            return;
        }
        var heroM = m_charaM;
        if (rRootGauges is not null) m_gaugesV = heroC.GetGaugesView(rRootGauges);
        m_bIsFullscreen = false;
        oTextCharaName?.GetComponent<qnLocalizedText>()?.SetTextId(heroM.charaDef.m_sNameTextId);
        // Without a localized text component the name is translated once and written as plain
        // text.
        if (oTextCharaName?.GetComponent<qnLocalizedText>() is null) oTextCharaName?.SetValue(Localized(heroM.charaDef.m_sNameTextId));
        oTextXP?.SetValue(heroM.nCurrLevel.ToString(CultureInfo.InvariantCulture));
        oTextDiceNb?.SetValue(heroM.GetCurrLevelDef().m_nAttackDice.ToString(CultureInfo.InvariantCulture));

        // Read once and shared, so that the camera, the scenery and the figure stand at the same
        // place.
        var vStage = Get3dPosition();
        m_camC = new CameraController();
        m_camC.Init(CameraType.PopupChara, vStage);
        if (oRenderTextureImg is not null) m_camC.SetRenderTex(oRenderTextureImg);
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(vStage, (int)SceneryType.POPUP_CHARA, true, false);
        m_chara3dV = heroC.Get3DView();
        m_chara3dV?.SetPosition(vStage);

        var playerC = WorldController.humanPlayerC;
        // The arrows need a second hero to go to, so a player with one hero does not get them.
        oRootBtnsArrows?.SetActive(heroM.bHuman && (playerC?.charaC.Count ?? 0) >= 2 && !heroM.bIsInBattle);
        oBtnDicebox?.SetActive(WorldController.shop?.shopM?.BoughtDicebox() == true);
        if (bReadOnly)
        {
            MoveInto(rBtnArmor, rRootPreview, new Vector2(0f, 0f));
            MoveInto(rBtnAbility, rRootPreview, new Vector2(140f, 0f));
            if (oRootMinions is not null) oRootMinions.AnchoredPosition = new Vector2(-80f, -215f);
            oRootBtnsForPlayer?.SetActive(false);
        }
        // Only an opponent's hero gets a gear row here; the player's own hero gets none, even in
        // battle.
        if (!heroM.bHuman && m_gearsParent is not null)
        {
            m_charaGearsView = heroC.GetGearsView(heroM.bIsInBattle ? InventoryItemUse.InBattle : InventoryItemUse.InEquipedForView, m_gearsParent);
        }
        // The input component outlives Release, so a switch of hero reuses it instead of adding a
        // second one to the node.
        m_inputs ??= Node.AddComponent<GameInputs>();
        m_inputs.Init(OnMouseEventTriggered);
        if (oNotificationArray.Length == 0)
        {
            // The order of this array matters: the loop below picks each badge's event by index.
            oNotificationArray = NOTIFICATION_ANCHORS.Select(sName => Node.FindDeep(sName)?.GetComponent<UiRect>()).OfType<UiRect>().ToArray();
        }
        if (heroM.bHuman)
        {
            for (int i = 0; i < oNotificationArray.Length; i++)
            {
                // Index 1 watches equipment, index 2 skill points, and any other index the missing
                // task.
                var eEvent = i switch { 1 => NotifEvent.CharaEquip, 2 => NotifEvent.CharaSkillPoints, _ => NotifEvent.CharaNoTask };
                if (qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.Notification)?.GetComponent<NotifView>() is { } badge)
                {
                    badge.Init(eEvent, heroM.nCharaID, oNotificationArray[i].Node);
                    m_notifListV.Add(badge);
                }
            }
        }
        oRootLevelUp?.SetActive(heroM.bShowLevelUp);
        if (heroM.bShowLevelUp)
        {
            m_chara3dV?.StartPulsingNewArmorPart();
            // The flag is cleared once it has been shown, so the next opening of the sheet does
            // not announce the same level again.
            heroM.SetShowLevelUp(false);
        }
        if (oRootMinions is not null)
            m_minionsCharaV = heroC.GetMinionsView(heroM.bIsInBattle ? InventoryItemUse.InBattle : InventoryItemUse.InEquipedForView, oRootMinions);
        // Comes after the minion row and the figure are made, because it refreshes both.
        RefreshInfos();
        s_nInstanceCounter++;
    }

    private static string Localized(string? sTextId) => string.IsNullOrEmpty(sTextId) ? "" : qnLanguageManager.instance.GetString(sTextId);

    private static void MoveInto(UiRect? button, UiRect? root, Vector2 position)
    {
        if (button is null || root is null) return;
        button.Node.SetParent(root.Node, false);
        button.AnchoredPosition = position;
    }

    public void Refresh() => RefreshInfos();

    public void RefreshInfos()
    {
        if (m_charaM is not { } heroM) return;
        var fMaxLife = heroM.m_fMaxLife;
        oTextLife?.SetValue(Hashes(fMaxLife));
        var world = WorldController.worldModel;
        var diceDef = world.collection.diceDefList.GetValueOrDefault(heroM.nCurrDiceID);
        // An unknown dice id leaves the image as it is. The fallback name keeps the id within 0 to
        // 7, so id 9 would fall back to Dice/Die7.
        if (diceDef is not null) HeroPictures.Set(oImgCurrDice, HeroPictures.DICE + diceDef.m_sSprite, "Dice/Die" + Math.Clamp(heroM.nCurrDiceID, 0, 7).ToString(CultureInfo.InvariantCulture));
        HeroPictures.Set(oImgCurrDicebox, HeroPictures.DICEBOX + heroM.nCurrDiceboxID.ToString(CultureInfo.InvariantCulture));
        var sAbility = heroM.GetCurrLevelDef().m_sAbilityId;
        // Both an empty id and "-1" mean no ability. The template picture is then put back, or the
        // one of the hero shown before would stay after a switch.
        if (!string.IsNullOrEmpty(sAbility) && sAbility != "-1") HeroPictures.Set(oImgAbility, HeroPictures.ABILITY + sAbility, "Icons/Star");
        else if (oImgAbility is not null && m_templateAbilitySprite is not null) oImgAbility.Sprite = m_templateAbilitySprite;
        oBtnSelectDungeon?.SetActive(!heroM.bInDungeon);

        int nAttack = heroM.nDamageBonus;
        int nDefense = heroM.nDefenseBonus + heroM.GetDefenseTotalArmors();
        // The low end of each range is the hero without gears, the high end adds every equipped
        // gear. With a bonus of 3 and gears of 4.7 and 2.9 the text is "3 - 9", as each gear loses
        // its fraction before the sum.
        int nAttackMax = nAttack, nDefenseMax = nDefense;
        foreach (var gearC in heroM.charaC?.equipedGears ?? [])
        {
            if (gearC?.gearM is not { } gearM) continue;
            nAttackMax += (int)gearM.GetDamage(true);
            nDefenseMax += (int)gearM.GetDefense(true);
        }
        oTextAttack?.SetValue(nAttack.ToString(CultureInfo.InvariantCulture) + " - " + nAttackMax.ToString(CultureInfo.InvariantCulture));
        oTextDefense?.SetValue(nDefense.ToString(CultureInfo.InvariantCulture) + " - " + nDefenseMax.ToString(CultureInfo.InvariantCulture));
        if (heroM.bHuman) heroM.UpdateNotifications();
        oRootMinions?.Node.SetActive(true);
        m_minionsCharaV?.Refresh();
        m_chara3dV?.RefreshMinions();
    }

    /// <summary>A number rounded to a whole one, without separators, and the empty text for 0.</summary>
    public static string Hashes(float f)
    {
        // Halves go away from zero, so 12.5 gives "13"; 0.4 rounds to 0 and gives the empty text.
        var n = (long)MathF.Round(f, MidpointRounding.AwayFromZero);
        return n == 0 ? "" : n.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_charaM is null) return;
        // The popup cannot go on without its figure, so it closes itself once the figure is gone.
        if (!m_chara3dV.IsAlive())
        {
            m_chara3dV = null;
            Close();
            return;
        }
        float fSpeed = TURN_SPEED;
        // A held button replaces the idle turn, so holding still stops the figure. A horizontal
        // move of 0.01 gives a speed of -100, or -2 for a frame of 0.02 seconds. While the armour
        // row is shown, dragging is ignored and the idle turn goes on.
        if (m_inputs is not null && m_inputs.buttonCurrState == GameInputs.eMouseButtonState.ON && m_charaArmorsView is null)
            fSpeed = DRAG_TURN * m_inputs.vDeltaPosNormalized.X;
        m_chara3dV.Node.Rotate(new Vector3(0f, fSpeed * Time.DeltaTime, 0f));
    }

    /// <summary>
    /// Nothing to do per event: OnFrame reads the button state and the movement from m_inputs
    /// itself.
    /// </summary>
    public void OnMouseEventTriggered(Vector3 pointerPos, GameInputs.eMouseButtonState state) { }

    public void OnLevelUpInvisibleButtonPressed()
    {
        // Kept in a local because closing leads to Release, which clears m_charaM.
        var heroM = m_charaM;
        Close();
        if (heroM?.sCharaDefId != "GLUMP") return;
        if (GC_QM.GLUMP_LEVELS_FOR_MOVIE_KING.Contains(heroM.nCurrLevel)) heroM.SetDisplayKingCutscene(true);
        if (heroM.nCurrLevel == GC_QM.GLUMP_LEVEL_FOR_SURVEY) heroM.SetDisplaySurvey(true);
    }

    public void OnSelectForDungeonButtonPressed() => Open(PopupType.SELECT_CHARA_FOR_DUNGEON);

    public void OnTrainingButtonPressed() => Open(m_charaM?.bTrainingStarted == true ? PopupType.PLUS_TRAINING : PopupType.CHOOSE_TASK);

    public void OnCharaDescButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_CHARA_DESC_POPUP, m_charaM, CharaDescPopupView.UseType.VIEW);
    }

    public void OnGearButtonPressed() => Open(PopupType.HERO_EQUIP);

    public void OnArmorButtonPressed()
    {
        if (m_charaM is not { } heroM) return;
        // For the player's hero outside battle the button opens the armour popup, after the armour
        // inventory has been told which hero is meant. In the read-only form it switches the
        // armour row on and off.
        if (!bReadOnly)
        {
            MenuSfx.Play(MenuSfx.BUTTON);
            Raise(WorldEvent.ARMOR_INVENTORY_CHARA_SELECTED, heroM.nCharaID);
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.EQUIP_HERO_WITH_ARMOR_PARTS, heroM);
            return;
        }
        if (m_charaArmorsView is not null)
        {
            ReleaseArmorsPreview();
            return;
        }
        if (rRootArmorsPreview is not null) m_charaArmorsView = heroM.charaC?.GetArmorsView(InventoryItemUse.InEquipedForUnequip, rRootArmorsPreview);
    }

    public void ReleaseArmorsPreview()
    {
        // The row goes back through the hero's controller, so this must run while m_charaM is
        // still set.
        if (m_charaArmorsView is not null) m_charaM?.charaC?.ReleaseArmorsView(m_charaArmorsView);
        m_charaArmorsView = null;
    }

    public void OnSkillsButtonPressed() => Open(PopupType.SKILLS);

    public void OnDiceButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_MAGIC_DICE_POPUP, null, m_charaM);
    }

    public void OnDiceboxButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_DICEBOX_POPUP, null, m_charaM);
    }

    public void OnAbilityButtonPressed() => Open(PopupType.ABILITY);

    public void OnCharaLevelButtonPressed() => Open(PopupType.PLUS_XP);

    public void OnTooltipButtonPressed(string sTooltipId) =>
        Raise(WorldEvent.DISPLAY_TOOLTIP_POPUP, sTooltipId, EventSystem.Current?.SelectedObject);

    public void OnNextCharaButtonPressed() => SwitchChara(+1);

    public void OnPrevCharaButtonPressed() => SwitchChara(-1);

    /// <summary>The sheet of the next or previous hero of the same team, rebuilt in place.</summary>
    private void SwitchChara(int nStep)
    {
        if (m_charaM?.teamC is not { } teamC || popupC is null || popupM is null) return;
        var heroes = teamC.charaC.Values.Select(c => c.charaM).Where(m => m is not null).ToList();
        if (heroes.Count == 0) return;
        int i = heroes.IndexOf(m_charaM);
        // The choice wraps around: with three heroes, next from index 2 gives 0 and previous from
        // 0 gives 2. A hero not in the list has index -1, so next starts at the first and previous
        // at the last.
        int next = nStep > 0 ? (i < 0 || i == heroes.Count - 1 ? 0 : i + 1) : (i <= 0 ? heroes.Count - 1 : i - 1);
        MenuSfx.Play(MenuSfx.BUTTON);
        Release();
        // Undoes the count of the Init before, so the new hero's stage takes the same place: a
        // counter of 2 drops to 1, the stage stands at 1000, and Init raises it to 2 again.
        s_nInstanceCounter--;
        // Init reads its hero from the popup model, so the model must hold the new one first.
        popupM.Init(PopupType.HERO, heroes[next], null);
        Init(popupC, popupM);
    }

    public void OnFullscreenButtonPressed()
    {
        m_bIsFullscreen = !m_bIsFullscreen;
        if (r3dRenderView is not null)
        {
            if (m_bIsFullscreen)
            {
                // Moved directly under the popup's node, the 3D view stays visible when
                // oRootPopupView is hidden below; as last sibling it comes after the other
                // children.
                r3dRenderView.Node.SetParent(Node, false);
                r3dRenderView.Node.SetAsLastSibling();
            }
            else if (rRoot3dRender is not null)
            {
                r3dRenderView.Node.SetParent(rRoot3dRender.Node, false);
            }
        }
        oRootPopupView?.SetActive(!m_bIsFullscreen);
        if (oRenderTextureImg is not null) m_camC?.SetRenderTex(oRenderTextureImg);
    }

    private void Open(PopupType eType)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, eType, m_charaM);
    }

    /// <summary>
    /// Gives back what Init acquired, for both removal and a switch of hero, but leaves the counter
    /// to the caller. Fields are cleared on the way, so a repeated call finds nothing left to
    /// release.
    /// </summary>
    public void Release()
    {
        ReleaseArmorsPreview();
        m_camC?.Destroy();
        m_camC = null;
        m_chara3dV?.Release();
        m_chara3dV = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        m_gaugesV?.Release();
        m_gaugesV = null;
        if (m_charaGearsView is not null) m_charaM?.charaC?.ReleaseGearsView(m_charaGearsView);
        m_charaGearsView = null;
        foreach (var badge in m_notifListV)
        {
            if (badge.IsAlive()) badge.Node.Destroy();
        }
        m_notifListV.Clear();
        if (m_minionsCharaV is not null) m_charaM?.charaC?.ReleaseMinionsView(m_minionsCharaV);
        m_minionsCharaV = null;
        // Cleared last, since the armour, gear and minion rows above are returned through this
        // hero's controller.
        m_charaM = null;
    }

    protected override void OnRemoved()
    {
        Release();
        s_nInstanceCounter--;
        base.OnRemoved();
    }
}
