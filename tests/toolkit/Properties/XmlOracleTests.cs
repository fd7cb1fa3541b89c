/*
 * Checks qnXmlReader and qnXmlWriter against the platform's XmlReader. TryReadWithPlatform and
 * ReadWithToolkit each flatten a document into a list of strings, one per node, such as "Element a
 * b=1". Known differences in white space and line ends are evened out by AddText, Spaced and
 * Lines, which both sides use, so plain list equality decides. Structure reduces the lists further
 * for the copying test, where some nodes are lost on the way.
 */
using System.Xml;

namespace Rollmire.Toolkit.Tests;

/// <summary>
/// The XML reader against the platform's XML reader on seeded generated and mutated documents. Whatever the platform
/// accepts, the toolkit must read to the same nodes; the toolkit accepts more (several roots, duplicate attributes, '&lt;'
/// in values), so the reverse is not asked.
/// </summary>
public class XmlOracleTests
{
    private const int DOCUMENTS = 3000;

    // Marks an element that closes itself; no generated value holds this character.
    private const string EMPTY = "\u0001/";

    [Theory]
    [InlineData("")]
    [InlineData("tr-TR")]
    public void Generated_documents_read_as_the_platform_reads_them(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        var generator = new XmlGenerator(2201);
        for (int i = 0; i < DOCUMENTS; i++)
        {
            string sText = generator.Document();
            Assert.True(TryReadWithPlatform(sText, out List<string>? expected), sText);
            Assert.Equal(expected, ReadWithToolkit(sText));
        }
    }

    [Fact]
    public void Mutated_documents_read_as_the_platform_reads_those_it_accepts()
    {
        var generator = new XmlGenerator(2202);
        int nAccepted = 0;
        for (int i = 0; i < DOCUMENTS; i++)
        {
            string sText = generator.Mutate(generator.Document());
            List<string>? actual = null;
            qnXmlParserException? error = null;
            try
            {
                actual = ReadWithToolkit(sText);
            }
            catch (qnXmlParserException e)
            {
                // Held back rather than failed at once: the toolkit may refuse a text that the
                // platform refuses too. Other exception types are not caught and fail the test.
                error = e;
            }
            if (!TryReadWithPlatform(sText, out List<string>? expected)) continue;
            nAccepted++;
            // Here the platform has accepted the text, so a toolkit error is a real difference.
            Assert.True(error is null, error?.Message + " in " + sText);
            Assert.Equal(expected, actual);
        }
        // With fewer than 150 accepted texts the test would compare too little to mean anything.
        Assert.InRange(nAccepted, DOCUMENTS / 20, DOCUMENTS);
    }

    [Fact]
    public void Documents_copied_node_by_node_read_as_the_originals()
    {
        var generator = new XmlGenerator(2203);
        for (int i = 0; i < DOCUMENTS / 3; i++)
        {
            string sText = generator.Document();
            var reader = new qnXmlReader();
            reader.Init(sText);
            var writer = new qnXmlWriter(generator.Random.Next(2) == 0, "utf-8");
            while (reader.Read()) qnXmlTools.WriteShallowNode(reader, writer);

            Assert.True(TryReadWithPlatform(writer.GetString(), out List<string>? copied), writer.GetString());
            // Processing instructions and CDATA sections are not copied; formatting adds white space around elements.
            Assert.Equal(Structure(ReadWithToolkit(sText)), Structure(copied!));
        }
    }

    /// <summary>Elements and comments only; an element left with nothing copied inside reads as one that closes itself.</summary>
    private static List<string> Structure(List<string> nodes)
    {
        var structure = new List<string>();
        static bool Copied(string s) => !s.StartsWith("PI", StringComparison.Ordinal) && !s.StartsWith("CDATA", StringComparison.Ordinal);
        foreach (string sNode in nodes.Where(Copied))
        {
            // Folds an end tag into the Element right before it: <a><?pi?></a> loses its
            // instruction and becomes the same entry as <a/>. An entry already marked is left
            // alone, because in <a><a/></a> the end tag belongs to the outer element.
            if (sNode.StartsWith("EndElement", StringComparison.Ordinal) && structure.Count > 0
                && structure[^1].StartsWith("Element " + sNode["EndElement ".Length..], StringComparison.Ordinal)
                && !structure[^1].EndsWith(EMPTY, StringComparison.Ordinal))
            {
                structure[^1] += EMPTY;
                continue;
            }
            structure.Add(sNode);
        }
        // Texts go last. While pairs are folded they still stand between the tags, so <a>x</a>
        // keeps its EndElement and stays distinct from <a/>.
        return structure.Where(s => !s.StartsWith("Text", StringComparison.Ordinal)).ToList();
    }

