using System.Text;

namespace Rollmire.Toolkit;

/// <summary>Text resources read from a content folder: "Texts/Langs" is the file Texts/Langs with any extension.</summary>
public sealed class qnFolderTextResources : IqnTextResources
{
    private readonly string m_sRoot;

    public qnFolderTextResources(string sRoot)
    {
        m_sRoot = Path.GetFullPath(sRoot);
    }

    public string Root => m_sRoot;

    public string? LoadText(string sName)
    {
        string? sFolder = Resolve(Path.GetDirectoryName(sName) ?? string.Empty);
        string sFileName = Path.GetFileName(sName);
        if (sFolder is null || sFileName.Length == 0 || !Directory.Exists(sFolder)) return null;
        string? sPath = Directory.EnumerateFiles(sFolder)
            .Where(s => string.Equals(Path.GetFileNameWithoutExtension(s), sFileName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return sPath is null ? null : File.ReadAllText(sPath, Encoding.UTF8);
    }

    public IEnumerable<string> LoadAllTexts(string sFolder)
    {
        string? sPath = Resolve(sFolder);
        if (sPath is null || !Directory.Exists(sPath)) return [];
        return Directory.EnumerateFiles(sPath, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(s => File.ReadAllText(s, Encoding.UTF8))
            .ToList();
    }

    // Resource names come from content; none of them may reach outside the content folder.
    private string? Resolve(string sRelative)
    {
        string sFull = Path.GetFullPath(Path.Combine(m_sRoot, sRelative));
        bool bInside = sFull.Length == m_sRoot.Length
            ? string.Equals(sFull, m_sRoot, StringComparison.Ordinal)
            : sFull.StartsWith(m_sRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return bInside ? sFull : null;
    }
}
