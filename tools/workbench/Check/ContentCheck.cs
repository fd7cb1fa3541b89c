using Rollmire.Engine.Synth;
using Rollmire.Game;
using Rollmire.Toolkit;

namespace Rollmire.Workbench;

/// <summary>
/// Loads all content strictly and lists what is wrong with it: files that do not read, broken references (text ids, pictures
/// and models that do not exist), translations missing from a language file, and texts that overflow in some language.
/// Works on the folder that <see cref="Content.Root"/> names.
/// </summary>
public static class ContentCheck
{
    public const string MODELS = "Models";
    public const string ANIMATIONS = "Animations";

    /// <summary>Every problem found, ordered by file and line.</summary>
    public static IReadOnlyList<Problem> Run()
    {
        var problems = new List<Problem>();
        var languages = Languages.Load(problems);
        languages.CheckTranslations(problems);
        CheckDefinitions(languages, problems);
        CheckModels(problems);
        CheckSounds(problems);
        CheckAnimations(problems);
        new TemplateCheck(languages, problems).Run();
        return [.. problems.Distinct().OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line)];
    }

    /// <summary>Reads the definition tables as the game does, then looks up every text id their records use.</summary>
    private static void CheckDefinitions(Languages languages, List<Problem> problems)
    {
        var current = GameCollection.CollectionType.Characters;
        GameCollection collection;
        try
        {
            collection = new GameCollection(eTable =>
            {
                current = eTable;
                return GameCollection.ReadContentText(eTable);
            });
            new WorldModel().Init(collection);
        }
        catch (qnXmlParserException exception)
        {
            problems.Add(new Problem(ProblemKind.Invalid, TableFile(current), exception.Line, exception.Message));
            return;
        }
        catch (DefinitionDataException exception)
        {
            problems.Add(new Problem(ProblemKind.Invalid, TableFile(current), 0, exception.Message));
            return;
        }
        new DefinitionTexts(languages, problems).Check(collection);
    }

    internal static string TableFile(GameCollection.CollectionType eTable) =>
        GameCollection.CONTENT_FOLDER + "/" + eTable + (eTable == GameCollection.CollectionType.Enemies ? ".txt" : ".xml");

    private static void CheckModels(List<Problem> problems)
    {
        foreach (var path in Content.List(MODELS, ".xml"))
        {
            var file = path + ".xml";
            try
            {
                var model = ModelReader.Read(file, File.ReadAllText(Content.FindFile(path, ".xml")!));
                _ = model.Mesh;
            }
            catch (ModelException exception)
            {
                problems.Add(new Problem(ProblemKind.Invalid, file, exception.Line, Message(exception.Message, file)));
            }
        }
    }

    private static void CheckSounds(List<Problem> problems)
    {
        foreach (var sound in SoundCatalog.Find(Content.Root))
        {
            var file = Path.GetRelativePath(Content.Root, sound.Path).Replace('\\', '/');
            try
            {
                sound.Load();
            }
            catch (SoundRecipeException exception)
            {
                problems.Add(new Problem(ProblemKind.Invalid, file, exception.Line, Message(exception.Message, sound.Name + ", line " + exception.Line.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            }
        }
    }

    // A clip file holds a <Clip>, a state set file <States> whose clips are read with it.
    private static void CheckAnimations(List<Problem> problems)
    {
        foreach (var path in Content.List(ANIMATIONS, ".xml"))
        {
            var file = path + ".xml";
            var text = File.ReadAllText(Content.FindFile(path, ".xml")!);
            try
            {
                if (text.Contains("<States", StringComparison.Ordinal)) AnimatorStates.Parse(text, file);
                else AnimationClip.Parse(text, file);
            }
            catch (InvalidDataException exception)
            {
                // The message reads "FILE:LINE: problem".
                var rest = exception.Message.StartsWith(file + ":", StringComparison.Ordinal) ? exception.Message[(file.Length + 1)..] : exception.Message;
                var colon = rest.IndexOf(": ", StringComparison.Ordinal);
                var line = colon > 0 && int.TryParse(rest[..colon], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
                problems.Add(new Problem(ProblemKind.Invalid, file, line, colon > 0 && line > 0 ? rest[(colon + 2)..] : exception.Message));
            }
        }
    }

    // The exceptions put the place first; the problem carries it already.
    private static string Message(string sMessage, string sPlace)
    {
        var index = sMessage.IndexOf(sPlace, StringComparison.Ordinal);
        if (index != 0) return sMessage;
        var rest = sMessage[sPlace.Length..];
        var colon = rest.IndexOf(": ", StringComparison.Ordinal);
        return colon >= 0 ? rest[(colon + 2)..] : sMessage;
    }
}
