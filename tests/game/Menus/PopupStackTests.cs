/*
 * Runs the popup stack on its own through PopupStage and checks its order, its closing and its
 * routing of world events. A test opens kinds from the bottom up, raises an event straight on the
 * stack, then compares the kinds left or the call lists of the probe popups, where each probe
 * keeps its own list. Routing differs by event: some calls search downwards for the highest match,
 * some go to each match and some only to the popup on top. Later steps build on the popups that
 * earlier ones left open.
 */
namespace Rollmire.Game.Tests;

public sealed class PopupStackTests : IDisposable
{
    private readonly PopupStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    private PopupController Stack => m_stage.Stack;

    [Fact]
    public void A_kind_on_top_is_not_opened_again_but_the_same_kind_lower_down_does_not_block()
    {
        // The second call is refused with a warning, because the top is already GEMS. Once COINS
        // lies on top, GEMS may open again, so the refusal looks at the top popup only.
        m_stage.Open(PopupType.GEMS);
        m_stage.Open(PopupType.GEMS);
        Assert.Equal([PopupType.GEMS], Stack.Kinds);
        Assert.Contains("This popup is already displayed! GEMS", m_stage.Warnings);

        m_stage.Open(PopupType.COINS);
        var second = m_stage.Open(PopupType.GEMS);

        Assert.Equal([PopupType.GEMS, PopupType.COINS, PopupType.GEMS], Stack.Kinds);
        // The index counts from zero at the bottom: GEMS 0, COINS 1, the second GEMS 2.
        Assert.Equal(2, second.popupM!.nIndex);
        Assert.Same(m_stage.Canvas.Node, second.Node.Parent);
    }

    [Fact]
    public void Closing_removes_the_top_popup_until_the_stack_is_empty_and_then_does_nothing()
    {
        var lower = m_stage.Open(PopupType.GEMS);
        var upper = m_stage.Open(PopupType.COINS);

        Stack.ClosePopup();
        m_stage.Host.Step();
        Assert.Equal(PopupType.GEMS, Stack.GetTopPopupType());
        Assert.False(upper.IsAlive());
        Assert.True(lower.IsAlive());

        // One popup is left here, so the first call empties the stack and the second finds nothing
        // to close.
        Stack.ClosePopup();
        Stack.ClosePopup();
        m_stage.Host.Step();
        Assert.False(Stack.IsPopupOpened());
        // Count is the bound of the kinds and not a kind itself, so it can stand for an empty
        // stack.
        Assert.Equal(PopupType.Count, Stack.GetTopPopupType());
        Assert.Null(Stack.GetTopPopup<PopupView>());
        Assert.False(lower.IsAlive());
    }

    [Fact]
    public void A_popup_that_closes_itself_as_it_opens_leaves_the_popup_beneath_open()
    {
        var beneath = m_stage.Open(PopupType.GEMS);
        m_stage.Open(PopupType.QUEST);
        m_stage.Host.Step();

        Assert.Equal([PopupType.GEMS], Stack.Kinds);
        Assert.Same(beneath, Stack.GetTopPopup<PopupView>());
        Assert.True(beneath.IsAlive());
        // The closed popup's node must be gone from the canvas too, not just its entry in the
        // stack.
        Assert.Single(m_stage.Canvas.Node.Children);
    }

    [Fact]
    public void A_bought_chest_reaches_the_highest_chest_popup_even_under_another_popup()
    {
        // With no popup open the event has no receiver, and raising it must pass without an
        // exception.
        m_stage.Raise(WorldEvent.CHEST_PURCHASED, "nobody asked");

        var room = m_stage.Probe(PopupType.CHEST_ROOM);
        m_stage.Open(PopupType.INVENTORY_FULL);
        m_stage.Raise(WorldEvent.CHEST_PURCHASED, "2;5;1");
        Assert.Equal(["chest 2;5;1"], room.Calls);

        // From the bottom the stack now runs CHEST_ROOM, INVENTORY_FULL, OPEN_MULTI_CHESTS, GEMS.
        // The search from the top meets OPEN_MULTI_CHESTS first and stops there, so the room keeps
        // its single earlier call.
        var several = m_stage.Probe(PopupType.OPEN_MULTI_CHESTS);
        m_stage.Open(PopupType.GEMS);
        m_stage.Raise(WorldEvent.CHEST_PURCHASED, "2;6;3");
        Assert.Equal(["chest 2;6;3"], several.Calls);
        Assert.Single(room.Calls);
    }

