/*
 * Builds templates for real and inspects the resulting nodes, adding what it finds to the shared
 * problem list. Run loads the files into one library, then passes each template without parameters
 * to Check, which instantiates it, steps the host and calls CheckReferences before CheckTexts,
 * because the latter overwrites the text values the former reads. While a template is built, the
 * library's ElementBuilt event fills m_where through Record, and Locate later uses that map to
 * turn a node into a file and line.
 */
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// Reads every template, builds each one that needs no argument once on a canvas of a manual-host scene, runs a frame, and
/// checks what it built: the text ids and models it names, and whether each text fits its rectangle in every language.
/// Problems are reported at the line of the element in the template's own file.
/// </summary>
public sealed class TemplateCheck(Languages languages, List<Problem> problems)
{
    private readonly Dictionary<Node, (string file, int line)> m_where = [];

    public void Run()
    {
        var library = WorkbenchContent.CreateLibrary();
        foreach (var path in Content.List(WorkbenchContent.TEMPLATES, ".xml"))
        {
            var file = path + ".xml";
            try
            {
                library.LoadText(file, File.ReadAllText(Content.FindFile(path, ".xml")!));
            }
            catch (TemplateException exception)
            {
                problems.Add(new Problem(ProblemKind.Invalid, exception.File, exception.Line, exception.Problem));
            }
        }
        var definitions = library.Names.Select(n => library.Find(n)!)
            // A template with parameters is a part: it is checked where it is used.
            .Where(d => d.Parameters.Count == 0)
            .OrderBy(d => d.File, StringComparer.Ordinal).ToList();
        if (definitions.Count == 0) return;

        using var host = new ManualHost();
        // Current is static and the library holds the handler, so both are put back in the finally
        // block even when a check throws.
        var previous = TemplateLibrary.Current;
        TemplateLibrary.Current = library;
        library.ElementBuilt += Record;
        try
        {
            foreach (var definition in definitions) Check(host, library, definition);
        }
        finally
        {
            library.ElementBuilt -= Record;
            TemplateLibrary.Current = previous;
        }
    }

    private void Record(Node node, string sFile, int nLine) => m_where[node] = (sFile, nLine);

    private void Check(ManualHost host, TemplateLibrary library, TemplateDefinition definition)
    {
        m_where.Clear();
        var canvas = new Node("Check " + definition.Name);
        canvas.AddComponent<Canvas>();
        try
        {
            Node root;
            try
            {
                root = library.Instantiate(definition.Name, canvas);
            }
            catch (TemplateException exception)
            {
                problems.Add(new Problem(ProblemKind.Invalid, exception.File, exception.Line, exception.Problem));
                return;
            }
            if (!Step(host, definition)) return;
            CheckReferences(root, definition);
            CheckTexts(root, definition);
        }
        finally
        {
            canvas.Destroy();
            // This frame runs after the canvas is destroyed, so an error it raises is reported
            // against this template and not the next one. Its result is not needed.
            Step(host, definition);
        }
    }

    private bool Step(ManualHost host, TemplateDefinition definition)
    {
        try
        {
            host.Step();
            return true;
        }
        catch (AggregateException errors)
        {
            // One frame can fail in several places, and each error becomes a problem of its own,
            // with its message followed by that of its cause. The line is 0 because no element is
            // known here.
            foreach (var error in errors.InnerExceptions)
                problems.Add(new Problem(ProblemKind.Invalid, definition.File, 0, error.Message + ": " + (error.InnerException ?? error).Message));
            return false;
        }
    }

    private void CheckReferences(Node root, TemplateDefinition definition)
    {
        foreach (var node in Subtree(root))
        {
            foreach (var (component, member, value) in TextIds.Members(node))
            {
                if (value.Length == 0 || languages.Has(value)) continue;
                Add(ProblemKind.BrokenReference, node, definition, "the text id " + value + " (" + component.GetType().Name + "." + member + ") is in no language file.");
            }
            // A text value that starts with the prefix is taken as an id as well, even where no
            // member holds it.
            if (node.GetComponent<Text>() is { } text && text.Value.StartsWith(TextIds.PREFIX, StringComparison.Ordinal) && !languages.Has(text.Value))
                Add(ProblemKind.BrokenReference, node, definition, "the text id " + text.Value + " is in no language file.");
            if (node.GetComponent<ModelView>() is { Path.Length: > 0 } model && Content.FindFile(model.Path, ".xml") is null)
                Add(ProblemKind.BrokenReference, node, definition, "there is no model " + model.Path + ".");
        }
    }

    private void CheckTexts(Node root, TemplateDefinition definition)
    {
        // The list is built before any value is changed, so the ids come from the texts as the
        // built template left them.
        var texts = root.GetComponentsInChildren<Text>(bIncludeInactive: true).Select(t => (text: t, id: TextIds.Of(t))).ToList();
        if (texts.Count == 0) return;
        foreach (var (text, id) in texts)
        {
            // Text without an id is the same in each language, so it is measured once, with the
            // value it already has.
            if (id is not null || text.Value.Length == 0) continue;
            Layout();
            if (!text.Fits) Add(ProblemKind.Overflow, text.Node, definition, "\"" + text.Value + "\" does not fit " + Describe(text) + ".");
        }
        foreach (var file in languages.Files)
        {
            var shown = new List<(Text text, string id, string value)>();
            foreach (var (text, id) in texts)
            {
                // A text this language lacks stays out of the shown list, so a value remaining
                // from the previous language is not reported under this one.
                if (id is null || file.Get(id) is not { } value) continue;
                text.Value = value;
                shown.Add((text, id, value));
            }
            // One layout per language serves all its texts; it has to come after the values are
            // set and before Fits is read.
            Layout();
            foreach (var (text, id, value) in shown)
            {
                if (text.Fits) continue;
                Add(ProblemKind.Overflow, text.Node, definition, id + " does not fit in " + file.Culture + ": \"" + value + "\" " + Describe(text) + ".");
            }
        }
    }

    private static void Layout() => UiSystem.Current?.ForceLayout();

    private static string Describe(Text text) =>
        "at size " + Number(text.ShownSize) + " in " + Number(text.Rect.Size.X) + " x " + Number(text.Rect.Size.Y);

    private static string Number(float f) => MathF.Round(f, 1).ToString(CultureInfo.InvariantCulture);

    private void Add(ProblemKind eKind, Node node, TemplateDefinition definition, string sMessage)
    {
        var (file, line) = Locate(node, definition);
        problems.Add(new Problem(eKind, file, line, sMessage));
    }

    // The element in the template's own file that made the node, or the nearest one above it that is there: a text inside a
    // kit template is reported where the screen uses the kit.
    private (string file, int line) Locate(Node node, TemplateDefinition definition)
    {
        (string file, int line)? fallback = null;
        for (Node? each = node; each is not null; each = each.Parent)
        {
            if (!m_where.TryGetValue(each, out var where)) continue;
            if (where.file == definition.File) return where;
            fallback ??= where;
        }
        return fallback ?? (definition.File, 0);
    }

    private static IEnumerable<Node> Subtree(Node root)
    {
        yield return root;
        foreach (var child in root.Children)
            foreach (var node in Subtree(child))
                yield return node;
    }
}
