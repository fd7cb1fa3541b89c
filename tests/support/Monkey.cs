using System.Globalization;

namespace Rollmire.Testing;

/// <summary>
/// A seeded random player for whatever scene a manual host runs: it taps controls and empty places, drags, scrolls, types
/// text with accents and separators, presses keys and waits. The same seed over the same scene does the same things. An
/// exception in the scene stops it there, as the host fails any step that raised one; <see cref="History"/> tells what led to it.
/// Most taps go to a control a player could reach (shown, enabled, not covered), so that it travels through the game rather
/// than tapping empty places; some drags start on a control that can be dragged, as dice and cards are placed.
/// </summary>
public sealed class Monkey(ManualHost host, int nSeed)
{
    private const int HISTORY_LENGTH = 20;

    private static readonly string[] s_texts =
    [
        "a", "Zoë", "ßüöä", "été", "ñ", "12", "-1", "0", "99999999999", "#", ";", "|", "§", "*", "@", "%NAME%", "<b>", "&amp;", " ", "Ω", "🎲", "\t",
    ];

    private static readonly Key[] s_keys =
    [
        Key.Backspace, Key.Delete, Key.Enter, Key.Escape, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End, Key.Space,
    ];

    // A control picked at random may be covered or off the screen; so many are tried before a tap goes to any graphic.
    private const int REACH_TRIES = 40;

    private readonly Random m_random = new(nSeed);
    private readonly Queue<string> m_history = new();
    private UiDriver m_driver = new(host);

    public int Seed { get; } = nSeed;

    /// <summary>Actions taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The last actions, oldest first, as "12: tap (331, 640) on Canvas/Panel/Ok".</summary>
    public IReadOnlyCollection<string> History => m_history;

    /// <summary>Goes on, with the same seed and history, in a game started again on another host.</summary>
    public void PlayOn(ManualHost next)
    {
        host = next;
        m_driver = new UiDriver(next);
        Note("the game started again");
    }

    /// <summary>Takes that many actions; an exception the scene raised goes up from the action that caused it.</summary>
    public void Run(int nSteps)
    {
        for (var i = 0; i < nSteps; i++) Act();
    }

    /// <summary>One random action.</summary>
    public void Act()
    {
        Steps++;
        var roll = m_random.Next(100);
        if (roll < 40) TapControl();
        else if (roll < 52) TapAnywhere();
        else if (roll < 58) DragControl();
        else if (roll < 66) Drag();
        else if (roll < 74) Type();
        else if (roll < 84) PressKey();
        else if (roll < 90) Scroll();
        else Wait();
    }

    private void TapControl()
    {
        if (Reach<IPointerClickHandler>() is { } reached)
        {
            Note("tap " + Point(reached.point) + " on " + reached.node.Path);
            host.Tap(reached.point);
            return;
        }
        var targets = Targets();
        if (targets.Count == 0)
        {
            TapAnywhere();
            return;
        }
        var target = targets[m_random.Next(targets.Count)];
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Rect.GetWorldCorners(corners);
        var point = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        Note("tap " + Point(point) + " on " + target.Node.Path);
        host.Tap(point);
    }

    private void TapAnywhere()
    {
        var point = RandomPoint();
        Note("tap " + Point(point));
        host.Tap(point);
    }

    // A drag from the middle of a control that takes drags, to a control that takes drops or to anywhere.
    private void DragControl()
    {
        if (Reach<IBeginDragHandler>() is not { } start)
        {
            Drag();
            return;
        }
        var to = Reach<IDropHandler>()?.point ?? RandomPoint();
        Drag(start.point, to, m_random.Next(2, 16), " from " + start.node.Path);
    }

    private void Drag()
    {
        var from = RandomPoint();
        var to = m_random.Next(3) == 0 ? RandomPoint() : from + new Vector2(m_random.Next(-300, 301), m_random.Next(-300, 301));
        Drag(from, to, m_random.Next(1, 12), "");
    }

