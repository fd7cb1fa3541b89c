/*
 * Runs the toolkit's XML reader over a text and turns each node into one short string, so a test
 * can compare a whole parse with a plain list.
 */
namespace Rollmire.Toolkit.Tests;

/// <summary>Reads a whole XML text into a readable list of nodes, such as "Element A /" or "Text hello".</summary>
public static class XmlNodes
{
    public static List<string> Of(string sXml)
    {
        var reader = new qnXmlReader();
        var nodes = new List<string>();
        // A text that Init turns down gives an empty list, not an exception.
        if (!reader.Init(sXml)) return nodes;
        while (reader.Read()) nodes.Add(Describe(reader));
        return nodes;
    }

    /// <summary>
    /// Attribute names and values are paired by position, giving for instance "Element A x=1 /".
    /// Node types without an arm of their own show type and value.
    /// </summary>
    public static string Describe(qnXmlReader reader) => reader.NodeType switch
    {
        qnXmlReader.qnXmlNodeType.Element => "Element " + reader.Name
            + string.Concat(reader.GetAttributeNames().Zip(reader.GetAttributeValues(), (n, v) => " " + n + "=" + v))
            + (reader.HasEndElement() ? " /" : ""),
        qnXmlReader.qnXmlNodeType.EndElement => "EndElement " + reader.Name,
        qnXmlReader.qnXmlNodeType.ProcessingInstruction => "PI " + reader.Name,
        _ => reader.NodeType + " " + reader.Value,
    };

    /// <summary>
    /// Fails the test unless reading throws exactly this exception type, and returns it for further
    /// checks.
    /// </summary>
    public static qnXmlParserException Error(string sXml) => Assert.Throws<qnXmlParserException>(() => Of(sXml));
}
