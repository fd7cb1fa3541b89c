namespace Rollmire.Workbench.Tests;

/// <summary>A flat rectangle of one colour, with an ink border, for the panels of the interface sample.</summary>
public sealed class Swatch : Graphic
{
    private static readonly Texture s_white = new(1, 1, [255, 255, 255, 255], "White");

    /// <summary>Width of the ink border in canvas pixels; 0 for none.</summary>
    public float Border { get; set; } = 4f;

    protected override void Fill(UiDrawList list, in UiFillContext context)
    {
        var rect = Rect.LocalRect;
        var uv = new Rect(0, 0, 1, 1);
        if (Border > 0) context.AddQuad(list, s_white, context.PictureShading, rect, uv, context.Premultiply(UiTemplates.Ink));
        var inner = new Rect(rect.X + Border, rect.Y + Border, MathF.Max(0, rect.Width - 2 * Border), MathF.Max(0, rect.Height - 2 * Border));
        context.AddQuad(list, s_white, context.PictureShading, inner, uv, context.Premultiply(Color));
    }
}
