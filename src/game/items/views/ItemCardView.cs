namespace Rollmire.Game;

/// <summary>
/// What every item card shares, the egg's included: the item picture, the "cannot be used" overlay with its text, the display
/// mode fixed at creation and the card's cell in an inventory grid. A card is made only by its item's controller
/// (<see cref="ItemViews"/>) and given back with <see cref="Release"/>.
/// </summary>
public abstract class ItemCardView : qnSceneComponent, ITemplateView, IItemCard
{
    public const string ITEMS_UI_ARRAY = "ItemsUI";
    public const string CHARACTERS_PICTURES = "Textures/Characters/";
    public const string ABILITY_PICTURES = "Textures/Ability/TXR_ICO_Ability_";
    public const string GEAR_FAMILY_PICTURES = "Textures/Families/TXR_ICO_Gear_Family_";
    public const string ARMOR_FAMILY_PICTURES = "Textures/Families/TXR_ICO_Armor_Family_";

    /// <summary>The item's picture.</summary>
    public Image oIcon = null!;

    /// <summary>The overlay shown while the item cannot be used where the card stands.</summary>
    public Node oRootAlreadyUsed = null!;

    /// <summary>Why the item cannot be used.</summary>
    public qnLocalizedRichText oTextDisabled = null!;

    protected InventoryItemUse m_eCurrUse;
    protected int m_nMinLevelForSacrifice = -1;
    protected int m_nInventoryIndex = -1;

    public InventoryItemUse eCurrUse => m_eCurrUse;

    public int nInventoryIndex => m_nInventoryIndex;

    /// <summary>The item the card shows; none once the item is gone.</summary>
    public abstract ItemModel? itemModel { get; }

    /// <summary>Whether the overlay is shown.</summary>
    public bool bWarningShown => oRootAlreadyUsed.ActiveSelf;

    /// <summary>The text id on the overlay.</summary>
    public string? sWarningTextId => oTextDisabled.textID;

    /// <summary>Where a card of that cell of an inventory grid stands: five to a row, rows going down.</summary>
    public static Vector2 GridCell(int nIndex)
    {
        int nRow = nIndex / GC_QM.GEARS_PER_ROW_INVENTORY;
        int nColumn = nIndex - GC_QM.GEARS_PER_ROW_INVENTORY * nRow;
        return new Vector2(GC_QM.GEAR_BUTTON_SIZE_X * nColumn, -GC_QM.GEAR_BUTTON_SIZE_Y * nRow);
    }

    /// <summary>Gear and armour cards stand half a cell to the left of the others, their pivot being their left edge.</summary>
    protected virtual float fGridOffsetX => 0f;

    protected UiRect Rect => Node.GetOrAddComponent<UiRect>();

    /// <summary>Stores the index and places the card on its grid cell.</summary>
    public void SetInventoryPosition(int nIndex)
    {
        m_nInventoryIndex = nIndex;
        var cell = GridCell(nIndex);
        Rect.AnchoredPosition = new Vector2(cell.X + fGridOffsetX, cell.Y);
    }

    public void SetPosition(Vector3 localPos) => Rect.AnchoredPosition = new Vector2(localPos.X, localPos.Y);

    /// <summary>
    /// The inventory grid's placement: a card whose family the filter leaves out hides itself and answers false; any other
    /// shows itself on cell <paramref name="nIndex"/>, redraws its overlay and icons, and answers true.
    /// </summary>
    public abstract bool RefreshInventoryView(int nFilter, int nIndex);

    /// <summary>The overlay: shown with the first reason that holds, hidden when none does.</summary>
    public void DisplayWarningUnable()
    {
        string? sTextId = WarningTextId();
        SetWarning(sTextId);
    }

    protected void SetWarning(string? sTextId)
    {
        oRootAlreadyUsed.SetActive(sTextId is not null);
        if (sTextId is not null) oTextDisabled.SetTextId(sTextId);
    }

    /// <summary>The text id of the reason the item cannot be used here, or none.</summary>
    protected abstract string? WarningTextId();

    /// <summary>Gives the card back to its item's controller, which destroys it; a card it no longer lists stays.</summary>
    public abstract void Release();

    public virtual void RefreshLevel() { }

    public virtual void RefreshSlots() { }

    public virtual void RefreshValue() { }

    public virtual void DisplayFxActivated(bool bDisplay) { }

    public virtual void ResetForBattle() { }

    protected static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    /// <summary>
    /// Shows the picture at that path on the image; a path naming no picture leaves the image without one, and clear, so
    /// that it does not show as a plain rectangle.
    /// </summary>
    public static void SetPicture(Image? image, string? sPath)
    {
        if (image is null) return;
        var sprite = string.IsNullOrEmpty(sPath) ? null : Sprites.Load(sPath);
        image.Sprite = sprite;
        image.Color = image.Color with { A = sprite is null ? 0f : 1f };
    }

    /// <summary>A colour of 8-bit channels, opaque.</summary>
    protected static Color Bytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Whether the hero belongs to the human player.</summary>
    public static bool IsHuman(CharaModel? charaM) => charaM?.teamC?.IsHumanPlayer() == true;

    /// <summary>The human player's hero of that id, or none.</summary>
    public static CharaModel? HumanHero(int nCharaId)
    {
        if (nCharaId < 0 || WorldController.humanPlayerC is not { } playerC) return null;
        foreach (var heroC in playerC.charaC.Values)
        {
            if (heroC.charaM is { } charaM && charaM.nCharaID == nCharaId) return charaM;
        }
        return null;
    }

    /// <summary>The picture of a hero: "Textures/Characters/" and its definition's icon.</summary>
    public static string HeroPicture(CharaModel charaM) => CHARACTERS_PICTURES + charaM.charaDef.m_sIcon;

    /// <summary>Every "Protect" taken out of an ability id.</summary>
    public static string WithoutProtect(string sAbilityId) => sAbilityId.Replace("Protect", string.Empty, StringComparison.Ordinal);
}
