namespace Rollmire.Game;

/// <summary>
/// What the chest room asks of the heroes' and the items' own views: the hero's figure in the room, and each revealed item's
/// 3D model and card, made by the item's controller and given back to it.
/// </summary>
public static class ChestRoomStage
{
    /// <summary>The hero's figure standing at the position; none without a hero.</summary>
    public static IChestRoomHero? ShowHero(CharaController? heroC, Vector3 vPosition)
    {
        // Joins here: the hero's 3D view (CharaController.Get3DView), placed at the position.
        return null;
    }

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
