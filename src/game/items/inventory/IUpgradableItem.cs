namespace Rollmire.Game;

/// <summary>An item the forge can raise: every kind but eggs.</summary>
public interface IUpgradableItem : IInventoryItem
{
    /// <summary>Applies a forge the server has confirmed.</summary>
    void Upgrade();
}