    [Fact]
    public void A_recruit_reaches_the_tavern_under_the_popups_above_it()
    {
        var tavern = m_stage.Probe(PopupType.TAVERN);
        m_stage.Open(PopupType.CONFIRM_PURCHASE);

        m_stage.Raise(WorldEvent.CHARACTER_PURCHASED_IN_TAVERN, "12");

        Assert.Equal(["recruit 12"], tavern.Calls);
    }

    [Fact]
    public void News_refresh_only_the_highest_news_popup_and_hero_changes_every_hero_popup_from_the_top_down()
    {
        var lowerNews = m_stage.Probe(PopupType.NEWS);
        var lowerHero = m_stage.Probe(PopupType.HERO);
        var upperNews = m_stage.Probe(PopupType.NEWS);
        m_stage.Open(PopupType.GEMS);
        var upperHero = m_stage.Probe(PopupType.HERO);

        // The stack is NEWS, HERO, NEWS, GEMS, HERO from the bottom. This event stops at the news
        // popup at index 2, while the gear event below reaches the hero popups at 4 and 1.
        m_stage.Raise(WorldEvent.REFRESH_NEWS);
        Assert.Empty(lowerNews.Calls);
        Assert.Equal(["refresh"], upperNews.Calls);

        m_stage.Raise(WorldEvent.EQUIPED_GEAR);
        Assert.Equal(["refresh"], upperHero.Calls);
        Assert.Equal(["refresh"], lowerHero.Calls);
        Assert.Equal(["refresh"], upperNews.Calls);
    }

    [Theory]
    [InlineData(WorldEvent.NICKNAME_ERROR, PopupType.NICKNAME, false, "nickname")]
    [InlineData(WorldEvent.NICKNAME_ERROR, PopupType.NICKNAME, true, null)]
    public void An_event_for_a_popup_reaches_it_only_on_top_and_of_its_own_kind(WorldEvent evt, PopupType eOpen, bool bCovered, string? sCall)
    {
        var popup = m_stage.Probe(eOpen);
        // Covering the popup is enough to keep the event from it, unlike the chest and recruit
        // events, which look beneath the top.
        if (bCovered) m_stage.Open(PopupType.GEMS);

        m_stage.Raise(evt, "sword");

        Assert.Equal(sCall is null ? [] : [sCall], popup.Calls);
    }

    [Fact]
    public void A_popup_event_opens_its_kind_with_its_payloads_and_display_popup_passes_its_second_as_the_first()
    {
        // Here the first payload names the kind to open, so the second moves up to become the
        // popup's data and its data2 stays null. The tooltip event fixes its own kind and hands on
        // both payloads unchanged.
        m_stage.Raise(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_popup_ok");
        var message = Stack.GetTopPopup<PopupView>()!.popupM!;
        Assert.Equal((PopupType.GENERIC_MESSAGE, "str_popup_ok", (object?)null), (message.eType, message.data, message.data2));

        var asker = new Node("Asker");
        m_stage.Raise(WorldEvent.DISPLAY_TOOLTIP_POPUP, "str_menu_tip_teeth", asker);
        var tooltip = Stack.GetTopPopup<PopupView>()!.popupM!;
        Assert.Equal((PopupType.TOOLTIP, "str_menu_tip_teeth", (object?)asker), (tooltip.eType, tooltip.data, tooltip.data2));

        m_stage.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        Assert.False(Stack.IsPopupOpened());
    }
}
