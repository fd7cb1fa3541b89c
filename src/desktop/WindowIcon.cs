using SDL;
using SkiaSharp;
using Svg.Skia;

namespace Rollmire.Desktop;

/// <summary>The window's icon, drawn from the content folder's SVG.</summary>
public static unsafe class WindowIcon
{
    public const string PATH = "Pictures/Icon/Icon";
    private const int SIZE = 256;

    /// <summary>The icon as straight-alpha RGBA rows from the top, or none when its picture is missing or unreadable.</summary>
    public static byte[]? Rasterise(int nSize = SIZE)
    {
        var file = Content.FindFile(PATH, ".svg");
        if (file is null) return null;
        using var svg = SKSvg.CreateFromFile(file);
        var picture = svg.Picture;
        if (picture is null) return null;
        var bounds = picture.CullRect;
        var fScale = nSize / Math.Max(bounds.Width, bounds.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(nSize, nSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate((nSize - bounds.Width * fScale) / 2f, (nSize - bounds.Height * fScale) / 2f);
            canvas.Scale(fScale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }

    /// <summary>Sets the window's icon from <see cref="Rasterise"/>'s pixels; a missing picture leaves the system's own, with a warning.</summary>
    public static void Apply(SDL_Window* window, byte[]? pixels)
    {
        if (pixels is null)
        {
            Log.Warning("The window icon " + PATH + ".svg could not be drawn.");
            return;
        }
        var surface = SDL3.SDL_CreateSurface(SIZE, SIZE, SDL3.SDL_PIXELFORMAT_RGBA32);
        if (surface is null) return;
        try
        {
            for (var y = 0; y < SIZE; y++)
                System.Runtime.InteropServices.Marshal.Copy(pixels, y * SIZE * 4, surface->pixels + y * surface->pitch, SIZE * 4);
            if (!SDL3.SDL_SetWindowIcon(window, surface)) Log.Warning("The window icon was refused: " + SDL3.SDL_GetError());
        }
        finally
        {
            SDL3.SDL_DestroySurface(surface);
        }
    }
}
