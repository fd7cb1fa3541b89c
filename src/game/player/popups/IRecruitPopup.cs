namespace Rollmire.Game;

/// <summary>The tavern, which lets a hero join once the server has granted the recruit.</summary>
public interface IRecruitPopup
{
    /// <summary>The server's text of the recruit.</summary>
    void AllowRecruit(string sRecruit);
}
