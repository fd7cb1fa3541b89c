/*
 * Runs the hero page as a small state machine around two 3D figures, the player's hero and the
 * opponent. The battle button only raises an event; the answer comes back through OnMenuEvent as
 * BATTLE_ENEMY_CHANGED, which moves the page from IN_CHARA_VIEW to ZOOM_OUT and starts the climb.
 * CAMERA_MOVE_FINISHED then leads to IN_DUNGEON_VIEW and the opponent's panel. Leaving the page
 * through SetCurrent(false) puts the state, camera and panel back. The climbing figure reads
 * currState every frame, so a change of state here also steers its routine.
 */
namespace Rollmire.Game;

/// <summary>
/// The hero page: the player's current hero standing in its tower, rendered by the page's own camera, with the battle button,
/// the newsletter button and the free-dice badge. The battle button looks for an offline opponent; when one is known the
/// camera draws back, the hero climbs the stairs, the opponent stands on the next floor and its panel offers the fight.
/// </summary>
public sealed class CharacterMenu : SubMenu, ICharacterMenuState
{
    public const string ITEMS_ARRAY = "ItemsUI";

    /// <summary>
    /// Where the hero's bubble stands while the opponent's panel is up: the panel takes the top of the page, so the bubble
    /// goes under the hero's floor, its point turned up at the hero, who stands to the right in the tower.
    /// </summary>
    public static readonly Vector2 TOWER_TIPS_POSITION = new(76f, -690f);
    public const float TOWER_TIPS_POINT_X = 116f;

    public Node? oBattleButton;
    public Node? oRootNewsletter;
    [Optional] public UiRect? oRootTeamList;
    public UiRect? oRootEnemyInfos;
    [Optional] public UiRect? oRootDialogTips;
    public Node? oRootHiddenItems;
    public UiRect? oRootNotif;
    public Node? oHand;
    public RawImage? oImgRender;

    private CameraController? m_camC;
    private CharacterMenuState m_currState = CharacterMenuState.IN_CHARA_VIEW;
    private CharaModel? m_charaM;
    private Chara3DView? m_currentChara3dView;
    /// <summary>
    /// Owned by this page: made in OnBattleEnemyFound, and released when another opponent replaces
    /// it, when the panel is put away, or when the page is removed.
    /// </summary>
    private Chara3DView? m_enemyChara3dView;
    private EnemyInfoView? m_enemyInfoV;
    private Node? m_teamList;
    private NotifView? m_notifV;
    /// <summary>
    /// The bubble's place as laid out, null until PlaceDialogTips first runs.
    /// </summary>
    private Vector2? m_vTipsPosition;

    public CharacterMenuState currState => m_currState;

    public CharaModel? charaM => m_charaM;

    public Chara3DView? currentChara3dView => m_currentChara3dView;

    public Chara3DView? enemyChara3dView => m_enemyChara3dView;

    public EnemyInfoView? enemyInfoV => m_enemyInfoV;

    public CameraController? camC => m_camC;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        m_camC = new CameraController();
        m_camC.Init(CameraType.PersMenu, Vector3.Zero);
        if (oImgRender is not null) m_camC.SetRenderTex(oImgRender);
        m_currState = CharacterMenuState.IN_CHARA_VIEW;
        if (WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM is { } heroM) SetCurrChara(heroM);

