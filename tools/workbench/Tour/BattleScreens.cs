using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The battle screen over its arena as a battle shows it, with two bands of the game's own heroes: the phases of a fight from
/// the intro to the playback, each posed as the battle poses it.
/// </summary>
public static class BattleScreens
{
    public const string PLAYER_TEAM = "Rollo#1#0#1#0#0#1#2#GLUMP;0;5;;#RED_HOOD;1;4;;#GRACE;2;4;;";
    public const string ENEMY_TEAM = "Grimbald#1#0#1#0#0#1#2#TROLL;0;6;;#DEMON;1;5;;#WITCH;2;5;;";

    public sealed record Battle(BattleView View, BattleCamerasController Cameras, EnemyController Player, EnemyController Enemy);

    /// <summary>The arena, the rig, both bands in their places and the screen on the canvas, as a tower battle starts.</summary>
    public static Battle Build(TourContext context)
    {
        if (WorldController.instance is null)
        {
            _ = new WorldController();
            WorldController.worldModel.Init(GameCollection.FromContent());
        }
        qnAssetHolder.Init(false);
        var languages = qnLanguageManager.instance;
        foreach (string sCode in GameSingleton.LANGUAGES) languages.AddTextFile(sCode, GameSingleton.TEXTS_ARRAY, GameSingleton.TEXTS_ARRAY + "/" + sCode);
        languages.SetLanguage(context.Language.Culture);
        var arena = new SceneryController();
        arena.Init(GC_QM.BATTLE_3D_VIEW_POS, (int)SceneryType.BATTLE_FLOOR_01, true, false);
        var cameras = new BattleCamerasController();
        cameras.Init(GC_QM.BATTLE_3D_VIEW_POS);
        var player = Team(PLAYER_TEAM);
        var enemy = Team(ENEMY_TEAM);
        var view = context.Library.Instantiate<BattleView>("BattleScreen", context.Canvas);
        view.InitScreen(null, true);
        if (player.GetBand(BattleType.Offline) is { } playerBand) view.CreateBand3dView(playerBand, true);
        if (enemy.GetBand(BattleType.Offline) is { } enemyBand) view.CreateBand3dView(enemyBand, false);
        view.SetOpponentsNames("Rollo", "Grimbald");
        return new Battle(view, cameras, player, enemy);
    }

    private static EnemyController Team(string sTeam)
    {
        var teamC = new EnemyController();
        teamC.Init(sTeam, BattleType.Offline);
        return teamC;
    }

    /// <summary>The intro: the camera circling both bands, the fight button waiting.</summary>
    public static void Intro(TourContext context)
    {
        var battle = Build(context);
        battle.View.DisplayMenus(true, false, false);
        for (var i = 0; i < 20; i++)
        {
            battle.Cameras.InIntroBattleState(0.05f);
            context.Host.Step();
        }
    }
}
