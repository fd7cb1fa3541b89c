using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// The screens around a fight, built on the game's own tables with real heroes: the duel's result, the chest reward roll,
/// the quick battle and its offer, the extra die, the tutorial's steps over a hero on its stage, and the one-time help popups.
/// </summary>
public static class BattlePopupScreens
{
    /// <summary>A duel's outcome as the battle reports it, with its two heroes.</summary>
    private sealed class Outcome(BattleVictoryType eVictory, BattleType eType, int nXp, int nTeeth, int nChests,
        CharaController playerC, CharaController enemyC, BattleCamerasController? cameras = null) : IBattleOutcome
    {
        public BattleVictoryType eVictory { get; } = eVictory;
        public bool bBattleFinished => true;
        public BattleType battleType { get; } = eType;
        public int nXpPlayer { get; } = nXp;
        public int nTeethPlayer { get; } = nTeeth;
        public bool bOnline => battleType is not (BattleType.Offline or BattleType.GuildCastle);
        public CharaController? playerCharaC { get; } = playerC;
        public CharaController? enemyCharaC { get; } = enemyC;
        public CameraController? playerCharaCameraC => cameras?.playerCharaCameraC;
        public CameraController? enemeyCharaCameraC => cameras?.enemeyCharaCameraC;
        public int GetChestCountBasedOnEnemiesLevel() => nChests;
    }

    /// <summary>A world of the packaged tables and prices with a wallet, as the shop's screens have it.</summary>
    private static WorldController World(TourContext context) => ShopScreens.World(context);

    private static CharaController Hero(string sEntry)
    {
        var playerC = new PlayerController();
        playerC.Init(0);
        var heroC = new CharaController();
        heroC.Init(sEntry, playerC);
        playerC.AddCharacter(heroC);
        return heroC;
    }

    private static PopupController Popups(TourContext context)
    {
        var view = MenuScreens.MainMenu(context);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        return popups;
    }

    /// <summary>The result of a duel, the two heroes filmed on stages of their own.</summary>
    public static void Result(TourContext context, BattleVictoryType eVictory, BattleType eType, string sEnemy, int nXp, int nTeeth)
    {
        World(context);
        var popups = Popups(context);
        var playerC = Hero("0,GLUMP,3,40,0");
        var enemyC = Hero("1," + sEnemy + ",4,0,0");
        popups.AddPopup(PopupType.BATTLE_RESULT, popups.canvas, new Outcome(eVictory, eType, nXp, nTeeth, 2, playerC, enemyC), null);
        var view = popups.GetTopPopup<ResultBattlePopupView>()!;
        context.Host.Step();
        Film(view.oRenderTexPlayer!, "Models/Heroes/GLUMP", new Vector3(-200, 0, 0), 10f);
        Film(view.oRenderTexEnemy!, "Models/Heroes/" + sEnemy, new Vector3(200, 0, 0), -10f);
        context.Host.StepSeconds(1.2);
    }

    /// <summary>
    /// The result over the battle that ended, its portraits filmed by the battle's own face cameras as they sway about the
    /// fighters: the winner standing, the fallen one lying where it fell, seen after that many seconds.
    /// </summary>
    public static void ResultOverBattle(TourContext context, BattleVictoryType eVictory, float fSeconds)
    {
        var battle = BattleScreens.Build(context);
        BattlePhases.ShowRows(battle);
        context.Host.StepSeconds(0.5);
        battle.View.DisplayGearsAndCharaButtons(false);
        battle.View.DisplayMenus(false, false, false);
        battle.View.DisplayCloseButton(false);
        battle.View.PlayCharaAnim(false, eVictory == BattleVictoryType.Win ? CharaAnimType.Victory : CharaAnimType.KO);
        battle.View.PlayCharaAnim(true, eVictory == BattleVictoryType.Lose ? CharaAnimType.HeadWin : CharaAnimType.KO);
        var popups = new PopupController();
        popups.Init(context.Canvas.GetComponent<Canvas>());
        var heroC = battle.Player.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var foeC = battle.Enemy.GetBand(BattleType.Offline)!.charaArrayC[0]!;
        var outcome = new Outcome(eVictory, BattleType.Offline, 57, 0, 2, heroC, foeC, battle.Cameras);
        battle.Cameras.StartBattleResult();
        popups.AddPopup(PopupType.BATTLE_RESULT, popups.canvas, outcome, null);
        for (var t = 0.0; t < fSeconds; t += context.Host.FrameSeconds)
        {
            battle.Cameras.InBattleResult();
            context.Host.Step();
        }
    }

