using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The end of a duel: who won, both heroes, their levels, the teeth and experience won counting up, the experience gauge
/// filling, the nemesis and dice box bonuses. The experience goes to the player's hero once, when the gauge is full or when
/// the popup is closed, whichever comes first; closing tells the battle what comes next. A tap beside the popup closes it the
/// same way, so the battle never waits on a popup that is gone.
/// </summary>
public sealed class ResultBattlePopupView : PopupView
{
    public const string TEXT_BOTH_DEAD = "str_result_both_dead";
    public const string TEXT_NEXT = "str_result_next";
    public const string TEXT_NEMESIS = "str_result_nemesis_bonus";
    public const float COUNTERS_SPEED = 0.5f;
    public const float GAUGE_SPEED = 0.3f;
    public static readonly Color32 BOTH_DEAD_TINT = new(18, 102, 78, 255);

    public Node? oWinBkg;
    public Node? oLoseBkg;
    public qnLocalizedRichText? oTextTeeth;
    public qnLocalizedRichText? oTextXp;
    public qnLocalizedRichText? oTextLevel;
    public qnLocalizedRichText? oTextNemesis;
    public qnLocalizedRichText? oTextReward;
    public RawImage? oRenderTexPlayer;
    public RawImage? oRenderTexEnemy;

    /// <summary>The heroes' portraits: the player's hero first, then the enemy's.</summary>
    public RawImage?[] oRenderTex => [oRenderTexPlayer, oRenderTexEnemy];
    public Image? oGaugeXP;
    public Image? oGaugeExtraXP;
    public Node? oRootDiceboxBonus;
    public Node? oRootTeeth;
    public Image? oImgBgDefeat;
    public qnLocalizedRichText? oTextDefeat;
    public qnLocalizedRichText? oTextLvlEnemy;

    private IBattleOutcome? m_battleC;
    private bool m_bXpAdded;
    private bool m_bClosed;
    private int m_nChestCount;

    public IBattleOutcome? battleC => m_battleC;

    /// <summary>The gauge has run to its end and the experience was added.</summary>
    public bool bUpdateXpGaugeFinished { get; private set; }

