namespace Rollmire.Game;

/// <summary>
/// The "Gears" page of the main menu: six tabs in inventory order, each showing the player's grid of that kind, the equip
/// button on the gear tab and, on the armour tab, the button that chooses whose armour parts are shown.
/// </summary>
public sealed class InventoryMenu : SubMenu
{
    /// <summary>A picture of each kind for its tab, in inventory order.</summary>
    public static readonly string[] TAB_PICTURES =
    [
        "Textures/Gears/TXR_ICO_Gear_W_BOG_CLEAVER", "Textures/Stones/TXR_ICO_Stone_0003", "Textures/Eggs/TXR_ICO_Egg_03",
        "Textures/Minions/TXR_ICO_Minion_0000", "Textures/Armors/TXR_ICO_Armor_GLUMP_001", "Textures/Ornaments/TXR_ICO_Ornament_0001",
    ];

    public UiRect rRootInventory = null!;
    public UiRect oRootNotif = null!;
    public UiRect oRootNotifHand = null!;
    public Node oEquipBtn = null!;
    public Node oRootSelectCharaArmorBtn = null!;
    public Image oImgIcoCharaArmor = null!;

    /// <summary>The parent of the tab buttons, in inventory order.</summary>
    public UiRect rRootTabs = null!;

    private Image[] m_imgBtns = [];
    private readonly InventoryView?[] m_inventoryViews = new InventoryView?[(int)InventoryType.Count];
    private InventoryType m_currInventoryType = InventoryType.Gear;
    private NotifView? m_notifV;
    private int m_nArmorInventoryCurrCharaId;

    public InventoryType currInventoryType => m_currInventoryType;

    /// <summary>The tab images, in inventory order.</summary>
    public IReadOnlyList<Image> oImgBtns => m_imgBtns;

    public IReadOnlyList<InventoryView?> inventoryViews => m_inventoryViews;

    /// <summary>The hero whose armour parts the armour tab was last built for.</summary>
    public int nArmorInventoryCurrCharaId => m_nArmorInventoryCurrCharaId;

    /// <summary>The grid of the current tab.</summary>
    public InventoryView? currInventoryView => m_inventoryViews[(int)m_currInventoryType];

    protected override void OnCreate()
    {
        base.OnCreate();
        m_imgBtns = [.. rRootTabs.Node.Children.Select(child => child.GetComponent<Image>()).OfType<Image>()];
        for (int i = 0; i < m_imgBtns.Length && i < TAB_PICTURES.Length; i++)
            ItemCardView.SetPicture(m_imgBtns[i].Node.FindDeep("Icon")?.GetComponent<Image>(), TAB_PICTURES[i]);
        m_nArmorInventoryCurrCharaId = 0;
        m_currInventoryType = InventoryType.Gear;
        DestroyAndRecreateInventory();
    }

    public override void Init(SubMenuType eType)
    {
        base.Init(eType);
        // The first hero's equipment asks for the player: a badge on the equip button and a hand pointing at it.
        MakeBadge(ItemUI.Notification, oRootNotif);
        m_notifV = MakeBadge(ItemUI.NotifHand, oRootNotifHand);
        WorldController.humanPlayerC?.GetCharacter(0)?.charaM?.UpdateNotifications();
    }

