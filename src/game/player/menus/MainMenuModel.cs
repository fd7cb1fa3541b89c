namespace Rollmire.Game;

/// <summary>The page the main menu shows, and the one it showed before.</summary>
public sealed class MainMenuModel
{
    private int m_nCurrSubMenu;
    private int m_nPrevSubMenu;

    /// <summary>The page shown, as a <see cref="SubMenuType"/> value.</summary>
    public int nCurrSubMenu => m_nCurrSubMenu;

    /// <summary>The page shown before; -1 for none.</summary>
    public int nPrevSubMenu => m_nPrevSubMenu;

    public void Init()
    {
        m_nCurrSubMenu = GC_QM.MAIN_MENU_START_PAGE_ID;
        m_nPrevSubMenu = -1;
    }

    public void SetCurrSubMenu(int menuID)
    {
        m_nPrevSubMenu = m_nCurrSubMenu;
        m_nCurrSubMenu = menuID;
    }
}
