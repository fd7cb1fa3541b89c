namespace Rollmire.Game;

/// <summary>
/// A hero's ability registry, in registration order. Outside battles it records which abilities the hero has; in a battle
/// it activates them, holds the effects they make, and answers the battle's questions about gears and heroes. An effect
/// stays in the registry of the ability that made it, so the battle asks both heroes' registries and adds the answers.
/// </summary>
public sealed class AbilitiesController
{
    private bool m_bInitDone;
    private AbilitiesModel? m_abilitiesM = new();
    private List<AbilityController>? m_abilityListC = [];

    public bool bInitDone => m_bInitDone;

    public AbilitiesModel? abilitiesM => m_abilitiesM;

    public IReadOnlyList<AbilityController> abilityListC => m_abilityListC ?? [];

    public void Init() => m_bInitDone = true;

    // ---- Registration ----

    /// <summary>The hero's ability: the one it has already, none when its level names none, else a new one.</summary>
    public AbilityModel? AddCharaAbility(CharaModel charaM)
    {
        if (charaM.abilityM is { } existing) return existing;
        if (AbilityModel.IsNone(charaM.GetCurrLevelDef().m_sAbilityId)) return null;
        return Register().AddCharaAbility(charaM);
    }

    /// <summary>The ability of a worn gear's current level, or none.</summary>
    public AbilityModel? AddGearAbility(GearModel gearM)
    {
        if (AbilityModel.IsNone(gearM.GetCurrLevelDef().m_sAbilityId)) return null;
        return Register().AddGearAbility(gearM);
    }

    public AbilityModel? AddArmorAbility(ArmorModel armorM)
    {
        if (AbilityModel.IsNone(armorM.GetCurrLevelDef().m_sAbilityId)) return null;
        return Register().AddArmorAbility(armorM);
    }

    /// <summary>A minion's protection for one battle; the caller has refused a minion without ability.</summary>
    public AbilityModel AddMinionAbility(MinionModel minionM, CharaModel charaM)
    {
        var abilityM = Register().AddMinionAbility(minionM, charaM);
        Log.Info(charaM.charaDef.m_sId + " MINION ability added " + minionM.minionDef.m_sId + " " + abilityM.sID);
        return abilityM;
    }

    /// <summary>The ability of the magic die the hero has chosen, for one battle.</summary>
    public AbilityModel AddDiceAbility(CharaModel charaM)
    {
        string? sAbility = WorldController.worldModel.GetDiceDef(charaM.nCurrDiceID).m_sAbility;
        var abilityM = Register().AddDiceAbility(charaM, sAbility);
        m_abilitiesM?.SetCurrDiceAbility(abilityM);
        Log.Info(charaM.charaDef.m_sId + " DICE ability added : " + abilityM.sID);
        return abilityM;
    }

    private AbilityController Register()
    {
        var abilityC = new AbilityController();
        m_abilityListC?.Add(abilityC);
        return abilityC;
    }

    public void RemoveGearAbility(GearModel gearM) => Unregister(gearM.abilityM);

    public void RemoveArmorAbility(ArmorModel armorM) => Unregister(armorM.abilityM);

    public void RemoveMinionAbility(MinionModel minionM)
    {
        if (minionM.abilityM is not { } abilityM || !IsRegistered(abilityM)) return;
        Log.Info(" MINION ability removed: " + abilityM.sID + " " + minionM.minionDef.m_sId);
        Unregister(abilityM);
    }

    public void RemoveDiceAbility()
    {
        if (m_abilitiesM?.currDiceAbilityM is not { } abilityM) return;
        Log.Info(abilityM.charaM?.charaDef.m_sId + " DICE ability removed : " + abilityM.sID);
        Unregister(abilityM);
        m_abilitiesM.SetCurrDiceAbility(null);
    }

    public bool IsRegistered(AbilityModel? abilityM) => abilityM?.abilityC is { } abilityC && abilityListC.Contains(abilityC);

    private void Unregister(AbilityModel? abilityM)
    {
        if (!IsRegistered(abilityM)) return;
        var abilityC = abilityM!.abilityC!;
        m_abilityListC!.Remove(abilityC);
        abilityC.Destroy();
    }

    // ---- Activation ----

    /// <summary>The first registered ability that protects against the other one, or none.</summary>
    public AbilityController? HasProtectionAbilityAgainst(AbilityModel abilityM) =>
        abilityListC.FirstOrDefault(abilityC => abilityC.HasProtectionAbilityAgainst(abilityM));

