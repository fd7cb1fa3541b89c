using SkiaSharp;

namespace Rollmire.Desktop;

/// <summary>
/// Pictures of the heroes for the documentation and for looking at the art: the seven side by side, a portrait of each, and
/// every animation of a hero at four moments. Needs the content folder set and a running scene; renders with no window.
/// </summary>
public static class HeroSheets
{
    private const int CELL_WIDTH = 180;
    private const int CELL_HEIGHT = 210;
    private const int MOMENTS = 4;
    private const int SHEET_COLUMNS = 3;

    /// <summary>Seconds into a strike at which its blow lands: the battle shows the damage then.</summary>
    public const float BLOW = 0.84f;

    private static readonly SKColor s_night = new(0x45, 0x34, 0x5e);
    private static readonly SKColor s_ink = new(0x21, 0x14, 0x2a);
    private static readonly SKColor s_wood = new(0xa8, 0x6c, 0x38);

    /// <summary>Writes heroes.png, animations.png (GLUMP) and portraits/ID.png into a folder.</summary>
    public static void WriteAll(string sFolder)
    {
        using var renderer = new PictureRenderer();
        WriteLineUp(renderer, Path.Combine(sFolder, "heroes.png"));
        WritePortraits(renderer, Path.Combine(sFolder, "portraits"));
        WriteAnimations(renderer, "GLUMP", Path.Combine(sFolder, "animations.png"));
    }

    /// <summary>The seven heroes, bare, standing side by side in the torch-lit hall.</summary>
    public static void WriteLineUp(PictureRenderer renderer, string sPath)
    {
        using var sheet = new ContactSheet(LINE_UP_WIDTH, LINE_UP_HEIGHT + 70, s_ink);
        DrawLineUp(renderer, sheet, 0, null);
        sheet.Save(sPath);
    }

    /// <summary>The seven heroes bare above and, below, each wearing what <paramref name="arm"/> puts on its figure.</summary>
    public static void WriteArmedLineUp(PictureRenderer renderer, string sPath, Action<Node, string> arm)
    {
        using var sheet = new ContactSheet(LINE_UP_WIDTH, 2 * (LINE_UP_HEIGHT + 70), s_ink);
        DrawLineUp(renderer, sheet, 0, null);
        DrawLineUp(renderer, sheet, LINE_UP_HEIGHT + 70, arm);
        sheet.Save(sPath);
    }

    private const int LINE_UP_WIDTH = 2100;
    private const int LINE_UP_HEIGHT = 760;

    // One row of the line-up at a height of the sheet, with each hero's name under its feet.
    private static void DrawLineUp(PictureRenderer renderer, ContactSheet sheet, int nTop, Action<Node, string>? arm)
    {
        const float SPACING = 4.5f;
        using var studio = HeroStudio.Hall(SPACING * HeroFigures.Ids.Count);
        var idle = AnimationClip.Load("Animations/Heroes/Idle");
        for (var i = 0; i < HeroFigures.Ids.Count; i++)
        {
            var x = (i - (HeroFigures.Ids.Count - 1) * 0.5f) * SPACING;
            var figure = studio.AddFigure(HeroFigures.Ids[i], new Vector3(x, 0, -1.2f), -x * 1.2f);
            arm?.Invoke(figure, HeroFigures.Ids[i]);
            if (idle is not null) studio.Pose(figure, idle, 0.4f + i * 0.37f);
        }
        var camera = studio.Eye(new Vector3(0, 4.4f, -33f), new Vector3(0, 3.5f, 0), 23f, new Color(0.27f, 0.2f, 0.37f));
        var pixels = renderer.Render(camera, LINE_UP_WIDTH, LINE_UP_HEIGHT);
        sheet.Draw(pixels, LINE_UP_WIDTH, LINE_UP_HEIGHT, 0, nTop);
        // Where each hero's feet fall across the picture, for its caption.
        camera.TargetTexture = new RenderTexture(LINE_UP_WIDTH, LINE_UP_HEIGHT);
        for (var i = 0; i < HeroFigures.Ids.Count; i++)
        {
            var x = (i - (HeroFigures.Ids.Count - 1) * 0.5f) * SPACING;
            var screen = camera.WorldToScreenPoint(new Vector3(x, 0, -1.2f));
            sheet.Caption(HeroFigures.Ids[i], screen.X, nTop + LINE_UP_HEIGHT + 48, 34);
        }
        camera.TargetTexture = null;
    }

    /// <summary>Each hero's portrait as ID.png in a folder, and all seven side by side on the night colour as all.png.</summary>
    public static void WritePortraits(PictureRenderer renderer, string sFolder, int nSize = 512)
    {
        const int SHOWN = 300;
        using var sheet = new ContactSheet(SHOWN * HeroFigures.Ids.Count, SHOWN + 60, s_night);
        for (var i = 0; i < HeroFigures.Ids.Count; i++)
        {
            var hero = HeroFigures.Ids[i];
            var path = Path.Combine(sFolder, hero + ".png");
            WritePortrait(renderer, hero, path, nSize);
            using var picture = SKBitmap.Decode(path);
            sheet.Draw(picture, i * SHOWN, 0, SHOWN, SHOWN);
            sheet.Caption(hero, i * SHOWN + SHOWN / 2f, SHOWN + 42, 28);
        }
        sheet.Save(Path.Combine(sFolder, "all.png"));
    }

