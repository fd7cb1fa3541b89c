/*
 * Checks that drawn item pictures kept on disk come back only for the same path, size, models and
 * device, and that a damaged file counts as absent. The test class is built anew for each test by
 * xUnit, so each works in its own temporary folder, which Dispose removes.
 */
namespace Rollmire.Desktop.Tests;

public sealed class ItemPictureCacheTests : IDisposable
{
    private const string PATH = "Textures/Gears/TXR_ICO_Gear_W_BOG_CLEAVER";
    private static readonly byte[] s_models = [1, 2, 3];

    private readonly TempFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    /// <summary>
    /// Fills all four channels, alpha too, with one shade: 4 by 3 pixels of 4 bytes make 48 equal
    /// bytes.
    /// </summary>
    private static Texture Picture(byte nShade)
    {
        var pixels = new byte[4 * 3 * 4];
        Array.Fill(pixels, nShade);
        return new Texture(4, 3, pixels);
    }

    [Fact]
    public void A_kept_picture_is_found_by_a_later_start_of_the_same_drawing_only()
    {
        ItemPictureCache.Open(m_data.Path, s_models, "llvmpipe 4.5")!.Keep(PATH, Picture(200));

        // A second Open gives a cache that kept nothing itself, so the picture can only come from
        // the folder.
        var found = ItemPictureCache.Open(m_data.Path, s_models, "llvmpipe 4.5")!.Find(PATH, 4, 3);

        Assert.Equal(Picture(200).Pixels, found!.Pixels);
        Assert.Null(ItemPictureCache.Open(m_data.Path, s_models, "llvmpipe 4.5")!.Find(PATH, 8, 8));
        // Another device, or changed models, draw anew; the older drawing's pictures go.
        Assert.Null(ItemPictureCache.Open(m_data.Path, s_models, "another device")!.Find(PATH, 4, 3));
        Assert.Null(ItemPictureCache.Open(m_data.Path, [9], "llvmpipe 4.5")!.Find(PATH, 4, 3));
        // Has to come last: three different pairs of models and device have been opened by now,
        // and only one directory may remain.
        Assert.Single(Directory.GetDirectories(m_data.File(ItemPictureCache.FOLDER)));
    }

    [Fact]
    public void A_damaged_kept_picture_is_drawn_again()
    {
        var cache = ItemPictureCache.Open(m_data.Path, s_models, "llvmpipe 4.5")!;
        cache.Keep(PATH, Picture(200));
        var file = Assert.Single(Directory.GetFiles(m_data.File(ItemPictureCache.FOLDER), "*", SearchOption.AllDirectories));
        // Cuts the file to its first 20 bytes, as a broken-off write would leave it.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);

        Assert.Null(cache.Find(PATH, 4, 3));
    }

    [Fact]
    public void The_models_fingerprint_follows_a_changed_model()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "Models", "Gears"));
        File.WriteAllText(Path.Combine(content.Path, "Models", "Gears", "W.xml"), "<Model/>");
        var before = ItemPictureCache.HashModels(content.Path);

        // The file keeps its name and place, so a fingerprint of paths alone would not change.
        File.WriteAllText(Path.Combine(content.Path, "Models", "Gears", "W.xml"), "<Model scale='2'/>");

        Assert.NotEqual(before, ItemPictureCache.HashModels(content.Path));
    }
}
