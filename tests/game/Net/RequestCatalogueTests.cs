/*
 * Drives a logged-in GameRun through one request at a time. A test raises a world event or calls a
 * sender, steps the host so that the request is posted, and reads it through Wire. Answer then
 * completes it and steps again, after which the events raised by the handler can be counted. The
 * stubs at the end take the place of the battle, hero and guild models, and those for the hero and
 * the guild also record the replies routed back to them.
 */
namespace Rollmire.Game.Tests;

/// <summary>What the senders put on the wire and what the request layer's own reply handlers raise.</summary>
public sealed class RequestCatalogueTests : IDisposable
{
    /// <summary>
    /// The login has already posted requests by the time a test body starts, so tests that care how
    /// many go out take the count of Posts first. xUnit builds a new instance, and so a new run,
    /// for each case.
    /// </summary>
    private readonly GameRun m_run = new GameRun().LoggedIn();

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it moves on as soon as another request is posted. Read
    /// before the host has stepped, it would still give an earlier request.
    /// </summary>
    private ManualTransfer Wire => m_run.Manual.Last;

    /// <summary>Answers the request on the wire and drains what its handler raised.</summary>
    private void Answer(RequestError eError = RequestError.NONE, string sParams = "{}")
    {
        // This only marks the transfer as done. The game takes up the reply while the host steps,
        // so both lines are needed before anything can be asserted.
        Wire.Answer(eError, sParams);
        m_run.Host.Step(2);
    }

    [Theory]
    [InlineData(new int[0], new string[0])]
    [InlineData(new[] { 11, 12, 13 }, new[] { "nDeleteId1", "nDeleteId2", "nDeleteId3" })]
    public void A_forge_sends_the_item_kept_then_one_numbered_key_per_sacrifice(int[] deleted, string[] keys)
    {
        m_run.Raise(WorldEvent.UPGRADE_STONE, 5, deleted);
        m_run.Host.Step();

        Assert.Equal(WebManager.METHOD_FORGE_STONE, Wire.Method);
        // The order of the keys is checked as well: the kept stone, the sacrifices numbered from
        // 1, then the user and the request id. With no sacrifice the numbered keys are simply
        // absent.
        Assert.Equal(["nStoneId", .. keys, "nUserId", WebManager.KEY_REQUEST_ID], Wire.Params.Keys);
        // Whole numbers come back from the JSON reader as long, so the values are unboxed as long
        // and the ints widened to match.
        Assert.Equal(deleted.Select(n => (long)n), keys.Select(key => (long)Wire.Params[key]!));
    }

    [Fact]
    public void The_leaderboard_comes_last_line_first_with_the_top_ten_in_order_and_a_missing_list_reads_as_empty()
    {
        m_run.Web.GetLeaderboard();
        Answer(sParams: """{"leaderboard":["A","B","C"],"top10":["X","Y"]}""");
        m_run.Web.GetLeaderboard();
        Answer(sParams: """{"nRanking":4}""");

        var lists = m_run.Payloads(WorldEvent.LEADERBOARD_RECEIVED);
        // The reply's A, B, C arrives as C, B, A, while top10 further down keeps its order. This
        // reply has no nRanking, which is passed on as -1.
        Assert.Equal(["C", "B", "A"], (List<string>)lists[0].data!);
        Assert.Equal(-1, lists[0].data2);
        Assert.Empty((List<string>)lists[1].data!);
        Assert.Equal(4, lists[1].data2);
        var top = m_run.Payloads(WorldEvent.TOP10_RECEIVED);
        Assert.Equal(["X", "Y"], (List<string>)top[0].data!);
        Assert.Empty((List<string>)top[1].data!);
    }