        if (qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.EnemyInfoView)?.GetComponent<EnemyInfoView>() is { } panel
            && oRootEnemyInfos is not null)
        {
            m_enemyInfoV = panel;
            panel.Init(oRootEnemyInfos);
        }
        // Besides hiding the panel, this first call lets PlaceDialogTips record the bubble's
        // laid-out position before anything moves it.
        DisplayEnemyInfos(false);
        if (oRootTeamList is not null) m_teamList = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.TeamList);
        if (m_teamList is not null && oRootTeamList is not null) m_teamList.SetParent(oRootTeamList.Node, false);
        m_notifV = MakeBadge(oRootNotif);
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_CREATE_CHARA_DIALOG_TIPS, oRootDialogTips, null);
        RefreshNewsletter();
        UpdateHand();
    }

    /// <summary>The free-battle-dice badge under a root, or none when the badge part is missing.</summary>
    public static NotifView? MakeBadge(UiRect? root)
    {
        if (root is null || qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.Notification)?.GetComponent<NotifView>() is not { } badge)
            return null;
        badge.Init(NotifEvent.FreeBattleDice, -1, root.Node);
        return badge;
    }

    /// <summary>
    /// Switches the camera, the dungeon and the hero's figure along with the page. The opponent's
    /// figure is not touched here; DisplayEnemyInfos(false) releases it.
    /// </summary>
    public override void SetActive(bool bActive)
    {
        m_camC?.ActivateCam(bActive);
        m_charaM?.charaC?.CreateDungeon(bActive);
        m_currentChara3dView?.SetActive(bActive);
        base.SetActive(bActive);
    }

    public override void SetCurrent(bool bCurrent)
    {
        if (!bCurrent)
        {
            // A climb still running sees this state on its next pass, sets the hero back at the
            // origin and ends. It also lets OnBattleEnemyFound start a new zoom, which it does
            // only from IN_CHARA_VIEW.
            m_currState = CharacterMenuState.IN_CHARA_VIEW;
            RefreshNewsletter();
            DisplayEnemyInfos(false);
            oRootHiddenItems?.SetActive(true);
            m_camC?.ResetCam();
        }
        base.SetCurrent(bCurrent);
        // Comes after the base call because the hand depends on whether the page's node is active
        // in the hierarchy.
        UpdateHand();
    }

    public override void FinishedScrolling(bool bCurrent)
    {
        base.FinishedScrolling(bCurrent);
        // The camera is switched from a routine, which is started only while the node is active.
        if (Node.ActiveInHierarchy) StartRoutine(ShowCamera(bCurrent));
    }

    /// <summary>
    /// Lets one frame pass before switching the camera, using the bCurrent given when the scrolling
    /// ended.
    /// </summary>
    private IEnumerator ShowCamera(bool bCurrent)
    {
        yield return null;
        m_camC?.ActivateCam(bCurrent);
    }

    public override void OnMouseMovedOn(Vector2 v2DeltaPosNormalized)
    {
        // Keeps pointer offsets from the camera between OnBattleEnemyFound and StartDungeonMode,
        // while it is drawing back.
        if (m_currState == CharacterMenuState.ZOOM_OUT) return;
        m_camC?.UpdateCamPos(v2DeltaPosNormalized, m_currState);
    }

    /// <summary>The world events the main menu hands to this page.</summary>
    public void OnMenuEvent(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON when data is CharaModel heroM:
                SetCurrChara(heroM);
                break;
            case WorldEvent.CAMERA_MOVE_FINISHED:
                StartDungeonMode();
                break;
            case WorldEvent.CHARA_START_CLIMB_STAIRS:
                // The page passes itself so that the figure can follow currState while it climbs.
                m_currentChara3dView?.StartClimbStairs(this);
                break;
            case WorldEvent.BATTLE_START:
                // Ends the climb at once and puts the hero back at the origin, without waiting for
                // a change of state.
                m_currentChara3dView?.StopClimbStairs();
                break;
            case WorldEvent.BATTLE_ENEMY_CHANGED:
                // The opponent in data2 wins over one in data. If neither is an EnemyController,
                // null is passed on, which counts as no opponent found.
                OnBattleEnemyFound(data2 as EnemyController ?? data as EnemyController);
                break;
            case WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST:
                RefreshTeamList();
                break;
            case WorldEvent.REFRESH_NEWS:
                RefreshNewsletter();
                break;
        }
    }

    /// <summary>
    /// Releases the old figure before making the new one, so the page holds a single hero figure. A
    /// hero without a controller leaves it with none.
    /// </summary>
    public void SetCurrChara(CharaModel heroM)
    {
        m_charaM = heroM;
        m_currentChara3dView?.Release();
        m_currentChara3dView = heroM.charaC?.Get3DView();
        m_currentChara3dView?.SetPosition(Vector3.Zero);
        // A figure made while the page is inactive is hidden until SetActive(true) shows it.
        if (m_currentChara3dView is not null && !bActive) m_currentChara3dView.SetActive(false);
        UpdateHand();
    }

    public void RefreshNewsletter() => oRootNewsletter?.SetActive((WorldController.instance?.news?.newsMsgList.Count ?? 0) > 0);

    public void RefreshTeamList() => m_teamList?.GetComponent<IResettableList>()?.ResetCharactersList();

    public void UpdateHand()
    {
        var heroM = WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM;
        // Reads the player's current hero rather than m_charaM. The hand shows only for the kind
        // "GLUMP" at level 1 or below, so the same hero at level 2 no longer gets it.
        oHand?.SetActive(Node.ActiveInHierarchy && heroM is not null && heroM.nCurrLevel <= 1 && heroM.sCharaDefId == "GLUMP");
    }

    public void OnBattleButtonTapped()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.button04);
        // These items come back when no opponent is found or when the page stops being current.
        oRootHiddenItems?.SetActive(false);
        WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED, m_charaM, null);
    }

    /// <summary>
    /// Null means the search found nobody: the hidden items return and the state stays as it is.
    /// Otherwise the opponent's figure and panel data are replaced in any state, but the zoom and
    /// climb start only from IN_CHARA_VIEW. A second opponent arriving in IN_DUNGEON_VIEW is thus
    /// swapped in without moving the camera again.
    /// </summary>
    public void OnBattleEnemyFound(EnemyController? enemyC)
    {
        if (enemyC is null)
        {
            oRootHiddenItems?.SetActive(true);
            return;
        }
        m_enemyChara3dView?.Release();
        m_enemyChara3dView = enemyC.GetCurrentCharacter()?.Get3DView();
        m_enemyChara3dView?.SetPosition(GC_QM.ENEMY_DUNGEON_POSITION);
        if (m_enemyInfoV is not null && enemyC.GetCurrentCharacter()?.charaM is { } enemyM) m_enemyInfoV.SetEnemy(enemyM);
        if (m_currState != CharacterMenuState.IN_CHARA_VIEW) return;
        // Must be set before the climb event below: after its first pass, the climb ends as soon
        // as it reads a state other than ZOOM_OUT or IN_DUNGEON_VIEW.
        m_currState = CharacterMenuState.ZOOM_OUT;
        m_camC?.UpdateCamPos(Vector2.Zero, CharacterMenuState.ZOOM_OUT);
        WorldController.TriggerWorldEvent(WorldEvent.CHARA_START_CLIMB_STAIRS, this, null);
    }

    /// <summary>
    /// The new state still counts as the tower for the climbing hero, and lets pointer moves reach
    /// the camera again.
    /// </summary>
    public void StartDungeonMode()
    {
        m_currState = CharacterMenuState.IN_DUNGEON_VIEW;
        DisplayEnemyInfos(true);
    }

    /// <summary>
    /// Showing asks the player for the opponent of m_charaM afresh, and the panel stays hidden if
    /// there is none. Hiding also releases the opponent's figure. Without a panel it returns at
    /// once, leaving figure and bubble alone.
    /// </summary>
    public void DisplayEnemyInfos(bool bDisplay)
    {
        if (m_enemyInfoV is null) return;
        bool bShown = false;
        if (bDisplay)
        {
            if (WorldController.humanPlayerC?.GetEnemyOf(m_charaM)?.GetCurrentCharacter()?.charaM is { } enemyM)
            {
                m_enemyInfoV.SetEnemy(enemyM);
                bShown = true;
            }
        }
        else if (m_enemyChara3dView is not null)
        {
            m_enemyChara3dView.Release();
            m_enemyChara3dView = null;
        }
        m_enemyInfoV.Node.SetActive(bShown);
        m_enemyInfoV.UpdateHand(bShown);
        PlaceDialogTips(bShown);
    }

    /// <summary>The hero's bubble in its place on the page, or under the hero's floor while the opponent's panel is up.</summary>
    private void PlaceDialogTips(bool bTower)
    {
        if (oRootDialogTips is null) return;
        // Recorded once only, since later the bubble may stand at the tower position. Laid out at
        // (0, 200), it moves to (76, -690) with true and returns to (0, 200) with false.
        m_vTipsPosition ??= oRootDialogTips.AnchoredPosition;
        oRootDialogTips.AnchoredPosition = bTower ? TOWER_TIPS_POSITION : m_vTipsPosition.Value;
        oRootDialogTips.Node.GetComponentInChildren<TutorialCharaTipsView>(true)?.PointUp(bTower, bTower ? TOWER_TIPS_POINT_X : 0f);
    }

    public void OnNewssButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.NEWS, null);
    }

    protected override void OnRemoved()
    {
        DisplayEnemyInfos(false);
        m_camC?.Destroy();
        m_camC = null;
        m_charaM = null;
        // Needed besides the call above, which returns before releasing the figure when there is
        // no panel.
        m_enemyChara3dView?.Release();
        m_currentChara3dView?.Release();
        m_enemyChara3dView = m_currentChara3dView = null;
        // The list and the badge hang under other nodes and may already be gone, hence the checks.
        if (m_teamList.IsAlive()) m_teamList.Destroy();
        if (m_notifV.IsAlive()) m_notifV!.Node.Destroy();
        base.OnRemoved();
    }
}

/// <summary>The list of the player's hero icons, as the hero page asks it to rebuild.</summary>
public interface IResettableList
{
    void ResetCharactersList();
}
