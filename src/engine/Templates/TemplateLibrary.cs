/*
 * Reads template and style files into dictionaries, then builds node trees from them on request.
 * Names are looked up only while building, so files may load in any order, but templates, styles
 * and registered attributes must be in place before Instantiate needs them. Instantiate binds the
 * parameters and lets BuildElement recurse through the XML under an inactive workshop node. Refs
 * and handlers are only noted in a Build object on the way; its Finish resolves them once the tree
 * is whole, and then the root moves to its real parent. Type and member lookups by reflection are
 * cached.
 */
using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>
/// The templates of the content folder, and the strict builder that turns them into nodes. A template file is either a
/// <c>&lt;Template name="..."&gt;</c> with <c>&lt;Param&gt;</c>s and one body element, or any element, named after its file.
/// An element is a node: <c>Node</c>, a component marked <see cref="TemplateElementAttribute"/>, or another template, whose
/// children go into its <c>&lt;Slot/&gt;</c>. <c>&lt;Add component="..."/&gt;</c> adds a component to the enclosing node.
/// Attributes set node properties, the element's component's members, or the template's parameters (<c>{name}</c> in the body).
/// <c>view</c> adds a view component; <c>ref</c> fills a field of the nearest view above; a delegate member takes a handler of
/// the nearest view by name, with an optional constant argument (<c>tap="OnTab(2)"</c>). Anything unknown is an error.
/// </summary>
public sealed class TemplateLibrary
{
    /// <summary>
    /// Members set by attributes, and fields filled by a ref, must be public.
    /// </summary>
    private const BindingFlags MEMBER_FLAGS = BindingFlags.Instance | BindingFlags.Public;
    /// <summary>
    /// Handlers may be private, but reflection does not return the private methods of a base class,
    /// so such a handler has to stand in the view's own class.
    /// </summary>
    private const BindingFlags HANDLER_FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly string[] s_coreAttributes = ["name", "active", "layer", "pos", "rot", "scale", "view", "ref", "style", "if"];

    private readonly Dictionary<string, TemplateDefinition> m_definitions = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by element kind and style name, so two kinds can each have a style of the same name.
    /// The values are used as written, without parameter substitution.
    /// </summary>
    private readonly Dictionary<(string element, string style), List<XAttribute>> m_styles = [];
    private readonly Dictionary<string, Action<Node, string, TemplateContext>> m_nodeAttributes = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first lookup and again after RescanTypes; the same holds for the component
    /// table below.
    /// </summary>
    private Dictionary<string, Type>? m_elements;
    private Dictionary<string, Type[]>? m_components;
    /// <summary>
    /// The number of loaded assemblies at the last component scan; ComponentType compares it to
    /// decide whether a missing name is worth another scan.
    /// </summary>
    private int m_nScannedAssemblies;
    private Node? m_workshop;

    /// <summary>The library the game loaded; views instantiate their templates through it.</summary>
    public static TemplateLibrary? Current { get; set; }

    /// <summary>Tells whether a text id exists; when set, text id members are checked against it.</summary>
    public Func<string, bool>? TextIdExists { get; set; }

    public IEnumerable<string> Names => m_definitions.Keys;

    /// <summary>
    /// Raised for each element once its node is built, with the file and line of the element. The root of a template used as an
    /// element is reported twice: first at its definition, then at the element that uses it.
    /// </summary>
    public event Action<Node, string, int>? ElementBuilt;

    public TemplateDefinition? Find(string sName) => m_definitions.GetValueOrDefault(sName);

    /// <summary>An attribute that any element accepts, such as the interface's anchor and size.</summary>
    public void RegisterNodeAttribute(string sName, Action<Node, string, TemplateContext> apply) => m_nodeAttributes[sName] = apply;

    // ---- Loading ----

    /// <summary>Reads every ".xml" file under a folder of the content (default "Templates").</summary>
    public void LoadFolder(string sFolder = "Templates")
    {
        // The first broken file ends the load with an exception; templates and styles read before
        // it stay registered.
        foreach (var path in Content.List(sFolder, ".xml"))
        {
            var full = Content.FindFile(path, ".xml") ?? throw new TemplateException(path + ".xml", 0, "cannot be opened.");
            LoadText(path + ".xml", File.ReadAllText(full));
        }
    }

