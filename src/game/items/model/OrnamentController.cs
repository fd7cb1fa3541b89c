namespace Rollmire.Game;

/// <summary>One owned ornament, set into an armour part's ornament slots.</summary>
public sealed class OrnamentController : ItemController<OrnamentModel>, IUpgradableItem
{
    private readonly ViewList<object> m_ornament3dViews = new();
    private readonly ViewList<IItemCard> m_ornament2dViews = new();
    public OrnamentModel? ornamentM => m_itemM;

    public ViewList<IItemCard> ornament2dViews => m_ornament2dViews;

    public override ViewList<IItemCard> item2dViews => m_ornament2dViews;

    public override ViewList<object> item3dViews => m_ornament3dViews;

    public void Init(OrnamentDef def, int nId, int nLevel)
    {
        m_itemM = new OrnamentModel();
        m_itemM.Init(def, nId, nLevel, this);
    }

    /// <summary>Tells the ornament the armour part it is set in; (-1, none) frees it.</summary>
    public void EquipToArmor(int nArmorID, ArmorModel? armorM) => m_itemM?.SetOwner(nArmorID, armorM);

    public void SetAbility(AbilityModel? abilityM) => m_itemM?.SetAbility(abilityM);

    public void ResetForBattle() { }

    public void Upgrade() => UpgradeAndAnnounce(PopupType.ORNAMENT, LevelUpType.ORNAMENT);

    protected override void RaiseLevel(OrnamentModel itemM) => itemM.UpgradeLevel();
}
