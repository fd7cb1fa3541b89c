/*
 * Renders a sheet of sample labels and one input field at two pixel scales, saves it as a picture,
 * and checks that the texts fit. The test builds the nodes, steps the host so that layout and draw
 * list exist, paints the background with Skia, and lets DrawListPainter lay the interface over it.
 * The same rectangles place the labels and the painted buttons, so the two line up. Rectangles are
 * in canvas units with y up, and ToImage turns them over for Skia.
 */
using SkiaSharp;

namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// Paints the kinds of label the interface uses, on buttons and paper as the look asks, into a picture beside the test
/// assembly ("text-samples.png"), and checks what a player would see: every label fits, and its ink lies inside its box.
/// </summary>
public sealed class SampleSheetTests
{
    /// <summary>
    /// The sheet's size in canvas units; the bitmap is this times the scale, so 1328 by 2000 at
    /// scale 2. ToImage relies on the height for its flip.
    /// </summary>
    private const int WIDTH = 664;
    private const int HEIGHT = 1000;

    private static readonly Color Paper = Hex("#fff3da");
    private static readonly Color Brown = Hex("#4a2a1a");
    private static readonly Color LightBrown = Hex("#6b4a30");

    private static Color Hex(string sHex) => Color.FromHex(sHex)!.Value;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Labels_on_buttons_and_paper_fit_their_boxes(float fScale)
    {
        // The scale is global state, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would run at this scale.
        var fOldScale = Screen.PixelScale;
        Screen.PixelScale = fScale;
        try
        {
            using var host = new ManualHost();
            var canvas = new Node("Canvas").AddComponent<Canvas>();
            var texts = Samples(canvas.Node);
            var field = MakeField(canvas.Node);
            // The tap and the typed name go through the host so that the sheet shows a focused
            // field with text and not just its placeholder.
            host.Tap(field.Rect.WorldRect.Center);
            host.Queue(InputEvent.Type("Bogwart"));
            host.Step();

            var info = new SKImageInfo((int)(WIDTH * fScale), (int)(HEIGHT * fScale), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            // The background is finished and its canvas disposed before the interface is painted,
            // because the painter blends over the bytes it finds in the bitmap.
            using (var painter = new SKCanvas(bitmap))
            {
                painter.Scale(fScale);
                PaintBackground(painter);
            }
            DrawListPainter.Paint(bitmap, UiSystem.For(host.Scene).DrawList, fScale);
            var sName = fScale == 1f ? "text-samples.png" : "text-samples@2x.png";
            using (var file = File.Create(Path.Combine(AppContext.BaseDirectory, sName)))
                bitmap.Encode(file, SKEncodedImageFormat.Png, 100);

            foreach (var text in texts)
            {
                Assert.True(text.Fits, text.Value + " does not fit its box.");
                var box = text.Rect.WorldRect;
                // Skips characters that draw nothing, such as spaces, and tests where the first
                // visible glyph starts.
                var first = text.Layout.Glyphs.First(g => TextLayout.IsDrawn(g.Codepoint));
                Assert.True(box.Contains(box.Min + first.Pen), text.Value + " starts outside its box.");
            }
            // These indices follow the order of the list in Samples: 2 is the long German label, 5
            // and 6 are the two long paragraphs. Each had to go below its maximum size to fit.
            Assert.True(texts[2].ShownSize < 34f, "the long label did not shrink");
            Assert.True(texts[5].ShownSize < 26f && texts[6].ShownSize < 26f, "the paragraphs did not shrink");
            Assert.True(field.IsFocused);
            // One caret position for each of the seven letters typed.
            Assert.Equal(7, field.CaretIndex);
        }
        finally
        {
            Screen.PixelScale = fOldScale;
        }
    }

    private static Text Place(Node parent, string sValue, Rect box, Action<Text> style)
    {
        // The node is named after the start of its text, at most 12 characters.
        var text = new Node(sValue.Length > 12 ? sValue[..12] : sValue, parent).AddComponent<Text>();
        // With anchors and pivot all at zero, the position is the box's lower left corner measured
        // from the parent's, so the box can be used unchanged.
        text.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        text.Rect.Pivot = Vector2.Zero;
        text.Rect.AnchoredPosition = box.Min;
        text.Rect.SizeDelta = box.Size;
        text.Value = sValue;
        // Runs last so that a style can override anything set above.
        style(text);
        return text;
    }

    /// <summary>White bold on colour, with the ink outline and drop.</summary>
    private static void OnColour(Text text)
    {
        text.FontStyle = FontStyle.Bold;
        text.FontSize = 34;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Wrap = false;
        text.OutlineWidth = 3;
        text.ShadowOffset = new Vector2(0, -3);
    }

    /// <summary>Brown semi-bold on paper.</summary>
    private static Action<Text> OnPaper(float fSize, Color color, bool bShrink = false) => text =>
    {
        text.FontStyle = FontStyle.SemiBold;
        text.FontSize = fSize;
        text.Color = color;
        text.AutoSize = bShrink;
        text.MinSize = 20;
        text.MaxSize = fSize;
    };

    /// <summary>
    /// The test picks labels out by position, so inserting or reordering entries means changing the
    /// indices in its assertions.
    /// </summary>
    private static List<Text> Samples(Node parent) =>
    [
        Place(parent, "Equip", Inset(GreenButton), OnColour),
        Place(parent, "Attack", Inset(RedButton), OnColour),
        Place(parent, "Ausrüstungsgegenstände", Inset(LongGreenButton), t =>
        {
            // Starts from the common button style and then allows shrinking, since this word is
            // too long for its button at 34.
            OnColour(t);
            t.AutoSize = true;
            t.MinSize = 20;
            t.MaxSize = 34;
        }),
        Place(parent, "Bog Cleaver", new Rect(60, 740, 540, 44), OnPaper(34, Brown)),
        Place(parent, "Strikes when both of its slots hold a 3. <b>Sell</b> it for <color=#c83939>120</color> coins.",
            new Rect(60, 650, 540, 80), OnPaper(26, LightBrown)),
        Place(parent, "Dieser Ausrüstungsgegenstand schlägt zu, wenn beide Würfelplätze eine Drei zeigen. Verkaufe ihn für "
            + "120 Goldmünzen, oder schmiede ihn mit zwei gleichen Gegenständen zu einer stärkeren Waffe.",
            new Rect(60, 500, 540, 124), OnPaper(26, LightBrown, bShrink: true)),
        Place(parent, "Cet équipement frappe lorsque ses deux emplacements contiennent un 3 : vendez-le pour 120 pièces d’or, "
            + "ou forgez-le avec deux objets identiques pour obtenir une arme plus puissante !",
            new Rect(60, 350, 540, 124), OnPaper(26, LightBrown, bShrink: true)),
    ];

    /// <summary>A label's box inside its button: clear of the rounded ends.</summary>
    private static Rect Inset(Rect button) => new(button.X + 18, button.Y, button.Width - 36, button.Height);

    private static InputField MakeField(Node parent)
    {
        var field = new Node("Field", parent).AddComponent<InputField>();
        field.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        field.Rect.Pivot = Vector2.Zero;
        field.Rect.AnchoredPosition = InputBox.Min;
        field.Rect.SizeDelta = InputBox.Size;
        field.Placeholder = "Your name";
        field.TextComponent.FontSize = 30;
        field.PlaceholderComponent.FontSize = 30;
        return field;
    }

    /// <summary>
    /// Used both to place the labels and to paint the shapes beneath them, so moving one here moves
    /// both.
    /// </summary>
    private static readonly Rect GreenButton = new(40, 880, 280, 84);
    private static readonly Rect RedButton = new(344, 880, 280, 84);
    private static readonly Rect LongGreenButton = new(40, 800, 300, 64);
    private static readonly Rect InputBox = new(64, 200, 536, 70);

    private static void PaintBackground(SKCanvas canvas)
    {
        canvas.Clear(ToSk(Hex("#45345e")));
        Panel(canvas, new Rect(30, 140, 604, 680));
        Button(canvas, GreenButton, Hex("#8fdc52"), Hex("#5aa52c"));
        Button(canvas, RedButton, Hex("#e35c5c"), Hex("#a92c2c"));
        Button(canvas, LongGreenButton, Hex("#8fdc52"), Hex("#5aa52c"));
        Field(canvas, InputBox);
    }

    /// <summary>
    /// YMax becomes the top edge. The green button spans 880 to 964 with y up, which gives rows 36
    /// to 120 of 1000.
    /// </summary>
    private static SKRect ToImage(Rect rect) => new(rect.X, HEIGHT - rect.YMax, rect.XMax, HEIGHT - rect.Y);

    private static SKColor ToSk(Color color)
    {
        var c = color.ToColor32();
        return new SKColor(c.R, c.G, c.B, c.A);
    }

    private static void Panel(SKCanvas canvas, Rect rect)
    {
        var box = ToImage(rect);
        using var wood = new SKPaint { Color = ToSk(Hex("#a86c38")), IsAntialias = true };
        using var paper = new SKPaint { Color = ToSk(Paper), IsAntialias = true };
        using var ink = new SKPaint { Color = ToSk(TextPaint.Ink), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        canvas.DrawRoundRect(box, 18, 18, wood);
        canvas.DrawRoundRect(box, 18, 18, ink);
        // The paper is drawn last and 14 smaller on each side, which leaves the wood visible as a
        // rim inside the outline.
        var inner = box;
        inner.Inflate(-14, -14);
        canvas.DrawRoundRect(inner, 12, 12, paper);
    }

    /// <summary>
    /// Layers go from back to front: ink outline, darker lip, face with its gradient, then gloss.
    /// Each covers most of the one before, so the order matters.
    /// </summary>
    private static void Button(SKCanvas canvas, Rect rect, Color top, Color bottom)
    {
        var box = ToImage(rect);
        var lip = box;
        // Positive y is down in the image, so the lip shows 8 units below the face.
        lip.Offset(0, 8);
        using var ink = new SKPaint { Color = ToSk(TextPaint.Ink), IsAntialias = true };
        using var lipPaint = new SKPaint { Color = ToSk(bottom * new Color(0.7f, 0.7f, 0.7f)), IsAntialias = true };
        var outer = lip;
        outer.Inflate(4, 4);
        // The outline was derived from the lowered lip, so its top is 4 below the face's top.
        // Raising it to 4 above makes it surround the face and the lip together.
        outer.Top = box.Top - 4;
        canvas.DrawRoundRect(outer, 22, 22, ink);
        canvas.DrawRoundRect(lip, 18, 18, lipPaint);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [ToSk(top), ToSk(bottom)],
            SKShaderTileMode.Clamp);
        using var face = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRoundRect(box, 18, 18, face);
        var gloss = new SKRect(box.Left + 12, box.Top + 6, box.Right - 12, box.Top + 6 + box.Height * 0.28f);
        using var glossPaint = new SKPaint { Color = new SKColor(255, 255, 255, 70), IsAntialias = true };
        canvas.DrawRoundRect(gloss, 10, 10, glossPaint);
    }

    private static void Field(SKCanvas canvas, Rect rect)
    {
        var box = ToImage(rect);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The stroke is centred on the edge, so 2 of its 4 units fall inside the box; drawn after
        // the fill, it stays whole.
        using var ink = new SKPaint { Color = ToSk(TextPaint.Ink), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRoundRect(box, 14, 14, fill);
        canvas.DrawRoundRect(box, 14, 14, ink);
    }
}
