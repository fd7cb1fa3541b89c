using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The battle screen over its arena as a battle shows it, with two bands of the game's own heroes: the phases of a fight from
/// the intro to the playback, each posed as the battle poses it.
/// </summary>
public static class BattleScreens
{
    private const string SKILLS = ";0:0:0:0:0:0:0;";
    public const string PLAYER_TEAM = "Rollo#1#0#1#0#0#1#2#GLUMP;0;4" + SKILLS + "W_BOG_CLEAVER|2|+F_SHIELD_ROUND_XL|1|#RED_HOOD;1;3" + SKILLS +
        "W_BRIAR_DAGGER|0|+F_SHIELD_ROUND_XL|0|#GRACE;2;3" + SKILLS + "W_HERON_SPEAR|1|+F_SHIELD_ARC|1|";
    public const string ENEMY_TEAM = "Grimbald#1#0#1#0#0#1#2#TROLL;0;4" + SKILLS + "W_BRIDGE_POST|1|+SHIELD_EYE|1|#DEMON;1;3" + SKILLS +
        "W_BRIMSTONE_HOOK|1|+F_SHIELD_ANGEL_XL|1|#WITCH;2;3" + SKILLS + "W_NEWT_WAND|1|+F_SHIELD_NUCLEAR_XL|1|";

    public sealed record Battle(BattleView View, BattleCamerasController Cameras, EnemyController Player, EnemyController Enemy);

    /// <summary>The arena, the rig, both bands in their places and the screen on the canvas, as a tower battle starts.</summary>
    public static Battle Build(TourContext context) => Build(context, -1);

    /// <summary>The same in a castle room piece, when one is given.</summary>
    public static Battle Build(TourContext context, int nCastleRoom) => Build(context, nCastleRoom, ENEMY_TEAM);

    /// <summary>The same against another enemy band.</summary>
    public static Battle Build(TourContext context, int nCastleRoom, string sEnemyTeam)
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
        // The key light every stage shares, as the world sets it up.
        new SceneryController().Init(Vector3.Zero, (int)SceneryType.LIGHTS, true, false);
        var arena = new SceneryController();
        if (nCastleRoom >= 0) arena.Init(GC_QM.BATTLE_3D_VIEW_POS, nCastleRoom, true, true);
        else arena.Init(GC_QM.BATTLE_3D_VIEW_POS, (int)SceneryType.BATTLE_FLOOR_01, true, false);
        var cameras = new BattleCamerasController();
        cameras.Init(GC_QM.BATTLE_3D_VIEW_POS);
        var player = Team(PLAYER_TEAM);
        var enemy = Team(sEnemyTeam);
        var view = context.Library.Instantiate<BattleView>("BattleScreen", context.Canvas);
        view.InitScreen(null, true);
        if (player.GetBand(BattleType.Offline) is { } playerBand) view.CreateBand3dView(playerBand, true);
        if (enemy.GetBand(BattleType.Offline) is { } enemyBand) view.CreateBand3dView(enemyBand, false);
        view.SetOpponentsNames("Rollo", "Grimbald");
        view.camerasC = cameras;
        return new Battle(view, cameras, player, enemy);
    }

    private static EnemyController Team(string sTeam)
    {
        var teamC = new EnemyController();
        teamC.Init(sTeam, BattleType.Offline);
        return teamC;
    }

    /// <summary>The intro: the camera circling both bands, the fight button waiting.</summary>
    public static void Intro(TourContext context) => Intro(context, -1);

    /// <summary>The intro in a castle room piece, when one is given.</summary>
    public static void Intro(TourContext context, int nCastleRoom)
    {
        var battle = Build(context, nCastleRoom);
        battle.View.DisplayMenus(true, false, false);
        for (var i = 0; i < 20; i++)
        {
            battle.Cameras.InIntroBattleState(0.05f);
            context.Host.Step();
        }
    }
}

public static class BattlePhases
{
    /// <summary>
    /// The placing: the box closed, the main view at its start, both fighters' panels and rows shown, the throw laid out as
    /// rolled dice with the first chosen, its arrows pointing, the help line above the player's row.
    /// </summary>
    public static void Placing(TourContext context) => Place(context);

