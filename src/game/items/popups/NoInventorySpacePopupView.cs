namespace Rollmire.Game;

/// <summary>
/// Tells the player that an inventory is too full for what they are about to receive, with that inventory's picture, and
/// offers the way to the inventory page on that kind.
/// </summary>
public sealed class NoInventorySpacePopupView : PopupView
{
    /// <summary>The description of each inventory kind, in <see cref="InventoryType"/> order.</summary>
    public static readonly IReadOnlyList<string> DESC_TEXT_IDS =
    [
        "str_popup_inventory_gear_full_desc",
        "str_popup_inventory_stone_full_desc",
        "str_popup_inventory_egg_full_desc",
        "str_popup_inventory_minion_full_desc",
        "str_popup_inventory_armor_full_desc",
        "str_popup_inventory_ornament_full_desc",
    ];

    public qnLocalizedRichText? oTextDesc;

    /// <summary>Holds one picture a kind, in <see cref="InventoryType"/> order.</summary>
    public Node? oIcons;

    private InventoryType m_nType;

    public InventoryType nType => m_nType;

    public static string GetDescTextId(InventoryType eType) =>
        eType >= 0 && (int)eType < DESC_TEXT_IDS.Count ? DESC_TEXT_IDS[(int)eType] : string.Empty;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_nType = popupM.data is InventoryType eType ? eType : InventoryType.Count;
        oTextDesc?.SetTextId(GetDescTextId(m_nType));
        if (oIcons is null) return;
        for (int i = 0; i < oIcons.ChildCount; i++) oIcons.GetChild(i).SetActive(i == (int)m_nType);
    }

    /// <summary>To the inventory page, on this kind's tab.</summary>
    public void OnInventoryButtonPressed()
    {
        // The main menu opens the tab it is given as the kind itself.
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Gears, m_nType);
        Close();
    }
}
