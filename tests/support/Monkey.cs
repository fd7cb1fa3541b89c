using System.Globalization;

namespace Rollmire.Testing;

/// <summary>
/// A seeded random player for whatever scene a manual host runs: it taps controls and empty places, drags, scrolls, types
/// text with accents and separators, presses keys and waits. The same seed over the same scene does the same things. An
/// exception in the scene stops it there, as the host fails any step that raised one; <see cref="History"/> tells what led to it.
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

    private readonly Random m_random = new(nSeed);
    private readonly Queue<string> m_history = new();

    public int Seed { get; } = nSeed;

    /// <summary>Actions taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The last actions, oldest first, as "12: tap (331, 640) on Canvas/Panel/Ok".</summary>
    public IReadOnlyCollection<string> History => m_history;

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
        else if (roll < 66) Drag();
        else if (roll < 74) Type();
        else if (roll < 84) PressKey();
        else if (roll < 90) Scroll();
        else Wait();
    }

    private void TapControl()
    {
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

    private void Drag()
    {
        var from = RandomPoint();
        var to = m_random.Next(3) == 0 ? RandomPoint() : from + new Vector2(m_random.Next(-300, 301), m_random.Next(-300, 301));
        var frames = m_random.Next(1, 12);
        Note("drag " + Point(from) + " to " + Point(to) + " over " + Number(frames) + " frames");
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
