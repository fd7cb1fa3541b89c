/*
 * Builds one static screen on the tour's canvas out of two node builders, Panel for image areas
 * and Label for text, with Inset and Plain adjusting a label after it is made. Build runs from top
 * to bottom of the screen: bar, framed paper, a two by two block of buttons, then a strip of hero
 * cards. Nothing is kept between calls; the nodes live under the canvas, and the only shared data
 * are the constant colours and the hero keys.
 */
namespace Rollmire.Workbench;

/// <summary>
/// A screen of the interface's widgets as they stand: a wooden frame and a paper panel drawn from nine-sliced pictures, titles
/// and labels in the look's weights with outline and drop, a wrapping paragraph, pictured buttons whose labels shrink to fit
/// (one of them disabled, so greyed), a list clipped by a mask and a faded group, all in the game's texts.
/// </summary>
public static class InterfaceSample
{
    public static readonly Color INK = Color.FromHex("#21142a")!.Value;
    public static readonly Color NIGHT = Color.FromHex("#45345e")!.Value;
    public static readonly Color BROWN = Color.FromHex("#5a3a22")!.Value;

    /// <summary>
    /// Each key completes a row's node name and its text id, so a new entry needs a matching
    /// "str_hero_name_" text. The list must stay too long for the strip, or the mask has nothing to
    /// cut.
    /// </summary>
    private static readonly string[] s_heroes = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL"];

    public static void Build(TourContext context)
    {
        ShowCommand.Backdrop();
        var canvas = context.Canvas;
        var bar = Panel(canvas, "Top bar", NIGHT, null, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), Vector2.Zero);
        Label(bar, "Title", "str_hero_name_GLUMP", FontStyle.Bold, 48, Color.White, TextAlignment.Center);

        var frame = Panel(canvas, "Frame", Color.White, "Ui/FrameWood", new Vector2(0, 0), new Vector2(1, 1), new Vector2(24, 600), new Vector2(-24, -140));
        var paper = Panel(frame, "Paper", Color.White, "Ui/PanelPaper", Vector2.Zero, Vector2.One, new Vector2(22, 22), new Vector2(-22, -22));
        var body = Label(paper, "Description", "str_hero_desc_GLUMP", FontStyle.SemiBold, 30, BROWN, TextAlignment.Left);
        Inset(body, 24);
        Plain(body);

        var buttons = new[] { ("Ui/ButtonGreen", "str_kit_equip"), ("Ui/ButtonBlue", "str_kit_forge"), ("Ui/ButtonRed", "str_kit_battle"), ("Ui/ButtonGold", "str_kit_sell") };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (picture, id) = buttons[i];
            var button = Panel(canvas, "Button " + id, Color.White, picture, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
            var control = button.AddComponent<Button>();
            // Only the fourth button, "str_kit_sell", is disabled.
            control.Interactable = i != 3;
            var rect = button.GetComponent<UiRect>()!;
            rect.SizeDelta = new Vector2(290, 96);
            // Integer division gives the line and the remainder the column: i = 3 lands at x 155,
            // y 520 - 1 * 116 = 404. With buttons of 290 by 96, the gaps are 20 both ways.
            rect.AnchoredPosition = new Vector2(i % 2 == 0 ? -155 : 155, 520 - i / 2 * 116);
            var label = Label(button, "Label", id, FontStyle.Bold, 34, Color.White, TextAlignment.Center);
            Inset(label, 12);
            // The size may now fall from 34 to 20 to fit a long text within the inset width.
            label.AutoSize = true;
            label.MinSize = 20;
            label.MaxSize = 34;
        }

        var list = Panel(canvas, "List", NIGHT, null, new Vector2(0, 0), new Vector2(1, 0), new Vector2(24, 40), new Vector2(-24, 270));
        list.AddComponent<RectMask>();
        for (var i = 0; i < s_heroes.Length; i++)
        {
            var row = Panel(list, "Row " + s_heroes[i], Color.White, i % 2 == 0 ? "Ui/ButtonGold" : "Ui/PanelPaper", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
            var rect = row.GetComponent<UiRect>()!;
            // With the pivot at the top left, the position below is the card's own corner. Cards
            // 190 wide every 204 leave gaps of 14, and the seventh runs from 1238 to 1428.
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(190, 200);
            rect.AnchoredPosition = new Vector2(14 + i * 204, -15);
            if (i == 2) row.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var name = Label(row, "Name", "str_hero_name_" + s_heroes[i], FontStyle.Bold, 30, i % 2 == 0 ? Color.White : BROWN, TextAlignment.Center);
            Inset(name, 10);
            if (i % 2 != 0) Plain(name);
        }
    }

    private static Node Panel(Node parent, string sName, Color color, string? sPicture, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin,
        Vector2 offsetMax)
    {
        var node = new Node(sName, parent);
        var rect = node.AddComponent<UiRect>();
        // Offsets are measured from the anchors, so these come first. Callers wanting a fixed size
        // pass equal anchors and zero offsets, then set the size and position themselves.
        rect.SetAnchors(anchorMin, anchorMax);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var image = node.AddComponent<Image>();
        image.Color = color;
        if (sPicture is not null)
        {
            // A missing picture stops the build here instead of leaving a plain coloured box; a
            // null name asks for that box.
            image.Sprite = Sprites.Load(sPicture) ?? throw new FileNotFoundException("The content has no picture " + sPicture + ".");
            image.Type = image.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        }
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
        // Labels take no pointer hits, so a tap on a button's text reaches the button beneath.
        text.RaycastTarget = false;
        text.OutlineWidth = 4;
        text.ShadowOffset = new Vector2(0, -3);
        return text;
    }

    // Text on paper is brown with no outline.
    private static void Plain(Text text)
    {
        // Undoes what Label has set, so it must run after it.
        text.OutlineWidth = 0;
        text.ShadowOffset = Vector2.Zero;
    }

    private static void Inset(Text label, float fMargin)
    {
        // Relies on the anchors Label stretches over the parent: a margin of 24 then narrows the
        // text area by 48 each way.
        var rect = label.Rect;
        rect.OffsetMin = new Vector2(fMargin, fMargin);
        rect.OffsetMax = new Vector2(-fMargin, -fMargin);
    }
}
