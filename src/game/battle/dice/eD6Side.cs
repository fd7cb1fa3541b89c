namespace Rollmire.Game;

/// <summary>
/// The face of a die, or what a gear's dice slot asks for: <see cref="EMPTY"/> takes any value, <see cref="ONE"/> to
/// <see cref="SIX"/> that value only, <see cref="EQUAL"/> the value fixed for its gear by the first die placed on such a slot.
/// Rolled dice carry 1 to 6.
/// </summary>
public enum eD6Side
{
    EMPTY = 0,
    ONE = 1,
    TWO = 2,
    THREE = 3,
    FOUR = 4,
    FIVE = 5,
    SIX = 6,
    EQUAL = 7,
    Count = 8,
}
