namespace Rollmire.Game;

/// <summary>An opponent hero built from its battle string, and the armour parts that a string or a level-up grants.</summary>
public sealed partial class CharaController
{
    /// <summary>
    /// An opponent hero from its battle string: kind, id, level, skills, gears, and when present minions and armour parts,
    /// joined by ";". The items go into the opponent team's inventories, ids made on the device. A string too short for
    /// its five first fields reads the missing ones as empty.
    /// </summary>
    public void InitFromBattleString(string sBattle, TeamController teamC)
    {
        if (m_bInitDone || m_charaM is null) return;
        string[] fields = sBattle.Split(';');
        string Field(int i) => i < fields.Length ? fields[i] : string.Empty;
        Init(Field(0), qnParseTools.ParseIntSafe(Field(1), 0), teamC);
        var charaM = m_charaM;
        charaM.SetEnemyLevels(qnParseTools.ParseIntSafe(Field(2), 0));
        m_skillsC?.skillsM.LoadFromString(Field(3));
        AddBattleStringGears(Field(4), teamC);
        charaM.SetAbility(m_abilitiesC?.AddCharaAbility(charaM));
        if (fields.Length >= 6) AddBattleStringMinions(fields[5], teamC);
        if (fields.Length >= 7)
        {
            foreach (string sArmor in fields[6].Split('+')) AddArmorPartToChara(sArmor, teamC);
        }
        // An opponent fights at full life at its real level.
        charaM.SetCurrLife(charaM.m_fMaxLife);
        WorldController.RegisterController(this);
    }

    /// <summary>
    /// Gear texts (kind, level, stones, joined by "|") by anchor. Ids follow the highest one the team uses, so that an empty
    /// anchor of one hero cannot make the next hero's ids collide.
    /// </summary>
    private void AddBattleStringGears(string sGears, TeamController teamC)
    {
        var inventoryGearsC = teamC.inventoryGearsC;
        if (inventoryGearsC?.inventoryM is not { } gearsM || m_equipedGears is null) return;
        int nFirstId = gearsM.itemListC.Count == 0 ? 0 : gearsM.itemListC.Keys.Max() + 1;
        string[] gearTexts = sGears.Split('+');
        for (int k = 0; k < gearTexts.Length && k < m_equipedGears.Length; k++)
        {
            string[] gearFields = gearTexts[k].Split('|');
            if (gearFields.Length != 3) continue;
            int nGearId = nFirstId + k;
            var gearC = inventoryGearsC.AddGear(gearFields[0], nGearId, qnParseTools.ParseIntSafe(gearFields[1], 0), null);
            if (gearC is null) continue;
            if (!ReferenceEquals(gearsM.itemListC.GetValueOrDefault(nGearId), gearC))
            {
                gearC.Destroy();
                continue;
            }
            EquipGear(gearC, k, false);
            AddBattleStringStones(gearFields[2], gearC, teamC);
        }
    }