    [Fact]
    public void A_failing_leaderboard_is_asked_for_a_few_times_after_a_pause_then_waits_for_the_next_refresh()
    {
        m_run.Raise(WorldEvent.GET_LEADER_BOARD);
        m_run.Host.Step();
        int nAsked = 1;
        // The first request and its retries take LIST_RETRY_MAX + 1 failed answers in all. The one
        // round beyond that shows that the last failure is followed by no further request.
        for (int i = 0; i < WebManager.LIST_RETRY_MAX + 2; i++)
        {
            Answer(RequestError.CANT_CONNECT_DATABASE);
            // The failed list is not kept for a manual resend; the next request comes by itself
            // once LIST_RETRY_DELAY has passed, which the step below just exceeds.
            Assert.False(m_run.Web.HasWaitingRequest);
            m_run.Host.StepSeconds(WebManager.LIST_RETRY_DELAY + 0.1);
            nAsked = m_run.Manual.Methods.Count(m => m == WebManager.METHOD_GET_LEADERBOARD);
        }
        Assert.Equal(1 + WebManager.LIST_RETRY_MAX, nAsked);
        Assert.Equal(0, m_run.Count(WorldEvent.LEADERBOARD_RECEIVED));

        m_run.Raise(WorldEvent.GET_LEADER_BOARD);
        m_run.Host.Step();
        Answer(RequestError.CANT_CONNECT_DATABASE);
        m_run.Host.StepSeconds(WebManager.LIST_RETRY_DELAY + 0.1);
        // A new refresh starts the retry count again: one request for the event and one retry
        // after its failure make two more. If the used-up count were kept, there would be only
        // one.
        Assert.Equal(nAsked + 2, m_run.Manual.Methods.Count(m => m == WebManager.METHOD_GET_LEADERBOARD));
    }

    [Theory]
    [InlineData(RequestError.NONE, true)]
    [InlineData(RequestError.FORBID_OPERATION, false)]
    public void Only_a_reset_the_server_made_wipes_the_progress_and_quits(RequestError eError, bool bReset)
    {
        m_run.Store.SetString("Chara_00", "10,0");
        m_run.Store.SetString("Dungeon_00", "3");
        m_run.Store.SetString("Chara_01", "12,0");
        m_run.Raise(WorldEvent.RESET_PROGRESSION);
        m_run.Host.Step();
        Assert.Equal(WebManager.METHOD_RESET_USER, Wire.Method);
        // No request id follows nUserId here, unlike in a forge, because only the methods in
        // NOT_REPEATABLE carry one.
        Assert.Equal(["sVersion", "sUniqueDeviceId", "eSource", "nUserId"], Wire.Params.Keys);

        // Taken after the request has gone out, so that only the saves caused by the answer are
        // counted below.
        int nSaves = m_run.Store.SaveCount;
        Answer(eError);

        Assert.Equal(bReset, m_run.Host.QuitRequested);
        Assert.Equal(bReset ? 1 : 0, m_run.Count(WorldEvent.RESET_PROGRESSION_RECEIVED));
        // The wipe has to reach both heroes and the dungeon, and a refusal has to leave all three
        // keys in place.
        Assert.Equal(!bReset, m_run.Store.HasKey("Chara_00"));
        Assert.Equal(!bReset, m_run.Store.HasKey("Dungeon_00"));
        Assert.Equal(!bReset, m_run.Store.HasKey("Chara_01"));
        // The reset state is written at once; the emptied inbox asks for one more save at the frame's end.
        Assert.Equal(nSaves + (bReset ? 2 : 0), m_run.Store.SaveCount);
    }

