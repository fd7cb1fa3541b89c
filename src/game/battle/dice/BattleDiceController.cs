namespace Rollmire.Game;

/// <summary>
/// One throw of dice from start to end: the 3D dice made in the box, gathered under the finger, thrown by physics and read; the
/// values turned into rolled 2D dice for both sides and laid out on the screen; the 3D dice made to vanish; then the player's
/// choice of a rolled die and the flights of rolled dice onto gear slots. The dice both sides own are thrown once and each
/// value goes to both; die i belongs to the player when i is below the player's count and to the opponent when below the
/// opponent's, so the dice past the smaller count are the other side's extra dice.
/// </summary>
public sealed class BattleDiceController
{
    public const string FX_BATTLE_ARRAY = "FxBattle";

    /// <summary>"Dice3D" elements of the dice only one side throws: the opponent's extra dice, the player's.</summary>
    public const int DICE_3D_ENEMY_ONLY = 15;
    public const int DICE_3D_PLAYER_ONLY = 16;

    /// <summary>Distance between two dice of the starting rows and of the formation under the finger.</summary>
    public const float DICE_SPACING = 0.15f;

    /// <summary>A die's shadow lies this high over the box's floor, on the felt.</summary>
    public const float SHADOW_GROUND = 0.015f;

    /// <summary>After this many seconds every die still rolling is read as it lies.</summary>
    public const float ESTIMATE_RESULT_DELAY = 2f;

    public const float DISAPPEAR_FIRST_DELAY = 0.3f;
    public const float DISAPPEAR_MAX_STEP = 0.2f;
    public const float DISAPPEAR_TOTAL = 2f;

    /// <summary>Sparks of the vanishing effect at each die.</summary>
    public const int DISAPPEAR_SPARKS = 14;

    private List<Dice3DController>? m_dice3dListC;
    private List<Dice2DController>? m_playerDice2dListC;
    private List<Dice2DController>? m_enemyDice2dListC;
    private Dice2DModel? m_currDice2dM;
    private Node? m_FxDiceDisappear;
    private float m_fScaleDice2d = 1f;
    private int m_nDicePerRow = 1;
    private int m_nTopDiceY;
    private int m_nDiceCountPlayer;
    private int m_nDiceCountEnemy;

    public IReadOnlyList<Dice3DController> dice3dListC => m_dice3dListC ?? [];

    public IReadOnlyList<Dice2DController> playerDice2dListC => m_playerDice2dListC ?? [];

    public IReadOnlyList<Dice2DController> enemyDice2dListC => m_enemyDice2dListC ?? [];

    public Dice2DModel? currDice2dM => m_currDice2dM;

    public float fScaleDice2d => m_fScaleDice2d;

    public int nDicePerRow => m_nDicePerRow;

    public int nTopDiceY => m_nTopDiceY;

    public int nDiceCountPlayer => m_nDiceCountPlayer;

    public int nDiceCountEnemy => m_nDiceCountEnemy;

    /// <summary>The battle's tutorial, whose steps force some throws; none outside a battle.</summary>
    public ITutorialStepSource? tutorialStepSource { get; set; }

    /// <summary>Values given in place of the faces read, for a throw set beforehand; none lets physics decide.</summary>
    public IDiceValueSource? diceValueSource { get; set; }

    public void Init()
    {
        m_dice3dListC = [];
        m_playerDice2dListC = [];
        m_enemyDice2dListC = [];
        m_FxDiceDisappear = qnAssetHolder.InstantiateArrayAssetElement(FX_BATTLE_ARRAY, (int)FxBattle.FX_DICE_DISAPPEAR);
        m_FxDiceDisappear?.Position += GC_QM.BATTLE_3D_VIEW_POS;
    }

    // ---- The 3D dice ----

