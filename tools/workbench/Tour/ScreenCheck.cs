using System.Globalization;
using System.Text.RegularExpressions;

namespace Rollmire.Workbench;

/// <summary>
/// Looks at a built screen as a player would see it: the graphics the interface draws, in the order it draws them, and the
/// picture taken of them. It finds texts that overflow their box, break a word between two letters or lie over other texts,
/// texts that show a text id or an unfilled placeholder instead of words, and pictures that show nothing. Whatever a later opaque graphic hides (a page
/// under a popup's panel) is not looked at.
/// </summary>
public sealed partial class ScreenCheck
{
    // An overlap smaller than this on either side is two boxes touching, not two texts over each other.
    private const float OVERLAP_MIN = 4f;

    // A graphic fainter than this is not seen.
    private const float SHOWN_ALPHA = 0.1f;

    // A graphic at least this opaque hides what was drawn before it.
    private const float HIDING_ALPHA = 0.75f;

    // A 3D picture smaller than this on a side is a spark or an icon, not a picture worth checking.
    private const float PICTURE_MIN = 48f;

    private readonly HashSet<string> m_textIds;
    private readonly List<Drawn> m_drawn = [];

    /// <summary>A check that knows the text ids of every language file, so that one shown as it stands is found.</summary>
    public ScreenCheck(IEnumerable<string> textIds) => m_textIds = new HashSet<string>(textIds, StringComparer.Ordinal);

