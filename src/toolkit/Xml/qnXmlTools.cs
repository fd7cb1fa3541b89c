using System.Text;

namespace Rollmire.Toolkit;

/// <summary>Copies XML node by node from a reader to a writer, so that the two together can copy or filter a document.</summary>
public static class qnXmlTools
{
    /// <summary>
    /// Writes the reader's current node. The reader gives decoded values, so they are escaped again here; otherwise
    /// "&amp;amp;" would come out as a bare '&amp;' and the copy would not read.
    /// </summary>
    public static void WriteShallowNode(qnXmlReader reader, qnXmlWriter writer)
    {
        switch (reader.NodeType)
        {
            case qnXmlReader.qnXmlNodeType.Element:
                writer.WriteStartElement(reader.Name);
                string[] names = reader.GetAttributeNames();
                string[] values = reader.GetAttributeValues();
                for (int i = 0; i < names.Length; i++) writer.WriteAttribute(names[i], Escape(values[i]));
                if (reader.HasEndElement()) writer.WriteEndElement();
                break;
            case qnXmlReader.qnXmlNodeType.EndElement:
                writer.WriteEndElement();
                break;
            case qnXmlReader.qnXmlNodeType.Comment:
                writer.WriteCommentLine(reader.Value, false);
                break;
            case qnXmlReader.qnXmlNodeType.Text:
                writer.WriteText(Escape(reader.Value));
                break;
            case qnXmlReader.qnXmlNodeType.WhiteSpace:
                writer.WriteText(" ");
                break;
        }
    }

    /// <summary>The text with '&amp;', '&lt;', '&gt;' and '"' written as references.</summary>
    public static string Escape(string sValue)
    {
        if (sValue.AsSpan().IndexOfAny("&<>\"") < 0) return sValue;
        var escaped = new StringBuilder(sValue.Length + 16);
        foreach (char c in sValue)
        {
            switch (c)
            {
                case '&': escaped.Append("&amp;"); break;
                case '<': escaped.Append("&lt;"); break;
                case '>': escaped.Append("&gt;"); break;
                case '"': escaped.Append("&quot;"); break;
                default: escaped.Append(c); break;
            }
        }
        return escaped.ToString();
    }
}
