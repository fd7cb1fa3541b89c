namespace Rollmire.Game;

/// <summary>One owned ornament: its level, the armour part it is set in, and the forge marks.</summary>
public sealed class OrnamentModel : PercentItemModel<OrnamentRarity>
{
    /// <summary>The values of the definitions' type; every ornament definition carries <see cref="SHIELD"/>.</summary>
    public enum OrnamentType
    {
        WEAPON = 0,
        SHIELD = 1,
        MAGIC = 2,
        DECO = 3,
        Count = 4,
    }

    private int m_nArmorAttachedId = -1;
    private CharaModel? m_charaM;
    private ArmorModel? m_armorAttachedM;
    private OrnamentController? m_ornamentC;
    private OrnamentDef? m_ornamentDef;

    public void Init(OrnamentDef def, int nOrnamentId, int nLevel, OrnamentController ornamentC)
    {
        m_ornamentDef = def;
        m_nId = nOrnamentId;
        m_nCurrLevel = nLevel;
        m_ornamentC = ornamentC;
        m_nArmorAttachedId = -1;
        m_armorAttachedM = null;
        m_bSacrificed = false;
        m_bUpgrading = false;
    }

    /// <summary>The id of the armour part it is set in, -1 when free.</summary>
    public override int nOwner => m_nArmorAttachedId;

    /// <summary>Never set: an ornament knows its armour part, not the part's hero.</summary>
    public CharaModel? charaM => m_charaM;

    public ArmorModel? armorAttachedM => m_armorAttachedM;

    public OrnamentController? ornamentC => m_ornamentC;

    public OrnamentDef ornamentDef => m_ornamentDef ?? throw new InvalidOperationException("The ornament has not been made.");

    public int nOrnamentType => ornamentDef.m_nType;

    public int nAbilityUnlockLvl => ornamentDef.m_nAbilityUnlockLvl;

    public override int nMaxLevel => GC_QM.MAX_ORNAMENT_LEVELS;

    protected override ItemDefBase<OrnamentRarity> itemDef => ornamentDef;

    protected override int nDamageStep => GC_QM.ORNAMENT_LEVEL_PROGRESS_DAMAGE;

    protected override int nDefenseStep => GC_QM.ORNAMENT_LEVEL_PROGRESS_DEFENSE;

    protected override float fPriceStep => GC_QM.ORNAMENT_LEVEL_PROGRESS_PRICE;

    /// <summary>Sets the armour part the ornament is in; (-1, none) frees it.</summary>
    public void SetOwner(int nArmorId, ArmorModel? armorM)
    {
        m_nArmorAttachedId = nArmorId;
        m_armorAttachedM = armorM;
    }

    public void ResetForBattle() { }

    public override void Destroy()
    {
        base.Destroy();
        m_charaM = null;
        m_ornamentC = null;
    }
}