    [Theory]
    [InlineData(RequestError.NONE, """{"nCharaId":2}""", "2")]
    [InlineData(RequestError.NONE, """{"nCharaId":-1}""", null)]
    [InlineData(RequestError.NONE, "{}", null)]
    [InlineData(RequestError.FORBID_OPERATION, """{"nCharaId":2}""", null)]
    public void Potions_follow_every_answer_but_only_an_accepted_one_naming_a_hero_heals_it(RequestError eError, string sParams,
        string? sHealed)
    {
        m_run.Raise(WorldEvent.WEB_UPDATE_HEAL_POTIONS, -1, 2);
        m_run.Host.Step();
        Assert.Equal(WebManager.METHOD_UPDATE_HEAL_POTIONS, Wire.Method);
        Answer(eError, sParams);

        // Raised once in all four cases, the refusal included, so whatever listens for the potions
        // is told of every answer.
        Assert.Equal(1, m_run.Count(WorldEvent.HEAL_POTIONS_UPDATED));
        var heals = m_run.Payloads(WorldEvent.ACTION_PURCHASED);
        // The hero's id travels as text, so 2 becomes "2". An answer without nCharaId is treated
        // like -1 and heals nobody.
        Assert.Equal(sHealed is null ? [] : [("nRestoreFullLife", sHealed)], heals.Select(p => ((string)p.data!, (string)p.data2!)));
    }

    [Theory]
    [InlineData(RequestError.NONE, 66, false)]
    [InlineData(RequestError.NONE, 67, true)]
    public void A_survey_score_above_sixty_six_earns_the_chest_and_the_thanks_follow_in_both_cases(RequestError eError, int nScore,
        bool bGranted)
    {
        m_run.Raise(WorldEvent.WEB_SEND_SURVEY, "1;2;3");
        m_run.Host.Step();
        Assert.Equal("1;2;3", Wire.Params["sSurvey"]);
        Answer(eError, "{\"nScore\":" + nScore + "}");

        // The survey is closed by its kind, never as whatever popup is on top.
        Assert.Equal(0, m_run.Count(WorldEvent.CLOSE_LAST_POPUP));
        // Scores 66 and 67 lie on either side of the limit. The thanks are expected for both, and
        // only the flag that goes with them differs.
        Assert.True(m_run.Popped(PopupType.SURVEY_THANKS, bGranted));
    }

    [Fact]
    public void A_refused_survey_stays_open_and_a_refused_band_slot_selects_nothing()
    {
        m_run.Raise(WorldEvent.WEB_SEND_SURVEY, "1;2;3");
        m_run.Host.Step();
        // A score of 90 would earn the chest if accepted, so only the error can be holding the
        // thanks back.
        Answer(RequestError.FORBID_OPERATION, """{"nScore":90}""");
        m_run.Raise(WorldEvent.LEADERBOARD_CHARA_SELECT, 1, 2);
        m_run.Host.Step();
        Answer(RequestError.FORBID_OPERATION);
        m_run.Raise(WorldEvent.TOURNAMENT_CHARA_SELECT, 1, 2);
        m_run.Host.Step();
        Answer(RequestError.FORBID_OPERATION);

        // The counts span the whole run, so checking once here covers all three refusals.
        Assert.Equal(0, m_run.Count(WorldEvent.CLOSE_LAST_POPUP));
        Assert.False(m_run.Popped(PopupType.SURVEY_THANKS, false));
        Assert.Equal(0, m_run.Count(WorldEvent.LEADERBOARD_CHARA_SELECTED));
        Assert.Equal(0, m_run.Count(WorldEvent.TOURNAMENT_CHARA_SELECTED));
    }

