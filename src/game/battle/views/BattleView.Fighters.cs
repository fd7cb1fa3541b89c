namespace Rollmire.Game;

/// <summary>The heroes of both bands on the 3D stage, the current attacker of each side turned to face the other.</summary>
public sealed partial class BattleView
{
    // ---- The heroes on the stage ----

    [NotCloned] private readonly BattleFigure?[] m_chara3dArrayV = new BattleFigure?[GC_QM.BATTLE_BANDS_SIZE];
    [NotCloned] private readonly int[] m_nAttacker3dIndexArray = [GC_QM.BATTLE_PLAYER_INDEX, GC_QM.BATTLE_ENEMY_INDEX];

    public IReadOnlyList<BattleFigure?> chara3dArrayV => m_chara3dArrayV;

    public BattleFigure? playerChara3dV => m_chara3dArrayV[m_nAttacker3dIndexArray[0]];

    public BattleFigure? enemyChara3dV => m_chara3dArrayV[m_nAttacker3dIndexArray[1]];

    /// <summary>Every hero of the band at its place: the player's from slot 0 at index 0, the opponent's at index 3.</summary>
    public void CreateBand3dView(BandController bandC, bool bIsPlayer)
    {
        var nOffset = bIsPlayer ? GC_QM.BATTLE_PLAYER_INDEX : GC_QM.BATTLE_ENEMY_INDEX;
        for (var i = 0; i < bandC.charaArrayC.Count && i < GC_QM.BAND_SIZE; i++)
            if (bandC.charaArrayC[i] is { } charaC) CreateChara3d(charaC, nOffset + i);
    }

    /// <summary>
    /// The hero's figure at its place on the stage; the player's side faces the opponent's across the middle, and every one
    /// breathes from its own point of the idle.
    /// </summary>
    public void CreateChara3d(CharaController charaC, int nIndex)
    {
        m_chara3dArrayV[nIndex]?.Destroy();
        var figure = BattleFigure.Create(charaC);
        m_chara3dArrayV[nIndex] = figure;
        if (figure is null) return;
        figure.Position = GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_CHARA_POS[nIndex];
        figure.SetRotation(new Vector3(0f, nIndex < GC_QM.BATTLE_ENEMY_INDEX ? PLAYER_SIDE_YAW : ENEMY_SIDE_YAW, 0f));
        figure.PlayRandomIdle();
    }

    /// <summary>The hero figures look along -z; the player's side is turned to look at the opponent's.</summary>
    public const float PLAYER_SIDE_YAW = 180f;
    public const float ENEMY_SIDE_YAW = 0f;

    /// <summary>The band's hero at that slot steps onto the side's front place, and the one it replaces takes its place.</summary>
    public void SetAttacker3d(int nNewCharaIndex, bool bIsPlayer)
    {
        var nSide = bIsPlayer ? 0 : 1;
        var nNew = nNewCharaIndex + (bIsPlayer ? GC_QM.BATTLE_PLAYER_INDEX : GC_QM.BATTLE_ENEMY_INDEX);
        var nOld = m_nAttacker3dIndexArray[nSide];
        if (nNew != nOld && m_chara3dArrayV[nNew] is { } newFigure && m_chara3dArrayV[nOld] is { } oldFigure)
            (newFigure.Position, oldFigure.Position) = (oldFigure.Position, newFigure.Position);
        m_nAttacker3dIndexArray[nSide] = nNew;
    }

    /// <summary>Shows or hides the heroes; with <paramref name="bOnlyCurrChara"/> the two fighters are left as they are.</summary>
    public void DisplayBand(bool bDisplay, bool bOnlyCurrChara)
    {
        for (var i = 0; i < m_chara3dArrayV.Length; i++)
        {
            if (bOnlyCurrChara && (i == m_nAttacker3dIndexArray[0] || i == m_nAttacker3dIndexArray[1])) continue;
            m_chara3dArrayV[i]?.Display(bDisplay);
        }
    }

    public void DestroyChara3d()
    {
        for (var i = 0; i < m_chara3dArrayV.Length; i++)
        {
            m_chara3dArrayV[i]?.Destroy();
            m_chara3dArrayV[i] = null;
        }
        m_nAttacker3dIndexArray[0] = GC_QM.BATTLE_PLAYER_INDEX;
        m_nAttacker3dIndexArray[1] = GC_QM.BATTLE_ENEMY_INDEX;
    }

    private void DestroyFighters()
    {
        DestroyChara2d();
        DestroyChara3d();
    }
}
