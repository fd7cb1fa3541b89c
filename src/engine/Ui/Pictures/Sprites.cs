using System.Globalization;
using SkiaSharp;
using Svg.Skia;

namespace Rollmire.Engine;

/// <summary>
/// The interface's pictures, read from the content folder's "Pictures" by path without extension ("Ui/ButtonGreen"): an SVG
/// file, or else a PNG file. An SVG is drawn at the window's pixel scale (its width and height are canvas pixels) and drawn
/// again when the scale changes; a PNG's pixels are canvas pixels. All are packed on shared atlas pages.
/// <para>
/// Nine-slice borders come with the picture: on an SVG's root element, <c>data-slice="top right bottom left"</c> in canvas
/// pixels (one value for all four sides, or two for top-and-bottom and left-and-right, as in a style sheet); for a PNG, the
/// same text in a file of the same name with the extension ".slice".
/// </para>
/// A missing picture gives no sprite, and one warning in the log.
/// </summary>
public static class Sprites
{
    public const string FOLDER = "Pictures";

    private const string WARM_UP_SVG =
        "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'><rect x='2' y='2' width='12' height='12' rx='3' fill='#6fc23a'/></svg>";

    private static readonly Dictionary<string, Sprite?> s_cache = new(StringComparer.Ordinal);
    private static readonly List<(string sPrefix, Func<string, bool> has, Func<string, Texture?> make)> s_makers = [];
    private static readonly Lock s_warmLock = new();
    private static Task? s_warmUp;
    private static Task? s_prefetch;

    // Vector pictures read ahead by file, and the files one thread has begun to read, so that no file is read twice.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SKSvg> s_prefetched = new(StringComparer.Ordinal);
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> s_claimed = new(StringComparer.Ordinal);

    internal static SpriteAtlas Atlas { get; } = new();

    /// <summary>The picture at a path under "Pictures", or none when there is no such file or it cannot be read.</summary>
    public static Sprite? Load(string sPath)
    {
        if (s_cache.TryGetValue(sPath, out var cached)) return cached;
        var sprite = Read(sPath);
        s_cache[sPath] = sprite;
        return sprite;
    }

    /// <summary>Whether a picture exists at that path, without reading it.</summary>
    public static bool Exists(string sPath) =>
        s_cache.TryGetValue(sPath, out var cached) ? cached is not null
            : Content.FindFile(FOLDER + "/" + sPath, ".svg", ".png") is not null || FindMaker(sPath) is not null;

    /// <summary>
    /// Lets pictures that no file holds be drawn on first use: a path under <paramref name="sPrefix"/> that names no file is
    /// asked of <paramref name="has"/>, and when it answers true <paramref name="make"/> draws it (premultiplied RGBA, rows from
    /// the top); none is a missing picture. A second maker for the same prefix replaces the first.
    /// </summary>
    public static void AddMaker(string sPrefix, Func<string, bool> has, Func<string, Texture?> make)
    {
        RemoveMaker(sPrefix);
        s_makers.Add((sPrefix, has, make));
    }

    /// <summary>Forgets the maker of that prefix and the pictures it has drawn.</summary>
    public static void RemoveMaker(string sPrefix)
    {
        if (s_makers.RemoveAll(maker => maker.sPrefix == sPrefix) == 0) return;
        foreach (var sPath in s_cache.Keys.Where(sPath => sPath.StartsWith(sPrefix, StringComparison.Ordinal)).ToList()) s_cache.Remove(sPath);
    }

    private static Func<string, Texture?>? FindMaker(string sPath)
    {
        foreach (var (sPrefix, has, make) in s_makers)
        {
            if (sPath.StartsWith(sPrefix, StringComparison.Ordinal) && has(sPath)) return make;
        }
        return null;
    }

    /// <summary>Forgets the pictures read so far and their atlas, so the next loads read the files again.</summary>
    public static void Unload()
    {
        s_cache.Clear();
        lock (s_warmLock) s_prefetch = null;
        foreach (var sFile in s_prefetched.Keys)
            if (s_prefetched.TryRemove(sFile, out var svg)) svg.Dispose();
        s_claimed.Clear();
        Atlas.Reset();
    }

    /// <summary>
    /// Draws a small vector picture on another thread: the first drawing of the vector library costs about a quarter of a
    /// second, which the start-up should not wait for. Later calls return the same task.
    /// </summary>
    public static Task WarmUp()
    {
        lock (s_warmLock)
        {
            return s_warmUp ??= Task.Run(static () =>
            {
                using var svg = new SKSvg();
                var picture = svg.FromSvg(WARM_UP_SVG);
                if (picture is null) return;
                using var bitmap = SvgSpriteSource.Draw(picture, 16, 16, 1, 1);
            });
        }
    }