    /// <summary>
    /// Makes the dice of a throw, four a row along -x and rows along -z from the stage's first place, each turned by whole
    /// quarter turns, held and shown. With <paramref name="bSpinning"/> every die spins idly; the spin is started on the whole
    /// list after each die is added, so die i of n turns n - i times as fast as the last.
    /// </summary>
    public void CreateDice3D(int nDiceCountPlayer, int nDiceCountEnemy, int nAssetholderIndex, bool bSpinning, Vector3 vInitPos)
    {
        m_dice3dListC ??= [];
        m_nDiceCountPlayer = nDiceCountPlayer;
        m_nDiceCountEnemy = nDiceCountEnemy;
        var nCount = Math.Max(nDiceCountPlayer, nDiceCountEnemy);
        for (var i = 0; i < nCount; i++)
        {
            var nModel = i >= nDiceCountPlayer ? DICE_3D_ENEMY_ONLY : i >= nDiceCountEnemy ? DICE_3D_PLAYER_ONLY : nAssetholderIndex;
            var diceC = new Dice3DController();
            diceC.Init(nModel);
            diceC.SetShadowGround(vInitPos.Y + GC_QM.BATTLE_3D_DICEBOX_END_POS.Y + SHADOW_GROUND);
            var vPos = GC_QM.BATTLE_3D_DICE_INIT_POS + vInitPos + new Vector3(-(i % 4) * DICE_SPACING, 0f, -(i / 4) * DICE_SPACING);
            var vRot = new Vector3(Rand.Range(0, 10) * 90, Rand.Range(0, 10) * 90, Rand.Range(0, 10) * 90);
            diceC.SetPositionAndRotation(vPos, vRot);
            diceC.SetPhysics(false);
            diceC.SetActive(true);
            m_dice3dListC.Add(diceC);
            if (bSpinning) StartAutoRotateDice();
        }
    }

    public void SetPhysicsActiveDice3d(bool bActive)
    {
        foreach (var diceC in dice3dListC) diceC.SetPhysics(bActive);
    }

    public void StartAutoRotateDice()
    {
        foreach (var diceC in dice3dListC) diceC.StartAutoRotate();
    }

    public void StopAutoRotateDice()
    {
        foreach (var diceC in dice3dListC) diceC.StopAutoRotate();
    }

    /// <summary>
    /// One frame of gathering the dice into their formation under the finger: they close in over half a second and snap into
    /// place when the finger lifts. Once lifted, the result is true and <paramref name="vDirection"/> is the pointer's movement
    /// since the frame before, in screen pixels.
    /// </summary>
    public bool MoveDiceToFinger(Vector3 vTargetPos, Vector3 prevMousPos, double fMoveDiceStartTime, out Vector3 vDirection)
    {
        var bHeld = PrimaryPointer.bHeld;
        var t = (float)(Time.GameTime - fMoveDiceStartTime) * 2f;
        if (t > 1f || !bHeld) t = 1f;
        var fRatio = Math.Clamp(t, 0f, 1f);
        for (var k = 0; k < dice3dListC.Count; k++)
        {
            var diceC = dice3dListC[k];
            var vPlace = vTargetPos + FormationOffset(k);
            diceC.SetPosition(Vector3.Lerp(diceC.GetPosition(), vPlace, fRatio));
        }
        if (bHeld)
        {
            vDirection = Vector3.Zero;
            return false;
        }
        vDirection = PrimaryPointer.vPosition - prevMousPos;
        return true;
    }

    /// <summary>Where die k stands in the formation around the finger; the formation holds 37 dice.</summary>
    public static Vector3 FormationOffset(int k)
    {
        var nPlace = Math.Min(k, Dice3DModel.fPosXaroundFinger.Count - 1);
        return new Vector3(Dice3DModel.fPosXaroundFinger[nPlace] * DICE_SPACING, 0f, Dice3DModel.fPosYaroundFinger[nPlace] * DICE_SPACING);
    }

    /// <summary>Throws every die from inside the box's markers the way the finger went.</summary>
    public void StartRollDice3d(Vector3 vDirection, DiceboxController diceboxC)
    {
        StopAutoRotateDice();
        var vMin = diceboxC.GetMinBoundingBox();
        var vMax = diceboxC.GetMaxBoundingBox();
        for (var i = 0; i < dice3dListC.Count; i++)
        {
            dice3dListC[i].StartRolling(vMin, vMax, vDirection);
            SeparateFromEarlierDice(i, vMin, vMax);
        }
    }

