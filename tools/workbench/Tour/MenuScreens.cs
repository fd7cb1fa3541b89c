using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The main menu and its popups as the game shows them, built without a world: the menu started on its first page, and a
/// popup opened by the popup stack with its payloads, so that it shows what its view fills in.
/// </summary>
public static class MenuScreens
{
    /// <summary>The main menu with its pages built and started, the strip settled on the hero page.</summary>
    public static MainMenuView MainMenu(TourContext context)
    {
        qnAssetHolder.Init(false);
        var languages = qnLanguageManager.instance;
        // As the game registers them; a file registered already is not registered twice.
        foreach (string sCode in GameSingleton.LANGUAGES) languages.AddTextFile(sCode, GameSingleton.TEXTS_ARRAY, GameSingleton.TEXTS_ARRAY + "/" + sCode);
        languages.SetLanguage(context.Language.Culture);
        var view = context.Library.Instantiate<MainMenuView>("MainMenu");
        var model = new MainMenuModel();
        model.Init();
        view.Init(model);
        view.StartSubMenus();
        context.Host.StepSeconds(1.5);
        return view;
    }

    /// <summary>The main menu glided to another page, its button chosen as the menu's controller would choose it.</summary>
    public static void Page(TourContext context, SubMenuType ePage)
    {
        var view = MainMenu(context);
        view.GotoPage(ePage);
        context.Host.StepSeconds(1.5);
        view.mainMenuM!.SetCurrSubMenu((int)ePage);
        view.DisplayBottomButtonFocus();
    }

    /// <summary>A popup opened over the main menu, or over the start-up screen as the connection popups are at first.</summary>
    public static void Popup(TourContext context, PopupType eType, object? data = null, object? data2 = null, bool bOverBumper = false)
    {
        var view = MainMenu(context);
        if (bOverBumper) context.Library.Instantiate("Bumper");
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(eType, popups.canvas, data, data2);
        context.Host.StepSeconds(2.5);
    }

    /// <summary>A tooltip pointing at a control of the main menu, found by its name.</summary>
    public static void Tooltip(TourContext context, string sTextId, string sControl)
    {
        // Over the played hero page: a tooltip dims nothing, so the page behind it shows whole.
        TourWorld.Start(context);
        var popups = WorldController.instance!.mainMenuC!.popupC;
        popups.AddPopup(PopupType.TOOLTIP, popups.canvas, sTextId, TourWorld.MenuCanvas(context).FindDeep(sControl));
        context.Host.StepSeconds(1);
    }
}
