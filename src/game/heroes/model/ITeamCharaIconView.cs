namespace Rollmire.Game;

/// <summary>The hero's icon in the list of the player's heroes.</summary>
public interface ITeamCharaIconView
{
    /// <summary>The life ratio; the gauge hides at full life.</summary>
    void UpdateLifeGauge();
}