    private void Drag(Vector2 from, Vector2 to, int frames, string sFrom)
    {
        Note("drag " + Point(from) + " to " + Point(to) + " over " + Number(frames) + " frames" + sFrom);
        host.Queue(InputEvent.Move(from));
        host.Queue(InputEvent.Down(from));
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            host.Queue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)frames)));
            host.Step();
        }
        host.Queue(InputEvent.Up(to));
        host.Step();
    }

    private void Type()
    {
        var text = string.Concat(Enumerable.Range(0, m_random.Next(1, 4)).Select(_ => s_texts[m_random.Next(s_texts.Length)]));
        Note("type \"" + text + "\"");
        host.Type(text);
    }

    private void PressKey()
    {
        var key = s_keys[m_random.Next(s_keys.Length)];
        Note("press " + key);
        host.PressKey(key);
    }

    private void Scroll()
    {
        var point = RandomPoint();
        var steps = m_random.Next(-5, 6);
        Note("scroll " + Number(steps) + " at " + Point(point));
        host.Scroll(point, steps);
    }

    private void Wait()
    {
        var frames = m_random.Next(1, 90);
        Note("wait " + Number(frames) + " frames");
        host.Step(frames);
    }

    /// <summary>
    /// A shown, enabled control of that kind that a tap at its middle reaches, picked at random among the few tried, with
    /// that middle; none when every one tried is hidden, covered, faded out, scrolled away or off the screen.
    /// </summary>
    public (Node node, Vector2 point)? Reach<T>() where T : class
    {
        var controls = Controls<T>();
        for (var i = 0; i < REACH_TRIES && controls.Count > 0; i++)
        {
            var index = m_random.Next(controls.Count);
            var node = controls[index];
            controls.RemoveAt(index);
            if (WhereToTap(m_driver, node) is { } point) return (node, point);
        }
        return null;
    }

    /// <summary>
    /// Where a tap reaches the control: its middle as <see cref="UiDriver"/> finds it, or, when only its middle is covered (a
    /// dimmed background under its window), a place near one of its edges that a tap reaches; none when no place does.
    /// </summary>
    public static Vector2? WhereToTap(UiDriver driver, Node control)
    {
        try
        {
            return driver.WhereToTap(control);
        }
        catch (UiDriverException exception) when (exception.Message.Contains(" is covered by ", StringComparison.Ordinal))
        {
            var rect = control.GetComponent<UiRect>()!.WorldRect;
            var screen = new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT);
            foreach (var (u, v) in s_edges)
            {
                var point = new Vector2(rect.X + rect.Width * u, rect.Y + rect.Height * v);
                if (screen.Contains(point) && UiSystem.Current?.Raycast(point) is { } hit && IsWithin(hit.Node, control)) return point;
            }
            return null;
        }
        catch (UiDriverException)
        {
            return null;
        }
    }

    // Places near the edges of a control, as fractions of its width and height.
    private static readonly (float u, float v)[] s_edges =
    [
        (0.05f, 0.05f), (0.5f, 0.05f), (0.95f, 0.05f), (0.05f, 0.5f), (0.95f, 0.5f), (0.05f, 0.95f), (0.5f, 0.95f), (0.95f, 0.95f),
    ];

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? each = node; each is not null; each = each.Parent)
            if (each == ancestor) return true;
        return false;
    }

    /// <summary>Whether a player could tap some enabled control now, within <paramref name="within"/> when given.</summary>
    public static bool HasReachableControl(ManualHost host, Node? within = null) => ReachableControls(host, within, 1).Count > 0;

    /// <summary>The enabled controls a player could tap now, within <paramref name="within"/> when given, up to that many.</summary>
    public static List<Node> ReachableControls(ManualHost host, Node? within = null, int nMost = int.MaxValue)
    {
        var driver = new UiDriver(host);
        var reached = new List<Node>();
        var roots = within is null ? host.Scene.Roots.ToList() : [within];
        foreach (var root in roots)
        {
            if (root.IsDestroyed) continue;
            foreach (var handler in root.GetComponentsInChildren<IPointerClickHandler>(false))
            {
                if (!IsEnabled(handler) || WhereToTap(driver, ((Component)handler).Node) is null) continue;
                reached.Add(((Component)handler).Node);
                if (reached.Count >= nMost) return reached;
            }
        }
        return reached;
    }

    private List<Node> Controls<T>() where T : class
    {
        var nodes = new List<Node>();
        foreach (var control in host.Scene.FindAll<T>())
            if (IsEnabled(control)) nodes.Add(((Component)(object)control).Node);
        return nodes;
    }

    private static bool IsEnabled(object control) => control switch
    {
        Selectable selectable => selectable.IsActiveAndEnabled && selectable.IsInteractable,
        Component component => component.IsActiveAndEnabled,
        _ => false,
    };

    // The graphics that catch taps, in tree order so that a seed picks the same one each run.
    private List<Graphic> Targets()
    {
        var targets = new List<Graphic>();
        foreach (var graphic in host.Scene.FindAll<Graphic>())
            if (graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && graphic.Canvas is not null) targets.Add(graphic);
        return targets;
    }

    private Vector2 RandomPoint() => new(m_random.Next(Screen.WIDTH), m_random.Next(Screen.HEIGHT));

    private void Note(string sAction)
    {
        m_history.Enqueue(Number(Steps) + ": " + sAction);
        while (m_history.Count > HISTORY_LENGTH) m_history.Dequeue();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Point(Vector2 point) =>
        "(" + Number((int)MathF.Round(point.X)) + ", " + Number((int)MathF.Round(point.Y)) + ")";
}
