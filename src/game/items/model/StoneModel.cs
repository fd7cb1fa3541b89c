namespace Rollmire.Game;

/// <summary>One owned stone: its level, the gear it is set in, and the forge marks.</summary>
public sealed class StoneModel : PercentItemModel<StoneRarity>
{
    /// <summary>The gear types a stone belongs to.</summary>
    public enum StoneType
    {
        WEAPON = 0,
        SHIELD = 1,
        MAGIC = 2,
        Count = 3,
    }

    private int m_nGearAttachedId = -1;
    private CharaModel? m_charaM;
    private GearModel? m_gearAttachedM;
    private StoneController? m_stoneC;
    private StoneDef? m_stoneDef;

    public void Init(StoneDef def, int nStoneId, int nLevel, StoneController stoneC)
    {
        m_stoneDef = def;
        m_nId = nStoneId;
        m_nCurrLevel = nLevel;
        m_stoneC = stoneC;
        m_nGearAttachedId = -1;
        m_gearAttachedM = null;
        m_bSacrificed = false;
        m_bUpgrading = false;
    }

    /// <summary>The id of the gear it is set in, -1 when free.</summary>
    public override int nOwner => m_nGearAttachedId;

    /// <summary>Never set: a stone knows its gear, not the gear's hero.</summary>
    public CharaModel? charaM => m_charaM;

    public GearModel? gearAttachedM => m_gearAttachedM;

    public StoneController? stoneC => m_stoneC;

    public StoneDef stoneDef => m_stoneDef ?? throw new InvalidOperationException("The stone has not been made.");

    public int nStoneType => stoneDef.m_nType;

    public int nAbilityUnlockLvl => stoneDef.m_nAbilityUnlockLvl;

    public override int nMaxLevel => GC_QM.MAX_STONE_LEVELS;

    protected override ItemDefBase<StoneRarity> itemDef => stoneDef;

    protected override int nDamageStep => GC_QM.STONE_LEVEL_PROGRESS_DAMAGE;

    protected override int nDefenseStep => GC_QM.STONE_LEVEL_PROGRESS_DEFENSE;

    protected override float fPriceStep => GC_QM.STONE_LEVEL_PROGRESS_PRICE;

    /// <summary>Sets the gear the stone is in; (-1, none) frees it.</summary>
    public void SetOwner(int nGearId, GearModel? gearM)
    {
        m_nGearAttachedId = nGearId;
        m_gearAttachedM = gearM;
    }

    public void UpgradeStone() => UpgradeLevel();

    /// <summary>A stone keeps no battle state.</summary>
    public void ResetForBattle() { }

    public override void Destroy()
    {
        base.Destroy();
        m_charaM = null;
        m_stoneC = null;
    }
}
