/*
 * Checks the components that show a localized text or picture on a node, and the template
 * attributes that preset them. The constructor registers three languages, and a test then sets an
 * id or a literal on a component and may change the language through the manager. Results are read
 * in two places: the widget beside the component, and the list filled by the callback that a
 * component runs on each refresh. Sprites are unloaded before and after each test because they are
 * reached through a static class that outlives the test's content folder.
 */
namespace Rollmire.Services.Tests;

public sealed class LocalizedComponentTests : IDisposable
{
    /// <summary>
    /// The placeholder takes the width, which makes the English flag 12 wide and the French one 16,
    /// so the two files differ.
    /// </summary>
    private const string FLAG_SVG = "<svg xmlns='http://www.w3.org/2000/svg' width='{0}' height='8'><rect width='{0}' height='8' fill='#c83939'/></svg>";

    private readonly ServicesWorld m_world = new();
    /// <summary>
    /// Shared by the labels of one test, so it records the order of refreshes across them as well
    /// as their number.
    /// </summary>
    private readonly List<string> m_shown = [];

    public LocalizedComponentTests()
    {
        m_world.Write("Texts/Langs.txt", "en-US\nfr-FR\nja-JP\n");
        m_world.Write("Texts/en-US.csv", "key;en-US\nstr_equip;Equip\nstr_sell;sell\nflag;Pics|Pictures/Flags/en\n");
        m_world.Write("Texts/fr-FR.csv", "key;fr-FR\nstr_equip;Équiper\nstr_sell;vendre\nflag;Pics|Pictures/Flags/fr\n");
        // Japanese defines only str_equip, so a test that switches to ja-JP can use no other id
        // without a missing-key warning.
        m_world.Write("Texts/ja-JP.csv", "key;ja-JP\nstr_equip;装備\n");
        m_world.Write("Pictures/Flags/en.svg", string.Format(System.Globalization.CultureInfo.InvariantCulture, FLAG_SVG, 12));
        m_world.Write("Pictures/Flags/fr.svg", string.Format(System.Globalization.CultureInfo.InvariantCulture, FLAG_SVG, 16));
        m_world.Catalogue("""
            <ASSETARRAY name="Texts"><ASSET path="/Texts/en-US.csv"/><ASSET path="/Texts/fr-FR.csv"/><ASSET path="/Texts/ja-JP.csv"/></ASSETARRAY>
            <ASSETARRAY name="Pics"><ASSET path="/Pictures/Flags/en.svg"/><ASSET path="/Pictures/Flags/fr.svg"/></ASSETARRAY>
            """);
        Sprites.Unload();
        foreach (string sCode in new[] { "en-US", "fr-FR", "ja-JP" }) Manager.AddTextFile(sCode, "Texts", "Texts/" + sCode);
    }

    public void Dispose()
    {
        Sprites.Unload();
        m_world.Dispose();
    }

    private static qnLanguageManager Manager => qnLanguageManager.instance;

    /// <summary>A text widget with its localized component, on a node that is shown unless asked otherwise.</summary>
    private T Label<T>(bool bActive = true, string sWidgetText = "") where T : qnLocalizedTextBase, new()
    {
        var node = new Node("Label");
        // Switched off before any component is added, so that a hidden label has never been active
        // when its test sets the text.
        node.SetActive(bActive);
        node.AddComponent<Text>().Value = sWidgetText;
        var label = node.AddComponent<T>();
        // Attached after the component is added, so whatever is shown during the adding is not
        // recorded.
        label.m_onTranslationUpdatedCbk = m_shown.Add;
        return label;
    }

    private static string Widget(qnLocalizedTextBase label) => label.Node.GetComponent<Text>()!.Value;

