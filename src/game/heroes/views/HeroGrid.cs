namespace Rollmire.Game;

/// <summary>
/// The hero choosers place each hero by its id on a grid of rows. A player with fewer heroes than a row holds would see them
/// huddle at the left of an empty row: the tiles move right together, so that the columns in use stand in the middle.
/// </summary>
public static class HeroGrid
{
    public static void Centre(IEnumerable<(UiRect rect, int nId)> tiles, int nColumns, float fStep)
    {
        var list = tiles.ToList();
        if (list.Count == 0) return;
        int nUsed = list.Max(tile => tile.nId >= nColumns ? nColumns : tile.nId % nColumns + 1);
        var shift = new Vector2((nColumns - nUsed) * fStep * 0.5f, 0f);
        foreach (var (rect, _) in list) rect.AnchoredPosition += shift;
    }
}
