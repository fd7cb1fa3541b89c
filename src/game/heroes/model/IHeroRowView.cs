namespace Rollmire.Game;

/// <summary>A row of what a hero carries: its gears, armour parts or minions.</summary>
public interface IHeroRowView
{
    /// <summary>Redraws the row from the hero; an armour row builds itself again in its own display mode.</summary>
    void Refresh();
}