    public int nChestCount => m_nChestCount;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_battleC = popupM.data switch
        {
            IBattleOutcome outcome => outcome,
            BattleController battle => new BattleControllerOutcome(battle),
            _ => null,
        };
        if (m_battleC is null)
        {
            Log.Error("The battle result popup was opened without its battle.");
            return;
        }
        SetUp(m_battleC);
    }

    private void SetUp(IBattleOutcome battleC)
    {
        BattleVictoryType eVictory = battleC.eVictory;
        CharaModel? playerM = battleC.playerCharaC?.charaM;
        CharaModel? enemyM = battleC.enemyCharaC?.charaM;
        oWinBkg?.SetActive(eVictory == BattleVictoryType.Win);
        oLoseBkg?.SetActive(eVictory != BattleVictoryType.Win);
        oTextLvlEnemy?.SetText(Level(enemyM?.nCurrLevel ?? 0));
        if (eVictory == BattleVictoryType.BothDead)
        {
            if (oImgBgDefeat is not null) oImgBgDefeat.Color = BOTH_DEAD_TINT.ToColor();
            oTextDefeat?.SetTextId(TEXT_BOTH_DEAD);
        }
        SoundManager.PlaySfx(eVictory == BattleVictoryType.Win ? SoundManager.Sfx.victory02 : SoundManager.Sfx.defeat01);
        var portraits = oRenderTex;
        if (portraits[0] is { } playerTex) battleC.playerCharaCameraC?.SetRenderTex(playerTex);
        if (portraits[1] is { } enemyTex) battleC.enemeyCharaCameraC?.SetRenderTex(enemyTex);
        oTextLevel?.SetText(Level(playerM?.nCurrLevel ?? 0));
        m_nChestCount = battleC.GetChestCountBasedOnEnemiesLevel();
        // The button promises a chest only when closing leads to the reward roll; a lost or shared last duel leads out.
        if (NextEvent() != WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED) oTextReward?.SetTextId(TEXT_NEXT);
        SetNemesisLine(battleC, playerM, enemyM);
        StartRoutine(CountersRoutine(battleC.nTeethPlayer, battleC.nXpPlayer));
        oRootDiceboxBonus?.SetActive(playerM?.nCurrDiceboxID == (int)DiceboxType.EXPERIENCE);
        oRootTeeth?.SetActive(battleC.bOnline);
        SoundManager.StopAmb(false);
        bUpdateXpGaugeFinished = false;
        if (playerM is not null) StartRoutine(GaugeRoutine(playerM, battleC.nXpPlayer));
    }

    private static string Level(int nLevel) => nLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>An online duel won or shared against the hero's sworn enemy pays its teeth several times over.</summary>
    private void SetNemesisLine(IBattleOutcome battleC, CharaModel? playerM, CharaModel? enemyM)
    {
        if (oTextNemesis is null) return;
        bool bShow = battleC.bOnline && playerM is not null && enemyM is not null
            && playerM.charaDef.m_sNemesisId == enemyM.charaDef.m_sId && battleC.eVictory != BattleVictoryType.Lose;
        oTextNemesis.Node.SetActive(bShow);
        if (!bShow) return;
        int nMultiplier = WorldController.worldModel.GetPlayerDef().m_nTeethNemesisMultiplier;
        oTextNemesis.SetText(qnLanguageManager.instance.GetString(TEXT_NEMESIS).Replace("%VALUE%", nMultiplier.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The teeth and experience count up together over two seconds; large gains count in tens.</summary>
    public IEnumerator CountersRoutine(int nTeeth, int nXp)
    {
        double fStart = Time.GameTime;
        string sSign = nTeeth > 0 ? "+" : string.Empty;
        int nStep = nXp < 100 ? 1 : 10;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            fRatio = MathF.Min((float)(Time.GameTime - fStart) * COUNTERS_SPEED, 1f);
            oTextTeeth?.SetText(sSign + ((int)(fRatio * nTeeth)).ToString(CultureInfo.InvariantCulture));
            int v = (int)(fRatio * nXp);
            oTextXp?.SetText("+" + (v - v % nStep).ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    /// <summary>The gauge grows from the experience owned to what the duel brings, then the experience is added.</summary>
    public IEnumerator GaugeRoutine(CharaModel playerM, int nXp)
    {
        double fStart = Time.GameTime;
        float fNeed = playerM.GetCurrLevelDef().m_nXpForNextLevel;
        if (fNeed <= 0f) fNeed = 1f;
        float fFrom = playerM.nCurrXP / fNeed;
        float fTo = MathF.Min((playerM.nCurrXP + nXp) / fNeed, 1f);
        int nLevel = playerM.nCurrLevel;
        if (oGaugeXP is not null) oGaugeXP.FillAmount = fFrom;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            fRatio = MathF.Min((float)(Time.GameTime - fStart) * GAUGE_SPEED, 1f);
            if (oGaugeExtraXP is not null) oGaugeExtraXP.FillAmount = fFrom + (fTo - fFrom) * fRatio;
            yield return null;
        }
        if (fTo >= 1f)
        {
            oTextLevel?.SetText(Level(nLevel + 1));
            if (oGaugeXP is not null) oGaugeXP.FillAmount = 0f;
            if (oGaugeExtraXP is not null) oGaugeExtraXP.FillAmount = 0f;
        }
        bUpdateXpGaugeFinished = true;
        AddXP();
    }

    /// <summary>The duel's experience goes to the player's hero, once; a friend fight teaches nothing.</summary>
    public void AddXP()
    {
        if (m_bXpAdded || m_battleC is null) return;
        m_bXpAdded = true;
        if (m_battleC.battleType == BattleType.FriendFight) return;
        m_battleC.playerCharaC?.AddBattleXP(m_battleC.eVictory, m_battleC.enemyCharaC?.charaM?.nCurrLevel ?? 0);
    }

    /// <summary>What the battle does next: the next pair, the chest reward, or its end.</summary>
    public WorldEvent NextEvent()
    {
        if (m_battleC is null) return WorldEvent.EXIT_BATTLE;
        if (!m_battleC.bBattleFinished) return WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED;
        if (m_battleC.eVictory != BattleVictoryType.Win) return WorldEvent.EXIT_BATTLE;
        if (m_battleC.battleType == BattleType.FriendFight || m_nChestCount <= 0) return WorldEvent.EXIT_BATTLE;
        return WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED;
    }

    public void OnCloseButtonPressed()
    {
        // Both buttons and the background lead here; the battle hears of it once.
        if (m_bClosed) return;
        m_bClosed = true;
        SoundManager.PlaySfx(SoundManager.Sfx.activate01);
        if (!bUpdateXpGaugeFinished) AddXP();
        WorldEvent evt = NextEvent();
        if (evt == WorldEvent.EXIT_BATTLE && m_battleC is { bBattleFinished: true, eVictory: not BattleVictoryType.Win }) SoundManager.ChangeAmb(false);
        Raise(evt);
        Close();
    }

    public void OnRewardButtonPressed() => OnCloseButtonPressed();

    public override void OnBackgroundTapped() => OnCloseButtonPressed();
}
