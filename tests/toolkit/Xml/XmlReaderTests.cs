/*
 * Pins what qnXmlReader makes of a text: the nodes it reports, the typed values its getters
 * return, and the errors it raises on malformed markup. Most tests start from Open, which loads
 * the text and steps onto the first node, or from XmlNodes, which turns a whole document into
 * descriptions or hands back its error. The reader moves forward through one text and its getters
 * answer for the position reached, so the order of calls matters in each test. The last test feeds
 * the push parser instead and records its callbacks as strings.
 */
namespace Rollmire.Toolkit.Tests;

public class XmlReaderTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_or_empty_text_is_refused_and_reads_nothing(string? sText)
    {
        var reader = new qnXmlReader();
        Assert.False(reader.Init(sText));
        // Reading after a refused Init returns false instead of throwing, and NodeType stays at
        // None because no node was reached.
        Assert.False(reader.Read());
        Assert.Equal(qnXmlReader.qnXmlNodeType.None, reader.NodeType);
    }

    /// <summary>
    /// A description is the node kind, then the name with its attributes as name=value, or the
    /// text; a closing " /" marks an empty element. The rows fix the treatment of white space: a
    /// line feed alone inside A gives no node, the one after the root gives an empty Text, and "
    /// hello world  " loses its leading spaces but keeps the trailing ones. A repeated attribute is
    /// kept twice, and for an instruction the description shows just the target.
    /// </summary>
    [Theory]
    [InlineData("<A/>", new[] { "Element A /" })]
    [InlineData("<A>\n</A>\n", new[] { "Element A", "EndElement A", "Text " })]
    [InlineData("  hello world  <A/>", new[] { "Text hello world  ", "Element A /" })]
    [InlineData("<A x='1' y=\"a'b\"/>", new[] { "Element A x=1 y=a'b /" })]
    [InlineData("<A x = '<b>\n' />", new[] { "Element A x=<b>\n /" })]
    [InlineData("<A x='1' x='2'/>", new[] { "Element A x=1 x=2 /" })]
    [InlineData("<?xml version=\"1.0\"?><R><?pi some ? data?></R>", new[] { "PI xml", "Element R", "PI pi", "EndElement R" })]
    [InlineData("<R><!-- a - b --><![CDATA[<x> ]]]]></R>", new[] { "Element R", "Comment  a - b ", "CDATA <x> ]]", "EndElement R" })]
    [InlineData("<R><!----></R>", new[] { "Element R", "Comment ", "EndElement R" })]
    [InlineData("<R>a &amp; b &lt; c &gt; &quot;&apos;</R>", new[] { "Element R", "Text a & b < c > \"'", "EndElement R" })]
    [InlineData("<R>&#65;&#x42;&#x1F600;</R>", new[] { "Element R", "Text AB\U0001F600", "EndElement R" })]
    [InlineData("<R v='&#65;&amp;'/>", new[] { "Element R v=A& /" })]
    [InlineData("<a:b.c-d_1 é='x'></a:b.c-d_1 >", new[] { "Element a:b.c-d_1 é=x", "EndElement a:b.c-d_1" })]
    public void Documents_read_as_their_nodes(string sXml, string[] expected)
    {
        Assert.Equal(expected, XmlNodes.Of(sXml));
    }

    /// <summary>
    /// The stack in a message is listed innermost first, so A holding B gives "B,A", and it is
    /// empty for a lone end tag. "Whitespace is expected" prints the character as a number: 121 is
    /// 'y', and -1 stands for the end of the text.
    /// </summary>
    [Theory]
    [InlineData("<A><B></A>", "End tag mismatch: expected B but found A")]
    [InlineData("<A>", "Insufficient close tag: A")]
    [InlineData("<A><B>", "Insufficient close tag: B")]
    [InlineData("</A>", "Unexpected end of stream. Element stack content is ")]
    [InlineData("<A><B><!-- never closed", "Unexpected end of stream. Element stack content is B,A")]
    [InlineData("<A x=1/>", "Invalid attribute value markup.")]
    [InlineData("<A x='1'y='2'/>", "Whitespace is expected, got 121")]
    [InlineData("<A", "Whitespace is expected, got -1")]
    [InlineData("<A>&nbsp;</A>", "General non-predefined entity reference is not supported in this parser.")]
    [InlineData("<A>a & b</A>", "XML name start character is expected.")]
    [InlineData("<1A/>", "XML name start character is expected.")]
    [InlineData("<A>&amp</A>", "Expected ';' but got <")]
    [InlineData("<A/ >", "Expected '>' but got  ")]
    [InlineData("<![CDAT[x]]>", "Invalid declaration markup")]
    [InlineData("<!ELEMENT x>", "Invalid declaration markup.")]
    [InlineData("<!DOCTYPE x>", "This parser does not support document type.")]
    [InlineData("<!-- a -- b -->", "'--' is not allowed inside comment markup.")]
    [InlineData("<!-x-->", "Expected '-' but got x")]
    [InlineData("<A>&#;</A>", "Invalid character reference.")]
    [InlineData("<A>&#xD800;</A>", "Invalid character reference.")]
    [InlineData("<A>&#99999999999;</A>", "Invalid character reference.")]
    public void Malformed_documents_raise_the_error_that_names_the_fault(string sXml, string sError)
    {
        qnXmlParserException e = XmlNodes.Error(sXml);
        // The position is taken from the exception, so this checks the wording and the suffix but
        // not the numbers. Messages that already end in a full stop show two before "At", because
        // the suffix brings its own.
        Assert.Equal(sError + ". At (" + e.Line + "," + e.Column + ")", e.Message);
    }

    [Fact]
    public void An_error_reports_the_line_and_column_of_the_last_character_consumed()
    {
        // Column 1 goes to the line feed itself, so the first character after it stands at column 2.
        qnXmlParserException e = XmlNodes.Error("<A>\n</B>");
        Assert.Equal("End tag mismatch: expected A but found B. At (2,4)", e.Message);
        Assert.Equal((2, 4), (e.Line, e.Column));
    }

    [Fact]
    public void Typed_getters_give_the_default_when_missing_and_zero_when_unreadable()
    {
        var reader = Open("<A n='abc' m='1,000' e='' f='2.5' b='yes' u='-1' t='Tournament' l='tournament' k='1'/>");

        Assert.Equal(7, reader.GetAttributeInt("missing", 7));
        // An empty attribute counts as missing and gives the default 7, whereas "abc" below is
        // present but unreadable and gives 0.
        Assert.Equal(7, reader.GetAttributeInt("e", 7));
        Assert.Equal(0, reader.GetAttributeInt("n", 7));
        Assert.Equal(1000, reader.GetAttributeInt("m", 7));
        // A uint cannot hold -1, so the text counts as unreadable and gives 0, not the default 9.
        Assert.Equal(0u, reader.GetAttributeUint("u", 9));
        Assert.Equal(5.3f, reader.GetAttributeFloat("missing", 5.3f));
        Assert.Equal(2.5f, reader.GetAttributeFloat("f", 5.3f));
        Assert.True(reader.GetAttributeBool("b", false));
        Assert.Null(reader.GetAttribute("e"));
        Assert.Equal("dflt", reader.GetAttribute("e", "dflt"));
        // Attribute names are matched by case: "n" exists, "N" does not.
        Assert.Null(reader.GetAttribute("N"));
        Assert.Equal(SampleKind.Tournament, reader.GetAttributeEnum("t", SampleKind.Offline));
        // Enum names are matched by case too, so "tournament" gives Offline, while the text "1"
        // below is accepted as the number of Tournament.
        Assert.Equal(SampleKind.Offline, reader.GetAttributeEnum("l", SampleKind.Offline));
        Assert.Equal(SampleKind.Tournament, reader.GetAttributeEnum("k", SampleKind.Offline));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Typed_getters_read_the_same_on_every_culture(string sCulture)
    {
        // German and Turkish write the decimal sign as a comma. Parsed with the current culture,
        // "1.5" would not come out as 1.5, and the commas between colour parts could be taken for
        // decimals.
        using var culture = new CultureScope(sCulture);
        var reader = Open("<A f='1.5' g='1,000.25' c='1,0.5,0,0.25' x='3.5' z='-1'/>");

        Assert.Equal(1.5f, reader.GetAttributeFloat("f", 0));
        Assert.Equal(1000.25f, reader.GetAttributeFloat("g", 0));
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), reader.GetAttributeColor("c", default));
        // The element has x and z but no y, so y alone comes from the default: (3.5, 9, -1).
        Assert.Equal(new Vector3(3.5f, 9, -1), reader.GetAttributeVector3(new Vector3(8, 9, 10)));
        Assert.Equal(5.3f, reader.GetAttributeFloat("f2", 5.3f));
    }

    /// <summary>
    /// One part is spread over red, green and blue; one or three parts leave alpha at 1. A part
    /// that does not read becomes 0, as "x" does in the third row, but a wrong number of parts
    /// gives the whole default, here the 9s.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData("1,0.5,0", 1f, 0.5f, 0f, 1f)]
    [InlineData("1,x,0,0.5", 1f, 0f, 0f, 0.5f)]
    [InlineData("1,0.5", 9f, 9f, 9f, 9f)]
    public void Colours_read_from_one_three_or_four_parts(string sValue, float r, float g, float b, float a)
    {
        var reader = Open("<A c='" + sValue + "'/>");
        Assert.Equal(new Color(r, g, b, a), reader.GetAttributeColor("c", new Color(9, 9, 9, 9)));
    }

    [Fact]
    public void A_missing_colour_falls_back_to_its_8_bit_form_and_then_to_the_default()
    {
        var reader = Open("<A c32='255,0,51' d32='12'/>");

        // There is no "c", so the getter looks for the same name with "32" added and divides by
        // 255: 255,0,51 becomes 1, 0, 0.2, with alpha 1.
        Assert.Equal(new Color(1, 0, 0.2f, 1), reader.GetAttributeColor("c", default));
        Assert.Equal(new Color32(12, 12, 12, 255), reader.GetAttributeColor32("d32", default));
        // The default passes through 8 bits: 0.5 becomes 128 / 255.
        Assert.Equal(new Color(128 / 255f, 0, 1, 1), reader.GetAttributeColor("missing", new Color(0.5f, -1, 2, 1)));
    }

    [Fact]
    public void Colour_getters_raise_a_format_error_only_where_a_single_value_does_not_read()
    {
        var reader = Open("<A g='300' h='0xFF8000' i='ff8000' j='zz' k='1,300,2'/>");

        // 300 does not fit in a byte. Alone it raises an error; as one part of "1,300,2" it
        // becomes 0 and the other parts are kept.
        Assert.Throws<FormatException>(() => reader.GetAttributeColor32("g", default));
        Assert.Equal(new Color32(1, 0, 2, 255), reader.GetAttributeColor32("k", default));
        // FF, 80 and 00 are 255, 128 and 0, each divided by 255. The 0x prefix is optional and the
        // case of the digits does not matter.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), reader.GetAttributeColorHex("h", default));
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), reader.GetAttributeColorHex("i", default));
        Assert.Throws<FormatException>(() => reader.GetAttributeColorHex("j", default));
        Assert.Equal(new Color(0, 0, 0, 0), reader.GetAttributeColorHex("missing", default));
    }

    [Fact]
    public void A_subtree_wraps_the_inner_text_and_leaves_the_outer_reader_on_the_end_tag()
    {
        var reader = Open("<LIST><ITEM id='1'><LEVEL n='1'/>\n  </ITEM><ITEM id='2'/></LIST>");
        // The search ignores case, unlike the attribute getters: "item" finds ITEM. It stops at
        // the first one, which has id 1.
        Assert.True(reader.FindStartElement("item"));

        qnXmlReader? subtree = reader.ReadSubtree();

        Assert.NotNull(subtree);
        // The wrapper carries no attributes of ITEM, and the line break after LEVEL gives no node.
        // The subtree starts ahead of its first node, so Drain sees the wrapper too.
        Assert.Equal(["Element INNER_SUBTREE", "Element LEVEL n=1 /", "EndElement INNER_SUBTREE"], Drain(subtree));
        Assert.Equal("EndElement ITEM", XmlNodes.Describe(reader));
        Assert.True(reader.Read());
        Assert.Equal("Element ITEM id=2 /", XmlNodes.Describe(reader));
    }

    /// <summary>
    /// Both forms give null but leave the reader in different places: on the empty element itself,
    /// or on the end tag once the white space has been passed. In either case the next Read goes on
    /// after the element.
    /// </summary>
    [Theory]
    [InlineData("<A/>", "Element A /")]
    [InlineData("<A>  \n </A>", "EndElement A")]
    public void An_empty_element_gives_no_subtree(string sXml, string sStandsOn)
    {
        var reader = Open(sXml);
        Assert.Null(reader.ReadSubtree());
        Assert.Equal(sStandsOn, XmlNodes.Describe(reader));
    }

    [Fact]
    public void Inner_text_keeps_what_follows_the_start_tag_and_drops_what_precedes_the_end_tag()
    {
        var reader = Open("<A>  <B>x</B><C><C/></C>  \n</A><D/>");
        // The two leading spaces stay and the spaces and line feed before the end tag go. The C
        // inside C shows that nesting is followed, and D is not touched.
        Assert.Equal("  <B>x</B><C><C/></C>", reader.ReadInnerXml());
        Assert.Equal("EndElement A", XmlNodes.Describe(reader));
    }

    [Fact]
    public void Malformed_content_raises_while_the_inner_text_is_cut()
    {
        var reader = Open("<A><B></C></A>");
        // The inner text is checked as it is cut, so the wrong end tag C surfaces here and not in
        // a later read of the result.
        Assert.Throws<qnXmlParserException>(() => reader.ReadInnerXml());
    }

    [Fact]
    public void ParseElement_calls_back_on_every_start_tag_up_to_the_named_end_tag()
    {
        var reader = Open("<ROOT><LIST><A/><B><C/></B></LIST><D/></ROOT>");
        reader.FindStartElement("list");
        var seen = new List<string>();

        // The callback gets nested elements as well, here C inside B, but not LIST itself, on
        // which the reader already stands. D lies behind the end tag and is not reached.
        reader.ParseElement("list", r => seen.Add(r.Name));

        Assert.Equal(["A", "B", "C"], seen);
        Assert.Equal("EndElement LIST", XmlNodes.Describe(reader));
    }

    [Fact]
    public void Vectors_read_from_child_elements_one_search_after_the_other()
    {
        var reader = Open("<V><X>1.5</X><Z>3</Z></V>");
        // The search for Y runs forward past Z, so Z is no longer ahead when its turn comes and
        // reads as 0 although the text holds 3.
        Assert.Equal(new Vector3(1.5f, 0, 0), reader.ReadVector3());
    }

    [Fact]
    public void Properties_keep_the_value_of_the_last_node_that_set_them()
    {
        var reader = Open("<A k='v'>text<!--note--></A>");
        reader.Read();
        // A text node sets Value but neither Name nor the attributes, so those still belong to A.
        // Code that needs to know what it stands on must look at NodeType first.
        Assert.Equal(("Text", "A", "text"), (reader.NodeType.ToString(), reader.Name, reader.Value));
        Assert.Equal("v", reader.GetAttribute("k"));
        reader.Read();
        Assert.Equal(("A", "note"), (reader.Name, reader.Value));
    }

    [Fact]
    public void A_closed_or_cleaned_reader_reads_nothing_more()
    {
        var reader = Open("<A><B/></A>");
        reader.Close();
        // B and the end of A are still unread, yet Read simply returns false, with no error about
        // the open element.
        Assert.False(reader.Read());

        reader = Open("<A><B/></A>");
        reader.Clean();
        Assert.False(reader.Read());
    }

    [Fact]
    public void The_push_mode_reports_elements_text_and_instructions_in_order()
    {
        var handler = new RecordingHandler();
        new qnXmlParser().Parse(new qnStringReader("<?go now?><A k='1'>hi<B/><![CDATA[c]]><!--x--></A>"), handler);
        // An empty element reports a start and an end, CDATA arrives through the same callback as
        // plain text, and the comment leaves no event.
        Assert.Equal(["start", "pi go now", "<A 1", "chars hi", "<B ", "</B", "chars c", "</A", "end"], handler.Events);
    }

    /// <summary>
    /// Leaves the reader on the first node, so a text meant for the attribute getters must begin
    /// with the element that holds them.
    /// </summary>
    private static qnXmlReader Open(string sXml)
    {
        var reader = new qnXmlReader();
        Assert.True(reader.Init(sXml));
        Assert.True(reader.Read());
        return reader;
    }

    /// <summary>
    /// Reads before it describes, so a node the reader already stands on is left out. The reader is
    /// used up afterwards.
    /// </summary>
    private static List<string> Drain(qnXmlReader reader)
    {
        var nodes = new List<string>();
        while (reader.Read()) nodes.Add(XmlNodes.Describe(reader));
        return nodes;
    }

    private enum SampleKind
    {
        Offline = 0,
        Tournament = 1,
    }

    private sealed class RecordingHandler : qnXmlParser.DefaultHandler
    {
        public List<string> Events { get; } = [];

        public override void OnStartParsing() => Events.Add("start");

        public override void OnEndParsing() => Events.Add("end");

        /// <summary>
        /// Joins the attribute values without their names; an element without attributes therefore
        /// ends in a space, as in "&lt;B ".
        /// </summary>
        public override void OnStartElement(string sName, qnXmlParser.IAttrList attrs) =>
            Events.Add("<" + sName + " " + string.Join(",", attrs.Values));

        public override void OnEndElement(string sName) => Events.Add("</" + sName);

        public override void OnProcessingInstruction(string sTarget, string sData) => Events.Add("pi " + sTarget + " " + sData);

        public override void OnChars(string sText) => Events.Add("chars " + sText);
    }
}
