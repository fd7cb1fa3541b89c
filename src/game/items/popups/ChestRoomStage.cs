namespace Rollmire.Game;

/// <summary>
/// How the chest room shows one revealed item: its 3D view standing above the chest, of a size that suits the room whatever
/// its model's own, spun about its upright axis, and its card; both are made by the item's controller and given back to it.
/// </summary>
public static class ChestRoomStage
{
    /// <summary>The longest side of a revealed item's model in the room, by kind.</summary>
    public const float GEAR_SIZE = 2.6f;
    public const float ARMOR_SIZE = 2.2f;
    public const float STONE_SIZE = 1.5f;

    /// <summary>
    /// Gears and armour parts are modelled up along +z with their front towards +y: tipped -90 degrees about x they stand
    /// facing the room's camera.
    /// </summary>
    private static readonly Quaternion STAND_UP = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * Euler.DEG_TO_RAD);

    /// <summary>
    /// Shows a revealed item: its 3D view, made by its controller, standing at the position and scaled to the kind's size,
    /// and its card centred at the offset under the root, scaled to the width. Both go back to the controller together.
    /// </summary>
    public static ChestReveal Reveal(object itemC, Item3DView? modelV, float fSize, bool bStandUp, Vector3 vPosition, ItemCardView? card,
        UiRect? rCardRoot, Vector3 vCardOffset, float fCardWidth)
    {
        ShowCard(card, rCardRoot, vCardOffset, fCardWidth);
        var pivot = StandModel(modelV, fSize, bStandUp, vPosition);
        return new ChestReveal(itemC, pivot, bStandUp, () =>
        {
            modelV?.Release();
            if (pivot is { IsDestroyed: false }) pivot.Destroy();
            card?.Release();
        });
    }

    /// <summary>
    /// Cards are drawn for a cell of their own size: a narrower row scales them down whole. A card's pivot is its left edge
    /// or its middle, by kind; either way its middle lands on the offset.
    /// </summary>
    private static void ShowCard(ItemCardView? card, UiRect? rCardRoot, Vector3 vCardOffset, float fCardWidth)
    {
        if (card?.GetComponent<UiRect>() is not { } rect) return;
        float fScale = MathF.Min(1f, fCardWidth / rect.SizeDelta.X);
        var vPos = vCardOffset + new Vector3((rect.Pivot.X - 0.5f) * rect.SizeDelta.X * fScale, 0f, 0f);
        switch (card)
        {
            case Gear2DView gearV: gearV.Display(rCardRoot, vPos, -1); break;
            case Armor2DView armorV: armorV.Display(rCardRoot, vPos, -1); break;
            case Stone2DView stoneV: stoneV.Display(rCardRoot, vPos, -1); break;
            default: return;
        }
        card.Node.LocalScale = new Vector3(fScale, fScale, 1f);
    }

    /// <summary>A pivot standing at the position, holding the view centred on it, scaled to the kind's size and shown.</summary>
    private static Node? StandModel(Item3DView? modelV, float fSize, bool bStandUp, Vector3 vPosition)
    {
        if (modelV is null) return null;
        var pivot = new Node("Reveal " + modelV.Node.Name) { Position = vPosition };
        if (bStandUp) pivot.LocalRotation = STAND_UP;
        var node = modelV.Node;
        node.SetParent(null, false);
        node.Position = Vector3.Zero;
        node.Rotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        var bounds = modelV.boundingRenderer?.WorldBounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
        float fLongest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        float fScale = fLongest > 0f ? fSize / fLongest : 1f;
        node.SetParent(pivot, false);
        node.LocalScale = new Vector3(fScale);
        node.LocalPosition = -bounds.Center * fScale;
        node.LocalRotation = Quaternion.Identity;
        modelV.SetActive(true);
        return pivot;
    }
}
