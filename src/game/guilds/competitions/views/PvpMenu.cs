namespace Rollmire.Game;

/// <summary>
/// Page 0 of the main menu: the champions' stairs with the current hero on the step of its tournament place, seen by its
/// own camera; over it, until the player has a nickname, the quests that open the competition and the button to choose
/// one, then the friend-fight, tournament and leaderboard tiles.
/// </summary>
public sealed class PvpMenu : SubMenu
{
    /// <summary>A step of the stairs is this high and this deep.</summary>
    public const float STEP = 1.5f;

    public UiRect? rRootQuestList;
    public UiRect? rRootMultiplayer;
    public UiRect? rRootLeaderboard;
    public UiRect? rRootFriendFight;
    public UiRect? rRootTournament;
    public Node? oBtnUnlockPvP;
    public Node? oRootNotif;
    public Node? oRootLocked;
    [Optional] public RawImage? oImgRender;

    private QuestInventoryView? m_questInventoryV;
    private NotifView? m_notifV;
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private Node? m_chara3dV;

    public QuestInventoryView? questInventoryV => m_questInventoryV.IsAlive() ? m_questInventoryV : null;

    public Node? chara3dV => m_chara3dV.IsAlive() ? m_chara3dV : null;

    private static PlayerController? Player => WorldController.humanPlayerC;

    private static bool bPvPAvailable => Player?.playerM?.bPvPAvailable ?? MainMenuController.CurrentPlayer.sName.Length > 0;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(GC_QM.TOURNAMENT_STAIRS_VIEW_POS, (int)SceneryType.TOURNAMENT_STAIRS, bActive: false, bCastleRoom: false);
        m_sceneryC.SetActive(true);
        SetCurrChara(Player?.GetCurrentCharacter()?.charaM);
        m_camC = new CameraController();
        m_camC.Init(CameraType.TournamentStairs, GC_QM.TOURNAMENT_STAIRS_VIEW_POS);
        if (oImgRender is not null) m_camC.SetRenderTex(oImgRender);
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.NotifHand) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(NotifEvent.PvPUnlocked, -1, oRootNotif);
        }
        RefreshView();
    }

    /// <summary>The current hero's figure, turned to face the camera.</summary>
    public void SetCurrChara(CharaModel? charaM)
    {
        if (m_chara3dV.IsAlive()) m_chara3dV.Destroy();
        m_chara3dV = null;
        if (charaM?.sCharaDefId is not { } sKind || m_sceneryC?.sceneryV is not { } stage) return;
        var figure = new Node("Hero");
        figure.AddComponent(new ModelView { Path = "Models/Heroes/" + sKind });
        figure.SetParent(stage.Node, bKeepWorld: false);
        figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        figure.LocalScale = Vector3.One;
        m_chara3dV = figure;
        PlaceHero();
    }

    /// <summary>The step of a tournament place: 0 for the first, one lower and nearer for each place below; -10 unranked.</summary>
    public static float StepOf(int nTournamentRanking) => nTournamentRanking >= 1 ? 1 - nTournamentRanking : -10;

    private void PlaceHero()
    {
        if (!m_chara3dV.IsAlive()) return;
        float s = StepOf(Player?.teamM?.nTournamentRanking ?? 0);
        // The set piece stands at the stage position, so the step is its local place.
        m_chara3dV.LocalPosition = new Vector3(0f, STEP * s, STEP * s);
    }

    public void RefreshView()
    {
        PlaceHero();
        var questC = WorldController.instance?.questInventoryC;
        if (bPvPAvailable)
        {
            if (questInventoryV is { } questV) questV.Release();
            m_questInventoryV = null;
            oBtnUnlockPvP?.SetActive(false);
            oRootLocked?.SetActive(false);
            rRootMultiplayer?.Node.SetActive(true);
            Raise(WorldEvent.CREATE_FRIEND_FIGHT_SUMMARY, rRootFriendFight);
            Raise(WorldEvent.CREATE_TOURNAMENT_SUMMARY, rRootTournament);
            Raise(WorldEvent.CREATE_LEADERBOARD_SUMMARY, rRootLeaderboard);
            return;
        }
        if (questInventoryV is null) m_questInventoryV = questC?.GetQuestInventoryView(rRootQuestList, QuestInventoryType.UnlockPvP);
        oRootLocked?.SetActive(true);
        rRootMultiplayer?.Node.SetActive(false);
        bool bComplete = questC?.QuestsTypeCompleted(QuestInventoryType.UnlockPvP) ?? true;
        oBtnUnlockPvP?.SetActive(bComplete);
        if (bComplete)
        {
            Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.PvPUnlocked, -1, true, 0));
            Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.MainMenuBottomBtns, 0, true, 0));
        }
    }

    public void OnUnlockPvPButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.NICKNAME, NicknameType.Player);
    }

    public override void SetActive(bool bActive)
    {
        m_camC?.ActivateCam(bActive);
        if (m_chara3dV.IsAlive()) m_chara3dV.SetActive(bActive);
        if (m_sceneryC?.sceneryV is { } stage) stage.Node.SetActive(bActive);
        base.SetActive(bActive);
    }

    public override void FinishedScrolling(bool bCurrent)
    {
        base.FinishedScrolling(bCurrent);
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(ShowCameraRoutine(bCurrent));
    }

    private System.Collections.IEnumerator ShowCameraRoutine(bool bCurrent)
    {
        yield return null;
        m_camC?.ActivateCam(bCurrent);
    }

    public override void OnMouseMovedOn(Vector2 v2DeltaPosNormalized) =>
        m_camC?.MoveCamGuilAndPvPdMenu(v2DeltaPosNormalized, GC_QM.TOURNAMENT_STAIRS_VIEW_POS);

    /// <summary>The page's events, handed on by the main menu.</summary>
    public void OnPvpEvent(WorldEvent evt, object? data)
    {
        switch (evt)
        {
            case WorldEvent.PVP_AVAILABLE:
                RefreshView();
                break;
            case WorldEvent.QUEST_PROGRESSION when !bPvPAvailable:
                RefreshView();
                break;
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON:
                SetCurrChara((data as CharaController)?.charaM ?? data as CharaModel);
                break;
            case WorldEvent.TOURNAMENT_RECEIVED:
                PlaceHero();
                break;
        }
    }

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);

    protected override void OnRemoved()
    {
        if (questInventoryV is { } questV) questV.Release();
        m_questInventoryV = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        m_camC?.Destroy();
        m_camC = null;
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        if (m_chara3dV.IsAlive()) m_chara3dV.Destroy();
        m_chara3dV = null;
        base.OnRemoved();
    }
}
