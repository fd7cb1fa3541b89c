/*
 * Builds the kit's templates on a KitWorld canvas and checks how they behave when stepped, tapped,
 * filled or switched to another language. Probe templates are loaded as text under a name and then
 * instantiated with KitProbeView as their view, whose Calls list records which handlers were
 * reached. Animations and state changes show only after the host has stepped, so steps come
 * between an action and its check.
 */
namespace Rollmire.Services.Tests;

public sealed class KitTemplateTests : IDisposable
{
    // What the templates that need an argument are given here.
    private static readonly Dictionary<string, string> s_arguments = new(StringComparer.Ordinal)
    {
        ["picture"] = "Icons/Coin",
        ["icon"] = "Icons/Gem",
    };

    private readonly KitWorld m_kit = new();

    public void Dispose() => m_kit.Dispose();

    public static TheoryData<string> Templates() => [.. KitWorld.KitTemplates().Concat(["KitSheet", "KitParts"])];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_kit_template_builds_on_a_canvas_and_runs(string sName)
    {
        TemplateDefinition definition = m_kit.Library.Find(sName)!;
        // A parameter without a default value has to be supplied. A new one that is absent from
        // s_arguments throws here, which is the cue to add it to that table.
        Dictionary<string, string> arguments = definition.Parameters.Where(p => p.Value is null)
            .ToDictionary(p => p.Key, p => s_arguments[p.Key], StringComparer.Ordinal);
        // A popup calls its view's handlers; shown alone, it is given none.
        if (sName == "Popup") arguments["backTap"] = arguments["closeTap"] = "";

        Node root = m_kit.Show(sName, arguments);

        Assert.NotNull(root.GetComponent<UiRect>());
        // Every text of the kit is one a view can fill through its localized component.
        Assert.DoesNotContain(root.GetComponentsInChildren<Text>(bIncludeInactive: true), t => t.GetComponent<qnLocalizedRichText>() is null);
    }

    private const string POPUP = """
        <Popup view="KitProbeView" title="str_kit_your_gears" height="400">
          <Text name="Body" style="body" id="str_kit_sample_desc" anchor="stretch"/>
        </Popup>
        """;

    [Fact]
    public void A_popup_pops_in_and_tells_its_view_of_a_tap_behind_it_and_of_its_close_button()
    {
        m_kit.Library.LoadText("Popups/Probe.xml", POPUP);
        Node popup = m_kit.Library.Instantiate("Probe", m_kit.Canvas.Node);
        var view = popup.GetComponent<KitProbeView>()!;
        Node window = popup.Find("Window")!;
        m_kit.Host.Step();
        // After a single step the pop-in has only begun, so the scale must still be clearly below
        // its final size.
        Assert.True(window.LocalScale.X < 0.9f, "the window starts small: " + window.LocalScale);

        m_kit.Host.StepSeconds(0.15);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(1f, popup.Find("Dimmer")!.GetComponent<CanvasGroup>()!.Alpha);

        // The first tap lands on the window itself and must reach no handler; only the second,
        // outside it, counts as a tap on the background. That is why two calls are expected from
        // three taps.
        m_kit.Host.Tap(KitWorld.Middle(window));
        m_kit.Host.Tap(new Vector2(40, 60));
        m_kit.Host.Tap(KitWorld.Middle(popup.FindDeep("Close")!));

        Assert.Equal(["background", "close"], view.Calls);
    }

    [Fact]
    public void A_popup_built_behind_a_view_that_lacks_its_handlers_is_refused()
    {
        // KitProbeView has a Close but no OnClose. The error must come while building and name the
        // handler, not wait until a player taps the button.
        m_kit.Library.LoadText("Popups/Bare.xml", """<Popup view="KitProbeView" title="str_kit_your_gears" closeTap="OnClose"/>""");

        var error = Assert.Throws<TemplateException>(() => m_kit.Library.Instantiate("Bare", m_kit.Canvas.Node));
        Assert.Contains("OnClose", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Button", true)]
    [InlineData("Button", false)]
    [InlineData("PriceButton", false)]
    [InlineData("IconButton", false)]
    public void A_disabled_button_is_drawn_in_greys_and_ignores_taps(string sKind, bool bEnabled)
    {
        string sEnabled = bEnabled ? "true" : "false";
        m_kit.Library.LoadText("Probe.xml",
            "<Node view=\"KitProbeView\" anchor=\"stretch\" size=\"0 0\"><" + sKind + " name=\"It\" style=\"green\" "
            + (sKind == "IconButton" ? "icon=\"Icons/Plus\" " : "") + "enabled=\"" + sEnabled + "\" tap=\"OnTap(1)\"/></Node>");
        Node root = m_kit.Show("Probe");

        m_kit.Host.Tap(KitWorld.Middle(root.Find("It")!));

        // Text has a shading of its own and is left out; the remaining pictures must all be grey
        // or all be normal.
        List<UiDrawCommand> pictures = m_kit.Ui.DrawList.Commands.Where(c => c.Shading != UiShading.Text).ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, c => Assert.Equal(bEnabled ? UiShading.Picture : UiShading.Grey, c.Shading));
        // The enabled case proves that the tap position really hits the button, so the empty list
        // of the disabled cases means something.
        Assert.Equal(bEnabled ? ["tap 1"] : [], root.GetComponent<KitProbeView>()!.Calls);
    }

    [Fact]
    public void A_list_says_so_while_it_holds_no_row()
    {
        Node list = m_kit.Show("List");
        Node empty = list.Find("Empty")!;
        Assert.True(empty.ActiveSelf);

        Node row = m_kit.Library.Instantiate("Row", list.Find("Content"));
        // The notice follows the row count on a step, not at the moment a row is added or
        // destroyed.
        m_kit.Host.Step();
        Assert.False(empty.ActiveSelf);

        row.Destroy();
        m_kit.Host.Step();
        Assert.True(empty.ActiveSelf);
    }

    [Fact]
    public void A_kit_label_shows_its_text_in_the_language_chosen_later()
    {
        Node button = m_kit.Show("Button", new Dictionary<string, string> { ["label"] = "str_kit_equip" });
        Text label = button.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal("Equip", label.Value);

        // The button is not rebuilt: its existing label has to follow the language change by
        // itself.
        qnLanguageManager.instance.SetLanguage("de-DE");

        Assert.Equal("Ausrüsten", label.Value);
    }

}
