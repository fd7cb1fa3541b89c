/*
 * Feeds guild replies to a GuildController and checks the world events that come out, with a
 * hand-moved clock and a settable player guild in place of the static hooks. The nPurpose of a
 * reply picks the reaction, and whether sGuild is present tells success from refusal or a free
 * name from a taken one. Apply runs one reply through the bus and returns its events. The clock
 * and guild hooks are static, so Dispose must put them back or later tests would run on this
 * class's values.
 */
namespace Rollmire.Game.Tests;

public sealed class GuildControllerTests : IDisposable
{
    /// <summary>
    /// Thirteen fields split by #: id 12, name, 2 members, icon 5, open, 100 teeth to join, chief
    /// 77, 5400 teeth, 320 bravery, description, ranks 3 and 8, then the members. Members are split
    /// by ; and their parts by +, as id, name, teeth and bravery.
    /// </summary>
    private const string WOLVES = "12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;81+Bob+2400+120";

    /// <summary>
    /// Field initialisers run before the constructor body, so the bus and m_clock capture the
    /// earlier hooks before they are replaced. Moving this work into the constructor after the
    /// assignments would restore the wrong functions.
    /// </summary>
    private readonly GuildsBus m_bus = new();
    private readonly Func<double> m_clock = GuildController.clock;
    private double m_dNow = 1000;
    private int m_nPlayerGuild = 12;

    public GuildControllerTests()
    {
        // Both lambdas read the fields at every call, so a test changes the time or the player's
        // guild by assigning a field.
        GuildController.clock = () => m_dNow;
        GuildModel.playerGuildId = () => m_nPlayerGuild;
    }

    public void Dispose()
    {
        GuildController.clock = m_clock;
        m_bus.Dispose();
    }

    private static NetMessage Reply(params (string Key, object? Value)[] aParams)
    {
        var msg = new NetMessage("guild.getGuild", true) { eError = RequestError.NONE };
        foreach (var (sKey, value) in aParams) msg.Params[sKey] = value;
        return msg;
    }

    /// <summary>
    /// Returns a fresh list, so a result stays valid when the next call clears the bus. Badge
    /// events are left out, and the second data value is not recorded at all.
    /// </summary>
    private List<(WorldEvent, object?)> Apply(GuildController guildC, NetMessage msg)
    {
        m_bus.Events.Clear();
        guildC.OnGuildStringReceived(msg);
        m_bus.Drain();
        return [.. m_bus.Events.Where(e => e.evt != WorldEvent.ADD_NOTIFICATION).Select(e => (e.evt, e.data))];
    }

    private static GuildController Made()
    {
        var guildC = new GuildController();
        guildC.Init();
        return guildC;
    }

    [Theory]
    [InlineData(3, true, 12)]
    [InlineData(7, true, 12)]
    [InlineData(10, false, -1)]
    [InlineData(4, false, -1)]
    public void Replies_that_keep_the_player_where_it_is_carry_the_guild_and_a_missing_one_makes_it_guildless(int nPurpose, bool bSummary, int nExpected)
    {
        var guildC = Made();
        var msg = bSummary ? Reply(("nPurpose", nPurpose), ("sGuild", WOLVES)) : Reply(("nPurpose", nPurpose));

        var events = Apply(guildC, msg);

        Assert.Equal([(WorldEvent.PLAYER_GUILD_UPDATED, (object?)nExpected)], events);
    }

    [Fact]
    public void A_leave_with_a_summary_still_makes_the_player_guildless_and_empties_the_chat()
    {
        var guildC = Made();
        guildC.InitSummary(WOLVES);
        guildC.guildM.InitChat();
        // One message is put in slot 0 first, otherwise the empty chat at the end would prove
        // nothing.
        guildC.guildM.chatC!.chatM.OnChatMsgsReceived("0+77+hello+", 0);

        var events = Apply(guildC, Reply(("nPurpose", 5), ("sGuild", WOLVES)));

        // The summary carries id 12, yet the event must say -1: for purpose 5 the purpose
        // outweighs the text.
        Assert.Equal([(WorldEvent.PLAYER_GUILD_UPDATED, (object?)(-1))], events);
        Assert.Empty(guildC.guildM.chatC.chatM.textListC);
    }

    [Fact]
    public void A_join_reads_the_guild_and_asks_for_its_chat_and_castle_while_a_refused_join_changes_nothing()
    {
        var guildC = Made();

        // Without sGuild the join counts as refused, and not even PLAYER_GUILD_UPDATED may be
        // raised.
        Assert.Empty(Apply(guildC, Reply(("nPurpose", 1))));
        var events = Apply(guildC, Reply(("nPurpose", 1), ("sGuild", WOLVES)));

        Assert.Equal([WorldEvent.PLAYER_GUILD_UPDATED, WorldEvent.UPDATE_CHAT, WorldEvent.CASTLE_REBOOT], events.Select(e => e.Item1));
        Assert.Equal(12, events[0].Item2);
        Assert.Equal(12, events[1].Item2);
    }

