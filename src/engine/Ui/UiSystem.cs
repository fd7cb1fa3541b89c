using System.Runtime.InteropServices;

namespace Rollmire.Engine;

/// <summary>
/// The interface of a scene: it knows the shown canvases, hands the frame's pointer events to the event system (input phase),
/// and builds the frame's <see cref="DrawList"/> in the draw phase at order -100, before the renderer draws it over the
/// screen cameras. Canvases are drawn in covering order; inside one canvas, graphics that do not overlap are regrouped by
/// texture, shading and clip so that a busy screen needs few draw calls, while what overlaps keeps its tree order.
/// It is made for a scene the first time the scene shows a canvas or an event system.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Where in the draw phase the draw list is built; the renderer runs after it.</summary>
    public const int DRAW_ORDER = -100;

    /// <summary>Where in the input phase the pointer events are handed out.</summary>
    public const int INPUT_ORDER = 100;

    private static UiSystem? s_current;

    private readonly List<Canvas> m_canvases = [];
    private readonly List<Canvas> m_sorted = [];
    private readonly UiDrawList m_staging = new();
    private readonly UiBatcher m_batcher = new();
    private readonly List<ILayoutPass> m_layouts = [];
    private float m_fPixelScale;

    private UiSystem(Scene scene)
    {
        Scene = scene;
        m_fPixelScale = Screen.PixelScale;
        Sprites.WarmUp();
        scene.AddSystem(FramePhase.Input, ProcessInput, INPUT_ORDER);
        scene.AddSystem(FramePhase.Draw, BuildDrawList, DRAW_ORDER);
    }

    /// <summary>The interface of a scene, made on first use.</summary>
    public static UiSystem For(Scene scene)
    {
        if (s_current is null || s_current.Scene != scene) s_current = new UiSystem(scene);
        return s_current;
    }

    /// <summary>The interface of the running scene, or none when it has shown no canvas yet.</summary>
    public static UiSystem? Current => s_current is { } current && current.Scene == Scene.Current ? current : null;

    public Scene Scene { get; }

    /// <summary>
    /// This frame's interface triangles, complete once the draw phase has passed order -100: the list the draw pass hands the
    /// renderer (<see cref="Graphics.Ui"/>).
    /// </summary>
    public UiDrawList DrawList => Graphics.Ui;

    /// <summary>The number of graphics drawn in the last frame.</summary>
    public int DrawnGraphics { get; private set; }

    /// <summary>Processor time the last frame's layout and draw list took, in milliseconds, for the benchmarks.</summary>
    public double LastBuildMilliseconds { get; private set; }

    /// <summary>Processor time the last frame's pointer events took, in milliseconds.</summary>
    public double LastInputMilliseconds { get; private set; }

    /// <summary>The shown canvases that take their own place, bottom first.</summary>
    public IReadOnlyList<Canvas> CanvasesInCoveringOrder
    {
        get
        {
            SortCanvases();
            return m_sorted;
        }
    }

    internal EventSystem? EventSystem { get; set; }

    internal void AddCanvas(Canvas canvas)
    {
        if (!m_canvases.Contains(canvas)) m_canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => m_canvases.Remove(canvas);

    internal void AddLayout(ILayoutPass layout)
    {
        if (!m_layouts.Contains(layout)) m_layouts.Add(layout);
    }

    internal void RemoveLayout(ILayoutPass layout) => m_layouts.Remove(layout);

    /// <summary>
    /// Runs the layout groups and size fitters whose sizes or children changed, parents first, until nothing moves, so that
    /// positions read next are final. The interface does it before drawing; call it when code needs the result at once.
    /// </summary>
    public void ForceLayout()
    {
        if (m_layouts.Count == 0) return;
        // Insertion sort by depth: parents first, and no allocation.
        for (var i = 1; i < m_layouts.Count; i++)
        {
            var layout = m_layouts[i];
            var nDepth = layout.Depth;
            var j = i - 1;
            while (j >= 0 && m_layouts[j].Depth > nDepth)
            {
                m_layouts[j + 1] = m_layouts[j];
                j--;
            }
            m_layouts[j + 1] = layout;
        }
        for (var nRound = 0; nRound < 4; nRound++)
        {
            var bMoved = false;
            for (var i = 0; i < m_layouts.Count; i++)
                if (m_layouts[i].IsAlive && m_layouts[i].Apply()) bMoved = true;
            if (!bMoved) return;
        }
    }

    private void ProcessInput()
    {
        var nStart = System.Diagnostics.Stopwatch.GetTimestamp();
        EventSystem?.Process();
        LastInputMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(nStart).TotalMilliseconds;
    }

    // ---- Drawing ----

    private void SortCanvases()
    {
        m_sorted.Clear();
        foreach (var canvas in m_canvases)
            if (canvas.IsActiveAndEnabled && canvas.SortsOnItsOwn) m_sorted.Add(canvas);
        // Insertion sort: a few canvases, and no allocation.
        for (var i = 1; i < m_sorted.Count; i++)
        {
            var canvas = m_sorted[i];
            var j = i - 1;
            while (j >= 0 && m_sorted[j].Covers(canvas))
            {
                m_sorted[j + 1] = m_sorted[j];
                j--;
            }
            m_sorted[j + 1] = canvas;
        }
    }

    private void BuildDrawList()
    {
        var nStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Build();
        LastBuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(nStart).TotalMilliseconds;
    }

    private void Build()
    {
        ForceLayout();
        if (m_fPixelScale != Screen.PixelScale)
        {
            m_fPixelScale = Screen.PixelScale;
            Sprites.OnPixelScaleChanged();
            foreach (var graphic in Scene.FindAll<Graphic>(bIncludeInactive: true)) graphic.SetDirty();
        }
        DrawList.Clear();
        m_staging.Clear();
        DrawnGraphics = 0;
        SortCanvases();
        foreach (var canvas in m_sorted)
        {
            m_batcher.Begin(m_staging);
            Walk(canvas.Node, canvas.Node, null, 1f, false, Vector2.Zero);
            m_batcher.Emit(DrawList);
        }
    }

    private void Walk(Node node, Node canvasNode, Rect? clip, float fAlpha, bool bGrey, Vector2 shift)
    {
        var inherited = shift;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when node != canvasNode && canvas.Enabled && canvas.SortsOnItsOwn:
                    return;
                case CanvasGroup group when group.Enabled:
                    fAlpha = group.IgnoreParentGroups ? group.Alpha : fAlpha * group.Alpha;
                    break;
                case RectMask mask when mask.Enabled:
                    clip = clip is { } outer ? outer.Intersect(mask.ClipRect) : mask.ClipRect;
                    break;
            }
            if (components[i] is IGreysBranch greyer && components[i].Enabled && greyer.GreysBranch) bGrey = true;
            if (components[i] is IShiftsBranch shifter && components[i].Enabled) shift += shifter.BranchShift;
        }
        if (fAlpha <= 0f) return;
        if (clip is { Width: <= 0 } or { Height: <= 0 }) return;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed) continue;
            // What a mask hides entirely is not filled at all: long lists stay cheap.
            if (clip is { } area && !area.Overlaps(graphic.Rect.WorldRect)) continue;
            graphic.RebuildIfDirty();
            // A sinking picture draws its own press; the rest of the branch moves down with it.
            var offset = graphic is Image { Sink: > 0 } ? inherited : shift;
            var matrix = node.LocalToWorld;
            if (offset != Vector2.Zero) matrix *= Matrix4x4.CreateTranslation(offset.X, offset.Y, 0);
            var context = new UiFillContext(matrix, clip, fAlpha, bGrey);
            m_batcher.BeginGraphic();
            graphic.Fill(m_staging, context);
            m_batcher.EndGraphic(clip);
            DrawnGraphics++;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, canvasNode, clip, fAlpha, bGrey, shift);
        }
    }

    // ---- Hit testing ----

    /// <summary>
    /// The graphic on top at a screen point, among those that catch the pointer: the last drawn in the highest canvas, outside
    /// what masks hide and inside no canvas group that lets taps through. None when the point hits no interface.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = m_sorted.Count - 1; i >= 0; i--)
        {
            Graphic? hit = null;
            RaycastWalk(m_sorted[i].Node, m_sorted[i].Node, screenPoint, ref hit);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static void RaycastWalk(Node node, Node canvasNode, Vector2 point, ref Graphic? hit)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when node != canvasNode && canvas.Enabled && canvas.SortsOnItsOwn:
                    return;
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return;
                case RectMask mask when mask.Enabled && !mask.ClipRect.Contains(point):
                    return;
            }
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } graphic && graphic.Raycast(point))
                hit = graphic;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed) RaycastWalk(child, canvasNode, point, ref hit);
        }
    }

    internal static Span<T> AsSpan<T>(List<T> list) => CollectionsMarshal.AsSpan(list);
}
