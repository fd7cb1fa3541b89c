/*
 * Checks how the ladder's rows are built, rebuilt and dropped as replies, tab changes, refreshes
 * and battles come in. Receive raises the two list events that stand for a server reply, and the
 * controller keeps those lists, so later rebuilds need no new reply. A rebuild runs over several
 * frames behind an ACCESS_SERVER waiting popup, which is why the tests step a full second before
 * reading the rows. Single steps catch the fill halfway.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>The leaderboard's ladder in the popup of a started game, filled from the request layer's events.</summary>
public sealed class LeaderboardTests : IDisposable
{
    private const string RED = "RED_HOOD;{0};3;0:0:0:0:0:0:0;W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|";

    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private static LeaderboardController Leaderboard => WorldController.instance!.leaderboardC!;

    /// <summary>
    /// Name, id and rank lead and the hero text comes last, with '#' between the fields, so a name
    /// with a '#' in it would shift the rest.
    /// </summary>
    private static string Entry(string sName, int nId, int nRank) =>
        string.Join('#', sName, N(nId), N(nRank), "3", "100", "1", "-1", "-1", string.Format(CultureInfo.InvariantCulture, RED, 1));

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The 12 is the player's own place, which ends up in the team's nLeaderboardRanking. The
    /// second of stepped time lets the fill finish.
    /// </summary>
    private void Receive(List<string> ranking, List<string> top10)
    {
        m_game.Run.Raise(WorldEvent.LEADERBOARD_RECEIVED, ranking, 12);
        m_game.Run.Raise(WorldEvent.TOP10_RECEIVED, top10);
        m_game.Host.StepSeconds(1);
    }

    private LeaderboardView Open()
    {
        WorldController.tutorialC!.SetExtraTutoViewed(TutorialExtraTuto.Leaderboard);
        m_game.Open(PopupType.LEADERBOARD);
        return Leaderboard.leaderboardV!;
    }

    /// <summary>The rows' names from the top down.</summary>
    private static List<string> Names() => [.. Leaderboard.enemyViews
        .OrderByDescending(row => row.Node.GetComponent<UiRect>()!.AnchoredPosition.Y)
        .Select(row => row.teamC!.teamM!.sPlayerName)];

    [Fact]
    public void The_tile_shows_a_dash_until_the_player_has_a_place_on_the_ladder_then_the_place()
    {
        var canvas = new Node("Tiles").AddComponent<UiRect>();
        Leaderboard.CreateSummaryView(canvas);
        var tile = Leaderboard.leaderboardSummaryV!;
        var team = WorldController.humanPlayerC!.teamM!;
        // -1 stands for no place on the ladder and reads as a dash.
        team.SetLeaderboardRanking(-1);
        tile.Refresh();
        Assert.Equal("-", tile.oTextRanking!.textComponent!.Value);
        team.SetLeaderboardRanking(12);
        tile.Refresh();
        Assert.Equal("12", tile.oTextRanking!.textComponent!.Value);
    }

    [Fact]
    public void The_ranking_rows_follow_the_lists_order_and_a_tab_change_rebuilds_them_from_the_last_reply()
    {
        Open();
        // Cid at rank 13 is listed before Bob at 11, so the expected order shows that the rows are
        // not sorted by rank.
        Receive([Entry("Cid", 3, 13), Entry("Bob", 2, 11)], [Entry("Ann", 1, 1), Entry("Dot", 4, 2)]);

        Assert.Equal(["Cid", "Bob"], Names());
        Assert.Equal(12, WorldController.humanPlayerC!.teamM!.nLeaderboardRanking);

        Leaderboard.leaderboardV!.OnTop10ButtonPressed();
        m_game.Host.StepSeconds(1);
        Assert.Equal(["Ann", "Dot"], Names());
        Assert.Empty(Leaderboard.rankingEnemyList);

        // The quest tab has no opponents: both enemy lists are emptied and a quest view takes the
        // rows' place. Going back removes that view and builds Cid and Bob again from the kept
        // reply.
        Leaderboard.leaderboardV!.OnQuestsButtonPressed();
        m_game.Host.StepSeconds(1);
        Assert.Empty(Leaderboard.enemyViews);
        Assert.Empty(Leaderboard.top10EnemyList);
        Assert.NotNull(Leaderboard.questInventoryV);

        Leaderboard.leaderboardV!.OnLeaderboardButtonPressed();
        m_game.Host.StepSeconds(1);
        Assert.Equal(["Cid", "Bob"], Names());
        Assert.Null(Leaderboard.questInventoryV);
        Assert.Equal(PopupType.LEADERBOARD, m_game.Popups.GetTopPopupType());
    }

    [Fact]
    public void Refreshes_during_a_fill_replace_it_without_doubling_the_rows_or_closing_the_ladder()
    {
        Open();
        Receive([Entry("Cid", 3, 13), Entry("Bob", 2, 11)], [Entry("Ann", 1, 1)]);
        m_game.Run.Events.Clear();

        // The refreshes come one frame apart, each while a fill is still under way. The waiting
        // popup must then be there once, not three times.
        for (int i = 0; i < 3; i++)
        {
            m_game.Run.Raise(WorldEvent.REFRESH_LEADERBOARD);
            m_game.Host.Step();
        }
        Assert.Single(m_game.Popups.Kinds, k => k == PopupType.ACCESS_SERVER);
        m_game.Host.StepSeconds(1);

        Assert.Equal(["Cid", "Bob"], Names());
        // SkipWhile passes over the popups below the ladder, so only the ladder and what lies
        // above it are compared.
        Assert.Equal([PopupType.LEADERBOARD], m_game.Popups.Kinds.SkipWhile(k => k != PopupType.LEADERBOARD));
    }

    [Fact]
    public void The_end_of_a_fill_closes_its_waiting_popup_and_not_one_the_player_opened_above_it()
    {
        Open();
        Receive([Entry("Cid", 3, 13)], [Entry("Ann", 1, 1)]);
        Leaderboard.leaderboardV!.OnTop10ButtonPressed();
        // Two frames are enough for the waiting popup to come up but not for the fill to end.
        m_game.Host.Step();
        m_game.Host.Step();
        Assert.Equal(PopupType.ACCESS_SERVER, m_game.Popups.GetTopPopupType());

        m_game.Open(PopupType.CREDITS);
        m_game.Host.StepSeconds(1);

        Assert.Equal(["Ann"], Names());
        Assert.Equal([PopupType.LEADERBOARD, PopupType.CREDITS], m_game.Popups.Kinds.SkipWhile(k => k != PopupType.LEADERBOARD));
    }

    [Fact]
    public void The_fought_opponent_is_kept_through_the_battle_and_destroyed_once_at_its_end()
    {
        Open();
        Receive([Entry("Cid", 3, 13), Entry("Bob", 2, 11)], [Entry("Ann", 1, 1)]);
        var bobC = Leaderboard.rankingEnemyList.Single(enemyC => enemyC.teamM!.sPlayerName == "Bob");

        // Told straight, not through the bus, so that no battle is started for a player without heroes.
        Leaderboard.OnWorldEventTriggered(WorldEvent.BATTLE_START, bobC, BattleType.Leaderboard);
        m_game.Run.Raise(WorldEvent.REFRESH_LEADERBOARD);
        m_game.Host.StepSeconds(1);
        Assert.Same(bobC, Leaderboard.battleEnemyC);
        // A destroyed opponent has an empty bandListC, so a filled one shows that the refresh
        // during the battle spared him.
        Assert.NotEmpty(bobC.bandListC);

        m_game.Run.Raise(WorldEvent.BATTLE_END, BattleType.Leaderboard);
        m_game.Host.StepSeconds(1);

        Assert.Null(Leaderboard.battleEnemyC);
        Assert.Empty(bobC.bandListC);
        // The ladder is rebuilt from the last reply, the fought player among them again as a new opponent.
        Assert.Equal(["Cid", "Bob"], Names());
        Assert.DoesNotContain(bobC, Leaderboard.rankingEnemyList);
    }

    [Theory]
    [InlineData(BattleType.Leaderboard)]
    [InlineData(BattleType.Offline)]
    public void The_end_of_any_battle_asks_for_a_ladder_refresh(BattleType eType)
    {
        m_game.Run.Raise(WorldEvent.BATTLE_END, eType);
        m_game.Host.Step();

        Assert.Equal(1, m_game.Run.Count(WorldEvent.REFRESH_LEADERBOARD));
    }
}
