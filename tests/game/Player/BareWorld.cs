namespace Rollmire.Game.Tests;

/// <summary>
/// A world root on the game's own tables, without a scene, a request layer or a human player: enough for opponents, their
/// heroes and items. Every event it delivers is recorded in order.
/// </summary>
internal sealed class BareWorld : IGameController
{
    private static readonly Lazy<GameCollection> s_tables = new(() => new ContentTables().Collection);

    /// <summary>On the game's own tables, or on the tables given.</summary>
    public BareWorld(GameCollection? tables = null)
    {
        World = new WorldController();
        WorldController.worldModel.Init(tables ?? s_tables.Value);
        WorldController.RegisterController(this);
    }

    public WorldController World { get; }

    public List<(WorldEvent evt, object? data, object? data2)> Events { get; } = [];

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add((evt, data, data2));
        return false;
    }

    /// <summary>Delivers what was raised, and forgets what was delivered before.</summary>
    public List<(WorldEvent evt, object? data, object? data2)> Drain()
    {
        Events.Clear();
        World.DispatchMessages();
        return Events;
    }

    public static EnemyController Enemy(string sTeam, BattleType eType)
    {
        var enemyC = new EnemyController();
        enemyC.Init(sTeam, eType);
        return enemyC;
    }
}
