namespace Rollmire.Game;

/// <summary>
/// What the five item menus share: a small menu set on the tapped card, kept on the screen, with the one action that fits
/// the card's place (equip it on the screen's carrier, take it off, list it in the open forge or take it off the forge's
/// row) and a details button. The menu changes nothing itself: it raises the events the carrier, the request layer and
/// the forge act on, and closes first, so that the popup beneath is on top when they are handled.
/// </summary>
public abstract class ItemMenuPopupView : PopupView
{
    /// <summary>The action buttons, in the order of <see cref="oButtonList"/>'s children.</summary>
    public enum ButtonType
    {
        Equip = 0,
        Unequip = 1,
        AddForUpgrade = 2,
        RemoveForUpgrade = 3,
    }

    /// <summary>Holds the four action buttons, in <see cref="ButtonType"/> order.</summary>
    public Node? oButtonList;
    public qnLocalizedRichText? oNotifText;
    public UiRect? oRootMenu;
    public UiRect? oRootBtns;
    public Node? oRootWarning;

    /// <summary>The tapped card.</summary>
    protected abstract ItemCardView? card { get; }

    /// <summary>The tapped card's item.</summary>
    protected abstract object? itemC { get; }

    /// <summary>The item's server id.</summary>
    protected int nItemId => (itemC as IInventoryItem)?.itemModel?.nId ?? -1;

    /// <summary>Whether the screen has a carrier to equip on.</summary>
    protected abstract bool bHasCarrier { get; }

    /// <summary>What a kind's menu opens and raises: its detail popup, its equip request and its forge row's two events.</summary>
    public sealed record KindEvents(PopupType eDetailPopup, WorldEvent eEquipEvent, WorldEvent eAddForUpgradeEvent, WorldEvent eRemoveForUpgradeEvent);

    /// <summary>The kind's own events, one set for every menu of the kind.</summary>
    protected abstract KindEvents kindEvents { get; }

    /// <summary>The carrier's controller, which the equip request goes through.</summary>
    protected abstract object? carrierController { get; }

    /// <summary>The carrier's slot the item would go in; below 0 when none is free.</summary>
    protected abstract int GetEquipSlot();

    /// <summary>Takes the item off the carrier, which sends the request when the carrier holds it.</summary>
    protected abstract void Unequip();

    /// <summary>The button shown for a display mode; none for a mode without an action.</summary>
    public static ButtonType? GetButtonFor(InventoryItemUse eUse) => eUse switch
    {
        InventoryItemUse.InInventoryForEquip => ButtonType.Equip,
        InventoryItemUse.InEquipedForUnequip => ButtonType.Unequip,
        InventoryItemUse.InInventoryForUpgrade => ButtonType.AddForUpgrade,
        InventoryItemUse.InSacrificedListForUpgrade => ButtonType.RemoveForUpgrade,
        _ => null,
    };

    /// <summary>
    /// Where the button group's middle may stand so that the whole group stays on a screen of that width, with the group's
    /// size given in canvas pixels; both axes scale by the width, as the screen keeps its shape.
    /// </summary>
    public static Vector2 ClampOnScreen(Vector2 vMiddle, Vector2 vSize, float fScreenWidth)
    {
        float s = fScreenWidth / GC_QM.SCREEN_DEFAULT_WIDTH;
        float x = Math.Clamp(vMiddle.X, s * vSize.X / 2f, s * (GC_QM.SCREEN_DEFAULT_WIDTH - vSize.X / 2f));
        float y = Math.Clamp(vMiddle.Y, s * vSize.Y / 2f, s * (GC_QM.SCREEN_DEFAULT_HEIGHT - vSize.Y / 2f));
        return new Vector2(x, y);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        PlaceOnCard();
        foreach (var button in Buttons()) button.SetActive(false);
        DisplayWarning(false);
        if (card is { } cardV && GetButtonFor(cardV.eCurrUse) is { } eButton) DisplayButton((int)eButton, true);
    }

    /// <summary>The menu on the card's middle, its buttons kept whole on the screen.</summary>
    private void PlaceOnCard()
    {
        if (oRootMenu is null || card?.GetComponent<UiRect>() is not { } cardRect) return;
        UiSystem.Current?.ForceLayout();
        var cardCorners = cardRect.WorldCorners;
        var vCard = (cardCorners[0] + cardCorners[2]) * 0.5f;
        oRootMenu.Node.Position = new Vector3(vCard.X, vCard.Y, oRootMenu.Node.Position.Z);
        if (oRootBtns is null) return;
        UiSystem.Current?.ForceLayout();
        var corners = oRootBtns.WorldCorners;
        var vMiddle = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        var vSize = new Vector2(MathF.Abs(corners[2].X - corners[0].X), MathF.Abs(corners[2].Y - corners[0].Y));
        var vClamped = ClampOnScreen(vMiddle, vSize, Screen.WIDTH);
        var vPos = oRootBtns.Node.Position;
        oRootBtns.Node.Position = new Vector3(vPos.X + vClamped.X - vMiddle.X, vPos.Y + vClamped.Y - vMiddle.Y, vPos.Z);
    }

    private IEnumerable<Node> Buttons() => oButtonList?.Children ?? [];

    /// <summary>The action button of that index, in <see cref="ButtonType"/> order.</summary>
    public Node? GetButton(int nIndex) => oButtonList is { } list && nIndex >= 0 && nIndex < list.ChildCount ? list.GetChild(nIndex) : null;

    public void DisplayButton(int nIndex, bool bDisplay) => GetButton(nIndex)?.SetActive(bDisplay);

    public void DisplayWarning(bool bDisplay) => oRootWarning?.SetActive(bDisplay);

    public bool bWarningShown => oRootWarning?.ActiveSelf == true;

    public void OnViewButtonPressed()
    {
        if (itemC is { } item) Raise(WorldEvent.DISPLAY_POPUP, kindEvents.eDetailPopup, item);
        Close();
    }

    public void OnEquipButtonPressed()
    {
        if (!bHasCarrier) return;
        int nSlot = GetEquipSlot();
        if (nSlot < 0)
        {
            DisplayWarning(true);
            return;
        }
        Raise(kindEvents.eEquipEvent, carrierController, Text(nSlot) + ";" + Text(nItemId));
        Close();
    }

    public void OnUnequipButtonPressed()
    {
        if (bHasCarrier) Unequip();
        Close();
    }

    public void OnAddForUpgradeButtonPressed()
    {
        if (itemC is { } item) Raise(kindEvents.eAddForUpgradeEvent, item);
        Close();
    }

    public void OnRemoveForUpgradeButtonPressed()
    {
        if (card is { } cardV) Raise(kindEvents.eRemoveForUpgradeEvent, cardV);
        Close();
    }

    protected static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
