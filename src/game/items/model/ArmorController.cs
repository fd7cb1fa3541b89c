using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// One owned armour part: the ornaments set in it, the requests that set and take out ornaments, and the forge result.
/// Every armour part of every team listens to the bus, for the ornament events that redraw its ornament rows.
/// </summary>
public sealed class ArmorController : ItemController<ArmorModel>, IUpgradableItem, IGameController, INetEquipTarget
{
    private readonly ViewList<object> m_armor3dViews = new();
    private readonly ViewList<IItemCard> m_armor2dViews = new();
    private readonly OrnamentController?[] m_equipedOrnamentsC = new OrnamentController?[GC_QM.MAX_ORNAMENTS_PER_ARMOR];
    private readonly ViewList<IItemSlotRow> m_armorOrnamentsViews = new();
    private InventoryOrnamentsController? m_inventoryOrnamentsC;

    public ArmorModel? armorM => m_itemM;

    /// <summary>The ornament in each slot; none when the slot is empty or its ornament was not found.</summary>
    public IReadOnlyList<OrnamentController?> equipedOrnamentsC => m_equipedOrnamentsC;

    public InventoryOrnamentsController? inventoryOrnamentsC => m_inventoryOrnamentsC;

    public ViewList<IItemCard> armor2dViews => m_armor2dViews;

    public override ViewList<IItemCard> item2dViews => m_armor2dViews;

    public override ViewList<object> item3dViews => m_armor3dViews;

    /// <summary>Makes the part, sets the ornaments it names from the human player's ornaments, and joins the bus.</summary>
    public void Init(ArmorDef def, int nId, int nLevel, int[]? nOrnamentsId, int nAnchorId)
    {
        m_itemM = new ArmorModel();
        m_itemM.Init(def, nId, nLevel, this, nOrnamentsId, nAnchorId);
        m_inventoryOrnamentsC = WorldController.humanPlayerC?.inventoryOrnamentsC;
        Array.Clear(m_equipedOrnamentsC);
        for (int nSlot = 0; nSlot < m_equipedOrnamentsC.Length; nSlot++)
        {
            int nOrnamentId = m_itemM.nOrnamentIdArray[nSlot];
            if (nOrnamentId < 0) continue;
            var ornamentC = m_inventoryOrnamentsC?.inventoryM?.GetItem<OrnamentController>(nOrnamentId);
            if (ornamentC is not null) EquipOrnament(ornamentC, nSlot, false);
        }
        WorldController.RegisterController(this);
    }

    public void AddOrnamentsView(IItemSlotRow row) => m_armorOrnamentsViews.Add(row);

    public void ReleaseOrnamentsView(IItemSlotRow? row) => m_armorOrnamentsViews.Release(row);

