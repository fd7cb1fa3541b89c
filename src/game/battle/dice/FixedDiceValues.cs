namespace Rollmire.Game;

/// <summary>Values set beforehand, die by die, repeating from the first when a throw has more dice than values.</summary>
public sealed class FixedDiceValues(params int[] nValues) : IDiceValueSource
{
    private readonly int[] m_nValues = nValues.Length > 0 ? [.. nValues] : throw new ArgumentException("Give at least one value.", nameof(nValues));

    public int GetDiceValue(int nDieIndex, int nFaceUp) => m_nValues[nDieIndex % m_nValues.Length];
}