    /// <summary>
    /// Dice held against the markers can be clamped onto one spot; a die that would start inside another moves to the nearest
    /// free spot within the markers, so the simulation does not fling them apart.
    /// </summary>
    private void SeparateFromEarlierDice(int nDie, Vector3 vMin, Vector3 vMax)
    {
        var vStart = dice3dListC[nDie].GetPosition();
        if (IsFree(nDie, vStart)) return;
        const int REACH = 6;
        var vBest = vStart;
        var fBest = float.MaxValue;
        for (var y = 0; y <= 2; y++)
            for (var x = -REACH; x <= REACH; x++)
                for (var z = -REACH; z <= REACH; z++)
                {
                    var vOffset = new Vector3(x, y, z) * DICE_SPACING;
                    var fDistance = vOffset.LengthSquared();
                    if (fDistance >= fBest) continue;
                    var vSpot = vStart + vOffset;
                    if (vSpot != Vector3.Clamp(vSpot, vMin, vMax) || !IsFree(nDie, vSpot)) continue;
                    vBest = vSpot;
                    fBest = fDistance;
                }
        dice3dListC[nDie].SetPosition(vBest);
    }

    private bool IsFree(int nDie, Vector3 vSpot)
    {
        for (var j = 0; j < nDie; j++)
            if (Vector3.Distance(dice3dListC[j].GetPosition(), vSpot) < DICE_SPACING * 0.99f) return false;
        return true;
    }

    // ---- Reading ----

    /// <summary>
    /// One frame of reading the throw: each die read so far gives its value to the sides that own it. True once every die is
    /// read and the rolled dice are sorted and laid out: one frame after the last die came to rest, or at once 2 s after the
    /// throw, when every die still rolling is read as it lies.
    /// </summary>
    public bool GetRolledDiceResults(double fRollingDiceStartTime, UiRect? oRootDice2d)
    {
        var fElapsed = Time.GameTime - fRollingDiceStartTime;
        var bEstimate = fElapsed > ESTIMATE_RESULT_DELAY;
        var bMissing = false;
        for (var i = 0; i < dice3dListC.Count; i++)
        {
            var diceC = dice3dListC[i];
            if (diceC.dice3dM is null || diceC.dice3dM.nResult != -1) continue;
            bMissing = true;
            var nResult = diceC.GetRollingDiceResult(bEstimate);
            if (nResult < 0) continue;
            var nValue = ValueGiven(i, nResult);
            if (i < m_nDiceCountEnemy) CreateDie2D(m_enemyDice2dListC, oRootDice2d, nValue, true, i >= m_nDiceCountPlayer);
            if (i < m_nDiceCountPlayer) CreateDie2D(m_playerDice2dListC, oRootDice2d, nValue, false, i >= m_nDiceCountEnemy);
        }
        if (!bEstimate && bMissing) return false;
        SortByValue(m_playerDice2dListC);
        SortByValue(m_enemyDice2dListC);
        SetDice2dSize(dice3dListC.Count);
        SetPositionDice2d(m_playerDice2dListC, m_enemyDice2dListC);
        SetPositionDice2d(m_enemyDice2dListC, m_playerDice2dListC);
        SetRerollButtonPosition();
        return true;
    }

    /// <summary>
    /// The value a read die gives: the face up, unless the throw was set beforehand or the tutorial forces it (all 6s for its
    /// opening and its third throw, all 1s for the throw that teaches rerolls).
    /// </summary>
    public int ValueGiven(int nDieIndex, int nFaceUp)
    {
        if (diceValueSource is { } source) return source.GetDiceValue(nDieIndex, nFaceUp);
        return tutorialStepSource?.currTutoType switch
        {
            TutorialType.BattleIntroQuiz or TutorialType.Battle3rdRollGood => (int)eD6Side.SIX,
            TutorialType.BattleNotGoodDice => (int)eD6Side.ONE,
            _ => nFaceUp,
        };
    }

