namespace Rollmire.Game;

/// <summary>
/// What the chest room asks of the items' own views: each revealed item's 3D model and card, made by the item's controller
/// and given back to it.
/// </summary>
public static class ChestRoomStage
{
    /// <summary>The item's 3D model at the position, turned and scaled for its kind, and its card under the root.</summary>
    public static ChestReveal Reveal(object itemC, Vector3 vPosition, UiRect? rCardRoot, Vector3 vCardOffset, Vector2? vCardSize)
    {
        // Joins here: the item's 3D view and card (Get3DView and Get2DView in InventoryItemUse.InChestReward).
        return new ChestReveal(itemC, null, null);
    }

    /// <summary>Whether the player has already been sent to rate the game, which the tutorial's one-time help remembers.</summary>
    public static bool IsRateAppOffered()
    {
        // Joins here: TutorialController.IsExtraTutoViewed(TutorialModel.TutorialExtraTuto.RateApp).
        return false;
    }
}
