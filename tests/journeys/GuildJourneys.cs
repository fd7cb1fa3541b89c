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

        // Locked: no unlock button until the unlock quests are reached (here by hand: their screens belong to the quest
        // book); then the button opens guilds and the join page lists the server's guilds.
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("UnlockGuildButton"));
        var questBook = WorldController.instance!.questInventoryC!;
        foreach (var questC in questBook.GetQuestList(QuestInventoryType.UnlockGuilds))
            while (!questC.QuestCompleted()) questC.IncrementProgression();
        Page.RefreshView();
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("UnlockGuildButton");
        Wait(() => Page.guildJoinC?.guildsListC.Count > 0, "the guild list");
        Assert.Equal(-1, Player.teamM!.nGuildId);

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
}
