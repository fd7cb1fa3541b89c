namespace Rollmire.Game;

/// <summary>An icon of an ability effect on one of its target's views.</summary>
public interface IAbilityEffectIcon
{
    /// <summary>Redraws the turns left.</summary>
    void Refresh();
}
