namespace Rollmire.Game;

/// <summary>
/// A reward roll's stage and reckoning: its set piece, cameras, dice box and dice, far from the other stages; the dice totals
/// that win each reward; the total thrown and the reward it won.
/// </summary>
public sealed class RollDiceModel
{
    /// <summary>
    /// The total a reward needs, from its win chance x (0 to 1): 20 + 30 (1 - 2x + 3x² - 2x³), which is 50 for no chance, 35 for
    /// even odds and 20 for a sure thing, the same whatever the number of dice.
    /// </summary>
    public const double MIN_TOTAL_BASE = 20;
    public const double MIN_TOTAL_SPAN = 30;

    private RollDiceInfos? m_initInfos;
    private int m_nScore;
    private int m_nRewardId;
    private BattleCamerasController? m_camerasC = new();
    private DiceboxController? m_diceboxC = new();
    private BattleDiceController? m_diceC = new();
    private SceneryController? m_sceneryC = new();
    private double m_fStartTime;
    private Vector3 m_prevMousPos;
    private Vector3 m_vRollDiceDirection;
    private int[]? m_nProbaMinInDice;
    private int[]? m_nProbaMaxInDice;
    private CharaModel? m_charaM;

    public RollDiceInfos? initInfos => m_initInfos;

    public int nScore => m_nScore;

    public int nRewardId => m_nRewardId;

    public BattleCamerasController? camerasC => m_camerasC;

    public DiceboxController? diceboxC => m_diceboxC;

    public BattleDiceController? diceC => m_diceC;

    public SceneryController? sceneryC => m_sceneryC;

    public double fStartTime
    {
        get => m_fStartTime;
        set => m_fStartTime = value;
    }

    public Vector3 prevMousPos
    {
        get => m_prevMousPos;
        set => m_prevMousPos = value;
    }

    public Vector3 vRollDiceDirection
    {
        get => m_vRollDiceDirection;
        set => m_vRollDiceDirection = value;
    }

    public IReadOnlyList<int> nProbaMinInDice => m_nProbaMinInDice ?? [];

    public IReadOnlyList<int> nProbaMaxInDice => m_nProbaMaxInDice ?? [];

    public CharaModel? charaM => m_charaM;

    /// <summary>The player's current hero; with none the roll throws the plain die in the plain box.</summary>
    private static CharaModel? CurrentHero() => WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM;

    /// <summary>The hero's dice box kind; the plain box without a hero.</summary>
    public int nDiceboxID => m_charaM?.nCurrDiceboxID ?? (int)DiceboxType.NO_POWER;

    /// <summary>The "Dice3D" model of the hero's dice; the plain die's without a hero.</summary>
    public int nDiceModelIndex => m_charaM is { } hero ? WorldController.worldModel.GetDiceDef(hero.nCurrDiceID).m_nModel3dIndex : 0;

    /// <summary>Builds the stage and starts the box falling.</summary>
    public void Init(RollDiceInfos infos)
    {
        SetInitInfos(infos);
        m_charaM = CurrentHero();
        m_sceneryC?.Init(GC_QM.ROLLDICE_3D_VIEW_POS, (int)SceneryType.ROLL_DICE_GENERIC, true, false);
        m_camerasC?.Init(GC_QM.ROLLDICE_3D_VIEW_POS);
        m_diceboxC?.Init(nDiceboxID, GC_QM.ROLLDICE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_INIT_POS);
        m_diceboxC?.TriggerFallDown();
        m_diceC?.Init();
    }

    /// <summary>Takes the roll's set-up and works out the totals that win each reward.</summary>
    public void SetInitInfos(RollDiceInfos infos)
    {
        m_initInfos = infos;
        m_nRewardId = 0;
        SetProbasMinMaxForRewards();
    }

    /// <summary>
    /// The totals that win each reward: from the last reward down, each takes the totals from the least its chance needs up to
    /// where the one after it starts; the first takes every total below the others. A reward whose least total is not below the
    /// next one's can never be won.
    /// </summary>
    public void SetProbasMinMaxForRewards()
    {
        var chances = m_initInfos?.fProbasWin ?? [];
        var nDice = m_initInfos?.nDiceCount ?? 0;
        m_nProbaMinInDice = new int[chances.Count];
        m_nProbaMaxInDice = new int[chances.Count];
        var nTop = 6 * nDice;
        for (var i = chances.Count - 1; i >= 0; i--)
        {
            m_nProbaMaxInDice[i] = nTop;
            m_nProbaMinInDice[i] = MinTotalFor(chances[i]);
            nTop = Math.Max(m_nProbaMinInDice[i] - 1, nDice);
        }
        if (chances.Count > 0) m_nProbaMinInDice[0] = nDice;
    }

    /// <summary>The least total that wins a reward of that chance, in percent.</summary>
    public static int MinTotalFor(float fChance)
    {
        var x = fChance / 100.0;
        var dTotal = MIN_TOTAL_BASE + MIN_TOTAL_SPAN * (1 - 2 * x + 3 * x * x - 2 * x * x * x);
        // A whole total must stay whole through the rounding of the chance.
        return (int)Math.Ceiling(Math.Round(dTotal, 9));
    }

    /// <summary>The won reward: the last whose least total the dice reached, or the first.</summary>
    public void SetRewardId(int nTotal)
    {
        m_nRewardId = 0;
        for (var i = nProbaMinInDice.Count - 1; i >= 0; i--)
        {
            if (nProbaMinInDice[i] > nTotal) continue;
            m_nRewardId = i;
            break;
        }
        if (m_initInfos is { } infos && m_nRewardId < infos.nRewardsId.Count) infos.SetWinner(infos.nRewardsId[m_nRewardId]);
    }

    public void SetScore(int nScore) => m_nScore = nScore;

    public void Destroy()
    {
        m_camerasC?.Destroy();
        m_camerasC = null;
        m_diceboxC?.Destroy();
        m_diceboxC = null;
        m_diceC?.Destroy();
        m_diceC = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        m_nProbaMinInDice = null;
        m_nProbaMaxInDice = null;
    }
}