    /// <summary>
    /// Reads every vector picture of the content folder on another thread, so that the first use of each finds it parsed
    /// instead of reading it in the middle of a frame. A picture asked for before its turn is read by the one who asks, once;
    /// one that cannot be read is left to the asker, who warns as ever. Later calls return the same task.
    /// </summary>
    public static Task Prefetch()
    {
        var root = Content.Root;
        lock (s_warmLock)
        {
            return s_prefetch ??= Task.Run(() =>
            {
                foreach (var sRelative in Content.List(FOLDER, ".svg"))
                {
                    var sFile = Path.GetFullPath(Path.Combine(root, sRelative + ".svg"));
                    if (!s_claimed.TryAdd(sFile, true)) continue;
                    try
                    {
                        s_prefetched[sFile] = SKSvg.CreateFromSvg(File.ReadAllText(sFile));
                    }
                    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException)
                    {
                        // Read again, and warned of, where it is used.
                    }
                }
            });
        }
    }

    internal static void OnPixelScaleChanged() => Atlas.Sync();

    private static Sprite? Read(string sPath)
    {
        var svgFile = Content.FindFile(FOLDER + "/" + sPath, ".svg");
        if (svgFile is not null) return ReadSvg(sPath, svgFile);
        var pngFile = Content.FindFile(FOLDER + "/" + sPath, ".png");
        if (pngFile is not null) return ReadPng(sPath, pngFile);
        if (FindMaker(sPath) is { } make && make(sPath) is { Width: > 0, Height: > 0 } drawn)
            return new Sprite(sPath, new Vector2(drawn.Width, drawn.Height), Vector4.Zero, new PixelSpriteSource(drawn.Pixels, drawn.Width, drawn.Height, sPath));
        Log.Warning("No picture " + FOLDER + "/" + sPath + " (.svg or .png).");
        return null;
    }

    private static Sprite? ReadSvg(string sPath, string sFile)
    {
        s_claimed.TryAdd(sFile, true);
        SKSvg svg;
        try
        {
            svg = s_prefetched.TryRemove(sFile, out var read) ? read : SKSvg.CreateFromSvg(File.ReadAllText(sFile));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException)
        {
            Log.Warning("Could not read the picture " + sPath + ": " + exception.Message);
            return null;
        }
        if (svg.Picture is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            Log.Warning("The picture " + sPath + " draws nothing or has no size.");
            svg.Dispose();
            return null;
        }
        var size = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
        var slice = svg.SourceDocument?.CustomAttributes.TryGetValue("data-slice", out var text) == true ? text : null;
        return new Sprite(sPath, size, ParseBorder(slice, sPath), new SvgSpriteSource(svg, size, sPath));
    }

    private static Sprite? ReadPng(string sPath, string sFile)
    {
        var bounds = SKBitmap.DecodeBounds(sFile);
        using var bitmap = bounds.Width > 0 && bounds.Height > 0
            ? SKBitmap.Decode(sFile, new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            : null;
        if (bitmap is null)
        {
            Log.Warning("Could not read the picture " + sPath + ".");
            return null;
        }
        var sliceFile = Content.FindFile(FOLDER + "/" + sPath, ".slice");
        var slice = sliceFile is null ? null : File.ReadAllText(sliceFile);
        var pixels = bitmap.GetPixelSpan().ToArray();
        return new Sprite(sPath, new Vector2(bitmap.Width, bitmap.Height), ParseBorder(slice, sPath),
            new PixelSpriteSource(pixels, bitmap.Width, bitmap.Height, sPath));
    }

    /// <summary>Reads "top right bottom left" (or one or two values, as in a style sheet) into left, bottom, right, top.</summary>
    public static Vector4 ParseBorder(string? sSlice, string sPath)
    {
        if (string.IsNullOrWhiteSpace(sSlice)) return Vector4.Zero;
        var parts = sSlice.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] < 0 || !float.IsFinite(values[i]))
            {
                Log.Warning("The slice \"" + sSlice + "\" of the picture " + sPath + " is not a list of sizes; it is drawn unsliced.");
                return Vector4.Zero;
            }
        }
        return values.Length switch
        {
            1 => new Vector4(values[0]),
            2 => new Vector4(values[1], values[0], values[1], values[0]),
            4 => new Vector4(values[3], values[2], values[1], values[0]),
            _ => WrongCount(sSlice, sPath),
        };
    }

    private static Vector4 WrongCount(string sSlice, string sPath)
    {
        Log.Warning("The slice \"" + sSlice + "\" of the picture " + sPath + " needs 1, 2 or 4 sizes; it is drawn unsliced.");
        return Vector4.Zero;
    }
}
