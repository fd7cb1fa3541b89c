namespace Rollmire.Game;

/// <summary>
/// Page 4 of the main menu: the guild keep's gate with the current hero in front, seen by its own camera; over it, while
/// guilds are locked the way to unlock them, without a guild the join page, in a guild the guild's main view.
/// </summary>
public sealed class GuildMenu : SubMenu
{
    public UiRect? rRootQuestList;
    public UiRect? rRootGuildJoin;
    public UiRect? rRootGuildModes;
    public Node? oBtnUnlockGuild;
    public Node? oRootNotif;
    public Node? oRootLocked;
    [Optional] public RawImage? oImgRender;

    private QuestInventoryView? m_questInventoryV;
    private NotifView? m_notifV;
    private GuildJoinController? m_guildJoinC;
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private Node? m_chara3dV;

    public GuildJoinController? guildJoinC => m_guildJoinC;

    /// <summary>The quests that open the guilds, shown while they are locked.</summary>
    public QuestInventoryView? questInventoryV => m_questInventoryV.IsAlive() ? m_questInventoryV : null;

    private static PlayerController? Player => WorldController.humanPlayerC;

    private static int GuildId => Player?.teamM?.nGuildId ?? MainMenuController.CurrentPlayer.nGuildId;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(GC_QM.GUILD_ENTRANCE_VIEW_POS, (int)SceneryType.GUILD_ENTRANCE, bActive: false, bCastleRoom: false);
        m_sceneryC.SetActive(true);
        SetCurrChara(Player?.GetCurrentCharacter()?.charaM);
        m_camC = new CameraController();
        m_camC.Init(CameraType.GuildEntrance, GC_QM.GUILD_ENTRANCE_VIEW_POS);
        if (oImgRender is not null) m_camC.SetRenderTex(oImgRender);
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.NotifHand) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(NotifEvent.GuildUnlocked, -1, oRootNotif);
        }
        RefreshView();
    }

    /// <summary>The current hero's figure stands before the gate.</summary>
    public void SetCurrChara(CharaModel? charaM) => SetFigure(charaM?.sCharaDefId);

    /// <summary>The figure of a hero kind, or none.</summary>
    public void SetFigure(string? sCharaKind)
    {
        if (m_chara3dV.IsAlive()) m_chara3dV.Destroy();
        m_chara3dV = null;
        if (sCharaKind is null || m_sceneryC?.sceneryV is not { } stage) return;
        var figure = new Node("Hero");
        figure.AddComponent(new ModelView { Path = "Models/Heroes/" + sCharaKind });
        figure.SetParent(stage.Node, bKeepWorld: false);
        figure.LocalPosition = Vector3.Zero;
        figure.LocalScale = Vector3.One;
        m_chara3dV = figure;
    }

    /// <summary>Rebuilds the page from the player's guild id: -2 locked, -1 the join page, else the guild's main view.</summary>
    public void RefreshView()
    {
        int nGuildId = GuildId;
        var guildC = Player?.guildC;
        if (nGuildId != -2)
        {
            Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.GuildUnlocked, -1, false, 0));
            ReleaseQuests();
            oRootLocked?.SetActive(false);
            oBtnUnlockGuild?.SetActive(false);
            if (nGuildId != -1)
            {
                ReleaseJoin();
                if (rRootGuildModes is not null) guildC?.GetMainView(rRootGuildModes);
            }
            else
            {
                guildC?.ReleaseMainView();
                if (m_guildJoinC is null && rRootGuildJoin is not null)
                {
                    m_guildJoinC = new GuildJoinController();
                    m_guildJoinC.Init(rRootGuildJoin);
                }
            }
            return;
        }
        ReleaseJoin();
        guildC?.ReleaseMainView();
        oRootLocked?.SetActive(true);
        var questC = WorldController.instance?.questInventoryC;
        if (questInventoryV is null) m_questInventoryV = questC?.GetQuestInventoryView(rRootQuestList, QuestInventoryType.UnlockGuilds);
        bool bComplete = questC?.QuestsTypeCompleted(QuestInventoryType.UnlockGuilds) ?? true;
        oBtnUnlockGuild?.SetActive(bComplete);
        if (bComplete)
        {
            Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.GuildUnlocked, -1, true, 0));
            Raise(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.MainMenuBottomBtns, (int)SubMenuType.Guild, true, 0));
        }
    }

    private void ReleaseQuests()
    {
        if (questInventoryV is { } questV) questV.Release();
        m_questInventoryV = null;
    }

    private void ReleaseJoin()
    {
        m_guildJoinC?.Destroy();
        m_guildJoinC = null;
    }

    public void OnUnlockGuildButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        int nPlayerId = Player?.teamM?.nPlayerId ?? MainMenuController.CurrentPlayer.nUserId;
        Raise(WorldEvent.MEMBER_LEAVE_GUILD, new GuildWebMsg(nPlayerId, -1, GetGuildRequestType.PlayerLeaves, MandatoryMode.SILENT, -1));
    }

    public override void SetActive(bool bActive)
    {
        m_camC?.ActivateCam(bActive);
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

    public override void OnMouseMovedOn(Vector2 v2DeltaPosNormalized) => m_camC?.MoveCamGuilAndPvPdMenu(v2DeltaPosNormalized, GC_QM.GUILD_ENTRANCE_VIEW_POS);

    /// <summary>The page's events, handed on by the main menu.</summary>
    public void OnGuildEvent(WorldEvent evt, object? data)
    {
        switch (evt)
        {
            case WorldEvent.REFRESH_GUILD_MENU:
                RefreshView();
                break;
            case WorldEvent.QUEST_PROGRESSION when GuildId == -2:
                RefreshView();
                break;
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON:
                SetCurrChara((data as CharaController)?.charaM ?? data as CharaModel);
                break;
        }
    }

    private static void Raise(WorldEvent evt, object? data = null) => WorldController.TriggerWorldEvent(evt, data, null);

    protected override void OnRemoved()
    {
        ReleaseQuests();
        ReleaseJoin();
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
