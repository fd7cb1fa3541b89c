/*
 * Covers a news message's life as text and the inbox that numbers, stores and reloads it.
 * NewsMessage is checked by itself for reading, reward text, opponent and icon, while
 * NewsController is driven by events on a GuildsBus, which is made before the inbox and drained
 * before results are read. A server text joins type, character, parameter, reward type and
 * quantity with '!', and the saved form puts the inbox id in front.
 */
namespace Rollmire.Game.Tests;

public class NewsTests
{
    private static qnGameSave Store() => new(null, null, false);

    [Fact]
    public void A_server_text_becomes_a_message_whose_saved_form_leads_with_its_inbox_id()
    {
        var msg = NewsMessage.FromText("7!-1!ROCK_COMMON!2!1")!;

        Assert.Equal((-1, NewsMessageType.GainChest, -1, "ROCK_COMMON", ShopItemType.Chest, 1),
            (msg.nId, msg.eType, msg.nCharaId, msg.sParam, msg.eRewardType, msg.nRewardQuantity));
        Assert.Equal("str_popup_news_contents_GainChest", msg.sTextId);
        msg.SetId(4);
        Assert.Equal("4!7!-1!ROCK_COMMON!2!1", msg.ToString());
        Assert.Equal("4!7!-1!ROCK_COMMON!2!1", new NewsMessage(msg.ToString()).ToString());
    }

    /// <summary>
    /// The first text has an empty third field that still counts towards the five, and the second
    /// has surplus fields that are ignored. In the last the unreadable type becomes 0, which is
    /// Victory, and the unreadable character becomes -1.
    /// </summary>
    [Theory]
    [InlineData("0!3!!-1!0", NewsMessageType.Victory, 3, "")]
    [InlineData("8!-1!2!-1!0!extra!more", NewsMessageType.TournamentWin, -1, "2")]
    [InlineData("x!y!p!z!q", NewsMessageType.Victory, -1, "p")]
    public void Empty_fields_count_and_numbers_are_read_tolerantly(string sText, NewsMessageType eType, int nChara, string sParam)
    {
        var msg = NewsMessage.FromText(sText)!;

        Assert.Equal((eType, nChara, sParam), (msg.eType, msg.nCharaId, msg.sParam));
        Assert.Equal(-1, msg.nId);
    }

    /// <summary>
    /// The second text has only four fields, and 31 and -1 are no known types. The last has six
    /// fields and is read as a saved form, so 4 is the id and 99 the type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7!-1!COMMON!2")]
    [InlineData("31!-1!!-1!0")]
    [InlineData("-1!-1!!-1!0")]
    [InlineData("4!99!-1!!-1!0")]
    public void Texts_of_under_five_fields_or_an_unknown_type_are_not_messages(string sText) => Assert.Null(NewsMessage.FromText(sText));

    /// <summary>
    /// The text joins reward type, parameter, quantity and message id with ';'. A chest keeps its
    /// parameter, giving 2;COMMON;2;17, while gems drop theirs, so "note" is missing from 0;;50;9.
    /// </summary>
    [Theory]
    [InlineData(NewsMessageType.GainChest, "COMMON", ShopItemType.Chest, 2, 17, "2;COMMON;2;17")]
    [InlineData(NewsMessageType.GainGems, "note", ShopItemType.Gem, 50, 9, "0;;50;9")]
    public void A_claim_grants_the_reward_with_the_message_id(NewsMessageType eType, string sParam, ShopItemType eReward, int nQty,
        int nId, string sGive)
    {
        var msg = new NewsMessage(eType, -1, sParam, eReward, nQty);
        msg.SetId(nId);

        Assert.Equal(sGive, msg.GetGiveText());
    }

    /// <summary>
    /// The opponent's id is the part after the first '#', so Ann#12#x still gives 12. Without one,
    /// or for a message that is no fight, the result is -1.
    /// </summary>
    [Theory]
    [InlineData(NewsMessageType.Victory, "Ann#12", 12)]
    [InlineData(NewsMessageType.TournamentDefeat, "Ann#12#x", 12)]
    [InlineData(NewsMessageType.Victory, "Ann", -1)]
    [InlineData(NewsMessageType.ConquestLostCell, "Ann#12", -1)]
    public void Only_fights_with_a_named_opponent_id_offer_a_revenge(NewsMessageType eType, string sParam, int nEnemy) =>
        Assert.Equal(nEnemy, new NewsMessage(eType, -1, sParam, ShopItemType.None, 0).GetEnemyForBattle());

    [Theory]
    [InlineData(NewsMessageType.TournamentChest, "TXR_ICO_Spec_ROCK")]
    [InlineData(NewsMessageType.ConquestEndRock, "TXR_ICO_Spec_ROCK")]
    [InlineData(NewsMessageType.CastleChest, "TXR_ICO_Spec_CHEST")]
    [InlineData(NewsMessageType.GainAnvil, "TXR_ICO_Spec_ANVIL")]
    public void The_rock_rewards_show_the_rock(NewsMessageType eType, string sIcon) =>
        Assert.Equal(sIcon, new NewsMessage(eType, -1, "", ShopItemType.None, 0).GetIconId());

