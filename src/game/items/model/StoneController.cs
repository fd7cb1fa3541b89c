namespace Rollmire.Game;

/// <summary>One owned stone, set into a gear's stone slots; it adds a percent to the gear it suits, or a level to its ability.</summary>
public sealed class StoneController : ItemController<StoneModel>, IUpgradableItem
{
    private readonly ViewList<object> m_stone3dViews = new();
    private readonly ViewList<IItemCard> m_stone2dViews = new();
    public StoneModel? stoneM => m_itemM;

    public ViewList<IItemCard> stone2dViews => m_stone2dViews;

    public override ViewList<IItemCard> item2dViews => m_stone2dViews;

    public override ViewList<object> item3dViews => m_stone3dViews;

    public void Init(StoneDef def, int nId, int nLevel)
    {
        m_itemM = new StoneModel();
        m_itemM.Init(def, nId, nLevel, this);
    }

    /// <summary>Tells the stone the gear it is set in; (-1, none) frees it.</summary>
    public void EquipToGear(int nGearID, GearModel? gearM) => m_itemM?.SetOwner(nGearID, gearM);

    public void SetAbility(AbilityModel? abilityM) => m_itemM?.SetAbility(abilityM);

    /// <summary>A stone keeps no battle state.</summary>
    public void ResetForBattle() { }

    public void Upgrade() => UpgradeAndAnnounce(PopupType.STONE, LevelUpType.STONE);

    protected override void RaiseLevel(StoneModel itemM) => itemM.UpgradeStone();
}