    /// <summary>Reads one template file's text; <paramref name="sFile"/> names it in errors.</summary>
    public void LoadText(string sFile, string sXml)
    {
        XDocument document;
        try
        {
            // Without SetLineInfo, LineOf would return 0 and errors could not name their line.
            document = XDocument.Parse(sXml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            throw new TemplateException(sFile, exception.LineNumber, exception.Message);
        }
        // Parse throws on a text without a root element, so Root is set here.
        var root = document.Root!;
        switch (root.Name.LocalName)
        {
            case "Styles":
                LoadStyles(sFile, root);
                break;
            case "Template":
                LoadDefinition(sFile, root);
                break;
            default:
                // The folder plays no part in the name: "Ui/Card.xml" becomes "Card", and a second
                // Card.xml in another folder is an error in Add. Such a template has no
                // parameters, so a {name} in it fails when it is built.
                Add(new TemplateDefinition(System.IO.Path.GetFileNameWithoutExtension(sFile), sFile, root, new Dictionary<string, string?>()));
                break;
        }
    }

    private void LoadDefinition(string sFile, XElement root)
    {
        var name = root.Attribute("name")?.Value ?? throw new TemplateException(sFile, TemplateDefinition.LineOf(root), "a Template needs a name.");
        foreach (var attribute in root.Attributes())
            if (attribute.Name.LocalName != "name") throw new TemplateException(sFile, TemplateDefinition.LineOf(root), "unknown attribute \"" + attribute.Name + "\" on Template.");
        // A null default marks a required parameter, while default="" makes an optional one that
        // starts empty. Param elements may stand before or after the body.
        var parameters = new Dictionary<string, string?>(StringComparer.Ordinal);
        XElement? body = null;
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName == "Param")
            {
                var paramName = element.Attribute("name")?.Value ?? throw new TemplateException(sFile, TemplateDefinition.LineOf(element), "a Param needs a name.");
                parameters[paramName] = element.Attribute("default")?.Value;
            }
            else if (body is null)
            {
                body = element;
            }
            else
            {
                throw new TemplateException(sFile, TemplateDefinition.LineOf(element), "a Template builds one element; wrap them in a Node.");
            }
        }
        Add(new TemplateDefinition(name, sFile, body ?? throw new TemplateException(sFile, TemplateDefinition.LineOf(root), "the Template is empty."), parameters));
    }

    /// <summary>
    /// Only the shape of a style is checked here. Whether its attributes suit the element comes out
    /// when an element using it is built.
    /// </summary>
    private void LoadStyles(string sFile, XElement root)
    {
        foreach (var style in root.Elements())
        {
            var line = TemplateDefinition.LineOf(style);
            if (style.Name.LocalName != "Style") throw new TemplateException(sFile, line, "a Styles file holds Style elements only.");
            var element = style.Attribute("element")?.Value ?? throw new TemplateException(sFile, line, "a Style needs element=\"...\".");
            var name = style.Attribute("name")?.Value ?? throw new TemplateException(sFile, line, "a Style needs name=\"...\".");
            var attributes = style.Attributes().Where(a => a.Name.LocalName is not ("element" or "name")).ToList();
            // The dictionary spans all loaded files, so a style repeated in another file is
            // refused as well.
            if (!m_styles.TryAdd((element, name), attributes)) throw new TemplateException(sFile, line, "the style " + element + "." + name + " is defined twice.");
        }
    }

    /// <summary>
    /// A second template of a name is an error rather than a replacement, and that includes loading
    /// the same file twice.
    /// </summary>
    private void Add(TemplateDefinition definition)
    {
        if (m_definitions.TryGetValue(definition.Name, out var other))
            throw new TemplateException(definition.File, TemplateDefinition.LineOf(definition.Body), "the template " + definition.Name + " is also defined in " + other.File + ".");
        m_definitions[definition.Name] = definition;
    }

    // ---- Building ----

    /// <summary>Builds a template under <paramref name="parent"/>; creation hooks run inside this call when the parent is active.</summary>
    public Node Instantiate(string sName, Node? parent = null, IReadOnlyDictionary<string, string>? arguments = null)
    {
        var definition = Find(sName) ?? throw new TemplateException(sName, 0, "no template of that name.");
        // Errors raised before the first element is entered, such as a missing argument, point at
        // the template's body element.
        var context = new TemplateContext(this, definition.File, TemplateDefinition.LineOf(definition.Body));
        var build = new Build(context);
        var values = Bind(definition, arguments ?? new Dictionary<string, string>(), context);
        // The element gets the workshop as its parent, so its components are added and filled
        // while inactive.
        var root = BuildElement(definition.Body, Workshop(), values, build, out var slot);
        _ = slot;
        // Must come before SetParent: moving the root under an active parent runs the hooks, which
        // may use fields that only Finish fills. It also means that the views above the given
        // parent are out of reach; a ref or handler finds views of this tree only.
        build.Finish();
        root.SetParent(parent, bKeepWorld: false);
        return root;
    }

    /// <summary>Builds a template and returns the component of type T on its root.</summary>
    public T Instantiate<T>(string sName, Node? parent = null) where T : class
    {
        var root = Instantiate(sName, parent);
        // Find cannot return null here, since Instantiate has already thrown for an unknown name.
        // Only the root is searched, not its children.
        return root.GetComponent<T>() ?? throw new TemplateException(Find(sName)!.File, 0, "the root of " + sName + " has no " + typeof(T).Name + ".");
    }

    // Templates are built under an inactive node so that no hook runs before every field is set.
    private Node Workshop()
    {
        // A workshop that is no longer alive, or belongs to a scene other than the current one, is
        // replaced by a new one.
        if (m_workshop.IsAlive() && m_workshop.Scene == Scene.Current) return m_workshop;
        m_workshop = new Node("TemplateWorkshop") { KeepAcrossLoads = true };
        m_workshop.SetActive(false);
        return m_workshop;
    }

    /// <summary>
    /// Gives each declared parameter its value: the argument if there is one, even an empty one,
    /// else the default, else an error. With size defaulting to 2, size="5" gives 5, size="" gives
    /// an empty text and no argument gives 2.
    /// </summary>
    private static Dictionary<string, string> Bind(TemplateDefinition definition, IReadOnlyDictionary<string, string> arguments, TemplateContext context)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, fallback) in definition.Parameters)
        {
            if (arguments.TryGetValue(name, out var given)) values[name] = given;
            else if (fallback is not null) values[name] = fallback;
            else throw context.Fail("the template " + definition.Name + " needs " + name + "=\"...\".");
        }
        return values;
    }

    /// <summary>
    /// The state of one Instantiate call, handed down through nested templates too, so that their
    /// bindings are resolved together at the end.
    /// </summary>
    private sealed class Build(TemplateContext context)
    {
        public readonly TemplateContext Context = context;
        /// <summary>
        /// The file and line are stored because the context has moved on by the time bind runs. The
        /// flag says whether the search for a view starts at the node's parent (refs) or at the
        /// node itself (handlers).
        /// </summary>
        public readonly List<(Node node, string file, int line, Action<Component?, TemplateContext> bind, bool fromParent)> Bindings = [];
        public readonly List<(Component view, string file, int line)> Views = [];

        public void Finish()
        {
            // Bindings run before the views are checked, since they fill the very fields that
            // CheckRequired looks at. Waiting until the tree is whole also lets a handler find a
            // view that an Add child put on the same node after its attributes were applied.
            foreach (var (node, file, line, bind, bFromParent) in Bindings)
            {
                Context.File = file;
                Context.Line = line;
                // Starting a ref at the parent lets a view nested in another view fill a field of
                // the outer one instead of one of its own.
                bind(NearestView(bFromParent ? node.Parent : node), Context);
            }
            foreach (var (view, file, line) in Views)
            {
                Context.File = file;
                Context.Line = line;
                CheckRequired(view, Context);
            }
        }

        /// <summary>
        /// Walks up from the node and takes the first view among a node's components; null when the
        /// top is reached, which the bind actions report as an error.
        /// </summary>
        private static Component? NearestView(Node? node)
        {
            for (; node is not null; node = node.Parent)
                foreach (var component in node.Components)
                    if (component is ITemplateView) return component;
            return null;
        }
    }

    /// <summary>
    /// Builds one element and, by recursion, what is inside it. The values are the parameters of
    /// the template whose XML is being read. The slot comes back as the node that takes the
    /// children of whoever uses this template, or null when the element holds no Slot.
    /// </summary>
    private Node BuildElement(XElement element, Node parent, Dictionary<string, string> values, Build build, out Node? slot)
    {
        var context = build.Context;
        // Kept because a nested template switches the context to its own file; it is put back
        // after the nested build and before returning.
        var file = context.File;
        context.Line = TemplateDefinition.LineOf(element);
        var kind = element.Name.LocalName;
        var attributes = Attributes(element, kind, values, context);
        slot = null;

        Node node;
        Component? primary = null;
        Dictionary<string, string> instanceAttributes;
        Node? innerSlot = null;
        // The order decides which meaning a name has: Node, then a component element, then a
        // template. A template named like a component element cannot be reached as an element.
        if (kind == "Node")
        {
            node = new Node(kind, parent);
            instanceAttributes = attributes;
        }
        else if (ElementType(kind) is { } componentType)
        {
            node = new Node(kind, parent);
            // The class needs a public constructor without parameters. This component becomes the
            // one whose members the attributes set.
            primary = node.AddComponent((Component)Activator.CreateInstance(componentType)!);
            instanceAttributes = attributes;
        }
        else if (Find(kind) is { } definition)
        {
            var arguments = new Dictionary<string, string>(StringComparer.Ordinal);
            instanceAttributes = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, value) in attributes)
            {
                // Parameters take precedence over node attributes. If Card declares title, then
                // title="A" active="false" sends title into the body and active to the root node;
                // had Card declared active, the node would not get it.
                if (definition.Parameters.ContainsKey(name)) arguments[name] = value;
                else instanceAttributes[name] = value;
            }
            // Bound before the context changes file, so that a missing parameter is reported at
            // the element that uses the template.
            var inner = Bind(definition, arguments, context);
            context.File = definition.File;
            // The body sees only its own parameters, not those of the template around it; a value
            // must be passed on as an attribute.
            node = BuildElement(definition.Body, parent, inner, build, out innerSlot);
            context.File = file;
            context.Line = TemplateDefinition.LineOf(element);
            // Attributes that are not parameters go to the first component of the template's root.
            // If that root is a plain Node with a view, they can set the view's members.
            primary = node.Components.Count > 0 ? node.Components[0] : null;
        }
        else
        {
            throw context.Fail("unknown element <" + kind + ">.");
        }
        // An unnamed use of a template takes the template's name, replacing what the definition
        // called its root. A plain Node already got its name from the constructor.
        if (!instanceAttributes.ContainsKey("name") && kind != "Node") node.Name = kind;

        ApplyAttributes(node, primary, instanceAttributes, build);
        // Listeners are called before the children written inside this element are built.
        ElementBuilt?.Invoke(node, context.File, context.Line);

        // Children of a template element go into its Slot, or straight under its root when it has
        // none. The inner slot is not passed further up by itself.
        var childParent = innerSlot ?? node;
        foreach (var child in element.Elements())
        {
            context.Line = TemplateDefinition.LineOf(child);
            switch (child.Name.LocalName)
            {
                case "Slot":
                    if (child.HasAttributes || child.HasElements) throw context.Fail("a Slot takes nothing.");
                    // Inside an instance of another template, the slot is that template's own.
                    slot = childParent;
                    continue;
                case "Add":
                    // The component goes on the element's own node, even where the children go
                    // into a slot.
                    AddComponentElement(child, node, values, build);
                    continue;
            }
            // Checked before the child is built, so a false condition creates no node and leaves
            // no binding behind. An empty text counts as false: if="{badge}" with badge defaulting
            // to "" leaves the child out.
            var childAttributes = child.Attribute("if");
            if (childAttributes is not null && !IsTrue(Substitute(childAttributes.Value, values, context), context)) continue;
            BuildElement(child, childParent, values, build, out var childSlot);
            // Hands a Slot found deeper down to the caller; if there are several, the last one
            // counts.
            if (childSlot is not null) slot = childSlot;
        }
        context.File = file;
        return node;
    }

    private static bool IsTrue(string sValue, TemplateContext context) => sValue switch
    {
        "true" => true,
        "false" or "" => false,
        _ => throw context.Fail("if=\"" + sValue + "\" must be true or false."),
    };

    private void AddComponentElement(XElement element, Node node, Dictionary<string, string> values, Build build)
    {
        var context = build.Context;
        var attributes = Attributes(element, "Add", values, context);
        // Taken out of the dictionary so that what remains is purely members of the component.
        // Node attributes such as pos are not understood here.
        if (!attributes.Remove("component", out var typeName)) throw context.Fail("Add needs component=\"...\".");
        var type = ComponentType(typeName) ?? throw context.Fail("unknown component " + typeName + ".");
        var component = node.AddComponent((Component)Activator.CreateInstance(type)!);
        // Noted so that Finish checks its required fields, as for a view given by the view
        // attribute.
        if (component is ITemplateView) build.Views.Add((component, context.File, context.Line));
        foreach (var (name, value) in attributes)
            if (!TrySetMember(component, name, value, node, build)) throw context.Fail("unknown attribute \"" + name + "\" for " + typeName + ".");
    }

    /// <summary>
    /// Collects the attributes of an element after substitution. The style comes first and the
    /// element's own values overwrite it: with a style of size 20 and color red, color="blue" gives
    /// size 20 and blue.
    /// </summary>
    private Dictionary<string, string> Attributes(XElement element, string sKind, Dictionary<string, string> values, TemplateContext context)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var style = element.Attribute("style");
        if (style is not null)
        {
            var styleName = Substitute(style.Value, values, context);
            // An empty style name means no style, so a template can pass an optional style
            // parameter through.
            if (styleName.Length > 0)
            {
                if (!m_styles.TryGetValue((sKind, styleName), out var styled)) throw context.Fail("no style \"" + styleName + "\" for <" + sKind + ">.");
                foreach (var attribute in styled) result[attribute.Name.LocalName] = attribute.Value;
            }
        }
        foreach (var attribute in element.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (name is "style" or "if") continue;
            // The raw text is needed to tell an empty parameter from an intended empty value. With
            // a and b empty, "{a}" is left out and a style's value for it stays, while "" and
            // "{a}{b}" set the empty text.
            var raw = attribute.Value;
            var value = Substitute(raw, values, context);
            // An optional parameter left empty leaves the attribute out, so the member keeps its own default.
            if (value.Length == 0 && raw.StartsWith('{') && raw.EndsWith('}') && raw.IndexOf('}') == raw.Length - 1) continue;
            result[name] = value;
        }
        return result;
    }

    /// <summary>
    /// Replaces each {name} by its value: "Lv {n}/{max}" with n 3 and max 10 gives "Lv 3/10".
    /// Inserted values are not searched again, so braces in them stay. A { in the template text
    /// itself always opens a parameter name.
    /// </summary>
    private static string Substitute(string sText, Dictionary<string, string> values, TemplateContext context)
    {
        if (!sText.Contains('{')) return sText;
        var builder = new System.Text.StringBuilder();
        var i = 0;
        while (i < sText.Length)
        {
            var open = sText.IndexOf('{', i);
            if (open < 0)
            {
                builder.Append(sText, i, sText.Length - i);
                break;
            }
            var close = sText.IndexOf('}', open);
            if (close < 0) throw context.Fail("\"" + sText + "\" has a { without }.");
            builder.Append(sText, i, open - i);
            var name = sText[(open + 1)..close];
            if (!values.TryGetValue(name, out var value)) throw context.Fail("{" + name + "} is not a parameter here.");
            builder.Append(value);
            i = close + 1;
        }
        return builder.ToString();
    }

    private void ApplyAttributes(Node node, Component? primary, Dictionary<string, string> attributes, Build build)
    {
        var context = build.Context;
        // The view is added ahead of the other attributes, wherever it stands among them. It does
        // not become the primary component, so attributes of this same element do not set its
        // members.
        if (attributes.TryGetValue("view", out var viewName))
        {
            var viewType = ComponentType(viewName) ?? throw context.Fail("unknown view " + viewName + ".");
            if (!typeof(ITemplateView).IsAssignableFrom(viewType)) throw context.Fail(viewName + " is not a view.");
            var view = node.AddComponent((Component)Activator.CreateInstance(viewType)!);
            build.Views.Add((view, context.File, context.Line));
        }
        // Names are tried in a fixed order: the built-in ones, those registered for nodes, then
        // members of the primary component. A member hidden by an earlier name can be reached only
        // through a TemplateName of its own.
        foreach (var (name, value) in attributes)
        {
            switch (name)
            {
                case "view":
                    continue;
                case "name":
                    node.Name = value;
                    continue;
                case "active":
                    node.SetActive((bool)TemplateValues.Parse(typeof(bool), value, context)!);
                    continue;
                case "layer":
                    // A number is taken as the layer itself; any other text must be a layer name,
                    // for which a negative result means unknown.
                    node.Layer = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var nLayer)
                        ? nLayer
                        : Layers.NameToLayer(value) is var nNamed and >= 0 ? nNamed : throw context.Fail("no layer is named " + value + ".");
                    continue;
                case "pos":
                    node.LocalPosition = (Vector3)TemplateValues.Parse(typeof(Vector3), value, context)!;
                    continue;
                case "rot":
                    node.LocalRotation = (Quaternion)TemplateValues.Parse(typeof(Quaternion), value, context)!;
                    continue;
                case "scale":
                    node.LocalScale = (Vector3)TemplateValues.Parse(typeof(Vector3), value, context)!;
                    continue;
                case "ref":
                    AddRef(node, value, build);
                    continue;
            }
            if (m_nodeAttributes.TryGetValue(name, out var apply))
            {
                apply(node, value, context);
                continue;
            }
            if (primary is not null && TrySetMember(primary, name, value, node, build)) continue;
            throw context.Fail("unknown attribute \"" + name + "\" on <" + node.Name + ">.");
        }
    }

    private static void AddRef(Node node, string sField, Build build)
    {
        // Only noted here. The field is looked up when Finish runs, by which time components from
        // Add children are on the node too.
        build.Bindings.Add((node, build.Context.File, build.Context.Line, (view, context) =>
        {
            if (view is null) throw context.Fail("ref=\"" + sField + "\" has no view above it.");
            var field = view.GetType().GetField(sField, MEMBER_FLAGS) ?? throw context.Fail(view.GetType().Name + " has no field " + sField + ".");
            // A Node field receives the node itself; a component or interface field receives the
            // first component on the node that fits its type.
            if (field.FieldType == typeof(Node)) field.SetValue(view, node);
            else if (typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType.IsInterface)
            {
                var component = node.Components.FirstOrDefault(c => field.FieldType.IsInstanceOfType(c))
                    ?? throw context.Fail(node.Name + " has no " + field.FieldType.Name + " for " + sField + ".");
                field.SetValue(view, component);
            }
            else throw context.Fail(sField + " of " + view.GetType().Name + " is not a node or component field.");
        }, true));
    }

    /// <summary>
    /// Returns false only when the component has no such member, leaving the caller to word that
    /// error; a value that does not fit throws instead.
    /// </summary>
    private bool TrySetMember(Component component, string sName, string sValue, Node node, Build build)
    {
        var context = build.Context;
        if (FindMember(component.GetType(), sName) is not var (member, type, bHandler, bTextId)) return false;
        if (bHandler)
        {
            // The handler is made in Finish, once the views are known. The false lets a view on
            // this same node supply the method.
            build.Bindings.Add((node, context.File, context.Line, (view, ctx) => SetMember(component, member, MakeHandler(view, type, sValue, ctx)), false));
            return true;
        }
        // An empty id passes unchecked, and without TextIdExists no id is checked.
        if (bTextId && sValue.Length > 0 && TextIdExists is { } exists && !exists(sValue))
            throw context.Fail("no text has the id " + sValue + ".");
        // Reflection wraps what a property setter throws, so the cause has to be taken from the
        // inner exception. Causes other than an ArgumentException pass through unchanged.
        try
        {
            SetMember(component, member, TemplateValues.Parse(type, sValue, context));
        }
        catch (TargetInvocationException exception) when (exception.InnerException is ArgumentException refused)
        {
            // A property that refuses its value says why; the template's file and line say where.
            throw context.Fail(refused.Message);
        }
        return true;
    }

    // Every card of a long list sets the same few members of the same few classes: each is looked up once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), TemplateMember?> s_members = new();

    /// <summary>A member a template can set: its type, whether it takes a handler, and whether its value is a text id.</summary>
    private sealed record TemplateMember(MemberInfo Member, Type Type, bool bHandler, bool bTextId);

    /// <summary>
    /// A name that was not found is cached too, as null. The cache is shared by all libraries and
    /// outlives RescanTypes, which is fine as a loaded type's members do not change.
    /// </summary>
    private static TemplateMember? FindMember(Type type, string sName) => s_members.GetOrAdd((type, sName), key => SearchMember(key.Item1, key.Item2));

    private static TemplateMember? SearchMember(Type type, string sName)
    {
        foreach (var member in type.GetMembers(MEMBER_FLAGS))
        {
            if (member is not (FieldInfo or PropertyInfo { CanWrite: true } or EventInfo)) continue;
            // Readonly fields are left out, so naming one in a template gives the unknown
            // attribute error.
            if (member is FieldInfo { IsInitOnly: true }) continue;
            // A TemplateName adds a name and does not take the member's own away: both work.
            // Matching is case-sensitive, and the first match in reflection order wins.
            var tagged = member.GetCustomAttributes<TemplateNameAttribute>().Any(a => a.Name == sName);
            if (!tagged && member.Name != sName) continue;
            var memberType = member switch
            {
                FieldInfo field => field.FieldType,
                PropertyInfo property => property.PropertyType,
                EventInfo info => info.EventHandlerType!,
                _ => throw new InvalidOperationException(),
            };
            // Any delegate type, be it of a field, a property or an event, makes the value a
            // handler name instead of a value to parse.
            return new TemplateMember(member, memberType, typeof(Delegate).IsAssignableFrom(memberType), member.IsDefined(typeof(TextIdAttribute)));
        }
        return null;
    }

    /// <summary>
    /// Fields and properties are overwritten, while an event gains one more handler beside those it
    /// has.
    /// </summary>
    private static void SetMember(Component component, MemberInfo member, object? value)
    {
        switch (member)
        {
            case FieldInfo field: field.SetValue(component, value); break;
            case PropertyInfo property: property.SetValue(component, value); break;
            case EventInfo info: info.AddEventHandler(component, (Delegate?)value); break;
        }
    }

    /// <summary>A delegate calling the view's method named in "Name" or "Name(argument)".</summary>
    private static Delegate MakeHandler(Component? view, Type delegateType, string sHandler, TemplateContext context)
    {
        if (view is null) throw context.Fail("the handler " + sHandler + " has no view above it.");
        // "OnTab(2)" has its parenthesis at 5, giving the name OnTab and the argument "2".
        // "OnTab()" gives an empty argument, not none, and so still looks for a method with one
        // parameter.
        var open = sHandler.IndexOf('(');
        var name = open < 0 ? sHandler : sHandler[..open];
        string? argument = null;
        if (open >= 0)
        {
            if (!sHandler.EndsWith(')')) throw context.Fail("\"" + sHandler + "\" misses its closing ).");
            argument = sHandler[(open + 1)..^1];
        }
        var invoke = delegateType.GetMethod("Invoke")!;
        var wanted = invoke.GetParameters().Select(p => p.ParameterType).ToArray();
        var methods = view.GetType().GetMethods(HANDLER_FLAGS).Where(m => m.Name == name).ToList();
        if (methods.Count == 0) throw context.Fail(view.GetType().Name + " has no handler " + name + ".");
        if (argument is null)
        {
            // The parameter types must be the same, in the same order, as those of the delegate;
            // this also picks the right overload.
            var exact = methods.FirstOrDefault(m => m.GetParameters().Select(p => p.ParameterType).SequenceEqual(wanted));
            if (exact is null) throw context.Fail(view.GetType().Name + "." + name + " does not take (" + string.Join(", ", wanted.Select(t => t.Name)) + ").");
            return Delegate.CreateDelegate(delegateType, view, exact);
        }
        // The call built below passes only the constant, so there would be no place for values
        // coming from the delegate's caller.
        if (wanted.Length != 0) throw context.Fail("a handler with an argument can only be bound where no value is passed.");
        var single = methods.FirstOrDefault(m => m.GetParameters().Length == 1 && TemplateValues.CanParse(m.GetParameters()[0].ParameterType))
            ?? throw context.Fail(view.GetType().Name + "." + name + " takes no single argument.");
        // Parsed once, while the template is built, so a bad argument is an error at load of the
        // view and not when the handler first fires.
        var value = TemplateValues.Parse(single.GetParameters()[0].ParameterType, argument, context);
        // Builds the equivalent of () => view.OnTab(2). The constant is given the parameter's type
        // explicitly, since the type of the value alone may differ from it.
        var call = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Constant(view), single,
            System.Linq.Expressions.Expression.Constant(value, single.GetParameters()[0].ParameterType));
        return System.Linq.Expressions.Expression.Lambda(delegateType, call).Compile();
    }

    private static void CheckRequired(Component view, TemplateContext context)
    {
        foreach (var field in view.GetType().GetFields(MEMBER_FLAGS))
        {
            // Only fields of a node or component type are demanded, and only by name: oTextCoins
            // counts, offset does not, as its second letter is small. An interface field can take
            // a ref but is not required to have one.
            if (!IsTemplateReference(field) || field.IsDefined(typeof(OptionalAttribute))) continue;
            var value = field.GetValue(view);
            if (value is null) throw context.Fail(view.GetType().Name + "." + field.Name + " is left empty: give it a ref.");
        }
    }

    // Fields set from templates are named o... or r... ("oTextCoins", "rRootBand").
    private static bool IsTemplateReference(FieldInfo field) =>
        field.Name.Length > 1 && field.Name[0] is 'o' or 'r' && char.IsUpper(field.Name[1]) &&
        (field.FieldType == typeof(Node) || typeof(Component).IsAssignableFrom(field.FieldType));

    // ---- Types by name ----

    private Type? ElementType(string sName)
    {
        // Scanned once and then kept, so element classes of an assembly loaded later are unknown
        // until RescanTypes is called.
        if (m_elements is null)
        {
            m_elements = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var type in AllComponentTypes())
                if (type.GetCustomAttribute<TemplateElementAttribute>() is { } element) m_elements[element.Name] = type;
        }
        return m_elements.GetValueOrDefault(sName);
    }

    /// <summary>The component class of that simple name in any loaded assembly, or none.</summary>
    public Type? ComponentType(string sName)
    {
        // One pass over the loaded types serves every name; a name not found is looked for again once more assemblies are loaded.
        var nAssemblies = AppDomain.CurrentDomain.GetAssemblies().Length;
        // If the last scan saw 40 assemblies, an unknown name returns null without a new scan
        // while there are still 40, and causes one scan when there are 41.
        if (m_components is null || (!m_components.ContainsKey(sName) && nAssemblies != m_nScannedAssemblies))
        {
            m_components = AllComponentTypes().GroupBy(t => t.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
            m_nScannedAssemblies = nAssemblies;
        }
        if (!m_components.TryGetValue(sName, out var found)) return null;
        // Namespaces are not told apart. Classes sharing a simple name do no harm until a template
        // asks for that name.
        if (found.Length > 1) throw new TemplateException(sName, 0, "several components are named " + sName + ".");
        return found[0];
    }

    // A component class derives from the engine's, so only the engine and the assemblies that reference it can hold one: the
    // framework's own assemblies, with their many thousands of types, are not loaded type by type.
    private static IEnumerable<Type> AllComponentTypes() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && CanHoldComponents(a))
            .SelectMany(a =>
            {
                try
                {
                    return a.GetTypes();
                }
                catch (ReflectionTypeLoadException exception)
                {
                    // Types that could not be loaded are null in this array; OfType drops them and
                    // keeps the rest of the assembly usable.
                    return exception.Types.OfType<Type>();
                }
            })
            .Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t));

    private static bool CanHoldComponents(Assembly assembly)
    {
        var engine = typeof(Component).Assembly;
        if (assembly == engine) return true;
        var sEngine = engine.GetName().Name;
        // Compared by simple name, so the version an assembly was built against does not matter.
        return assembly.GetReferencedAssemblies().Any(r => r.Name == sEngine);
    }

    /// <summary>Forgets the types seen so far, after more assemblies were loaded.</summary>
    public void RescanTypes()
    {
        // Clearing the tables makes the next lookup scan again; the assembly count need not be
        // reset, as a null table is tested first.
        m_elements = null;
        m_components = null;
    }
}
