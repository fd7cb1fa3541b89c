/*
 * Checks the event queue that carries world events to the registered controllers. Triggering only
 * stores an event; DispatchWorldEvents then takes events out in order and offers each to the
 * listeners until one consumes it. The listeners of a test write to one shared journal, so a
 * single list shows both the order of events and the order of listeners. A listener's reaction can
 * raise events or change the registrations in the middle of a drain, which is where the ordering
 * rules matter.
 */
namespace Rollmire.Game.Tests;

public class MessageManagerTests
{
    /// <summary>A listener that writes what it is offered and runs a reaction for each event.</summary>
    private sealed class Listener(string sName, List<string> journal) : IGameController
    {
        /// <summary>
        /// Returning true consumes the event and ends its round; the default lets it go on to the
        /// next listener.
        /// </summary>
        public Func<WorldEvent, bool> Consume = _ => false;
        public Action<WorldEvent>? React;

        public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
        {
            // Written before the reaction runs, so the entry stands ahead of anything the reaction
            // causes. Only the first payload is recorded, as in "a:PING_RECEIVED(0.25)".
            journal.Add(sName + ":" + evt + (data is null ? "" : "(" + data + ")"));
            React?.Invoke(evt);
            return Consume(evt);
        }
    }

    private readonly MessageManager m_bus = new();
    private readonly List<string> m_journal = [];

    /// <summary>
    /// The order of these calls is the order of registration, and so the expected order of
    /// delivery.
    /// </summary>
    private Listener Add(string sName)
    {
        var listener = new Listener(sName, m_journal);
        m_bus.RegisterController(listener);
        return listener;
    }

    [Fact]
    public void Raising_runs_nothing_and_the_drain_delivers_in_raising_order_to_listeners_in_registration_order()
    {
        Add("a");
        Add("b");
        m_bus.TriggerWorldEvent(WorldEvent.LOGIN_OK, null, null);
        m_bus.TriggerWorldEvent(WorldEvent.PING_RECEIVED, 0.25f, null);
        Assert.Empty(m_journal);

        m_bus.DispatchWorldEvents();

        Assert.Equal(["a:LOGIN_OK", "b:LOGIN_OK", "a:PING_RECEIVED(0.25)", "b:PING_RECEIVED(0.25)"], m_journal);
        Assert.Equal(0, m_bus.QueuedCount);
    }

    [Fact]
    public void An_event_raised_by_a_handler_is_delivered_in_the_same_drain_after_those_queued_before_it()
    {
        var a = Add("a");
        Add("b");
        a.React = evt =>
        {
            // While LOGIN_OK is handled, WEB_LOGIN is already waiting, so SAVE_GAME joins behind
            // it. Without the check on the event, each delivery would raise another and the drain
            // would not end.
            if (evt == WorldEvent.LOGIN_OK) m_bus.TriggerWorldEvent(WorldEvent.SAVE_GAME, null, null);
        };
        m_bus.TriggerWorldEvent(WorldEvent.LOGIN_OK, null, null);
        m_bus.TriggerWorldEvent(WorldEvent.WEB_LOGIN, null, null);

        m_bus.DispatchWorldEvents();

        Assert.Equal(["a:LOGIN_OK", "b:LOGIN_OK", "a:WEB_LOGIN", "b:WEB_LOGIN", "a:SAVE_GAME", "b:SAVE_GAME"], m_journal);
    }

    [Fact]
    public void A_consumed_event_is_not_offered_to_later_listeners_and_other_events_still_are()
    {
        Add("a");
        var menu = Add("menu");
        Add("c");
        // Consuming applies to one event only: c misses the refresh but still gets SAVE_GAME.
        menu.Consume = evt => evt == WorldEvent.REFRESH_MAIN_MENU_TOP_INFO;
        m_bus.TriggerWorldEvent(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO, null, null);
        m_bus.TriggerWorldEvent(WorldEvent.SAVE_GAME, null, null);

        m_bus.DispatchWorldEvents();

        Assert.Equal(["a:REFRESH_MAIN_MENU_TOP_INFO", "menu:REFRESH_MAIN_MENU_TOP_INFO", "a:SAVE_GAME", "menu:SAVE_GAME", "c:SAVE_GAME"],
            m_journal);
    }

    [Fact]
    public void A_second_registration_keeps_the_first_place_and_unregistering_an_absent_listener_does_nothing()
    {
        var a = Add("a");
        Add("b");
        // Were it added again, a would appear twice in the journal; were it moved, b would come
        // first.
        m_bus.RegisterController(a);
        m_bus.UnregisterController(new Listener("stranger", m_journal));
        m_bus.TriggerWorldEvent(WorldEvent.SAVE_GAME, null, null);

        m_bus.DispatchWorldEvents();

        Assert.Equal(["a:SAVE_GAME", "b:SAVE_GAME"], m_journal);
        Assert.Equal(2, m_bus.ControllerCount);
    }

    [Fact]
    public void Each_event_goes_to_the_listeners_registered_when_it_left_the_queue()
    {
        var a = Add("a");
        var b = Add("b");
        var late = new Listener("late", m_journal);
        a.React = evt =>
        {
            // The check limits the changes to the first event, so SAVE_GAME is delivered with the
            // new set of listeners and does not alter it again.
            if (evt != WorldEvent.LOGIN_OK) return;
            m_bus.RegisterController(late);
            m_bus.UnregisterController(b);
        };
        m_bus.TriggerWorldEvent(WorldEvent.LOGIN_OK, null, null);
        m_bus.TriggerWorldEvent(WorldEvent.SAVE_GAME, null, null);

        m_bus.DispatchWorldEvents();

        // b was unregistered during LOGIN_OK but still gets it; late joined during it and first sees the next event.
        Assert.Equal(["a:LOGIN_OK", "b:LOGIN_OK", "a:SAVE_GAME", "late:SAVE_GAME"], m_journal);
    }

    [Fact]
    public void Destroy_drops_the_queue_and_the_listeners()
    {
        Add("a");
        m_bus.TriggerWorldEvent(WorldEvent.SAVE_GAME, null, null);

        m_bus.Destroy();
        // The drain after Destroy must find nothing, although an event was waiting and a listener
        // was registered for it.
        m_bus.DispatchWorldEvents();

        Assert.Empty(m_journal);
        Assert.Equal(0, m_bus.ControllerCount);
    }
}