    /// <summary>
    /// The placing as a newcomer's lesson finds it: four dice of the tutorial's throw, a die just refused by a gear with its
    /// help line, and the opponent's shield risen a moment ago, its number floating under its life.
    /// </summary>
    public static BattleScreens.Battle Lesson(TourContext context, int nValue)
    {
        var battle = Place(context, [nValue, nValue, nValue, nValue]);
        battle.View.DisplayHelpText("str_battle_help_3", GC_QM.BATTLE_HELP_POS_TOP);
        battle.View.UpdateLifeGaugeBattle(true, 5);
        context.Host.StepSeconds(0.3);
        return battle;
    }

    private static BattleScreens.Battle Place(TourContext context) => Place(context, [1, 2, 3, 3, 5, 6, 6]);

    /// <summary>The enemy's shield freezes every gear from its level 2.</summary>
    public const string FREEZING_ENEMY_TEAM = "Grimbald#1#0#1#0#0#1#2#TROLL;0;4;0:0:0:0:0:0:0;W_BRIDGE_POST|1|+F_SHIELD_NUCLEAR_XL|2|";

    /// <summary>
    /// The placing in the turn after the enemy's shield froze the player's gears: the frozen cards greyed with the freeze's
    /// icon and its turn, no arrow on them.
    /// </summary>
    public static void Frozen(TourContext context) => Place(context, [1, 2, 3, 3, 5, 6, 6], FREEZING_ENEMY_TEAM, battle =>
    {
        var heroC = battle.Player.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var foeC = battle.Enemy.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        Rand.Seed(3);
        if (foeC.equipedGears[1]?.gearM?.abilityM is { } freezeM) foeC.ActivateAbility(freezeM, heroC);
        heroC.abilitiesC?.DecrementTurns();
        foeC.abilitiesC?.DecrementTurns();
        context.Host.Step();
    });

    private static BattleScreens.Battle Place(TourContext context, int[] values) => Place(context, values, BattleScreens.ENEMY_TEAM, null);

    private static BattleScreens.Battle Place(TourContext context, int[] values, string sEnemyTeam, Action<BattleScreens.Battle>? beforeThrow)
    {
        var battle = BattleScreens.Build(context, -1, sEnemyTeam);
        var view = battle.View;
        ShowRows(battle);
        beforeThrow?.Invoke(battle);
        var dice = new BattleDiceController();
        dice.Init();
        var rolled = new List<Dice2DController>();
        foreach (var nValue in values)
        {
            var dieC = new Dice2DController();
            dieC.Init(nValue, view.rootDice2d, Vector3.Zero, 0, dice2dUse.inBattleRolledDice, false, false);
            rolled.Add(dieC);
        }
        dice.SetDice2dSize(values.Length);
        dice.SetPositionDice2d(rolled, null);
        foreach (var dieC in rolled) dieC.DisplayDice(true);
        rolled[^1].ActivateSelection(true);
        // Above the top row of the seven dice, where the battle puts it.
        var fTopRow = GC_QM.SPACE_BETWEEN_TWO_2D_DICE * (1 + (values.Length - 1) / dice.nDicePerRow);
        view.SetArrowsOnGears(rolled[^1].dice2dM);
        // Without a battle the screen cannot ask the opponent; a gear it blocks gets no arrow, as in a battle.
        foreach (var card in view.charaGearsPlayerV)
            if (card.bOutOfPlay && card.gear is { } gear) view.DisplayArrow(gear.nAnchor, false);
        view.DisplayInvisibleButtons(true);
        view.DisplayRerollDieButton(true, 2, new Vector3(200f, fTopRow + 60f, 0f));
        view.DisplayHelpText("str_tips_005", GC_QM.BATTLE_HELP_POS_TOP);
        view.StartGearPulses(0);
        context.Host.StepSeconds(1);
        return battle;
    }

    /// <summary>Both fighters in battle, their panels and gear rows shown on the shelves, as from the box's opening on.</summary>
    public static void ShowRows(BattleScreens.Battle battle)
    {
        var view = battle.View;
        var heroC = battle.Player.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var foeC = battle.Enemy.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        heroC.InitBattle(null);
        foeC.InitBattle(null);
        var playerRow = new BattleGearRow();
        playerRow.Init(heroC, false);
        var enemyRow = new BattleGearRow();
        enemyRow.Init(foeC, true);
        view.CreateChara2d(false, heroC);
        view.CreateChara2d(true, foeC);
        view.SetGearRows(playerRow, enemyRow);
        view.DisplayMenus(false, true, false);
        view.DisplayGearsAndCharaButtons(true);
        view.DisplayBorders(true);
    }

