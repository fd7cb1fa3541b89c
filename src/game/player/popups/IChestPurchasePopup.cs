namespace Rollmire.Game;

/// <summary>A popup that opens chests once the server has sold them: the chest room, and the one that opens several at once.</summary>
public interface IChestPurchasePopup
{
    /// <summary>The server's text of what the chests hold.</summary>
    void OnChestPurchased(string sRewards);
}
