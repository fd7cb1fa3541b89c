using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The hero screens brought up in a played game.</summary>
public static class HeroScreens
{
    /// <summary>The battle button pressed: the camera drawn back on the tower, the opponent waiting on the next floor.</summary>
    public static void Tower(TourContext context)
    {
        var page = WorldController.instance!.mainMenuC!.mainMenuV!.GetPage(SubMenuType.Character) as CharacterMenu;
        page!.OnBattleButtonTapped();
        PlayedScreens.WaitFor(context, () => page.currState == CharacterMenuState.IN_DUNGEON_VIEW, "the tower view");
        context.Host.StepSeconds(5.5);
    }
}
