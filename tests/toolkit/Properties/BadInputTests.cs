using System.Text;

namespace Rollmire.Toolkit.Tests;

/// <summary>Any input reads to a value or null (JSON), or to nodes or a parse error with its place (XML); nothing else escapes.</summary>
public class BadInputTests
{
    private const int INPUTS = 4000;

    [Fact]
    public void Any_text_given_to_the_json_reader_yields_a_value_or_null()
    {
        var random = new Random(3301);
        for (int i = 0; i < INPUTS; i++)
        {
            string sText = Garbage(random, "{}[],:\"\\ -+.eE0123456789truefalsn\u00a0\u2028\ud800");
            _ = qnJSON.Deserialize(sText);
        }
    }

    [Fact]
    public void Any_text_given_to_the_xml_reader_yields_nodes_or_a_placed_parse_error()
    {
        var random = new Random(3302);
        int nErrors = 0;
        for (int i = 0; i < INPUTS; i++)
        {
            string sText = Garbage(random, "<>/!?[]-=\"'&;#x \n\rabA:.0CDATA");
            try
            {
                ReadEverything(sText);
            }
            catch (qnXmlParserException e)
            {
                nErrors++;
                Assert.True(e.Line >= 1 && e.Column >= 0, e.Message);
                Assert.EndsWith(". At (" + e.Line + "," + e.Column + ")", e.Message);
            }
        }
        Assert.InRange(nErrors, 1, INPUTS - 1);
    }

    [Fact]
    public void Deep_xml_reads_without_exhausting_the_stack()
    {
        const int DEPTH = 200_000;
        string sText = string.Concat(Enumerable.Repeat("<a>", DEPTH)) + string.Concat(Enumerable.Repeat("</a>", DEPTH));
        var reader = new qnXmlReader();
        reader.Init(sText);
        reader.Read();

        qnXmlReader subtree = reader.ReadSubtree()!;
        int nNodes = 0;
        while (subtree.Read()) nNodes++;

        Assert.Equal(2 * DEPTH, nNodes);
        Assert.False(reader.Read());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Names_compare_the_same_on_every_culture(string sCulture)
    {
        using var culture = new CultureScope(sCulture);
        var reader = new qnXmlReader();
        reader.Init("<list><ITEM i='1'/><item i='2'/></list>");
        Assert.True(reader.FindStartElement("item"));
        Assert.Equal("ITEM", reader.Name);
        Assert.True(qnTools.ReadBool("on", false));
    }

    /// <summary>Reads every node, and cuts the inner text of every other element, as callers do.</summary>
    private static void ReadEverything(string sText)
    {
        var reader = new qnXmlReader();
        if (!reader.Init(sText)) return;
        bool bCut = false;
        while (reader.Read())
        {
            if (!reader.IsNodeElement()) continue;
            _ = reader.GetAttributeColor("c", default);
            _ = reader.GetAttributeInt("n", 0);
            bCut = !bCut;
            if (bCut && reader.ReadSubtree() is { } subtree)
            {
                while (subtree.Read()) { }
            }
        }
    }

    private static string Garbage(Random random, string sAlphabet)
    {
        if (random.Next(5) == 0)
        {
            var bytes = new byte[random.Next(0, 60)];
            random.NextBytes(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        var text = new StringBuilder();
        int nLength = random.Next(0, 60);
        for (int i = 0; i < nLength; i++) text.Append(sAlphabet[random.Next(sAlphabet.Length)]);
        return text.ToString();
    }
}