    /// <summary>
    /// Setting the same literal or the same id twice refreshes once. The id has to refresh again
    /// after "24", though it equals the one set at the start, because the literal dropped it. An id
    /// remembered behind the literal would leave "24" on screen.
    /// </summary>
    [Fact]
    public void A_literal_text_refreshes_only_when_it_changes_and_drops_the_id()
    {
        var label = Label<qnLocalizedText>();
        label.SetTextId("str_equip");
        m_shown.Clear();

        label.SetText("24");
        label.SetText("24");
        label.SetTextId("str_equip");
        label.SetTextId("str_equip");

        Assert.Equal(["24", "Equip"], m_shown);
        Assert.Equal("str_equip", label.textID);
        Assert.Equal("Equip", Widget(label));
        label.SetText("Lv 2");
        Assert.False(label.hasLocalizationKey);
        Assert.Equal("Lv 2", label.text);
    }

    /// <summary>
    /// The placeholder must be replaced by the empty text and not left standing. The single log
    /// entry also shows that the id is looked up once for one setting.
    /// </summary>
    [Fact]
    public void A_missing_id_shows_the_empty_text()
    {
        var label = Label<qnLocalizedRichText>(sWidgetText: "placeholder");
        using var log = new LogCapture();

        label.SetTextId("str_absent");

        Assert.Equal(string.Empty, Widget(label));
        Assert.Single(log.Texts);
    }

    /// <summary>
    /// The flag is set before the text because it is applied when a text is shown. It works on
    /// literals and on translated texts alike, and the text property returns the capitals too.
    /// </summary>
    [Fact]
    public void Forced_capitals_show_in_the_widget_and_in_the_text_read_back()
    {
        var label = Label<qnLocalizedText>();
        label.m_bForceUpperCase = true;

        label.SetText("abc");
        Assert.Equal("ABC", label.text);
        label.SetTextId("str_sell");
        Assert.Equal("SELL", Widget(label));
    }

    /// <summary>
    /// When the node first becomes active, the text already standing in the widget must not replace
    /// the one set by code while it was hidden. Both ways of setting a text are covered.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_set_before_the_node_was_ever_shown_is_the_one_it_shows(bool bById)
    {
        var label = Label<qnLocalizedRichText>(bActive: false, sWidgetText: "from the template");
        if (bById) label.SetTextId("str_equip");
        else label.SetText("Bog Cleaver");

        label.Node.SetActive(true);

        string sExpected = bById ? "Equip" : "Bog Cleaver";
        Assert.Equal(sExpected, Widget(label));
        Assert.Equal(sExpected, label.text);
    }

    /// <summary>
    /// An inactive label is still refreshed, so it is right when shown again. A literal keeps its
    /// words but runs its callback all the same. The destroyed label shares m_shown, so if it were
    /// still listening "vendre" would appear twice.
    /// </summary>
    [Fact]
    public void A_language_change_refreshes_every_living_text_and_no_removed_one()
    {
        var byId = Label<qnLocalizedRichText>();
        byId.SetTextId("str_equip");
        var literal = Label<qnLocalizedRichText>();
        literal.SetText("Glump");
        var hidden = Label<qnLocalizedText>();
        hidden.SetTextId("str_sell");
        hidden.Node.SetActive(false);
        var removed = Label<qnLocalizedText>();
        removed.SetTextId("str_sell");
        removed.Node.DestroyNow();
        m_shown.Clear();

        Manager.SetLanguage("fr-FR");

        Assert.Equal("Équiper", Widget(byId));
        Assert.Equal("Glump", Widget(literal));
        Assert.Equal("vendre", Widget(hidden));
        Assert.Equal(["Équiper", "Glump", "vendre"], m_shown);
    }

