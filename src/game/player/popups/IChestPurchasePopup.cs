namespace Rollmire.Game;

/// <summary>A popup that opens chests once the server has sold them: the chest room, and the one that opens several at once.</summary>
public interface IChestPurchasePopup
{
    /// <summary>
    /// The server's text of what the chest holds, and what the wallet has already added to the inventories for it, in record
    /// order (none for a record that gave nothing): the popup shows these and adds nothing itself.
    /// </summary>
    void OnChestPurchased(string sRewards, IReadOnlyList<object?> added);
}
