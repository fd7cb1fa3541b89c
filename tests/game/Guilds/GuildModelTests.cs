/*
 * Checks how GuildModel turns the server's summary text into fields and members, and what it keeps
 * when a text is refused or read again. InitSummary is the entry for plain text and returns the
 * guild id or -1, while OnGuildStringReceived takes a whole reply and may also redraw the
 * rankings. Tests that replace the static player hooks hold a GuildsBus, whose disposal restores
 * them; the ranking factory is outside its care and is reset by the test itself.
 */
namespace Rollmire.Game.Tests;

public class GuildModelTests
{
    private const string WOLVES = "12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;81+Bob+2400+120";

    /// <summary>
    /// Stands in for a ranking list and counts its redraws, so that a test can tell whether a reply
    /// reached it.
    /// </summary>
    private sealed class Ranking : IGuildRankingController
    {
        public int m_nRefreshes;

        public void RefreshSummary() => m_nRefreshes++;
    }

    private static List<string> Names(GuildModel guild) => [.. guild.memberListC.Select(m => m.memberM.m_sName)];

    [Fact]
    public void A_summary_fills_the_thirteen_fields_and_its_members()
    {
        var guild = new GuildModel();

        Assert.Equal(12, guild.InitSummary(WOLVES));

        Assert.Equal(
            (12, "Wolves", 2, 5, false, 100, 77, 5400, 320, "Come in", 3, 8),
            (guild.nGuildId, guild.sName, guild.nMembers, guild.nIconId, guild.bClosed, guild.nMinTeeth, guild.nChiefId, guild.nTeeth,
                guild.nBravery, guild.sDesc, guild.nRankings[0], guild.nRankings[1]));
        var ann = guild.memberListC[0].memberM;
        // The summary has no cell count, so a member starts at -1, which is distinct from a known
        // count of zero.
        Assert.Equal((77, "Ann", 3000, 200, -1), (ann.m_nMemberId, ann.m_sName, ann.m_nTeeth, ann.m_nBravery, ann.m_nConquestCells));
        Assert.Same(guild, ann.m_guildM);
        Assert.Equal(["Ann", "Bob"], Names(guild));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("x", false)]
    public void Only_one_in_the_flag_field_closes_the_guild_and_bad_numbers_read_as_zero(string sFlag, bool bClosed)
    {
        var guild = new GuildModel();

        // The teeth field zz is no number and reads as 0, and the empty tenth field gives an empty
        // description. Neither makes the summary fail.
        Assert.Equal(5, guild.InitSummary("5#A#1#0#" + sFlag + "#0#9#zz#0##1#1#9+Zed+0+0"));

        Assert.Equal(bClosed, guild.bClosed);
        Assert.Equal((9, 0, ""), (guild.nChiefId, guild.nTeeth, guild.sDesc));
        Assert.Equal(["Zed"], Names(guild));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("5#A#1#0#1#0#9#0#0##1#1")]
    public void A_text_of_under_thirteen_fields_is_refused_and_changes_nothing(string? sSummary)
    {
        var guild = new GuildModel();
        guild.InitSummary(WOLVES);

        Assert.Equal(-1, guild.InitSummary(sSummary));

        Assert.Equal((12, "Wolves"), (guild.nGuildId, guild.sName));
        Assert.Equal(["Ann", "Bob"], Names(guild));
    }

    /// <summary>
    /// The entry 2+B lacks teeth and bravery and is dropped without harming its neighbours. C comes
    /// before A because InitSummary already leaves the members sorted by teeth, 30 before 10.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("1+A+10+5;2+B;3+C+30+9", new[] { "C", "A" })]
    public void Empty_or_cut_member_entries_make_no_member(string sMembers, string[] names)
    {
        var guild = new GuildModel();

        guild.InitSummary("5#A#1#0#0#0#9#0#0##1#1#" + sMembers);

        Assert.Equal(names, Names(guild));
    }

