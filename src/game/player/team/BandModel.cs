/*
 * Holds plain battle and selection state for a band, while BandController owns the slots and keeps
 * the leader in step with slot 0. Nothing here checks that agreement.
 */
namespace Rollmire.Game;

/// <summary>The state of a band: its leader (always the hero of slot 0), the slot last tapped, its battle kind and who fell.</summary>
public sealed class BandModel
{
    private CharaController? m_leaderCharaC;
    private CharaController? m_currCharaC;
    private BattleType m_battleType = BattleType.Offline;
    private int m_nCurrBandPos;
    /// <summary>
    /// Indexed by band slot, not by hero: putting another hero into a slot leaves its flag as it
    /// was until InitBattle clears them.
    /// </summary>
    private readonly bool[] m_bDead = new bool[GC_QM.BAND_SIZE];

    public CharaController? leaderCharaC => m_leaderCharaC;

    public CharaController? currCharaC => m_currCharaC;

    public BattleType battleType => m_battleType;

    public int nCurrBandPos => m_nCurrBandPos;

    public IReadOnlyList<bool> bDead => m_bDead;

    public void SetBattleType(BattleType eType) => m_battleType = eType;

    public void SetLeader(CharaController? leaderC) => m_leaderCharaC = leaderC;

    public void SetCurrChara(CharaController? charaC) => m_currCharaC = charaC;

    public void SetCurrBandPos(int nPos) => m_nCurrBandPos = nPos;

    public void InitBattle() => Array.Clear(m_bDead);

    public void SetDead(int nIndex)
    {
        // An index outside the band is ignored without a warning.
        if (nIndex >= 0 && nIndex < m_bDead.Length) m_bDead[nIndex] = true;
    }

    public void Destroy()
    {
        m_leaderCharaC = null;
        m_currCharaC = null;
    }
}
