/*
 * Checks that template text becomes a node tree with its components, fields, references and
 * handlers set, and that bad content is reported with its place. Knob and DialView are the
 * components the templates fill: one takes attributes, the other receives refs and taps. The
 * constructor loads a Frame template and a red style into a new library for each test. A test then
 * loads its own text, instantiates it by name and inspects the tree.
 */
namespace Rollmire.Engine.Tests;

[TemplateElement("Knob")]
public sealed class Knob : Component
{
    public int Size = 1;

    [TemplateName("tap")]
    public Action? Pressed;

    public Color Tint = Color.White;

    public string Label = "";

    public Gradient? Glow;

    /// <summary>A setting that refuses what it cannot use.</summary>
    public string Detents
    {
        get => field;
        // The throw comes before the assignment, so a refused value such as "none" or "0" leaves
        // the old one in place. The initial "1" goes straight to the backing field without passing
        // through this check.
        set => field = int.TryParse(value, out int n) && n > 0 ? value : throw new ArgumentException("a knob needs a positive count of detents.");
    } = "1";
}

public sealed class DialView : Component, ITemplateView
{
    public Knob? oKnob;
    public Node? rRoot;

    /// <summary>
    /// Without this attribute an unfilled component field is an error, as the "oKnob is left empty"
    /// case shows. The DialView test never fills oSpare and still succeeds.
    /// </summary>
    [Optional]
    public Knob? oSpare;

    public List<int> Taps = [];

    public void OnKnob(int nWhich) => Taps.Add(nWhich);

    /// <summary>
    /// Records -1 so that a tap without an argument can be told from OnKnob's numbers.
    /// </summary>
    public void OnPlain() => Taps.Add(-1);
}

