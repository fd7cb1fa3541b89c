using System.Globalization;

namespace Rollmire.Game;

/// <summary>The gear rows and their pulses, the portrait cameras that follow the faces, and the panels' gauges and arrows.</summary>
public sealed partial class BattleView
{
    /// <summary>The fighters' gear rows: a card in the cell of each gear, and the player's tap areas and arrows over them.</summary>
    public void SetGearRows(BattleGearRow playerRow, BattleGearRow enemyRow)
    {
        m_playerRow = playerRow;
        m_enemyRow = enemyRow;
        BuildRow(0, playerRow, oPlayerGearsRoot);
        BuildRow(1, enemyRow, oEnemyGearsRoot);
        CreatePlacementAids(playerRow.gear2DArrayV.Select(gear => gear is not null).ToList());
    }

    private void BuildRow(int nSide, BattleGearRow row, UiRect root)
    {
        foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.Destroy();
        m_charaGearsArrayV[nSide].Clear();
        var fCell = root.Width / GEAR_CELLS;
        for (var k = 0; k < row.gear2DArrayV.Count; k++)
        {
            if (row.gear2DArrayV[k] is not { } gear) continue;
            var card = TemplateLibrary.Current?.Instantiate<BattleGearCardView>(BATTLE_GEAR_CARD);
            if (card is null) continue;
            var cell = new Node("Cell" + k.ToString(CultureInfo.InvariantCulture), root.Node);
            var cellRect = cell.AddComponent<UiRect>();
            cellRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            cellRect.Pivot = new Vector2(0f, 0.5f);
            cellRect.SizeDelta = new Vector2(fCell, root.Size.Y);
            cellRect.AnchoredPosition = new Vector2(fCell * k, 0f);
            card.Init(gear, cellRect);
            m_charaGearsArrayV[nSide].Add(card);
        }
    }

    /// <summary>
    /// The fighters' panels with their life gauges and rows, and the close button lower while an opponent whose level has a
    /// fourth gear anchor shows its row.
    /// </summary>
    public void DisplayGearsAndCharaButtons(bool bDisplay)
    {
        for (var nSide = 0; nSide < 2; nSide++)
        {
            var panel = Panel(nSide);
            panel?.Node.SetActive(bDisplay);
            panel?.UpdateLifeGauge(0, nSide == 1);
            DisplayLifeGauge(bDisplay, panel);
            foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.SetActive(bDisplay);
        }
        var enemyM = Panel(1)?.charaC?.charaM;
        MoveButtonClose(bDisplay && enemyM is not null && enemyM.GetCurrLevelDef().m_nGearAttachPoints > GEARS_BEFORE_CLOSE_BUTTON);
    }

    public void DisplayBorders(bool bDisplay) => DisplayIpadBorders(bDisplay);

    public void DisplayCloseButton(bool bDisplay) => DisplayButtonClose(bDisplay);

    public void DisplaySkipButton(bool bDisplay) => DisplaySkipReplayButton(bDisplay);

    public void DisplayLifeGauge(bool bDisplay, BattleFighterPanelView? chara2dV) => chara2dV?.DisplayLifeGaugeBattle(bDisplay);

    /// <summary>The slots of each row pulse in their side's colour: the opponent's red, the player's green.</summary>
    public void StartGearPulses(double fStartTime)
    {
        StopGearPulses();
        if (!Node.ActiveInHierarchy) return;
        m_pulseRoutines.Add(StartRoutine(DiceGearPulseColorRoutine(m_charaGearsArrayV[1].ToArray(), fStartTime, GC_QM.COLOR_DICE_2D_PURE_RED)));
        m_pulseRoutines.Add(StartRoutine(DiceGearPulseColorRoutine(m_charaGearsArrayV[0].ToArray(), fStartTime, GC_QM.COLOR_DICE_2D_PURE_GREEN)));
    }

    /// <summary>
    /// Every slot takes its own look again. The pulses end by themselves at the end of a turn; a duel's end, which skips it,
    /// stops them here, before its rows are handed back.
    /// </summary>
    public void StopGearPulses()
    {
        foreach (var routine in m_pulseRoutines) StopRoutine(routine);
        m_pulseRoutines.Clear();
        foreach (var row in m_charaGearsArrayV)
            foreach (var card in row) if (card.IsAlive()) card.ResetSlotsColour();
    }

    /// <summary>
    /// Each frame the filled slots of these gears pulse in the colour and the others keep their own tint, until the turn ends
    /// (from the second step on, so that a turn ending on the step the pulse starts still shows it once).
    /// </summary>
    public IEnumerator DiceGearPulseColorRoutine(IReadOnlyList<BattleGearCardView> gears, double fstartTime, Color colour)
    {
        for (var bFirst = true; ; bFirst = false)
        {
            if (!bFirst && m_battleEngine?.battleState == BattleState.END_OF_TURN)
            {
                foreach (var card in gears) if (card.IsAlive()) card.ResetSlotsColour();
                yield break;
            }
            var fRatio = 0.5f + 0.5f * MathF.Sin(5f * (float)(Time.GameTime - fstartTime));
            foreach (var card in gears) if (card.IsAlive()) card.PulseSlots(colour, fRatio);
            yield return null;
        }
    }

