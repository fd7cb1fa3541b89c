/*
 * Makes one icon per hero of the human player when the popup opens, lays them out together through
 * HeroGrid, and destroys them when the popup is removed.
 */
namespace Rollmire.Game;

/// <summary>The player's heroes as icons, five to a row by hero id; choosing one makes its armour parts the ones the inventory page shows.</summary>
public sealed class ArmorSelectCharaPopupView : PopupView
{
    public UiRect oRootCharaList = null!;

    private List<ArmorInventoryCharaSelectionView>? m_charaListV = [];

    public IReadOnlyList<ArmorInventoryCharaSelectionView> charaListV => m_charaListV ?? [];

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // With no human player the popup stays open with an empty list.
        if (WorldController.humanPlayerC is not { } playerC) return;
        foreach (var (nId, heroC) in playerC.charaC)
        {
            // A hero without a model is passed over, but a failed icon template ends the loop, as
            // the next hero would ask for the same one; icons already made are still laid out.
            if (heroC.charaM is not { } heroM) continue;
            if (ItemViews.MakeEmptySlot<ArmorInventoryCharaSelectionView>(ItemUI.ArmorInventorySelectChara) is not { } iconV) break;
            iconV.Init(oRootCharaList, heroM, nId);
            m_charaListV?.Add(iconV);
        }
        HeroGrid.Centre(charaListV.Select(icon => (icon.Node.GetOrAddComponent<UiRect>(), icon.m_nIndex)), 5,
            ArmorInventoryCharaSelectionView.ICON_STEP);
    }

    protected override void OnRemoved()
    {
        foreach (var iconV in m_charaListV ?? [])
        {
            // An icon may already have been destroyed on its own, so only live ones are destroyed
            // here.
            if (iconV.IsAlive()) iconV.Node.Destroy();
        }
        m_charaListV = null;
        base.OnRemoved();
    }
}
