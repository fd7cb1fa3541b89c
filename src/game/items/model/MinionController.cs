namespace Rollmire.Game;

/// <summary>One owned minion, carried in one of a hero's three minion slots.</summary>
public sealed class MinionController : ItemController<MinionModel>, IUpgradableItem
{
    private readonly ViewList<object> m_minion3dViews = new();
    private readonly ViewList<IItemCard> m_minion2dViews = new();
    public MinionModel? minionM => m_itemM;

    public ViewList<IItemCard> minion2dViews => m_minion2dViews;

    public override ViewList<IItemCard> item2dViews => m_minion2dViews;

    public override ViewList<object> item3dViews => m_minion3dViews;

    public void Init(MinionDef def, int nId, int nLevel)
    {
        m_itemM = new MinionModel();
        m_itemM.Init(def, nId, nLevel, this);
    }

    /// <summary>Tells the minion the hero carrying it; (-1, none) frees it.</summary>
    public void EquipToChara(int nCharaId, CharaModel? charaM) => m_itemM?.SetOwner(nCharaId, charaM);

    /// <summary>The minion's ability while it is active in a battle, or none.</summary>
    public void SetAbility(AbilityModel? abilityM) => m_itemM?.SetAbility(abilityM);

    public void ResetForBattle() { }

    public void Upgrade() => UpgradeAndAnnounce(PopupType.MINION, LevelUpType.MINION);

    protected override void RaiseLevel(MinionModel itemM) => itemM.UpgradeLevel();
}