public sealed class TemplateLibraryTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly TemplateLibrary m_library = new();

    public TemplateLibraryTests()
    {
        // Only title lacks a default, so an instance must supply it. The Slot marks where the
        // children written inside a Frame element end up, here under body.
        m_library.LoadText("Kit/Frame.xml", """
            <Template name="Frame">
              <Param name="title"/>
              <Param name="size" default="3"/>
              <Param name="close" default="true"/>
              <Node name="frame">
                <Knob name="title" Label="{title}" Size="{size}"/>
                <Knob name="close" if="{close}" tap="OnPlain"/>
                <Node name="body"><Slot/></Node>
              </Node>
            </Template>
            """);
        m_library.LoadText("Kit/Styles.xml", """
            <Styles>
              <Style element="Knob" name="red" Tint="#c83939" Size="9"/>
            </Styles>
            """);
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_template_fills_parameters_slots_refs_and_handlers()
    {
        // Size is given both here and by the red style, which says 9. The element's own 4 must
        // win, while Tint comes from the style alone.
        m_library.LoadText("Popups/Dial.xml", """
            <Frame view="DialView" title="Hello" close="false">
              <Knob ref="oKnob" style="red" Size="4" tap="OnKnob(2)"/>
              <Node ref="rRoot"/>
            </Frame>
            """);

        // The template is asked for as Dial, the file name without folder or extension, as the
        // text declares no name of its own.
        var root = m_library.Instantiate("Dial", new Node("screen"));
        var view = root.GetComponent<DialView>()!;

        Assert.Equal("Hello", root.Find("title")!.GetComponent<Knob>()!.Label);
        Assert.Equal(3, root.Find("title")!.GetComponent<Knob>()!.Size);
        // With close set to false, the if attribute leaves the node out of the tree altogether
        // rather than hiding it.
        Assert.Null(root.Find("close"));
        // The knob has no name attribute, so it is found under its element name.
        Assert.Same(root.Find("body/Knob")!.GetComponent<Knob>(), view.oKnob);
        Assert.Equal(4, view.oKnob!.Size);
        Assert.Equal(Color.FromHex("#c83939"), view.oKnob.Tint);
        view.oKnob.Pressed!();
        Assert.Equal([2], view.Taps);
    }

    [Fact]
    public void A_slot_inside_an_instance_of_another_template_passes_children_on_to_that_template_s_slot()
    {
        m_library.LoadText("Kit/Window.xml", """
            <Template name="Window">
              <Node name="window"><Frame title="Window" close="false"><Slot/></Frame></Node>
            </Template>
            """);
        // The child passes through two slots: Window's slot sits inside a Frame instance, so the
        // knob must land in that Frame's body.
        m_library.LoadText("Popups/Note.xml", """<Window><Knob name="inside"/></Window>""");

        var root = m_library.Instantiate("Note");

        Assert.NotNull(root.Find("Frame/body/inside"));
    }

    [Theory]
    [InlineData("<Frame title='x'><Knob Sise='2'/></Frame>", 1, "unknown attribute \"Sise\"")]
    [InlineData("<Frame title='x'>\n<Gizmo/></Frame>", 2, "unknown element <Gizmo>")]
    [InlineData("<Frame/>", 1, "needs title")]
    [InlineData("<Frame view='DialView' title='x'><Node ref='rRoot'/></Frame>", 1, "oKnob is left empty")]
    [InlineData("<Frame view='DialView' title='x'><Knob ref='oKnob' tap='OnMissing'/><Node ref='rRoot'/></Frame>", 1, "no handler OnMissing")]
    [InlineData("<Frame title='x'><Knob Size='big'/></Frame>", 1, "not a whole number")]
    [InlineData("<Frame title='x'><Knob style='blue'/></Frame>", 1, "no style \"blue\"")]
    [InlineData("<Frame title='x'><Knob Glow='0 #ffd066, 1'/></Frame>", 1, "needs a time and a colour")]
    [InlineData("<Frame title='x'>\n\n<Knob Detents='none'/></Frame>", 3, "a knob needs a positive count of detents.")]
    public void Broken_content_names_its_file_line_and_fault(string sXml, int nLine, string sProblem)
    {
        m_library.LoadText("Popups/Broken.xml", sXml);
        // Loading stays outside the assertion, so these faults must surface when the template is
        // instantiated, not when its text is read.
        var error = Assert.Throws<TemplateException>(() => m_library.Instantiate("Broken"));
        // The error names the path given to LoadText. For a missing title that is the file using
        // Frame, not the one defining it.
        Assert.Equal("Popups/Broken.xml", error.File);
        Assert.Equal(nLine, error.Line);
        Assert.Contains(sProblem, error.Problem);
    }

    [Fact]
    public void A_gradient_reads_as_keys_of_a_time_and_a_colour()
    {
        m_library.LoadText("Effects/Ember.xml", "<Knob Glow='0 #ffd066, 0.4 #f2b63c, 1 #ff4d1a00'/>");
        var glow = m_library.Instantiate("Ember", new Node("screen")).GetComponent<Knob>()!.Glow!;

        Assert.Equal([0f, 0.4f, 1f], glow.Keys.Select(k => k.Time));
        Assert.Equal(Color.FromHex("#ff4d1a00"), glow.Keys[2].Color);
    }

    [Fact]
    public void A_template_is_built_whole_before_any_hook_runs()
    {
        // FieldReader stands before the Knob on purpose: if OnCreate ran as soon as the component
        // was added, the Knob would not exist yet and the lookup would fail.
        m_library.LoadText("Popups/Hooked.xml", "<Node><Add component='FieldReader'/><Knob Size='5'/></Node>");
        var root = m_library.Instantiate("Hooked", new Node("screen"));
        Assert.Equal(5, root.GetComponent<FieldReader>()!.SeenSize);
    }

    /// <summary>
    /// Templates refer to this by its simple name, although it is nested in the test class.
    /// </summary>
    public sealed class FieldReader : Component
    {
        public int SeenSize;

        protected override void OnCreate() => SeenSize = Node.Find("Knob")!.GetComponent<Knob>()!.Size;
    }
}
