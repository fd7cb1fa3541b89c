namespace Rollmire.Game;

/// <summary>Placing the hero list's pieces.</summary>
public static class TeamViews
{
    /// <summary>Under a parent at an anchored place, scale 1, the world placement not kept.</summary>
    public static void Place(Node node, UiRect? rRoot, float x, float y)
    {
        if (rRoot is not null) node.SetParent(rRoot.Node, bKeepWorld: false);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(x, y);
        else node.LocalPosition = new Vector3(x, y, 0);
        node.LocalScale = Vector3.One;
    }
}
