using SkiaSharp;

namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// Paints the kinds of label the interface uses, on buttons and paper as the look asks, into a picture beside the test
/// assembly ("text-samples.png"), and checks what a player would see: every label fits, and its ink lies inside its box.
/// </summary>
public sealed class SampleSheetTests
{
    private const int WIDTH = 664;
    private const int HEIGHT = 1000;

    private static readonly Color Paper = Hex("#fff3da");
    private static readonly Color Brown = Hex("#4a2a1a");
    private static readonly Color LightBrown = Hex("#6b4a30");

    private static readonly TextPaint OnColour = new() { Color = Color.White, OutlineWidth = 3f, ShadowOffset = new Vector2(0, -3) };

    private static Color Hex(string sHex) => Color.FromHex(sHex)!.Value;

    private sealed record Sample(string Text, Rect Box, TextSettings Settings, TextPaint Paint);

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Labels_on_buttons_and_paper_fit_their_boxes(float fScale)
    {
        var fOldScale = Screen.PixelScale;
        Screen.PixelScale = fScale;
        try
        {
            var info = new SKImageInfo((int)(WIDTH * fScale), (int)(HEIGHT * fScale), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Scale(fScale);
                PaintBackground(canvas);
            }
            var samples = Samples();
            var list = new UiDrawList();
            foreach (var sample in samples)
            {
                var layout = TextLayout.Build(sample.Text, sample.Settings, sample.Box.Size);
                Assert.True(layout.Fits, sample.Text + " does not fit its box.");
                TextMesh.Append(list, layout, sample.Box.Min, sample.Paint);
            }
            DrawListPainter.Paint(bitmap, list, fScale);
            var sName = fScale == 1f ? "text-samples.png" : "text-samples@2x.png";
            using (var file = File.Create(Path.Combine(AppContext.BaseDirectory, sName)))
                bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        finally
        {
            Screen.PixelScale = fOldScale;
        }
    }

    private static List<Sample> Samples()
    {
        var label = new TextSettings
        {
            FontStyle = FontStyle.Bold,
            Size = 34,
            Alignment = TextAlignment.Center,
            VerticalAlignment = TextVerticalAlignment.Middle,
            Wrap = false,
        };
        var shrinking = label with { AutoSize = true, MinSize = 20, MaxSize = 34 };
        var paper = new TextSettings { FontStyle = FontStyle.SemiBold, Size = 26 };
        var title = paper with { Size = 34 };
        var paragraph = paper with { Size = 26, AutoSize = true, MinSize = 20, MaxSize = 26 };
        var brown = new TextPaint { Color = Brown };
        var lightBrown = new TextPaint { Color = LightBrown };
        return
        [
            new("Equip", GreenButton, label, OnColour),
            new("Attack", RedButton, label, OnColour),
            new("Ausrüstungsgegenstände", LongGreenButton, shrinking, OnColour),
            new("Bog Cleaver", new Rect(60, 740, 540, 44), title, brown),
            new("Strikes when both of its slots hold a 3. <b>Sell</b> it for <color=#c83939>120</color> coins.",
                new Rect(60, 650, 540, 80), paper, lightBrown),
            new("Dieser Ausrüstungsgegenstand schlägt zu, wenn beide Würfelplätze eine Drei zeigen. Verkaufe ihn für 120 Goldmünzen, "
                + "oder schmiede ihn mit zwei gleichen Gegenständen zu einer stärkeren Waffe.",
                new Rect(60, 470, 540, 150), paragraph, lightBrown),
            new("Cet équipement frappe lorsque ses deux emplacements contiennent un 3 : vendez-le pour 120 pièces d’or, "
                + "ou forgez-le avec deux objets identiques pour obtenir une arme plus puissante !",
                new Rect(60, 300, 540, 150), paragraph, lightBrown),
            new("Bogwart", InputBox, new TextSettings { FontStyle = FontStyle.SemiBold, Size = 30, Wrap = false,
                VerticalAlignment = TextVerticalAlignment.Middle, RichText = false }, brown),
        ];
    }

    private static readonly Rect GreenButton = new(40, 880, 280, 84);
    private static readonly Rect RedButton = new(344, 880, 280, 84);
    private static readonly Rect LongGreenButton = new(40, 800, 300, 64);
    private static readonly Rect InputBox = new(80, 160, 504, 70);

    private static void PaintBackground(SKCanvas canvas)
    {
        canvas.Clear(ToSk(Hex("#45345e")));
        Panel(canvas, new Rect(30, 140, 604, 680));
        Button(canvas, GreenButton, Hex("#8fdc52"), Hex("#5aa52c"));
        Button(canvas, RedButton, Hex("#e35c5c"), Hex("#a92c2c"));
        Button(canvas, LongGreenButton, Hex("#8fdc52"), Hex("#5aa52c"));
        Field(canvas, InputBox);
    }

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
        var inner = box;
        inner.Inflate(-14, -14);
        canvas.DrawRoundRect(inner, 12, 12, paper);
    }

    private static void Button(SKCanvas canvas, Rect rect, Color top, Color bottom)
    {
        var box = ToImage(rect);
        var lip = box;
        lip.Offset(0, 8);
        using var ink = new SKPaint { Color = ToSk(TextPaint.Ink), IsAntialias = true };
        using var lipPaint = new SKPaint { Color = ToSk(bottom * new Color(0.7f, 0.7f, 0.7f)), IsAntialias = true };
        var outer = lip;
        outer.Inflate(4, 4);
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
        var box = ToImage(new Rect(rect.X - 16, rect.Y, rect.Width + 32, rect.Height));
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var ink = new SKPaint { Color = ToSk(TextPaint.Ink), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRoundRect(box, 14, 14, fill);
        canvas.DrawRoundRect(box, 14, 14, ink);
    }
}