    [Theory]
    [InlineData("FAILED", "str_guild_request_dismiss_chief_ng")]
    [InlineData("OK", "str_guild_request_dismiss_chief_ok")]
    public void A_dismissal_tells_its_outcome_and_still_reads_the_guild(string sOutcome, string sMessage)
    {
        var guildC = Made();
        var messages = new Messages();
        // The text id travels as the second data value, which the bus recorder drops, so a
        // listener of its own is needed to read it.
        WorldController.RegisterController(messages);
        m_bus.Events.Clear();

        guildC.OnGuildStringReceived(Reply(("nPurpose", 9), ("DismissChief", sOutcome), ("sGuild", WOLVES)));
        m_bus.Drain();

        Assert.Contains(m_bus.Events, e => e.evt == WorldEvent.PLAYER_GUILD_UPDATED && (int)e.data! == 12);
        Assert.Equal(12, guildC.guildM.nGuildId);
        Assert.Equal([sMessage], messages.Shown);
    }

    /// <summary>The text ids of the messages asked for.</summary>
    private sealed class Messages : IGameController
    {
        public List<object?> Shown { get; } = [];

        public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
        {
            if (evt == WorldEvent.DISPLAY_POPUP && data is PopupType.GENERIC_MESSAGE) Shown.Add(data2);
            return false;
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_reply_of_an_unknown_purpose_only_restarts_the_timer(int nPurpose)
    {
        var guildC = Made();

        var events = Apply(guildC, Reply(("nPurpose", nPurpose), ("sGuild", WOLVES)));

        Assert.Empty(events);
        // The clock stands still at 1000 during the call, so the sum can be compared exactly. The
        // id of -1 below shows that the valid summary was not read.
        Assert.Equal(m_dNow + GC_QM.GUILD_SLOW_REFRESH_TIME, guildC.fNextRefreshTime);
        Assert.Equal(-1, guildC.guildM.nGuildId);
    }

    [Fact]
    public void A_name_check_opens_the_purchase_for_a_free_name_and_a_search_opens_the_card_or_says_none()
    {
        var guildC = Made();

        // No sGuild means that no guild has the name, so the purchase opens. For purpose 0 the
        // same absence means that the search found nothing.
        var free = Apply(guildC, Reply(("nPurpose", 2)));
        var taken = Apply(guildC, Reply(("nPurpose", 2), ("sGuild", WOLVES)));
        var none = Apply(guildC, Reply(("nPurpose", 0)));
        var found = Apply(guildC, Reply(("nPurpose", 0), ("sGuild", WOLVES)));

        Assert.Equal([(WorldEvent.DISPLAY_POPUP, (object?)PopupType.CONFIRM_PURCHASE)], free);
        Assert.Equal([(WorldEvent.DISPLAY_POPUP, (object?)PopupType.GENERIC_MESSAGE)], taken);
        Assert.Equal([(WorldEvent.DISPLAY_POPUP, (object?)PopupType.GENERIC_MESSAGE)], none);
        Assert.Equal([(WorldEvent.DISPLAY_POPUP, (object?)PopupType.GUILD_DESC)], found);
    }

    [Fact]
    public void The_players_guild_is_read_again_once_its_time_is_up_and_only_while_it_is_the_players()
    {
        var guildC = Made();
        guildC.InitSummary(WOLVES);
        guildC.ResetRefreshTimer();

        // Counts the requests made by a single timer tick, as the events are cleared before it.
        int Refreshes()
        {
            m_bus.Events.Clear();
            m_bus.Raise(WorldEvent.UPDATE_WORLD_TIMERS);
            m_bus.Drain();
            return m_bus.Count(WorldEvent.WEB_GET_GUILD);
        }

        // One short of the limit asks nothing, and two more passes it by one. The repeat at the
        // same time gives 0, so the first request must have moved the deadline on.
        m_dNow += GC_QM.GUILD_SLOW_REFRESH_TIME - 1;
        Assert.Equal(0, Refreshes());
        m_dNow += 2;
        Assert.Equal(1, Refreshes());
        Assert.Equal(0, Refreshes());
        m_dNow += GC_QM.GUILD_SLOW_REFRESH_TIME + 1;
        // The time is up again, but the guild still has id 12 while the player has none, so no
        // request goes out.
        m_nPlayerGuild = -1;
        Assert.Equal(0, Refreshes());
    }

    [Fact]
    public void The_chat_reads_at_most_one_more_part_than_its_length_last_part_first_and_keeps_older_slots()
    {
        var guildM = new GuildModel();
        guildM.InitSummary(WOLVES);
        var chatC = new ChatController();
        chatC.Init(guildM);
        var chatM = chatC.chatM;

        // Fills slots 0 to 4 with m1 to m5. The reply below has two parts, and the last one goes
        // to slot 0: b replaces m1, a replaces m2, and m3 to m5 stay.
        for (int k = 0; k < 5; k++) chatM.OnChatMsgsReceived("0+77+m" + (k + 1) + "+", k);
        var msgs = new NetMessage("chat.getMessages", true) { eError = RequestError.NONE };
        msgs.Params["sMessages"] = "0+77+a+#0+81+b+";
        chatC.OnChatMsgsReceived(msgs);

        Assert.Equal(["b", "a", "m3", "m4", "m5"], chatM.textListC.Select(t => t.textM.m_sMsg));
        Assert.Equal(81, chatM.textListC[0].textM.m_nMemberId);
        chatC.Destroy();
    }
}