    [Theory]
    [InlineData(true, BattleType.Leaderboard, 0, 0)]
    [InlineData(false, BattleType.FriendFight, 1, 1)]
    public void A_battle_result_reports_the_winner_and_whether_it_was_a_friend_fight(bool bWin, BattleType eType, int nWinner, int nFriend)
    {
        var battle = new BattleStub(nEnemyId: 40, bWin, nPoolId: 3, eType);
        // The request mixes two sources. The battle gives the opponent 40, the pool 3, the winner
        // and the friend flag; these arguments give nNemesis (true is sent as 1), the hero ids 1
        // and 2, and the levels 5 and 6.
        m_run.Raise(WorldEvent.SEND_BATTLE_RESULT, new BattleWebMsg(battle, true, 1, 2, 5, 6));
        m_run.Host.Step();

        Assert.Equal(WebManager.METHOD_BATTLE_RESULT, Wire.Method);
        // A win is sent as nWinner 0 and a loss as 1. The pairs are compared as a sequence, so
        // moving a parameter fails the test just as a wrong value does.
        Assert.Equal(
            [("nCharaId", 1L), ("nOpponentId", 40L), ("nOpponentCharaId", 2L), ("nWinner", nWinner), ("nPoolId", 3L), ("nNemesis", 1L),
                ("nFriend", nFriend), ("nLevelPlayer", 5L), ("nLevelEnemy", 6L), ("nUserId", 7L)],
            Wire.Params.Where(p => p.Key != WebManager.KEY_REQUEST_ID).Select(p => (p.Key, (long)p.Value!)));
        // The id was filtered out above, so its place is checked separately: it must come after
        // all other parameters.
        Assert.Equal(WebManager.KEY_REQUEST_ID, Wire.Params.Keys.Last());
        Answer(sParams: """{"Teeth":{"nAddQty":3}}""");
        Assert.Equal(1, m_run.Count(WorldEvent.BATTLE_RESULT_ANSWER));
    }

    [Theory]
    [InlineData(GetGuildRequestType.UpdateGuild, null)]
    [InlineData(GetGuildRequestType.PlayerLeaves, new[] { "nPurpose", "sName", "nMemberId", "nGuildId", "nPrevGuildId", "nUserId" })]
    [InlineData(GetGuildRequestType.SearchName, new[] { "nPurpose", "sName", "nGuildId", "nUserId" })]
    [InlineData(GetGuildRequestType.refreshGuild, new[] { "nPurpose", "sName", "nGuildId", "nUserId" })]
    public void A_guild_request_sends_what_its_purpose_needs_and_an_update_sends_nothing(GetGuildRequestType ePurpose, string[]? keys)
    {
        var guild = new GuildStub();
        // A leaving player is described by numbers alone, without a guild object, and is the one
        // case here whose request names a member and a previous guild.
        var message = ePurpose == GetGuildRequestType.PlayerLeaves
            ? new GuildWebMsg(3, 9, ePurpose, MandatoryMode.SILENT, -1)
            : new GuildWebMsg(guild, "Bog", ePurpose, MandatoryMode.SILENT, -1);
        int nPosts = m_run.Manual.Posts.Count;
        m_run.Raise(WorldEvent.WEB_GET_GUILD, message);
        m_run.Host.Step();

        // An update posts nothing, so the test must stop here: Wire would still be a request from
        // the login.
        if (keys is null)
        {
            Assert.Equal(nPosts, m_run.Manual.Posts.Count);
            return;
        }
        Assert.Equal(keys, Wire.Params.Keys);
        Answer();
        // Of the purposes tried, only a name search is answered to the guild object. A refresh is
        // given the same stub, yet its reply goes out as PLAYER_GUILD_RECEIVED. Checking both
        // counts shows that each reply takes one path and not the other.
        bool bToGuild = ePurpose == GetGuildRequestType.SearchName;
        Assert.Equal(bToGuild ? 1 : 0, guild.Replies);
        Assert.Equal(bToGuild ? 0 : 1, m_run.Count(WorldEvent.PLAYER_GUILD_RECEIVED));
    }

    [Fact]
    public void Hero_requests_are_filled_by_the_hero_and_answered_to_it_and_a_skill_past_the_last_is_not_sent()
    {
        var hero = new HeroStub();
        m_run.Raise(WorldEvent.WEB_EQUIPED_GEAR, hero, "2;15");
        m_run.Host.Step();
        Assert.Equal(WebManager.METHOD_EQUIP_GEAR, Wire.Method);
        Assert.Equal("2;15", Wire.Params["sNew"]);
        Answer();
        Assert.Equal(["gear"], hero.Replies);

        int nPosts = m_run.Manual.Posts.Count;
        // DayOfWeek serves as the skill enum because its last value, Saturday, is 6, so the cast
        // of 7 names no member. Both events are raised before the step, and the single new post,
        // carrying "Saturday", shows that the 7 was dropped.
        m_run.Raise(WorldEvent.WEB_CHARA_SKILL_UP, hero, (DayOfWeek)7);
        m_run.Raise(WorldEvent.WEB_CHARA_SKILL_UP, hero, DayOfWeek.Saturday);
        m_run.Host.Step();
        Assert.Equal(nPosts + 1, m_run.Manual.Posts.Count);
        Assert.Equal("Saturday", Wire.Params["sSkill"]);
    }

