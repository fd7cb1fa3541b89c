namespace Rollmire.Game;

/// <summary>The gears, armour parts and minions on the hero's anchors and slots, and the bonuses they give.</summary>
public sealed partial class CharaController
{
    // ---- Equipment ----

    /// <summary>The gears from the model's ids and the team's gear inventory, without request or event.</summary>
    public void InitEquipedGears()
    {
        if (m_charaM is null) return;
        m_equipedGears = new GearController?[m_charaM.nEquippedGears.Count];
        if (m_inventoryGearsC?.inventoryM is not { } gearsM) return;
        for (int nAnchor = 0; nAnchor < m_equipedGears.Length; nAnchor++)
        {
            int nGearId = m_charaM.nEquippedGears[nAnchor];
            if (nGearId >= 0) EquipGear(gearsM.GetItem<GearController>(nGearId), nAnchor, false);
        }
    }

    /// <summary>
    /// The armour parts from the inventory of the hero's kind: each anchor takes the first part, in inventory order, that
    /// is worn on it. This rewrites whatever the login entry said.
    /// </summary>
    public void InitEquipedArmors()
    {
        if (m_charaM is null) return;
        m_equipedArmors = new ArmorController?[m_charaM.nEquippedArmors.Count];
        if (m_inventoryArmorsC?.inventoryM is not { } armorsM) return;
        var parts = armorsM.Items<ArmorController>().ToList();
        for (int nAnchor = 0; nAnchor < m_equipedArmors.Length; nAnchor++)
        {
            var armorC = parts.FirstOrDefault(part => part.armorM?.m_nAnchorId == nAnchor);
            if (armorC is not null) EquipArmor(armorC, nAnchor, false);
        }
    }

    /// <summary>
    /// Puts a gear on an anchor, its model on every figure and its ability in the registry. A gear it replaces comes off
    /// with its ability, so that nothing of it keeps working.
    /// </summary>
    public bool EquipGear(GearController? gearC, int nAnchor, bool bSendEvent)
    {
        if (m_charaM is not { } charaM || m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return false;
        if (charaM.nEquippedGears[nAnchor] >= 0 && m_equipedGears[nAnchor] is { } previousC && !ReferenceEquals(previousC, gearC))
        {
            RemoveGearAtAnchor(nAnchor);
            ForgetGearAbility(previousC);
        }
        if (gearC?.gearM is not { } gearM) return true;
        charaM.EquipGear(nAnchor, gearM.nId);
        m_equipedGears[nAnchor] = gearC;
        gearC.EquipToPlayer(charaM.nCharaID, charaM);
        RefreshViewsAnchor(nAnchor);
        m_abilitiesC?.RemoveGearAbility(gearM);
        gearC.SetAbility(m_abilitiesC?.AddGearAbility(gearM));
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_GEAR, gearM, null);
        charaM.UpdateNotifications();
        return true;
    }

    private void ForgetGearAbility(GearController gearC)
    {
        if (gearC.gearM is { } gearM) m_abilitiesC?.RemoveGearAbility(gearM);
        gearC.SetAbility(null);
    }

