/*
 * Drives three player-versus-player journeys through the game's own interface against a server
 * that each test starts itself. Each follows the same path: start the server, log in, open the PvP
 * page under a nickname, tap a tile, then wait for the view to fill before reading models or
 * tapping on. The order matters, because lists and views fill over later steps, so assertions come
 * after a wait on the state they read. The shared helpers forward to PvpSteps with this instance's
 * game.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>
/// The competitions by pointer and keyboard against the local server: the PvP page opened with a nickname, the leaderboard's
/// tabs and a fight from its ladder, a tournament round to its end, and a friend kept across a restart.
/// </summary>
public sealed class CompetitionJourneys : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no game or server state passes
    /// from one journey to the next.
    /// </summary>
    private readonly GameJourney m_game = new();

    /// <summary>
    /// Nothing is started here because the tests need different servers: the tournament one asks
    /// for debug jobs.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>
    /// Looked up at each use rather than cached, so code after a restart reads the current instance
    /// and not one kept from before it.
    /// </summary>
    private static WorldController World => WorldController.instance!;

    private void Settle() => PvpSteps.Settle(m_game);

    private void OpenPvpWithNickname(string sName) => PvpSteps.OpenPvpWithNickname(m_game, sName);

    private void TapTile(Node? tile) => PvpSteps.TapTile(m_game, tile);

    private void ReadHelp(PopupType eHelp) => PvpSteps.ReadHelp(m_game, eHelp);

    private void UntilFilled(Func<bool> done, string sWhat) => PvpSteps.UntilFilled(m_game, done, sWhat);

    /// <summary>
    /// Reads the ranks as the player sees them, top row first, by sorting on the row's height
    /// instead of trusting the order of enemyViews. Rows at Y -120, -20 and -70 are read as -20,
    /// -70, -120.
    /// </summary>
    private static List<int> Ranks(LeaderboardController ladder) => [.. ladder.enemyViews
        .OrderByDescending(row => row.Node.GetComponent<UiRect>()!.AnchoredPosition.Y)
        .Select(row => row.teamC!.teamM!.nLeaderboardRanking)];

    [Fact]
    public async Task The_leaderboard_lists_the_neighbours_and_the_best_and_its_fight_sends_the_last_slot_first()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        OpenPvpWithNickname("Reedling");

        var ladder = World.leaderboardC!;
        TapTile(ladder.leaderboardSummaryV?.Node);
        ReadHelp(PopupType.TUTO_LEADERBOARD);
        UntilFilled(() => ladder.enemyViews.Count > 0, "the ranking");

        // The neighbours, best at the top, the player's own place among them left out.
        var ranks = Ranks(ladder);
        Assert.Equal(ranks.Order(), ranks);
        Assert.DoesNotContain(WorldController.humanPlayerC!.teamM!.nLeaderboardRanking, ranks);
        // Guards the check above: a player with no rank yet, at 0, would be absent from the
        // neighbours without proving anything.
        Assert.True(WorldController.humanPlayerC.teamM.nLeaderboardRanking > 0);

        m_game.Driver.Tap("Top10Tab");
        // Both counts are needed: the list shows the data is there, the views that its ten rows
        // are built.
        UntilFilled(() => ladder.top10EnemyList.Count == 10 && ladder.enemyViews.Count == 10, "the top ten");
        Assert.Equal(Enumerable.Range(1, 10), Ranks(ladder));

        m_game.Driver.Tap("RankingTab");
        UntilFilled(() => ladder.rankingEnemyList.Count > 0 && ladder.enemyViews.Count == ladder.rankingEnemyList.Count, "the ranking again");
        var row = ladder.enemyViews.OrderByDescending(r => r.Node.GetComponent<UiRect>()!.AnchoredPosition.Y).First();
        var opponent = (EnemyController)row.teamC!;
        m_game.Driver.Tap(row.oBattleBtn!);
        m_game.StepSeconds(1);

        // The battle takes the row's player; its band fields the hero of its last filled slot first, the leader last.
        var battle = m_game.Battle;
        Assert.Same(opponent, ladder.battleEnemyC);
        Assert.Equal(BattleType.Leaderboard, battle.battleM!.battleType);
        var slots = opponent.GetBand(BattleType.Leaderboard)!.charaArrayC;
        // Empty slots are skipped from the end: with slots A, B, null, the first to fight is B.
        Assert.Same(slots.Last(heroC => heroC is not null), battle.enemyCharaC);
        Assert.Null(m_game.Popups.GetTopPopup<LeaderboardPopupView>());
    }

    [Fact]
    public async Task A_tournament_round_shows_its_three_tiers_and_its_end_pays_through_the_inbox()
    {
        await m_game.StartServer(bAllowDebugJobs: true);
        m_game.StartAndLogIn();
        OpenPvpWithNickname("Bogtrotter");

        var tournament = World.tournamentC!;
        TapTile(tournament.tournamentSummaryV?.Node);
        ReadHelp(PopupType.TUTO_TOURNAMENT);
        // The pattern also fails on a null view, so the wait covers the popup's creation as well
        // as its filling.
        UntilFilled(() => tournament.tournamentV is { bFilling: false, enemyListV.Count: > 0 }, "the pool");

        var ladder = tournament.tournamentV!;
        Assert.Equal(3, ladder.rewardListV.Count(rewardV => rewardV.IsAlive()));
        Assert.NotNull(ladder.playerV);
        // Kept to recognise the new pool later by a different id.
        int nPool = tournament.tournamentM!.nPoolId;
        Assert.True(nPool >= 1);
        Assert.All(ladder.enemyListV, row => Assert.True(row.oBattleBtn!.ActiveSelf));
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(0.5);

        // The round's end, as the scheduled job runs it; the next visit to the tournament brings the news and a new pool.
        WorldController.TriggerWorldEvent(WorldEvent.WEB_LAUNCH_CRON_JOB, null, null);
        Settle();
        // Counted before the visit that brings the news, so that Skip leaves only what arrived
        // since: with 4 before and 6 after, the last 2 are examined.
        int nNews = World.news!.newsMsgList.Count;
        TapTile(tournament.tournamentSummaryV?.Node);
        UntilFilled(() => tournament.tournamentM!.nPoolId != nPool && tournament.tournamentV is { bFilling: false }, "the new pool");

        var news = World.news!.newsMsgList.Skip(nNews).Select(message => message.eType).ToList();
        // Any of the three outcomes will do, as the test does not control where the player
        // finishes.
        Assert.Contains(news, eType => eType is NewsMessageType.TournamentWin or NewsMessageType.TournamentStay or NewsMessageType.TournamentLose);
    }

    [Fact]
    public async Task A_friend_added_by_name_stays_listed_after_a_restart()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        OpenPvpWithNickname("Ferngallop");
        // Each entry holds fields split by '#', the name first. Taking it from the received top
        // ten gives a name the server already lists.
        string sFriend = World.leaderboardC!.top10Received![0].Split('#')[0];
        m_game.StepSeconds(1.5);

        TapTile(World.friendFightC!.friendFightSummaryV?.Node);
        m_game.StepUntil(() => World.friendFightC!.friendFightV is not null, "the friend list");
        m_game.StepSeconds(0.5);
        Assert.Equal(PopupType.FRIEND_FIGHT, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap(World.friendFightC!.friendFightV!.oBtnAddFriend!.Node);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NICKNAME, "the name popup");
        m_game.StepSeconds(0.3);
        m_game.Host.Type(sFriend);
        m_game.StepSeconds(0.2);
        m_game.Driver.Tap("SaveNameButton");
        // While the view is null the comparison is false, so the wait simply goes on.
        m_game.StepUntil(() => World.friendFightC!.friendFightV?.enemyListV.Count == 1, "the friend's row");
        Assert.Equal(sFriend, World.friendFightC!.friendFightV!.enemyListV[0].teamC!.teamM!.sPlayerName);
        // Saved explicitly, so the restart does not depend on the game having saved by itself.
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "test", null);
        m_game.StepSeconds(0.5);

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the login after the restart");
        Settle();
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(1.5);
        TapTile(World.friendFightC!.friendFightSummaryV?.Node);
        m_game.StepUntil(() => World.friendFightC!.friendFightV?.enemyListV.Count == 1, "the friend after the restart");
        // The whole list is compared, so a lost, duplicated or extra name fails.
        Assert.Equal([sFriend], World.friendFightC!.friendFightM!.sEnemyNameList);
    }
}
