namespace Rollmire.Game;

/// <summary>
/// The game's heartbeat: raises <see cref="WorldEvent.UPDATE_WORLD_TIMERS"/> every <see cref="GC_QM.WORLD_UPDATER_WAIT_DURATION"/>
/// seconds of game time, from its first frame until its node goes, and asks the server for fresh data when the program
/// regains focus. Every countdown of the game advances on its event.
/// </summary>
public sealed class WorldUpdater : Component
{
    private Action<WorldEvent, object?, object?>? m_triggerWorldEvent;
    private Func<PlayerPresence>? m_playerPresence;

    /// <summary>What the focus rule needs to know of the human player.</summary>
    /// <param name="m_nPlayerId">The logged-in player's id; below 0 while no login has succeeded or there is no player.</param>
    /// <param name="m_bPvPAvailable">The player has a nickname.</param>
    public readonly record struct PlayerPresence(int m_nPlayerId, bool m_bPvPAvailable);

    /// <summary>
    /// Connects the timer to the world: where its events go (the world root's bus front) and how it learns of the human
    /// player. Until then it raises nothing.
    /// </summary>
    public void Init(Action<WorldEvent, object?, object?> triggerWorldEvent, Func<PlayerPresence> playerPresence)
    {
        m_triggerWorldEvent = triggerWorldEvent;
        m_playerPresence = playerPresence;
    }

    protected override void OnFirstFrame() => StartRoutine(UpdateTimers());

    /// <summary>
    /// Waits, raises, waits again, for ever. A long frame yields one event for its wait, never a burst, and the payload is the
    /// period, not the time measured.
    /// </summary>
    private IEnumerator UpdateTimers()
    {
        while (true)
        {
            yield return Wait.Seconds(GC_QM.WORLD_UPDATER_WAIT_DURATION);
            m_triggerWorldEvent?.Invoke(WorldEvent.UPDATE_WORLD_TIMERS, GC_QM.WORLD_UPDATER_WAIT_DURATION, null);
        }
    }

    /// <summary>
    /// The program gained or lost focus. On regaining it with a logged-in player: the competition lists and the planet
    /// summary when the player has a nickname, and the conquest map summary in any case.
    /// </summary>
    public void OnApplicationFocus(bool bFocus)
    {
        if (!bFocus || m_triggerWorldEvent is null || m_playerPresence is null) return;
        var player = m_playerPresence();
        if (player.m_nPlayerId < 0) return;
        if (player.m_bPvPAvailable)
        {
            m_triggerWorldEvent(WorldEvent.GET_LEADER_BOARD, null, null);
            m_triggerWorldEvent(WorldEvent.GET_TOURNAMENT, null, null);
            m_triggerWorldEvent(WorldEvent.GET_FRIENDS_BANDS, null, null);
            m_triggerWorldEvent(WorldEvent.PLANET_GET_SUMMARY, null, null);
        }
        m_triggerWorldEvent(WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY, null, null);
    }
}
