namespace Rollmire.Game;

/// <summary>A hero's magic-die ability during a battle.</summary>
public sealed class AbilitiesModel
{
    private AbilityModel? m_currDiceAbilityM;

    public AbilityModel? currDiceAbilityM => m_currDiceAbilityM;

    public void SetCurrDiceAbility(AbilityModel? abilityM) => m_currDiceAbilityM = abilityM;
}
