/*
 * Keeps a team's minions in the shared inventory model, filling it by two routes that both end in
 * AddMinion. At login the server's list is read entry by entry, without popups. Later, a forged
 * egg raises ADD_MINION_WEB_MSG_RECEIVED with a text that is split into id and definition, and the
 * new minion is shown in its popup. Removal goes through TakeOut, and only for a minion without an
 * owner.
 */
namespace Rollmire.Game;

/// <summary>A team's minions.</summary>
public sealed class InventoryMinionsController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventoryMinionSpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.MINION_REMOVED;

    protected override WorldEvent eEquipedEvent => WorldEvent.EQUIPED_MINION;

    protected override WorldEvent eUnequipedEvent => WorldEvent.UNEQUIPED_MINION;

    protected override string? sForgeTargetKey => "nMinionId";

    protected override WorldEvent eUpgradedEvent => WorldEvent.MINION_UPGRADED;

    public MinionController? GetMinion(int nId) => m_inventoryM?.GetItem<MinionController>(nId);

    protected override void Remove(int nId, bool bSold) => RemoveMinion(nId, bSold);

    /// <summary>A minion a hero carries stays.</summary>
    private void RemoveMinion(int nId, bool bSold)
    {
        // An owner of 0 or more fails the pattern, as does an unknown id, and the call then ends
        // without removing anything.
        if (GetMinion(nId) is { minionM.nOwner: < 0 } minionC) TakeOut(minionC, nId, bSold);
    }

    /// <summary>
    /// Adds a minion of that definition; none for a definition the tables lack or an id already taken. A hatched minion
    /// opens its detail popup.
    /// </summary>
    public MinionController? AddMinion(string? sMinionDefId, int nId, int nLevel, bool bDisplayPopup)
    {
        if (sMinionDefId is null || !WorldController.worldModel.collection.minionDefList.TryGetValue(sMinionDefId, out var def))
        {
            Log.Warning("Unknown Miniondef !");
            return null;
        }
        var minionC = new MinionController();
        minionC.Init(def, nId, nLevel);
        // A missing inventory model gives null, which also counts as failure, so a minion that no
        // inventory holds is destroyed here.
        if (m_inventoryM?.AddItem(nId, minionC) != true)
        {
            Log.Warning("Minion id: " + Text(nId) + "  " + def.m_sIconName);
            minionC.Destroy();
            return null;
        }
        if (bDisplayPopup) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.MINION, minionC);
        return minionC;
    }

    /// <summary>The login list "InventoryMinions".</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        // Without the list the views are not refreshed either.
        if (msg?.GetParamList("InventoryMinions") is null) return;
        foreach (var entry in LoginEntries(msg, "InventoryMinions"))
        {
            AddMinion(qnDicTools.GetValueString(entry, "sMinionDefId", null), qnDicTools.GetValueInt32(entry, "nMinionId", 0),
                qnDicTools.GetValueInt32(entry, "nLevel", 0), false);
        }
        RefreshViews();
    }

    /// <summary>A minion hatched from eggs: its id and definition id joined by ";".</summary>
    public void OnAddMinionWebMsgReceived(string? sMinion)
    {
        // "12;abc" gives id 12 and definition "abc" at level 0; a null text gives no fields and
        // stops at the length test.
        string[] fields = sMinion?.Split(';') ?? [];
        if (fields.Length < 2) return;
        AddMinion(fields[1], qnParseTools.ParseIntSafe(fields[0], 0), 0, true);
        RefreshViews();
    }

    public override bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        base.OnWorldEventTriggered(evt, data, data2);
        // Data that is not a string becomes null and adds nothing.
        if (evt == WorldEvent.ADD_MINION_WEB_MSG_RECEIVED) OnAddMinionWebMsgReceived(data as string);
        return false;
    }
}
