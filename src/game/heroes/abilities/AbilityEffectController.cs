namespace Rollmire.Game;

/// <summary>
/// One effect of an ability, held by the ability that made it or by the opponent's ability that protected against it, and
/// the icons that show it on its target's views.
/// </summary>
public sealed class AbilityEffectController
{
    private AbilityEffectModel? m_effectM = new();
    private ViewList<IAbilityEffectIcon>? m_effect2dListV = new();
    private AbilityModel? m_abilityM;
    private AbilityEffect2dView? m_effectV;
    private Routine? m_displayRoutine;

    public AbilityEffectModel? effectM => m_effectM;

    public AbilityModel? abilityM => m_abilityM;

    public void Init(AbilityModel abilityM)
    {
        m_abilityM = abilityM;
        m_effectM?.Init(abilityM);
    }

    /// <summary>Aims at a gear; its cards show the effect, except for the stone removals, which mark the gear only.</summary>
    public void AddEffectOnGear(GearController gearC)
    {
        if (gearC.gearM is not { } gearM) return;
        m_effectM?.AddEffectOnGear(gearM);
        if (m_abilityM?.sID is "nRemoveDefStone" or "nRemoveAttStone") return;
        gearC.gear2dViews.ForEachLive(card => (card as IAbilityCard)?.ShowAbilityEffect(this));
    }

    public void AddEffectOnArmor(ArmorController armorC)
    {
        if (armorC.armorM is not { } armorM) return;
        m_effectM?.AddEffectOnArmor(armorM);
        armorC.armor2dViews.ForEachLive(card => (card as IAbilityCard)?.ShowAbilityEffect(this));
    }

    /// <summary>Aims at a hero; its panels show the effect, except for the minion removal, which marks the hero only.</summary>
    public void AddEffectOnChara(CharaModel charaM)
    {
        m_effectM?.AddEffectOnChara(charaM);
        if (m_abilityM?.sID == "nRemoveMinion") return;
        charaM.charaC?.chara2DViews.ForEachLive(panel => panel.ShowAbilityEffect(this));
    }

    /// <summary>One icon of the effect under a target view's effect root, shown at once and kept with the others.</summary>
    public AbilityEffect2dView? Get2dView(UiRect rRoot)
    {
        if (m_effectM is null || AbilityEffect2dView.Make() is not { } icon) return null;
        icon.Init(rRoot, m_effectM);
        AddIcon(icon);
        return icon;
    }

    /// <summary>The short-lived icon of the turn replay, in its place in the line of its side's effects.</summary>
    public void DisplayInReplay(UiRect rRoot, int nIndex)
    {
        StopDisplayInReplay();
        if (m_effectM is null || AbilityEffect2dView.Make() is not { } icon) return;
        // The icon waits its turn out of sight; its routine places and shows it.
        icon.Node.SetParent(rRoot.Node, false);
        icon.Node.SetActive(true);
        icon.oImgIco.Node.SetActive(true);
        icon.Node.LocalScale = Vector3.Zero;
        m_effectV = icon;
        m_displayRoutine = icon.StartRoutine(icon.DisplayForReplayRoutine(rRoot, m_effectM, nIndex));
    }

    /// <summary>Ends the replay icon at once; one that has already gone is left alone.</summary>
    public void StopDisplayInReplay()
    {
        if (m_effectV.IsAlive() && m_displayRoutine is not null)
        {
            m_effectV.StopRoutine(m_displayRoutine);
            m_effectV.EndOfReplayRoutine();
        }
        m_effectV = null;
        m_displayRoutine = null;
    }

    /// <summary>Keeps an icon a target's view made for this effect.</summary>
    public void AddIcon(IAbilityEffectIcon icon) => m_effect2dListV?.Add(icon);

    public void Release2dView(IAbilityEffectIcon? icon) => m_effect2dListV?.Release(icon);

    public void Release2dViews() => m_effect2dListV?.ReleaseAll();

    public bool HasEffectOnGear(GearModel gearM) => m_effectM?.targetGearListM.Contains(gearM) == true;

    public bool HasEffectOnArmor(ArmorModel armorM) => m_effectM?.targetArmorListM.Contains(armorM) == true;

    public bool HasEffectOnChara(CharaModel charaM) => m_effectM?.targetCharaM == charaM;

    public bool IsActiveThisTurn => m_effectM?.bActiveThisTurn == true;

    public bool IsActiveNextTurn => m_effectM?.bHasTurnsLeft == true;

    /// <summary>One turn end; false when the effect has ended, its icons gone, and its holder must destroy it.</summary>
    public bool DecrementTurns(out int nTurnLeft)
    {
        nTurnLeft = m_effectM?.DecrementTurns() ?? -1;
        if (nTurnLeft < 0)
        {
            Release2dViews();
            m_effectM?.Reset();
            return false;
        }
        UpdateEffect();
        return true;
    }

    public void UpdateEffect() => m_effect2dListV?.ForEachLive(icon => icon.Refresh());

    /// <summary>Cleared by the battle: ended at once, its icons gone.</summary>
    public void RemoveEffects()
    {
        m_effectM?.Reset();
        Release2dViews();
    }

    public void Destroy()
    {
        StopDisplayInReplay();
        m_effectM?.Destroy();
        m_effectM = null;
        Release2dViews();
        m_effect2dListV = null;
        m_abilityM = null;
    }
}
