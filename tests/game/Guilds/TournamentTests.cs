/*
 * Checks how TournamentModel reads replies and how the popup lays out its ladder from them. Reply
 * builds a server answer, leaving out the optional keys whose argument is null, and OpenLadder
 * feeds it to the controller, opens the popup and waits for the fill. Rows then reads the ladder
 * back from the nodes' positions, so the tests compare what stands there from top to bottom. The
 * later tests cover refreshes, battle marks and the opponent kept for a fight.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>The tournament's pool as read from the server, and its ladder in the popup of a started game.</summary>
public sealed class TournamentTests : IDisposable
{
    private const string RED = "RED_HOOD;{0};3;0:0:0:0:0:0:0;W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|";

    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private static TournamentController Tournament => WorldController.instance!.tournamentC!;

    /// <summary>A pool entry: name, id, level, changed hero, victories, rank, one hero in the leader's slot.</summary>
    private static string Entry(string sName, int nId, int nRank) =>
        string.Join('#', sName, N(nId), "3", "0", "0", N(nRank), "1", "-1", "-1", string.Format(CultureInfo.InvariantCulture, RED, 1));

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The rank is the last place the tier covers: tiers 1, 3 and 5 hold places 1, 2 to 3 and 4 to
    /// 5.
    /// </summary>
    private static Dictionary<string, object?> Tier(int nRank, int nGems = 10, int nCoins = 100, string sChest = "RARE", int nQty = 1) =>
        new() { ["rank"] = nRank, ["gem"] = nGems, ["coin"] = nCoins, ["chest_type"] = sChest, ["chest_qty"] = nQty };

    /// <summary>
    /// A key left out has a meaning of its own: without Players the model keeps the list it had.
    /// </summary>
    private static NetMessage Reply(IEnumerable<string>? players, IEnumerable<object?>? tiers = null, int nMax = 8, int nPass = 3,
        IEnumerable<string>? battles = null, long? nEnd = null)
    {
        var msg = new NetMessage("tournament.getTournament", true) { eError = RequestError.NONE };
        msg.Params["nMaxPlayersPool"] = nMax;
        msg.Params["nPassRank"] = nPass;
        msg.Params["nPoolId"] = 4;
        msg.Params["nRound"] = 2;
        if (nEnd is not null) msg.Params["nEnd"] = nEnd.Value;
        if (players is not null) msg.Params["Players"] = players.Cast<object?>().ToList();
        if (tiers is not null) msg.Params["Tiers"] = tiers.ToList();
        if (battles is not null) msg.Params["Battles"] = battles.Cast<object?>().ToList();
        return msg;
    }

    /// <summary>Five entries, the player's the third.</summary>
    private static List<string> FivePlayers() =>
        [Entry("Ann", 20, 1), Entry("Bob", 21, 2), Entry("Tester", 7, 3), Entry("Cid", 23, 4), Entry("Dot", 24, 5)];

    /// <summary>The pool known since login, the popup opened as its tile does, and the server's answer to the tile's request.</summary>
    private TournamentView OpenLadder(NetMessage reply)
    {
        WorldController.tutorialC!.SetExtraTutoViewed(TutorialExtraTuto.Tournament);
        // The first reply provides the model that the popup is opened with; the second comes when
        // the view is there to be filled.
        Tournament.TournamentReceived(reply);
        m_game.Open(PopupType.TOURNAMENT, Tournament.tournamentM);
        Tournament.TournamentReceived(reply);
        m_game.Host.StepSeconds(1);
        return Tournament.tournamentV!;
    }

    /// <summary>Every ladder row by its index (from its place), as "tier", "empty", "me" or the opponent's name.</summary>
    private static List<string> Rows(TournamentView view)
    {
        var rows = new List<(float Y, string What)>();
        // Reward rows that are no longer alive are filtered out before their nodes are read.
        rows.AddRange(view.rewardListV.Where(r => r.IsAlive()).Select(r => (Y(r!.Node), "tier")));
        rows.AddRange(view.emptySlotListV.Select(r => (Y(r.Node), "empty")));
        rows.AddRange(view.enemyListV.Select(r => (Y(r.Node), r.teamC!.teamM!.sPlayerName)));
        if (view.playerV is { } playerV) rows.Add((Y(playerV.Node), "me"));
        return [.. rows.OrderByDescending(r => r.Y).Select(r => r.What)];
    }

    private static float Y(Node node) => node.GetComponent<UiRect>()!.AnchoredPosition.Y;

    /// <summary>
    /// A 0 after the '#' is a win and gives 1, the other numbers here are losses and give 0, and -1
    /// means no fight with that team.
    /// </summary>
    [Theory]
    [InlineData("57#0", 57, 1)]
    [InlineData("57#1", 57, 0)]
    [InlineData("57#3", 57, 0)]
    [InlineData("57#0", 58, -1)]
    [InlineData("57", 57, -1)]
    public void A_fight_of_the_round_reads_as_won_lost_or_not_fought(string sBattle, int nTeam, int nResult)
    {
        var model = new TournamentModel();
        model.Read(Reply(null, battles: [sBattle, "57#1"]), 0, 0);

        // Only the first entry for a team counts.
        Assert.Equal(sBattle.Contains('#') || nTeam != 57 ? nResult : 0, model.GetBattleResult(nTeam));
    }

    [Fact]
    public void The_end_of_the_round_counts_on_the_real_time_clock_from_the_reply()
    {
        var model = new TournamentModel();
        // The reply's end lies 3600 seconds after the given current time, and that span is added
        // to the real-time clock: 7200.25 + 3600 = 10800.25.
        model.Read(Reply(["x"], nEnd: 1_900_003_600), 1_900_000_000, 7200.25);

        Assert.Equal(7200.25 + 3600, model.fTimeEnd);
        Assert.Equal(2, model.nRound);
        // A second reply without players keeps the last list.
        model.Read(Reply(null), 1_900_000_000, 7300);
        Assert.Equal(["x"], model.sOpponentsList);
    }

    [Fact]
    public void The_ladder_heads_each_tier_with_its_reward_row_and_fills_the_free_places()
    {
        var view = OpenLadder(Reply(FivePlayers(), [Tier(1), Tier(3), Tier(5)]));

        // Eight places and three reward rows make eleven rows. The five players take the first
        // five places and the other three are empty.
        Assert.Equal(["tier", "Ann", "tier", "Bob", "me", "tier", "Cid", "Dot", "empty", "empty", "empty"], Rows(view));
        Assert.Equal([0, 2, 5], view.nRewardsPos);
        Assert.Equal(4, view.enemyListC.Count);
        // The player is third in rank but at index 4, as two reward rows lie above him.
        Assert.Equal(-160f * 4, Y(view.playerV!.Node));
        Assert.Equal(PopupType.TOURNAMENT, m_game.Popups.GetTopPopupType());
    }

    [Fact]
    public void A_pool_told_fewer_tiers_or_lacking_the_player_lays_out_what_there_is()
    {
        var players = FivePlayers();
        players.RemoveAt(2);
        // The one tier ends at rank 2, yet Cid and Dot at 4 and 5 are still listed, with no
        // further reward row. Four players in a pool of five leave one empty place.
        var view = OpenLadder(Reply(players, [Tier(2)], nMax: 5));

        Assert.Equal(["tier", "Ann", "Bob", "Cid", "Dot", "empty"], Rows(view));
        Assert.Null(view.playerV);
    }

    [Fact]
    public void Refreshes_during_a_fill_leave_one_set_of_rows_and_one_waiting_popup()
    {
        var view = OpenLadder(Reply(FivePlayers(), [Tier(1), Tier(3), Tier(5)]));
        m_game.Run.Events.Clear();

        // The next calls come before the previous fill is finished and must replace it, not add
        // rows to it.
        view.Refresh();
        m_game.Host.Step();
        view.Refresh();
        m_game.Host.Step();
        view.Refresh();
        Assert.Single(m_game.Popups.Kinds, k => k == PopupType.ACCESS_SERVER);
        m_game.Host.StepSeconds(1);

        Assert.Equal(11, Rows(view).Count);
        Assert.Single(Rows(view), "me");
        Assert.DoesNotContain(PopupType.ACCESS_SERVER, m_game.Popups.Kinds);
        Assert.Equal(PopupType.TOURNAMENT, m_game.Popups.GetTopPopupType());
    }

    /// <summary>
    /// Bob's id is 21. The fight against 22 belongs to no one in the pool, so Bob counts as not
    /// fought and keeps the button.
    /// </summary>
    [Theory]
    [InlineData("21#0", true, false, false)]
    [InlineData("21#1", false, true, false)]
    [InlineData("22#0", false, false, true)]
    public void A_row_shows_the_win_or_lose_mark_or_else_the_battle_button(string sBattle, bool bWin, bool bLose, bool bButton)
    {
        var bob = OpenLadder(Reply(FivePlayers(), [Tier(1), Tier(3), Tier(5)], battles: [sBattle])).enemyListV.Single(row => row.teamC!.teamM!.sPlayerName == "Bob");

        Assert.Equal((bWin, bLose, bButton), (bob.oImgWin!.ActiveSelf, bob.oImgLose!.ActiveSelf, bob.oBattleBtn!.ActiveSelf));
    }

    [Fact]
    public void The_fought_opponent_outlives_the_popup_until_the_battle_ends()
    {
        var view = OpenLadder(Reply(FivePlayers(), [Tier(1), Tier(3), Tier(5)]));
        var bob = view.enemyListV.Single(row => row.teamC!.teamM!.sPlayerName == "Bob");
        var bobC = (EnemyController)bob.teamC!;

        // Told straight, not through the bus, so that no battle is started for a player without heroes.
        Tournament.OnWorldEventTriggered(WorldEvent.BATTLE_START, bobC, BattleType.Tournament);
        m_game.Run.Raise(WorldEvent.CLOSE_LAST_POPUP);
        m_game.Host.Step();

        // The model, not the view, holds the fought opponent, which lets him outlast the closed
        // popup.
        Assert.Same(bobC, Tournament.tournamentM!.battleEnemyC);
        Assert.NotNull(bobC.teamM);
        Assert.Null(Tournament.tournamentV);
        m_game.Run.Raise(WorldEvent.BATTLE_END, BattleType.Tournament);
        m_game.Host.Step();

        Assert.Null(Tournament.tournamentM!.battleEnemyC);
        // An empty bandListC shows that he was destroyed when the battle ended.
        Assert.Empty(bobC.bandListC);
    }
}
