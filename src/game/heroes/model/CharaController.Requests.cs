/*
 * Writes the hero's values into request parameters and applies the server's answers to the hero.
 * Each answer handler drops a reply that carries an error before it changes anything. The handlers
 * then update the model or the equipped items first and raise world events afterwards, so
 * listeners read the new state. Human heroes hear the equipment events in OnWorldEventTriggered
 * and redraw their rows there.
 */
namespace Rollmire.Game;

/// <summary>The hero's requests to the server and their answers.</summary>
public sealed partial class CharaController
{
    // ---- Requests and answers ----

    public void FillEquipMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipMessage(dicParams, sEquip);

    public void FillEquipArmorMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipArmorMessage(dicParams, sEquip);

    public void FillEquipMinionsMessage(IDictionary<string, object?> dicParams, string sEquip) => m_charaM?.FillEquipMinionsMessage(dicParams, sEquip);

    /// <summary>"team.charaLevelUp": the experience left, the levels counted and the skill points of the levels left behind.</summary>
    public void FillNetMessageAddXpLevelUp(IDictionary<string, object?> dicParams, int nLevelAdd)
    {
        // Without a model the dictionary is left untouched, whereas the skill requests below still
        // write an id of -1.
        if (m_charaM is not { } charaM) return;
        dicParams["nCharaId"] = charaM.nCharaID;
        dicParams["nXp"] = charaM.nCurrXP;
        dicParams["nLevelAdd"] = nLevelAdd;
        dicParams["nSkill"] = charaM.GetSkillPointsOfLevels(nLevelAdd);
    }

    public void FillNetMessageSkillUp(IDictionary<string, object?> dicParams, Enum eSkill)
    {
        dicParams["nCharaId"] = m_charaM?.nCharaID ?? -1;
        dicParams["sSkill"] = eSkill.ToString();
    }

    public void FillNetMessageResetSkills(IDictionary<string, object?> dicParams)
    {
        dicParams["nCharaId"] = m_charaM?.nCharaID ?? -1;
        dicParams["nPoints"] = m_charaM?.GetTotalSkillPoints() ?? 0;
    }