    /// <summary>Head and shoulders of one hero in three-quarter view, in warm light, on a clear background; posed as a state at a time.</summary>
    public static void WritePortrait(PictureRenderer renderer, string sHero, string sPath, int nSize = 512, string sState = "Idle",
        float fTime = 0f)
    {
        using var studio = HeroStudio.Portrait();
        var figure = studio.AddFigure(sHero, Vector3.Zero, -28f, bShadow: false);
        if (HeroFigures.States().Find(sState) is { } state) studio.Pose(figure, state.Clip, fTime);
        var face = (figure.FindDeep("FaceCamera") ?? figure).Position;
        var neck = (figure.FindDeep("Head") ?? figure).Position;
        // Frame from the shoulders to the top of the hat, crown or horns.
        var fTop = HeroFigures.Model(sHero).Mesh.Vertices.Where(v => v.Y > neck.Y).Select(v => v.Y).DefaultIfEmpty(face.Y + 1).Max();
        var fBottom = neck.Y - (face.Y - neck.Y) * 0.7f;
        var middle = (face + neck) * 0.5f;
        var target = new Vector3(middle.X, (fTop + fBottom) * 0.5f, middle.Z);
        var fDistance = (fTop - fBottom) * 0.5f / MathF.Tan(15f * MathF.PI / 180f) * 1.22f;
        var eye = target + Vector3.Normalize(new Vector3(-0.08f, 0.12f, -1f)) * fDistance;
        var camera = studio.Eye(eye, target, 30f, new Color(0.27f, 0.2f, 0.37f, 0f));
        camera.FogStart = 100f;
        camera.FogEnd = 200f;
        var pixels = renderer.Render(camera, nSize, nSize);
        using var sheet = new ContactSheet(nSize, nSize, SKColors.Transparent);
        sheet.Draw(pixels, nSize, nSize, 0, 0);
        sheet.Save(sPath);
    }

    /// <summary>Every state of the shared set, each at four moments of its clip, for one hero holding picture props.</summary>
    public static void WriteAnimations(PictureRenderer renderer, string sHero, string sPath)
    {
        var states = HeroFigures.States().States.ToList();
        var nRows = (states.Count + SHEET_COLUMNS - 1) / SHEET_COLUMNS;
        const int LABEL = 44;
        const int GAP = 18;
        var blockWidth = CELL_WIDTH * MOMENTS;
        var width = SHEET_COLUMNS * blockWidth + (SHEET_COLUMNS + 1) * GAP;
        var height = nRows * (CELL_HEIGHT + LABEL + GAP) + GAP;
        using var sheet = new ContactSheet(width, height, s_ink);
        using var studio = HeroStudio.Floor();
        var figure = studio.AddFigure(sHero, Vector3.Zero);
        PictureProps.Equip(figure);
        var stairs = PictureProps.Stairs(studio.Set);
        for (var s = 0; s < states.Count; s++)
        {
            var state = states[s];
            var x0 = GAP + (s / nRows) * (blockWidth + GAP);
            var y0 = GAP + (s % nRows) * (CELL_HEIGHT + LABEL + GAP);
            sheet.Panel(x0 - 4, y0 - 4, blockWidth + 8, CELL_HEIGHT + LABEL + 8, s_night, s_wood);
            sheet.Caption(state.Name, x0 + blockWidth / 2f, y0 + LABEL - 12, 26);
            stairs.SetActive(state.Name == "Climb");
            for (var m = 0; m < MOMENTS; m++)
            {
                var fTime = Moment(state.Name, state.Clip, m);
                studio.Pose(figure, state.Clip, fTime);
                // Follow the body over the floor (a fall lies away from the feet), and up the stairs.
                var root = (figure.FindDeep("Root") ?? figure).Position;
                var hips = (figure.FindDeep("Hips") ?? figure).Position;
                var target = new Vector3(hips.X, 2.9f + MathF.Max(0, root.Y - 1f), hips.Z);
                var camera = studio.Eye(target + new Vector3(-6.2f, 3.4f, -10.8f), target, 36f, new Color(0.27f, 0.2f, 0.37f));
                var pixels = renderer.Render(camera, CELL_WIDTH, CELL_HEIGHT);
                camera.Node.DestroyNow();
                sheet.Draw(pixels, CELL_WIDTH, CELL_HEIGHT, x0 + m * CELL_WIDTH, y0 + LABEL);
                sheet.Caption(fTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s",
                    x0 + m * CELL_WIDTH + CELL_WIDTH / 2f, y0 + LABEL + CELL_HEIGHT - 8, 20);
            }
        }
        sheet.Save(sPath);
    }

    /// <summary>
    /// Where to look in a state: in a strike, the wind-up, the blow, the overshoot and the settle around the moment the blow
    /// lands; in a block, the guard, the blow, the answer and the settle; elsewhere four even steps to near the end.
    /// </summary>
    public static float Moment(string sState, AnimationClip clip, int nMoment)
    {
        float[] moments = sState switch
        {
            "AttackR" or "AttackL" or "Critical_AttackR" or "Critical_AttackL" => [BLOW - 0.34f, BLOW, BLOW + 0.14f, BLOW + 0.42f],
            "Power_Attack" => [0.38f, 0.7f, BLOW, 0.96f],
            "ShieldR" or "ShieldL" => [0.4f, BLOW, 1f, 1.25f],
            "Critical_ShieldR" or "Critical_ShieldL" => [0.3f, BLOW, 1.12f, 1.4f],
            "Power_Shield" => [0.4f, BLOW, 1.22f, 1.55f],
            "Wounded" => [0.62f, BLOW + 0.04f, 0.98f, 1.22f],
            "KO" or "Killed" => [0.62f, BLOW + 0.04f, clip.Length * 0.72f, clip.Length],
            _ => [clip.Length * 0.2f, clip.Length * 0.45f, clip.Length * 0.7f, clip.Length * 0.95f],
        };
        return Math.Clamp(moments[nMoment], 0, clip.Length);
    }
}
