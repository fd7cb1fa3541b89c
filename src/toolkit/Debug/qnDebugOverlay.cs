namespace Rollmire.Toolkit;

/// <summary>
/// The developer overlays' drawing: each label asked for in a frame becomes a box with its text, added to the frame's
/// interface triangles once the interface has built them, so that it shows over every screen. Nothing draws until a program
/// installs it; uninstalled, the overlays draw nothing again.
/// </summary>
public sealed class qnDebugOverlay : IqnDebugGui
{
    /// <summary>After the interface has filled the draw list and before the draw pass hands it to the renderer.</summary>
    public const int DRAW_ORDER = (UiSystem.DRAW_ORDER + Graphics.DRAW_ORDER) / 2;

    private readonly Scene m_scene;
    private readonly Action m_draw;
    private readonly List<(Rect rect, string sText, string? sSkin)> m_labels = [];
    private readonly Dictionary<(string sText, float fSize, Vector2 size), TextLayout> m_layouts = [];
    private readonly HashSet<(string sText, float fSize, Vector2 size)> m_used = [];

    private qnDebugOverlay(Scene scene)
    {
        m_scene = scene;
        m_draw = Draw;
    }

    /// <summary>The looks that labels name; a label naming none, or an unknown one, takes <see cref="qnDebugSkin.Default"/>.</summary>
    public Dictionary<string, qnDebugSkin> Skins { get; } = new(StringComparer.Ordinal);

    /// <summary>Labels waiting for this frame's drawing.</summary>
    public int PendingLabels => m_labels.Count;

    /// <summary>Starts drawing the overlays of a scene and makes this the overlays' drawing.</summary>
    public static qnDebugOverlay Install(Scene scene)
    {
        // The interface clears the draw list each frame; without it the boxes would pile up.
        UiSystem.For(scene);
        var overlay = new qnDebugOverlay(scene);
        scene.AddSystem(FramePhase.Draw, overlay.m_draw, DRAW_ORDER);
        qnDebugGui.Current = overlay;
        return overlay;
    }

    public void Uninstall()
    {
        m_scene.RemoveSystem(m_draw);
        if (qnDebugGui.Current == this) qnDebugGui.Current = null;
        m_labels.Clear();
    }

    public void Label(Rect rect, string sText, string? sSkin) => m_labels.Add((rect, sText, sSkin));

    private void Draw()
    {
        UiDrawList list = Graphics.Ui;
        foreach ((Rect rect, string sText, string? sSkin) in m_labels)
        {
            qnDebugSkin skin = sSkin is not null && Skins.TryGetValue(sSkin, out qnDebugSkin? named) ? named : qnDebugSkin.Default;
            AddBox(list, rect, skin.BoxColor);
            if (sText.Length == 0) continue;
            var inner = new Vector2(MathF.Max(0, rect.Width - 2 * skin.Padding), MathF.Max(0, rect.Height));
            TextLayout layout = GetLayout(sText, skin.FontSize, inner);
            TextMesh.Append(list, layout, new Vector2(rect.X + skin.Padding, rect.Y), new TextPaint { Color = skin.TextColor });
        }
        m_labels.Clear();
        // Keep the layouts of texts still shown; a frame counter changes its text every second.
        foreach (var key in m_layouts.Keys.Where(k => !m_used.Contains(k)).ToList()) m_layouts.Remove(key);
        m_used.Clear();
    }

    private TextLayout GetLayout(string sText, float fSize, Vector2 size)
    {
        var key = (sText, fSize, size);
        m_used.Add(key);
        if (!m_layouts.TryGetValue(key, out TextLayout? layout))
        {
            var settings = new TextSettings
            {
                Size = fSize,
                RichText = false,
                Wrap = false,
                VerticalAlignment = TextVerticalAlignment.Middle,
            };
            layout = TextLayout.Build(sText, settings, size);
            m_layouts[key] = layout;
        }
        return layout;
    }

    private static void AddBox(UiDrawList list, Rect rect, Color color)
    {
        if (color.A <= 0) return;
        uint nColor = new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A).ToColor32().Packed;
        list.AddQuad(null, UiShading.Picture, null,
            new UiVertex(new Vector2(rect.XMin, rect.YMin), Vector2.Zero, nColor),
            new UiVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(1, 0), nColor),
            new UiVertex(new Vector2(rect.XMax, rect.YMax), Vector2.One, nColor),
            new UiVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(0, 1), nColor));
    }
}
