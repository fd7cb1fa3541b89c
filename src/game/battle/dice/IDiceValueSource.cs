namespace Rollmire.Game;

/// <summary>
/// Gives a read die the value it hands to the sides in place of the face that lies up, so that a throw can be set beforehand:
/// a journey or a test that needs given values. Physics decides every other throw.
/// </summary>
public interface IDiceValueSource
{
    /// <summary>The value of die <paramref name="nDieIndex"/> of the throw, whose face up is <paramref name="nFaceUp"/> (1 to 6).</summary>
    int GetDiceValue(int nDieIndex, int nFaceUp);
}