    private static NotifView? MakeBadge(ItemUI eBadge, UiRect root)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)eBadge)?.GetComponent<NotifView>() is not { } badge)
            return null;
        badge.Init(NotifEvent.CharaEquip, 0, root.Node);
        return badge;
    }

    /// <summary>Every grid released; the current tab's made again, empty until its refresh event arrives.</summary>
    public void DestroyAndRecreateInventory()
    {
        Log.Info("============== DestroyAndRecreateInventory =============");
        for (int i = 0; i < m_inventoryViews.Length; i++)
        {
            m_inventoryViews[i]?.Release();
            m_inventoryViews[i] = null;
            if (i < m_imgBtns.Length) SetTabChosen(m_imgBtns[i], false);
        }
        if ((int)m_currInventoryType < m_imgBtns.Length) SetTabChosen(m_imgBtns[(int)m_currInventoryType], true);
        var playerC = WorldController.humanPlayerC;
        oEquipBtn.SetActive(m_currInventoryType == InventoryType.Gear);
        bool bArmorHero = m_currInventoryType == InventoryType.Armor && playerC is not null && playerC.charaC.Count > 1;
        oRootSelectCharaArmorBtn.SetActive(bArmorHero);
        if (bArmorHero && playerC!.teamM is { } teamM && playerC.charaC.TryGetValue(teamM.m_nCurrInventoryCharaId, out var heroC) && heroC.charaM is { } heroM)
            ItemCardView.SetPicture(oImgIcoCharaArmor, ItemCardView.HeroPicture(heroM));
        InventoryController? inventoryC = m_currInventoryType switch
        {
            InventoryType.Gear => playerC?.inventoryGearsC,
            InventoryType.Stone => playerC?.inventoryStonesC,
            InventoryType.Egg => playerC?.inventoryEggsC,
            InventoryType.Minion => playerC?.inventoryMinionsC,
            InventoryType.Armor => ArmorInventoryOfCurrentHero(playerC),
            InventoryType.Ornament => playerC?.inventoryOrnamentsC,
            _ => null,
        };
        if (inventoryC?.GetInventoryView(m_currInventoryType, InventoryItemUse.InInventoryForView, null, null, -1, -1, null) is not { } gridV) return;
        gridV.Node.SetParent(rRootInventory.Node, false);
        gridV.Node.GetOrAddComponent<UiRect>().AnchoredPosition = Vector2.Zero;
        m_inventoryViews[(int)m_currInventoryType] = gridV;
    }

    /// <summary>The armour inventory of the team's current armour hero, whose id the page remembers.</summary>
    private InventoryController? ArmorInventoryOfCurrentHero(PlayerController? playerC)
    {
        if (playerC?.teamM is { } teamM) m_nArmorInventoryCurrCharaId = teamM.m_nCurrInventoryCharaId;
        return playerC?.GetCurrCharaInventoryArmor();
    }

    /// <summary>The chosen tab is gold, the others tan.</summary>
    private static void SetTabChosen(Image tab, bool bChosen)
    {
        tab.Sprite = Sprites.Load(bChosen ? "Ui/ButtonGold" : "Ui/ButtonTan");
        tab.Color = bChosen ? Color.White : GC_QM.COLOR_BASIC_BUTTON_GREYED;
    }

    /// <summary>A tab: its grid is made and filled.</summary>
    public void OnInventoryButtonPressed(InventoryType nInventoryType)
    {
        if ((int)nInventoryType < 0 || (int)nInventoryType >= m_imgBtns.Length) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        m_currInventoryType = nInventoryType;
        DestroyAndRecreateInventory();
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, nInventoryType, null);
    }

    /// <summary>The hero equipment of the current hero.</summary>
    public void OnEquip()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO_EQUIP, WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM);
    }

    public void OnSelectCharaArmorButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.ARMOR_INVENTORY_SELECT_CHARA, null);
    }

    public void OnHatchEgg() => Log.Warning("Hatch egg");

    /// <summary>Each time the page is shown, its grid is filled again, as the main menu does for the first page.</summary>
    public override void SetCurrent(bool bCurrent)
    {
        base.SetCurrent(bCurrent);
        // The armour hero may have changed while the page was away (a chest's anvil, the hero popup): the tab then shows
        // the new hero's parts, never the old hero's.
        if (bCurrent && m_currInventoryType == InventoryType.Armor && WorldController.humanPlayerC?.teamM is { } teamM
            && teamM.m_nCurrInventoryCharaId != m_nArmorInventoryCurrCharaId)
            DestroyAndRecreateInventory();
        if (bCurrent) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, m_currInventoryType, null);
    }

    protected override void OnRemoved()
    {
        for (int i = 0; i < m_inventoryViews.Length; i++)
        {
            m_inventoryViews[i]?.Release();
            m_inventoryViews[i] = null;
        }
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        base.OnRemoved();
    }
}