    [Fact]
    public void A_hero_of_level_three_asks_the_server_for_a_random_team_of_one()
    {
        m_run.Raise(WorldEvent.WEB_FIND_AI_ENEMY, new HeroModelStub("RED_HOOD", 3));
        m_run.Host.Step();

        Assert.Equal(WebManager.METHOD_FIND_AI_ENEMY, Wire.Method);
        // The values are compared as boxed objects, so the numbers need the L suffix: a boxed int
        // 1 does not equal a boxed long 1. Parameters after the third are not checked.
        Assert.Equal([("sPlayerChara", (object?)"RED_HOOD"), ("nTeamSize", 1L), ("nLevel", 3L)],
            Wire.Params.Take(3).Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// The positional parameters become the properties the interface asks for, so their names must
    /// match its members exactly.
    /// </summary>
    private sealed record BattleStub(int nEnemyId, bool bWin, int nPoolId, BattleType eBattleType) : INetBattleModel;

    private sealed record HeroModelStub(string sCharaDefId, int nCurrLevel) : INetCharaModel;

    private sealed class GuildStub : INetGuild
    {
        public int Replies;

        public int nGuildId => 12;

        public int nIconId => 3;

        public bool bClosed => true;

        public int nMinTeeth => 40;

        public string? sDesc => "Mud and glory";

        /// <summary>
        /// Only counts the call, which is enough to tell whether the reply was routed to the guild
        /// or raised as an event.
        /// </summary>
        public void OnGuildStringReceived(NetMessage reply) => Replies++;
    }

    /// <summary>
    /// The Fill methods write the hero's own share of a request, and each reply method adds a
    /// different word to Replies, so a test can tell which callback the answer reached.
    /// </summary>
    private sealed class HeroStub : INetChara
    {
        public readonly List<string> Replies = [];

        public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip) => dicParams["sNew"] = sEquip;

        public void FillEquipArmorMessage(IDictionary<string, object?> dicParams, string sEquip) => dicParams["sNew"] = sEquip;

        public void FillEquipMinionsMessage(IDictionary<string, object?> dicParams, string sEquip) => dicParams["sNew"] = sEquip;

        public void FillNetMessageAddXpLevelUp(IDictionary<string, object?> dicParams, int nLevelAdd) => dicParams["nLevelAdd"] = nLevelAdd;

        /// <summary>
        /// A defined value is written as its name, an undefined one as its number, so a 7 that
        /// slipped through would be sent as "7".
        /// </summary>
        public void FillNetMessageSkillUp(IDictionary<string, object?> dicParams, Enum eSkill) => dicParams["sSkill"] = eSkill.ToString();

        public void FillNetMessageResetSkills(IDictionary<string, object?> dicParams) { }

        public void OnServerEquipGearMessage(NetMessage reply) => Replies.Add("gear");

        public void OnServerEquipArmorMessage(NetMessage reply) => Replies.Add("armour");

        public void OnServerEquipMinionMessage(NetMessage reply) => Replies.Add("minion");

        public void OnServerCharaLevelUp(NetMessage reply) => Replies.Add("level");

        public void OnServerCharaSkillUp(NetMessage reply) => Replies.Add("skill");

        public void OnServerCharaResetSkills(NetMessage reply) => Replies.Add("reset");
    }
}
