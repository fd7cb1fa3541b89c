namespace Rollmire.Game.Tests;

/// <summary>
/// Every request the game sends, answered by each way a reply can go wrong: no answer, a body that is no reply, a reply
/// of the wrong kinds, each error the game knows, a server restarted while the request was on its way and one that refused
/// the connection. Nothing throws, the wallet and the inventories stay as they were, no success follows a failure, and the
/// game either shows the network popup (whose retry then works) or carries on with its queue free. A request that adds to
/// the account and may have been applied unseen is sent again only under its id to a server that keeps its answers by id;
/// to any other, the retry reads the account instead.
/// </summary>
public sealed class ReplyFaultTests
{
    public enum Fault
    {
        TimeOut, NotJson, Truncated, WrongKinds, Empty, Database, UserExists, UserMissing, NotSynced, SyncConflict, Forbidden, Invalid,
        Session,
        Obsolete, Restarted, Refused, GarbledSuccess,
    }

    /// <summary>The faults after which the server may have applied the request without the game seeing its answer.</summary>
    private static bool MayHideAnAnswer(Fault eFault) => eFault is Fault.TimeOut or Fault.NotJson or Fault.Truncated or Fault.Empty or Fault.Restarted;

    /// <summary>One sender of each server method, as the game calls it.</summary>
    private static readonly Dictionary<string, Action<WebManager>> s_senders = new()
    {
        ["user.resetUser"] = web => web.ResetUser(),
        ["user.updateLevel"] = web => web.SendPlayerLevel(3),
        ["user.updateUserName"] = web => web.SendPlayerName("Mossy"),
        ["user.setOnlineChara"] = web => web.SendPlayerLeaderboardCharId(0, 1),
        ["user.battlePrepare"] = web => web.SendBattlePrepare(5),
        ["user.battlePrepare friend"] = web => web.SendBattleFriend("Mossy"),
        ["user.battleResult"] = web => web.SendBattleResult(new BattleWebMsg(new FinishedBattle(), false, 0, 0, 3, 2)),
        ["user.getLeaderboard"] = web => web.GetLeaderboard(),
        ["user.getFriendBand"] = web => web.GetFriendsBand("Mossy"),
        ["user.getPlayerInfos"] = web => web.GetPlayerInfos(5),
        ["team.equipGear"] = web => web.SendEquipGear(Hero(), "0;5"),
        ["team.equipArmor"] = web => web.SendEquipArmor(Hero(), "0;6"),
        ["team.equipMinion"] = web => web.SendEquipMinion(Hero(), "0;7"),
        ["team.charaLevelUp"] = web => web.SendCharaAddXpLevelUp(Hero(), 1),
        ["team.charaSkillUp"] = web => web.SendCharaSkillUp(Hero(), (SkillType)1),
        ["team.charaResetSkills"] = web => web.SendCharaResetSkills(Hero()),
        ["team.createRandomTeam"] = web => web.SendFindAiEnemy(Hero()!.charaM),
        ["inventory.forgeGear"] = web => web.SendForgeGear(1, [2, 3, 4]),
        ["inventory.forgeArmor"] = web => web.SendForgeArmor(1, [2, 3, 4]),
        ["inventory.forgeStone"] = web => web.SendForgeStone(1, [2, 3, 4]),
        ["inventory.forgeOrnament"] = web => web.SendForgeOrnament(1, [2, 3, 4]),
        ["inventory.forgeEgg"] = web => web.SendForgeEgg(1, [2, 3, 4]),
        ["inventory.forgeMinion"] = web => web.SendForgeMinion(1, [2, 3, 4]),
        ["inventory.addEgg"] = web => web.SendAddEgg(1),
        ["shop.purchase grant"] = _ => WorldController.shop!.Give(PurchaseType.ShopItem, "0;;25"),
        ["shop.purchase chest"] = _ => WorldController.shop!.Purchase(new Cost(ShopItemType.Gem, null, 40), PurchaseType.Chest, "RARE", null, 0),
        ["tournament.getTournament"] = web => web.GetTournament(),
        ["tournament.updateCharaId"] = web => web.SendPlayerTournamentCharId(0, 1),
        ["survey.saveSurvey"] = web => web.SendSurvey("1;2;3"),
        ["debug.testPing"] = web => web.TestPing(),
        ["debug.launchCronJob"] = web => web.SendLaunchCronJob(),
        ["guild.getGuild"] = web => web.GetGuild(new GuildWebMsg(0, 3, GetGuildRequestType.PlayerJoinsGuild, MandatoryMode.WITH_DISPLAY, -1)),
        ["chat.addMessage"] = web => web.SendChatMsg(new ChatWebMsg(3, ChatMsgType.PlayerMsg, "hello")),
        ["chat.getMessages"] = web => web.GetChatMsgs(3),
        ["healPotions.update"] = web => web.UpdateHealPotions(-1, 0),
        ["castle.receiveMsg"] = web => web.SendCastleMsg(new CastleWebMsg(CastleRequestType.GetRewards, MandatoryMode.WITH_DISPLAY, 3, 0, 0, 0, 0, 1)),
        ["conquest.receiveMsg"] = web => web.SendConquestMsg(new ConquestWebMsg(ConquestRequestType.SetCell, MandatoryMode.WITH_DISPLAY, 1, 4, 0, 3, "")),
        ["planet.receiveMsg"] = web => web.SendPlanetMsg(new PlanetWebMsg(PlanetRequestType.GetReward, MandatoryMode.WITH_DISPLAY, 0, 0, 60)),
        ["charaTask.receiveMsg"] = web => web.SendCharaTaskMsg(new CharaTaskWebMsg(CharaTaskRequestType.GetReward, MandatoryMode.SILENT, 1, 0, 60)),
    };