    /// <summary>
    /// The playback: the dice gone onto the gears, the player's fighter striking, the blow landed a moment ago with its burst,
    /// the opponent's loss floating over its gauge and the start-of-turn bar sliding down.
    /// </summary>
    public static void Playback(TourContext context)
    {
        var battle = Fight(context);
        var foeC = battle.Enemy.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        foeC.charaM!.fightM!.AddDamage(18f);
        // The opponent fights with two minions; the player's power is full, so its panel shows the bonuses instead.
        var minionDefs = WorldController.worldModel.collection.minionDefList.Values.Take(2).ToArray();
        for (var k = 0; k < minionDefs.Length; k++)
        {
            var minionC = new MinionController();
            minionC.Init(minionDefs[k], 900 + k, 0);
            foeC.EquipMinion(minionC, k, false);
        }
        foeC.RefreshMinionsViews();
        var heroC = battle.Player.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var heroF = heroC.charaM!.fightM!;
        battle.View.UpdatePowerGauge(false, heroF.nMaxPower, heroF.nMaxPower);
        // The weapon swings with its swish behind it.
        var weaponC = heroC.equipedGears.FirstOrDefault(gearC => gearC?.gearM?.nGearType == (int)GearModel.GearType.WEAPON);
        battle.View.StartReplayAttack(new BattleReplayStep(CharaAnimType.AttackR, CharaAnimType.Wounded, 0f, -18f, weaponC), true);
        battle.Cameras.StartReplayAttack(true, true);
        for (var i = 0; i < 56; i++)
        {
            battle.View.InReplayAttack();
            battle.Cameras.InReplayAttack(false);
            if (i == 52) battle.View.UpdateLifeGaugeBattle(true, -18);
            context.Host.Step();
        }
    }

    /// <summary>
    /// The opponent's blow: its weapon comes down on the player's fighter, who takes it on the shield; the shield's gain floats
    /// over the player's gauge and the opponent's power fills.
    /// </summary>
    public static void Shield(TourContext context)
    {
        var battle = Fight(context);
        var foeC = battle.Enemy.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var weaponC = foeC.equipedGears.FirstOrDefault(gearC => gearC?.gearM?.nGearType == (int)GearModel.GearType.WEAPON);
        battle.View.StartReplayAttack(new BattleReplayStep(CharaAnimType.ShieldL, CharaAnimType.AttackR, 8f, -12f, weaponC), true);
        battle.Cameras.StartReplayAttack(true, false);
        var foeF = foeC.charaM!.fightM!;
        battle.View.UpdatePowerGauge(true, foeF.nMaxPower / 2, foeF.nMaxPower);
        for (var i = 0; i < 50; i++)
        {
            battle.View.InReplayAttack();
            battle.Cameras.InReplayAttack(true);
            if (i == 40) battle.View.UpdateLifeGaugeBattle(false, 8);
            context.Host.Step();
        }
    }

    /// <summary>
    /// The hero's power let loose: its bar full at the turn's end, the fighter's special blow lands high with its burst and
    /// the opponent reels.
    /// </summary>
    public static void Power(TourContext context)
    {
        var battle = Fight(context);
        var heroF = battle.Player.GetBand(BattleType.Offline)!.charaArrayC[0]!.charaM!.fightM!;
        battle.View.UpdatePowerGauge(false, heroF.nMaxPower, heroF.nMaxPower);
        battle.View.StartReplayAttack(new BattleReplayStep(CharaAnimType.PowerAtt, CharaAnimType.Wounded, -20f, 0f, null), true);
        battle.Cameras.StartReplayAttack(true, true);
        for (var i = 0; i < 50; i++)
        {
            battle.View.InReplayAttack();
            battle.Cameras.InReplayAttack(false);
            if (i == 46) battle.View.UpdateLifeGaugeBattle(true, -20);
            context.Host.Step();
        }
    }

    /// <summary>A critical strike: the close-up of the striker's face over the fight, its title and a punch line.</summary>
    public static void Critical(TourContext context)
    {
        var battle = Fight(context);
        battle.View.PlayCriticalCloseup(false, (int)GearModel.GearType.WEAPON, CharaAnimType.HeadWin);
        context.Host.StepSeconds(0.6);
    }

    /// <summary>The duel won: the opponent down, the player's fighter cheering, the gears put away.</summary>
    public static void Won(TourContext context)
    {
        var battle = Fight(context);
        battle.View.DisplayGearsAndCharaButtons(false);
        battle.View.DisplayMenus(false, false, false);
        battle.View.DisplayCloseButton(false);
        battle.Cameras.StartFallView(true);
        battle.View.PlayCharaAnim(false, CharaAnimType.Victory);
        battle.View.PlayCharaAnim(true, CharaAnimType.KO);
        context.Host.StepSeconds(2);
    }

