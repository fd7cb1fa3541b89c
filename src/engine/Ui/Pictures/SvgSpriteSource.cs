/*
 * Renders a vector picture to a temporary bitmap sized for the requested scale, then passes its
 * pixels to the sprite atlas for a region.
 */
using SkiaSharp;
using Svg.Skia;

namespace Rollmire.Engine;

/// <summary>A vector picture, drawn at the window's pixel scale so that its edges stay sharp.</summary>
internal sealed class SvgSpriteSource(SKSvg svg, Vector2 size, string sName) : ISpriteSource
{
    public AtlasRegion? Rasterise(float fScale)
    {
        var picture = svg.Picture;
        if (picture is null) return null;
        // Rounds up to whole pixels, at least 1: a width of 10.5 at scale 1.5 gives 16, not 15.75.
        var nWidth = Math.Max(1, (int)MathF.Ceiling(size.X * fScale));
        var nHeight = Math.Max(1, (int)MathF.Ceiling(size.Y * fScale));
        // Scales come from the rounded size, here 16 / 10.5, so the picture fills the bitmap to
        // its edges.
        using var bitmap = Draw(picture, nWidth, nHeight, nWidth / size.X, nHeight / size.Y);
        return Sprites.Atlas.Add(bitmap.GetPixelSpan(), nWidth, nHeight, sName);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    internal static SKBitmap Draw(SKPicture picture, int nWidth, int nHeight, float fScaleX, float fScaleY)
    {
        var bitmap = new SKBitmap(new SKImageInfo(nWidth, nHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Must precede the drawing, as it affects only later calls.
        canvas.Scale(fScaleX, fScaleY);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }
}
