using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// One owned gear: the stones set in it, the requests that set and take out stones, the forge result, and what a battle
/// does to it each turn. Every gear of every team listens to the bus, for the stone events that redraw its stone rows.
/// </summary>
public sealed class GearController : ItemController<GearModel>, IUpgradableItem, IGameController, INetEquipTarget
{
    private readonly ViewList<object> m_gear3dViews = new();
    private readonly ViewList<IItemCard> m_gear2dViews = new();
    private readonly StoneController?[] m_equipedStonesC = new StoneController?[GC_QM.MAX_STONES_PER_GEAR];
    private readonly ViewList<IItemSlotRow> m_gearStonesViews = new();
    private InventoryStonesController? m_inventoryStonesC;

    public GearModel? gearM => m_itemM;

    /// <summary>The stone in each slot; none when the slot is empty or its stone was not found.</summary>
    public IReadOnlyList<StoneController?> equipedStonesC => m_equipedStonesC;

    /// <summary>Where the stone ids given at creation were looked up: the human player's stones.</summary>
    public InventoryStonesController? inventoryStonesC => m_inventoryStonesC;

    public ViewList<IItemCard> gear2dViews => m_gear2dViews;

    public override ViewList<IItemCard> item2dViews => m_gear2dViews;

    public override ViewList<object> item3dViews => m_gear3dViews;

    /// <summary>Makes the gear, sets the stones it names from the human player's stones, and joins the bus.</summary>
    public void Init(GearDef def, int nId, int nLevel, int[]? nStonesId)
    {
        m_itemM = new GearModel();
        m_itemM.Init(def, nId, nLevel, this, nStonesId);
        m_inventoryStonesC = WorldController.humanPlayerC?.inventoryStonesC;
        Array.Clear(m_equipedStonesC);
        for (int nSlot = 0; nSlot < m_equipedStonesC.Length; nSlot++)
        {
            int nStoneId = m_itemM.nStoneIdArray[nSlot];
            if (nStoneId < 0) continue;
            // A stone that is not found keeps its id in the slot, which stays taken, but adds nothing.
            var stoneC = m_inventoryStonesC?.inventoryM?.GetItem<StoneController>(nStoneId);
            if (stoneC is not null) EquipStone(stoneC, nSlot, false);
        }
        WorldController.RegisterController(this);
    }

    public void AddStonesView(IItemSlotRow row) => m_gearStonesViews.Add(row);

    public void ReleaseStonesView(IItemSlotRow? row) => m_gearStonesViews.Release(row);

