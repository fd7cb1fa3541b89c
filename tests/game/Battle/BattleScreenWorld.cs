namespace Rollmire.Game.Tests;

/// <summary>
/// The battle screen on a canvas of a scene with the game's own content and tables, the battle's stage and camera rig, and two
/// bands of the game's heroes armed from their team strings; taps go through the real pointer path.
/// </summary>
internal sealed class BattleScreenWorld : IDisposable
{
    private const string SKILLS = ";0:0:0:0:0:0:0;";

    public const string PLAYER_TEAM = "Rollo#1#0#1#0#0#1#2#GLUMP;0;4" + SKILLS + "W_BOG_CLEAVER|2|+F_SHIELD_ROUND_XL|1|#RED_HOOD;1;3" + SKILLS +
        "W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|#GRACE;2;3" + SKILLS + "W_HERON_SPEAR|1|+F_SHIELD_ARC|1|";

    public const string ENEMY_TEAM = "Grimbald#1#0#1#0#0#1#2#TROLL;0;4" + SKILLS + "W_BRIDGE_POST|1|+SHIELD_EYE|1|#DEMON;1;3" + SKILLS +
        "W_BRIMSTONE_HOOK|1|+F_SHIELD_ANGEL_XL|1|";

    private static readonly Lazy<GameCollection> s_tables = new(() =>
    {
        Content.Root = GameRun.ContentFolder;
        return GameCollection.FromContent();
    });

    public BattleScreenWorld(string sEnemyTeam = ENEMY_TEAM)
    {
        World = new DiceWorld();
        WorldController.worldModel.Init(s_tables.Value);
        Cameras.Init(GC_QM.BATTLE_3D_VIEW_POS);
        View = World.Library.Instantiate<BattleView>("BattleScreen", World.Canvas.Node);
        View.camerasC = Cameras;
        View.InitScreen(null, true);
        Player = Team(PLAYER_TEAM);
        Enemy = Team(sEnemyTeam);
        View.CreateBands3d(Player.GetBand(BattleType.Offline), Enemy.GetBand(BattleType.Offline));
        Driver = new UiDriver(World.Host);
        World.Host.Step();
    }

    public DiceWorld World { get; }

    public BattleView View { get; }

    public BattleCamerasController Cameras { get; } = new();

    public EnemyController Player { get; }

    public EnemyController Enemy { get; }

    public UiDriver Driver { get; }

    public CharaController Fighter(bool bEnemy) => (bEnemy ? Enemy : Player).GetBand(BattleType.Offline)!.charaArrayC[0]!;

    /// <summary>Both fighters in battle with their panels and rows shown, as a turn's placing finds them.</summary>
    public (BattleGearRow player, BattleGearRow enemy) ShowGears()
    {
        var heroC = Fighter(false);
        var foeC = Fighter(true);
        heroC.InitBattle(null);
        foeC.InitBattle(null);
        var playerRow = new BattleGearRow();
        playerRow.Init(heroC, false);
        var enemyRow = new BattleGearRow();
        enemyRow.Init(foeC, true);
        View.CreateChara2d(false, heroC);
        View.CreateChara2d(true, foeC);
        View.SetGearRows(playerRow, enemyRow);
        View.DisplayMenus(false, true, false);
        View.DisplayGearsAndCharaButtons(true);
        World.Host.Step();
        return (playerRow, enemyRow);
    }

    private static EnemyController Team(string sTeam)
    {
        var teamC = new EnemyController();
        teamC.Init(sTeam, BattleType.Offline);
        return teamC;
    }

    public void Dispose()
    {
        Cameras.Destroy();
        World.Dispose();
    }
}