    [Fact]
    public void A_claim_without_reward_deletes_the_message_at_once()
    {
        using var bus = new GuildsBus();
        var msg = new NewsMessage(NewsMessageType.GainXp, 0, "120", ShopItemType.None, 0);
        msg.SetId(3);

        msg.ClaimReward();
        bus.Drain();

        Assert.Equal([(WorldEvent.DELETE_NEWS_MESSAGE, (object?)3)], bus.Events);
    }

    [Fact]
    public void The_inbox_numbers_messages_in_arrival_order_and_a_nickname_with_the_joining_mark_survives_the_save()
    {
        using var bus = new GuildsBus();
        var inbox = new NewsController();
        var store = Store();
        // The section sign joins saved messages, so one inside a nickname is turned into S and
        // cannot split the entry on reloading.
        bus.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.Victory, -1, "Zo\u00a7e#12", ShopItemType.None, 0));
        bus.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.GainGems, 1, "", ShopItemType.Gem, 5));
        bus.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.GainChest, -1, "COMMON", ShopItemType.Chest, 1));
        bus.Raise(WorldEvent.DELETE_NEWS_MESSAGE, 1);
        bus.Raise(WorldEvent.DELETE_NEWS_MESSAGE, 42);
        bus.Drain();
        Assert.Equal([0, 2], inbox.newsMsgList.Select(m => m.nId));
        // Three adds and the delete of id 1 make four refreshes; deleting the absent 42 causes
        // none.
        Assert.Equal(4, bus.Count(WorldEvent.REFRESH_NEWS));

        inbox.Save(store);
        Assert.Equal("0!0!-1!ZoSe#12!-1!0\u00a72!7!-1!COMMON!2!1", store.GetString("News", null));

        using var next = new GuildsBus();
        var reloaded = new NewsController();
        reloaded.Load(store);
        Assert.Equal(["0!0!-1!ZoSe#12!-1!0", "2!7!-1!COMMON!2!1"], reloaded.newsMsgList.Select(m => m.ToString()));
        Assert.Equal(12, reloaded.newsMsgList[0].GetEnemyForBattle());
        next.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.GainXp, 0, "9", ShopItemType.None, 0));
        next.Drain();
        // Ids go on from the saved counter: 3 follows 2, and the freed 1 is not used again.
        Assert.Equal(3, reloaded.newsMsgList[^1].nId);
    }

    [Fact]
    public void Broken_saved_entries_are_skipped_and_the_rest_load()
    {
        using var bus = new GuildsBus();
        var store = Store();
        store.SetInt("nNextMsgId", 9);
        // Split at the section signs, this gives a good entry, a tail with too few fields, an
        // empty text, one of unknown type 77 and another good entry. Ids 3 and 5 are kept as
        // saved.
        store.SetString("News", "3!0!-1!Ann!-1!0\u00a7e#12!-1!0\u00a7\u00a74!77!-1!!-1!0\u00a75!7!-1!COMMON!2!1");
        var inbox = new NewsController();

        inbox.Load(store);

        Assert.Equal([3, 5], inbox.newsMsgList.Select(m => m.nId));
        Assert.Equal(9, inbox.nNextMsgId);
    }

    [Fact]
    public void The_inbox_holds_a_hundred_and_reset_starts_the_ids_again()
    {
        using var bus = new GuildsBus();
        var inbox = new NewsController();
        for (int i = 0; i < 101; i++)
        {
            bus.Raise(WorldEvent.ADD_NEWS_MESSAGE, new NewsMessage(NewsMessageType.GainXp, 0, "1", ShopItemType.None, 0));
        }
        bus.Drain();
        Assert.Equal(100, inbox.newsMsgList.Count);
        // The counter goes by messages received, so it reaches 101 although the list stops at 100.
        Assert.Equal(101, inbox.nNextMsgId);

        inbox.Reset();
        var store = Store();
        inbox.Save(store);

        // The defaults null and -1 differ from the expected values, so both keys must really have
        // been written.
        Assert.Equal(("", 0), (store.GetString("News", null), store.GetInt("nNextMsgId", -1)));
    }

    [Fact]
    public void News_carried_by_a_reply_reaches_the_inbox_once_in_order_without_the_broken_ones()
    {
        using var bus = new GuildsBus();
        var inbox = new NewsController();
        var reply = new NetMessage("user.getLeaderboard", true);
        // The empty text, the number 5 and the two-field text are passed over without using up an
        // id, so the last entry gets 1.
        reply.Params["News"] = new List<object?> { "7!-1!ROCK_COMMON!2!1", "", 5, "9!9", "0!-1!Ann#12!-1!0" };

        NewsController.GetNewsFromServer(reply);
        NewsController.GetNewsFromServer(new NetMessage("user.getLeaderboard", true));
        bus.Drain();

        Assert.Equal(["0!7!-1!ROCK_COMMON!2!1", "1!0!-1!Ann#12!-1!0"], inbox.newsMsgList.Select(m => m.ToString()));
    }
}
