using System.Xml;
using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>One template: its name, parameters with their defaults, and the element it builds.</summary>
public sealed class TemplateDefinition
{
    internal TemplateDefinition(string sName, string sFile, XElement body, IReadOnlyDictionary<string, string?> parameters)
    {
        Name = sName;
        File = sFile;
        Body = body;
        Parameters = parameters;
    }

    public string Name { get; }

    /// <summary>The file it came from, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The parameters; a none default means the parameter is required.</summary>
    public IReadOnlyDictionary<string, string?> Parameters { get; }

    internal XElement Body { get; }

    internal static int LineOf(XObject item) => item is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
