namespace Rollmire.Game;

/// <summary>
/// How the chest room shows one revealed item: its model standing above the chest, of a size that suits the room whatever
/// its own, spun about its upright axis, and its card, made by the item's controller and given back to it.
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

    /// <summary>The item's model at the position, and its card centred at the offset under the root, scaled to the width.</summary>
    public static ChestReveal Reveal(object itemC, Vector3 vPosition, UiRect? rCardRoot, Vector3 vCardOffset, float fCardWidth)
    {
        var (sModel, fSize, bStandUp, card) = itemC switch
        {
            GearController { gearM: { } gearM } gearC =>
                ("Models/Gears/" + gearM.gearDef.m_sId, GEAR_SIZE, true, (ItemCardView?)gearC.Get2DView(InventoryItemUse.InChestReward, null, -1)),
            ArmorController { armorM: { } armorM } armorC =>
                ("Models/Armors/" + armorM.armorDef.m_sCharaId + "/" + armorM.armorDef.m_sId, ARMOR_SIZE, true,
                    armorC.Get2DView(InventoryItemUse.InChestReward, null, -1)),
            StoneController { stoneM: { } stoneM } stoneC =>
                ("Models/Stones/" + stoneM.stoneDef.m_sId, STONE_SIZE, false, stoneC.Get2DView(InventoryItemUse.InChestReward, null, -1, true)),
            _ => (null, 0f, false, null),
        };
        ShowCard(card, rCardRoot, vCardOffset, fCardWidth);
        var model = MakeModel(sModel, fSize, bStandUp, vPosition);
        return new ChestReveal(itemC, model, bStandUp, () =>
        {
            if (model is { IsDestroyed: false }) model.Destroy();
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

    /// <summary>A pivot standing at the position, holding the model centred on it and scaled to the kind's size.</summary>
    private static Node? MakeModel(string? sModel, float fSize, bool bStandUp, Vector3 vPosition)
    {
        if (sModel is null || ModelAsset.Load(sModel) is not { } asset) return null;
        var pivot = new Node("Reveal " + asset.Name) { Position = vPosition };
        if (bStandUp) pivot.LocalRotation = STAND_UP;
        var bounds = asset.Mesh.Bounds;
        float fLongest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        float fScale = fLongest > 0f ? fSize / fLongest : 1f;
        var model = asset.Instantiate(pivot);
        model.LocalScale = new Vector3(fScale);
        model.LocalPosition = -bounds.Center * fScale;
        return pivot;
    }
}