    /// <summary>
    /// B and C tie at 30 teeth, A and B at 5 bravery. The expected orders therefore also fix which
    /// of two equals comes first, and another sorting method could break them.
    /// </summary>
    [Theory]
    [InlineData(MemberScoreType.Teeth, new[] { "B", "C", "A" })]
    [InlineData(MemberScoreType.Bravery, new[] { "C", "B", "A" })]
    public void Members_sort_by_the_score_with_the_selection_swaps(MemberScoreType eScore, string[] order)
    {
        var guild = new GuildModel();
        guild.InitSummary("5#A#3#0#0#0#1#0#0##1#1#1+A+10+5;2+B+30+5;3+C+30+9");

        guild.RefreshMembers(eScore);

        Assert.Equal(order, Names(guild));
        Assert.Equal([0, 1, 2], guild.memberListC.Select(m => m.nRanking));
        Assert.All(guild.memberListC, m => Assert.Equal(eScore, m.eScoreType));
    }

    [Fact]
    public void The_players_guild_keeps_cell_counts_across_a_reread_and_another_guild_does_not()
    {
        using var bus = new GuildsBus();
        // Makes guild 12 the player's own, which is the condition for keeping the cell counts
        // below.
        GuildModel.playerGuildId = () => 12;
        var guild = new GuildModel();
        guild.InitSummary(WOLVES);
        // Member 99 is not in the guild, so his 5 cells are left out of the total of 4. Bob has no
        // entry and stays at -1.
        guild.MembersComqueredCellsReceived(new Dictionary<int, int> { [77] = 4, [99] = 5 });
        Assert.Equal((4, -1, 4), (guild.memberListC[0].memberM.m_nConquestCells, guild.memberListC[1].memberM.m_nConquestCells,
            guild.m_nConqueredCells));

        // Counts are carried over by member id: Ann, 77, keeps her 4 and the newcomer Cid starts
        // at -1.
        guild.InitSummary("12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;90+Cid+2600+1");
        Assert.Equal([4, -1], guild.memberListC.Select(m => m.memberM.m_nConquestCells));

        // Ann has the same id here, but guild 13 is not the player's, so her count is not carried
        // over.
        guild.InitSummary("13#Other#1#0#0#0#77#0#0##1#1#77+Ann+3000+200");
        Assert.Equal(-1, guild.memberListC[0].memberM.m_nConquestCells);
    }

    /// <summary>
    /// Columns are the summary, the error, the id expected back and the redraws summed over both
    /// rankings.
    /// </summary>
    public static TheoryData<string?, RequestError, int, int> Replies => new()
    {
        { WOLVES, RequestError.NONE, 12, 2 },
        { WOLVES, RequestError.CANT_CONNECT_DATABASE, -1, 0 },
        { null, RequestError.NONE, -1, 0 },
        { "", RequestError.NONE, -1, 0 },
        // A refused summary gives -1, the guildless player's id: it must not count as the player's guild.
        { "1#cut", RequestError.NONE, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_guild_reply_is_read_and_only_the_players_own_guild_redraws_its_rankings(
        string? sGuild, RequestError eError, int nId, int nRefreshes)
    {
        using var bus = new GuildsBus();
        var own = new GuildModel();
        GuildModel.playerGuildModel = () => own;
        var rankings = new List<Ranking>();
        // Must be set before Init and the summary, so that the rankings the model makes are these
        // counted ones.
        GuildModel.rankingFactory = (_, _) =>
        {
            var ranking = new Ranking();
            rankings.Add(ranking);
            return ranking;
        };
        try
        {
            own.Init();
            own.InitSummary(WOLVES);
            var reply = new NetMessage("guild.getGuild", true) { eError = eError };
            if (sGuild is not null) reply.Params["sGuild"] = sGuild;

            // The search result of a guildless player: an own record at -1 and rankings that a refusal must not reach.
            own.Reset();
            Assert.Equal(nId, own.OnGuildStringReceived(reply));

            Assert.Equal(2, rankings.Count);
            // The expected total is shared by two rankings, so 2 means one redraw each.
            Assert.All(rankings, r => Assert.Equal(nRefreshes / 2, r.m_nRefreshes));
            // This check asks for no error and a text that is not empty. The text 1#cut passes it
            // although the model refuses to read it.
            Assert.Equal(sGuild is { Length: > 0 } && eError == RequestError.NONE, GuildModel.CheckGuildAlreadyExist(reply));
        }
        finally
        {
            // The factory is static, and leaving it set would hand this test's rankings to later
            // models.
            GuildModel.rankingFactory = null;
        }
    }
}
