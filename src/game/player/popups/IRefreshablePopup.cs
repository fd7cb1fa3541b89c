namespace Rollmire.Game;

/// <summary>
/// A popup that shows its subject again when that subject changes: the hero, gear, armour, stone, ornament and minion popups,
/// and the skills, magic dice, dice box and news lists. The popup stack chooses which by the popup's kind.
/// </summary>
public interface IRefreshablePopup
{
    void Refresh();
}
