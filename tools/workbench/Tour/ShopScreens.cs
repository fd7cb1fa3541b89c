using System.Xml.Linq;
using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The shop page and the purchase popups on a world of the packaged tables, the packaged price table standing in for the one
/// the server sends, and a wallet holding a few of everything; its events are delivered as the game delivers them.
/// </summary>
public static class ShopScreens
{
    /// <summary>A world root on the packaged tables and prices, with a wallet: gems, coins, some chests and a recruit.</summary>
    public static WorldController World(TourContext context)
    {
        var world = new WorldController();
        WorldController.worldModel.Init(GameCollection.FromContent());
        var prices = XDocument.Parse(TextAsset.Read(Content.FindFile(GameCollection.CONTENT_FOLDER + "/Prices", ".xml")!).Text)
            .Descendants("PRICE")
            .Select(e => (object?)e.Attributes().ToDictionary(a => a.Name.LocalName, a => (object?)a.Value))
            .ToList();
        WorldController.worldModel.collection.ReadPriceList(prices);
        world.notificationC?.Init();
        WorldController.shop!.Init();
        var shopM = WorldController.shop.shopM!;
        Add(shopM, ShopItemType.Gem, "", 60);
        Add(shopM, ShopItemType.Coin, "", 2450);
        Add(shopM, ShopItemType.Chest, nameof(ChestType.COMMON), 2);
        Add(shopM, ShopItemType.Chest, nameof(ChestType.EPIC), 1);
        Add(shopM, ShopItemType.Chest, nameof(ChestType.ROCK_RARE), 3);
        Add(shopM, ShopItemType.Recruit, "", 1);
        // The tavern has drawn its guests, as it does once the first login is read: its countdown runs.
        shopM.RefreshTavern(true);
        return world;
    }

    private static void Add(ShopModel shopM, ShopItemType eType, string sSubType, int n) => shopM.GetItem(eType, sSubType, true)!.SetQuantity(n, false, false);

    /// <summary>Runs the world's events and the frames after them, as the game's frame does.</summary>
    public static void Settle(TourContext context, WorldController world, double dSeconds)
    {
        for (int i = 0; i < 4; i++)
        {
            world.DispatchMessages();
            context.Host.StepSeconds(dSeconds / 4);
        }
        world.DispatchMessages();
    }

    /// <summary>The shop page, with an offer running when asked, scrolled down by the given pixels.</summary>
    public static void Page(TourContext context, bool bOffer = false, float fScroll = 0f)
    {
        var world = World(context);
        if (bOffer) StartOffer();
        var view = MenuScreens.MainMenu(context);
        view.GotoPage(SubMenuType.Shop);
        view.mainMenuM!.SetCurrSubMenu((int)SubMenuType.Shop);
        view.DisplayBottomButtonFocus();
        Settle(context, world, 1.5);
        WorldController.shop!.UpdateNotifications();
        Settle(context, world, 0.5);
        if (fScroll > 0f && WorldController.shop.shopV?.Node.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.Content!.AnchoredPosition += new Vector2(0, fScroll);
            Settle(context, world, 0.5);
        }
    }

    /// <summary>A special offer with five battles left, as a lost battle starts one.</summary>
    private static void StartOffer()
    {
        var shopM = WorldController.shop!.shopM!;
        var gs = new qnGameSave("Tour", "Shop");
        gs.SetString(ShopModel.KEY_SPECIAL_OFFER, "fSpecial_offer_01,5,False");
        shopM.Load(gs);
    }

    /// <summary>A purchase popup over the shop page.</summary>
    public static void Popup(TourContext context, PopupType eType, object? data = null, object? data2 = null, bool bOffer = false)
    {
        var world = World(context);
        if (bOffer) StartOffer();
        var view = MenuScreens.MainMenu(context);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(eType, popups.canvas, data, data2);
        Settle(context, world, 1.0);
    }

    /// <summary>The game's own store asking before a gem pack is bought.</summary>
    public static void StoreDialog(TourContext context)
    {
        var world = World(context);
        MenuScreens.MainMenu(context);
        var store = new LocalInAppStore();
        _ = new PaymentStore(store);
        store.InitiatePurchase(store.WithId("rollmire_gempack_002")!);
        Settle(context, world, 1.0);
    }
}
