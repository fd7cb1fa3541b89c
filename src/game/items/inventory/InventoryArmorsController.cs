namespace Rollmire.Game;

/// <summary>A team's armour parts for one hero kind; a team holds one of these for each hero kind it has parts for.</summary>
public sealed class InventoryArmorsController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventoryArmorSpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.ARMOR_REMOVED;

    protected override WorldEvent eEquipedEvent => WorldEvent.EQUIPED_ARMOR;

    protected override WorldEvent eUnequipedEvent => WorldEvent.UNEQUIPED_ARMOR;

    protected override string? sForgeTargetKey => "nArmorId";

    protected override WorldEvent eUpgradedEvent => WorldEvent.ARMOR_UPGRADED;

    public ArmorController? GetArmor(int nId) => m_inventoryM?.GetItem<ArmorController>(nId);

    /// <summary>
    /// Adds an armour part of that hero kind and definition, its ornaments taken from the human player's ornaments; none
    /// for a pair the tables lack. A duplicate id leaves the inventory as it was and answers the new part.
    /// </summary>
    public ArmorController? AddArmor(string? sCharaId, string? sArmorDefId, int nId, int nLevel, int nAnchorId, int[]? nOrnamentsId)
    {
        var armors = sCharaId is null ? null : WorldController.worldModel.collection.charaArmorDeflist.GetValueOrDefault(sCharaId);
        if (armors is null || sArmorDefId is null || !armors.TryGetValue(sArmorDefId, out var def))
        {
            Log.Warning("Unknown armor part " + sArmorDefId + " for " + sCharaId);
            return null;
        }
        var armorC = new ArmorController();
        armorC.Init(def, nId, nLevel, nOrnamentsId, nAnchorId);
        m_inventoryM?.AddItem(nId, armorC);
        return armorC;
    }

    protected override void Remove(int nId, bool bSold) => RemoveArmor(nId, bSold);

    /// <summary>
    /// Every armour inventory hears every removal: only the one holding the id acts, without a word from the others. A part
    /// a hero wears stays; one that leaves frees the ornaments that were set in it.
    /// </summary>
    private void RemoveArmor(int nId, bool bSold)
    {
        if (m_inventoryM?.HasItem(nId) != true || GetArmor(nId) is not { armorM.nOwner: < 0 } armorC) return;
        if (WorldController.humanPlayerC?.inventoryOrnamentsC?.inventoryM is { } ornaments)
        {
            foreach (var ornamentC in ornaments.Items<OrnamentController>())
            {
                if (ornamentC.ornamentM is { } ornamentM && ornamentM.nOwner == nId) ornamentM.SetOwner(-1, null);
            }
        }
        TakeOut(armorC, nId, bSold);
    }

    /// <summary>An armour list refresh concerns only the armour inventory the inventory page shows.</summary>
    protected override bool IsShownInventory() => ReferenceEquals(WorldController.humanPlayerC?.GetCurrCharaInventoryArmor(), this);
}
