namespace Rollmire.Game;

/// <summary>
/// A view that shows the abilities of what it shows: a gear or armour card, or a hero's battle panel. Each makes its icon
/// under its own root and gives it back to the ability or effect, which releases it.
/// </summary>
public interface IAbilityCard
{
    /// <summary>Shows the activated ability's icon; hand it to <see cref="AbilityController.AddIcon"/>.</summary>
    void ShowAbility(AbilityController abilityC);

    /// <summary>Shows an effect aimed at what this view shows; hand the icon to <see cref="AbilityEffectController.AddIcon"/>.</summary>
    void ShowAbilityEffect(AbilityEffectController effectC);
}