    /// <summary>Empties the anchor; the gear is free again but keeps its ability until the caller removes it.</summary>
    public int RemoveGearAtAnchor(int nAnchor)
    {
        if (m_charaM is not { } charaM || m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return -1;
        int nPrevious = charaM.nEquippedGears[nAnchor];
        charaM.EquipGear(nAnchor, -1);
        m_equipedGears[nAnchor]?.EquipToPlayer(-1, null);
        m_equipedGears[nAnchor] = null;
        RefreshViewsAnchor(nAnchor);
        return nPrevious;
    }

    /// <summary>Makes every figure show what the gear anchor holds now: a new model of its gear, or nothing.</summary>
    public void RefreshViewsAnchor(int nAnchor)
    {
        if (m_equipedGears is null || nAnchor < 0 || nAnchor >= m_equipedGears.Length) return;
        var gearC = m_equipedGears[nAnchor];
        m_chara3DViews.ForEachLive(view =>
        {
            if (gearC is null) view.RemoveAttachedGear(nAnchor);
            else view.AddAttachedGear(gearC, nAnchor);
        });
    }

    /// <summary>Asks the server to take the gear off; false when the hero does not wear it.</summary>
    public bool UnequipGear(GearModel? gearM)
    {
        if (gearM is null || m_charaM is null) return false;
        int nAnchor = IndexOf(m_charaM.nEquippedGears, gearM.nId);
        if (nAnchor < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_GEAR, this, Text(nAnchor) + ";-1");
        return true;
    }

    /// <summary>
    /// The anchor a gear of that type goes to: an empty one of its type; with two usable anchors or fewer, the one of its
    /// type even when taken; with three or fewer, a defence gear takes the first defence anchor. -1 when none qualifies.
    /// </summary>
    public int GetFirstAvailableAnchor(int nType)
    {
        if (m_charaM is not { } charaM) return -1;
        var anchors = charaM.charaDef.m_gearAnchorArray;
        int nUsable = Math.Min(charaM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
        for (int i = 0; i < nUsable; i++)
        {
            bool bOfType = anchors[i].m_nType == nType;
            if (bOfType && charaM.nEquippedGears[i] < 0) return i;
            if (bOfType && nUsable <= 2) return i;
            if (bOfType && nUsable <= 3 && nType == 1) return i;
        }
        return -1;
    }

    /// <summary>The anchor the gear may go to: the search for its type when none is named, else the named one if usable and of its type.</summary>
    public int TestEquipAnchor(GearController? gearC, int nAnchor)
    {
        if (m_charaM is not { } charaM) return -1;
        if (nAnchor < 0) return gearC?.gearM is { } gearM ? GetFirstAvailableAnchor(gearM.gearDef.m_nType) : -1;
        var anchors = charaM.charaDef.m_gearAnchorArray;
        int nUsable = Math.Min(charaM.GetCurrLevelDef().m_nGearAttachPoints, anchors.Length);
        if (nAnchor >= nUsable) return -1;
        if (gearC?.gearM is { } gear && anchors[nAnchor].m_nType != gear.gearDef.m_nType) return -1;
        return nAnchor;
    }

    /// <summary>
    /// Puts an armour part on an anchor, its model on every figure bound to the bones and its ability in the registry. A
    /// part it replaces comes off with its ability.
    /// </summary>
    public bool EquipArmor(ArmorController? armorC, int nAnchor, bool bSendEvent)
    {
        if (m_charaM is not { } charaM) return false;
        int nFacade = m_equipedArmors?.Length ?? 0;
        if (nAnchor < 0 || nAnchor >= charaM.nEquippedArmors.Count || nAnchor >= nFacade)
        {
            Log.Warning(charaM.sCharaDefId + " has " + Text(charaM.nEquippedArmors.Count) + " nEquippedArmors and " + Text(nFacade)
                + " m_equipedArmors : Cannot add AnchorId " + Text(nAnchor));
            return false;
        }
        if (charaM.nEquippedArmors[nAnchor] >= 0 && m_equipedArmors![nAnchor] is { } previousC && !ReferenceEquals(previousC, armorC))
        {
            RemoveArmorAtAnchor(nAnchor);
            ForgetArmorAbility(previousC);
        }
        if (armorC?.armorM is not { } armorM) return true;
        charaM.EquipArmor(nAnchor, armorM.nId);
        m_equipedArmors![nAnchor] = armorC;
        armorC.EquipToPlayer(charaM.nCharaID, charaM);
        armorM.m_nAnchorId = nAnchor;
        RefreshViewsAnchorArmor(nAnchor);
        m_abilitiesC?.RemoveArmorAbility(armorM);
        armorC.SetAbility(m_abilitiesC?.AddArmorAbility(armorM));
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_ARMOR, armorM, null);
        charaM.UpdateNotifications();
        return true;
    }

    private void ForgetArmorAbility(ArmorController armorC)
    {
        if (armorC.armorM is { } armorM) m_abilitiesC?.RemoveArmorAbility(armorM);
        armorC.SetAbility(null);
    }

    public int RemoveArmorAtAnchor(int nAnchor)
    {
        if (m_charaM is not { } charaM || m_equipedArmors is null || nAnchor < 0 || nAnchor >= m_equipedArmors.Length) return -1;
        int nPrevious = charaM.nEquippedArmors[nAnchor];
        charaM.EquipArmor(nAnchor, -1);
        if (m_equipedArmors[nAnchor] is { } armorC)
        {
            armorC.EquipToPlayer(-1, null);
            if (armorC.armorM is { } armorM) armorM.m_nAnchorId = -1;
        }
        m_equipedArmors[nAnchor] = null;
        RefreshViewsAnchorArmor(nAnchor);
        return nPrevious;
    }

    /// <summary>Makes every figure show what the armour anchor holds now: a new model of its part, or nothing.</summary>
    public void RefreshViewsAnchorArmor(int nAnchor)
    {
        if (m_equipedArmors is null || nAnchor < 0 || nAnchor >= m_equipedArmors.Length) return;
        var armorC = m_equipedArmors[nAnchor];
        m_chara3DViews.ForEachLive(view =>
        {
            if (armorC is null) view.RemoveAttachedArmor(nAnchor);
            else view.AddAttachedArmor(armorC, nAnchor);
        });
    }

    /// <summary>Empties the first anchor holding the part; answers that anchor, or -1 when none holds it.</summary>
    public int RemoveThisArmorFromAnyAnchor(int nArmorId)
    {
        if (m_charaM is null) return -1;
        int nAnchor = IndexOf(m_charaM.nEquippedArmors, nArmorId);
        if (nAnchor >= 0) RemoveArmorAtAnchor(nAnchor);
        return nAnchor;
    }

    public bool UnequipArmor(ArmorModel? armorM)
    {
        if (armorM is null || m_charaM is null || IndexOf(m_charaM.nEquippedArmors, armorM.nId) < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_ARMOR, this, "-1;" + Text(armorM.nId));
        return true;
    }

    /// <summary>Puts a minion in a slot; one that held the slot is free again. Its ability joins only for battles.</summary>
    public bool EquipMinion(MinionController? minionC, int nSlot, bool bSendEvent)
    {
        if (minionC?.minionM is not { } minionM || m_charaM is not { } charaM || m_equipedMinionsC is null) return true;
        if (nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return false;
        if (m_equipedMinionsC[nSlot] is { } previousC && !ReferenceEquals(previousC, minionC)) previousC.EquipToChara(-1, null);
        charaM.EquipMinion(nSlot, minionM.nId);
        m_equipedMinionsC[nSlot] = minionC;
        minionC.EquipToChara(charaM.nCharaID, charaM);
        if (bSendEvent) WorldController.TriggerWorldEvent(WorldEvent.EQUIPED_MINION, minionM, null);
        return true;
    }

    public int RemoveMinionAtAnchor(int nSlot)
    {
        if (m_charaM is not { } charaM || m_equipedMinionsC is null || nSlot < 0 || nSlot >= m_equipedMinionsC.Length) return -1;
        int nPrevious = charaM.nMinionIdArray[nSlot];
        charaM.EquipMinion(nSlot, -1);
        m_equipedMinionsC[nSlot]?.EquipToChara(-1, null);
        m_equipedMinionsC[nSlot] = null;
        return nPrevious;
    }

    public bool UnequipMinion(MinionModel? minionM)
    {
        if (minionM is null || m_charaM is null) return false;
        int nSlot = IndexOf(m_charaM.nMinionIdArray, minionM.nId);
        if (nSlot < 0) return false;
        WorldController.TriggerWorldEvent(WorldEvent.WEB_EQUIPED_MINION, this, Text(nSlot) + ";-1");
        return true;
    }

    public int GetMinionsAttackBonus() => GetMinionAttDefBonus(bAttack: true);

    public int GetMinionsDefenseBonus() => GetMinionAttDefBonus(bAttack: false);

    /// <summary>The minions' percents, walking the slots from the last: the first ones met are those an opponent put out.</summary>
    public int GetMinionAttDefBonus(bool bAttack)
    {
        int nOut = m_charaM?.nRemovedMinions ?? 0;
        int nSum = 0;
        var minions = equipedMinionsC;
        for (int i = minions.Count - 1; i >= 0; i--)
        {
            if (minions[i]?.minionM is not { } minionM) continue;
            if (nOut > 0)
            {
                nOut--;
                continue;
            }
            var level = minionM.GetCurrLevelDef();
            nSum += bAttack ? level.m_nDamagePercent : level.m_nParryPercent;
        }
        return nSum;
    }

    /// <summary>The slots whose minions an opponent has put out: the first filled ones from the last slot.</summary>
    private List<int> GetRemovedMinionSlots()
    {
        var slots = new List<int>();
        int nOut = m_charaM?.nRemovedMinions ?? 0;
        var minions = equipedMinionsC;
        for (int i = minions.Count - 1; i >= 0 && slots.Count < nOut; i--)
        {
            if (minions[i] is not null) slots.Add(i);
        }
        return slots;
    }

    public List<string> GetMinionsAbilitiesList() =>
        [.. equipedMinionsC.Select(minionC => minionC?.minionM?.minionDef.m_sAbilityId).Where(sId => !AbilityModel.IsNone(sId)).Select(sId => sId!)];

    /// <summary>The armour parts' shields, each cut to a whole number.</summary>
    public int GetDefenseTotalArmorParts() => equipedArmors.Sum(armorC => armorC?.armorM is { } armorM ? (int)armorM.GetDefenseBonus() : 0);

    /// <summary>Gears on anchors 0 and 3 are held in the right hand.</summary>
    public bool IsInRightHand(GearController? gearC)
    {
        int nAnchor = gearC is null ? -1 : equipedGears.ToList().IndexOf(gearC);
        return nAnchor is 0 or 3;
    }
}