    private static void Film(RawImage image, string sModel, Vector3 vPlace, float fTurn)
    {
        if (ModelAsset.Load(sModel) is not { } model) return;
        var camera = DressedStage.Build(model, fTurn, bBare: false, image.Rect.Size.X / image.Rect.Size.Y);
        camera.Node.Parent!.Position = vPlace;
        var texture = new RenderTexture((int)image.Rect.Size.X, (int)image.Rect.Size.Y, sModel) { HasDepth = true };
        camera.TargetTexture = texture;
        image.Texture = texture;
    }

    /// <summary>The quick battle's offer for a hero of that level against a troll.</summary>
    public static void QuickOffer(TourContext context, int nLevel)
    {
        World(context);
        var popups = Popups(context);
        var heroC = Hero("0,GLUMP," + nLevel + ",0,0");
        var foeC = Hero("1,TROLL,3,0,0");
        heroC.InitBattle(foeC.charaM);
        heroC.SetProbaVictory(foeC.charaM!);
        popups.AddPopup(PopupType.QUICK_BATTLE, popups.canvas, heroC.charaM, null);
        context.Host.StepSeconds(1);
    }

    /// <summary>The extra die, free or counting down to free.</summary>
    public static void ExtraDie(TourContext context, bool bCounting)
    {
        World(context);
        var popups = Popups(context);
        if (bCounting) WorldController.shop?.shopM?.ResetTimeFreeBattleDice();
        popups.AddPopup(PopupType.ADD_BATTLE_DICE, popups.canvas, null, null);
        context.Host.StepSeconds(1);
    }

    /// <summary>A hero on its stage, as the battle's backdrop for the panels and the tutorial.</summary>
    private static void Backdrop(TourContext context)
    {
        World(context);
        MenuScreens.MainMenu(context).Node.SetActive(false);
        StageSample.Build(context);
        context.Canvas.FindDeep("Name")?.Destroy();
    }

    /// <summary>The chest reward panel after its total has counted up, for that many chests.</summary>
    public static void ChestReward(TourContext context, int nScore, int nChests)
    {
        Backdrop(context);
        var panel = context.Library.Instantiate<ChestsRewardBattleView>("ChestsRewardBattle", context.Canvas);
        panel.Init(null, 3, 5, nChests);
        panel.Display(true);
        panel.StartRoutine(panel.DisplayScoreRoutine(nScore));
        context.Host.StepSeconds(1.5);
    }

    /// <summary>The quick battle panel counting a total of 17 against 9 to 24 to win.</summary>
    public static void QuickPanel(TourContext context)
    {
        Backdrop(context);
        var panel = context.Library.Instantiate<QuickBattleView>("QuickBattle", context.Canvas);
        panel.Init(null);
        panel.Display(true);
        panel.DisplayChances(4, 9, 24);
        panel.StartRoutine(panel.DisplayScoreRoutine(17, true));
        context.Host.StepSeconds(1.8);
    }

    /// <summary>
    /// A step of the battle tutorial over the battle screen while the player places the dice of the throw the step comes
    /// with: the tutorial's 1s where it teaches the reroll, else its 6s.
    /// </summary>
    public static void TutorialStep(TourContext context, TutorialType eStep)
    {
        BattlePhases.Lesson(context, eStep is TutorialType.BattleNotGoodDice or TutorialType.BattlePlaceDiceReroll ? 1 : 6);
        var tutoM = new TutorialModel();
        var nPos = tutoM.steps.ToList().FindIndex(step => step.m_eType == eStep);
        tutoM.LoadFromSaveString(nPos + ",0");
        var view = context.Library.Instantiate<TutorialBattleView>("Tuto" + eStep, context.Canvas);
        view.Init(tutoM, context.Canvas.GetComponent<Canvas>());
        context.Host.StepSeconds(0.9);
    }

    /// <summary>The hero's advice bubble on the played hero page, where the page puts it, asking for a gear in an empty slot.</summary>
    public static void Tips(TourContext context) => PlayedScreens.Played(context, game =>
    {
        var tips = Engine.Scene.Current!.FindAll<TutorialCharaTipsView>(bIncludeInactive: true).Single();
        tips.DisplayDialog("str_chara_tips_tutorial_002");
        context.Host.StepSeconds(0.5);
    });

    /// <summary>A one-time help popup.</summary>
    public static void Help(TourContext context, PopupType eType)
    {
        World(context);
        var popups = Popups(context);
        popups.AddPopup(eType, popups.canvas, null, null);
        context.Host.StepSeconds(1);
    }
}
