/*
 * Extension methods let an item's controller produce its own views, so the controller stays the
 * one place that knows which cards, slot rows, 3D models and grids show it. Each maker runs the
 * same path: a template is instantiated by Make or Make3D, Init ties the view to its controller,
 * and the controller's list takes it. Flat views are picked by an ItemUI value, 3D models by an
 * array name and the asset index in the item's definition. Callers must accept null, and in that
 * case no controller list has been changed.
 */
namespace Rollmire.Game;

/// <summary>
/// How an item's controller makes its cards and slot rows: from the "ItemsUI" templates, initialised, and kept in the
/// controller's lists, from which they leave with their <c>Release</c>. A template that is missing gives none, with a warning.
/// </summary>
public static class ItemViews
{
    /// <summary>
    /// The card is added to the controller only after Init, so by the time it joins the list it
    /// already knows its item, its use and its hero.
    /// </summary>
    public static Gear2DView? Get2DView(this GearController gearC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice)
    {
        if (Make<Gear2DView>(ItemUI.Gear2DView) is not { } cardV) return null;
        cardV.Init(gearC, eCurrUse, charaM, nMinLevelForSacrifice);
        gearC.Add2dView(cardV);
        return cardV;
    }

    public static Armor2DView? Get2DView(this ArmorController armorC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice)
    {
        if (Make<Armor2DView>(ItemUI.Armor2DView) is not { } cardV) return null;
        cardV.Init(armorC, eCurrUse, charaM, nMinLevelForSacrifice);
        armorC.Add2dView(cardV);
        return cardV;
    }

    public static Stone2DView? Get2DView(this StoneController stoneC, InventoryItemUse eCurrUse, GearModel? gearM, int nMinLevelForSacrifice, bool bBigView)
    {
        // bBigView is used twice: here it picks the template, and in Init it tells the card which
        // layout it has. The two must agree, and both templates have to carry a Stone2DView
        // component or Make returns null.
        if (Make<Stone2DView>(bBigView ? ItemUI.Stone2DView : ItemUI.Stone2DViewSimple) is not { } cardV) return null;
        cardV.Init(stoneC, eCurrUse, gearM, nMinLevelForSacrifice, bBigView);
        stoneC.Add2dView(cardV);
        return cardV;
    }

    public static Ornament2DView? Get2DView(this OrnamentController ornamentC, InventoryItemUse eCurrUse, ArmorModel? armorM, int nMinLevelForSacrifice,
        bool bBigView)
    {
        if (Make<Ornament2DView>(bBigView ? ItemUI.Ornament2DView : ItemUI.Ornament2DViewSimple) is not { } cardV) return null;
        cardV.Init(ornamentC, eCurrUse, armorM, nMinLevelForSacrifice, bBigView);
        ornamentC.Add2dView(cardV);
        return cardV;
    }

    public static Minion2DView? Get2DView(this MinionController minionC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice,
        bool bBigView)
    {
        if (Make<Minion2DView>(bBigView ? ItemUI.Minion2DView : ItemUI.Minion2DViewSimple) is not { } cardV) return null;
        cardV.Init(minionC, eCurrUse, charaM, nMinLevelForSacrifice, bBigView);
        minionC.Add2dView(cardV);
        return cardV;
    }

    /// <summary>The egg's card, parented under <paramref name="parent"/> at once.</summary>
    public static Egg2dView? Get2DView(this EggController eggC, InventoryItemUse eCurrUse, UiRect? parent)
    {
        if (Make<Egg2dView>(ItemUI.Egg) is not { } cardV) return null;
        // The caller gives no sacrifice level for an egg, so -1 goes in the place where the other
        // cards receive nMinLevelForSacrifice.
        cardV.Init(eggC, eCurrUse, parent, -1);
        eggC.Add2dView(cardV);
        return cardV;
    }

    public static GearStonesView? GetStonesView(this GearController gearC, InventoryItemUse eCurrUse)
    {
        if (Make<GearStonesView>(ItemUI.GearStonesView) is not { } rowV) return null;
        rowV.Init(eCurrUse, gearC);
        gearC.AddStonesView(rowV);
        return rowV;
    }

    public static ArmorOrnamentsView? GetOrnamentsView(this ArmorController armorC, InventoryItemUse eCurrUse)
    {
        if (Make<ArmorOrnamentsView>(ItemUI.ArmorOrnamentsView) is not { } rowV) return null;
        rowV.Init(eCurrUse, armorC);
        armorC.AddOrnamentsView(rowV);
        return rowV;
    }

