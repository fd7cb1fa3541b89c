namespace Rollmire.Game;

/// <summary>
/// The forges of stones, ornaments and minions: items without level rows, which stop at a top level of their own and whose
/// definition gives the id that earns nothing more and the picture of the target.
/// </summary>
public abstract class LevelledItemForgePopupView<TController, TModel, TCard, TRarity> : ForgePopupView<TController, TModel, TCard>
    where TController : ItemController<TModel>
    where TModel : PercentItemModel<TRarity>
    where TCard : ItemCardView
    where TRarity : struct, Enum
{
    /// <summary>Where the kind's pictures lie, ending in a slash.</summary>
    protected abstract string sPictureFolder { get; }

    protected override string? sDefinitionId(TModel itemM) => itemM.baseDef.m_sId;

    protected override bool IsAtTopLevel(TModel itemM) => itemM.nCurrLevel >= itemM.nMaxLevel;

    protected override string? sTargetIconPath(TModel itemM) => sPictureFolder + itemM.baseDef.m_sIconName;
}
