namespace Rollmire.Game;

/// <summary>What the conquest lists share: tab colours, row placing, shown-only-when-visible rows and picture paths.</summary>
public static class ConquestLook
{
    public const string CHESTS = "Chest/TXR_ICO_chest_";

    /// <summary>Colours each tab, the chosen one green and the others blue.</summary>
    public static void ColourTabs(IReadOnlyList<Image?> tabs, int nCurrTab)
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] is { } tab) tab.Color = i == nCurrTab ? GC_QM.COLOR_BASIC_BUTTON_GREEN : GC_QM.COLOR_BASIC_BUTTON_BLUE;
        }
    }

    /// <summary>Puts a row under its parent at (0, -pitch x index), scale 1, and makes it active.</summary>
    public static void Place(Node node, UiRect? rRoot, float fPitch, int nIndex)
    {
        if (!node.ActiveSelf) node.SetActive(true);
        GuildLook.Place(node, rRoot, fPitch, nIndex);
    }

    /// <summary>
    /// Keeps active exactly the rows whose top or bottom edge lies strictly inside the visible area's height, changing only
    /// the rows whose state differs.
    /// </summary>
    public static void ShowOnlyVisibleRows(UiRect? rVisible, IEnumerable<Component> rows)
    {
        if (rVisible is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rVisible.GetWorldCorners(corners);
        float fBottom = MathF.Min(corners[0].Y, corners[1].Y);
        float fTop = MathF.Max(corners[0].Y, corners[1].Y);
        foreach (var row in rows)
        {
            if (!row.IsAlive() || row.Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(corners);
            float fRowBottom = MathF.Min(corners[0].Y, corners[1].Y);
            float fRowTop = MathF.Max(corners[0].Y, corners[1].Y);
            bool bVisible = (fRowTop > fBottom && fRowTop < fTop) || (fRowBottom > fBottom && fRowBottom < fTop);
            if (row.Node.ActiveSelf != bVisible) row.Node.SetActive(bVisible);
        }
    }

    /// <summary>Destroys the rows still alive and empties the list.</summary>
    public static void DestroyRows<T>(List<T> rows) where T : Component
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].IsAlive()) rows[i].Node.Destroy();
        }
        rows.Clear();
    }

    /// <summary>A row template of "ItemsUI" built and its view taken; a template without that view is dropped.</summary>
    public static T? Instantiate<T>(ItemUI eElement) where T : Component
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(ConquestController.ITEMS_ARRAY, (int)eElement);
        if (node?.GetComponent<T>() is { } view) return view;
        node?.Destroy();
        return null;
    }

    /// <summary>A chest picture by the chest type's name; a name that is not a chest type shows none.</summary>
    public static Sprite? Chest(string? sChestType) =>
        Enum.TryParse<ChestType>(sChestType, false, out var eType) && eType is >= 0 and < ChestType.Count && Enum.IsDefined(eType)
            ? Sprites.Load(CHESTS + eType)
            : null;

    public static void Show(Node? node, bool bShow)
    {
        if (node.IsAlive() && node.ActiveSelf != bShow) node.SetActive(bShow);
    }
}
