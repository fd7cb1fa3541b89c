namespace Rollmire.Game;

/// <summary>
/// The base of the main menu's six pages. The main menu builds each page from its template, gives it its type when play starts,
/// keeps only the shown page and its neighbours active, and tells every page when the shown page changes and when the
/// scrolling has settled. A page whose template carries no page class gets this base, which shows the template as it stands.
/// </summary>
public class SubMenu : qnSceneComponent, ITemplateView
{
    private SubMenuType m_eMenuType = SubMenuType.Count;
    private bool m_bActive = true;

    /// <summary>The page's type; <see cref="SubMenuType.Count"/> until <see cref="Init"/>.</summary>
    public SubMenuType eMenuType => m_eMenuType;

    public bool bActive => m_bActive;

    /// <summary>An override stores the type first, by calling this.</summary>
    public virtual void Init(SubMenuType eType) => m_eMenuType = eType;

    /// <summary>Shows or hides the page; nothing when it is already so. An override calls this.</summary>
    public virtual void SetActive(bool bActive)
    {
        if (m_bActive == bActive) return;
        m_bActive = bActive;
        Node.SetActive(bActive);
    }

    /// <summary>Called on every page once the shown page has changed: true for the new page.</summary>
    public virtual void SetCurrent(bool bCurrent) { }

    /// <summary>Called on every page once the scrolling has settled: true for the shown page.</summary>
    public virtual void FinishedScrolling(bool bCurrent) { }

    /// <summary>The pointer's movement, divided by the screen's dots per inch, while it is held over the shown page.</summary>
    public virtual void OnMouseMovedOn(Vector2 v2DeltaPosNormalized) { }
}
