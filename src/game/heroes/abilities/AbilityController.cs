namespace Rollmire.Game;

/// <summary>One ability instance of a hero's registry, the effects it holds and the icons that show it was activated.</summary>
public sealed class AbilityController
{
    private AbilityModel? m_abilityM;
    private ViewList<object>? m_ability2dListV = new();
    private List<AbilityEffectController>? m_effectListC = [];

    public AbilityController() => m_abilityM = new AbilityModel(this);

    public AbilityModel? abilityM => m_abilityM;

    public IReadOnlyList<AbilityEffectController> effectListC => m_effectListC ?? [];

    public AbilityModel AddGearAbility(GearModel gearM)
    {
        m_abilityM!.SetGear(gearM);
        return m_abilityM;
    }

    public AbilityModel AddArmorAbility(ArmorModel armorM)
    {
        m_abilityM!.SetArmor(armorM);
        return m_abilityM;
    }

    public AbilityModel AddCharaAbility(CharaModel charaM)
    {
        m_abilityM!.SetChara(charaM);
        return m_abilityM;
    }

    public AbilityModel AddDiceAbility(CharaModel charaM, string? sAbilityId)
    {
        m_abilityM!.SetDice(charaM, sAbilityId);
        return m_abilityM;
    }

    public AbilityModel AddMinionAbility(MinionModel minionM, CharaModel charaM)
    {
        m_abilityM!.SetMinion(minionM, charaM);
        return m_abilityM;
    }

    /// <summary>
    /// Shows the activated ability on the views of what carries it: the gear's or armour part's cards, the hero's panels.
    /// Dice and minions show no icon.
    /// </summary>
    public void DisplayAbility()
    {
        if (m_abilityM is not { } abilityM) return;
        switch (abilityM.nSource)
        {
            case AbilitySource.GEAR:
                abilityM.gearM?.gearC?.gear2dViews.ForEachLive(card => (card as IAbilityCard)?.ShowAbility(this));
                break;
            case AbilitySource.ARMOR:
                abilityM.armorM?.armorC?.armor2dViews.ForEachLive(card => (card as IAbilityCard)?.ShowAbility(this));
                break;
            case AbilitySource.CHARA:
                abilityM.charaM?.charaC?.chara2DViews.ForEachLive(panel => panel.ShowAbility(this));
                break;
        }
    }

    /// <summary>One activation icon under a view's ability root, kept until the turn ends.</summary>
    public Ability2dView? Get2dView(UiRect rRoot) => Ability2dView.Make(rRoot, this);

    /// <summary>Keeps an icon a view made for this ability.</summary>
    public void AddIcon(object icon) => m_ability2dListV?.Add(icon);

    public void Release2dViews() => m_ability2dListV?.ReleaseAll();

    /// <summary>A new effect held by this ability, started at once.</summary>
    public AbilityEffectController AddEffect()
    {
        var effectC = new AbilityEffectController();
        effectC.Init(m_abilityM!);
        m_effectListC?.Add(effectC);
        return effectC;
    }

    public void AddEffectOnGear(GearController gearC) => AddEffect().AddEffectOnGear(gearC);

    public void AddEffectOnChara(CharaModel charaM) => AddEffect().AddEffectOnChara(charaM);

    public void AddEffectOnArmor(ArmorController armorC) => AddEffect().AddEffectOnArmor(armorC);

    public bool HasEffectOnGear(GearModel gearM) => effectListC.Any(effect => effect.IsActiveThisTurn && effect.HasEffectOnGear(gearM));

    public bool HasEffectOnChara(CharaModel charaM) => effectListC.Any(effect => effect.IsActiveThisTurn && effect.HasEffectOnChara(charaM));

    public bool HasEffectOnArmor(ArmorModel armorM) => effectListC.Any(effect => effect.IsActiveThisTurn && effect.HasEffectOnArmor(armorM));

    public bool IsEffectActiveThisTurn => effectListC.Any(effect => effect.IsActiveThisTurn);

    public bool IsEffectActiveNextTurn => effectListC.Any(effect => effect.IsActiveNextTurn);

    public bool HasPermanentEffect => m_abilityM?.HasPermanentEffect == true;

    /// <summary>This ability protects against the other one.</summary>
    public bool HasProtectionAbilityAgainst(AbilityModel otherM) =>
        m_abilityM?.sProtection is { } sProtection && string.Equals(sProtection, otherM.sID, StringComparison.Ordinal);

    /// <summary>One turn end for every effect, last first; the ended ones go. The activation icons go too.</summary>
    public void DecrementTurns()
    {
        if (m_effectListC is not null)
        {
            for (int i = m_effectListC.Count - 1; i >= 0; i--)
            {
                if (m_effectListC[i].DecrementTurns(out _)) continue;
                m_effectListC[i].Destroy();
                m_effectListC.RemoveAt(i);
            }
        }
        Release2dViews();
    }

    /// <summary>Every effect is ended at once; they leave the list at the next turn end.</summary>
    public void RemoveAbilityEffects()
    {
        Release2dViews();
        foreach (var effect in effectListC) effect.RemoveEffects();
    }

    public void Destroy()
    {
        m_abilityM?.Destroy();
        m_abilityM = null;
        foreach (var effect in effectListC) effect.Destroy();
        m_effectListC = null;
        Release2dViews();
        m_ability2dListV = null;
    }
}
