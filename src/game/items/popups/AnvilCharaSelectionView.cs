/*
 * Builds and handles one selectable hero icon in the grid that AnvilSelectCharaPopupView fills.
 * Init must run first: it stores the hero, chest kind and permission, and reads the held stock
 * once, so the badge and the later press work from the same count. A press on a barred hero only
 * switches the popup to its warning. Otherwise the press makes the hero the current armour owner,
 * checks inventory room, and replaces the chooser with the popup that fits the stock and space.
 */
namespace Rollmire.Game;

/// <summary>A hero's portrait in the anvil's hero chooser, with the count of anvils of the kind held for that hero.</summary>
public sealed class AnvilCharaSelectionView : qnSceneComponent, ITemplateView
{
    public const float ICON_SPACING = 122f;
    public const int ICONS_PER_ROW = 5;

    public Image? oImgChara;
    public Node? oRootNotif;
    public qnLocalizedRichText? oTextNotif;

    private AnvilSelectCharaPopupView? m_parentPopup;
    private int m_nFreeOpen;
    private string? m_sCharaId;

    public CharaModel? m_charaM { get; private set; }

    public int m_nIndex { get; private set; }

    public ChestType m_chestType { get; private set; }

    public bool m_bCanUseAnvil { get; private set; }

    public int nFreeOpen => m_nFreeOpen;

    /// <summary>The place of a hero in the grid, by its id: five a row, rows downward.</summary>
    public static Vector3 GetGridPosition(int nIndex) =>
        new(ICON_SPACING * (nIndex % ICONS_PER_ROW), -ICON_SPACING * (nIndex / ICONS_PER_ROW), 0f);

    public void Init(UiRect? rRoot, CharaModel charaM, int nIndex, ChestType chestType, bool bCanUseAnvil, AnvilSelectCharaPopupView parentPopup)
    {
        m_charaM = charaM;
        m_nIndex = nIndex;
        m_chestType = chestType;
        m_bCanUseAnvil = bCanUseAnvil;
        m_parentPopup = parentPopup;
        if (oImgChara is not null) oImgChara.Sprite = Sprites.Load("Textures/Characters/" + charaM.charaDef.m_sIcon);
        if (GetComponent<Image>() is { } frame) frame.Color = bCanUseAnvil ? GC_QM.COLOR_BASIC_BUTTON_BLUE : GC_QM.COLOR_BASIC_BUTTON_GREYED;
        m_sCharaId = charaM.sCharaDefId;
        // Stock is kept per chest kind and hero kind, hence the combined name; without a shop the
        // count is 0 and the badge stays hidden.
        m_nFreeOpen = WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.Chest, ChestModel.GetStockName(chestType, m_sCharaId)) ?? 0;
        oRootNotif?.SetActive(m_nFreeOpen > 0);
        oTextNotif?.SetText(m_nFreeOpen.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Node.SetActive(true);
        // Without a root the icon is active but keeps its present parent and position.
        if (rRoot is null) return;
        Node.SetParent(rRoot.Node, false);
        Node.LocalPosition = GetGridPosition(nIndex);
        Node.LocalScale = Vector3.One;
    }

    public void OnSelectButtonPressed()
    {
        if (!m_bCanUseAnvil)
        {
            m_parentPopup?.DisplayWarning(true);
            return;
        }
        if (WorldController.humanPlayerC is not { } playerC || m_charaM is null || m_sCharaId is null) return;
        // This has to precede the chest room, which takes both its displayed hero and the stock
        // name it spends from the current armour owner.
        playerC.teamM?.SetCurrArmorInventoryChara(m_charaM.nCharaID);
        // An inventory page open on the armour tab is rebuilt for the chosen hero, so it never lists the previous hero's parts.
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ARMOR_INVENTORY, null, null);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Armor, null);
        int nUsed = playerC.GetInventoryArmorForThisChara(m_sCharaId).inventoryM?.nItemCount ?? 0;
        int nPerChest = ChestModel.GetChestDef(m_chestType)?.m_nGears ?? 0;
        int nSpace = WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.InventoryArmorSpace) ?? 0;
        // An exact fit passes: with 50 places and 3 parts per chest, 47 used goes on, 48 used
        // leads to the inventory-full popup.
        if (nSpace < nUsed + nPerChest)
        {
            Next(WorldEvent.DISPLAY_POPUP, PopupType.INVENTORY_FULL, InventoryType.Armor);
            return;
        }
        // The second payload tells the chest room to open from stock when true, or to ask for a
        // purchase when false.
        if (m_nFreeOpen < GC_QM.MIN_FREE_CHESTS_TO_AUTO_OPEN_SEVERAL_CHESTS)
        {
            Next(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, m_chestType, m_nFreeOpen > 0);
            return;
        }
        int nCount = ChestPopups.CountThatFit(m_nFreeOpen, nPerChest, nSpace, nUsed);
        // A count of 0 leaves the chooser open, since only Next closes it.
        if (nCount > 0) Next(WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP, m_chestType, nCount);
    }

    /// <summary>The chooser closes as the last popup, then the next one opens.</summary>
    private static void Next(WorldEvent evt, object data, object data2)
    {
        // Closing comes first because the event targets the last popup, which would otherwise be
        // the new one.
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
        WorldController.TriggerWorldEvent(evt, data, data2);
    }
}