    /// <summary>Stone texts (kind, an unread value, level, joined by "&amp;") by slot, joined by the at sign.</summary>
    private void AddBattleStringStones(string sStones, GearController gearC, TeamController teamC)
    {
        if (teamC.inventoryStonesC is not { } inventoryStonesC) return;
        int nFirstId = inventoryStonesC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] stoneTexts = sStones.Split('@');
        for (int k = 0; k < stoneTexts.Length && k < GC_QM.MAX_STONES_PER_GEAR; k++)
        {
            string[] stoneFields = stoneTexts[k].Split('&');
            if (stoneFields.Length != 3) continue;
            var stoneC = inventoryStonesC.AddStone(stoneFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(stoneFields[2], 0));
            if (stoneC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + "  Gear: " + gearC.gearM?.gearDef.m_sId
                    + " Slot: " + Text(k) + " LastStoneId: " + Text(nFirstId));
                foreach (var otherC in inventoryStonesC.inventoryM?.Items<StoneController>() ?? [])
                    Log.Warning("Inventory stone: " + Text(otherC.nId) + "  " + otherC.stoneM?.stoneDef.m_sIconName);
                continue;
            }
            nAdded++;
            gearC.EquipStone(stoneC, k, false);
        }
    }

    /// <summary>Minion texts (kind and level joined by "&amp;") by slot, joined by "+".</summary>
    private void AddBattleStringMinions(string sMinions, TeamController teamC)
    {
        if (teamC.inventoryMinionsC is not { } inventoryMinionsC) return;
        int nFirstId = inventoryMinionsC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] minionTexts = sMinions.Split('+');
        for (int k = 0; k < minionTexts.Length && k < GC_QM.MAX_MINION_PER_CHARA; k++)
        {
            string[] minionFields = minionTexts[k].Split('&');
            if (minionFields.Length < 2) continue;
            var minionC = inventoryMinionsC.AddMinion(minionFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(minionFields[1], 0), false);
            if (minionC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + " Slot: " + Text(k)
                    + " LastStoneId: " + Text(nFirstId));
                foreach (var otherC in inventoryMinionsC.inventoryM?.Items<MinionController>() ?? [])
                    Log.Warning("Inventory minion: " + Text(otherC.nId) + "  " + otherC.minionM?.minionDef.m_sIconName);
                continue;
            }
            nAdded++;
            EquipMinion(minionC, k, false);
        }
    }

    /// <summary>
    /// The parts a level-up answer grants, worn: every one of "Armors" when the answer lists them (a jump of several levels opens
    /// several anchors), else the single "sArmor".
    /// </summary>
    public void AddLevelUpArmorParts(NetMessage reply, TeamController? teamC)
    {
        if (reply.GetParamList("Armors") is { Count: > 0 } parts)
        {
            foreach (object? part in parts) AddArmorPartToChara(part as string, teamC);
            return;
        }
        AddArmorPartToChara(reply.GetParamString("sArmor"), teamC);
    }

    /// <summary>
    /// An armour part string (id, kind, level, anchor, and optional ornaments joined by the at sign, all joined by "|"): the
    /// part goes into the team's armour inventory for this hero's kind and on its anchor, without request.
    /// </summary>
    public void AddArmorPartToChara(string? sArmor, TeamController? teamC)
    {
        if (string.IsNullOrEmpty(sArmor) || teamC is null || m_charaM is null) return;
        string[] fields = sArmor.Split('|');
        if (fields.Length < 4) return;
        var inventoryC = teamC.GetInventoryArmorForThisChara(m_charaM.sCharaDefId);
        int nArmorId = qnParseTools.ParseIntSafe(fields[0], 0);
        int nAnchor = qnParseTools.ParseIntSafe(fields[3], 0);
        var armorC = inventoryC.AddArmor(m_charaM.sCharaDefId, fields[1], nArmorId, qnParseTools.ParseIntSafe(fields[2], 0), nAnchor, null);
        if (armorC is null) return;
        // A part the inventory holds already is the one to wear; the new copy would belong to no inventory.
        if (inventoryC.inventoryM?.itemListC.GetValueOrDefault(nArmorId) is ArmorController listedC && !ReferenceEquals(listedC, armorC))
        {
            armorC.Destroy();
            armorC = listedC;
        }
        EquipArmor(armorC, nAnchor, false);
        if (fields.Length >= 5) AddArmorStringOrnaments(fields[4], armorC, teamC);
    }

    private void AddArmorStringOrnaments(string sOrnaments, ArmorController armorC, TeamController teamC)
    {
        if (teamC.inventoryOrnamentsC is not { } inventoryOrnamentsC) return;
        int nFirstId = inventoryOrnamentsC.inventoryM?.nItemCount ?? 0;
        int nAdded = 0;
        string[] ornamentTexts = sOrnaments.Split('@');
        for (int k = 0; k < ornamentTexts.Length && k < GC_QM.MAX_ORNAMENTS_PER_ARMOR; k++)
        {
            string[] ornamentFields = ornamentTexts[k].Split('&');
            if (ornamentFields.Length < 2) continue;
            var ornamentC = inventoryOrnamentsC.AddOrnament(ornamentFields[0], nFirstId + nAdded, qnParseTools.ParseIntSafe(ornamentFields[1], 0));
            if (ornamentC is null)
            {
                Log.Warning("User: " + teamC.teamM?.sPlayerName + "  Chara: " + m_charaM?.sCharaDefId + "  Gear: " + armorC.armorM?.armorDef.m_sId
                    + " Slot: " + Text(k) + " LastOrnamentId: " + Text(nFirstId));
                foreach (var otherC in inventoryOrnamentsC.inventoryM?.Items<OrnamentController>() ?? [])
                    Log.Warning("Inventory Ornament: " + Text(otherC.nId) + "  " + otherC.ornamentM?.ornamentDef.m_sIconName);
                continue;
            }
            nAdded++;
            armorC.EquipOrnament(ornamentC, k, false);
        }
    }
}
