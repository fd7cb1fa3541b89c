namespace Rollmire.Game;

/// <summary>A team's row on a competition screen.</summary>
public interface ITeamView
{
    /// <summary>Redraws the row; the player calls it when one of its bands changes.</summary>
    void Refresh();
}
