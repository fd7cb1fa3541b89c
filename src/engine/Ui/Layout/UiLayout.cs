namespace Rollmire.Engine;

/// <summary>Sizes that layout groups and size fitters work with.</summary>
public static class UiLayout
{
    /// <summary>The size a node would like: given by its layout element, else its layout group's, its graphic's, or its own.</summary>
    public static Vector2 PreferredSize(UiRect rect)
    {
        var node = rect.Node;
        var size = rect.Size;
        var element = node.GetComponent<LayoutElement>();
        Vector2 wanted;
        if (node.GetComponent<LayoutGroup>() is { Enabled: true } group) wanted = group.PreferredSize;
        else if (node.GetComponent<Graphic>() is { Enabled: true } graphic) wanted = graphic.PreferredSize;
        else wanted = size;
        if (element is { Enabled: true })
        {
            if (element.PreferredWidth >= 0) wanted.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) wanted.Y = element.PreferredHeight;
        }
        return wanted;
    }

    /// <summary>Runs every layout group and size fitter of the running scene now, so positions read next are final.</summary>
    public static void ForceUpdate() => UiSystem.Current?.ForceLayout();

    internal static bool TakesPart(Node child) =>
        child.ActiveSelf && !child.IsDestroyed && child.GetComponent<UiRect>() is not null &&
        child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    internal static int Depth(Node node)
    {
        var n = 0;
        for (var each = node.Parent; each is not null; each = each.Parent) n++;
        return n;
    }

    /// <summary>Places a child by its top left corner, in the parent's space measured from the parent's top left corner.</summary>
    internal static void PlaceFromTopLeft(UiRect child, Vector2 topLeft, Vector2 size)
    {
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + size.X * pivot.X, -topLeft.Y - size.Y * (1 - pivot.Y));
    }
}
