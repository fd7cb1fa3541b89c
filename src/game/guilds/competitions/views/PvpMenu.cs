namespace Rollmire.Game;

/// <summary>
/// Page 0 of the main menu: the champions' stairs with the current hero on the step of its tournament place, seen by its
/// own camera; over it, until the player has a nickname, the quests that open the competition and the button to choose
/// one, then the friend-fight, tournament and leaderboard tiles.
/// </summary>
public sealed class PvpMenu : StagedSubMenu
{
    /// <summary>A step of the stairs is this high and this deep.</summary>
    public const float STEP = 1.5f;

    public UiRect? rRootQuestList;
    public UiRect? rRootMultiplayer;
    public UiRect? rRootLeaderboard;
    public UiRect? rRootFriendFight;
    public UiRect? rRootTournament;
    public Node? oBtnUnlockPvP;
    public Node? oRootLocked;

    private QuestInventoryView? m_questInventoryV;

    public QuestInventoryView? questInventoryV => m_questInventoryV.IsAlive() ? m_questInventoryV : null;

    private static PlayerController? Player => WorldController.humanPlayerC;

    private static bool bPvPAvailable => Player?.playerM?.bPvPAvailable ?? MainMenuController.CurrentPlayer.sName.Length > 0;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        InitStage(GC_QM.TOURNAMENT_STAIRS_VIEW_POS, SceneryType.TOURNAMENT_STAIRS, CameraType.TournamentStairs, BandController.ITEMS_ARRAY,
            NotifEvent.PvPUnlocked);
        RefreshView();
    }

    /// <summary>The current hero's figure on the step of its place, facing down the stairs towards the camera.</summary>
    public override void SetCurrChara(CharaModel? charaM)
    {
        base.SetCurrChara(charaM);
        PlaceHero();
    }

    /// <summary>The step of a tournament place: 0 for the first, one lower and nearer for each place below; -10 unranked.</summary>
    public static float StepOf(int nTournamentRanking) => nTournamentRanking >= 1 ? 1 - nTournamentRanking : -10;

    private void PlaceHero()
    {
        if (chara3dV is not { } figure) return;
        float s = StepOf(Player?.teamM?.nTournamentRanking ?? 0);
        // The set piece stands at the stage position, so the step is its local place.
        figure.LocalPosition = new Vector3(0f, STEP * s, STEP * s);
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
        QuestInventoryView.KeepRoomForUnlockButton(rRootQuestList, bComplete);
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

    protected override void OnRemoved()
    {
        if (questInventoryV is { } questV) questV.Release();
        m_questInventoryV = null;
        base.OnRemoved();
    }
}
