namespace Rollmire.Game;

/// <summary>Where a flat die is shown: rolled in a battle, on a gear card's slots, or on the gear popup's slots.</summary>
public enum dice2dUse
{
    inBattleRolledDice = 0,
    inGear2dView = 1,
    inGearPopup = 2,
}
