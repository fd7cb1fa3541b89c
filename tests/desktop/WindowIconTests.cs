namespace Rollmire.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_drawn_from_the_content_folder_beside_the_program()
    {
        var root = Content.Root;
        try
        {
            Content.Root = DataFolders.Content;
            var pixels = WindowIcon.Rasterise(64);

            Assert.NotNull(pixels);
            Assert.Equal(64 * 64 * 4, pixels.Length);
            // The corner is see-through and the die's face in the middle is solid.
            Assert.Equal(0, pixels[3]);
            Assert.Equal(255, pixels[(32 * 64 + 32) * 4 + 3]);
        }
        finally
        {
            if (root.Length > 0) Content.Root = root;
        }
    }
}
