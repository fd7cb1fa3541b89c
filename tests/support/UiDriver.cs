using System.Globalization;

namespace Rollmire.Testing;

/// <summary>
/// Reaches the interface as a player does: finds a control by its node's name or by the text it shows, and taps the middle of
/// it on the screen. A control that is hidden, faded out, off the screen, scrolled out of its mask or covered by another
/// fails with a sentence saying which, since a player could not tap it either. The screen is asked through the interface's
/// raycast, the same one that gives taps to the controls.
/// </summary>
public sealed class UiDriver(ManualHost host)
{
    public ManualHost Host { get; } = host;

    /// <summary>
    /// Run before each tap, for a game whose inputs lock while it waits for its server: a tap made meanwhile is lost, as a
    /// player's would be, so the journey waits first.
    /// </summary>
    public Action? BeforeTap { get; init; }

    /// <summary>Finds the control and taps its middle in the next frame.</summary>
    public void Tap(string sNameOrText)
    {
        BeforeTap?.Invoke();
        Host.Tap(WhereToTap(Find(sNameOrText)));
    }

    /// <summary>Taps the middle of a control in the next frame.</summary>
    public void Tap(Node control)
    {
        BeforeTap?.Invoke();
        Host.Tap(WhereToTap(control));
    }

    /// <summary>
    /// The one shown node named so, or holding a text that shows exactly that; a control that only hidden nodes match is
    /// reported hidden, and several shown matches are an error.
    /// </summary>
    public Node Find(string sNameOrText)
    {
        var matches = new List<Node>();
        foreach (var root in Host.Scene.Roots) Collect(root, sNameOrText, matches);
        if (matches.Count == 0) throw new UiDriverException("No control is named \"" + sNameOrText + "\" or shows that text.");
        var shown = matches.Where(n => n.ActiveInHierarchy).ToList();
        if (shown.Count == 0) throw new UiDriverException(Name(matches[0]) + " is hidden.");
        if (shown.Count > 1)
            throw new UiDriverException("Several controls are named \"" + sNameOrText + "\" or show it: " + string.Join(", ", shown.Select(n => n.Path)) + ".");
        return shown[0];
    }

    /// <summary>The screen point a player would tap to reach the control, or an exception saying why none can reach it.</summary>
    public Vector2 WhereToTap(Node control)
    {
        if (!control.IsAlive()) throw new UiDriverException("The control has been destroyed.");
        if (!control.ActiveInHierarchy) throw new UiDriverException(Name(control) + " is hidden.");
        var rect = control.GetComponent<UiRect>() ?? throw new UiDriverException(Name(control) + " is not an interface control.");
        var ui = UiSystem.Current;
        if (ui is null || control.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true })
            throw new UiDriverException(Name(control) + " is on no shown canvas.");
        ui.ForceLayout();

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        var where = " at " + Point(middle);
        if (!new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT).Contains(middle)) throw new UiDriverException(Name(control) + " is off the screen" + where + ".");
        for (var node = control; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group && (group.Alpha <= 0f || !group.BlocksRaycasts))
                throw new UiDriverException(Name(control) + " is faded out or lets taps through (" + node.Path + ").");
            if (node.GetComponent<RectMask>() is { Enabled: true } mask && !Clip(mask).Contains(middle))
                throw new UiDriverException(Name(control) + " is scrolled out of " + node.Path + where + ".");
        }

        var hit = ui.Raycast(middle) ?? throw new UiDriverException(Name(control) + " catches no taps" + where + ".");
        if (!IsWithin(hit.Node, control) && !IsWithin(control, hit.Node))
            throw new UiDriverException(Name(control) + " is covered by " + hit.Node.Path + where + ".");
        return middle;
    }

    private static Rect Clip(RectMask mask)
    {
        var rect = mask.Node.GetComponent<UiRect>()!.WorldRect;
        var padding = mask.Padding;
        return new Rect(rect.X - padding, rect.Y - padding, rect.Width + 2 * padding, rect.Height + 2 * padding);
    }

    private static void Collect(Node node, string sNameOrText, List<Node> matches)
    {
        if (node.IsDestroyed) return;
        if (node.Name == sNameOrText || node.GetComponent<Text>() is { } text && text.Value == sNameOrText) matches.Add(node);
        foreach (var child in node.Children) Collect(child, sNameOrText, matches);
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? each = node; each is not null; each = each.Parent)
            if (each == ancestor) return true;
        return false;
    }

    private static string Name(Node node) => "The control " + node.Path;

    private static string Point(Vector2 point) =>
        "(" + point.X.ToString("0.#", CultureInfo.InvariantCulture) + ", " + point.Y.ToString("0.#", CultureInfo.InvariantCulture) + ")";
}
