namespace Rollmire.Game;

/// <summary>
/// An item that other items are set into: a gear takes stones, an armour part ornaments. It fills its equip request ("sNew"
/// and the list of its slots with the slot replaced) and takes the reply.
/// </summary>
public interface INetEquipTarget
{
    void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip);

    void OnServerEquipMessage(NetMessage reply);
}