    /// <summary>
    /// Sets a stone into a slot without asking the server (opponents, creation) or on its answer. A stone that held the
    /// slot comes out and is free again, as it is on the server.
    /// </summary>
    public bool EquipStone(StoneController? stoneC, int nAnchor, bool bSendMsg)
    {
        if (stoneC is null || m_itemM is null) return true;
        if (nAnchor < 0 || nAnchor >= m_equipedStonesC.Length)
        {
            Log.Warning("Gear " + m_itemM.gearDef.m_sId + " has no stone slot " + Text(nAnchor));
            return true;
        }
        if (m_equipedStonesC[nAnchor] is { } previousC && previousC != stoneC) previousC.EquipToGear(-1, null);
        m_itemM.EquipStone(nAnchor, stoneC.nId);
        m_equipedStonesC[nAnchor] = stoneC;
        stoneC.EquipToGear(m_itemM.nId, m_itemM);
        if (bSendMsg) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_STONE, null, null);
        return true;
    }

    /// <summary>Asks the server to take the stone out of its slot; false when the stone is not in this gear.</summary>
    public bool UnequipStone(StoneModel? stoneM)
    {
        if (stoneM is null || m_itemM is null) return false;
        int nSlot = IndexOf(m_itemM.nStoneIdArray, stoneM.nId);
        if (nSlot < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_STONE, this, Text(nSlot) + ";-1");
        return true;
    }

    /// <summary>Empties the slot and frees its stone; answers the id the slot held.</summary>
    public int RemoveStoneAtAnchor(int nAnchor)
    {
        if (m_itemM is null || nAnchor < 0 || nAnchor >= m_equipedStonesC.Length) return -1;
        int nFormerId = m_itemM.nStoneIdArray[nAnchor];
        m_itemM.EquipStone(nAnchor, -1);
        m_equipedStonesC[nAnchor]?.EquipToGear(-1, null);
        m_equipedStonesC[nAnchor] = null;
        return nFormerId;
    }

    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip) => m_itemM?.FillEquipMessage(dicParams, sEquip);

    /// <summary>The answer of "team.equipStone": a stone id sets that stone, a negative one empties the slot.</summary>
    public void OnServerEquipMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_itemM is null) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nSlot, out int nStoneId)) return;
        if (nSlot < 0 || nSlot >= m_equipedStonesC.Length) return;
        if (nStoneId >= 0)
        {
            var stoneC = WorldController.humanPlayerC?.inventoryStonesC?.inventoryM?.GetItem<StoneController>(nStoneId);
            if (stoneC is not null) EquipStone(stoneC, nSlot, true);
        }
        else if (RemoveStoneAtAnchor(nSlot) >= 0)
        {
            WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_STONE, null, null);
        }
    }

    /// <summary>One level of the ability for every stone of that ability.</summary>
    public int GetStonesAbilityBonus(string sAbilityId)
    {
        int nBonus = 0;
        foreach (var stoneC in m_equipedStonesC)
        {
            if (stoneC?.stoneM is { } stoneM && string.Equals(stoneM.stoneDef.m_sAbilityId, sAbilityId, StringComparison.Ordinal))
                nBonus += GC_QM.STONE_ABILITY_BONUS;
        }
        return nBonus;
    }

    /// <summary>Sets the hero wearing the gear; heroes pass (-1, none) when they take it off.</summary>
    public void EquipToPlayer(int nCharaID, CharaModel? charaM) => m_itemM?.SetOwner(nCharaID, charaM);

    public void SetAbility(AbilityModel? abilityM) => m_itemM?.SetAbility(abilityM);

    /// <summary>The forge result; a worn gear that reaches its ability gets it at once, without being put on again.</summary>
    public void Upgrade()
    {
        UpgradeAndAnnounce(PopupType.GEAR_PLAYER, LevelUpType.GEAR);
        if (m_itemM?.charaM?.charaC?.abilitiesC is not { } abilitiesC) return;
        abilitiesC.RemoveGearAbility(m_itemM);
        SetAbility(abilitiesC.AddGearAbility(m_itemM));
    }

    protected override void RaiseLevel(GearModel itemM) => itemM.UpgradeGear();

    // ---- Battle ----

    /// <summary>A new turn: nothing placed, nothing fired; every card's effects off and its dice back to their faces.</summary>
    public void ResetForBattle()
    {
        m_itemM?.ResetForBattle();
        m_gear2dViews.ForEachLive(card => card.ResetForBattle());
    }

    /// <summary>
    /// A die was placed on the gear's card: when every die of that card is placed the gear fires, once, and its ability is
    /// raised. The card tells whether all its dice are placed.
    /// </summary>
    public bool SetGearActivated(IItemCard? gearV, bool bEveryDieActivated, bool bCritical)
    {
        if (gearV is null || m_itemM is null || m_itemM.bTriggeredAllDice) return false;
        m_itemM.SetTriggeredAllDice(bEveryDieActivated, bCritical);
        if (!bEveryDieActivated)
        {
            gearV.DisplayFxActivated(false);
            return false;
        }
        gearV.DisplayFxActivated(true);
        // The battle plays activate04 once for it.
        gearV.RefreshValue();
        if (m_itemM.abilityM is { } abilityM) WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, abilityM, null);
        return true;
    }

    public void SetGearViewCriticalValue()
    {
        m_itemM?.SetCritical(true);
        m_gear2dViews.ForEachLive(card => card.RefreshValue());
    }

    /// <summary>An opponent's ability switches off more of the gear's stones, at most all four.</summary>
    public void AddAbilityRemovedStones(int nRemovedStones)
    {
        if (m_itemM is null) return;
        m_itemM.AddAbilityRemovedStones(nRemovedStones);
        Log.Info("Removing " + Text(nRemovedStones) + " stones of " + m_itemM.gearDef.m_sId + " of " + HeroKind()
            + " | total removed : " + Text(m_itemM.m_nAbilityRemovedStones));
        RefreshStonesViews();
    }

    public void SetAbilityRemovedStones(int nStonesRemoved)
    {
        if (m_itemM is null) return;
        m_itemM.SetAbilityRemovedStones(nStonesRemoved);
        Log.Info("Setting removed stones to " + Text(nStonesRemoved) + " for " + m_itemM.gearDef.m_sId + " of " + HeroKind()
            + " | total removed : " + Text(nStonesRemoved));
        RefreshStonesViews();
    }

    private string HeroKind() => m_itemM?.charaM?.charaDef.m_sId ?? string.Empty;

    /// <summary>Every stone row is built again, then every card redraws its stones.</summary>
    public void RefreshStonesViews()
    {
        m_gearStonesViews.ForEachLive(row => row.Rebuild());
        m_gear2dViews.ForEachLive(card => card.RefreshSlots());
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.ACTIVATED_ABILITY_STONE_REMOVED:
                if (ReferenceEquals(data, this) && data2 is int nStones) SetAbilityRemovedStones(nStones);
                break;
            case WorldEvent.STONE_UPGRADED or WorldEvent.EQUIPED_STONE or WorldEvent.UNEQUIPED_STONE:
                RefreshStonesViews();
                break;
        }
        return false;
    }

    public override void Destroy()
    {
        WorldController.UnregisterController(this);
        base.Destroy();
        m_gearStonesViews.ReleaseAll();
        Array.Clear(m_equipedStonesC);
    }

    private static int IndexOf(IReadOnlyList<int> ids, int nId)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids[i] == nId) return i;
        }
        return -1;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
