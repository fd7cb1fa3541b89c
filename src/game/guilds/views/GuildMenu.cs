namespace Rollmire.Game;

/// <summary>
/// Page 4 of the main menu: the guild keep's gate with the current hero in front, seen by its own camera; over it, while
/// guilds are locked the way to unlock them, without a guild the join page, in a guild the guild's main view.
/// </summary>
public sealed class GuildMenu : StagedSubMenu
{
    public UiRect? rRootQuestList;
    public UiRect? rRootGuildJoin;
    public UiRect? rRootGuildModes;
    public Node? oBtnUnlockGuild;
    public Node? oRootLocked;
    [Optional] public Node? oRootEmblem;

    private QuestInventoryView? m_questInventoryV;
    private GuildJoinController? m_guildJoinC;

    public GuildJoinController? guildJoinC => m_guildJoinC;

    /// <summary>The quests that open the guilds, shown while they are locked.</summary>
    public QuestInventoryView? questInventoryV => m_questInventoryV.IsAlive() ? m_questInventoryV : null;

    private static PlayerController? Player => WorldController.humanPlayerC;

    private static int GuildId => Player?.teamM?.nGuildId ?? MainMenuController.CurrentPlayer.nGuildId;

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        InitStage(GC_QM.GUILD_ENTRANCE_VIEW_POS, SceneryType.GUILD_ENTRANCE, CameraType.GuildEntrance, GuildController.ITEMS_ARRAY,
            NotifEvent.GuildUnlocked);
        RefreshView();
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
        // The banner fills the board only where no quest row stands over it.
        oRootEmblem?.SetActive(!(questInventoryV?.rRootQuestList?.Node.Children.Any(row => row.ActiveSelf) ?? false));
        QuestInventoryView.KeepRoomForUnlockButton(rRootQuestList, bComplete);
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

    protected override void OnRemoved()
    {
        ReleaseQuests();
        ReleaseJoin();
        base.OnRemoved();
    }
}
