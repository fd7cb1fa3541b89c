/*
 * Checks that the fonts cover the game's texts, that kerning reaches the layout, and that the font
 * pack reader accepts a good pack and refuses a truncated one. Coverage is tested on the
 * paragraphs of LanguageSamples and on the text files in the repository, which RepositoryRoot
 * locates from the test assembly's folder. Pack builds small packs in memory, so the reader's test
 * needs no real font.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class GlyphTests
{
    [Theory]
    [MemberData(nameof(LanguageSamples.All), MemberType = typeof(LanguageSamples))]
    public void Every_weight_shows_every_letter_of_the_five_languages(string sText)
    {
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var font = Fonts.Get(style);
            Assert.True(font.CanShow(sText), style + " cannot show " + sText);
            // Asking letter by letter as well names the missing one in the failure message. Going
            // by char works because the samples hold no surrogate pairs.
            foreach (var c in sText) Assert.True(font.HasGlyph(c), style + " lacks " + c);
        }
    }

    /// <summary>
    /// The last two samples each carry half of a surrogate pair, a high one at the end and a low
    /// one at the start, which must count as not showable too.
    /// </summary>
    [Theory]
    [InlineData("🎲")]
    [InlineData("漢字")]
    [InlineData("ok\ud83c")]
    [InlineData("\udfb2ok")]
    public void Text_the_font_cannot_draw_is_told_apart(string sText)
    {
        Assert.False(Fonts.CanShow(sText));
        Assert.True(Fonts.CanShow("Name_42 (ok)\n"));
    }

    [Fact]
    public void Every_text_of_the_language_files_can_be_shown()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "Texts");
        var missing = new List<string>();
        // The first line of each file is skipped. Tags are stripped before the check because their
        // characters are markup, and failures are gathered so that one run lists them all.
        foreach (var file in Directory.EnumerateFiles(folder, "*.csv"))
            foreach (var line in File.ReadLines(file).Skip(1))
                if (!Fonts.CanShow(RichText.Strip(line), FontStyle.Bold) || !Fonts.CanShow(RichText.Strip(line), FontStyle.SemiBold))
                    missing.Add(Path.GetFileName(file) + ": " + line);
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(FontStyle.Regular)]
    [InlineData(FontStyle.Bold)]
    public void Pairs_kern_as_the_font_asks(FontStyle style)
    {
        var font = Fonts.Get(style);
        Assert.InRange(font.Kerning('A', 'V'), -0.2f, -0.01f);
        Assert.InRange(font.Kerning('T', 'o'), -0.2f, -0.01f);
        Assert.Equal(0f, font.Kerning('n', 'n'));
        Assert.Equal(0f, font.Kerning('V', '\n'));

        var layout = TextLayout.Build("AVATAR", new TextSettings { FontStyle = style, Size = 30, Wrap = false }, new Vector2(600, 100));
        // Advances are per unit of font size, so times 30 gives the width without kerning. The
        // layout must be more than 3 narrower, a tenth of the font size over the whole word.
        var fUnkerned = "AVATAR".Sum(c => font.Advance(c)) * 30;
        Assert.True(layout.Lines[0].Width < fUnkerned - 3f);
    }

    [Fact]
    public void The_font_pack_is_read_and_a_damaged_one_is_refused()
    {
        var pack = Pack(("/Assets/a.ttf", [1, 2, 3]), ("/Assets/b.ttf", [4, 5]));
        var files = FontPack.ReadPack(pack);
        Assert.Equal([1, 2, 3], files["/Assets/a.ttf"]);
        Assert.Equal([4, 5], files["/Assets/b.ttf"]);

        // One byte less cuts into the last file's data. Ten bytes end inside the index: four of
        // index length, four of version and two of the count.
        Assert.Throws<InvalidDataException>(() => FontPack.ReadPack(pack[..^1]));
        Assert.Throws<InvalidDataException>(() => FontPack.ReadPack(pack[..10]));
    }

    /// <summary>A pack laid out as the typeface package's: index length, version, count, rows, then the files.</summary>
    private static byte[] Pack(params (string sPath, byte[] data)[] files)
    {
        var index = new MemoryStream();
        var writer = new BinaryWriter(index);
        writer.Write(1);
        writer.Write(files.Length);
        // Offsets count from the start of the data area, not of the pack: with files of 3 and 2
        // bytes the second row says 3.
        var nOffset = 0;
        foreach (var (sPath, data) in files)
        {
            writer.Write(sPath);
            writer.Write(nOffset);
            writer.Write(data.Length);
            nOffset += data.Length;
        }
        var pack = new MemoryStream();
        var packWriter = new BinaryWriter(pack);
        packWriter.Write((int)index.Length);
        packWriter.Write(index.ToArray());
        foreach (var (_, data) in files) packWriter.Write(data);
        return pack.ToArray();
    }

    /// <summary>
    /// Climbs from the test assembly's folder until a directory holds the solution file, and throws
    /// when it passes the drive's root without finding one.
    /// </summary>
    internal static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Rollmire.slnx"))) directory = directory.Parent;
        return directory?.FullName ?? throw new DirectoryNotFoundException("The repository holding the tests was not found.");
    }
}
