/*
 * Wraps the parsing of one animation file so that faults surface as InvalidDataException with the
 * file name and line. A caller such as AnimatorStates.Parse first gets the root element from Root,
 * then checks attribute names with Allow and reads values through the typed getters. Those getters
 * fall back to a default only when the attribute is absent; a present but malformed value throws.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>Strict reading of the animation files: an unknown element or attribute, or a value that does not read, names its line.</summary>
internal sealed class AnimationXml(string sFile)
{
    public string File { get; } = sFile;

    public XElement Root(string sXml)
    {
        try
        {
            // SetLineInfo keeps the line numbers that Fail reads later. Parse throws when there is
            // no root element, so Root is not null here.
            return XDocument.Parse(sXml, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException exception)
        {
            throw new InvalidDataException(File + ":" + exception.LineNumber + ": " + exception.Message);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or in a
    /// switch arm. The line is 0 when the node carries no line information.
    /// </summary>
    public InvalidDataException Fail(XObject at, string sProblem) =>
        new(File + ":" + (at is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0) + ": " + sProblem);

    /// <summary>Refuses attributes other than those named.</summary>
    public void Allow(XElement element, params string[] names)
    {
        foreach (var attribute in element.Attributes())
            if (Array.IndexOf(names, attribute.Name.LocalName) < 0)
                throw Fail(attribute, element.Name.LocalName + " has no attribute " + attribute.Name.LocalName + ".");
    }

    public string Text(XElement element, string sName, string? sDefault = null) =>
        element.Attribute(sName)?.Value ?? sDefault ?? throw Fail(element, element.Name.LocalName + " needs " + sName + "=\"...\".");

    /// <summary>
    /// Leaving out fDefault makes the attribute required.
    /// </summary>
    public float Float(XElement element, string sName, float? fDefault = null)
    {
        var attribute = element.Attribute(sName);
        if (attribute is null) return fDefault ?? throw Fail(element, element.Name.LocalName + " needs " + sName + "=\"...\".");
        return Number(attribute, attribute.Value);
    }

    public int Int(XElement element, string sName, int nDefault)
    {
        var attribute = element.Attribute(sName);
        if (attribute is null) return nDefault;
        // Text such as "2.5", or a number beyond the range of int, fails here.
        return int.TryParse(attribute.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw Fail(attribute, "\"" + attribute.Value + "\" is not a whole number.");
    }

    /// <summary>
    /// Case matters: "True" is refused.
    /// </summary>
    public bool Bool(XElement element, string sName, bool bDefault)
    {
        var attribute = element.Attribute(sName);
        return attribute?.Value switch
        {
            null => bDefault,
            "true" => true,
            "false" => false,
            _ => throw Fail(attribute, "\"" + attribute.Value + "\" is neither true nor false."),
        };
    }

    /// <summary>
    /// Runs of spaces count as one separator and empty text gives an empty array, so the caller
    /// must check the count.
    /// </summary>
    public float[] Floats(XObject at, string sText)
    {
        var parts = sText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++) values[i] = Number(at, parts[i]);
        return values;
    }

    /// <summary>
    /// The invariant culture makes files read alike on every machine: "1e3" gives 1000, while
    /// "1,5", NaN and infinities are refused.
    /// </summary>
    public float Number(XObject at, string sText) =>
        float.TryParse(sText, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw Fail(at, "\"" + sText + "\" is not a number.");

    public static int LineOf(XObject item) => item is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
