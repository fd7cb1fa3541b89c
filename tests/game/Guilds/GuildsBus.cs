namespace Rollmire.Game.Tests;

/// <summary>
/// A world root that is built but not started: its bus and badge hub run, events are drained by hand and every delivered
/// event is recorded in order.
/// </summary>
internal sealed class GuildsBus : IDisposable, IGameController
{
    private readonly Func<int> m_playerGuildId = GuildModel.playerGuildId;
    private readonly Func<GuildModel?> m_playerGuildModel = GuildModel.playerGuildModel;

    public GuildsBus()
    {
        World = new WorldController();
        World.notificationC!.Init();
        WorldController.RegisterController(this);
    }

    public WorldController World { get; }

    public List<(WorldEvent evt, object? data)> Events { get; } = [];

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add((evt, data));
        return false;
    }

    public void Drain() => World.DispatchMessages();

    public void Raise(WorldEvent evt, object? data = null) => WorldController.TriggerWorldEvent(evt, data, null);

    public int Count(WorldEvent evt) => Events.Count(e => e.evt == evt);

    /// <summary>The badge statements delivered, as "kind/sub:shown".</summary>
    public List<string> Badges() => [.. Events.Where(e => e.evt == WorldEvent.ADD_NOTIFICATION)
        .Select(e => (NotifInfos)e.data!)
        .Select(n => n.m_event + "/" + n.m_nSubId + ":" + n.m_bDisplay)];

    public void Dispose()
    {
        World.Destroy();
        GuildModel.playerGuildId = m_playerGuildId;
        GuildModel.playerGuildModel = m_playerGuildModel;
    }
}