    private static void SortByValue(List<Dice2DController>? list)
    {
        if (list is null) return;
        var sorted = list.OrderBy(diceC => diceC.dice2dM?.nSide ?? 0).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    // ---- Layout ----

    /// <summary>
    /// The largest scale, from 1 down in tenths, at which a grid of the rolled dice holds <paramref name="nDiceCount"/> dice in
    /// the dice area; the gap between dice shrinks with each step.
    /// </summary>
    public void SetDice2dSize(int nDiceCount)
    {
        var fRatio = GC_QM.SPACE_RATIO_OF_DICE_2D;
        for (var nStep = 10; nStep >= 1; nStep--)
        {
            var fScale = nStep / 10f;
            fRatio *= fScale;
            var fCell = GC_QM.DICE_2D_SIZE * fScale * (1f + fRatio) - fRatio;
            var nPerRow = (int)MathF.Floor(GC_QM.WIDTH_FOR_2D_DICE / fCell);
            var nRows = (int)MathF.Floor(GC_QM.HEIGHT_FOR_2D_DICE / fCell);
            m_fScaleDice2d = fScale;
            m_nDicePerRow = Math.Max(nPerRow, 1);
            if (nPerRow * nRows >= nDiceCount) return;
        }
    }

    /// <summary>
    /// Lays out one side's rolled dice on the grid. The side with fewer dice leaves empty the cells where the other shows its
    /// extra dice, so a value both sides hold sits in the same cell for both.
    /// </summary>
    public void SetPositionDice2d(List<Dice2DController>? mine, List<Dice2DController>? other)
    {
        if (mine is null) return;
        var fStep = m_fScaleDice2d * GC_QM.SPACE_BETWEEN_TWO_2D_DICE;
        var nCell = 0;
        var bSkipExtras = other is not null && mine.Count < other.Count;
        foreach (var diceC in mine)
        {
            if (bSkipExtras)
                while (nCell < other!.Count && other[nCell].dice2dM is { bDiceSupp: true }) nCell++;
            diceC.SetPosition(new Vector3(MathF.Floor(fStep * (nCell % m_nDicePerRow)), MathF.Floor(fStep * (nCell / m_nDicePerRow)), 0f));
            diceC.SetSize(m_fScaleDice2d);
            nCell++;
        }
    }

    public void SetRerollButtonPosition()
    {
        var fStep = m_fScaleDice2d * GC_QM.SPACE_BETWEEN_TWO_2D_DICE;
        var nRow = Math.Max(m_nDiceCountPlayer, m_nDiceCountEnemy) / m_nDicePerRow;
        m_nTopDiceY = (int)MathF.Floor(fStep) + (int)MathF.Floor(fStep * nRow);
    }

    // ---- Vanishing ----

    public void SetDiceDisappearTime()
    {
        if (dice3dListC.Count == 0) return;
        var fStep = Math.Min(DISAPPEAR_TOTAL / dice3dListC.Count, DISAPPEAR_MAX_STEP);
        for (var k = 0; k < dice3dListC.Count; k++) dice3dListC[k].dice3dM?.SetDisappearTime(DISAPPEAR_FIRST_DELAY + fStep * k);
    }

    /// <summary>One frame of the vanishing: each die whose delay has passed pops with a spark and a sound. True once none is left.</summary>
    public bool MakeAllDice3dDisappear(double fStartTime)
    {
        if (dice3dListC.Count == 0) return true;
        var bAnyShown = false;
        foreach (var diceC in dice3dListC)
        {
            if (!diceC.IsActive()) continue;
            bAnyShown = true;
            if (Time.GameTime <= fStartTime + (diceC.dice3dM?.fDisappearTime ?? 0f)) continue;
            SoundManager.PlaySfx(Rand.Value < 0.5f ? SoundManager.Sfx.activate05 : SoundManager.Sfx.activate03, false, 1f, 1f);
            PlayFxDice3dDisappear(diceC.GetPosition());
            diceC.SetActive(false);
        }
        if (bAnyShown) return false;
        DestroyDice3D();
        return true;
    }

    public void PlayFxDice3dDisappear(Vector3 vPos)
    {
        if (!m_FxDiceDisappear.IsAlive()) return;
        m_FxDiceDisappear.Position = vPos;
        foreach (var sparks in m_FxDiceDisappear.GetComponentsInChildren<ParticleEmitter>()) sparks.Burst(DISAPPEAR_SPARKS);
    }

    // ---- The rolled dice ----

    /// <summary>Shows every rolled die, the opponent's first, so the player's are drawn over them.</summary>
    public void DisplayDice2d()
    {
        foreach (var diceC in enemyDice2dListC) diceC.DisplayDice(true);
        foreach (var diceC in playerDice2dListC) diceC.DisplayDice(true);
    }

    public bool SetDefaultSelectedDie()
    {
        if (playerDice2dListC.Count == 0) return false;
        SetCurrDice2d(playerDice2dListC[0].dice2dM);
        return true;
    }

    public void SetCurrDice2d(Dice2DModel? diceM)
    {
        m_currDice2dM?.dice2dC?.ActivateSelection(false);
        m_currDice2dM = diceM;
        m_currDice2dM?.dice2dC?.ActivateSelection(true);
    }

    /// <summary>
    /// Sends the selected die to a slot's world position and selects the next die that is neither flying nor landed, looking
    /// after it first and then from the start. False, with no selection, when none is left.
    /// </summary>
    public bool MoveCurrentDieToTargetAndSelectNext(Vector3 vTargetPos)
    {
        if (m_currDice2dM is { } currM)
        {
            currM.SetTargetPosRolledDie(vTargetPos);
            currM.dice2dC?.MoveRolledDieOnTarget();
        }
        var list = playerDice2dListC;
        var nPos = -1;
        for (var i = 0; i < list.Count && nPos < 0; i++)
            if (m_currDice2dM is not null && list[i].dice2dM == m_currDice2dM) nPos = i;
        var after = Enumerable.Range(nPos + 1, list.Count - nPos - 1);
        var before = Enumerable.Range(0, Math.Max(nPos, 0));
        foreach (var i in after.Concat(before))
        {
            var diceC = list[i];
            if (diceC.dice2dM is null || diceC.MovedToTarget() || diceC.IsMovingToTarget()) continue;
            SetCurrDice2d(diceC.dice2dM);
            return true;
        }
        m_currDice2dM = null;
        return false;
    }

    public void StartMovingEnemyDiceOnGears()
    {
        foreach (var diceC in enemyDice2dListC) diceC.MoveRolledDieOnTarget();
    }

    public bool MovedAllDiceToTarget(bool bEnemy)
    {
        foreach (var diceC in bEnemy ? enemyDice2dListC : playerDice2dListC)
            if (!diceC.MovedToTarget()) return false;
        return true;
    }

    public void StopMovingRolledDieOnTarget(bool bEnemy)
    {
        foreach (var diceC in bEnemy ? enemyDice2dListC : playerDice2dListC) diceC.StopMovingRolledDieOnTarget();
    }

    public void RemoveFinishedMovingDice(bool bEnemy)
    {
        var list = bEnemy ? m_enemyDice2dListC : m_playerDice2dListC;
        if (list is null) return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].MovedToTarget()) RemoveDie2D(list, list[i]);
    }

    public int GetSumDicePlayer()
    {
        var nSum = 0;
        foreach (var diceC in playerDice2dListC) nSum += diceC.dice2dM?.nSide ?? 0;
        return nSum;
    }

    public int GetPlayerDiceCount() => playerDice2dListC.Count;

    /// <summary>A rolled die, hidden, at the root's origin (none leaves it without a parent), added to the list.</summary>
    public Dice2DModel? CreateDie2D(List<Dice2DController>? list, UiRect? rRoot, int nSide, bool bEnemy, bool bDiceSupp)
    {
        var diceC = new Dice2DController();
        diceC.Init(nSide, rRoot, Vector3.Zero, -1, dice2dUse.inBattleRolledDice, bEnemy, bDiceSupp);
        diceC.DisplayDice(false);
        list?.Add(diceC);
        return diceC.dice2dM;
    }

    public void RemoveDie2D(List<Dice2DController>? list, Dice2DController? diceC)
    {
        if (list is null || diceC is null) return;
        list.Remove(diceC);
        diceC.Destroy();
    }

    public void DestroyDice2D(List<Dice2DController>? list)
    {
        if (list is null) return;
        foreach (var diceC in list) diceC.Destroy();
        list.Clear();
    }

    public void DestroyPlayerDice2D() => DestroyDice2D(m_playerDice2dListC);

    public void DestroyEnemyDice2D() => DestroyDice2D(m_enemyDice2dListC);

    public void DestroyDice3D()
    {
        if (m_dice3dListC is null) return;
        foreach (var diceC in m_dice3dListC) diceC.Destroy();
        m_dice3dListC.Clear();
    }

    public void Destroy()
    {
        SetCurrDice2d(null);
        DestroyDice3D();
        DestroyPlayerDice2D();
        DestroyEnemyDice2D();
        if (m_FxDiceDisappear.IsAlive()) m_FxDiceDisappear.Destroy();
        m_FxDiceDisappear = null;
        m_dice3dListC = null;
        m_playerDice2dListC = null;
        m_enemyDice2dListC = null;
    }
}
