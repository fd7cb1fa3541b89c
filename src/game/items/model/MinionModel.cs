namespace Rollmire.Game;

/// <summary>One owned minion: its level, the hero carrying it, its battle ability and the forge marks.</summary>
public sealed class MinionModel : PercentItemModel<MinionRarity>
{
    /// <summary>What the minion lends its hero; the card's tint.</summary>
    public enum MinionType
    {
        WEAPON = 0,
        SHIELD = 1,
        WEAPON_SHIELD = 2,
        ABILITY = 3,
        Count = 4,
    }

    private int m_nCharaAttachedId = -1;
    private CharaModel? m_charaAttachedM;
    private MinionController? m_minionC;
    private MinionDef? m_minionDef;

    public void Init(MinionDef def, int nMinionId, int nLevel, MinionController minionC)
    {
        m_minionDef = def;
        m_nId = nMinionId;
        m_nCurrLevel = nLevel;
        m_minionC = minionC;
        m_nCharaAttachedId = -1;
        m_charaAttachedM = null;
        m_bSacrificed = false;
        m_bUpgrading = false;
    }

    /// <summary>The id of the hero carrying it, -1 when free.</summary>
    public override int nOwner => m_nCharaAttachedId;

    public CharaModel? charaAttachedM => m_charaAttachedM;

    public MinionController? minionC => m_minionC;

    public MinionDef minionDef => m_minionDef ?? throw new InvalidOperationException("The minion has not been made.");

    public int nMinionType => minionDef.m_nType;

    public override int nMaxLevel => GC_QM.MAX_MINION_LEVELS;

    protected override ItemDefBase<MinionRarity> itemDef => minionDef;

    protected override int nDamageStep => GC_QM.MINION_LEVEL_PROGRESS_DAMAGE;

    protected override int nDefenseStep => GC_QM.MINION_LEVEL_PROGRESS_DEFENSE;

    protected override float fPriceStep => GC_QM.MINION_LEVEL_PROGRESS_PRICE;

    /// <summary>Sets the hero carrying the minion; (-1, none) frees it.</summary>
    public void SetOwner(int nCharaId, CharaModel? charaM)
    {
        m_nCharaAttachedId = nCharaId;
        m_charaAttachedM = charaM;
    }

    public void ResetForBattle() { }

    public override void Destroy()
    {
        base.Destroy();
        m_minionC = null;
    }
}
