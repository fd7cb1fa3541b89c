namespace Rollmire.Game;

/// <summary>
/// The views a controller has handed out and not taken back, oldest first. A view is usually a scene component; releasing it
/// destroys its scene object, and a view whose scene object is already gone is skipped by every walk.
/// </summary>
public sealed class ViewList<TView>
    where TView : class
{
    private readonly List<TView> m_views = [];

    public int Count => m_views.Count;

    /// <summary>The newest view, or none.</summary>
    public TView? Last => m_views.Count > 0 ? m_views[^1] : null;

    public IReadOnlyList<TView> Items => m_views;

    public void Add(TView view) => m_views.Add(view);

    public bool Contains(TView? view) => view is not null && m_views.Contains(view);

    /// <summary>Takes the view out of the list and destroys it; a view the list does not hold is left alone.</summary>
    public bool Release(TView? view)
    {
        if (view is null || !m_views.Remove(view)) return false;
        DestroyView(view);
        return true;
    }

    /// <summary>Releases the first view until the list is empty.</summary>
    public void ReleaseAll()
    {
        while (m_views.Count > 0) Release(m_views[0]);
    }

    /// <summary>Runs the action on every view that still stands, oldest first, on a copy so that it may release views.</summary>
    public void ForEachLive(Action<TView> action)
    {
        foreach (var view in m_views.ToArray())
        {
            if (IsLive(view)) action(view);
        }
    }

    public static bool IsLive(TView? view) => view is Component component ? component.IsAlive() : view is not null;

    private static void DestroyView(TView view)
    {
        if (view is Component component && component.IsAlive()) component.Node.Destroy();
    }
}
