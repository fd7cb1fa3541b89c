using Rollmire.Game;

namespace Rollmire.Desktop;

/// <summary>
/// Draws the item pictures the game asks for by path ("Textures/Gears/...") from the items' models, on first use, through
/// the installed renderer; a path that names no item is a missing picture.
/// </summary>
public static class ItemPictureMaker
{
    public const string PREFIX = "Textures/";

    /// <summary>
    /// Serves the pictures of every item of the tables, which are read when the first picture is asked for; with a cache, a
    /// picture kept by an earlier start is read from it, and one drawn is kept there.
    /// </summary>
    public static void Install(Func<GameCollection> tables, Func<ItemPictureCache?>? cache = null)
    {
        var pictures = new Lazy<Dictionary<string, ItemPicture>>(() =>
        {
            var byPath = new Dictionary<string, ItemPicture>(StringComparer.Ordinal);
            foreach (var picture in ItemPictures.All(tables())) byPath.TryAdd(picture.PicturePath, picture);
            return byPath;
        });
        var kept = new Lazy<ItemPictureCache?>(() => cache?.Invoke());
        Sprites.AddMaker(PREFIX, sPath => pictures.Value.ContainsKey(sPath), sPath =>
        {
            if (kept.Value?.Find(sPath, ItemPictures.CARD_SIZE, ItemPictures.CARD_SIZE) is { } found) return found;
            var drawn = Draw(pictures.Value[sPath]);
            if (drawn is not null) kept.Value?.Keep(sPath, drawn);
            return drawn;
        });
    }

    public static void Uninstall() => Sprites.RemoveMaker(PREFIX);

    private static Texture? Draw(ItemPicture picture)
    {
        if (Graphics.Renderer is null) return null;
        try
        {
            return ItemPictures.Render(picture);
        }
        catch (Exception exception) when (exception is FileNotFoundException or InvalidOperationException or TemplateException)
        {
            Log.Warning("Could not draw the picture " + picture.PicturePath + ": " + exception.Message);
            return null;
        }
    }
}
