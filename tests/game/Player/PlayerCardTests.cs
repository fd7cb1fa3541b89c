/*
 * Follows the player card from both ends. One test asks the real server for the player's own card
 * and feeds the popup's reply to an EnemyController; the other writes the reply by hand and varies
 * only its Player text. InitInfoView's result tells whether the card was read, and the team model
 * is looked at only when it was.
 */
namespace Rollmire.Game.Tests;

/// <summary>The player info card's data, as the real server sends it and as the card reads it.</summary>
public sealed class PlayerCardTests
{
    [Fact]
    public async Task The_server_answers_a_card_of_the_player_that_reads_into_an_opponent_with_its_band()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        run.Raise(WorldEvent.WEB_GET_PLAYER_INFOS, run.Web.nUserId);
        LocalServer.StepUntilIdle(run);

        var (_, reply) = run.Payloads(WorldEvent.DISPLAY_POPUP).Single(p => Equals(p.data, PopupType.PLAYER_INFOS));
        var enemyC = new EnemyController();
        Assert.True(enemyC.InitInfoView((NetMessage)reply!), ((NetMessage)reply!).GetParamString("sBand") + " / " + ((NetMessage)reply).GetParamString("Player"));
        Assert.Equal(run.Web.nUserId, enemyC.teamM!.nPlayerId);
        Assert.NotNull(enemyC.GetBand(BattleType.FriendFight)!.GetLeader());
    }

    /// <summary>
    /// The first text has nine fields and is refused. The second adds 7200 as the tenth, read as
    /// the last login delta; the two before it, 31 and 19, are the battles fought and won.
    /// </summary>
    [Theory]
    [InlineData("42#Bo#12#3#240#55#7#31#19", false)]
    [InlineData("42#Bo#12#3#240#55#7#31#19#7200", true)]
    public void A_player_text_of_fewer_than_ten_fields_makes_no_opponent(string sPlayer, bool bRead)
    {
        var world = new BareWorld();
        var reply = new NetMessage(WebManager.METHOD_PLAYER_INFOS, true) { eError = RequestError.NONE };
        reply.Params["sBand"] = "Bo#42#7#12#240#0#-1#-1#GLUMP;0;6;0:0:0:0:0:0:0;;+++;";
        reply.Params["Player"] = sPlayer;
        var enemyC = new EnemyController();
        Assert.Equal(bRead, enemyC.InitInfoView(reply));
        if (bRead) Assert.Equal((7200u, 31, 19), (enemyC.teamM!.m_uLastLoginDelta, enemyC.teamM.nBattlesCount, enemyC.teamM.nBattlesWonCount));
        enemyC.Destroy();
        GC.KeepAlive(world);
    }
}
