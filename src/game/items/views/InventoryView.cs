using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one scrollable grid of item cards: one inventory's items five to a row, highest level first, the empty cells up to
/// the bought room, the locked row that sells more, the family filter and the culling of the cards scrolled out of sight.
/// Asked of an inventory in one display mode (<see cref="ItemViews.GetInventoryView"/>) and given back with <see cref="Release"/>.
/// </summary>
public sealed class InventoryView : qnSceneComponent, ITemplateView, IInventoryView
{
    /// <summary>The largest scale of the page's grid, its offset below the tabs and the height of its window.</summary>
    public const float PAGE_SCALE_CAP = 1.02f;
    public const float PAGE_GRID_OFFSET = -80f;
    public const float PAGE_SCROLL_HEIGHT = 880f;

    public UiRect rRootGearList = null!;
    public UiRect oScrollView = null!;
    public Node oLockedInventorySpace = null!;
    public UiRect rRootScrollList = null!;
    public Node oRootToggles = null!;
    public Node oPopupNoStones = null!;
    public UiRect rScrollview = null!;

    /// <summary>The price of the locked row's purchase.</summary>
    public qnLocalizedRichText oTextMoreSpacePrice = null!;

    /// <summary>The money of that purchase.</summary>
    public Image oImgMoreSpaceCurrency = null!;

    private readonly List<ItemCardView> m_itemViews = [];
    private readonly List<EmptySlotInventoryView> m_emptySlotListV = [];
    private InventoryController? m_inventoryC;
    private CharaModel? m_charaM;
    private InventoryItemUse m_eCurrUse;
    private int m_nCharaGearFamily = -1;
    private int m_nMinLevelForSacrifice = -1;
    private int m_nFamilyFilter = -1;
    private GearModel? m_gearM;
    private ArmorModel? m_armorM;
    private InventoryType m_inventoryType;
    private bool m_bStale;

    public IReadOnlyList<ItemCardView> itemViews => m_itemViews;

    public IReadOnlyList<EmptySlotInventoryView> emptySlotListV => m_emptySlotListV;

    public InventoryController? inventoryC => m_inventoryC;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public InventoryType inventoryType => m_inventoryType;

    public int nFamilyFilter => m_nFamilyFilter;

    /// <summary>Whether a refresh came while the grid stood on a hidden page and waits for the page to be shown.</summary>
    public bool bStale => m_bStale;

    /// <summary>The wallet item whose quantity is each kind's room, and the price of one more row of it.</summary>
    public static (ShopItemType eSpace, string sPriceId)? SpaceOf(InventoryType eType) => eType switch
    {
        InventoryType.Gear => (ShopItemType.InventorySpace, "nMoreInventorySpace"),
        InventoryType.Stone => (ShopItemType.InventoryStoneSpace, "nMoreInventoryStoneSpace"),
        InventoryType.Egg => (ShopItemType.InventoryEggSpace, "nMoreInventoryEggSpace"),
        InventoryType.Minion => (ShopItemType.InventoryMinionSpace, "nMoreInventoryMinionSpace"),
        InventoryType.Armor => (ShopItemType.InventoryArmorSpace, "nMoreInventoryArmorSpace"),
        InventoryType.Ornament => (ShopItemType.InventoryOrnamentSpace, "nMoreInventoryOrnamentSpace"),
        _ => null,
    };

    public void Init(InventoryType invType, InventoryController ic, InventoryItemUse eCurrUse, CharaModel? charaM, GearModel? gearM,
        int nMinLevelForSacrifice, int nCharaGearFamily, ArmorModel? armorM)
    {
        m_inventoryType = invType;
        m_inventoryC = ic;
        m_eCurrUse = eCurrUse;
        m_charaM = charaM;
        m_gearM = gearM;
        m_nMinLevelForSacrifice = nMinLevelForSacrifice;
        m_nCharaGearFamily = nCharaGearFamily;
        m_armorM = armorM;
        if (eCurrUse == InventoryItemUse.InInventoryForView)
        {
            FitToMainMenu();
            return;
        }
        Refresh();
        if (eCurrUse == InventoryItemUse.InInventoryForEquip && invType == InventoryType.Gear) OfferEquipHelp();
    }