    /// <summary>Events that only an accepted reply may raise.</summary>
    private static readonly WorldEvent[] s_successes =
    [
        WorldEvent.RESET_PROGRESSION_RECEIVED, WorldEvent.NICKNAME_CREATED, WorldEvent.LEADERBOARD_CHARA_SELECTED,
        WorldEvent.TOURNAMENT_CHARA_SELECTED, WorldEvent.ACTION_PURCHASED, WorldEvent.BATTLE_START, WorldEvent.BATTLE_SET_ENEMY,
        WorldEvent.FRIEND_BAND_RECEIVED, WorldEvent.LEADERBOARD_RECEIVED, WorldEvent.TOURNAMENT_RECEIVED, WorldEvent.CHEST_PURCHASED,
        WorldEvent.GEAR_UPGRADED, WorldEvent.ARMOR_UPGRADED, WorldEvent.STONE_UPGRADED, WorldEvent.ORNAMENT_UPGRADED,
        WorldEvent.EGG_UPGRADED, WorldEvent.MINION_UPGRADED, WorldEvent.INAPP_PURCHASE_SUCCESS,
    ];

    /// <summary>Popups that tell of something done.</summary>
    private static readonly PopupType[] s_donePopups =
        [PopupType.SURVEY_THANKS, PopupType.GEMS_PURCHASED, PopupType.PLAYER_INFOS, PopupType.OPEN_MULTI_CHESTS, PopupType.LEVEL_UP];

