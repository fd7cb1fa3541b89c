namespace Rollmire.Workbench;

/// <summary>
/// One language file: a header line, then lines of one key and one value separated by ";". Keeps the line of each key, and
/// reports lines that break the form.
/// </summary>
public sealed class LanguageFile
{
    private readonly Dictionary<string, (string sValue, int nLine)> m_entries = new(StringComparer.Ordinal);

    private LanguageFile(string sCulture, string sFile)
    {
        Culture = sCulture;
        File = sFile;
    }

    public string Culture { get; }

    /// <summary>The file's path in the content folder.</summary>
    public string File { get; }

    public IEnumerable<string> Keys => m_entries.Keys;

    public bool Has(string sKey) => m_entries.ContainsKey(sKey);

    public string? Get(string sKey) => m_entries.TryGetValue(sKey, out var entry) ? entry.sValue : null;

    public int LineOf(string sKey) => m_entries.TryGetValue(sKey, out var entry) ? entry.nLine : 0;

    /// <summary>Reads the text of a file; what breaks the form goes to <paramref name="problems"/>.</summary>
    public static LanguageFile Read(string sCulture, string sFile, string sText, List<Problem> problems)
    {
        var file = new LanguageFile(sCulture, sFile);
        var lines = sText.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var nLine = i + 1;
            if (line.Length == 0) continue;
            var parts = line.Split(';');
            if (parts.Length != 2 || parts[0].Length == 0)
            {
                problems.Add(new Problem(ProblemKind.Invalid, sFile, nLine, "a line needs one key and one value separated by one \";\"."));
                continue;
            }
            if (file.m_entries.TryGetValue(parts[0], out var first))
            {
                problems.Add(new Problem(ProblemKind.Invalid, sFile, nLine,
                    parts[0] + " is given a second time (first at line " + first.nLine.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")."));
                continue;
            }
            file.m_entries[parts[0]] = (parts[1], nLine);
        }
        return file;
    }
}
