namespace Rollmire.Workbench;

/// <summary>The language files of the content folder: "Texts/Langs.txt" lists the cultures, one "Texts/CULTURE.csv" each.</summary>
public sealed class Languages
{
    public const string FOLDER = "Texts";
    public const string LIST = "Texts/Langs";

    private readonly List<LanguageFile> m_files;

    private Languages(List<LanguageFile> files) => m_files = files;

    public IReadOnlyList<LanguageFile> Files => m_files;

    public IEnumerable<string> Cultures => m_files.Select(f => f.Culture);

    public LanguageFile? this[string sCulture] => m_files.FirstOrDefault(f => f.Culture == sCulture);

    /// <summary>Whether any language file has the text id.</summary>
    public bool Has(string sKey) => m_files.Any(f => f.Has(sKey));

    /// <summary>Reads the list and each file it names from the content folder; what is missing or malformed goes to problems.</summary>
    public static Languages Load(List<Problem> problems)
    {
        var files = new List<LanguageFile>();
        var list = Content.FindFile(LIST, ".txt");
        if (list is null)
        {
            problems.Add(new Problem(ProblemKind.Invalid, LIST + ".txt", 0, "the list of languages is missing."));
            return new Languages(files);
        }
        var cultures = File.ReadAllText(list).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        foreach (var culture in cultures)
        {
            var path = FOLDER + "/" + culture;
            var full = Content.FindFile(path, ".csv");
            if (full is null)
            {
                problems.Add(new Problem(ProblemKind.Invalid, LIST + ".txt", cultures.IndexOf(culture) + 1, "names " + culture + ", which has no " + path + ".csv."));
                continue;
            }
            files.Add(LanguageFile.Read(culture, path + ".csv", File.ReadAllText(full), problems));
        }
        return new Languages(files);
    }

    /// <summary>Each key that some file has and another lacks or leaves empty, reported at the file that falls short.</summary>
    public void CheckTranslations(List<Problem> problems)
    {
        var keys = new SortedSet<string>(m_files.SelectMany(f => f.Keys), StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var holder = m_files.First(f => f.Has(key));
            foreach (var file in m_files)
            {
                var value = file.Get(key);
                if (value is null)
                {
                    problems.Add(new Problem(ProblemKind.MissingTranslation, file.File, 0,
                        key + " is missing (" + holder.File + " has it at line " + Line(holder.LineOf(key)) + ")."));
                }
                else if (value.Trim().Length == 0)
                {
                    problems.Add(new Problem(ProblemKind.MissingTranslation, file.File, file.LineOf(key), key + " is empty."));
                }
            }
        }
    }

    private static string Line(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