    /// <summary>Every sender with every fault from a server that cannot tell a resend; the ones it matters for, from one that can.</summary>
    public static TheoryData<string, Fault, bool> Cases()
    {
        var cases = new TheoryData<string, Fault, bool>();
        foreach (string sSender in s_senders.Keys)
        {
            foreach (var eFault in Enum.GetValues<Fault>())
            {
                cases.Add(sSender, eFault, false);
                if (WebManager.NOT_REPEATABLE.Contains(sSender.Split(' ')[0]) && MayHideAnAnswer(eFault)) cases.Add(sSender, eFault, true);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_reply_changes_nothing_reports_no_success_and_leaves_a_way_on(string sSender, Fault eFault, bool bServerKeepsAnswers)
    {
        var login = new LoginReply().WithHeroes("GLUMP");
        if (bServerKeepsAnswers) login.With(WebManager.KEY_SERVER_REQUEST_IDS, true);
        using var run = login.LogIn();
        Assert.Equal(bServerKeepsAnswers, run.Web.bServerKeepsAnswers);
        run.Events.Clear();
        run.Manual.bAnswerConquest = false;
        string sBefore = Holdings();
        int nPosts = run.Manual.Posts.Count;

        s_senders[sSender](run.Web);
        run.Host.Step();
        Assert.True(run.Manual.Posts.Count > nPosts, sSender + " sent nothing");
        var request = run.Manual.Last;
        string sMethod = request.Method;
        int nSent = run.Manual.Posts.Count;
        Answer(run, request, eFault);
        run.Host.Step(3);
        run.Host.StepSeconds(1);
        // A failure is followed by no grant of the game's own: no purchase, no egg.
        if (eFault != Fault.GarbledSuccess)
            Assert.DoesNotContain(run.Manual.Posts.Skip(nSent), post => post.Method is WebManager.METHOD_SHOP_PURCHASE or WebManager.METHOD_ADD_EGG);

        if (eFault == Fault.GarbledSuccess)
        {
            // An accepted reply the game cannot read must not throw, and gives nothing (an accepted reset does wipe).
            if (sMethod != WebManager.METHOD_RESET_USER) Assert.Equal(sBefore, Holdings());
            return;
        }
        Assert.Equal(sBefore, Holdings());
        Assert.DoesNotContain(run.Events, e => s_successes.Contains(e.evt));
        Assert.DoesNotContain(run.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && e.data is PopupType ePopup && s_donePopups.Contains(ePopup));

        bool bPopup = run.Popped(PopupType.NETWORK_FAILED, false);
        bool bWaits = run.Web.HasWaitingRequest;
        switch (eFault)
        {
            case Fault.Session:
                // A session error logs in again at once, and a request that waits goes out again under the new session.
                Assert.Equal(WebManager.METHOD_USER_LOGIN, run.Manual.Last.Method);
                run.Manual.Last.Answer(sParams: GameRun.LOGIN_REPLY);
                run.Host.Step(3);
                Assert.Equal(sBefore, Holdings());
                if (run.Web.IsRequestInFlight) Assert.Equal(sMethod, run.Manual.Last.Method);
                return;
            case Fault.TimeOut or Fault.NotJson or Fault.Truncated or Fault.Empty or Fault.Database or Fault.Invalid or Fault.Restarted
                or Fault.Refused:
                Assert.True(bPopup, sMethod + ": no network popup after " + eFault);
                break;
            default:
                // A refusal or an error the queue does not wait on: the game carries on, with nothing left waiting.
                Assert.False(bPopup);
                Assert.False(bWaits);
                break;
        }

        Assert.False(run.Web.IsRequestInFlight);

        // Whatever waits is sent again by the retry, and a request that then succeeds is answered as usual.
        if (run.Web.HasWaitingRequest && !run.Web.IsRequestInFlight)
        {
            int nBeforeRetry = run.Manual.Posts.Count;
            run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
            run.Host.Step();
            Assert.Equal(nBeforeRetry + 1, run.Manual.Posts.Count);
            // What may have been applied already is not sent twice: the account is read again instead, unless the server
            // keeps its answers, which is sent the same request under the same id.
            bool bRereads = MayHideAnAnswer(eFault) && WebManager.NOT_REPEATABLE.Contains(sMethod) && !bServerKeepsAnswers;
            Assert.Equal(bRereads ? WebManager.METHOD_USER_LOGIN : sMethod, run.Manual.Last.Method);
            if (!bRereads) Assert.Equal(qnDicTools.GetValue(request.Params, WebManager.KEY_REQUEST_ID), qnDicTools.GetValue(run.Manual.Last.Params, WebManager.KEY_REQUEST_ID));
        }
        // Only what adds to the account carries an id.
        Assert.Equal(WebManager.NOT_REPEATABLE.Contains(sMethod), request.Params.ContainsKey(WebManager.KEY_REQUEST_ID));
        Assert.Equal(0, run.Count(WorldEvent.LOGIN_FAILED));
    }

    [Fact]
    public void A_grant_whose_connection_was_refused_is_sent_again_by_the_retry_and_given_once()
    {
        using var run = new GameRun().LoggedIn();
        int nGems = WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Gem);

        WorldController.shop.Give(PurchaseType.ShopItem, "0;;25");
        run.Host.Step();
        run.Manual.Last.Refuse();
        run.Host.Step(2);
        Assert.Equal(nGems, WorldController.shop.shopM!.GetShopItemQuantity(ShopItemType.Gem));

        run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        run.Host.Step();
        Assert.Equal(WebManager.METHOD_SHOP_PURCHASE, run.Manual.Last.Method);
        run.Manual.Last.Answer(sParams: """{"Items":{"eType":0,"sSubType":"","nQuantity":""" + (nGems + 25) + ""","nAddQty":25}}""");
        run.Host.Step(3);

        Assert.Equal(nGems + 25, WorldController.shop.shopM!.GetShopItemQuantity(ShopItemType.Gem));
        Assert.False(run.Web.HasWaitingRequest);
    }

    private static void Answer(GameRun run, ManualTransfer request, Fault eFault)
    {
        string sMethod = request.Method;
        switch (eFault)
        {
            case Fault.TimeOut:
                run.Host.Step(70, 0.25f);
                break;
            case Fault.NotJson:
                request.AnswerText("<html><body>502 Bad Gateway</body></html>");
                break;
            case Fault.Truncated:
                request.AnswerText("{\"sMethod\":\"" + sMethod + "\",\"nError\":0,\"oParams\":{\"Items\":{\"eType\":0,");
                break;
            case Fault.GarbledSuccess:
                request.AnswerText(WrongKinds(sMethod, 0));
                break;
            case Fault.WrongKinds:
                // Refused, and every field the handlers read is of another kind: nothing may be taken from it.
                request.AnswerText(WrongKinds(sMethod, 6));
                break;
            case Fault.Empty:
                request.AnswerText("");
                break;
            case Fault.Restarted:
                request.Fail("connection reset by peer");
                break;
            case Fault.Refused:
                request.Refuse();
                break;
            default:
                request.Answer(eFault switch
                {
                    Fault.Database => RequestError.CANT_CONNECT_DATABASE,
                    Fault.UserExists => RequestError.USER_ALREADY_EXIST,
                    Fault.UserMissing => RequestError.USER_DOES_NOT_EXIST,
                    Fault.NotSynced => RequestError.USER_NOT_SYNC_TO_FB,
                    Fault.SyncConflict => RequestError.SYNC_CONFLICT,
                    Fault.Forbidden => RequestError.FORBID_OPERATION,
                    Fault.Invalid => RequestError.INVALID_MESSAGE,
                    Fault.Session => RequestError.INVALID_SESSION,
                    _ => RequestError.OBSOLETE_VERSION,
                });
                break;
        }
    }

    /// <summary>A won leaderboard duel against player 5.</summary>
    private sealed class FinishedBattle : INetBattleModel
    {
        public int nEnemyId => 5;

        public bool bWin => true;

        public int nPoolId => 0;

        public BattleType eBattleType => BattleType.Leaderboard;
    }

    private static CharaController? Hero() => WorldController.humanPlayerC?.GetCharacter(0);

    /// <summary>A reply whose every field the handlers read is of another kind, so that nothing can be taken from it.</summary>
    private static string WrongKinds(string sMethod, int nError) =>
        "{\"sMethod\":\"" + sMethod + "\",\"nError\":" + nError + ",\"oParams\":{\"Items\":\"25\",\"Paid\":[1],"
        + "\"Teeth\":7,\"sBand\":{},\"nCharaId\":\"zero\",\"leaderboard\":\"A\",\"top10\":4,\"sUserName\":[],\"nScore\":\"max\","
        + "\"HealPotions\":5,\"sTeamString\":true,\"nDeleteIds\":\"1\",\"sGuild\":3,\"sMessages\":null,\"sSummary\":[],"
        + "\"sRewards\":{},\"nPurpose\":\"x\",\"Players\":\"p\",\"sMinion\":1,\"sEgg\":2}}";

    /// <summary>The wallet and the number of items of each inventory, as the game holds them.</summary>
    private static string Holdings()
    {
        var shopM = WorldController.shop!.shopM!;
        string sWallet = string.Join(",", shopM.items.Where(item => item.nQuantity != 0).Select(item => item.eType + ":" + item.sSubType + "=" + item.nQuantity));
        var playerC = WorldController.humanPlayerC!;
        int[] counts =
        [
            playerC.inventoryGearsC?.inventoryM?.nItemCount ?? -1, playerC.inventoryStonesC?.inventoryM?.nItemCount ?? -1,
            playerC.inventoryEggsC?.inventoryM?.nItemCount ?? -1, playerC.inventoryMinionsC?.inventoryM?.nItemCount ?? -1,
            playerC.inventoryOrnamentsC?.inventoryM?.nItemCount ?? -1,
        ];
        var heroM = Hero()?.charaM;
        string sHero = heroM is null ? "none"
            : heroM.nCurrLevel + "/" + heroM.nCurrXP + "/" + heroM.nCurrSkillPoints + "/" + string.Join(",", heroM.nEquippedGears);
        return sWallet + " | " + string.Join(",", counts) + " | " + sHero;
    }
}