    /// <summary>The answer of "team.equipGear", "sNew" naming the anchor and the gear; a negative id takes the gear off.</summary>
    public void OnServerEquipGearMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_equipedGears is null || m_charaM is not { } charaM) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nAnchor, out int nGearId)) return;
        // The anchor comes from the server's text and indexes the array below, so with 4 anchors
        // only 0 to 3 pass.
        if (nAnchor < 0 || nAnchor >= m_equipedGears.Length) return;
        var gearsM = WorldController.humanPlayerC?.inventoryGearsC?.inventoryM;
        if (nGearId >= 0)
        {
            EquipGear(gearsM?.GetItem<GearController>(nGearId), nAnchor, true);
            return;
        }
        // The controller is read before the removal, because its ability and the event still need
        // it once the anchor has been emptied.
        var previousC = m_equipedGears[nAnchor];
        int nPrevious = RemoveGearAtAnchor(nAnchor);
        // A negative result means no gear was removed, so no ability is dropped and no event is
        // raised.
        if (nPrevious < 0) return;
        // When the anchor held no controller, the removed id is looked up in the player's
        // inventory instead.
        previousC ??= gearsM?.GetItem<GearController>(nPrevious);
        if (previousC is null) return;
        ForgetGearAbility(previousC);
        WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_GEAR, previousC.gearM, null);
        charaM.UpdateNotifications();
    }

    /// <summary>The answer of "team.equipArmor": a negative anchor takes the part off whichever anchor holds it.</summary>
    public void OnServerEquipArmorMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        int nAnchor = reply.GetParamInt32("nAnchorId", 0);
        int nArmorId = reply.GetParamInt32("nArmorId", 0);
        // Armours are kept in an inventory chosen by the hero's type, unlike gears and minions,
        // which come from one inventory of the player.
        var armorsM = WorldController.humanPlayerC?.GetInventoryArmorForThisChara(charaM.sCharaDefId).inventoryM;
        if (nAnchor >= 0)
        {
            EquipArmor(armorsM?.GetItem<ArmorController>(nArmorId), nAnchor, true);
            return;
        }
        RemoveThisArmorFromAnyAnchor(nArmorId);
        // The ability and the event need the controller, so for a part the inventory does not
        // hold, the work ends with the anchors.
        if (nArmorId < 0 || armorsM?.GetItem<ArmorController>(nArmorId) is not { } armorC) return;
        ForgetArmorAbility(armorC);
        WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_ARMOR, armorC.armorM, null);
        charaM.UpdateNotifications();
    }

    /// <summary>The answer of "team.equipMinion", "sNew" naming the slot and the minion; a negative id empties the slot.</summary>
    public void OnServerEquipMinionMessage(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_equipedMinionsC is null) return;
        if (!ItemSlotText.TryParse(reply.GetParamString("sNew"), out int nSlot, out int nMinionId)) return;
        if (nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return;
        if (nMinionId >= 0)
        {
            // The last argument is true for a change made by an answer; InitEnd passes false when
            // it puts back the minions named by the model.
            EquipMinion(WorldController.humanPlayerC?.inventoryMinionsC?.inventoryM?.GetItem<MinionController>(nMinionId), nSlot, true);
        }
        else if (RemoveMinionAtAnchor(nSlot) >= 0)
        {
            // Raised only if the slot really held a minion. The event names none, and human heroes
            // redraw their minion views on hearing it.
            WorldController.TriggerWorldEvent(WorldEvent.UNEQUIPED_MINION, null, null);
        }
    }

    /// <summary>
    /// The answer of "team.charaLevelUp": the new armour part, the levels and points the server grants (even when they
    /// differ from the ones counted here), the hero's ability for its new level, and the hero popup showing the level-up.
    /// </summary>
    public void OnServerCharaLevelUp(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        int nLevelAdd = reply.GetParamInt32("nLevelAdd", 0);
        int nSkill = reply.GetParamInt32("nSkill", 0);
        // An answer granting no level changes nothing: no parts are added and no popup opens.
        if (nLevelAdd <= 0) return;
        // The parts go in before the inventory list is told to refresh, so that the list can
        // include them.
        AddLevelUpArmorParts(reply, WorldController.humanPlayerC);
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Armor, null);
        // The server's numbers are applied as they come: an answer of 2 levels and 3 points calls
        // LevelUp(2, 3), whatever the request counted.
        charaM.LevelUp(nLevelAdd, nSkill);
        m_chara3DViews.ForEachLive(view => view.DisplayArmor());
        m_gaugesViews.ForEachLive(view => view.RefreshCharaXP());
        // Has to follow LevelUp, since the ability belongs to the level the hero has just reached.
        // Without a registry the hero's ability is set to null.
        charaM.SetAbility(m_abilitiesC?.AddCharaAbility(charaM));
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_MAIN_MENU_TOP_INFO, null, null);
        // Set before the popup is requested, so the hero popup finds the flag already raised when
        // it opens.
        charaM.SetShowLevelUp(true);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, charaM);
    }

    public void OnServerCharaSkillUp(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        // The points are taken from the answer even when Upgraded is 0 and no skill rises.
        charaM.UpdateSkillPoints(reply.GetParamInt32("SkillPts", 0));
        if (reply.GetParamInt32("Upgraded", 0) <= 0) return;
        string? sSkill = reply.GetParamString("Skill");
        // Enum.TryParse also accepts numbers, so a text such as "999" would parse to an undefined
        // skill; the range check turns it away. The match is case-sensitive.
        if (Enum.TryParse(sSkill, false, out SkillType eSkill) && eSkill is >= 0 and < SkillType.Count)
            charaM.UpdateSkill(eSkill, reply.GetParamInt32("Level", 0));
        else Log.Warning("Unknown skill in the skill-up answer: " + sSkill);
        // Reached after an unknown skill as well, because the points were already updated above
        // and the list has to show them.
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_SKILLS_LIST, null, null);
    }

    public void OnServerCharaResetSkills(NetMessage reply)
    {
        if (reply.eError != RequestError.NONE || m_charaM is not { } charaM) return;
        // The total comes from the answer's nPoints, not from the figure FillNetMessageResetSkills
        // computed for the request.
        charaM.UpdateSkillPoints(reply.GetParamInt32("nPoints", 0));
        m_skillsC?.skillsM.ResetProgression();
        // Raised last, so the list is redrawn with both the returned points and the cleared
        // progress.
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_SKILLS_LIST, null, null);
    }
}