    /// <summary>
    /// Fires one of this hero's abilities against the opponent. Every effect it makes goes to the opponent's protecting
    /// ability when there is one, and then changes nothing unless the protector's own id counts in the query.
    /// </summary>
    public void ActivateAbility(AbilityModel abilityM, CharaController thisCharaC, CharaController opponentCharaC)
    {
        if (abilityM.abilityC is not { } abilityC) return;
        abilityC.DisplayAbility();
        var protectionC = opponentCharaC.abilitiesC?.HasProtectionAbilityAgainst(abilityM);
        var holderC = protectionC ?? abilityC;
        switch (abilityM.sID)
        {
            case "nAddDamage" or "nAddDefense":
                if (abilityM.gearM?.gearC is { } gearC) holderC.AddEffectOnGear(gearC);
                break;
            case "nAddLife" or "nAddRerolls" or "nAddDiceToRoll":
                if (thisCharaC.charaM is { } ownM) holderC.AddEffectOnChara(ownM);
                break;
            case "nRemoveLife" or "nVampireLife" or "nRemoveRerolls" or "nRemoveDiceToRoll":
                if (opponentCharaC.charaM is { } opponentM) holderC.AddEffectOnChara(opponentM);
                break;
            case "nFreezeAllGearDice" or "nFreezeRedGearDice" or "nFreezeBlueGearDice" or "nGearDisabled" or "nGearBroken"
                or "nRemoveDamage" or "nRemoveDefense":
                SweepGears(abilityM, holderC, opponentCharaC);
                break;
            case "nRemoveAttStone":
                RemoveStones(abilityM, protectionC, abilityC, opponentCharaC, (int)GearModel.GearType.WEAPON);
                break;
            case "nRemoveDefStone":
                RemoveStones(abilityM, protectionC, abilityC, opponentCharaC, (int)GearModel.GearType.SHIELD);
                break;
            case "nRemoveMinion":
                RemoveMinions(abilityM, protectionC, abilityC, opponentCharaC);
                break;
        }
    }

    /// <summary>Walks the opponent's gear slots in a drawn direction and hits the gears the ability takes.</summary>
    private static void SweepGears(AbilityModel abilityM, AbilityController holderC, CharaController opponentCharaC)
    {
        var gears = opponentCharaC.equipedGears;
        bool bBackward = Rand.Range(0, 2) == 1;
        int nHit = 0;
        int nValue0 = abilityM.nDefModifier;
        for (int k = 0; k < gears.Count; k++)
        {
            int i = bBackward ? gears.Count - 1 - k : k;
            if (gears[i]?.gearM is not { } gearM || gearM.nId < 0) continue;
            bool bAttack = gearM.nGearType == (int)GearModel.GearType.WEAPON;
            bool bDefence = gearM.nGearType == (int)GearModel.GearType.SHIELD;
            bool bHits = abilityM.sID switch
            {
                "nFreezeAllGearDice" => true,
                "nFreezeRedGearDice" => bAttack,
                "nFreezeBlueGearDice" => bDefence,
                "nGearDisabled" or "nGearBroken" => nHit < nValue0,
                "nRemoveDamage" => nHit == 0 && bAttack,
                "nRemoveDefense" => nHit == 0 && bDefence,
                _ => false,
            };
            if (!bHits) continue;
            holderC.AddEffectOnGear(gears[i]!);
            nHit++;
        }
    }

    /// <summary>Switches off up to value0 set stones over the opponent's gears of one type, in slot order.</summary>
    private static void RemoveStones(AbilityModel abilityM, AbilityController? protectionC, AbilityController abilityC,
        CharaController opponentCharaC, int nGearType)
    {
        int nBudget = abilityM.nDefModifier;
        foreach (var gearC in opponentCharaC.equipedGears)
        {
            if (nBudget < 1) break;
            if (gearC?.gearM is not { } gearM || gearM.nId < 0 || gearM.nGearType != nGearType) continue;
            int nSet = gearM.nStoneIdArray.Count(nId => nId >= 0);
            int nRemoved = gearM.m_nAbilityRemovedStones;
            if (nSet == 0 || nSet <= nRemoved) continue;
            if (protectionC is not null)
            {
                protectionC.AddEffectOnGear(gearC);
                continue;
            }
            int n = Math.Min(nSet - nRemoved, nBudget);
            abilityC.AddEffectOnGear(gearC);
            gearC.AddAbilityRemovedStones(n);
            nBudget -= n;
        }
    }

    private static void RemoveMinions(AbilityModel abilityM, AbilityController? protectionC, AbilityController abilityC,
        CharaController opponentCharaC)
    {
        if (opponentCharaC.charaM is not { } opponentM) return;
        if (protectionC is not null)
        {
            protectionC.AddEffectOnChara(opponentM);
            return;
        }
        abilityC.AddEffectOnChara(opponentM);
        WorldController.TriggerWorldEvent(WorldEvent.ACTIVATED_ABILITY_MINION_REMOVED, opponentCharaC, abilityM.nDefModifier);
    }

    // ---- The battle's questions ----