    public static Gear3DView? Get3DView(this GearController gearC, GearModel.eCurrUse eUse)
    {
        // The item is checked first, and the || stops there: a controller without a model returns
        // null before anything is instantiated and without a warning. Make3D logs only when the
        // template itself cannot be used.
        if (gearC.gearM is not { } gearM || Make3D<Gear3DView>("Gears3D", gearM.gearDef.m_nAssetIndex) is not { } modelV) return null;
        modelV.Init(gearC, eUse);
        gearC.Add3dView(modelV);
        return modelV;
    }

    public static Armor3DView? Get3DView(this ArmorController armorC, InventoryItemUse eCurrUse, IReadOnlyDictionary<string, Node>? charaBonesDic)
    {
        // Armour models are split into one array per hero, named by the hero's id, so
        // m_nAssetIndex counts within that hero's array and not across all armour.
        if (armorC.armorM is not { } armorM || Make3D<Armor3DView>("Armors3D_" + armorM.armorDef.m_sCharaId, armorM.armorDef.m_nAssetIndex) is not { } modelV)
            return null;
        modelV.Init(eCurrUse, armorC, charaBonesDic);
        armorC.Add3dView(modelV);
        return modelV;
    }

    public static Stone3DView? Get3DView(this StoneController stoneC)
    {
        if (stoneC.stoneM is not { } stoneM || Make3D<Stone3DView>("Stones3D", stoneM.stoneDef.m_nAssetIndex) is not { } modelV) return null;
        modelV.Init(stoneC);
        stoneC.Add3dView(modelV);
        return modelV;
    }

    public static Ornament3DView? Get3DView(this OrnamentController ornamentC)
    {
        if (ornamentC.ornamentM is not { } ornamentM || Make3D<Ornament3DView>("Ornaments3D", ornamentM.ornamentDef.m_nAssetIndex) is not { } modelV) return null;
        modelV.Init(ornamentC);
        ornamentC.Add3dView(modelV);
        return modelV;
    }

    public static Minion3DView? Get3DView(this MinionController minionC)
    {
        if (minionC.minionM is not { } minionM || Make3D<Minion3DView>("Minions3D", minionM.minionDef.m_nAssetIndex) is not { } modelV) return null;
        modelV.Init(minionC);
        minionC.Add3dView(modelV);
        return modelV;
    }

    /// <summary>
    /// Takes the array by name because each kind of item has its own, whereas Make always reads the
    /// shared ItemsUI array.
    /// </summary>
    private static T? Make3D<T>(string sArray, int nIndex)
        where T : Component
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(sArray, nIndex);
        // Two failures end up below this line: no node at all, or a node without a T on it. The
        // warning covers both.
        if (node?.GetComponent<T>() is { } view) return view;
        Log.Warning("No " + typeof(T).Name + " template in " + sArray + " " + nIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Acts only when a node was made but lacks the component; without it that useless instance
        // would stay behind with no view to release it.
        node?.DestroyNow();
        return null;
    }

    /// <summary>A grid of the inventory's items in one display mode, kept in the inventory's list of grids.</summary>
    public static InventoryView? GetInventoryView(this InventoryController inventoryC, InventoryType invType, InventoryItemUse eCurrUse,
        CharaModel? charaM, GearModel? gearM, int nMinLevelForSacrifice, int nCharaGearFamily, ArmorModel? armorM)
    {
        if (Make<InventoryView>(ItemUI.InventoryListView) is not { } gridV) return null;
        // Unlike the cards, the grid is registered before Init, so it is already in the
        // inventory's list while Init runs.
        inventoryC.AddView(gridV);
        gridV.Init(invType, inventoryC, eCurrUse, charaM, gearM, nMinLevelForSacrifice, nCharaGearFamily, armorM);
        return gridV;
    }

    /// <summary>An empty slot of a hero's gear, armour or minion row, or of an inventory grid, made from its template.</summary>
    public static T? MakeEmptySlot<T>(ItemUI eTemplate)
        where T : Component => Make<T>(eTemplate);

    private static T? Make<T>(ItemUI eTemplate)
        where T : Component
    {
        // The numeric value of the ItemUI member is the index in the array, so the enum's order
        // and the order of the templates must change together.
        var node = qnAssetHolder.InstantiateArrayAssetElement(ItemCardView.ITEMS_UI_ARRAY, (int)eTemplate);
        if (node?.GetComponent<T>() is { } view) return view;
        Log.Warning("No " + typeof(T).Name + " template in " + ItemCardView.ITEMS_UI_ARRAY + " " + eTemplate);
        node?.DestroyNow();
        return null;
    }
}
