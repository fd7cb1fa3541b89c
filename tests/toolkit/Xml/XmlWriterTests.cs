/*
 * Pins the exact text qnXmlWriter produces, with and without formatting, and checks that
 * qnXmlReader gets the same content back from it. The writer keeps track of its open elements, so
 * starts, attributes, content and ends must be called in document order before GetString is read.
 * The last test covers a curve read from markup.
 */
namespace Rollmire.Toolkit.Tests;

public class XmlWriterTests
{
    /// <summary>
    /// The writer puts this in front without being asked, so each expected text begins with it.
    /// </summary>
    private const string DECLARATION = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";

    [Fact]
    public void Formatting_puts_each_element_on_its_own_line_and_closes_empty_ones_at_once()
    {
        var writer = new qnXmlWriter(true, "utf-8");
        writer.WriteStartElement("ROOT");
        writer.WriteStartElement("ITEM");
        writer.WriteAttributeInt("id", 1);
        writer.WriteEndElement();
        writer.WriteStartElement("ITEM");
        // A comment counts as content, so this ITEM gets an end tag of its own, while the first
        // one, with just an attribute, closes as " />".
        writer.WriteCommentLine("note", true);
        writer.WriteEndElement();
        writer.WriteEndElement();

        // Line ends are \r\n on every platform, indents are tabs, and nothing follows the last
        // tag.
        Assert.Equal(
            DECLARATION + "\r\n<ROOT>\r\n\t<ITEM id=\"1\" />\r\n\t<ITEM>\r\n\t\t<!-- note -->\r\n\t</ITEM>\r\n</ROOT>",
            writer.GetString());
    }

    [Fact]
    public void An_element_holding_text_closes_right_after_it()
    {
        var writer = new qnXmlWriter(true, "utf-8");
        writer.WriteStartElement("A");
        writer.WriteText("x");
        writer.WriteEndElement();
        Assert.Equal(DECLARATION + "\r\n<A>x</A>", writer.GetString());
    }

    [Fact]
    public void Without_formatting_nothing_is_added_between_tags_and_an_extra_end_writes_nothing()
    {
        var writer = new qnXmlWriter(false, "utf-8");
        writer.WriteStartElement("A");
        writer.WriteStartElement("B");
        writer.WriteEndElement();
        writer.WriteEndElement();
        // Both elements are closed by now, so this call finds none open and must leave the text
        // unchanged.
        writer.WriteEndElement();
        Assert.Equal(DECLARATION + "<A><B /></A>", writer.GetString());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Numbers_and_colours_are_written_in_the_invariant_form(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        var writer = new qnXmlWriter(false, "utf-8");
        writer.WriteStartElement("A");
        // Alpha is left out when it is full, 1 for Color or 255 for Color32, and written as a
        // fourth part otherwise. The reader fills in full alpha for three parts, so nothing is
        // lost.
        writer.WriteAttributeColor("c", new Color(1, 0.5f, 0, 1));
        writer.WriteAttributeColor("d", new Color(1, 0.5f, 0, 0.25f));
        writer.WriteAttributeColor32("e", new Color32(255, 128, 0, 255));
        writer.WriteAttributeColor32("f", new Color32(255, 128, 0, 7));
        writer.WriteAttributeFloat("g", -1234.5f);
        writer.WriteAttributeFloat("h", 0.1f);
        writer.WriteAttributeVector2(new Vector2(1.5f, -2));
        writer.WriteAttributeBool("i", true);
        writer.WriteAttributeUint("j", uint.MaxValue);
        writer.WriteEndElement();

        Assert.Equal(
            DECLARATION + "<A c=\"1,0.5,0\" d=\"1,0.5,0,0.25\" e=\"255,128,0\" f=\"255,128,0,7\" g=\"-1234.5\" h=\"0.1\""
            + " x=\"1.5\" y=\"-2\" i=\"true\" j=\"4294967295\" />",
            writer.GetString());
    }

    [Fact]
    public void A_float_that_seven_digits_cannot_hold_is_written_so_that_it_reads_back()
    {
        // Seven digits would give 1.1, which reads back as the neighbouring float, so the writer
        // has to use more digits here.
        float f = BitConverter.Int32BitsToSingle(0x3F8CCCCE); // the float just above 1.1
        var writer = new qnXmlWriter(false, "utf-8");
        writer.WriteStartElement("A");
        writer.WriteAttributeFloat("f", f);
        writer.WriteEndElement();

        var reader = new qnXmlReader();
        reader.Init(writer.GetString());
        reader.FindStartElement("A");
        Assert.Equal(f, reader.GetAttributeFloat("f", 0));
    }

    [Fact]
    public void Copying_node_by_node_gives_a_document_that_reads_the_same()
    {
        const string SOURCE = "<R a='x &amp; &lt;y&gt; &quot;q&quot;'><!--c--><B>1 &lt; 2 &amp;&amp; 3 &gt; 2</B><E/>tail</R>";
        var reader = new qnXmlReader();
        reader.Init(SOURCE);
        var writer = new qnXmlWriter(false, "utf-8");
        while (reader.Read()) qnXmlTools.WriteShallowNode(reader, writer);

        string sCopy = writer.GetString();

        // Skip(1) drops the declaration, which the writer adds and the source lacks.
        Assert.Equal(XmlNodes.Of(SOURCE), XmlNodes.Of(sCopy).Skip(1));
        // Reading back would hide how the characters were escaped, so the raw text is checked as
        // well.
        Assert.Contains("a=\"x &amp; &lt;y&gt; &quot;q&quot;\"", sCopy);
    }

    [Fact]
    public void A_curve_takes_one_key_per_node_and_ignores_a_repeated_time()
    {
        qnAnimationCurve curve = qnXmlCurve.XmlToAnimationCurve(
            "<curves><curve><k keyTime='1' keyValue='2' keyInTangent='0.5'/><k keyTime='0'/><k keyTime='1' keyValue='9'/>"
            + "</curve></curves>");

        // The keys come out in order of time although 1 stands before 0 in the text. The second
        // key at time 1, with value 9, is dropped, and the attributes the keys lack give 0, 0 and
        // 1.
        Assert.Equal([new qnKeyframe(0, 0, 0, 1), new qnKeyframe(1, 2, 0.5f, 1)], curve.Keys);
    }
}
