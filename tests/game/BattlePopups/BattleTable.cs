namespace Rollmire.Game.Tests;

/// <summary>
/// The game started and logged in on its own content, with the human player's hero and an opponent built from hero entries,
/// and a duel's outcome to open the result popup with.
/// </summary>
internal sealed class BattleTable : IDisposable
{
    public BattleTable() => Game = new MenuGame().Played();

    public MenuGame Game { get; }

    public GameRun Run => Game.Run;

    public ManualHost Host => Game.Host;

    public UiDriver Driver => Game.Driver;

    public PopupController Popups => Game.Popups;

    /// <summary>A hero of the human player, from its login entry ("id,kind,level,experience,skill points").</summary>
    public static CharaController Hero(string sEntry)
    {
        var playerC = WorldController.humanPlayerC!;
        var heroC = new CharaController();
        heroC.Init(sEntry, playerC);
        playerC.AddCharacter(heroC);
        return heroC;
    }

    /// <summary>A hero of another team.</summary>
    public static CharaController Opponent(string sEntry)
    {
        var teamC = new PlayerController();
        teamC.Init(1);
        var heroC = new CharaController();
        heroC.Init(sEntry, teamC);
        teamC.AddCharacter(heroC);
        return heroC;
    }

    /// <summary>A duel's outcome as the battle reports it.</summary>
    public sealed record Outcome(BattleVictoryType eVictory, bool bBattleFinished, BattleType battleType, int nXpPlayer, int nTeethPlayer,
        int nChests, CharaController? playerCharaC, CharaController? enemyCharaC) : IBattleOutcome
    {
        public bool bOnline => battleType is not (BattleType.Offline or BattleType.GuildCastle);

        public CameraController? playerCharaCameraC => null;

        public CameraController? enemeyCharaCameraC => null;

        public int GetChestCountBasedOnEnemiesLevel() => nChests;
    }

    /// <summary>Events of a kind raised since the last clear.</summary>
    public int Count(WorldEvent evt) => Run.Count(evt);

    public void Dispose() => Game.Dispose();
}