    /// <summary>
    /// A portrait camera keeps its place before its fighter's face as the fighter moves: in front and out to the side, so that
    /// the two fighters closing in on each other never stand between it and the face.
    /// </summary>
    private static void FollowFace(CameraController cameraC, Node face, bool bEnemy) =>
        cameraC.SetPosition(face.Position + new Vector3(bEnemy ? PORTRAIT_SIDE : -PORTRAIT_SIDE, PORTRAIT_RISE, bEnemy ? -PORTRAIT_DISTANCE : PORTRAIT_DISTANCE));

    protected override void OnFrame()
    {
        base.OnFrame();
        // Until the result, when the battle turns the portrait cameras about the fighters itself (on a screen with no battle
        // behind it, once the rig's result has begun).
        if (m_battleEngine is null ? camerasC?.bResultStarted != true : m_battleEngine.battleState < BattleState.START_BATTLE_RESULT)
        {
            if (camerasC?.playerCharaCameraC is { } playerCam && playerChara3dV?.faceAnchor is { } playerFace) FollowFace(playerCam, playerFace, false);
            if (camerasC?.enemeyCharaCameraC is { } enemyCam && enemyChara3dV?.faceAnchor is { } enemyFace) FollowFace(enemyCam, enemyFace, true);
        }
    }

    public void DisplayQuickBattleChances(int nMinScore, int nVictoryMinScore, int nMaxScore)
    {
        DisplayQuickBattleView(true);
        quickBattleV?.DisplayChances(nMinScore, nVictoryMinScore, nMaxScore);
    }

    public void DisplayHelpText(string? sTextId, float fPosY) => SetHelpText(sTextId is not null, fPosY, sTextId);

    public UiRect? rootDice2d => oRootDice2d;

    public void SetArrowsOnGears(Dice2DModel? diceM)
    {
        var gears = m_playerRow?.gear2DArrayV ?? [];
        SetArrowsOnGears(diceM, gears.Select(gear => gear?.gearM).ToList(), gears.Select(gear => gear?.slots ?? (IReadOnlyList<Dice2DModel>)[]).ToList(),
            m_battleC?.enemyCharaC?.abilitiesC);
    }

    public void DisplayRerollDieButton(bool bDisplay, int nRerollsLeft, Vector3 vLocalPos)
    {
        SetRerollDieButtonPosition(vLocalPos);
        DisplayRerollDieButton(bDisplay, nRerollsLeft);
    }

    public Vector3 GetRerollButtonPosition() => m_rerollDieButtonV.IsAlive() ? m_rerollDieButtonV.Node.Position : Vector3.Zero;

    public Vector3 GetChara2dPosition(bool bEnemy) => m_chara2dArrayV[bEnemy ? 1 : 0] is { } panel && panel.IsAlive() ? panel.Node.Position : Vector3.Zero;

    public void UpdateLifeGaugeBattle(bool bEnemy, int nAmount) => Panel(bEnemy ? 1 : 0)?.UpdateLifeGauge(nAmount, bEnemy);

    public void DecreaseLifeGauges(bool bEnemy, float fDamage) => Panel(bEnemy ? 1 : 0)?.DecreaseLifeGauges(fDamage);

    public void UpdatePowerGauge(bool bEnemy, int nCurrPower, int nMaxPower) => Panel(bEnemy ? 1 : 0)?.UpdatePowerGauge(nCurrPower, nMaxPower);

    /// <summary>The critical close-up on the side's face, with its fighter's reaction.</summary>
    public void PlayCriticalCloseup(bool bEnemy, int nGearType, CharaAnimType anim)
    {
        var figure = bEnemy ? enemyChara3dV : playerChara3dV;
        figure?.Play(anim);
        if (camerasC?.blitzCameraC is { } cameraC && figure?.faceAnchor is { } face)
        {
            // Close before the face and a little to its side, for the drama of it.
            cameraC.SetPosition(face.Position + new Vector3(CLOSE_UP_SIDE, PORTRAIT_RISE, bEnemy ? -CLOSE_UP_DISTANCE : CLOSE_UP_DISTANCE));
            StartCharaFace(cameraC, face, nGearType);
        }
        else DisplayCharaFace(true, nGearType);
    }

    public void PlayCharaAnim(bool bEnemy, CharaAnimType anim) => (bEnemy ? enemyChara3dV : playerChara3dV)?.Play(anim);

    /// <summary>The box appears: its glints and its dust where it stands. It knocks on wood itself, when it lands.</summary>
    public void PlayFxDiceboxAppears(Vector3 vPos)
    {
        for (var i = 0; i < 2 && i < m_FxList.Count; i++) m_FxList[i]?.Play(vPos);
    }
}
