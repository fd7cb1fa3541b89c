namespace Rollmire.Workbench;

/// <summary>
/// A screen of the interface's widgets as they stand: titles and labels in the look's weights with outline and drop, a
/// wrapping paragraph, a label that shrinks to fit, a list clipped by a mask and a faded group, all in the game's texts.
/// </summary>
public static class InterfaceSample
{
    public static readonly Color INK = Color.FromHex("#21142a")!.Value;
    public static readonly Color NIGHT = Color.FromHex("#45345e")!.Value;
    public static readonly Color WOOD = Color.FromHex("#a86c38")!.Value;
    public static readonly Color PAPER = Color.FromHex("#fff3da")!.Value;
    public static readonly Color GOLD = Color.FromHex("#f2b63c")!.Value;
    public static readonly Color GREEN = Color.FromHex("#6fc23a")!.Value;
    public static readonly Color BLUE = Color.FromHex("#4688c3")!.Value;
    public static readonly Color RED = Color.FromHex("#c83939")!.Value;
    public static readonly Color PURPLE = Color.FromHex("#ae4ec9")!.Value;
    public static readonly Color BROWN = Color.FromHex("#5a3a22")!.Value;

    private static readonly string[] s_heroes = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"];

    public static void Build(TourContext context)
    {
        ShowCommand.Backdrop();
        var canvas = context.Canvas;
        var bar = Panel(canvas, "Top bar", NIGHT, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), Vector2.Zero);
        Label(bar, "Title", "str_hero_name_GLUMP", FontStyle.Bold, 48, Color.White, TextAlignment.Center);

        var frame = Panel(canvas, "Frame", WOOD, new Vector2(0, 0), new Vector2(1, 1), new Vector2(24, 600), new Vector2(-24, -140));
        var paper = Panel(frame, "Paper", PAPER, Vector2.Zero, Vector2.One, new Vector2(14, 14), new Vector2(-14, -14));
        var body = Label(paper, "Description", "str_hero_desc_GLUMP", FontStyle.SemiBold, 30, BROWN, TextAlignment.Left);
        Inset(body, 24);
        Plain(body);

        var colours = new[] { (GREEN, "str_quest_win_battle"), (BLUE, "str_gear_type_shield"), (RED, "str_gear_type_weapon"), (PURPLE, "str_quest_open_chest") };
        for (var i = 0; i < colours.Length; i++)
        {
            var (colour, id) = colours[i];
            var button = Panel(canvas, "Button " + id, colour, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
            var rect = button.GetComponent<UiRect>()!;
            rect.SizeDelta = new Vector2(290, 96);
            rect.AnchoredPosition = new Vector2(i % 2 == 0 ? -155 : 155, 520 - i / 2 * 116);
            var label = Label(button, "Label", id, FontStyle.Bold, 34, Color.White, TextAlignment.Center);
            Inset(label, 12);
            label.AutoSize = true;
            label.MinSize = 20;
            label.MaxSize = 34;
        }

        var list = Panel(canvas, "List", NIGHT, new Vector2(0, 0), new Vector2(1, 0), new Vector2(24, 40), new Vector2(-24, 270));
        list.AddComponent<RectMask>();
        for (var i = 0; i < s_heroes.Length; i++)
        {
            var row = Panel(list, "Row " + s_heroes[i], i % 2 == 0 ? GOLD : PAPER, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
            var rect = row.GetComponent<UiRect>()!;
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(190, 200);
            rect.AnchoredPosition = new Vector2(14 + i * 204, -15);
            if (i == 2) row.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var name = Label(row, "Name", "str_hero_name_" + s_heroes[i], FontStyle.Bold, 30, i % 2 == 0 ? Color.White : BROWN, TextAlignment.Center);
            Inset(name, 10);
            if (i % 2 != 0) Plain(name);
        }
    }

    private static Node Panel(Node parent, string sName, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = new Node(sName, parent);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        node.AddComponent<Swatch>().Color = color;
        return node;
    }

    private static Text Label(Node parent, string sName, string sTextId, FontStyle style, float fSize, Color color, TextAlignment alignment)
    {
        var node = new Node(sName, parent);
        var rect = node.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var text = node.AddComponent<Text>();
        text.Value = sTextId;
        text.FontStyle = style;
        text.FontSize = fSize;
        text.Color = color;
        text.Alignment = alignment;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.OutlineWidth = 4;
        text.ShadowOffset = new Vector2(0, -3);
        return text;
    }

    // Text on paper is brown with no outline.
    private static void Plain(Text text)
    {
        text.OutlineWidth = 0;
        text.ShadowOffset = Vector2.Zero;
    }

    private static void Inset(Text label, float fMargin)
    {
        var rect = label.Rect;
        rect.OffsetMin = new Vector2(fMargin, fMargin);
        rect.OffsetMax = new Vector2(-fMargin, -fMargin);
    }
}