    /// <summary>Sets an ornament into a slot; an ornament that held the slot comes out and is free again.</summary>
    public bool EquipOrnament(OrnamentController? ornamentC, int nAnchor, bool bSendMsg)
    {
        if (ornamentC is null || m_itemM is null) return true;
        if (nAnchor < 0 || nAnchor >= m_equipedOrnamentsC.Length)
        {
            Log.Warning("Armor " + m_itemM.armorDef.m_sId + " has no ornament slot " + Text(nAnchor));
            return true;
        }
        if (m_equipedOrnamentsC[nAnchor] is { } previousC && previousC != ornamentC) previousC.EquipToArmor(-1, null);
        m_itemM.EquipOrnament(nAnchor, ornamentC.nId);
        m_equipedOrnamentsC[nAnchor] = ornamentC;
        ornamentC.EquipToArmor(m_itemM.nId, m_itemM);
        if (bSendMsg) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_ORNAMENT, null, null);
        return true;
    }

    /// <summary>Asks the server to take the ornament out; false when it is not in this part.</summary>
    public bool UnequipOrnament(OrnamentModel? ornamentM)
    {
        if (ornamentM is null || m_itemM is null) return false;
        int nSlot = -1;
        for (int i = 0; i < m_itemM.nOrnamentIdArray.Count && nSlot < 0; i++)
        {
            if (m_itemM.nOrnamentIdArray[i] == ornamentM.nId) nSlot = i;
        }
        if (nSlot < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_ORNAMENT, this, Text(nSlot) + ";-1");
        return true;
    }

    /// <summary>Empties the slot and frees its ornament; answers the id the slot held.</summary>
    public int RemoveOrnamentAtAnchor(int nAnchor)
    {
        if (m_itemM is null || nAnchor < 0 || nAnchor >= m_equipedOrnamentsC.Length) return -1;
        int nFormerId = m_itemM.nOrnamentIdArray[nAnchor];
        m_itemM.EquipOrnament(nAnchor, -1);
        m_equipedOrnamentsC[nAnchor]?.EquipToArmor(-1, null);
        m_equipedOrnamentsC[nAnchor] = null;
        return nFormerId;
    }

    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip) => m_itemM?.FillEquipMessage(dicParams, sEquip);

    /// <summary>The answer of "team.equipOrnament": an ornament id sets that ornament, a negative one empties the slot.</summary>
    public void OnServerEquipMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_itemM is null) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nSlot, out int nOrnamentId)) return;
        if (nSlot < 0 || nSlot >= m_equipedOrnamentsC.Length) return;
        if (nOrnamentId >= 0)
        {
            var ornamentC = WorldController.humanPlayerC?.inventoryOrnamentsC?.inventoryM?.GetItem<OrnamentController>(nOrnamentId);
            if (ornamentC is not null) EquipOrnament(ornamentC, nSlot, true);
        }
        else if (RemoveOrnamentAtAnchor(nSlot) >= 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_ORNAMENT, null, null);
        }
    }

    /// <summary>One level of the ability for every ornament of that ability.</summary>
    public int GetOrnamentsAbilityBonus(string sAbilityId)
    {
        int nBonus = 0;
        foreach (var ornamentC in m_equipedOrnamentsC)
        {
            if (ornamentC?.ornamentM is { } ornamentM && string.Equals(ornamentM.ornamentDef.m_sAbilityId, sAbilityId, StringComparison.Ordinal))
                nBonus += GC_QM.ORNAMENT_ABILITY_BONUS;
        }
        return nBonus;
    }

    /// <summary>Sets the hero wearing the part; heroes pass (-1, none) when they take it off.</summary>
    public void EquipToPlayer(int nCharaID, CharaModel? charaM) => m_itemM?.SetOwner(nCharaID, charaM);

    public void SetAbility(AbilityModel? abilityM) => m_itemM?.SetAbility(abilityM);

    /// <summary>The forge result; a worn part that reaches its ability gets it at once, without being put on again.</summary>
    public void Upgrade()
    {
        UpgradeAndAnnounce(PopupType.ARMOR, LevelUpType.ARMOR);
        if (m_itemM?.charaM?.charaC?.abilitiesC is not { } abilitiesC) return;
        abilitiesC.RemoveArmorAbility(m_itemM);
        SetAbility(abilitiesC.AddArmorAbility(m_itemM));
    }

    protected override void RaiseLevel(ArmorModel itemM) => itemM.UpgradeArmor();

    /// <summary>A new turn: every card's effect off and its value redrawn.</summary>
    public void ResetForBattle()
    {
        m_itemM?.ResetForBattle();
        m_armor2dViews.ForEachLive(card =>
        {
            card.DisplayFxActivated(false);
            card.RefreshValue();
        });
    }

    /// <summary>Every ornament row is built again, then every card redraws its ornaments.</summary>
    public void RefreshOrnamentsViews()
    {
        m_armorOrnamentsViews.ForEachLive(row => row.Rebuild());
        m_armor2dViews.ForEachLive(card => card.RefreshSlots());
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt is WorldEvent.ORNAMENT_UPGRADED or WorldEvent.EQUIPED_ORNAMENT or WorldEvent.UNEQUIPED_ORNAMENT) RefreshOrnamentsViews();
        return false;
    }

    public override void Destroy()
    {
        WorldController.UnregisterController(this);
        base.Destroy();
        m_armorOrnamentsViews.ReleaseAll();
        Array.Clear(m_equipedOrnamentsC);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
