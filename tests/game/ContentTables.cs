using System.Xml.Linq;

namespace Rollmire.Game.Tests;

/// <summary>The game's own tables and language files, read once for the content tests.</summary>
public sealed class ContentTables
{
    public static readonly string[] LANGUAGES = ["en-US", "de-DE", "es-ES", "fr-FR", "it-IT"];

    public ContentTables()
    {
        string? sDir = AppContext.BaseDirectory;
        while (sDir is not null && !Directory.Exists(Path.Combine(sDir, "content", GameCollection.CONTENT_FOLDER))) sDir = Path.GetDirectoryName(sDir);
        Root = Path.Combine(sDir ?? throw new DirectoryNotFoundException("No content folder above the tests."), "content");
        Content.Root = Root;
        Collection = GameCollection.FromContent();
        Model = new WorldModel();
        Model.Init(Collection);
        foreach (var sLanguage in LANGUAGES) Texts[sLanguage] = ReadLanguage(sLanguage);
    }

    public string Root { get; }

    public GameCollection Collection { get; }

    public WorldModel Model { get; }

    /// <summary>Per language, its lines as key and value, in file order.</summary>
    public Dictionary<string, List<(string sKey, string sValue)>> Texts { get; } = [];

    /// <summary>A table's raw document, for the rules the records do not keep (counts, attributes written).</summary>
    public XDocument Xml(GameCollection.CollectionType eTable) => XDocument.Parse(GameCollection.ReadContentText(eTable));

    public string TextFile(string sLanguage) => File.ReadAllText(Path.Combine(Root, "Texts", sLanguage + ".csv"));

    private List<(string, string)> ReadLanguage(string sLanguage)
    {
        var lines = TextFile(sLanguage).Split('\n');
        Assert.Equal("key;" + sLanguage, lines[0]);
        var result = new List<(string, string)>();
        foreach (var sLine in lines.Skip(1).Where(line => line.Length > 0))
        {
            var parts = sLine.Split(';');
            Assert.True(parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0, sLanguage + " has a bad line: " + sLine);
            result.Add((parts[0], parts[1]));
        }
        return result;
    }
}
