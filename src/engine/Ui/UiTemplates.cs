namespace Rollmire.Engine;

/// <summary>
/// Teaches a template library the interface: the rectangle attributes every element takes, pictures by path, and the colours
/// of the palette by name.
/// <list type="bullet">
/// <item><c>anchor</c>: a preset (center, top, bottom, left, right, top-left, top-right, bottom-left, bottom-right, stretch,
/// stretch-top, stretch-middle, stretch-bottom, stretch-left, stretch-center, stretch-right) or "minX minY maxX maxY".</item>
/// <item><c>pivot</c> "x y"; <c>size</c> "w h" (the size delta: the size itself unless stretched); <c>x</c>, <c>y</c> (the
/// anchored position); <c>inset</c> "left right top bottom", the margins of a stretched rectangle.</item>
/// <item>A <see cref="Sprite"/> member takes a path under "Pictures"; a missing picture is an error.</item>
/// <item>Colours: ink, night, wood, paper, gold, green, blue, red, purple.</item>
/// </list>
/// </summary>
public static class UiTemplates
{
    public static readonly Color Ink = FromHex("#21142a");
    public static readonly Color Night = FromHex("#45345e");
    public static readonly Color Wood = FromHex("#a86c38");
    public static readonly Color Paper = FromHex("#fff3da");
    public static readonly Color Gold = FromHex("#f2b63c");
    public static readonly Color Green = FromHex("#6fc23a");
    public static readonly Color Blue = FromHex("#4688c3");
    public static readonly Color Red = FromHex("#c83939");
    public static readonly Color Purple = FromHex("#ae4ec9");

    public static void Register(TemplateLibrary library)
    {
        library.RegisterNodeAttribute("anchor", static (node, value, context) =>
        {
            var (min, max) = ParseAnchor(value) ?? throw context.Fail("\"" + value + "\" is not an anchor preset or four numbers.");
            node.GetOrAddComponent<UiRect>().SetAnchors(min, max);
        });
        library.RegisterNodeAttribute("pivot", static (node, value, context) =>
            node.GetOrAddComponent<UiRect>().Pivot = (Vector2)TemplateValues.Parse(typeof(Vector2), value, context)!);
        library.RegisterNodeAttribute("size", static (node, value, context) =>
            node.GetOrAddComponent<UiRect>().SizeDelta = (Vector2)TemplateValues.Parse(typeof(Vector2), value, context)!);
        library.RegisterNodeAttribute("x", static (node, value, context) =>
        {
            var rect = node.GetOrAddComponent<UiRect>();
            rect.AnchoredPosition = rect.AnchoredPosition with { X = TemplateValues.ParseFloat(value, context) };
        });
        library.RegisterNodeAttribute("y", static (node, value, context) =>
        {
            var rect = node.GetOrAddComponent<UiRect>();
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = TemplateValues.ParseFloat(value, context) };
        });
        library.RegisterNodeAttribute("inset", static (node, value, context) =>
        {
            var inset = (Vector4)TemplateValues.Parse(typeof(Vector4), value, context)!;
            var rect = node.GetOrAddComponent<UiRect>();
            rect.OffsetMin = new Vector2(inset.X, inset.W);
            rect.OffsetMax = new Vector2(-inset.Y, -inset.Z);
        });
        TemplateValues.Register<Sprite>(static (value, context) => Sprites.Load(value) ?? throw context.Fail("no picture " + value + "."));
        TemplateValues.NameColor("ink", Ink);
        TemplateValues.NameColor("night", Night);
        TemplateValues.NameColor("wood", Wood);
        TemplateValues.NameColor("paper", Paper);
        TemplateValues.NameColor("gold", Gold);
        TemplateValues.NameColor("green", Green);
        TemplateValues.NameColor("blue", Blue);
        TemplateValues.NameColor("red", Red);
        TemplateValues.NameColor("purple", Purple);
    }

    /// <summary>The anchors of a preset name or of "minX minY maxX maxY"; none when it is neither.</summary>
    public static (Vector2 min, Vector2 max)? ParseAnchor(string sValue)
    {
        switch (sValue)
        {
            case "center": return (new(0.5f, 0.5f), new(0.5f, 0.5f));
            case "top": return (new(0.5f, 1), new(0.5f, 1));
            case "bottom": return (new(0.5f, 0), new(0.5f, 0));
            case "left": return (new(0, 0.5f), new(0, 0.5f));
            case "right": return (new(1, 0.5f), new(1, 0.5f));
            case "top-left": return (new(0, 1), new(0, 1));
            case "top-right": return (new(1, 1), new(1, 1));
            case "bottom-left": return (new(0, 0), new(0, 0));
            case "bottom-right": return (new(1, 0), new(1, 0));
            case "stretch": return (new(0, 0), new(1, 1));
            case "stretch-top": return (new(0, 1), new(1, 1));
            case "stretch-middle": return (new(0, 0.5f), new(1, 0.5f));
            case "stretch-bottom": return (new(0, 0), new(1, 0));
            case "stretch-left": return (new(0, 0), new(0, 1));
            case "stretch-center": return (new(0.5f, 0), new(0.5f, 1));
            case "stretch-right": return (new(1, 0), new(1, 1));
        }
        var parts = sValue.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var values = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out values[i]))
                return null;
        return (new Vector2(values[0], values[1]), new Vector2(values[2], values[3]));
    }

    private static Color FromHex(string sHex) => Color.FromHex(sHex)!.Value;
}
