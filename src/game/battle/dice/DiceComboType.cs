namespace Rollmire.Game;

/// <summary>How a gear's dice slots take dice: each its own face, all the same face, or any face.</summary>
public enum DiceComboType
{
    ExactMatch = 0,
    SameDice = 1,
    Blank = 2,
    Count = 3,
}