    /// <summary>
    /// The font tag appears only when the text comes from an id and the language is not Latin, so
    /// the literal and the French rows show none. A material name is joined to the culture code, as
    /// Main and ja-JP give "Main_ja-JP". The tag goes to the widget alone: the text read back stays
    /// free of it.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", "str_equip", "", "<font=\"ja-JP\">装備")]
    [InlineData("ja-JP", "str_equip", "Main", "<font=\"ja-JP\" material=\"Main_ja-JP\">装備")]
    [InlineData("ja-JP", null, "Main", "Glump")]
    [InlineData("fr-FR", "str_equip", "Main", "Équiper")]
    public void A_rich_text_id_in_a_script_other_than_Latin_asks_for_that_script_s_typeface(string sCulture, string? sId,
        string sMaterial, string sShown)
    {
        var label = Label<qnLocalizedRichText>();
        label.m_materialName = sMaterial;
        if (sId is null) label.SetText("Glump");
        else label.SetTextId(sId);

        Manager.SetLanguage(sCulture);

        Assert.Equal(sShown, Widget(label));
        Assert.DoesNotContain("<font", label.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The sprite name is the path below Pictures without its extension, hence "Flags/en". Giving a
    /// sprite in code drops the key, so the later change to English leaves that sprite in place.
    /// The callback still runs on that change, which is why "own" is listed twice.
    /// </summary>
    [Fact]
    public void A_localized_picture_follows_the_language_until_a_picture_is_given_in_code()
    {
        var node = new Node("Flag");
        var image = node.AddComponent<Image>();
        var flag = node.AddComponent<qnLocalizedImage>();
        var shown = new List<Sprite?>();
        flag.m_onTranslationUpdatedCbk = shown.Add;

        flag.SetLocalizationId("flag");
        Assert.Equal("Flags/en", image.Sprite?.Name);
        Manager.SetLanguage("fr-FR");
        Assert.Equal("Flags/fr", image.Sprite?.Name);

        var own = Sprite.Create(new Texture(2, 2));
        flag.SetSprite(own);
        Manager.SetLanguage("en-US");
        Assert.Same(own, image.Sprite);
        Assert.False(flag.hasLocalizationKey);
        Assert.Equal(["Flags/en", "Flags/fr", "own", "own"], shown.Select(s => s == own ? "own" : s?.Name));
    }

    [Fact]
    public void Templates_preset_ids_capitals_and_picture_keys_and_refuse_an_unknown_id()
    {
        // TextIdExists is the check that lets the library refuse an id missing from the registered
        // texts.
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadText("Sell.xml", """
            <Node>
              <Text name="Label" id="str_sell" upper="true"/>
              <Text name="Price" id="" text="120"/>
              <Image name="Flag" pictureId="flag"/>
            </Node>
            """);
        // The unknown id stands on the second line of this text, and the exception has to report
        // that file and line.
        library.LoadText("Broken.xml", "<Node>\n  <Text id=\"str_nope\"/>\n</Node>");
        // The id itself exists, so what is refused here is an id on an element that shows no text.
        library.LoadText("Misplaced.xml", """<Image id="str_sell"/>""");

        var root = library.Instantiate("Sell");

        var label = root.Find("Label")!.GetComponent<qnLocalizedRichText>()!;
        Assert.Equal("str_sell", label.m_sTextID);
        Assert.Equal("SELL", Widget(label));
        // An empty id counts as none: it is stored as null and the literal "120" is shown, with no
        // lookup and no exception.
        var price = root.Find("Price")!.GetComponent<qnLocalizedRichText>()!;
        Assert.Null(price.m_sTextID);
        Assert.Equal("120", price.text);
        Assert.Equal("Flags/en", root.Find("Flag")!.GetComponent<Image>()!.Sprite?.Name);
        // Loading accepts the text, and the ids are checked only when the template is
        // instantiated.
        var unknown = Assert.Throws<TemplateException>(() => library.Instantiate("Broken"));
        Assert.Equal(("Broken.xml", 2), (unknown.File, unknown.Line));
        Assert.Contains("str_nope", unknown.Message, StringComparison.Ordinal);
        Assert.Throws<TemplateException>(() => library.Instantiate("Misplaced"));
    }
}
