namespace Rollmire.Engine;

/// <summary>Compares nodes by the depth-first order of the scene's tree: the order in which the interface draws them.</summary>
internal static class TreeOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first, positive when <paramref name="b"/> does, 0 for the same node.</summary>
    public static int Compare(Node a, Node b)
    {
        if (a == b) return 0;
        var nDepthA = Depth(a);
        var nDepthB = Depth(b);
        var x = a;
        var y = b;
        while (nDepthA > nDepthB)
        {
            x = x.Parent!;
            nDepthA--;
        }
        while (nDepthB > nDepthA)
        {
            y = y.Parent!;
            nDepthB--;
        }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Node node)
    {
        var n = 0;
        for (var each = node.Parent; each is not null; each = each.Parent) n++;
        return n;
    }
}