    /// <summary>What the check finds on a screen; <paramref name="pixels"/> is its picture (RGBA rows from the top), if taken.</summary>
    public List<string> Run(Scene scene, byte[]? pixels = null, int nWidth = Screen.WIDTH, int nHeight = Screen.HEIGHT)
    {
        var found = new List<string>();
        Collect(scene);
        var texts = new List<(Drawn drawn, Text text, Rect box)>();
        foreach (var drawn in m_drawn)
        {
            if (drawn.Graphic is not Text text || text.Value.Trim().Length == 0) continue;
            var box = GlyphBox(text);
            if (!OnScreen(box) || IsHidden(drawn, box.Center)) continue;
            texts.Add((drawn, text, box));
            var shown = Plain(text.Value);
            if (!Within(box))
                found.Add("\"" + Short(shown) + "\" runs off the screen (" + Where(text.Node) + ")");
            else if (!text.Fits)
                found.Add("\"" + Short(shown) + "\" overflows its box (" + Size(text.Rect.Size) + " at size " + Number(text.ShownSize) + ", " + Where(text.Node) + ")");
            else if (text.Layout.BrokeWords)
                found.Add("\"" + Short(shown) + "\" breaks a word between two letters (" + Size(text.Rect.Size) + " at size " + Number(text.ShownSize) + ", " + Where(text.Node) + ")");
            if (m_textIds.Contains(shown.Trim()) || shown.StartsWith(TextIds.PREFIX, StringComparison.Ordinal))
                found.Add("the text id " + shown.Trim() + " is shown as it stands (" + Where(text.Node) + ")");
            else if (Placeholder().Match(shown) is { Success: true } match)
                found.Add("\"" + Short(shown) + "\" shows the unfilled " + match.Value + " (" + Where(text.Node) + ")");
        }
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (lower, upper) = (texts[i], texts[j]);
                if (!lower.box.Overlaps(upper.box)) continue;
                var common = lower.box.Intersect(upper.box);
                if (common.Width < OVERLAP_MIN || common.Height < OVERLAP_MIN) continue;
                // A panel drawn between the two hides the lower text there: they are on different layers.
                if (IsHiddenBetween(lower.drawn, upper.drawn, common.Center)) continue;
                found.Add("\"" + Short(Plain(upper.text.Value)) + "\" lies over \"" + Short(Plain(lower.text.Value)) + "\" (" + Where(upper.text.Node) + ", " + Where(lower.text.Node) + ")");
            }
        }
        foreach (var drawn in m_drawn)
        {
            if (BlankPicture(drawn, pixels, nWidth, nHeight) is { } why) found.Add(why + " (" + Where(drawn.Graphic.Node) + ")");
        }
        m_drawn.Clear();
        m_placed.Clear();
        return found;
    }

    private string? BlankPicture(Drawn drawn, byte[]? pixels, int nWidth, int nHeight)
    {
        if (drawn.Graphic is not (RawImage or Image { Sprite: not null })) return null;
        var rect = Visible(drawn);
        if (drawn.Alpha < HIDING_ALPHA || rect.Width < PICTURE_MIN || rect.Height < PICTURE_MIN) return null;
        var why = drawn.Graphic switch
        {
            RawImage { Texture: null } => "a picture has no texture",
            RawImage when pixels is not null && IsUniform(drawn, rect, pixels, nWidth, nHeight) => "a picture shows one flat colour",
            Image { Sprite: { } sprite } when Pixels(sprite) is { } placed && IsTransparent(placed) => "the picture " + sprite.Name + " is empty",
            _ => null,
        };
        return why is null || IsHidden(drawn, rect.Center) ? null : why;
    }

    // The picture's region of the shot, sampled on a grid of the points no later graphic hides, is one colour.
    private bool IsUniform(Drawn drawn, Rect rect, byte[] pixels, int nWidth, int nHeight)
    {
        float fScaleX = nWidth / (float)Screen.WIDTH, fScaleY = nHeight / (float)Screen.HEIGHT;
        int nFirst = -1, nSamples = 0;
        const int GRID = 12;
        for (var gy = 0; gy < GRID; gy++)
        {
            for (var gx = 0; gx < GRID; gx++)
            {
                var point = new Vector2(rect.X + rect.Width * (gx + 0.5f) / GRID, rect.Y + rect.Height * (gy + 0.5f) / GRID);
                if (IsHidden(drawn, point)) continue;
                int x = Math.Clamp((int)(point.X * fScaleX), 0, nWidth - 1), y = Math.Clamp(nHeight - 1 - (int)(point.Y * fScaleY), 0, nHeight - 1);
                var nAt = (y * nWidth + x) * 4;
                var nColour = pixels[nAt] << 16 | pixels[nAt + 1] << 8 | pixels[nAt + 2];
                if (nFirst < 0) nFirst = nColour;
                else if (!Near(nFirst, nColour)) return false;
                nSamples++;
            }
        }
        return nSamples >= GRID * GRID / 2;
    }

    private static bool Near(int a, int b)
    {
        for (var nShift = 0; nShift <= 16; nShift += 8)
            if (Math.Abs((a >> nShift & 0xff) - (b >> nShift & 0xff)) > 6) return false;
        return true;
    }

    // Every pixel of the sprite's region that a grid samples is fully transparent.
    private static bool IsTransparent(Placed placed)
    {
        const int GRID = 10;
        for (var gy = 0; gy < GRID; gy++)
            for (var gx = 0; gx < GRID; gx++)
                if (placed.Alpha((gx + 0.5f) / GRID, (gy + 0.5f) / GRID) != 0) return false;
        return true;
    }

    // A picture's pixels on its atlas page, read once a check: the atlas is asked for them only the first time.
    private sealed record Placed(Texture Texture, Rect Uv)
    {
        public byte Alpha(float u, float v)
        {
            var x = Math.Clamp((int)((Uv.X + Uv.Width * u) * Texture.Width), 0, Texture.Width - 1);
            var y = Math.Clamp((int)((Uv.Y + Uv.Height * v) * Texture.Height), 0, Texture.Height - 1);
            return Texture.Pixels[(y * Texture.Width + x) * 4 + 3];
        }
    }

    private readonly Dictionary<Sprite, Placed?> m_placed = [];

    private Placed? Pixels(Sprite sprite)
    {
        if (m_placed.TryGetValue(sprite, out var placed)) return placed;
        var texture = sprite.Texture;
        placed = texture is not null && texture.Pixels.Length == texture.Width * texture.Height * 4 ? new Placed(texture, sprite.Uv) : null;
        m_placed[sprite] = placed;
        return placed;
    }

    // ---- What the interface draws, in its order ----

    private sealed record Drawn(int Index, Graphic Graphic, Rect World, Rect? Clip, float Alpha);

    private void Collect(Scene scene)
    {
        var ui = UiSystem.For(scene);
        ui.ForceLayout();
        foreach (var canvas in ui.CanvasesInCoveringOrder) Walk(canvas.Node, canvas.Node, null, 1f);
    }

    private void Walk(Node node, Node canvasNode, Rect? clip, float fAlpha)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Canvas canvas when node != canvasNode && canvas.Enabled && canvas.SortsOnItsOwn:
                    return;
                case CanvasGroup group when group.Enabled:
                    fAlpha = group.IgnoreParentGroups ? group.Alpha : fAlpha * group.Alpha;
                    break;
                case RectMask mask when mask.Enabled:
                    var rect = mask.Node.GetComponent<UiRect>()!.WorldRect;
                    var own = new Rect(rect.X - mask.Padding, rect.Y - mask.Padding, rect.Width + 2 * mask.Padding, rect.Height + 2 * mask.Padding);
                    clip = clip is { } outer ? outer.Intersect(own) : own;
                    break;
            }
        }
        if (fAlpha <= 0f || clip is { Width: <= 0 } or { Height: <= 0 }) return;
        foreach (var component in node.Components)
        {
            if (component is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed) continue;
            var world = graphic.Rect.WorldRect;
            if (clip is { } area && !area.Overlaps(world)) continue;
            var fShown = fAlpha * graphic.Color.A;
            if (fShown < SHOWN_ALPHA) continue;
            m_drawn.Add(new Drawn(m_drawn.Count, graphic, world, clip, fShown));
        }
        foreach (var child in node.Children)
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, canvasNode, clip, fAlpha);
    }

    private bool IsHidden(Drawn drawn, Vector2 point) => IsHiddenBetween(drawn, null, point);

    // A graphic drawn after the first and before the second (or the end) hides the point: an opaque panel, picture or 3D view.
    private bool IsHiddenBetween(Drawn lower, Drawn? upper, Vector2 point)
    {
        if (lower.Clip is { } clip && !clip.Contains(point)) return true;
        var nEnd = upper?.Index ?? m_drawn.Count;
        for (var i = lower.Index + 1; i < nEnd; i++)
        {
            var cover = m_drawn[i];
            if (cover.Graphic is Text || cover.Alpha < HIDING_ALPHA || !Visible(cover).Contains(point)) continue;
            if (cover.Graphic is Image image && !IsSolidAt(image, cover.World, point)) continue;
            if (upper is not null && IsWithin(upper.Graphic.Node, cover.Graphic.Node)) continue;
            return true;
        }
        return false;
    }

    // A sliced or plain picture covers its box; a simple picture with holes (an icon) is looked at where the point falls.
    private bool IsSolidAt(Image image, Rect world, Vector2 point)
    {
        if (image.Type == ImageType.Sliced || image.Sprite is not { } sprite || Pixels(sprite) is not { } placed) return true;
        if (world.Width <= 0 || world.Height <= 0) return false;
        return placed.Alpha((point.X - world.X) / world.Width, 1f - (point.Y - world.Y) / world.Height) > 200;
    }

    private static Rect Visible(Drawn drawn)
    {
        var rect = drawn.World.Intersect(new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT));
        return drawn.Clip is { } clip ? rect.Intersect(clip) : rect;
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? each = node; each is not null; each = each.Parent)
            if (each == ancestor) return true;
        return false;
    }

    // ---- Texts ----

    // The box of the text's lines on the screen.
    private static Rect GlyphBox(Text text)
    {
        var layout = text.Layout;
        var local = text.Rect.LocalRect;
        var bounds = layout.Bounds;
        var min = Vector3.Transform(new Vector3(local.X + bounds.X, local.Y + bounds.Y, 0), text.Node.LocalToWorld);
        var max = Vector3.Transform(new Vector3(local.X + bounds.XMax, local.Y + bounds.YMax, 0), text.Node.LocalToWorld);
        return Rect.FromMinMax(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)), new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)));
    }

    // The text's lines lie on the screen, give or take a pixel or two of a glyph's edge.
    private static bool Within(Rect box) => box.X >= -2 && box.Y >= -2 && box.XMax <= Screen.WIDTH + 2 && box.YMax <= Screen.HEIGHT + 2;

    private static bool OnScreen(Rect box) => box.Width > 0 && box.Height > 0 && box.Overlaps(new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT));

    // The text without its tags, as the player reads it.
    private static string Plain(string sValue) => Tag().Replace(sValue, "");

    private static string Short(string sValue)
    {
        var line = sValue.ReplaceLineEndings(" ");
        return line.Length <= 40 ? line : line[..39] + "…";
    }

    private static string Where(Node node)
    {
        var names = new List<string>();
        for (Node? each = node; each is not null && names.Count < 3; each = each.Parent) names.Add(each.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Size(Vector2 size) => Number(size.X) + " x " + Number(size.Y);

    private static string Number(float f) => MathF.Round(f, 1).ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tag();

    // What a text that was never filled in still shows: %VALUE%, {0}, %s, ####, [NAME].
    [GeneratedRegex(@"%[A-Z][A-Z0-9_]*%|\{\d+\}|\{[A-Za-z_]\w*\}|%[sd]\b|#{3,}|\[[A-Za-z_][A-Za-z0-9_ ]*\]")]
    private static partial Regex Placeholder();
}
