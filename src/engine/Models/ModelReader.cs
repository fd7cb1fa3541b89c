/*
 * Turns a model's XML text into a ModelAsset in one pass. Read parses the text, reads the
 * materials first because shapes refer to them by name, then hands the other children of the root
 * to ReadNode, which calls itself for the children of bones, groups and arrays. What a child takes
 * from its parent travels down as an Inherited value, while materials, bones and parts gather in
 * one Context. That Context also holds a random generator, so the order in which elements are
 * visited decides the tones and jitter they get. Elements are checked against a table of allowed
 * attributes before they are used, and errors in the content are built by Fail with the element's
 * line.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Rollmire.Engine;

/// <summary>
/// Reads a model file. The root is <c>&lt;Model&gt;</c>; then <c>&lt;Material&gt;</c>s, and a tree of shapes (<c>Ball</c>, <c>Box</c>,
/// <c>Disc</c>, <c>Drop</c>, <c>Lathe</c>, <c>Extrude</c>), <c>Group</c>s, <c>Array</c>s and, for a figure, <c>Bone</c>s.
/// The reader is strict: an unknown element or attribute, or a value that does not read, is an error with file and line.
/// </summary>
public static class ModelReader
{
    /// <summary>
    /// Must stay above s_attributes: static fields are initialised in the order they are written,
    /// and the table below spreads this array into its entries. A name added here becomes legal on
    /// groups, arrays and the six shapes at once.
    /// </summary>
    private static readonly string[] s_placement = ["name", "pos", "rot", "scale", "color", "material", "tone", "detail"];

    /// <summary>
    /// Keys and attribute names match by exact case. A new element needs an entry here as well as a
    /// case in ReadNode or Shape, or CheckAttributes refuses it first.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_attributes = new(StringComparer.Ordinal)
    {
        ["Model"] = ["name", "detail", "seed"],
        ["Material"] = ["name", "shader", "color", "outline", "metal", "rim", "ambient", "depthOffset", "queue"],
        ["Bone"] = ["name", "pos", "rot", "scale"],
        ["Group"] = s_placement,
        ["Array"] = [.. s_placement, "count", "step", "stagger", "jitter", "spin", "seed"],
        ["Ball"] = [.. s_placement, "radius", "segments"],
        ["Box"] = [.. s_placement, "size", "radius", "segments", "hide"],
        ["Disc"] = [.. s_placement, "radius", "height", "bevel", "segments"],
        ["Drop"] = [.. s_placement, "radius", "height", "segments"],
        ["Lathe"] = [.. s_placement, "profile", "segments"],
        ["Extrude"] = [.. s_placement, "outline", "depth", "bevel", "hide"],
    };

    /// <summary>
    /// ParseColor looks here before it tries hex, and lists these keys in its error. A hex text
    /// here that does not parse would fail when the class is first used, not when a model is read.
    /// </summary>
    private static readonly Dictionary<string, Color> s_palette = new(StringComparer.Ordinal)
    {
        ["ink"] = Color.FromHex("#21142a")!.Value,
        ["night"] = Color.FromHex("#45345e")!.Value,
        ["wood"] = Color.FromHex("#a86c38")!.Value,
        ["paper"] = Color.FromHex("#fff3da")!.Value,
        ["gold"] = Color.FromHex("#f2b63c")!.Value,
        ["green"] = Color.FromHex("#6fc23a")!.Value,
        ["blue"] = Color.FromHex("#4688c3")!.Value,
        ["red"] = Color.FromHex("#c83939")!.Value,
        ["purple"] = Color.FromHex("#ae4ec9")!.Value,
        ["white"] = Color.White,
    };

    /// <summary>
    /// The state of one Read call, shared by the whole walk. A bone's index is its position in
    /// Bones, so that list may only be appended to.
    /// </summary>
    private sealed class Context(string sFile, float fDetail, int nSeed)
    {
        public readonly string File = sFile;
        public readonly float Detail = fDetail;
        public readonly List<(string name, Material material)> Materials = [];
        public readonly List<ModelBone> Bones = [];
        public readonly List<ModelPart> Parts = [];
        /// <summary>
        /// Used by tones, and by arrays without a seed of their own. The same seed and the same
        /// elements repeat the same look, but an element put in earlier that draws numbers changes
        /// what later ones get.
        /// </summary>
        public readonly Random Random = new(nSeed);
    }

    /// <summary>
    /// Passed by value, so a change for one child never reaches its siblings. Matrix leads from the
    /// element's space to the model's space at rest, Bone is an index into Context.Bones or -1, and
    /// InGroup is what makes ReadBone refuse a bone.
    /// </summary>
    private readonly record struct Inherited(Matrix4x4 Matrix, Color Color, string Material, int Bone, float Tone, bool InGroup = false);

    /// <summary>Reads a model's text; <paramref name="sFile"/> names it in errors and gives its name when the root has none.</summary>
    public static ModelAsset Read(string sFile, string sXml)
    {
        XDocument document;
        try
        {
            // Without SetLineInfo the elements would carry no line numbers, and the errors made by
            // Fail would name the file only.
            document = XDocument.Parse(sXml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            // Malformed XML gives no element to point at, so the line comes from the parser's
            // exception.
            throw new ModelException(sFile, exception.LineNumber, exception.Message);
        }
        // Parse throws when the text has no root element, so Root is not null here.
        var root = document.Root!;
        if (root.Name.LocalName != "Model") throw Fail(sFile, root, "the root must be <Model>, not <" + root.Name.LocalName + ">.");
        CheckAttributes(sFile, root);
        var name = Attr(root, "name") ?? System.IO.Path.GetFileNameWithoutExtension(sFile);
        var detail = root.Attribute("detail") is { } d ? Float(sFile, root, d) : 1f;
        // Without a seed the name decides it, so renaming such a model changes its random tones
        // and jitter.
        var seed = root.Attribute("seed") is { } s ? Int(sFile, root, s) : StableHash(name);
        var context = new Context(sFile, detail, seed);

        // A pass of its own, so that a shape may name a material written further down.
        foreach (var element in root.Elements().Where(e => e.Name.LocalName == "Material")) ReadMaterial(context, element);
        if (context.Materials.Count == 0)
            context.Materials.Add(("default", DefaultMaterial("default")));

        // Shapes that name no material, and inherit none from a group, get the first one in the
        // list.
        var start = new Inherited(Matrix4x4.Identity, Color.White, context.Materials[0].name, -1, 0f);
        foreach (var element in root.Elements())
            if (element.Name.LocalName != "Material") ReadNode(context, element, start);
        // Bones, empty groups and materials do not count; only shapes add parts.
        if (context.Parts.Count == 0) throw Fail(sFile, root, "a model needs one shape or more.");
        return new ModelAsset(name, context.Materials, context.Bones, context.Parts);
    }

    private static Material DefaultMaterial(string sName)
    {
        var material = new Material(Shader.TOON, sName);
        material.SetFloat(Material.OUTLINE, Material.DEFAULT_OUTLINE);
        return material;
    }

    /// <summary>
    /// Attributes left out are not set on the material, so it keeps what it was created with.
    /// Outline is the exception: it is set either way.
    /// </summary>
    private static void ReadMaterial(Context context, XElement element)
    {
        CheckAttributes(context.File, element);
        var name = Attr(element, "name") ?? throw Fail(context.File, element, "a material needs a name.");
        // Shapes find a material by its name alone, so two of one name could not be told apart.
        if (context.Materials.Any(m => m.name == name)) throw Fail(context.File, element, "the material " + name + " is given twice.");
        var shaderName = Attr(element, "shader") ?? Shader.TOON;
        var shader = Shader.Find(shaderName) ?? throw Fail(context.File, element, "no shader is named " + shaderName + ".");
        var material = new Material(shader, name);
        material.SetFloat(Material.OUTLINE, element.Attribute("outline") is { } o ? Float(context.File, element, o) : Material.DEFAULT_OUTLINE);
        if (element.Attribute("color") is { } color) material.Color = ParseColor(context.File, element, color.Value);
        if (element.Attribute("metal") is { } metal) material.SetFloat(Material.METAL, Float(context.File, element, metal));
        if (element.Attribute("rim") is { } rim) material.SetFloat(Material.RIM, Float(context.File, element, rim));
        if (element.Attribute("ambient") is { } ambient) material.SetFloat(Material.AMBIENT, Float(context.File, element, ambient));
        if (element.Attribute("depthOffset") is { } offset) material.SetFloat(Material.DEPTH_OFFSET, Float(context.File, element, offset));
        // TryParse also accepts digits, even for a value no member has; IsDefined turns those
        // away. Names must match in case.
        if (Attr(element, "queue") is { } queue)
            material.Queue = Enum.TryParse<RenderQueue>(queue, out var parsed) && Enum.IsDefined(parsed)
                ? parsed : throw Fail(context.File, element, "\"" + queue + "\" is not Opaque or Transparent.");
        context.Materials.Add((name, material));
    }

    /// <summary>
    /// Adds one element and what lies under it to the context. Containers recurse with a new
    /// Inherited; whatever falls through the switch is treated as a shape and ends as one
    /// ModelPart.
    /// </summary>
    private static void ReadNode(Context context, XElement element, Inherited parent)
    {
        CheckAttributes(context.File, element);
        var kind = element.Name.LocalName;
        switch (kind)
        {
            case "Bone":
                ReadBone(context, element, parent);
                return;
            case "Group":
                {
                    // The group adds no part. It lives on only in the matrix, colour, material and
                    // tone its children start from.
                    var here = Place(context, element, parent, Matrix4x4.Identity) with { InGroup = true };
                    foreach (var child in element.Elements()) ReadNode(context, child, here);
                    return;
                }
            case "Array":
                ReadArray(context, element, parent);
                return;
            case "Material":
                throw Fail(context.File, element, "materials belong at the top of the model.");
        }
        if (element.HasElements) throw Fail(context.File, element, "a shape has no children; put them in a <Group>.");
        var placed = Place(context, element, parent, Matrix4x4.Identity);
        // The geometry stays in the shape's own space. The matrix is passed only so that Shape can
        // judge how large the result will be.
        var geometry = Shape(context, element, placed.Matrix);
        context.Parts.Add(new ModelPart(kind, geometry, placed.Matrix, placed.Color.ToColor32(), placed.Material, placed.Bone));
    }

    private static void ReadBone(Context context, XElement element, Inherited parent)
    {
        var name = Attr(element, "name") ?? throw Fail(context.File, element, "a bone needs a name.");
        // A ModelBone stores its placement relative to its parent bone only, so a group's matrix
        // in between would have nowhere to go.
        if (parent.InGroup) throw Fail(context.File, element, "a bone stands at the top of the model or in another bone, not in a group.");
        if (context.Bones.Any(b => b.Name == name)) throw Fail(context.File, element, "the bone " + name + " is given twice.");
        var position = Vec3(context.File, element, "pos", Vector3.Zero);
        var rotation = Euler.ToQuaternion(Vec3(context.File, element, "rot", Vector3.Zero));
        var scale = Vec3(context.File, element, "scale", Vector3.One);
        var bone = new ModelBone(name, parent.Bone, position, rotation, scale);
        // Added before its children are read, so a parent's index is always lower than its
        // children's.
        context.Bones.Add(bone);
        var index = context.Bones.Count - 1;
        var rest = bone.LocalMatrix;
        // Multiplies up the chain from the parent to the root bone, giving the bone's space in the
        // model at rest. A bone at 0 1 0 inside one at 0 2 0, both unturned and unscaled, ends at
        // 0 3 0.
        for (var b = bone.Parent; b >= 0; b = context.Bones[b].Parent) rest *= context.Bones[b].LocalMatrix;
        // Shapes in a bone are placed in the bone's space, and follow it.
        var here = parent with { Matrix = rest, Bone = index };
        foreach (var child in element.Elements()) ReadNode(context, child, here);
    }

    /// <summary>
    /// Repeats its children over a grid of cells centred on the array's own placement, with
    /// optional shift, jitter, turn and tint per cell.
    /// </summary>
    private static void ReadArray(Context context, XElement element, Inherited parent)
    {
        var count = Ints(context.File, element, "count", [1, 1, 1]);
        var step = Vec3(context.File, element, "step", Vector3.Zero);
        var stagger = Vec3(context.File, element, "stagger", Vector3.Zero);
        var jitter = element.Attribute("jitter") is { } j ? Float(context.File, element, j) : 0f;
        var spin = element.Attribute("spin") is { } s ? Float(context.File, element, s) : 0f;
        var here = Place(context, element, parent, Matrix4x4.Identity) with { InGroup = true };
        // A seed of its own keeps the cells' jitter, spin and tint independent of what comes
        // before the array. Shapes inside that have their own tone still draw from the context's
        // generator.
        var random = element.Attribute("seed") is { } seed ? new Random(Int(context.File, element, seed)) : context.Random;
        // Half the grid's span, backwards: 3 cells with a step of 2 start at -2 and stand at -2, 0
        // and 2. The stagger is not part of this centring.
        var origin = -new Vector3((count[0] - 1) * step.X, (count[1] - 1) * step.Y, (count[2] - 1) * step.Z) * 0.5f;
        for (var z = 0; z < count[2]; z++)
        {
            for (var y = 0; y < count[1]; y++)
            {
                for (var x = 0; x < count[0]; x++)
                {
                    // Rows of bricks: every other row (up the wall, or along the floor) shifts by the stagger.
                    var row = count[1] > 1 ? y : z;
                    var offset = origin + new Vector3(x * step.X, y * step.Y, z * step.Z) + (row % 2 == 1 ? stagger : Vector3.Zero);
                    // The numbers are drawn even when jitter is 0, as is the one for spin below,
                    // so switching either on leaves the rest of the random sequence as it was.
                    // Height varies by only 0.3 of the jitter: 0.1 gives up to 0.03 in y.
                    offset += new Vector3(Centered(random), Centered(random) * 0.3f, Centered(random)) * jitter;
                    var turn = Quaternion.CreateFromYawPitchRoll(Centered(random) * spin * Euler.DEG_TO_RAD, 0, 0);
                    // One draw tints the whole cell, and only when there is a tone. A tone of 0.1
                    // gives factors from 0.9 to 1.1.
                    var tone = here.Tone > 0 ? 1f + Centered(random) * here.Tone : 1f;
                    // Blue moves further than red and green: at a factor of 1.1 it is multiplied
                    // by 1.1 * 1.03 = 1.133. So darker cells turn slightly warmer and lighter ones
                    // slightly cooler.
                    var tint = new Color(Math.Clamp(here.Color.R * tone, 0, 1), Math.Clamp(here.Color.G * tone, 0, 1),
                        Math.Clamp(here.Color.B * tone * (1f + (tone - 1f) * 0.3f), 0, 1), here.Color.A);
                    // The cell turns about its own origin, then moves to its place in the grid,
                    // then takes the array's placement. Tone is cleared because the tint already
                    // holds it; otherwise the shapes inside would vary a second time.
                    var cell = here with
                    {
                        Matrix = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(offset) * here.Matrix,
                        Color = tint,
                        Tone = 0,
                    };
                    // The children are read anew for each cell, so an array of 10 5 1 around two
                    // shapes adds 100 parts.
                    foreach (var child in element.Elements()) ReadNode(context, child, cell);
                }
            }
        }
    }

    private static float Centered(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>
    /// Combines an element's own placement attributes with what it inherits. Colour, material and
    /// tone replace the parent's when given; only the matrices are multiplied.
    /// </summary>
    private static Inherited Place(Context context, XElement element, Inherited parent, Matrix4x4 extra)
    {
        var position = Vec3(context.File, element, "pos", Vector3.Zero);
        var rotation = Euler.ToQuaternion(Vec3(context.File, element, "rot", Vector3.Zero));
        var scale = ScaleOf(context.File, element);
        // Applied from left to right: scale, then turn, then move. Another order would stretch or
        // swing the position too.
        var local = extra * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var color = element.Attribute("color") is { } c ? ParseColor(context.File, element, c.Value) : parent.Color;
        var tone = element.Attribute("tone") is { } t ? Float(context.File, element, t) : parent.Tone;
        // Groups and arrays only hand the tone on: a group's shapes each draw their own factor,
        // and an array draws one per cell. Drawing here as well would vary the colour twice.
        if (tone > 0 && element.Name.LocalName != "Array" && element.Name.LocalName != "Group")
        {
            var factor = 1f + Centered(context.Random) * tone;
            color = new Color(Math.Clamp(color.R * factor, 0, 1), Math.Clamp(color.G * factor, 0, 1), Math.Clamp(color.B * factor, 0, 1), color.A);
        }
        var material = parent.Material;
        if (Attr(element, "material") is { } m)
        {
            if (!context.Materials.Any(x => x.name == m)) throw Fail(context.File, element, "no material is named " + m + ".");
            material = m;
        }
        return new Inherited(local * parent.Matrix, color, material, parent.Bone, tone, parent.InGroup);
    }

    /// <summary>
    /// Lets groups, arrays and shapes write one number for an even scale, so "2" means 2 2 2. Bones
    /// read their scale with Vec3 and need three.
    /// </summary>
    private static Vector3 ScaleOf(string sFile, XElement element)
    {
        if (element.Attribute("scale") is not { } attribute) return Vector3.One;
        var parts = attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 1) return new Vector3(Float(sFile, element, attribute));
        return Vec3(sFile, element, "scale", Vector3.One);
    }

    private static ShapeGeometry Shape(Context context, XElement element, Matrix4x4 matrix)
    {
        var file = context.File;
        // The shape's detail multiplies the model's: 0.5 on the model and 2 on the shape give 1.
        var detail = context.Detail * (element.Attribute("detail") is { } d ? Float(file, element, d) : 1f);
        // The lengths of the matrix's first three rows are its scales along the shape's axes. The
        // largest is taken, so a stretched shape gets enough segments for its longest direction.
        var spread = MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).Length(),
            MathF.Max(new Vector3(matrix.M21, matrix.M22, matrix.M23).Length(), new Vector3(matrix.M31, matrix.M32, matrix.M33).Length()));
        // A written count ignores detail and size and is only kept at 3 or more. Otherwise a
        // radius of 0.5 at scale 2 counts as size 1, which gives 6 + 7 = 13 segments at detail 1.
        int Segments(float fSize) => element.Attribute("segments") is { } s ? Math.Max(3, Int(file, element, s)) : Shapes.SegmentsFor(fSize * spread, detail);
        switch (element.Name.LocalName)
        {
            case "Ball":
                {
                    var radius = Required(file, element, "radius");
                    return Shapes.Ball(radius, Segments(radius));
                }
            case "Box":
                {
                    var size = Vec3(file, element, "size", Vector3.One);
                    // By default a fifth of the smallest side: a box of 1 2 0.5 is rounded by 0.1.
                    var radius = element.Attribute("radius") is { } r ? Float(file, element, r) : MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f;
                    // SegmentsFor counts a whole turn and returns 8 to 40, so an eighth of it is 1
                    // to 5, held to 4 at most.
                    var corner = element.Attribute("segments") is { } s ? Math.Max(1, Int(file, element, s)) : Math.Clamp(Shapes.SegmentsFor(radius * spread, detail) / 8, 1, 4);
                    return Shapes.RoundedBox(size, radius, corner, Shapes.BoxFaces.All & ~Hidden(file, element));
                }
            case "Disc":
                {
                    var radius = Required(file, element, "radius");
                    var height = Required(file, element, "height");
                    // By default 0.4 of the radius or of half the height, whichever is less:
                    // radius 1 and height 0.5 give 0.1.
                    var bevel = element.Attribute("bevel") is { } b ? Float(file, element, b) : MathF.Min(radius, height * 0.5f) * 0.4f;
                    return Shapes.RoundedDisc(radius, height, bevel, Segments(radius));
                }
            case "Drop":
                {
                    var radius = Required(file, element, "radius");
                    return Shapes.Drop(radius, Required(file, element, "height"), Segments(radius));
                }
            case "Lathe":
                {
                    var profile = Points(file, element, "profile");
                    // Shapes.Lathe would throw for this too, but without the file and line. The
                    // same goes for the outline of an Extrude.
                    if (profile.Count < 2) throw Fail(file, element, "a lathe needs two profile points or more.");
                    // The widest point of the profile decides the segments around.
                    return Shapes.Lathe(profile, Segments(profile.Max(p => p.X)));
                }
            case "Extrude":
                {
                    var outline = Points(file, element, "outline");
                    if (outline.Count < 3) throw Fail(file, element, "an outline needs three points or more.");
                    var hidden = Hidden(file, element);
                    // An outline has no left, right, top or bottom face to leave out, so those
                    // words are an error here though Hidden reads them.
                    if ((hidden & ~(Shapes.BoxFaces.Back | Shapes.BoxFaces.Front)) != 0) throw Fail(file, element, "an outline hides only its back or front.");
                    return Shapes.Extrude(outline, Required(file, element, "depth"), element.Attribute("bevel") is { } b ? Float(file, element, b) : 0.05f,
                        hidden.HasFlag(Shapes.BoxFaces.Front), hidden.HasFlag(Shapes.BoxFaces.Back));
                }
            // Reached by an element that is in the attribute table but is no shape, such as a
            // childless <Model> inside the model. Unknown names have already failed in
            // CheckAttributes.
            default:
                throw Fail(file, element, "<" + element.Name.LocalName + "> is not a shape (Ball, Box, Disc, Drop, Lathe, Extrude), "
                    + "a Group, an Array, a Bone or a Material.");
        }
    }

    /// <summary>Faces written "back bottom".</summary>
    private static Shapes.BoxFaces Hidden(string sFile, XElement element)
    {
        var hidden = Shapes.BoxFaces.None;
        if (Attr(element, "hide") is not { } text) return hidden;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The flags are joined, so a word given twice changes nothing.
            hidden |= word switch
            {
                "right" => Shapes.BoxFaces.Right,
                "left" => Shapes.BoxFaces.Left,
                "top" => Shapes.BoxFaces.Top,
                "bottom" => Shapes.BoxFaces.Bottom,
                "back" => Shapes.BoxFaces.Back,
                "front" => Shapes.BoxFaces.Front,
                _ => throw Fail(sFile, element, "hide=\"" + text + "\": \"" + word + "\" is not right, left, top, bottom, back or front."),
            };
        }
        return hidden;
    }

    /// <summary>
    /// Fails on the first name that is not in the table. Values are not looked at here; they are
    /// checked where they are read.
    /// </summary>
    private static void CheckAttributes(string sFile, XElement element)
    {
        if (!s_attributes.TryGetValue(element.Name.LocalName, out var allowed))
            throw Fail(sFile, element, "<" + element.Name.LocalName + "> is not an element of a model.");
        foreach (var attribute in element.Attributes())
        {
            if (!allowed.Contains(attribute.Name.LocalName))
                throw Fail(sFile, element, "<" + element.Name.LocalName + "> has no attribute \"" + attribute.Name.LocalName + "\" ("
                    + string.Join(", ", allowed) + ").");
        }
    }

    private static string? Attr(XElement element, string sName) => element.Attribute(sName)?.Value;

    private static float Required(string sFile, XElement element, string sName) =>
        element.Attribute(sName) is { } attribute ? Float(sFile, element, attribute) : throw Fail(sFile, element, "needs " + sName + "=\"...\".");

    /// <summary>
    /// Parsed with the invariant culture, so "0.5" reads the same on any system. TryParse lets NaN
    /// and infinity through, hence the check for a finite value.
    /// </summary>
    private static float Float(string sFile, XElement element, XAttribute attribute) =>
        float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value : throw Fail(sFile, element, attribute.Name.LocalName + "=\"" + attribute.Value + "\" is not a number.");

    private static int Int(string sFile, XElement element, XAttribute attribute) =>
        int.TryParse(attribute.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value : throw Fail(sFile, element, attribute.Name.LocalName + "=\"" + attribute.Value + "\" is not a whole number.");

    /// <summary>
    /// The fallback serves only a missing attribute; one that is present but empty is an error, as
    /// it has no three parts.
    /// </summary>
    private static Vector3 Vec3(string sFile, XElement element, string sName, Vector3 fallback)
    {
        if (element.Attribute(sName) is not { } attribute) return fallback;
        var parts = attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) throw Fail(sFile, element, sName + "=\"" + attribute.Value + "\" needs three numbers.");
        var values = parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw Fail(sFile, element, sName + "=\"" + attribute.Value + "\" is not three numbers.")).ToArray();
        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// The lower limit keeps an array from having no cells, and the upper one bounds each axis, not
    /// their product.
    /// </summary>
    private static int[] Ints(string sFile, XElement element, string sName, int[] fallback)
    {
        if (element.Attribute(sName) is not { } attribute) return fallback;
        var parts = attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) throw Fail(sFile, element, sName + "=\"" + attribute.Value + "\" needs three whole numbers.");
        return [.. parts.Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 1 && v <= 1000
            ? v : throw Fail(sFile, element, sName + "=\"" + attribute.Value + "\" needs three whole numbers from 1 to 1000."))];
    }

    /// <summary>Points written "x y, x y, ...".</summary>
    private static List<Vector2> Points(string sFile, XElement element, string sName)
    {
        var text = Attr(element, sName) ?? throw Fail(sFile, element, "needs " + sName + "=\"x y, x y, ...\".");
        var points = new List<Vector2>();
        // Empty entries are dropped, so a trailing comma does no harm. An empty text gives an
        // empty list, and the callers check the number of points.
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.IsFinite(x) || !float.IsFinite(y))
                throw Fail(sFile, element, sName + ": \"" + pair + "\" is not a point \"x y\".");
            points.Add(new Vector2(x, y));
        }
        return points;
    }

    private static Color ParseColor(string sFile, XElement element, string sText)
    {
        if (s_palette.TryGetValue(sText, out var named)) return named;
        return Color.FromHex(sText) ?? throw Fail(sFile, element, "\"" + sText + "\" is not a colour (#rrggbb or one of "
            + string.Join(", ", s_palette.Keys) + ").");
    }

    /// <summary>
    /// Depends on the characters alone, so a name gives the same seed in every run, which
    /// string.GetHashCode does not promise. Overflow is meant to wrap. "a" gives 17 * 31 + 97 =
    /// 624.
    /// </summary>
    private static int StableHash(string sText)
    {
        var hash = 17;
        foreach (var c in sText) hash = unchecked(hash * 31 + c);
        return hash;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or in a
    /// switch arm. The line is the element's, even when an attribute on a later line is at fault.
    /// </summary>
    private static ModelException Fail(string sFile, XElement element, string sMessage) =>
        new(sFile, ((IXmlLineInfo)element).LineNumber, sMessage);
}
