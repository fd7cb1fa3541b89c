/*
 * Builds a curve from XML text by pulling nodes from qnXmlReader, stopping at the first end tag
 * its outer loop meets.
 */
namespace Rollmire.Toolkit;

/// <summary>Reads a keyframe curve from XML: each node inside a "curve" element adds the key of the latest start tag.</summary>
public static class qnXmlCurve
{
    public static qnAnimationCurve XmlToAnimationCurve(string? sXmlDoc)
    {
        var reader = new qnXmlReader();
        var curve = new qnAnimationCurve();
        // Null or empty text leaves the reader without a parser, so Read returns false at once and
        // the curve comes back empty.
        reader.Init(sXmlDoc);
        while (reader.Read() && reader.NodeType != qnXmlReader.qnXmlNodeType.EndElement)
        {
            if (!reader.IsNodeElement() || !string.Equals(reader.Name, "curve", StringComparison.Ordinal)) continue;
            while (reader.Read())
            {
                if (reader.NodeType == qnXmlReader.qnXmlNodeType.EndElement
                    && string.Equals(reader.Name, "curve", StringComparison.Ordinal))
                {
                    break;
                }
                // A key's own end tag offers the same attributes again; AddKey drops that repeat
                // because the time is already taken.
                curve.AddKey(new qnKeyframe(
                    reader.GetAttributeFloat("keyTime", 0f),
                    reader.GetAttributeFloat("keyValue", 0f),
                    reader.GetAttributeFloat("keyInTangent", 0f),
                    reader.GetAttributeFloat("keyOutTangent", 1f)));
            }
        }
        return curve;
    }
}
