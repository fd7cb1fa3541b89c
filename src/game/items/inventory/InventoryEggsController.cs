namespace Rollmire.Game;

/// <summary>A team's eggs, which hatch into minions in the egg forge.</summary>
public sealed class InventoryEggsController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventoryEggSpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.NONE;

    protected override WorldEvent eEquipedEvent => WorldEvent.NONE;

    protected override WorldEvent eUnequipedEvent => WorldEvent.NONE;

    /// <summary>A hatching upgrades nothing: its eggs leave and a minion arrives.</summary>
    protected override string? sForgeTargetKey => null;

    protected override WorldEvent eUpgradedEvent => WorldEvent.NONE;

    public EggController? GetEgg(int nId) => m_inventoryM?.GetItem<EggController>(nId);

    /// <summary>Adds an egg of that kind; none for an id already taken.</summary>
    public EggController? AddEgg(int nUniqueId, int nTypeId)
    {
        var eggC = new EggController();
        eggC.Init(nUniqueId, nTypeId);
        if (m_inventoryM?.AddItem(nUniqueId, eggC) == true) return eggC;
        Log.Warning("Egg id: " + Text(nUniqueId));
        eggC.Destroy();
        return null;
    }

    protected override void Remove(int nId, bool bSold) => RemoveEgg(nId);

    /// <summary>An egg is never in use, and its leaving never redraws the grids.</summary>
    public void RemoveEgg(int nId)
    {
        if (GetEgg(nId) is { } eggC) TakeOut(eggC, nId, false);
    }

    /// <summary>The login list "InventoryEggs".</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        if (msg?.GetParamList("InventoryEggs") is null) return;
        foreach (var entry in LoginEntries(msg, "InventoryEggs"))
        {
            AddEgg(qnDicTools.GetValueInt32(entry, "nEggId", 0), qnDicTools.GetValueInt32(entry, "nEggDefId", 0));
        }
        RefreshViews();
    }

    /// <summary>The hatched minion, its id and definition id joined by ";", goes to the minion inventory.</summary>
    protected override void OnForged(NetMessage msg)
    {
        string? sMinion = msg.GetParamString("sMinion");
        if (!string.IsNullOrEmpty(sMinion)) WorldController.TriggerWorldEvent(WorldEvent.ADD_MINION_WEB_MSG_RECEIVED, sMinion, null);
    }

    /// <summary>The planet's reward roll won an egg of that kind: the server is asked for it.</summary>
    public static void OnEggWon(int nEggKind) => WorldController.TriggerWorldEvent(WorldEvent.ADD_EGG, nEggKind, null);

    /// <summary>The answer of "inventory.addEgg": the egg's server id and kind joined by ";" in "sEgg".</summary>
    public void OnAddEggMsgReceived(NetMessage? msg)
    {
        if (msg is null || msg.eError != RequestError.NONE) return;
        string? sEgg = msg.GetParamString("sEgg");
        if (string.IsNullOrEmpty(sEgg)) return;
        string[] fields = sEgg.Split(';');
        if (fields.Length < 2) return;
        AddEgg(qnParseTools.ParseIntSafe(fields[0], 0), qnParseTools.ParseIntSafe(fields[1], 0));
        RefreshViews();
    }

    public override bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        base.OnWorldEventTriggered(evt, data, data2);
        if (evt == WorldEvent.GENERIC_ROLL_DICE_RESULT && data is RollDiceInfos { rolldiceType: RollDiceInfoType.Eggs, nWinnerId: >= 0 } infos)
            OnEggWon(infos.nWinnerId);
        return false;
    }
}