    private static bool TryReadWithPlatform(string sText, out List<string>? nodes)
    {
        // A DOCTYPE makes the platform throw XmlException, so such a text counts as refused.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        nodes = [];
        try
        {
            using var reader = XmlReader.Create(new StringReader(sText), settings);
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        // Name and IsEmptyElement must be read before the attribute loop, which
                        // moves the reader so that Name gives the attribute's name.
                        string sName = reader.Name;
                        bool bEmpty = reader.IsEmptyElement;
                        var attributes = new List<(string, string)>();
                        while (reader.MoveToNextAttribute()) attributes.Add((reader.Name, reader.Value));
                        reader.MoveToElement();
                        nodes.Add(Element(sName, attributes, bEmpty));
                        break;
                    case XmlNodeType.EndElement:
                        nodes.Add("EndElement " + reader.Name);
                        break;
                    case XmlNodeType.Text:
                        AddText(nodes, reader.Value);
                        break;
                    case XmlNodeType.CDATA:
                        nodes.Add("CDATA " + Lines(reader.Value));
                        break;
                    case XmlNodeType.Comment:
                        nodes.Add("Comment " + Lines(reader.Value));
                        break;
                    case XmlNodeType.ProcessingInstruction:
                    case XmlNodeType.XmlDeclaration:
                        nodes.Add("PI " + reader.Name);
                        break;
                }
            }
            return true;
        }
        catch (XmlException)
        {
            // The list then holds the nodes read before the error; callers use it only when the
            // result is true.
            return false;
        }
    }

    private static List<string> ReadWithToolkit(string sText)
    {
        var reader = new qnXmlReader();
        var nodes = new List<string>();
        // A refused Init gives an empty list, which cannot match an accepted document, since that
        // has at least its root element.
        if (!reader.Init(sText)) return nodes;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case qnXmlReader.qnXmlNodeType.Element:
                    var attributes = reader.GetAttributeNames().Zip(reader.GetAttributeValues()).ToList();
                    // This flag takes the place of IsEmptyElement on the platform side, so the
                    // lists match only if it is true for <a/> and false for <a></a>.
                    nodes.Add(Element(reader.Name, attributes, reader.HasEndElement()));
                    break;
                case qnXmlReader.qnXmlNodeType.EndElement:
                    nodes.Add("EndElement " + reader.Name);
                    break;
                case qnXmlReader.qnXmlNodeType.Text:
                    AddText(nodes, reader.Value);
                    break;
                case qnXmlReader.qnXmlNodeType.CDATA:
                    nodes.Add("CDATA " + Lines(reader.Value));
                    break;
                case qnXmlReader.qnXmlNodeType.Comment:
                    nodes.Add("Comment " + Lines(reader.Value));
                    break;
                case qnXmlReader.qnXmlNodeType.ProcessingInstruction:
                    nodes.Add("PI " + reader.Name);
                    break;
            }
        }
        return nodes;
    }

    // The platform normalises line ends everywhere and white space in attribute values; the toolkit keeps them as written.
    private static string Element(string sName, List<(string, string)> attributes, bool bEmpty) =>
        "Element " + sName + string.Concat(attributes.Select(a => " " + a.Item1 + "=" + Spaced(a.Item2)))
        + (bEmpty ? EMPTY : "");

    // The toolkit drops the white space in front of a text, and forms no node of white space alone.
    private static void AddText(List<string> nodes, string sValue)
    {
        // The three characters are named because TrimStart without arguments would also strip a
        // no-break space, which generated text may begin with as content.
        string sText = Lines(sValue).TrimStart(' ', '\t', '\n');
        if (sText.Length > 0) nodes.Add("Text " + sText);
    }

    private static string Spaced(string s) => Lines(s).Replace('\n', ' ').Replace('\t', ' ');

    /// <summary>
    /// The pair must go first: replacing '\r' alone beforehand would turn "\r\n" into two line
    /// feeds.
    /// </summary>
    private static string Lines(string s) => s.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
}
