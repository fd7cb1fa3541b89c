/*
 * Stands in for the battle screen in tests: commands from the battle become text lines in Calls,
 * in the order they arrive, and nothing is drawn. Tests look a line up with Saw or read the list
 * directly, while StepsPlayed keeps the replay steps themselves. Questions get fixed answers,
 * except TestEndReplayStep, whose answer a test sets through bStepEnded. A few members leave no
 * line at all, so their absence from Calls proves nothing.
 */
namespace Rollmire.Game.Tests;

/// <summary>A battle screen that only notes what the battle asks of it, one line a call.</summary>
internal sealed class RecordingBattleView : IBattleView
{
    /// <summary>
    /// Grows for the life of the view. A test that cares about one phase has to clear it or compare
    /// positions.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>What <see cref="TestEndReplayStep"/> answers; true ends every step at once.</summary>
    public bool bStepEnded { get; set; } = true;

    /// <summary>
    /// Holds the step objects passed in, in playing order, for tests that need more than the text
    /// of the "Replay" line.
    /// </summary>
    public List<BattleReplayStep> StepsPlayed { get; } = [];

    private void Note(string sCall) => Calls.Add(sCall);

    /// <summary>
    /// Matches a whole line, not a prefix: after DisplayMenus(true, false, false), "Menus True
    /// False False" is found but "Menus" is not.
    /// </summary>
    public bool Saw(string sCall) => Calls.Contains(sCall);

    public void Init(BattleController battleC, UiRect? canvas, BattleStateEngine engine) => Note("Init");
    public void SetOpponentsNames(string sPlayerName, string sOpponentName) => Note("Names " + sPlayerName + "/" + sOpponentName);
    public void DisplayQuickBattleButton(bool bDisplay) => Note("QuickButton " + bDisplay);
    public void CreateBands3d(BandController? playerBandC, BandController? enemyBandC) => Note("CreateBands3d");
    public void DestroyBands3d() => Note("DestroyBands3d");
    /// <summary>
    /// The number is written in the current culture, so a fraction may read 0.5 or 0,5 depending on
    /// the machine.
    /// </summary>
    public void SetCharaAmbientLight(float fAmbient) => Note("Ambient " + fAmbient);
    public void SetAttacker3d(bool bEnemy, int nBandIndex) => Note("Attacker " + bEnemy + " " + nBandIndex);
    public void CreateChara2d(bool bEnemy, CharaController charaC) => Note("Chara2d " + bEnemy);
    public void SetGearRows(BattleGearRow playerRow, BattleGearRow enemyRow) => Note("GearRows");
    public void DisplayMenus(bool bIntro, bool bGears, bool bEndTurn) => Note("Menus " + bIntro + " " + bGears + " " + bEndTurn);
    public void DisplayGearsAndCharaButtons(bool bDisplay) => Note("Gears " + bDisplay);
    /// <summary>
    /// bBoth is left out of the line, so showing one band and showing both look the same in Calls.
    /// </summary>
    public void DisplayBand(bool bDisplay, bool bBoth) => Note("Band " + bDisplay);
    public void DisplayBorders(bool bDisplay) => Note("Borders " + bDisplay);
    public void DisplayCloseButton(bool bDisplay) => Note("Close " + bDisplay);
    public void DisplaySkipButton(bool bDisplay) => Note("Skip " + bDisplay);
    /// <summary>
    /// The start time is not noted, which keeps the line the same whatever the clock says.
    /// </summary>
    public void StartGearPulses(double fStartTime) => Note("StartPulses");
    public void StopGearPulses() => Note("StopPulses");
    public void DisplayQuickBattleChances(int nMinScore, int nVictoryMinScore, int nMaxScore) => Note("Chances " + nMinScore + " " + nVictoryMinScore + " " + nMaxScore);
    /// <summary>
    /// A null text id is written as "Help none", so clearing the help can be looked up like any
    /// other call.
    /// </summary>
    public void DisplayHelpText(string? sTextId, float fPosY) => Note("Help " + (sTextId ?? "none"));
    public UiRect? rootDice2d => null;
    /// <summary>
    /// Leaves no line, like InReplayAttack and the position queries.
    /// </summary>
    public void SetArrowsOnGears(Dice2DModel? diceM) { }
    public void DisplayInvisibleButtons(bool bDisplay) => Note("Buttons " + bDisplay);
    public void DisplayRerollDieButton(bool bDisplay, int nRerollsLeft, Vector3 vLocalPos) => Note("Reroll " + bDisplay + " " + nRerollsLeft);
    public Vector3 GetRerollButtonPosition() => Vector3.Zero;
    public Vector3 GetChara2dPosition(bool bEnemy) => Vector3.Zero;
    public void UpdateLifeGaugeBattle(bool bEnemy, int nAmount) => Note("Gauge " + bEnemy + " " + nAmount);
    /// <summary>
    /// The amount is dropped: "Decrease True" says that the enemy's gauge was lowered, not by how
    /// much.
    /// </summary>
    public void DecreaseLifeGauges(bool bEnemy, float fDamage) => Note("Decrease " + bEnemy);
    public void UpdatePowerGauge(bool bEnemy, int nCurrPower, int nMaxPower) => Note("Power " + bEnemy + " " + nCurrPower + "/" + nMaxPower);
    public void PlayCriticalCloseup(bool bEnemy, int nGearType, CharaAnimType anim) => Note("Closeup " + bEnemy + " " + anim);
    public void PlayCharaAnim(bool bEnemy, CharaAnimType anim) => Note("Anim " + bEnemy + " " + anim);
    public void PlayFxDiceboxAppears(Vector3 vPos) => Note("FxDicebox");
    /// <summary>
    /// Records the step twice, as an object and as text. The text depends on the step's own
    /// ToString, so StepsPlayed is the steadier thing to compare.
    /// </summary>
    public void StartReplayAttack(BattleReplayStep step, bool bCamShake)
    {
        StepsPlayed.Add(step);
        Note("Replay " + step);
    }
    public void InReplayAttack() { }
    public bool TestEndReplayStep() => bStepEnded;
    /// <summary>
    /// A gear without a model adds nothing after the prefix, giving "StopGear " with its trailing
    /// space.
    /// </summary>
    public void StopGearAttack(GearController gearC) => Note("StopGear " + gearC.gearM?.gearDef.m_sId);
    public void EndReplayAttack() => Note("EndReplay");
    public void DisplayAbilityEffectsInReplay(bool bDisplay, CharaController? playerC, CharaController? enemyC) => Note("Effects " + bDisplay);
    public void PlayFxDamage(Vector3 vPos) => Note("FxDamage");
    public void FreeChestReceived() => Note("FreeChest");
    public void DisplayChestRewardView(bool bDisplay) => Note("ChestView " + bDisplay);
    public void DisplayChestRewardScore(int nScore) => Note("ChestScore " + nScore);
    public void DisplayQuickBattleResult(int nScore, bool bWin) => Note("QuickResult " + nScore + " " + bWin);
    /// <summary>
    /// Unlike the other Display calls this writes "ShowQuick" or "HideQuick", so a lookup with True
    /// or False finds nothing.
    /// </summary>
    public void DisplayQuickBattleView(bool bDisplay) => Note(bDisplay ? "ShowQuick" : "HideQuick");
}