    /// <summary>The abilities holding an effect that acts this turn on the gear, each once, in registration order.</summary>
    public List<AbilityModel> GetListEffectsOnGear(GearModel gearM) =>
        [.. abilityListC.Where(abilityC => abilityC.HasEffectOnGear(gearM)).Select(abilityC => abilityC.abilityM!)];

    public List<AbilityModel> GetListEffectsOnChara(CharaModel charaM)
    {
        var result = new List<AbilityModel>();
        foreach (var abilityC in abilityListC.Where(abilityC => abilityC.HasEffectOnChara(charaM)))
        {
            Log.Info(" GetListEffectsOnChara() : " + charaM.charaDef.m_sId + "  Effect: " + abilityC.abilityM!.sID);
            result.Add(abilityC.abilityM);
        }
        return result;
    }

    public bool HasEffectsPreventingPlacingDiceOnGear(GearModel gearM) =>
        GetListEffectsOnGear(gearM).Any(abilityM =>
            abilityM.sID is "nFreezeAllGearDice" or "nFreezeRedGearDice" or "nFreezeBlueGearDice" or "nGearDisabled" or "nGearBroken");

    public int GetEffectModifierForDamageAndShield(GearModel gearM) =>
        GetListEffectsOnGear(gearM).Sum(abilityM => abilityM.sID switch
        {
            "nAddDamage" or "nAddDefense" => abilityM.nDefModifier,
            "nRemoveDamage" or "nRemoveDefense" => -abilityM.nDefModifier,
            _ => 0,
        });

    public int GetEffectModifierForDiceToRoll(CharaModel charaM) =>
        GetListEffectsOnChara(charaM).Sum(abilityM => abilityM.sID switch
        {
            "nAddDiceToRoll" => abilityM.nDefModifier,
            "nRemoveDiceToRoll" => -abilityM.nDefModifier,
            _ => 0,
        });

    public int GetEffectModifierForRerolls(CharaModel charaM) =>
        GetListEffectsOnChara(charaM).Sum(abilityM => abilityM.sID switch
        {
            "nAddRerolls" => abilityM.nDefModifier,
            "nRemoveRerolls" => -abilityM.nDefModifier,
            _ => 0,
        });

    /// <summary>The life the hero gains or loses at the turn's end; what each draining effect takes is added to the drain.</summary>
    public int GetEffectsModifiersForLife(CharaModel charaM, ref int nVampire)
    {
        int nLife = 0;
        foreach (var abilityM in GetListEffectsOnChara(charaM))
        {
            switch (abilityM.sID)
            {
                case "nAddLife":
                    nLife += abilityM.nDefModifier;
                    break;
                case "nRemoveLife":
                    nLife -= abilityM.nDefModifier;
                    break;
                case "nVampireLife":
                    nLife -= abilityM.nDefModifier;
                    nVampire += abilityM.nDefModifier;
                    break;
            }
        }
        return nLife;
    }

    // ---- Turns ----

    public void DecrementTurns()
    {
        foreach (var abilityC in abilityListC.ToArray()) abilityC.DecrementTurns();
    }

    /// <summary>A hero of the fighting pair fell, or the hero leaves the battle: every effect ends at once.</summary>
    public void RemoveAbilitiesEffects()
    {
        foreach (var abilityC in abilityListC) abilityC.RemoveAbilityEffects();
    }

    /// <summary>
    /// What the turn replay shows, in registration order: every effect of each ability that lasts beyond this turn and whose
    /// work is not permanent, with the position its icon takes.
    /// </summary>
    public List<(AbilityEffectController effectC, int nIndex)> GetReplayEffects()
    {
        var result = new List<(AbilityEffectController, int)>();
        int nIndex = 0;
        foreach (var abilityC in abilityListC)
        {
            if (abilityC.HasPermanentEffect || !abilityC.IsEffectActiveNextTurn) continue;
            foreach (var effectC in abilityC.effectListC) result.Add((effectC, nIndex));
            nIndex++;
        }
        return result;
    }

    /// <summary>The turn replay's line of effects under the side's root, each after its place in the line.</summary>
    public void DisplayAbilityEffectsInReplay(UiRect rRoot)
    {
        foreach (var (effectC, nIndex) in GetReplayEffects()) effectC.DisplayInReplay(rRoot, nIndex);
    }

    public void StopAbilityEffectsInReplay()
    {
        foreach (var abilityC in abilityListC)
        {
            foreach (var effectC in abilityC.effectListC) effectC.StopDisplayInReplay();
        }
    }

    public void Destroy()
    {
        m_abilitiesM?.SetCurrDiceAbility(null);
        m_abilitiesM = null;
        foreach (var abilityC in abilityListC) abilityC.Destroy();
        m_abilityListC = null;
    }
}
