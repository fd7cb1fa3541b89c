/*
 * Drives the inbox popup in a started game, from messages raised as world events to the rows,
 * buttons and toasts they lead to. Add fills the inbox, Open shows the popup and returns its view,
 * and the tests then push the rows' buttons through their handlers. Messages go in before the
 * popup is opened, and the host is stepped after a push before the outcome is read.
 */
namespace Rollmire.Game.Tests;

public sealed class InboxScreenTests : IDisposable
{
    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private NewsController Inbox => m_game.Run.Game.worldC!.news!;

    private void Add(params string[] aMessages)
    {
        foreach (string sMessage in aMessages) m_game.Run.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(sMessage));
        m_game.Host.Step();
    }

    private NewsPopupView Open()
    {
        m_game.Open(PopupType.NEWS);
        return m_game.Popups.GetTopPopup<NewsPopupView>()!;
    }

    /// <summary>
    /// A button's index in the array is cast to its NewsButtonType, so the names come out in the
    /// order of the enum's values. A row with no active button gives an empty string.
    /// </summary>
    private static string Buttons(NewsMessageView row) =>
        string.Join(",", row.m_buttons.Select((b, i) => (b, i)).Where(p => p.b!.Node.ActiveSelf).Select(p => (NewsButtonType)p.i));

    [Theory]
    [InlineData("0!-1!Ann#41!-1!0", "Close,Revenge")]
    [InlineData("1!-1!Ann#41!-1!0", "Close,Revenge")]
    [InlineData("8!-1!3!-1!0", "Close")]
    [InlineData("15!-1!Wolves!-1!0", "Close")]
    [InlineData("4!-1!120!-1!0", "Claim")]
    [InlineData("11!-1!!1!250", "Claim")]
    [InlineData("23!-1!RARE!2!1", "Claim")]
    [InlineData("29!-1!hello!-1!0", "")]
    public void Each_kind_of_message_offers_its_buttons(string sMessage, string sButtons)
    {
        Add(sMessage);

        var row = Assert.Single(Open().msgViewList);

        Assert.Equal(sButtons, Buttons(row));
    }

    [Fact]
    public void Rows_follow_the_inbox_and_the_emptied_inbox_closes_itself()
    {
        Add("0!-1!Ann#41!-1!0", "15!-1!Wolves!-1!0");
        var popup = Open();
        Assert.Equal(2, popup.msgViewList.Count);
        Assert.Equal(new Vector2(0, -GC_QM.NEWS_ITEM_HEIGHT), popup.msgViewList[1].Node.GetComponent<UiRect>()!.AnchoredPosition);

        popup.msgViewList[1].OnCloseButtonPushed();
        m_game.Host.Step();
        // The popup is looked up again after a deletion, so the check does not depend on the old
        // view or its list.
        Assert.Single(m_game.Popups.GetTopPopup<NewsPopupView>()!.msgViewList);
        m_game.Popups.GetTopPopup<NewsPopupView>()!.msgViewList[0].OnCloseButtonPushed();
        m_game.Host.Step();

        Assert.Empty(Inbox.newsMsgList);
        Assert.DoesNotContain(PopupType.NEWS, m_game.Popups.Kinds);
    }

    [Fact]
    public void A_claim_asks_the_wallet_once_and_shows_the_chest_picture_a_revenge_without_an_opponent_starts_nothing()
    {
        // The second message names Ann without a '#' and an id, so its revenge has no opponent to
        // fight.
        Add("20!-1!RARE!2!1", "0!-1!Ann!-1!0");
        var popup = Open();
        var claim = popup.msgViewList[0];

        claim.OnClaimButtonPushed();
        m_game.Host.Step();

        Assert.False(claim.m_buttons[NewsButtonType.Claim]!.Interactable);
        Assert.Equal("Textures/Chest/TXR_ICO_chest_RARE", NewsMessageView.RewardPicture(claim.msg!, claim.sIconId));
        Assert.Contains(m_game.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<NewsRewardView>(true)), toast => toast.IsAlive());
        // The purchase goes through the request queue, which needs some stepped time before it
        // sends.
        m_game.Host.StepSeconds(0.2);
        Assert.Contains("shop.purchase", m_game.Run.Manual.Methods);

        popup.msgViewList[1].OnRevengeButtonPushed();
        m_game.Host.Step();
        Assert.Equal(0, m_game.Run.Count(WorldEvent.BATTLE_PREPARE));
        Assert.Single(Inbox.newsMsgList);
    }

    [Fact]
    public void Only_rows_that_reach_into_the_visible_area_stay_active()
    {
        // Eight rows are more than the visible area can show, so the first stays active and the
        // last does not.
        Add([.. Enumerable.Range(0, 8).Select(_ => "15!-1!Wolves!-1!0")]);
        var popup = Open();
        m_game.Host.Step();

        Assert.True(popup.msgViewList[0].Node.ActiveSelf);
        Assert.False(popup.msgViewList[7].Node.ActiveSelf);
    }
}
