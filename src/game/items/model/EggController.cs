namespace Rollmire.Game;

/// <summary>One owned egg. It has no definition, no stats, no sale and no equipment; it only hatches.</summary>
public sealed class EggController : ItemController<EggModel>
{
    private readonly ViewList<IItemCard> m_egg2dV = new();

    public EggController() => m_itemM = new EggModel();

    public EggModel? eggM => m_itemM;

    public ViewList<IItemCard> egg2dViews => m_egg2dV;

    public override ViewList<IItemCard> item2dViews => m_egg2dV;

    public void Init(int nUniqueId, int nTypeId) => m_itemM?.Init(nUniqueId, nTypeId);

    /// <summary>An egg never rises; it is hatched.</summary>
    protected override void RaiseLevel(EggModel itemM) { }
}
