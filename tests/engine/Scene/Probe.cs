/*
 * Records lifecycle hooks as "tag:hook" entries, so that tests can compare the order of calls as a
 * list.
 */
namespace Rollmire.Engine.Tests;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Several probes can be given the same list, which then shows their hooks in one common order.
    /// </summary>
    public List<string> Journal = [];
    public string Tag = "";
    /// <summary>
    /// Target, Partner and Callback give cloning a node, a component and a delegate to remap.
    /// </summary>
    public Node? Target;
    public Probe? Partner;
    public Action? Callback;
    public int Counter;

    private void Note(string sHook) => Journal.Add(Tag + ":" + sHook);

    protected override void OnCreate() => Note("create");

    protected override void OnShown() => Note("shown");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnHidden() => Note("hidden");

    protected override void OnRemoved() => Note("removed");

    public void Bump() => Counter++;
}

/// <summary>
/// Adds nothing of its own, so it tests lookup by base type.
/// </summary>
internal sealed class SubProbe : Probe;
