namespace Rollmire.Game;

/// <summary>A row showing what is set into an item: the stones of a gear or the ornaments of an armour part.</summary>
public interface IItemSlotRow
{
    /// <summary>Tears the row down and builds it again in its own display mode.</summary>
    void Rebuild();

    /// <summary>Hands the row back to its item, which destroys it.</summary>
    void Release();
}
