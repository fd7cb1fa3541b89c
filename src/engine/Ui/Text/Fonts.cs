using SkiaSharp;

namespace Rollmire.Engine;

/// <summary>
/// The interface's typeface, Inter, read from the package assembly that the build copies beside the program.
/// Loaded on first use; the weights share one read of the pack.
/// </summary>
public static class Fonts
{
    /// <summary>The package assembly's file name, in <see cref="Folder"/>.</summary>
    public const string PACKAGE_FILE = "Avalonia.Fonts.Inter.dll";

    private static readonly Lock s_lock = new();
    private static readonly Font?[] s_fonts = new Font?[Enum.GetValues<FontStyle>().Length];
    private static Dictionary<string, byte[]>? s_pack;
    private static string s_sFolder = Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Where the package assembly lies; the program's "fonts" folder unless set.</summary>
    public static string Folder
    {
        get => s_sFolder;
        set
        {
            lock (s_lock)
            {
                s_sFolder = value;
                s_pack = null;
                Array.Clear(s_fonts);
            }
        }
    }

    public static Font Get(FontStyle style)
    {
        lock (s_lock)
        {
            return s_fonts[(int)style] ??= Load(style);
        }
    }

    /// <summary>Whether the font of that weight can show every character of the text.</summary>
    public static bool CanShow(string sText, FontStyle style = FontStyle.Regular) => Get(style).CanShow(sText);

    private static Font Load(FontStyle style)
    {
        if (s_pack is null)
        {
            var sPath = Path.Combine(s_sFolder, PACKAGE_FILE);
            if (!File.Exists(sPath)) throw new FileNotFoundException("The typeface package was not copied beside the program.", sPath);
            s_pack = FontPack.ReadAssembly(sPath);
        }
        var sFile = "/Assets/Inter-" + style + ".ttf";
        if (!s_pack.TryGetValue(sFile, out var bytes)) throw new InvalidDataException("The typeface package holds no " + sFile + ".");
        var typeface = SKTypeface.FromData(SKData.CreateCopy(bytes))
            ?? throw new InvalidDataException("The font " + sFile + " could not be read.");
        return new Font(style, typeface);
    }
}
