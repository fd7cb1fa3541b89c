using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rollmire.Journeys.Tests;

public sealed class GuildJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private PlayerController Player => WorldController.humanPlayerC ?? throw new InvalidOperationException("No player.");

    private GuildController Guild => Player.guildC ?? throw new InvalidOperationException("No guild controller.");

    private GuildMenu Page => m_game.Menu.guildMenu ?? throw new InvalidOperationException("No guild page.");

    private void Wait(Func<bool> done, string sWhat) => m_game.StepUntil(() =>
    {
        m_game.StepSeconds(0.05);
        return done();
    }, sWhat);

    private async Task StartOnTheGuildPage()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.Guild, m_game.Menu.mainMenuM!.nCurrSubMenu);
    }

    private void TypeInto(string sField, string sText)
    {
        m_game.Driver.Tap(sField);
        m_game.Host.Type(sText);
        m_game.StepSeconds(0.2);
    }

    [Fact]
    public async Task A_player_alone_on_the_server_unlocks_guilds_joins_one_chats_leaves_and_founds_its_own()
    {
        await StartOnTheGuildPage();

        // Locked: the page lists the quests that open guilds, and has no unlock button until they are reached (here by
        // hand); then the button opens guilds, the quests go, and the join page lists the server's guilds.
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("UnlockGuildButton"));
        var questBook = WorldController.instance!.questInventoryC!;
        var questList = Page.questInventoryV ?? throw new InvalidOperationException("No quests on the locked guild page.");
        Assert.Equal(QuestInventoryType.UnlockGuilds, questList.questInvType);
        Assert.True(questList.Node.ActiveInHierarchy);
        Assert.Equal(questBook.GetQuestList(QuestInventoryType.UnlockGuilds).Count, questList.rRootQuestList!.Node.Children.Count);
        Assert.False(Page.oRootEmblem!.ActiveSelf);
        foreach (var questC in questBook.GetQuestList(QuestInventoryType.UnlockGuilds))
            while (!questC.QuestCompleted()) questC.IncrementProgression();
        Page.RefreshView();
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("UnlockGuildButton");
        Wait(() => Page.guildJoinC?.guildsListC.Count > 0, "the guild list");
        Assert.Equal(-1, Player.teamM!.nGuildId);
        Assert.Null(Page.questInventoryV);

        // A tile opens the guild's card, whose join button joins it; the page then shows the guild.
        m_game.Driver.Tap("Mire Wardens");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the guild card");
        m_game.Driver.Tap("JoinButton");
        Wait(() => Guild.guildMainV is not null, "the guild's page");
        Assert.Equal("Mire Wardens", Guild.guildM.sName);
        Assert.Equal(Player.teamM!.nGuildId, Guild.guildM.nGuildId);
        Assert.Contains(Guild.guildM.memberListC, memberC => memberC.memberM.m_nMemberId == Player.teamM.nPlayerId);
        Assert.Null(Page.guildJoinC);

        // The chat: a typed line goes to the server, and its answer puts the line at the bottom.
        m_game.Driver.Tap("OpenChatButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CHAT, "the chat");
        TypeInto("MessageInput", "Hello wardens");
        m_game.Driver.Tap("SendButton");
        var chatM = Guild.guildM.chatC!.chatM;
        Wait(() => chatM.textListC.Count > 0 && chatM.textListC[^1].textM.m_sMsg == "Hello wardens", "the chat's answer");
        var rows = m_game.Popups.GetTopPopup<ChatPopupView>()!.chatV!.textListV;
        Assert.Equal(chatM.textListC.Count, rows.Count);
        Assert.Equal(ChatMsgType.PlayerJoined, chatM.textListC[^2].textM.m_msgType);
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(0.5);

        // The bravery ranking from the guild page.
        m_game.Driver.Tap("BraveryRankingButton");
        var rankingC = Guild.guildM.GetRanking(GuildRankingType.Bravery)!;
        Wait(() => rankingC.rankingM.guildsListC.Count >= 12, "the bravery ranking");
        Assert.Equal(GuildViewType.BraveryRanking, rankingC.rankingM.guildsListC[0].guildSummaryListV[0].eViewType);
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(0.5);

        // The conquest's hall of fame from the guild page, asked of the server as it opens.
        m_game.Driver.Tap("HallOfFameButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_HALL_OF_FAME, "the hall of fame");
        m_game.StepSeconds(1);
        Assert.Equal(PopupType.CONQUEST_HALL_OF_FAME, m_game.Popups.GetTopPopupType());
        Wait(() => !m_game.Game!.webManager!.HasWaitingRequest, "the hall of fame's answer");
        m_game.Driver.Tap("Close");
        Wait(() => m_game.Popups.GetTopPopupType() != PopupType.CONQUEST_HALL_OF_FAME, "the hall of fame to close");
        m_game.StepSeconds(0.5);

        // Leaving through the guild's own card and its question brings the join page back, and the old chat is gone.
        m_game.Driver.Tap("GuildSummary");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the own guild's card");
        Assert.Throws<UiDriverException>(() => m_game.Driver.WhereToTap(m_game.Driver.Find("JoinButton")));
        m_game.Driver.Tap("LeaveButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GENERIC_CONFIRM, "the question");
        m_game.Driver.Tap("YesButton");
        Wait(() => Page.guildJoinC is not null && Player.teamM!.nGuildId == -1, "the join page again");
        Assert.Empty(chatM.textListC);

        // Founding: the form checks the name with the server, then the purchase asks for the price.
        Wait(() => Page.guildJoinC?.guildsListC.Count > 0, "the guild list");
        m_game.Driver.Tap("CreateTab");
        m_game.StepSeconds(0.3);
        var form = Page.guildJoinC!.guildJoinV!.guildEditV!;
        Assert.False(form.oBtnBuy!.Interactable);
        TypeInto("NameInput", "Frog#Court");
        Assert.False(form.bNameOk);
        Assert.False(form.oBtnBuy.Interactable);
        for (int i = 0; i < "Frog#Court".Length; i++) m_game.Host.PressKey(Key.Backspace);
        m_game.Host.Type("Frog Court");
        Assert.True(form.bNameOk);
        Assert.True(form.oBtnBuy.Interactable);
        WorldController.shop!.Give(PurchaseType.ShopItem, "1;;2000");
        Wait(() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin) >= 2000, "the coins");
        m_game.Driver.Tap("BuyButton");
        m_game.StepSeconds(1);
        // The purchase confirmation's yes, as its popup sends it.
        var creation = Page.guildJoinC!.GetGuildCreateController()!;
        WorldController.shop!.PurchaseRequest(new PurchaseInfo(GuildEditView.PRICE_ID, 1, creation.guildM, -1f), null);
        Wait(() => Guild.guildMainV is not null && Player.teamM!.nGuildId >= 0, "the new guild's page");
        Assert.Equal(form.oInputFieldGuildName!.Value, Guild.guildM.sName);
        Assert.Equal(Player.teamM!.nPlayerId, Guild.guildM.nChiefId);
    }

    /// <summary>Guilds unlocked by their quests, then the Mire Wardens joined from their card.</summary>
    private void UnlockAndJoinTheWardens()
    {
        UnlockGuilds();
        m_game.Driver.Tap("Mire Wardens");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the guild card");
        m_game.Driver.Tap("JoinButton");
        Wait(() => Guild.guildMainV is not null && Guild.guildM.sName == "Mire Wardens", "the guild's page");
    }

    private CastleController Castle => Guild.guildM.castleC ?? throw new InvalidOperationException("No castle.");

    /// <summary>From the guild page's castle tile down into the first floor, the castle's help read on the way.</summary>
    private CastleFloorController EnterTheFirstFloor()
    {
        Wait(() => Guild.guildMainV?.castleSummaryV is not null && Castle.castleM.fTimeEnd > 0, "the castle's summary");
        m_game.Driver.Tap(Guild.guildMainV!.castleSummaryV!.Node.FindDeep("Enter")!);
        Wait(() => Castle.castle2dV?.floorArrayV.Count == 3, "the castle's floors");
        if (m_game.Popups.GetTopPopupType() == PopupType.TUTO_GUILD_DUNGEON)
        {
            m_game.Driver.Tap("OkButton");
            m_game.StepSeconds(0.5);
        }
        m_game.Driver.Tap(Castle.castle2dV!.floorArrayV[0].oBtnExplore!);
        Wait(() => Castle.castleM.currFloorC?.floor3dV is not null && !Castle.castleM.bInputLocked, "the first floor");
        m_game.StepSeconds(0.5);
        return Castle.castleM.currFloorC!;
    }

    /// <summary>Taps a room of the floor where the floor's camera shows it, and gives the menu that opens.</summary>
    private CastleItemView2d TapRoom(CastleFloorController floorC, int nRoomId)
    {
        var roomV = floorC.floor3dV!.roomArrayV[nRoomId]!;
        var vScreen = floorC.camFloorC!.camera!.WorldToScreenPoint(roomV.Node.Position);
        m_game.Host.Tap(new Vector2(vScreen.X, vScreen.Y));
        m_game.StepSeconds(0.3);
        return floorC.floorM!.RoomAt(nRoomId)!.room2dV ?? throw new InvalidOperationException("No menu for room " + nRoomId + ".");
    }

    [Fact]
    public async Task Members_explore_the_castle_together_a_won_room_stays_explored_for_the_next_member()
    {
        await StartOnTheGuildPage();
        UnlockAndJoinTheWardens();
        int nFirstId = Player.teamM!.nPlayerId;

        // The first floor shows its gate and the rooms beyond, within a stage's triangles; one is explored from its menu, and
        // its opponents met.
        var floorC = EnterTheFirstFloor();
        Assert.InRange(Graphics.BuildFrame([floorC.camFloorC!.camera!]).TriangleCount, 2_000, 39_999);
        var roomM = floorC.floorM!.RoomAt(1)!.roomM!;
        Assert.Equal(CastleRoomStatus.EXPLORABLE, roomM.status);
        var menu = TapRoom(floorC, 1);
        m_game.Driver.Tap(menu.oBtnExplore!);
        var battleC = WorldController.instance!.battleC!;
        Wait(() => battleC.bBattleRunning, "the fight in the room");
        Assert.Equal(CastleRoomStatus.STARTED_EXPLORATION, roomM.status);
        Assert.Null(floorC.floor3dV);

        // The fight won: the floor comes back with the room explored, the bravery shown, and the rooms behind it opened.
        m_game.StepSeconds(1);
        battleC.battleM!.SetVictory(BattleVictoryType.Win);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_FORCE_STOP, null, null);
        Wait(() => floorC.floor3dV is not null && roomM.status == CastleRoomStatus.EXPLORED, "the floor again, the room explored");
        Wait(() => floorC.mainMenuV!.oRootCongrats!.ActiveSelf, "the bravery won");
        Assert.True(roomM.nBravery > 0);
        Assert.All(roomM.nDoorsRoomId, nRoom => Assert.NotEqual(CastleRoomStatus.HIDDEN, floorC.floorM.RoomAt(nRoom)!.roomM!.status));
        m_game.Driver.Tap(floorC.mainMenuV!.oBtnInvisible!);
        m_game.Driver.Tap(floorC.mainMenuV!.Node.FindDeep("Exit")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CASTLE_FLOORS && Castle.castle2dV?.floorArrayV.Count == 3, "the floors list again");
        Assert.Equal(-1, Castle.castleM.nCurrFloorLvl);
        m_game.StepSeconds(0.5);

        // The log names the room's win; the reward tiers come from the server.
        m_game.Driver.Tap(Castle.castle2dV!.Node.FindDeep("LogButton")!);
        Wait(() => Castle.castleHistoryV?.eventArrayV.Count > 0, "the castle's log");
        Assert.Equal((nFirstId, 0, roomM.nBravery), (Castle.castleM.historyArrayM![0].m_nUserId, Castle.castleM.historyArrayM[0].m_nFloorLvl, Castle.castleM.historyArrayM[0].m_nBravery));
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<GuildCastleHistoryPopupView>()!.Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap(Castle.castle2dV!.Node.FindDeep("RewardsButton")!);
        Wait(() => Castle.rewardsV?.rewardsListV.Count >= 3, "the castle's reward tiers");
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<GuildCastleRewardsPopupView>()!.Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);

        // Another player, on another device, joins the same guild: the room reads as explored by the first, and the log says so.
        qnPreferences.Store = new qnMemoryPreferenceStore();
        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the second player's login");
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        Assert.NotEqual(nFirstId, Player.teamM!.nPlayerId);
        UnlockAndJoinTheWardens();
        floorC = EnterTheFirstFloor();
        roomM = floorC.floorM!.RoomAt(1)!.roomM!;
        Wait(() => roomM.status == CastleRoomStatus.EXPLORED, "the first player's room");
        Assert.Equal(nFirstId, roomM.nUserId);
        menu = TapRoom(floorC, 1);
        Assert.Equal("str_castle_room_menu_title_explored_room", menu.oTextTitle!.textID);
        Assert.False(menu.oBtnExplore!.ActiveSelf);
    }

    /// <summary>Guilds unlocked by their quests and the unlock button: the join page lists the server's guilds.</summary>
    private void UnlockGuilds()
    {
        var questBook = WorldController.instance!.questInventoryC!;
        foreach (var questC in questBook.GetQuestList(QuestInventoryType.UnlockGuilds))
            while (!questC.QuestCompleted()) questC.IncrementProgression();
        Page.RefreshView();
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("UnlockGuildButton");
        Wait(() => Page.guildJoinC?.guildsListC.Count > 0, "the guild list");
    }

    /// <summary>The other device's game on the same server: its own preferences, started and brought to the guild page.</summary>
    private void PlayOn(IqnPreferenceStore store)
    {
        qnPreferences.Store = store;
        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the login");
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
    }

    private ChatModel OpenChat()
    {
        m_game.Driver.Tap("OpenChatButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CHAT, "the chat");
        var chatM = Guild.guildM.chatC!.chatM;
        Wait(() => chatM.textListC.Count > 0, "the chat's lines");
        return chatM;
    }

    private static bool Says(ChatModel chatM, int nAuthor, string sText) =>
        chatM.textListC.Any(line => line.textM.m_msgType == ChatMsgType.PlayerMsg && line.textM.m_nMemberId == nAuthor && line.textM.m_sMsg == sText);

    private void Say(ChatModel chatM, string sText)
    {
        TypeInto("MessageInput", sText);
        m_game.Driver.Tap("SendButton");
        int nOwn = Player.teamM!.nPlayerId;
        Wait(() => Says(chatM, nOwn, sText), "the line on the server");
    }

    private void CloseTop()
    {
        // A popup still opening does not take the tap yet.
        m_game.StepSeconds(0.5);
        var eTop = m_game.Popups.GetTopPopupType();
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<PopupView>()!.Node.FindDeep("Close")!);
        Wait(() => m_game.Popups.GetTopPopupType() != eTop, "the popup to close");
        m_game.StepSeconds(0.3);
    }

    /// <summary>The player's own guild card, opened from the guild page's tile.</summary>
    private GuildView OpenOwnCard()
    {
        m_game.Driver.Tap("GuildSummary");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC && Guild.guildListV.Any(v => v.IsAlive()), "the own guild's card");
        m_game.StepSeconds(0.3);
        return Guild.guildListV.Last(v => v.IsAlive());
    }

    private MemberSummaryView Row(GuildView card, int nMemberId) => card.memberSummaryListV.Single(row => row.IsAlive() && row.memberC!.memberM.m_nMemberId == nMemberId);

    private bool Offered(string sControl)
    {
        try
        {
            m_game.Driver.WhereToTap(m_game.Driver.Find(sControl));
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    /// <summary>Posts one request the way the game does, with the session and the user id given.</summary>
    private async Task<JsonObject> Post(string? sSid, string sMethod, JsonObject oParams)
    {
        using var http = new HttpClient();
        var fields = new List<KeyValuePair<string, string>> { new("sRequest", new JsonObject { ["sMethod"] = sMethod, ["oParams"] = oParams }.ToJsonString()) };
        if (sSid is not null) fields.Add(new("SID", sSid));
        using var response = await http.PostAsync(m_game.ServerUrl + "/request.php", new FormUrlEncodedContent(fields));
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    /// <summary>A second session of the account this game plays, opened by its own device identity as the game logs in.</summary>
    private async Task<(int nUserId, string sSid)> SecondSession()
    {
        var oParams = new Dictionary<string, object?> { ["nTime"] = 0, ["nForcedUserId"] = -1 };
        m_game.Game!.gameSave!.FillLoginDictionary(oParams);
        var reply = await Post(null, "user.getUser", JsonSerializer.SerializeToNode(oParams)!.AsObject());
        Assert.Equal(0, reply["nError"]!.GetValue<int>());
        return (reply["oParams"]!["nUserId"]!.GetValue<int>(), reply["oParams"]!["PHPSESSID"]!.GetValue<string>());
    }

    [Fact]
    public async Task Two_players_share_a_guild_read_each_other_and_fight_each_others_band_and_only_the_chief_holds_its_rights()
    {
        // Ann founds the Frog Court and greets the guild.
        await StartOnTheGuildPage();
        var annStore = qnPreferences.Store;
        UnlockGuilds();
        m_game.Driver.Tap("CreateTab");
        m_game.StepSeconds(0.3);
        TypeInto("NameInput", "Frog Court");
        WorldController.shop!.Give(PurchaseType.ShopItem, "1;;2000");
        Wait(() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin) >= 2000, "the coins");
        m_game.Driver.Tap("BuyButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONFIRM_PURCHASE, "the price");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<ConfirmPurchasePopupView>()!.Node.FindDeep("BuyButton")!);
        Wait(() => Guild.guildMainV is not null && Guild.guildM.sName == "Frog Court", "the new guild's page");
        int nAnn = Player.teamM!.nPlayerId;
        int nGuild = Guild.guildM.nGuildId;
        Assert.Equal(nAnn, Guild.guildM.nChiefId);
        Say(OpenChat(), "Welcome to the court");
        CloseTop();

        // Bob, on another device, finds the guild by its name and joins; he reads Ann's line and answers.
        qnPreferences.Store = new qnMemoryPreferenceStore();
        PlayOn(qnPreferences.Store);
        int nBob = Player.teamM!.nPlayerId;
        Assert.NotEqual(nAnn, nBob);
        UnlockGuilds();
        TypeInto("SearchInput", "Frog Court");
        m_game.Driver.Tap("SearchButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the card of the guild found");
        m_game.Driver.Tap("JoinButton");
        Wait(() => Guild.guildMainV is not null && Guild.guildM.nGuildId == nGuild, "the guild's page");
        var chatM = OpenChat();
        Wait(() => Says(chatM, nAnn, "Welcome to the court"), "Ann's line");
        Say(chatM, "Thank you Ann");
        CloseTop();

        // A member is offered none of the chief's rights: no edit on the card, no expel on a row or on Ann's own card.
        var card = OpenOwnCard();
        Assert.False(Offered("EditButton"));
        Assert.True(Offered("LeaveButton"));
        Assert.True(Offered("DismissButton"));
        Assert.All(card.memberSummaryListV.Where(row => row.IsAlive()), row => Assert.False(row.oBtnExpel!.ActiveInHierarchy));
        m_game.Driver.Tap(Row(card, nAnn).Node.FindDeep("Details")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.PLAYER_INFOS, "Ann's card");
        m_game.StepSeconds(0.3);
        var annCard = m_game.Popups.GetTopPopup<PlayerInfosPopupView>()!;
        Assert.Equal(nAnn, annCard.enemyC!.teamM!.nPlayerId);
        Assert.False(Offered("ExpelButton"));

        // Nor does the server let him act for Ann or as the chief, whatever he sends: Ann's account and guild stay as they are.
        var (nSelf, sBobSid) = await SecondSession();
        Assert.Equal(nBob, nSelf);
        var asAnn = await Post(sBobSid, "chat.addMessage", new JsonObject { ["nUserId"] = nAnn, ["nMsgType"] = 0, ["nGuildId"] = nGuild, ["sMsg"] = "I am Ann" });
        Assert.Equal(8, asAnn["nError"]!.GetValue<int>());
        var annLeaves = await Post(sBobSid, "guild.getGuild", new JsonObject { ["nUserId"] = nAnn, ["nPurpose"] = 5, ["nMemberId"] = nAnn, ["nGuildId"] = -1, ["nPrevGuildId"] = nGuild });
        Assert.Equal(8, annLeaves["nError"]!.GetValue<int>());
        var expelAnn = await Post(sBobSid, "guild.getGuild", new JsonObject { ["nUserId"] = nBob, ["nPurpose"] = 10, ["sName"] = "", ["nMemberId"] = nAnn, ["nGuildId"] = -1, ["nPrevGuildId"] = nGuild });
        string[] aGuild = expelAnn["oParams"]!["sGuild"]!.GetValue<string>().Split('#');
        Assert.Equal(("2", nAnn.ToString(CultureInfo.InvariantCulture)), (aGuild[2], aGuild[6]));
        var edit = await Post(sBobSid, "guild.updateGuild", new JsonObject { ["nUserId"] = nBob, ["nPurpose"] = 6, ["nGuildId"] = nGuild, ["nIconId"] = 3, ["nClosed"] = 1, ["nMinTeeth"] = 500, ["sDesc"] = "Bob rules" });
        aGuild = edit["oParams"]!["sGuild"]!.GetValue<string>().Split('#');
        Assert.Equal(("0", "0", ""), (aGuild[4], aGuild[5], aGuild[9]));

        // The fight from Ann's card pits Bob against Ann's own band.
        m_game.Driver.Tap("FriendlyFightButton");
        var battleC = WorldController.instance!.battleC!;
        Wait(() => battleC.bBattleRunning, "the friendly fight");
        Assert.Equal(BattleType.FriendFight, battleC.battleM!.battleType);
        Assert.Same(annCard.enemyC, battleC.enemyBandC!.teamC);
        Assert.Equal(nAnn, battleC.enemyBandC.teamC!.teamM!.nPlayerId);
        m_game.StepSeconds(1);
        battleC.battleM.SetVictory(BattleVictoryType.Win);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_FORCE_STOP, null, null);
        Wait(() => !battleC.bBattleRunning, "the fight's end");

        // Back on Ann's device: she reads Bob's answer, and as the chief she may edit and expel, and does.
        PlayOn(annStore);
        Wait(() => Guild.guildMainV is not null && Guild.guildM.nGuildId == nGuild, "Ann's guild page");
        chatM = OpenChat();
        Wait(() => Says(chatM, nBob, "Thank you Ann"), "Bob's line");
        CloseTop();
        card = OpenOwnCard();
        Assert.True(Offered("EditButton"));
        Assert.False(Row(card, nAnn).oBtnExpel!.ActiveInHierarchy);
        m_game.Driver.Tap(Row(card, nBob).oBtnExpel!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GENERIC_CONFIRM, "the question");
        m_game.Driver.Tap("YesButton");
        Wait(() => Guild.guildM.memberListC.All(memberC => memberC.memberM.m_nMemberId != nBob), "Bob's expulsion");
        Assert.Equal(1, Guild.guildM.nMembers);
    }

    /// <summary>The PvP page opened: its unlock quests reached as the game reports them, and a nickname typed.</summary>
    private void OpenPvpWithNickname(string sName)
    {
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(1.5);
        foreach (var quest in WorldController.instance!.questInventoryC!.GetQuestList(QuestInventoryType.UnlockPvP))
        {
            for (int i = 0; i < quest.questM!.questDef.m_nObjective; i++)
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, quest.questM.questDef.m_questType, null);
        }
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("UnlockPvPButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.NICKNAME, "the nickname popup");
        m_game.StepSeconds(0.3);
        m_game.Host.Type(sName);
        m_game.StepSeconds(0.2);
        m_game.Driver.Tap("SaveNameButton");
        Wait(() => Player.playerM!.bPvPAvailable && !m_game.Popups.Kinds.Any() && !m_game.Game!.webManager!.HasWaitingRequest, "the name kept");
    }

    /// <summary>A room of the floor explored from its menu and its fight won; the bravery it gave.</summary>
    private int ExploreRoom(CastleFloorController floorC, int nRoomId)
    {
        var roomM = floorC.floorM!.RoomAt(nRoomId)!.roomM!;
        Assert.Equal(CastleRoomStatus.EXPLORABLE, roomM.status);
        m_game.Driver.Tap(TapRoom(floorC, nRoomId).oBtnExplore!);
        var battleC = WorldController.instance!.battleC!;
        Wait(() => battleC.bBattleRunning, "the fight in room " + nRoomId);
        m_game.StepSeconds(1);
        battleC.battleM!.SetVictory(BattleVictoryType.Win);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_FORCE_STOP, null, null);
        Wait(() => floorC.floor3dV is not null && roomM.status == CastleRoomStatus.EXPLORED && floorC.mainMenuV!.oRootCongrats!.ActiveSelf, "room " + nRoomId + " explored");
        m_game.Driver.Tap(floorC.mainMenuV!.oBtnInvisible!);
        m_game.StepSeconds(0.3);
        // A room won may bring the hero a level, whose sheet the server's answer opens: it is read and put away.
        Wait(() => !m_game.Game!.webManager!.HasWaitingRequest, "the room's answers");
        m_game.StepSeconds(0.5);
        if (m_game.Popups.GetTopPopup<HeroPopupView>() is { } sheet && m_game.Popups.GetTopPopupType() == PopupType.HERO)
        {
            m_game.Driver.Tap(sheet.Node.FindDeep("LevelUpVeil")!);
            Wait(() => m_game.Popups.GetTopPopupType() != PopupType.HERO, "the level's sheet to close");
            m_game.StepSeconds(0.3);
        }
        return roomM.nBravery;
    }

    /// <summary>Turns the wheel over the inbox until the control can be tapped, as a player scrolls to a message.</summary>
    private Node ScrolledTo(Button button)
    {
        var vMiddle = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        foreach (float fSteps in new[] { -1f, 1f })
        {
            for (int i = 0; i < 40; i++)
            {
                try
                {
                    m_game.Driver.WhereToTap(button.Node);
                    return button.Node;
                }
                catch (UiDriverException)
                {
                    m_game.Host.Scroll(vMiddle, fSteps);
                    m_game.StepSeconds(0.1);
                }
            }
        }
        return button.Node;
    }

    private NewsPopupView OpenInbox()
    {
        m_game.Driver.Tap("HeroesButton");
        m_game.StepSeconds(1.5);
        m_game.Driver.Tap("Newsletter");
        Wait(() => m_game.Popups.GetTopPopup<NewsPopupView>() is { msgViewList.Count: > 0 }, "the inbox");
        m_game.StepSeconds(0.3);
        return m_game.Popups.GetTopPopup<NewsPopupView>()!;
    }

    [Fact]
    public async Task After_the_scheduled_job_the_inbox_pays_the_castles_tier_and_offers_a_revenge_and_closes_once_emptied()
    {
        await m_game.StartServer(bAllowDebugJobs: true);
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        OpenPvpWithNickname("Reedwarden");
        int nOwn = Player.teamM!.nPlayerId;

        // Into the Wardens' castle: the rooms won give the guild the bravery of the castle's first reward tier.
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        UnlockAndJoinTheWardens();
        var floorC = EnterTheFirstFloor();
        int nBravery = ExploreRoom(floorC, 1);
        while (nBravery < 50)
        {
            var next = floorC.floorM!.roomArrayC!.First(roomC => roomC.roomM!.status == CastleRoomStatus.EXPLORABLE && roomC.roomM.nAssetId != 7);
            nBravery += ExploreRoom(floorC, next.roomM!.nRoomId);
        }
        m_game.Driver.Tap(floorC.mainMenuV!.Node.FindDeep("Exit")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CASTLE_FLOORS, "the floors list");
        m_game.StepSeconds(0.5);
        CloseTop();

        // A rival beats the player on the leaderboard, which the player learns for a revenge.
        var rival = await Post(null, "user.getUser", new JsonObject { ["sVersion"] = qnVersion.GetVersionNumber(), ["sUniqueDeviceId"] = "rival#1", ["eSource"] = 0, ["nTime"] = 0, ["nForcedUserId"] = -1 });
        int nRival = rival["oParams"]!["nUserId"]!.GetValue<int>();
        string sRivalSid = rival["oParams"]!["PHPSESSID"]!.GetValue<string>();
        Assert.Equal(0, (await Post(sRivalSid, "user.updateUserName", new JsonObject { ["nUserId"] = nRival, ["sUserName"] = "Bogrival" }))["nError"]!.GetValue<int>());
        var won = await Post(sRivalSid, "user.battleResult", new JsonObject
        {
            ["nUserId"] = nRival,
            ["nCharaId"] = 0,
            ["nWinner"] = 0,
            ["nPoolId"] = 0,
            ["nFriend"] = 0,
            ["nOpponentId"] = nOwn,
            ["nOpponentCharaId"] = 0,
        });
        Assert.Equal(0, won["nError"]!.GetValue<int>());

        // Three days on, the scheduled job ends the castle and the tournament round; reopening both brings the news.
        m_game.ServerClock.Skip(TimeSpan.FromDays(3.1));
        WorldController.TriggerWorldEvent(WorldEvent.WEB_LAUNCH_CRON_JOB, null, null);
        Wait(() => !m_game.Game!.webManager!.HasWaitingRequest, "the job");
        var tournament = WorldController.instance!.tournamentC!;
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(1.5);
        m_game.Driver.Tap(tournament.tournamentSummaryV!.Node.FindDeep("FightButton")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.TUTO_TOURNAMENT, "the tournament's help");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("OkButton");
        Wait(() => tournament.tournamentV is { bFilling: false } && m_game.Popups.GetTopPopupType() == PopupType.TOURNAMENT, "the new round");
        CloseTop();
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(1.5);
        Wait(() => Guild.guildMainV?.castleSummaryV is not null, "the castle's tile");
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap(Guild.guildMainV!.castleSummaryV!.Node.FindDeep("Enter")!);
        // The guild's castle has changed on the server: the game says a new one has risen, then shows it.
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GENERIC_MESSAGE, "the new castle's message");
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("OkButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.Count && !m_game.Game!.webManager!.HasWaitingRequest, "the message to close");
        m_game.Driver.Tap(Guild.guildMainV!.castleSummaryV!.Node.FindDeep("Enter")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CASTLE_FLOORS && !m_game.Game!.webManager!.HasWaitingRequest, "the new castle");
        m_game.StepSeconds(0.5);
        CloseTop();
        var news = WorldController.instance!.news!;
        Assert.Contains(news.newsMsgList, msg => msg.eType == NewsMessageType.CastleCoin);
        Assert.Contains(news.newsMsgList, msg => msg.eType is NewsMessageType.TournamentWin or NewsMessageType.TournamentStay or NewsMessageType.TournamentLose);

        // The claim shows its toast and fills the wallet.
        var inbox = OpenInbox();
        var coinsRow = inbox.msgViewList.Single(row => row.msg!.eType == NewsMessageType.CastleCoin);
        int nCoins = WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin);
        m_game.Driver.Tap(ScrolledTo(coinsRow.m_buttons[NewsButtonType.Claim]!));
        m_game.StepSeconds(0.2);
        Assert.NotEmpty(Engine.Scene.Current!.FindAll<NewsRewardView>(false));
        Wait(() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Coin) == nCoins + coinsRow.msg!.nRewardQuantity, "the coins");

        // The revenge fights the rival's band.
        inbox = m_game.Popups.GetTopPopup<NewsPopupView>()!;
        var defeat = inbox.msgViewList.Single(row => row.msg!.eType == NewsMessageType.Defeat);
        m_game.Driver.Tap(ScrolledTo(defeat.m_buttons[NewsButtonType.Revenge]!));
        var battleC = WorldController.instance!.battleC!;
        Wait(() => battleC.bBattleRunning, "the revenge");
        Assert.Equal(BattleType.Leaderboard, battleC.battleType);
        Assert.Equal(nRival, battleC.enemyBandC!.teamC!.teamM!.nPlayerId);
        Assert.DoesNotContain(news.newsMsgList, msg => msg.eType == NewsMessageType.Defeat);
        m_game.StepSeconds(1);
        battleC.battleM!.SetVictory(BattleVictoryType.Win);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_FORCE_STOP, null, null);
        Wait(() => !battleC.bBattleRunning && !m_game.Game!.webManager!.HasWaitingRequest, "the revenge's end");
        while (m_game.Popups.GetTopPopupType() != PopupType.Count) CloseTop();

        // The rest claimed or deleted, one by one: the emptied inbox closes, and its button goes.
        inbox = OpenInbox();
        while (news.newsMsgList.Count > 0)
        {
            var row = m_game.Popups.GetTopPopup<NewsPopupView>()!.msgViewList.First();
            var button = row.m_buttons[NewsButtonType.Close] is { Node.ActiveSelf: true } close ? close : row.m_buttons[NewsButtonType.Claim]!;
            int nLeft = news.newsMsgList.Count;
            m_game.Driver.Tap(ScrolledTo(button));
            Wait(() => news.newsMsgList.Count < nLeft, "the message gone");
            m_game.StepSeconds(0.3);
        }
        Wait(() => m_game.Popups.GetTopPopup<NewsPopupView>() is null, "the inbox to close");
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("Newsletter"));
    }
}
