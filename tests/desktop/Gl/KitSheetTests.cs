/*
 * Builds the interface kit's sheets from their templates, draws them in English and German, saves
 * the pictures and checks the colour of named pieces. The test first resets shared sprites, texts
 * and assets, then registers texts and templates, and only then opens the context and installs the
 * renderer on the scene. For a sheet and language it instantiates, steps the host, reads the
 * window and hands the pixels to a check. The checks find a piece by name, take one pixel of its
 * face and judge it by broad colour ranges.
 */
using Rollmire.Services;
using Silk.NET.OpenGL;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// Draws the interface kit's sample sheets as the game draws a frame: the renderer installed on the scene, the interface's
/// triangles over the stage, in a hidden window of the canvas's size. The pictures are saved beside the test assembly
/// ("renders/kit*.png") to be looked at.
/// </summary>
public sealed class KitSheetTests
{
    private static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];

    /// <summary>
    /// These ranges judge hue and leave room for shading on the face. The dark backdrop, 29 20 38,
    /// meets none of them, so a piece that was not drawn fails its check.
    /// </summary>
    private static bool IsGreen(Color32 c) => c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsBlue(Color32 c) => c.B > c.R + 60 && c.B > c.G + 10;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 130 && c.B < 110;

    private static bool IsRed(Color32 c) => c.R > c.G + 80 && c.R > c.B + 80;

    private static bool IsGrey(Color32 c) => Math.Abs(c.R - c.G) < 24 && Math.Abs(c.G - c.B) < 30 && c.G > 110;

    [GlFact]
    public void The_kit_sheets_draw_through_the_renderer_in_their_colours()
    {
        using var host = new ManualHost();
        StageShowcase.UseRepositoryContent();
        ModelAsset.RegisterContentKind();
        // Sprites, languages and assets are held statically, so what an earlier test left is
        // dropped before this test loads its own.
        Sprites.Unload();
        qnLanguageManager.DestroyInstance();
        qnAssetHolder.Init(false);
        // Texts go in before the templates load, because the library asks HasText whether a text
        // id exists.
        foreach (var sCode in LANGUAGES) qnLanguageManager.instance.AddTextFile(sCode, "Texts", "Texts/" + sCode);
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadFolder("Templates");
        new Node("EventSystem").AddComponent<EventSystem>();
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var backdrop = new Node("Backdrop").AddComponent<Camera>();
        backdrop.BackgroundColor = new Color(0x1d / 255f, 0x14 / 255f, 0x26 / 255f);
        // The low depth puts this camera before those of the stage, so that it only fills the
        // background.
        backdrop.Depth = -10;

        // The window has the canvas's size, so one canvas unit is one pixel and Face needs no
        // scaling.
        using var context = GlTestContext.Open(Screen.WIDTH, Screen.HEIGHT);
        using var renderer = new GlRenderer(context.GL);
        renderer.SetScreenSize(Screen.WIDTH, Screen.HEIGHT);
        Graphics.Install(host.Scene, renderer);
        try
        {
            var stage = library.Instantiate("KitStage");
            foreach (var (sSheet, sFile) in new[] { ("KitSheet", "kit"), ("KitParts", "kit-parts") })
            {
                stage.SetActive(sSheet == "KitSheet");
                foreach (var sLanguage in new[] { "en-US", "de-DE" })
                {
                    // The language is set before the sheet is made, so its texts are resolved in
                    // that language from the start.
                    qnLanguageManager.instance.SetLanguage(sLanguage);
                    var sheet = library.Instantiate(sSheet, canvas.Node);
                    // Stepping runs the frames, and with them the drawing, through the installed
                    // renderer; the sheet has twelve frames before it is read.
                    host.Step(12);
                    var pixels = ReadScreen(context);
                    // English gets the bare name and German a suffix, as in kit.png and
                    // kit-de.png.
                    var sName = sFile + (sLanguage == "en-US" ? "" : "-" + sLanguage[..2]) + ".png";
                    GlContext.WritePng(pixels, Screen.WIDTH, Screen.HEIGHT, System.IO.Path.Combine(AppContext.BaseDirectory, "renders", sName));
                    if (sSheet == "KitSheet") CheckSheet(sheet, pixels);
                    else CheckParts(sheet, pixels);
                    // Removed at once, so that the next sheet is neither drawn over this one nor
                    // stepped with it.
                    sheet.DestroyNow();
                }
            }
        }
        finally
        {
            Graphics.Uninstall(host.Scene);
        }
    }

    private static void CheckSheet(Node sheet, byte[] pixels)
    {
        Assert.True(IsGreen(Face(sheet, "Equip", pixels)), "Equip " + Face(sheet, "Equip", pixels));
        Assert.True(IsBlue(Face(sheet, "Forge", pixels)), "Forge " + Face(sheet, "Forge", pixels));
        Assert.True(IsGold(Face(sheet, "Sell", pixels)), "Sell " + Face(sheet, "Sell", pixels));
        Assert.True(IsGrey(Face(sheet, "Locked", pixels)), "Locked " + Face(sheet, "Locked", pixels));
        Assert.True(IsGreen(Face(sheet, "Battle", pixels)), "Battle " + Face(sheet, "Battle", pixels));
        // The ribbon is sampled 50 units in from its left edge instead of the usual 14.
        Assert.True(IsRed(Face(sheet, "Ribbon", pixels, 50)), "Ribbon " + Face(sheet, "Ribbon", pixels, 50));
    }

    private static void CheckParts(Node sheet, byte[] pixels)
    {
        var disabled = Face(sheet, "Disabled", pixels);
        Assert.True(IsGrey(disabled), "the disabled button is grey: " + disabled);
        Assert.True(IsGold(Face(sheet, "Chosen", pixels)), "the chosen tab is gold: " + Face(sheet, "Chosen", pixels));
    }

    // A point of a piece's face, clear of its label and its outline.
    private static Color32 Face(Node sheet, string sName, byte[] pixels, float fInset = 14) => Face(sheet.FindDeep(sName)!, pixels, fInset);

    /// <summary>
    /// Takes the point at half height, a little in from the left edge. Rows run against the
    /// canvas's y, hence the flip. The piece must have a UiRect.
    /// </summary>
    private static Color32 Face(Node piece, byte[] pixels, float fInset = 14)
    {
        var rect = piece.GetComponent<UiRect>()!.WorldRect;
        var x = (int)(rect.XMin + fInset);
        var y = (int)rect.Center.Y;
        return GlScene.Pixel(pixels, Screen.WIDTH, x, Screen.HEIGHT - 1 - y);
    }

    private static byte[] ReadScreen(GlContext context)
    {
        // Rendering may leave another framebuffer bound for reading; 0 is the window itself.
        context.GL.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        var pixels = context.ReadPixels(0, 0, Screen.WIDTH, Screen.HEIGHT);
        // Alpha left by blending would make the saved picture partly see-through, so it is set to
        // opaque.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }
}
