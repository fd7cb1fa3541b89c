namespace Rollmire.Game;

/// <summary>The shop page of the main menu: it asks the shop for its list under its root before its first frame.</summary>
public sealed class ShopMenu : SubMenu
{
    public UiRect? rRootShopList;

    [Optional] public UiRect? rRootScrollList;

    protected override void OnFirstFrame() =>
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_SHOP_VIEW, rRootShopList, null);
}
