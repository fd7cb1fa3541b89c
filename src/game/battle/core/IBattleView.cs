namespace Rollmire.Game;

/// <summary>
/// What the battle controller asks of the battle screen ("BattleMenus" element 0, a component implementing this on the
/// template's root). The side of each call is given as <c>bEnemy</c>. Every call is optional for the rules: a battle runs
/// whole without a screen, each playback step then lasting <see cref="BattleController.REPLAY_STEP_WITHOUT_VIEW"/>.
/// </summary>
public interface IBattleView
{
    /// <summary>Builds the screen on the canvas for this battle.</summary>
    void Init(BattleController battleC, UiRect? canvas, BattleStateEngine engine);

    /// <summary>The two names over the bands.</summary>
    void SetOpponentsNames(string sPlayerName, string sOpponentName);

    void DisplayQuickBattleButton(bool bDisplay);

    /// <summary>The heroes of both bands on the stage, in their places; the player's band first.</summary>
    void CreateBands3d(BandController? playerBandC, BandController? enemyBandC);

    /// <summary>Takes every hero figure off the stage.</summary>
    void DestroyBands3d();

    void SetCharaAmbientLight(float fAmbient);

    /// <summary>The band's hero at that slot is the side's fighter now.</summary>
    void SetAttacker3d(bool bEnemy, int nBandIndex);

    /// <summary>The side's portrait with its life and power gauges, for the hero that fights now.</summary>
    void CreateChara2d(bool bEnemy, CharaController charaC);

    /// <summary>The gear rows of the two fighters, whose cards join each <see cref="BattleGear"/> as its view.</summary>
    void SetGearRows(BattleGearRow playerRow, BattleGearRow enemyRow);

    /// <summary>The intro menu, the gear menu and the end-of-turn menu.</summary>
    void DisplayMenus(bool bIntro, bool bGears, bool bEndTurn);

    /// <summary>The gear rows and the two hero buttons.</summary>
    void DisplayGearsAndCharaButtons(bool bDisplay);

    void DisplayBand(bool bDisplay, bool bBoth);

    void DisplayBorders(bool bDisplay);

    /// <summary>The close (pause) button.</summary>
    void DisplayCloseButton(bool bDisplay);

    /// <summary>The skip button of the playback.</summary>
    void DisplaySkipButton(bool bDisplay);

    /// <summary>The slots of the gear rows pulse in their side's colour, timed from <paramref name="fStartTime"/>.</summary>
    void StartGearPulses(double fStartTime);

    /// <summary>Every pulse stops and the slots take their own colours again.</summary>
    void StopGearPulses();

    void DisplayQuickBattleChances(int nMinScore, int nVictoryMinScore, int nMaxScore);

    /// <summary>A help line of that text id at that height; none hides it.</summary>
    void DisplayHelpText(string? sTextId, float fPosY);

    /// <summary>Where the rolled 2D dice are laid out.</summary>
    UiRect? rootDice2d { get; }

    /// <summary>The arrows over the player's gears point at the die; none hides them.</summary>
    void SetArrowsOnGears(Dice2DModel? diceM);

    /// <summary>The buttons over the player's gear cells and, last, the player's hero.</summary>
    void DisplayInvisibleButtons(bool bDisplay);

    /// <summary>The button that sets a die aside for a reroll, with the rerolls left, at that local position.</summary>
    void DisplayRerollDieButton(bool bDisplay, int nRerollsLeft, Vector3 vLocalPos);

    /// <summary>The world position dice set aside fly to.</summary>
    Vector3 GetRerollButtonPosition();

    /// <summary>The world position of the side's portrait, where dice given to the hero fly.</summary>
    Vector3 GetChara2dPosition(bool bEnemy);

    /// <summary>The side's portrait shows a gain (shield, positive) or a loss (damage, negative) this turn.</summary>
    void UpdateLifeGaugeBattle(bool bEnemy, int nAmount);

    /// <summary>The side's life gauge drops by the damage.</summary>
    void DecreaseLifeGauges(bool bEnemy, float fDamage);

    void UpdatePowerGauge(bool bEnemy, int nCurrPower, int nMaxPower);

    /// <summary>A critical gear fired: the close-up on that side's face and the reaction it plays.</summary>
    void PlayCriticalCloseup(bool bEnemy, int nGearType, CharaAnimType anim);

    /// <summary>The side's fighter plays that animation.</summary>
    void PlayCharaAnim(bool bEnemy, CharaAnimType anim);

    /// <summary>The dice box lands with its flash and dust.</summary>
    void PlayFxDiceboxAppears(Vector3 vPos);

    /// <summary>Both fighters play the step; gauges drop by its damages; the striking gear's trail and collider come on.</summary>
    void StartReplayAttack(BattleReplayStep step, bool bCamShake);

    /// <summary>One frame of a step: the impact's countdown.</summary>
    void InReplayAttack();

    /// <summary>The player's fighter has ended the step's animation.</summary>
    bool TestEndReplayStep();

    /// <summary>The striking gear's trail and collider go off.</summary>
    void StopGearAttack(GearController gearC);

    /// <summary>The playback is over: the skip button hidden, the damage effects gone.</summary>
    void EndReplayAttack();

    /// <summary>Each fighter's effects that act next turn, under its side's ability root; false takes them away.</summary>
    void DisplayAbilityEffectsInReplay(bool bDisplay, CharaController? playerC, CharaController? enemyC);

    void PlayFxDamage(Vector3 vPos);

    /// <summary>A chest was added to the stock while the chest-reward view shows.</summary>
    void FreeChestReceived();

    void DisplayChestRewardView(bool bDisplay);

    void DisplayChestRewardScore(int nScore);

    /// <summary>The quick battle's view: the sum rolled and whether it won; it raises END_QUICK_BATTLE once shown.</summary>
    void DisplayQuickBattleResult(int nScore, bool bWin);

    void DisplayQuickBattleView(bool bDisplay);
}
