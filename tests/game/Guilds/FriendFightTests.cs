/*
 * Tests the friend list in the bare model, in the controller of a played game and in the popup
 * that draws it. Band writes a friend as the server's text and Reply wraps such texts in a
 * successful message, which goes straight to the model or controller. What follows from a call
 * travels as world events or view updates, so the tests step the host before they look at the
 * recorded events or the rows.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>The friend list: its saved names, the bands the server sends, and the list in the popup of a started game.</summary>
public sealed class FriendFightTests : IDisposable
{
    private const string RED = "RED_HOOD;{0};3;0:0:0:0:0:0:0;W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|";

    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private static FriendFightController Friends => WorldController.instance!.friendFightC!;

    /// <summary>
    /// Nine fields joined by #, the last being the team text with its {0} filled by 1. Band("Bob",
    /// 2) starts "Bob#2#5#3#100" and ends with the RED_HOOD text.
    /// </summary>
    private static string Band(string sName, int nId) =>
        string.Join('#', sName, nId.ToString(CultureInfo.InvariantCulture), "5", "3", "100", "1", "-1", "-1", string.Format(CultureInfo.InvariantCulture, RED, 1));

    private static NetMessage Reply(params string[] aBands)
    {
        var msg = new NetMessage("user.getFriendBand", true) { eError = RequestError.NONE };
        msg.Params["sBand"] = aBands.Cast<object?>().ToList();
        return msg;
    }

    [Fact]
    public void Saved_names_skip_empty_pieces_and_a_reply_adds_each_friend_once()
    {
        WorldController.humanPlayerC!.gameSave!.SetString(FriendFightModel.KEY_FRIENDS, "Ann,,Bob,");
        var model = new FriendFightModel();
        model.Init(WorldController.humanPlayerC!.gameSave);
        Assert.Equal(["Ann", "Bob"], model.sEnemyNameList);

        // Bob is already a saved name and Cid is new, so the names grow by one. Ann gets no band,
        // which keeps her in the save string but out of enemyListC.
        Assert.True(model.FriendsBandsReceived(Reply(Band("Bob", 2), Band("Cid", 3))));
        Assert.True(model.FriendsBandsReceived(Reply(Band("Cid", 3))));
        Assert.False(model.FriendsBandsReceived(Reply()));

        Assert.Equal(["Bob", "Cid"], model.enemyListC.Select(enemyC => enemyC.teamM!.sPlayerName));
        Assert.Equal("Ann,Bob,Cid", model.GetSaveString());
        model.Destroy();
    }

    [Fact]
    public void An_unknown_name_says_so_and_removing_a_stranger_changes_nothing_but_asks_for_a_save()
    {
        Friends.FriendBandReceived(Reply(Band("Bob", 2)));
        m_game.Host.Step();
        // The first friend's own events are delivered by the step above and dropped here, so the
        // counts below cover just the empty reply and the removal.
        m_game.Run.Events.Clear();

        Friends.FriendBandReceived(Reply());
        Friends.RemoveFriend(BareWorld.Enemy(Band("Zed", 9), BattleType.FriendFight));
        m_game.Host.Step();

        Assert.True(m_game.Run.Popped(PopupType.INFORMATION, "str_popup_info_friend_not_found"));
        Assert.Single(Friends.friendFightM!.enemyListC);
        Assert.Equal(2, m_game.Run.Count(WorldEvent.SAVE_GAME));
    }

    [Fact]
    public void The_list_shows_the_friends_with_the_add_button_after_the_last_until_twenty()
    {
        Friends.FriendBandReceived(Reply(Band("Bob", 2), Band("Cid", 3)));
        m_game.Open(PopupType.FRIEND_FIGHT);
        m_game.Host.StepSeconds(0.5);

        var view = Friends.friendFightV!;
        Assert.Equal(2, view.enemyListV.Count);
        Assert.True(view.oBtnAddFriend!.Node.ActiveSelf);
        // The first place is at -81 and each row takes 160, so two friends put the button at -401.
        Assert.Equal(-81f - 160f * 2, view.oBtnAddFriend.AnchoredPosition.Y);
        Assert.All(view.enemyListV, row => Assert.True(row.oBtnClose!.ActiveSelf && row.oBattleBtn!.ActiveSelf));

        // F10 to F29 join Bob and Cid, which makes 22 rows: the limit of twenty hides the button
        // but does not cut the list.
        Friends.FriendBandReceived(Reply([.. Enumerable.Range(10, 20).Select(n => Band("F" + n, n))]));
        Friends.Refresh();
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(22, view.enemyListV.Count);
        Assert.False(view.oBtnAddFriend.Node.ActiveSelf);

        view.enemyListV[0].OnRemoveTeamButtonPressed();
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(21, view.enemyListV.Count);
        Assert.DoesNotContain("Bob", Friends.friendFightM!.sEnemyNameList);
    }

    [Fact]
    public void With_no_saved_name_opening_the_list_asks_the_server_nothing()
    {
        m_game.Open(PopupType.FRIEND_FIGHT);
        m_game.Host.StepSeconds(0.5);

        Assert.Equal(0, m_game.Run.Count(WorldEvent.GET_FRIENDS_BAND));
        Assert.NotNull(Friends.friendFightV);
    }
}
