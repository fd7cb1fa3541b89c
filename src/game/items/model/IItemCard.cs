namespace Rollmire.Game;

/// <summary>
/// What an item's controller asks of the item's cards. Every kind of item shows the same card design; a card implements the
/// parts its kind uses and ignores the others.
/// </summary>
public interface IItemCard
{
    /// <summary>The level text after an upgrade.</summary>
    void RefreshLevel();

    /// <summary>The "cannot be used" overlay after the item was listed or unlisted as a sacrifice.</summary>
    void DisplayWarningUnable();

    /// <summary>The stones of a gear card or the ornaments of an armour card.</summary>
    void RefreshSlots();

    /// <summary>The battle value of a gear or armour card.</summary>
    void RefreshValue();

    /// <summary>The effect of a gear that has fired, or of an armour part at work.</summary>
    void DisplayFxActivated(bool bDisplay);

    /// <summary>A new turn: effects off, value redrawn, every die of the card back to its starting face.</summary>
    void ResetForBattle();
}