    /// <summary>The duel lost: the player's fighter down where it fell, the opponent laughing beyond it.</summary>
    public static void Lost(TourContext context)
    {
        var battle = Fight(context);
        battle.View.DisplayGearsAndCharaButtons(false);
        battle.View.DisplayMenus(false, false, false);
        battle.View.DisplayCloseButton(false);
        battle.Cameras.StartFallView(false);
        battle.View.PlayCharaAnim(false, CharaAnimType.KO);
        battle.View.PlayCharaAnim(true, CharaAnimType.HeadWin);
        context.Host.StepSeconds(2);
    }

    /// <summary>The placing with its rolled dice gone: the turn plays out from the start of the battle view.</summary>
    private static BattleScreens.Battle Fight(TourContext context)
    {
        var battle = Place(context);
        battle.View.DisplayInvisibleButtons(false);
        battle.View.SetArrowsOnGears(null);
        battle.View.DisplayRerollDieButton(false, 0, Vector3.Zero);
        battle.View.DisplayHelpText(null, 0f);
        battle.View.DisplayBorders(false);
        foreach (var die in battle.View.rootDice2d!.Node.Children.ToList()) if (die.GetComponent<Dice2DView>() is not null) die.SetActive(false);
        return battle;
    }
}

public static class BattleThrow
{
    /// <summary>
    /// The throw again after dice were set aside: the box open with the dice to throw once more, the help line saying what a
    /// reroll does.
    /// </summary>
    public static void Reroll(TourContext context)
    {
        var battle = Open(context, 3, 3);
        BattlePhases.ShowRows(battle);
        battle.View.DisplayHelpText("str_battle_reroll_dice", GC_QM.BATTLE_HELP_POS_BOTTOM);
        context.Host.StepSeconds(1);
    }

    /// <summary>
    /// The reward roll of a won battle: the chests' panel over the open box, the dice waiting for the finger, the fighters'
    /// rows and names put away.
    /// </summary>
    public static void ChestRoll(TourContext context)
    {
        var battle = Open(context, GC_QM.DICE_FOR_CHEST_REWARD, 0);
        battle.View.DisplayCloseButton(false);
        battle.View.CreateChestRewardView(3, 5, 2);
        battle.View.DisplayChestRewardView(true);
        battle.View.DisplayHelpText("str_battle_tutorial_000", GC_QM.BATTLE_HELP_POS_BOTTOM);
        context.Host.StepSeconds(1);
    }

    /// <summary>The box fallen and open with both sides' dice in it, the dice camera at the end of its swoop.</summary>
    private static BattleScreens.Battle Open(TourContext context, int nPlayerDice, int nEnemyDice)
    {
        var battle = BattleScreens.Build(context);
        var vBox = GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_END_POS;
        var boxC = new DiceboxController();
        boxC.Init(0, vBox + GC_QM.BATTLE_3D_DICEBOX_INIT_POS);
        boxC.SetPositionAndRotation(vBox + GC_QM.BATTLE_3D_DICEBOX_INIT_POS, new Vector3(0f, 90f, 0f));
        boxC.TriggerFallDown();
        context.Host.StepSeconds(GC_QM.BATTLE_DICEBOX_FALL_DURATION);
        boxC.OpenBox();
        boxC.SetPositionAndRotation(vBox, new Vector3(0f, 90f, 0f));
        var dice = new BattleDiceController();
        dice.Init();
        dice.CreateDice3D(nPlayerDice, nEnemyDice, 0, true, GC_QM.BATTLE_3D_VIEW_POS);
        battle.Cameras.StartOpenDicebox();
        battle.Cameras.InOpenDicebox(1.2f);
        battle.View.DisplayMenus(false, false, false);
        battle.View.DisplayBand(false, true);
        return battle;
    }

    /// <summary>
    /// The throw: the box open on the floor, the dice spinning in it where the battle makes them, the dice camera at the end of
    /// its swoop looking straight down into the box, the waiting heroes hidden and both sides' rows of gears shown, as a played
    /// battle shows them.
    /// </summary>
    public static void Throw(TourContext context)
    {
        var battle = Open(context, 6, 5);
        BattlePhases.ShowRows(battle);
        battle.View.DisplayHelpText("str_battle_tutorial_000", GC_QM.BATTLE_HELP_POS_BOTTOM);
        context.Host.StepSeconds(1);
    }
}
