/*
 * Tests the check that looks over a drawn screen for text ids, unfilled placeholders, overflowing
 * or broken words, overlapping texts and pictures without a texture. Each test lays out boxes and
 * labels on its own ControlScene, then calls Check, which steps the host one frame and returns the
 * findings as sentences. Sound and faulty items often share a scene, so that a single finding
 * proves both that the fault is seen and that its neighbour is let through.
 */
namespace Rollmire.Workbench.Tests;

public sealed class ScreenCheckTests : IDisposable
{
    private readonly ControlScene m_scene = new();
    /// <summary>
    /// Only two ids are known to the check, yet str_nothing_of_ours must be found too, so an id is
    /// also told by its look.
    /// </summary>
    private readonly ScreenCheck m_check = new(["str_gear_type_shield", "str_popup_close"]);

    public void Dispose() => m_scene.Dispose();

    private List<string> Check()
    {
        m_scene.Host.Step();
        return m_check.Run(m_scene.Host.Scene);
    }

    /// <summary>
    /// The text fills a panel of the given size at font size 30; tests change the font or wrapping
    /// afterwards, before Check runs.
    /// </summary>
    private Text Label(string sText, float x, float y, float fWidth = 300, float fHeight = 60)
    {
        var text = m_scene.Label(m_scene.Box("Panel " + sText, x, y, fWidth, fHeight), sText);
        text.FontSize = 30;
        return text;
    }

    [Fact]
    public void Words_that_fit_side_by_side_pass()
    {
        Label("Sell", 20, 1000);
        // Sell ends at x 320 and this one starts at 340, so the two boxes leave a gap of 20.
        Label("Forge", 340, 1000);
        Label("Battle ends in 4h", 20, 900, 400);
        Assert.Empty(Check());
    }

    [Theory]
    [InlineData("str_gear_type_shield", "the text id str_gear_type_shield is shown")]
    [InlineData("str_nothing_of_ours", "the text id str_nothing_of_ours is shown")]
    [InlineData("Win %VALUE% battles", "shows the unfilled %VALUE%")]
    [InlineData("Level {0}", "shows the unfilled {0}")]
    [InlineData("Hello %s", "shows the unfilled %s")]
    [InlineData("#### coins", "shows the unfilled ####")]
    [InlineData("[NAME] joined", "shows the unfilled [NAME]")]
    public void A_text_id_or_a_placeholder_left_on_the_screen_is_found(string sShown, string sFound)
    {
        // The box is 500 wide so that the words fit and no overflow joins the one finding
        // expected.
        Label(sShown, 20, 1000, 500);
        Assert.Contains(sFound, Assert.Single(Check()));
    }

    [Fact]
    public void A_text_too_long_for_its_box_is_found_and_one_that_shrinks_to_fit_is_not()
    {
        var longer = Label("A very long sentence that cannot fit here", 20, 1000, 120, 40);
        // Without wrapping the sentence stays on one line and runs out of its 120 pixels.
        longer.Wrap = false;
        var shrinking = Label("Sehr lange Schaltfläche", 20, 800, 200, 40);
        // This text may shrink from 30 down to 10 to fit, so its size at 30 must not be held
        // against it.
        shrinking.AutoSize = true;
        shrinking.MinSize = 10;
        shrinking.MaxSize = 30;
        Assert.Contains("overflows its box", Assert.Single(Check()));
    }

    [Fact]
    public void A_word_broken_between_two_letters_to_fit_is_found_and_words_wrapped_at_spaces_are_not()
    {
        // One word without a space, too wide for 110 pixels at size 24, can only wrap between
        // letters; Hall of fame has spaces to wrap at.
        var broken = Label("Ruhmeshalle", 20, 1000, 110, 60);
        broken.FontSize = 24;
        var wrapped = Label("Hall of fame", 20, 800, 110, 60);
        wrapped.FontSize = 24;
        Assert.Contains("\"Ruhmeshalle\" breaks a word", Assert.Single(Check()));
    }

    [Fact]
    public void Texts_over_each_other_are_found_unless_a_panel_between_them_hides_the_lower()
    {
        // Two labels in one panel, the second pushed onto the first.
        var panel = m_scene.Box("Panel", 20, 1000, 400, 120);
        m_scene.Label(panel, "Experience");
        var second = m_scene.Label(panel, "Level up");
        // Both labels fill the panel; moving the lower left corner by (20, 10) still leaves the
        // second almost wholly over the first.
        second.Node.GetComponent<UiRect>()!.OffsetMin = new Vector2(20, 10);
        var found = Check();
        Assert.Contains("\"Level up\" lies over \"Experience\"", Assert.Single(found));

        // A popup's opaque panel over the page: the page's text under it is neither overlapping nor looked at at all.
        panel.Destroy();
        // This id would be reported if it were seen, so an empty result proves that hidden text is
        // skipped. It stands at 600 to 660, behind the popup at 500 to 800.
        Label("str_gear_type_shield", 20, 600, 400);
        var popup = m_scene.Box("Popup", 0, 500, 664, 300);
        // Lowering the top edge by 150 puts the title at 500 to 650, so it does cross the hidden
        // text and only the panel between them excuses it.
        m_scene.Label(popup, "Popup title").Node.GetComponent<UiRect>()!.OffsetMax = new Vector2(0, -150);
        Assert.Empty(Check());
    }

    [Fact]
    public void A_picture_with_no_texture_is_found_and_a_small_or_faint_one_is_not()
    {
        static void Picture(Node box, float fAlpha) => box.AddComponent<RawImage>().Color = new Color(1, 1, 1, fAlpha);
        var box = m_scene.Box("Hero view", 100, 600, 300, 300);
        // Box gives every node a Swatch; it is switched off here so that the picture without a
        // texture is what the box has to show.
        box.GetComponent<Swatch>()!.Enabled = false;
        Picture(box, 1);
        var spark = m_scene.Box("Spark", 500, 600, 20, 20);
        // The spark is fully opaque and the faint picture is full size, so each is excused for one
        // reason alone: 20 by 20 pixels here, an alpha of 0.05 there.
        Picture(spark, 1);
        var faint = m_scene.Box("Faint", 100, 200, 300, 300);
        faint.GetComponent<Swatch>()!.Enabled = false;
        Picture(faint, 0.05f);
        Assert.Contains("a picture has no texture (Canvas/Hero view)", Assert.Single(Check()));
    }
}
