namespace Rollmire.Game;

/// <summary>The hero's part in a battle: its abilities, damage and power, its armour's effects, and the battle's end.</summary>
public sealed partial class CharaController
{
    // ---- Battle ----

    /// <summary>Raises the armour abilities that work from a battle's start: the stone and minion removals.</summary>
    public void ActivateArmorAbilities()
    {
        if (m_inventoryArmorsC is null || m_charaM is null) return;
        for (int nAnchor = 0; nAnchor < equipedArmors.Count; nAnchor++)
        {
            if (m_charaM.nEquippedArmors[nAnchor] < 0 || equipedArmors[nAnchor]?.armorM?.abilityM is not { } abilityM) continue;
            if (abilityM.sID is "nRemoveDefStone" or "nRemoveAttStone" or "nRemoveMinion")
                WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, abilityM, null);
        }
    }

    /// <summary>
    /// The hero enters a battle: its battle state, its minions' protections, and either full life (the opponent's side) or
    /// its chance against the opponent, its battle life and its magic die's ability.
    /// </summary>
    public void InitBattle(CharaModel? opponentM)
    {
        if (m_charaM is not { } charaM) return;
        charaM.InitBattle();
        for (int nSlot = 0; nSlot < equipedMinionsC.Count; nSlot++)
        {
            if (equipedMinionsC[nSlot] is not { minionM: { } minionM } minionC || AbilityModel.IsNone(minionM.minionDef.m_sAbilityId)) continue;
            if (m_abilitiesC is not null && minionM.abilityM is null) minionC.SetAbility(m_abilitiesC.AddMinionAbility(minionM, charaM));
        }
        if (opponentM is null)
        {
            charaM.SetFullLife();
            return;
        }
        charaM.SetProbaVictory(opponentM);
        charaM.fightM?.ResetLife();
        if (m_abilitiesC is not null) WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, m_abilitiesC.AddDiceAbility(charaM), null);
    }

    public void SetProbaVictory(CharaModel opponentM) => m_charaM?.SetProbaVictory(opponentM);

    public bool IsFullLife() => m_charaM is { } charaM && charaM.fCurrLife >= charaM.m_fMaxLife;

    /// <summary>The set piece of the tower's next floor, where offline battles are fought; human heroes only.</summary>
    public int GetBattleSceneryId() => m_dungeonC?.GetBattleSceneryId() ?? 0;

    /// <summary>
    /// A hit of that ratio of the turn's starting life; for a human hero the ratio is what is left. Answers the damage.
    /// </summary>
    public float AddDamage(float fRatio)
    {
        if (m_charaM?.fightM is not { } fightM) return 0f;
        float fDamage = (bHuman ? 1f - fRatio : fRatio) * fightM.fStartTurnLife;
        m_charaM.AddDamage(fDamage);
        return fDamage;
    }

    public void SetGearViewCriticalValue()
    {
        for (int i = 0; i < equipedGears.Count; i++)
        {
            if (m_charaM?.nEquippedGears[i] >= 0) equipedGears[i]?.SetGearViewCriticalValue();
        }
    }

    /// <summary>Fills the power gauge; the call that fills it fires the hero's ability and answers true.</summary>
    public bool AddPowerToCharaAbility(int nPower)
    {
        if (m_charaM is not { } charaM || !charaM.AddPower(nPower)) return false;
        // The battle plays activate04 once for it.
        if (charaM.abilityM is { } abilityM) WorldController.TriggerWorldEvent(WorldEvent.ACTIVATE_ABILITY, abilityM, null);
        return true;
    }

    public void ActivateAbility(AbilityModel abilityM, CharaController opponentCharaC) =>
        m_abilitiesC?.ActivateAbility(abilityM, this, opponentCharaC);

    /// <summary>A turn's end: the battle state closes the turn, every gear is reset, every panel shows the empty gauge.</summary>
    public void ResetBattleEndTurn(int nLifeModifier)
    {
        if (m_charaM is not { } charaM) return;
        charaM.ResetBattleEndTurn(nLifeModifier);
        for (int i = 0; i < equipedGears.Count; i++)
        {
            if (charaM.nEquippedGears[i] >= 0) equipedGears[i]?.ResetForBattle();
        }
        if (charaM.fightM is { } fightM) m_chara2DViews.ForEachLive(panel => panel.UpdatePowerGauge(fightM.nCurrPower, fightM.nMaxPower));
    }

    public void BattleRemoveMinionsProtectionsAbilities()
    {
        for (int nSlot = 0; nSlot < equipedMinionsC.Count; nSlot++) BattleRemoveMinionAbility(nSlot);
    }

    public void BattleRemoveMinionAbility(int nSlot)
    {
        if (nSlot < 0 || nSlot >= equipedMinionsC.Count) return;
        if (equipedMinionsC[nSlot] is not { minionM: { } minionM } minionC || AbilityModel.IsNone(minionM.minionDef.m_sAbilityId)) return;
        m_abilitiesC?.RemoveMinionAbility(minionM);
        minionC.SetAbility(null);
    }

    /// <summary>Every stone the opponent switched off comes back, and every minion put out.</summary>
    public void BattleRemoveArmorEffects()
    {
        foreach (var gearC in equipedGears)
        {
            if (gearC?.gearM is { m_nAbilityRemovedStones: > 0 }) gearC.SetAbilityRemovedStones(0);
        }
        SetAbilityRemovedMinions(-1);
    }

    /// <summary>
    /// An opposing ability puts minions out (a negative count brings them back). The minions put out lose their
    /// protections: the same minions whose percents stop counting, the first filled slots from the last.
    /// </summary>
    public void SetAbilityRemovedMinions(int nCount)
    {
        if (m_charaM is not { } charaM) return;
        charaM.AddRemovedMinionsByAbility(nCount);
        if (charaM.bIsInBattle)
        {
            foreach (int nSlot in GetRemovedMinionSlots()) BattleRemoveMinionAbility(nSlot);
        }
        RefreshMinionsViews();
    }

    /// <summary>Some worn armour part shields the hero at its level: the one-time help on armour defence may show.</summary>
    public bool HasShieldingArmor() => equipedArmors.Any(armorC => armorC?.armorM?.GetCurrLevelDef().m_nShield > 0);

    /// <summary>While the player places dice: the first time a hero wears a shielding armour part, the help on armour shields.</summary>
    public void DisplayTutoArmorDefBonus()
    {
        if (!HasShieldingArmor() || WorldController.tutorialC is not { } tutorialC) return;
        if (tutorialC.IsExtraTutoViewed(TutorialExtraTuto.ArmorDefBonus)) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_ARMOR_DEF_BONUS, null);
        tutorialC.SetExtraTutoViewed(TutorialExtraTuto.ArmorDefBonus);
    }

    /// <summary>
    /// The hero leaves a battle: every ability of the battle goes, the conquest bonuses end, and its life is written back:
    /// full for an opponent, or for a human hero after a battle that ran to its end when the player has that right;
    /// otherwise what the battle left, at least half with the healing box, recovering from there.
    /// </summary>
    public void ExitBattle(bool bAborted)
    {
        if (m_charaM is not { } charaM) return;
        m_abilitiesC?.RemoveDiceAbility();
        BattleRemoveMinionsProtectionsAbilities();
        BattleRemoveArmorEffects();
        m_abilitiesC?.RemoveAbilitiesEffects();
        charaM.SetConquestAttModifier(0f);
        charaM.SetConquestDefModifier(0f);
        bool bInstantLife = WorldController.humanPlayerC?.playerM?.m_bInstantRestoreFullLife == true;
        if (!bHuman || (!bAborted && bInstantLife))
        {
            charaM.SetFullLife();
        }
        else
        {
            float fLife = Math.Max(charaM.fightM?.fCurrBattleLife ?? charaM.fCurrLife, 0f);
            if (charaM.nCurrDiceboxID == (int)DiceboxType.HEALING) fLife = Math.Max(fLife, charaM.m_fMaxLife * 0.5f);
            charaM.SetCurrLife(fLife);
            charaM.StartLifeRecovery();
        }
        charaM.DestroyFightModel();
    }

    public void IncrementFloor()
    {
        m_charaM?.IncrementFloor();
        m_dungeonC?.IncrementFloor();
    }

    public int GetBattleXpGain(BattleVictoryType eResult, int nOpponentLevel) => m_charaM?.GetBattleXpGain(eResult, nOpponentLevel) ?? 0;

    public void AddBattleXP(BattleVictoryType eResult, int nOpponentLevel) => m_charaM?.AddXP(GetBattleXpGain(eResult, nOpponentLevel));

    public int GetDiceCountForBattle() => m_charaM?.GetCurrLevelDef().m_nAttackDice ?? 0;
}