    /// <summary>In an equip grid of gears, one one-time help at most: how to equip, then, from level 2, the gear families.</summary>
    private void OfferEquipHelp()
    {
        if (WorldController.tutorialC is not { } tutorialC) return;
        if (!tutorialC.IsExtraTutoViewed(TutorialExtraTuto.EquipGear))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_EQUIP_GEARS, null);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.EquipGear);
        }
        else if (!tutorialC.IsExtraTutoViewed(TutorialExtraTuto.GearFamily) && m_charaM?.nCurrLevel >= 2)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_GEARS_FAMILY, null);
            tutorialC.SetExtraTutoViewed(TutorialExtraTuto.GearFamily);
        }
    }

    /// <summary>The page's grid is scaled to the menu's width, moved below the tabs and given its window's height; it fills on the refresh event.</summary>
    private void FitToMainMenu()
    {
        float fWidth = WorldController.instance?.mainMenuC?.mainMenuV?.Node.GetComponentInChildren<UiRect>(true)?.Size.X ?? Screen.WIDTH;
        float fScale = MathF.Min(fWidth / GC_QM.DEFAULT_UI_SCREEN_WIDTH, PAGE_SCALE_CAP);
        oRootToggles.LocalScale = new Vector3(fScale, fScale, 1f);
        oScrollView.Node.LocalScale = new Vector3(fScale, fScale, 1f);
        oScrollView.AnchoredPosition = new Vector2(0f, PAGE_GRID_OFFSET);
        oScrollView.SizeDelta = oScrollView.SizeDelta with { Y = PAGE_SCROLL_HEIGHT };
    }

    /// <summary>Rebuilds the grid: new cards for new items, the cards placed, the empty cells, the locked row, the notice, the culling.</summary>
    public void Refresh()
    {
        if (IsOnHiddenPage())
        {
            m_bStale = true;
            return;
        }
        m_bStale = false;
        Log.Info("--------- Refresh Inventory view of " + m_inventoryType);
        int nFilter = TakeFilter();
        RefreshItemList(nFilter);
        RefreshEmptySlotList(nFilter);
        RefreshLockedSpace();
        RefreshPopupNoStones();
        DisplayOnlyVisibleItemsOfScrolllist();
        oScrollView.Node.SetActive(true);
    }

    /// <summary>The refresh that waited while the page was hidden, now that it is shown; nothing when none waits.</summary>
    public void RefreshIfStale()
    {
        if (m_bStale) Refresh();
    }

    /// <summary>
    /// A page grid builds no cards while its page is out of sight: before play has started (the login fills the inventories
    /// under the connecting screen) or while the page is neither the shown page nor a neighbour. A player with hundreds of
    /// items would otherwise pay for every card and its picture before the hero page can be used. The page builds them
    /// when it becomes active.
    /// </summary>
    private bool IsOnHiddenPage() =>
        m_eCurrUse == InventoryItemUse.InInventoryForView && GetComponentInParent<SubMenu>() is { } page
        && (!page.bActive || WorldController.instance?.mainMenuC is { bGameStarted: false });

    private int TakeFilter()
    {
        int nFilter;
        if (m_nCharaGearFamily >= 0)
        {
            nFilter = 1 << (m_nCharaGearFamily & 31);
            oRootToggles.SetActive(false);
        }
        else
        {
            nFilter = m_nFamilyFilter;
            oRootToggles.SetActive(true);
        }
        if (m_inventoryType == InventoryType.Armor || m_eCurrUse == InventoryItemUse.InInventoryForView) oRootToggles.SetActive(false);
        return nFilter;
    }

    private int CurrentFilter() => m_nCharaGearFamily >= 0 ? 1 << (m_nCharaGearFamily & 31) : m_nFamilyFilter;

    private static bool Passes(IInventoryItem item, int nFilter) => FamilyOf(item) is not { } nFamily || ((nFilter >> (nFamily & 31)) & 1) != 0;

    /// <summary>The family of an item; none for eggs, which pass every filter.</summary>
    private static int? FamilyOf(IInventoryItem item) => item switch
    {
        GearController gearC => gearC.gearM?.gearDef.m_nFamily,
        ArmorController armorC => armorC.armorM?.armorDef.m_nFamily,
        StoneController stoneC => stoneC.stoneM?.stoneDef.m_nFamily,
        OrnamentController ornamentC => ornamentC.ornamentM?.ornamentDef.m_nFamily,
        MinionController minionC => minionC.minionM?.minionDef.m_nFamily,
        _ => null,
    };

    private void RefreshItemList(int nFilter)
    {
        if (m_inventoryC?.inventoryM is not { } inventoryM) return;
        bool bMade = false;
        foreach (var item in inventoryM.itemListC.Values)
        {
            if (m_itemViews.Any(cardV => cardV.IsAlive() && ReferenceEquals(ControllerOf(cardV), item))) continue;
            if (MakeCard(item) is not { } cardV) continue;
            m_itemViews.Add(cardV);
            PreparePictures(cardV);
            bMade = true;
        }
        if (bMade) SortItems();
        int nIndex = 0;
        foreach (var cardV in m_itemViews)
        {
            if (cardV.IsAlive() && cardV.RefreshInventoryView(nFilter, nIndex)) nIndex++;
        }
    }

    /// <summary>
    /// A new card's pictures are put on the picture atlas as the grid is built: a picture is otherwise laid there in the frame
    /// that first draws it, and a scroll of a long grid would pay in one frame for every card it brings into sight.
    /// </summary>
    private static void PreparePictures(ItemCardView cardV)
    {
        foreach (var image in cardV.Node.GetComponentsInChildren<Image>(bIncludeInactive: true)) _ = image.Sprite?.Texture;
    }

    private ItemCardView? MakeCard(IInventoryItem item)
    {
        ItemCardView? cardV = item switch
        {
            GearController gearC => Shown(gearC.Get2DView(m_eCurrUse, m_charaM, m_nMinLevelForSacrifice)),
            ArmorController armorC => Shown(armorC.Get2DView(m_eCurrUse, m_charaM, m_nMinLevelForSacrifice)),
            StoneController stoneC => Shown(stoneC.Get2DView(m_eCurrUse, m_gearM, m_nMinLevelForSacrifice, true)),
            OrnamentController ornamentC => Shown(ornamentC.Get2DView(m_eCurrUse, m_armorM, m_nMinLevelForSacrifice, true)),
            MinionController minionC => Shown(minionC.Get2DView(m_eCurrUse, m_charaM, m_nMinLevelForSacrifice, true)),
            EggController eggC => eggC.Get2DView(m_eCurrUse, rRootGearList),
            _ => null,
        };
        return cardV;
    }

    private ItemCardView? Shown(ItemCardView? cardV)
    {
        (cardV as IPlacedItemCard)?.Display(rRootGearList, Vector3.Zero, 0);
        return cardV;
    }

    private static object? ControllerOf(ItemCardView cardV) => cardV switch
    {
        Gear2DView gearV => gearV.gearC,
        Armor2DView armorV => armorV.armorC,
        Stone2DView stoneV => stoneV.stoneC,
        Ornament2DView ornamentV => ornamentV.ornamentC,
        Minion2DView minionV => minionV.minionC,
        Egg2dView eggV => eggV.eggC,
        _ => null,
    };

    private static int LevelOf(ItemCardView cardV) => cardV.itemModel switch
    {
        EggModel eggM => eggM.nLevel,
        { } itemM => itemM.nCurrLevel,
        _ => 0,
    };

    /// <summary>A selection sort by level, highest first; a later card takes the lead only with a strictly higher level.</summary>
    public void SortItems()
    {
        for (int p = 0; p < m_itemViews.Count - 1; p++)
        {
            int nBest = p;
            for (int i = p + 1; i < m_itemViews.Count; i++)
            {
                if (LevelOf(m_itemViews[i]) > LevelOf(m_itemViews[nBest])) nBest = i;
            }
            (m_itemViews[p], m_itemViews[nBest]) = (m_itemViews[nBest], m_itemViews[p]);
        }
    }

    private int RoomQuantity() =>
        SpaceOf(m_inventoryType) is { } space ? WorldController.shop?.shopM?.GetShopItemQuantity(space.eSpace) ?? 0 : 0;

    /// <summary>The empty cells up to the room, added and removed only at the edge of the item block.</summary>
    private void RefreshEmptySlotList(int nFilter)
    {
        int n = m_inventoryC?.inventoryM?.itemListC.Values.Count(item => Passes(item, nFilter)) ?? 0;
        int m = RoomQuantity();
        if (m < n)
        {
            Log.Warning("InventoryView.RefreshEmptySlotList() nMaxSlots: " + Text(m) + " is smaller than nb of gears: " + Text(n) + " !!!");
            m = n;
        }
        rRootScrollList.SizeDelta = rRootScrollList.SizeDelta with { Y = GC_QM.GEAR_BUTTON_SIZE_Y * (m / GC_QM.GEARS_PER_ROW_INVENTORY + 1) };
        m_emptySlotListV.RemoveAll(slotV => !slotV.IsAlive());
        int nMissing = m - n - m_emptySlotListV.Count;
        if (nMissing > 0)
        {
            int k = m_emptySlotListV.Count > 0 ? m_emptySlotListV.Max(slotV => slotV.nIndex) : 0;
            while (nMissing > 0)
            {
                int nIndex = k < m - 1 ? m - nMissing : nMissing + n - 1;
                if (ItemViews.MakeEmptySlot<EmptySlotInventoryView>(ItemUI.EmptySlotInventory) is not { } slotV) break;
                slotV.Init(rRootGearList, nIndex);
                m_emptySlotListV.Add(slotV);
                nMissing = m - n - m_emptySlotListV.Count;
            }
        }
        while (nMissing < 0 && m_emptySlotListV.Count > 0)
        {
            int nLowest = m_emptySlotListV.Min(slotV => slotV.nIndex);
            foreach (var slotV in m_emptySlotListV.Where(slotV => slotV.nIndex == nLowest).ToList())
            {
                slotV.Node.DestroyNow();
                m_emptySlotListV.Remove(slotV);
            }
            nMissing = m - n - m_emptySlotListV.Count;
        }
        UiLayout.ForceUpdate();
    }

    /// <summary>The locked row stands after the last cell, on the inventory page only, until the room reaches its maximum.</summary>
    private void RefreshLockedSpace()
    {
        int q = RoomQuantity();
        bool bShown = m_eCurrUse == InventoryItemUse.InInventoryForView && q < WorldController.worldModel.GetPlayerDef().m_nMaxInventorySpace;
        oLockedInventorySpace.SetActive(bShown);
        if (!bShown) return;
        oLockedInventorySpace.GetOrAddComponent<UiRect>().AnchoredPosition = new Vector2(0f, -GC_QM.GEAR_BUTTON_SIZE_Y * (q / GC_QM.GEARS_PER_ROW_INVENTORY));
        float fCost = 0f;
        if (SpaceOf(m_inventoryType) is { } space && WorldController.worldModel.collection.priceDefList.TryGetValue(space.sPriceId, out var priceDef))
        {
            fCost = priceDef.GetCost(new PurchaseInfo(space.sPriceId, 1, m_inventoryC, -1f));
            ItemCardView.SetPicture(oImgMoreSpaceCurrency, priceDef.m_eMoney == MoneyType.Coin ? "Icons/Coin" : "Icons/Gem");
        }
        oTextMoreSpacePrice.SetText(fCost > 0f ? Text((int)MathF.Round(fCost)) : string.Empty);
    }

    private void RefreshPopupNoStones() =>
        oPopupNoStones.SetActive(m_eCurrUse is InventoryItemUse.InInventoryForView or InventoryItemUse.InInventoryForEquip
            && m_inventoryType == InventoryType.Stone && (m_inventoryC?.inventoryM?.nItemCount ?? 0) == 0);

    /// <summary>Only the cards whose top or bottom edge lies inside the scroll window stay active.</summary>
    public void DisplayOnlyVisibleItemsOfScrolllist()
    {
        var window = rScrollview.WorldRect;
        float b = window.Y;
        float t = window.Y + window.Height;
        int nFilter = CurrentFilter();
        foreach (var cardV in m_itemViews)
        {
            if (!cardV.IsAlive()) continue;
            var rect = cardV.Node.GetOrAddComponent<UiRect>().WorldRect;
            float c = rect.Y;
            float d = rect.Y + rect.Height;
            bool bPasses = cardV is Egg2dView || (ControllerOf(cardV) is IInventoryItem item && Passes(item, nFilter));
            bool bVisible = bPasses && ((b < d && d < t) || (b < c && c < t));
            if (cardV.Node.ActiveSelf != bVisible) cardV.Node.SetActive(bVisible);
        }
    }

    public void OnScrolllistMoved() => DisplayOnlyVisibleItemsOfScrolllist();

    /// <summary>The scroll view's value change.</summary>
    public void OnScrollValueChanged(Vector2 vPosition) => OnScrolllistMoved();

    /// <summary>A family toggle: the family is shown or hidden and the grid rebuilt.</summary>
    public void OnChangeFamilyFilterTogglePressed(int nFamily)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        m_nFamilyFilter ^= 1 << (nFamily & 31);
        Refresh();
    }

    /// <summary>The locked row's button: the purchase of more room, confirmed by the player.</summary>
    public void OnMoreSpaceButtonPressed()
    {
        if (SpaceOf(m_inventoryType) is not { } space) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, new PurchaseInfo(space.sPriceId, 1, m_inventoryC, -1f));
    }

    /// <summary>Only the empty cells and the locked row follow a change of room.</summary>
    public void AddInventorySpace()
    {
        if (m_bStale || IsOnHiddenPage())
        {
            m_bStale = true;
            return;
        }
        RefreshEmptySlotList(CurrentFilter());
        RefreshLockedSpace();
    }

    public void RemoveItem(IItemCard card)
    {
        if (card is ItemCardView cardV) m_itemViews.Remove(cardV);
    }

    public void Release() => m_inventoryC?.ReleaseView(this);

    protected override void OnRemoved()
    {
        while (m_itemViews.Count > 0)
        {
            var cardV = m_itemViews[0];
            m_itemViews.RemoveAt(0);
            if (cardV.IsAlive()) cardV.Release();
        }
        foreach (var slotV in m_emptySlotListV)
        {
            if (slotV.IsAlive()) slotV.Node.Destroy();
        }
        m_emptySlotListV.Clear();
        base.OnRemoved();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
