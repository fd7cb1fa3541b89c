namespace Rollmire.Game;

/// <summary>
/// What the hero requests need of a hero (the hero facade implements it): each request's parameters are filled by the hero,
/// and its reply goes back to the hero.
/// </summary>
public interface INetChara
{
    /// <summary>"team.equipGear": "nCharaId", "sNew" (<paramref name="sEquip"/>, anchor and gear id) and "sEquipment".</summary>
    void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip);

    /// <summary>"team.equipArmor": "sCharaId" (the hero's kind), "nAnchorId" and "nArmorId".</summary>
    void FillEquipArmorMessage(IDictionary<string, object?> dicParams, string sEquip);

    /// <summary>"team.equipMinion": "nCharaId", "sNew" and "sMinions".</summary>
    void FillEquipMinionsMessage(IDictionary<string, object?> dicParams, string sEquip);

    /// <summary>"team.charaLevelUp": "nCharaId", "nXp", "nLevelAdd" and "nSkill".</summary>
    void FillNetMessageAddXpLevelUp(IDictionary<string, object?> dicParams, int nLevelAdd);

    /// <summary>"team.charaSkillUp": "nCharaId" and "sSkill", the name of <paramref name="eSkill"/>.</summary>
    void FillNetMessageSkillUp(IDictionary<string, object?> dicParams, Enum eSkill);

    /// <summary>"team.charaResetSkills": "nCharaId" and "nPoints".</summary>
    void FillNetMessageResetSkills(IDictionary<string, object?> dicParams);

    void OnServerEquipGearMessage(NetMessage reply);

    void OnServerEquipArmorMessage(NetMessage reply);

    void OnServerEquipMinionMessage(NetMessage reply);

    void OnServerCharaLevelUp(NetMessage reply);

    void OnServerCharaSkillUp(NetMessage reply);

    void OnServerCharaResetSkills(NetMessage reply);
}
