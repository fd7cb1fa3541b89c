namespace Rollmire.Game;

/// <summary>
/// What the six forges share. The popup shows the item being forged, the player's items of its kind in upgrade mode and a
/// row of three places for the sacrifices; from player level 4 it fills the row itself with free items of exactly the
/// target's level. With the row full the forge button sends the request; the server deletes the sacrifices and raises the
/// target a level. Every close that does not forge gives the items back their use.
/// </summary>
public abstract class ForgePopupView<TController, TModel, TCard> : PopupView
    where TController : ItemController<TModel>
    where TModel : ItemModel
    where TCard : ItemCardView
{
    public const int SACRIFICE_COUNT = GC_QM.GEARS_TO_SACRIFICE_TO_UPGRADE;

    /// <summary>The grid is laid out 750 wide; the forge's paper holds it a little smaller than the equip popups do.</summary>
    public const float GRID_SCALE = 0.72f;

    public UiRect? rRootInventory;
    public Node? oButtonForge;

    /// <summary>The target's picture, name and levels, shown above the row.</summary>
    [Optional] public Image? oImgTarget;
    [Optional] public qnLocalizedRichText? oTextTargetLevel;

    protected TController? m_itemC;
    private InventoryView? m_inventoryView;
    private bool m_bForged;

    public TController? targetC => m_itemC;

    public InventoryView? inventoryView => m_inventoryView;

    /// <summary>The cards of the row, in listing order.</summary>
    public IReadOnlyList<TCard> sacrificedList => sacrificedCards;

    /// <summary>The member's own list of the row's cards, never longer than the sacrifice count.</summary>
    protected abstract List<TCard> sacrificedCards { get; }

    public bool bForgeEnabled => oButtonForge?.GetComponent<Button>()?.Interactable == true;

    /// <summary>The row's root, named after the kind on each member.</summary>
    protected abstract UiRect? rRootSacrificed { get; }

    protected abstract InventoryType eInventoryType { get; }

    protected abstract WorldEvent eRequestEvent { get; }

    /// <summary>The inventory the target's kind lives in (for an armour part, its own hero kind's).</summary>
    protected abstract InventoryController? GetInventory(TController targetC);

    /// <summary>The card of a listed sacrifice, made by its controller, shown under the row at its place.</summary>
    protected virtual TCard? MakeRowCard(TController itemC, UiRect? rRoot, float x)
    {
        var card = NewRowCard(itemC);
        (card as IPlacedItemCard)?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    /// <summary>A new card of a sacrifice in the row's display mode, not yet placed.</summary>
    protected virtual TCard? NewRowCard(TController itemC) => null;

    /// <summary>The x of row index n: gear and armour cards have their left edge as pivot.</summary>
    protected virtual float GetRowX(int n) => n * GC_QM.GEAR_BUTTON_SIZE_X;

    /// <summary>Whether the automatic choice walks the cards from the last (the lowest levels) or from the first.</summary>
    protected virtual bool bAutoFromLast => true;

    /// <summary>The message of the bonus for three of the target's own definition; none for a kind without it.</summary>
    protected virtual string? sBonusTextId => null;

    /// <summary>The id the request names the target by.</summary>
    protected virtual int nTargetId => m_itemC?.nId ?? -1;

    protected abstract string? sDefinitionId(TModel itemM);

    /// <summary>Whether the target stands at its kind's top level, where a forge would burn three items for nothing.</summary>
    protected abstract bool IsAtTopLevel(TModel itemM);

    protected abstract string? sTargetIconPath(TModel itemM);

    /// <summary>The controller behind a card of the grid or the row, when it is of this kind.</summary>
    protected abstract TController? ItemOfCard(ItemCardView card);

    // ---- Opening ----

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_itemC = popupM.data as TController;
        if (m_itemC?.itemM is not { } targetM) return;
        targetM.SetIsBeingUpgraded(true);
        m_inventoryView = GetInventory(m_itemC)?.GetInventoryView(eInventoryType, InventoryItemUse.InInventoryForUpgrade, null, null,
            targetM.nCurrLevel, -1, null);
        if (m_inventoryView is not null && rRootInventory is not null)
        {
            m_inventoryView.Node.SetParent(rRootInventory.Node, false);
            m_inventoryView.Node.LocalScale = new Vector3(GRID_SCALE, GRID_SCALE, 1f);
        }
        ShowTarget(targetM);
        SetForgeEnabled(false);
        RunAutoChoice();
    }

    /// <summary>The member's automatic choice, run at the end of the opening; the egg forge has none.</summary>
    protected abstract void RunAutoChoice();

    private void ShowTarget(TModel targetM)
    {
        ItemCardView.SetPicture(oImgTarget, sTargetIconPath(targetM));
        if (oTextTargetLevel is null) return;
        // Levels are shown as the cards show them.
        string sLevel = Text(targetM.nCurrLevel);
        oTextTargetLevel.SetText(IsAtTopLevel(targetM)
            ? qnLanguageManager.instance.GetString("str_popup_forge_top_level").Replace("%VALUE%", sLevel, StringComparison.Ordinal)
            : qnLanguageManager.instance.GetString("str_popup_forge_levels").Replace("%VALUE1%", sLevel, StringComparison.Ordinal)
                .Replace("%VALUE2%", Text(targetM.nCurrLevel + 1), StringComparison.Ordinal));
    }

    /// <summary>
    /// From player level 4: free items of exactly the target's level, the target excepted, taken from the grid's end (its
    /// lowest levels) or its start by kind, up to three, each listed with the member's add operation in the order found.
    /// </summary>
    protected void AutoAddForSacrifice(Action<TController> addForSacrifice)
    {
        if ((WorldController.humanPlayerC?.playerM?.nCurrLevel ?? 0) < GC_QM.MIN_PLAYER_LEVEL_TO_AUTO_ADD_FOR_SACRIFICE) return;
        if (m_inventoryView is null || m_itemC?.itemM is not { } targetM) return;
        var cards = m_inventoryView.itemViews;
        var chosen = new List<TController>();
        for (int k = 0; k < cards.Count && chosen.Count < SACRIFICE_COUNT; k++)
        {
            var card = cards[bAutoFromLast ? cards.Count - 1 - k : k];
            if (ItemOfCard(card) is not { itemM: { } itemM } itemC || ReferenceEquals(itemC, m_itemC)) continue;
            if (itemM.nCurrLevel == targetM.nCurrLevel && !itemM.bUpgrading && itemM.nOwner < 0 && !chosen.Contains(itemC)) chosen.Add(itemC);
        }
        foreach (var itemC in chosen) addForSacrifice(itemC);
    }

    // ---- The row ----

    /// <summary>
    /// Lists one sacrifice: the item is marked, its card joins the row at the next place, and a full row lets the forge go.
    /// A full row, or an item listed already, takes nothing more. The members' add operations run it.
    /// </summary>
    protected void AddForSacrifice(TController? itemC)
    {
        var list = sacrificedCards;
        if (itemC is null || list.Count >= SACRIFICE_COUNT) return;
        if (list.Any(card => ReferenceEquals(ItemOfCard(card), itemC))) return;
        itemC.SetSacrificed(true);
        if (MakeRowCard(itemC, rRootSacrificed, GetRowX(list.Count)) is { } card) list.Add(card);
        RefreshForgeButton();
    }

    /// <summary>
    /// Takes one card off the row: its item is usable again, the grid redraws, the cards behind it close up and the forge
    /// waits for a full row again. A card the row does not hold changes nothing. The members' remove operations run it.
    /// </summary>
    protected void RemoveFromSacrifice(TCard? card)
    {
        var list = sacrificedCards;
        if (card is null || !list.Contains(card)) return;
        ItemOfCard(card)?.SetSacrificed(false);
        card.Release();
        list.Remove(card);
        Raise(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, eInventoryType);
        for (int i = 0; i < list.Count; i++) list[i].SetPosition(new Vector3(GetRowX(i), 0f, 0f));
        SetForgeEnabled(false);
    }

    /// <summary>The forge asks for a full row, and for a target below its top level.</summary>
    private void RefreshForgeButton() =>
        SetForgeEnabled(sacrificedCards.Count == SACRIFICE_COUNT && m_itemC?.itemM is { } targetM && !IsAtTopLevel(targetM));

    private void SetForgeEnabled(bool bEnabled)
    {
        if (oButtonForge?.GetComponent<Button>() is { } button) button.Interactable = bEnabled;
    }

    // ---- Buttons ----

    public void OnForgeButtonPressed()
    {
        if (!bForgeEnabled || m_itemC?.itemM is not { } targetM) return;
        var sacrifices = sacrificedCards.Select(ItemOfCard).ToList();
        int[] ids = [.. sacrifices.Select(itemC => itemC?.nId ?? -1)];
        m_bForged = true;
        Raise(eRequestEvent, nTargetId, ids);
        string? sTargetDef = sDefinitionId(targetM);
        if (sBonusTextId is { } sBonus && sTargetDef is not null
            && sacrifices.All(itemC => itemC?.itemM is { } itemM && sDefinitionId(itemM) == sTargetDef))
            ForgeBonus.Await(targetM, sBonus);
        Close();
    }

    public void OnCloseButtonTapped() => Close();

    public override void OnBackgroundTapped() => Close();

    /// <summary>
    /// A popup gone without forging (its close button, a tap beside it, or the stack emptied) gives the target and the
    /// sacrifices back their use; after a forge the marks stay until the server's answer.
    /// </summary>
    private void ClearMarks()
    {
        m_itemC?.SetIsBeingUpgraded(false);
        foreach (var card in sacrificedCards) ItemOfCard(card)?.SetSacrificed(false);
        Raise(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, eInventoryType);
    }

    protected override void OnRemoved()
    {
        if (!m_bForged) ClearMarks();
        base.OnRemoved();
        m_inventoryView?.Release();
        m_inventoryView = null;
        foreach (var card in sacrificedCards) card.Release();
        sacrificedCards.Clear();
    }

    protected static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
