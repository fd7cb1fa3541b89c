/*
 * Opens the duel result popup in a running game and checks its button, its counters, its
 * experience gauge and its nemesis bonus. Open raises the same popup event with a made-up outcome,
 * lets one frame pass and clears the event log, so a test counts just what happens after the popup
 * is up. Experience can be granted by the gauge finishing or by the popup closing, and several
 * tests check that it happens once whichever comes first.
 */
namespace Rollmire.Game.Tests;

/// <summary>The result popup of a duel, opened as the battle opens it and closed by the player's taps.</summary>
public sealed class ResultPopupTests : IDisposable
{
    /// <summary>
    /// Must stay above m_heroC: initialisers run in the order written, and Hero needs the logged-in
    /// human player that starting the game provides.
    /// </summary>
    private readonly BattleTable m_table = new();
    private readonly CharaController m_heroC = BattleTable.Hero("0,GLUMP,3,40,0");

    public void Dispose() => m_table.Dispose();

    /// <summary>
    /// The defaults describe a duel worth 57 experience, no teeth and two chests against a foe who
    /// is not the hero's nemesis. Tests override just what they are about.
    /// </summary>
    private ResultBattlePopupView Open(BattleVictoryType eVictory, bool bFinished, BattleType eType, int nXp = 57, int nTeeth = 0,
        int nChests = 2, string sEnemy = "RED_HOOD")
    {
        var enemyC = BattleTable.Opponent("0," + sEnemy + ",4,0,0");
        var outcome = new BattleTable.Outcome(eVictory, bFinished, eType, nXp, nTeeth, nChests, m_heroC, enemyC);
        m_table.Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.BATTLE_RESULT, outcome);
        m_table.Host.Step();
        // Drops the DISPLAY_POPUP event raised above along with anything the opening caused, so
        // later counts start from zero.
        m_table.Run.Events.Clear();
        return m_table.Popups.GetTopPopup<ResultBattlePopupView>()!;
    }

    /// <summary>
    /// Counts the events that carry this very hero, so experience sent for another one would not
    /// pass for his.
    /// </summary>
    private int XpAdded => m_table.Run.Payloads(WorldEvent.WEB_CHARA_ADD_XP_LEVEL_UP).Count(p => p.data == m_heroC);

    /// <summary>
    /// The reward road needs a finished, won offline battle with chests; with none, the button
    /// exits instead. An unfinished battle continues. A loss and a friend fight add no experience,
    /// while a shared defeat does.
    /// </summary>
    [Theory]
    [InlineData(BattleVictoryType.Win, true, BattleType.Offline, 2, null, WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED, 1)]
    [InlineData(BattleVictoryType.Win, true, BattleType.FriendFight, 2, "str_result_next", WorldEvent.EXIT_BATTLE, 0)]
    [InlineData(BattleVictoryType.Win, true, BattleType.Offline, 0, "str_result_next", WorldEvent.EXIT_BATTLE, 1)]
    [InlineData(BattleVictoryType.Win, false, BattleType.Leaderboard, 2, "str_result_next", WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED, 1)]
    [InlineData(BattleVictoryType.Lose, true, BattleType.Offline, 2, "str_result_next", WorldEvent.EXIT_BATTLE, 0)]
    [InlineData(BattleVictoryType.BothDead, true, BattleType.Tournament, 2, "str_result_next", WorldEvent.EXIT_BATTLE, 1)]
    public void The_button_says_what_comes_next_and_its_tap_tells_the_battle_and_adds_the_experience_once(BattleVictoryType eVictory,
        bool bFinished, BattleType eType, int nChests, string? sCaption, WorldEvent eNext, int nXpAdds)
    {
        var popup = Open(eVictory, bFinished, eType, nChests: nChests);

        // A null caption in the rows means the reward caption.
        Assert.Equal(sCaption ?? "str_result_reward", popup.oTextReward?.textID);
        m_table.Driver.Tap("RewardButton");
        // The tap comes well before the gauge is done, so the experience counted here was added by
        // closing.
        m_table.Host.Step(2);

        Assert.Equal(1, m_table.Run.Count(eNext));
        Assert.Equal(nXpAdds, XpAdded);
        Assert.False(m_table.Popups.IsPopupOpened());
    }

    [Theory]
    [InlineData("TapBeside")]
    [InlineData("Close")]
    public void Closing_it_beside_or_by_its_cross_is_pressing_its_button(string sHow)
    {
        Open(BattleVictoryType.Win, true, BattleType.Offline);

        if (sHow == "TapBeside") m_table.Game.TapBeside();
        else m_table.Driver.Tap("Close");
        m_table.Host.Step(2);

        Assert.Equal(1, m_table.Run.Count(WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED));
        Assert.Equal(1, XpAdded);
        Assert.False(m_table.Popups.IsPopupOpened());
    }

    /// <summary>
    /// The gauge is still running after 3.2 seconds and done by 3.5. It grants the experience
    /// itself at that point, so the later tap must leave the count at 1.
    /// </summary>
    [Fact]
    public void The_gauge_adds_the_experience_when_it_has_run_and_closing_then_adds_nothing_more()
    {
        var popup = Open(BattleVictoryType.Win, true, BattleType.Offline);

        m_table.Host.StepSeconds(3.2);
        Assert.False(popup.bUpdateXpGaugeFinished);
        Assert.Equal(0, XpAdded);
        m_table.Host.StepSeconds(0.3);
        Assert.True(popup.bUpdateXpGaugeFinished);
        Assert.Equal(1, XpAdded);

        m_table.Driver.Tap("RewardButton");
        m_table.Host.Step(2);
        Assert.Equal(1, XpAdded);
    }

    /// <summary>
    /// From 100 up the experience counter moves in tens and stops on one, so 157 ends on +150; 57
    /// is shown exactly. Zero experience keeps its plus sign, while zero teeth has none.
    /// </summary>
    [Theory]
    [InlineData(157, 12, "+150", "+12")]
    [InlineData(57, -3, "+57", "-3")]
    [InlineData(0, 0, "+0", "0")]
    public void The_counters_end_on_the_gains_large_experience_counting_in_tens(int nXp, int nTeeth, string sXp, string sTeeth)
    {
        var popup = Open(BattleVictoryType.Win, false, BattleType.Leaderboard, nXp, nTeeth);

        m_table.Host.StepSeconds(1);
        int nHalfway = int.Parse(popup.oTextXp!.text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        // The check bites for the row with 157 alone; rows below 100 pass by the first half of the
        // condition.
        Assert.True(nXp < 100 || nHalfway % 10 == 0);
        m_table.Host.StepSeconds(1.2);

        Assert.Equal((sXp, sTeeth), (popup.oTextXp.text, popup.oTextTeeth!.text));
    }

    [Fact]
    public void A_shared_defeat_online_against_the_heros_nemesis_is_tinted_and_shows_the_nemesis_bonus()
    {
        var popup = Open(BattleVictoryType.BothDead, false, BattleType.Leaderboard, sEnemy: "TROLL");
        // Read from the player definition, so the expected text follows the game's content when
        // the multiplier is changed there.
        int nMultiplier = WorldController.worldModel.GetPlayerDef().m_nTeethNemesisMultiplier;

        Assert.Equal(ResultBattlePopupView.BOTH_DEAD_TINT.ToColor(), popup.oImgBgDefeat!.Color);
        Assert.Equal("str_result_both_dead", popup.oTextDefeat?.textID);
        Assert.True(popup.oTextNemesis!.Node.ActiveInHierarchy);
        Assert.Contains("x" + nMultiplier, popup.oTextNemesis.text);
        Assert.True(popup.oRootTeeth!.ActiveInHierarchy);
        Assert.False(popup.oWinBkg!.ActiveSelf);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others: an offline duel, a foe who is not the
    /// nemesis, and a loss.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Offline, "TROLL", BattleVictoryType.Win)]
    [InlineData(BattleType.Leaderboard, "RED_HOOD", BattleVictoryType.Win)]
    [InlineData(BattleType.Leaderboard, "TROLL", BattleVictoryType.Lose)]
    public void The_nemesis_bonus_needs_an_online_duel_not_lost_against_the_nemesis(BattleType eType, string sEnemy, BattleVictoryType eVictory)
    {
        var popup = Open(eVictory, false, eType, sEnemy: sEnemy);

        Assert.False(popup.oTextNemesis!.Node.ActiveSelf);
        // The teeth depend on the duel being online and not on the bonus, so they stay visible in
        // the last two rows.
        Assert.Equal(eType != BattleType.Offline, popup.oRootTeeth!.ActiveSelf);
    }
}
