using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// The Planet page and its popups as a player with a nickname sees them, the strips as the local server tells them: the
/// facing strip's card, a hero exploring, and the explore, instant-end and not-enough-teeth popups.
/// </summary>
public static class PlanetScreens
{
    public const string NICKNAME = "Bogwick";

    /// <summary>Logged in with a nickname, on the Planet page, the strips' news arrived.</summary>
    public static PlanetController OnPlanet(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Raise(context, WorldEvent.NICKNAME_SEND, NICKNAME, dSettle: 0.5);
        GameScreens.WaitForRequests(context);
        GameScreens.Raise(context, WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Planet);
        GameScreens.WaitForRequests(context);
        context.Host.StepSeconds(1);
        return WorldController.instance?.planetC ?? throw new InvalidOperationException("No planet.");
    }

    /// <summary>The strip whose card shows.</summary>
    public static TerrainController Facing(PlanetController planetC) =>
        planetC.planetM!.terrainsC.First(terrainC => terrainC.terrain2dV is { Node.ActiveSelf: true });

    public static void Page(TourContext context) => OnPlanet(context);

    /// <summary>Hero 0 sent to the facing strip, a few minutes gone.</summary>
    public static void Exploring(TourContext context)
    {
        var planetC = OnPlanet(context);
        var terrainC = Facing(planetC);
        Start(context, terrainC);
        context.Host.StepSeconds(1);
    }

    public static void ExplorePopup(TourContext context)
    {
        var planetC = OnPlanet(context);
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.EXPLORE_TERRAIN, Facing(planetC), dSettle: 0.5);
        GameScreens.WaitForRequests(context);
        var popup = WorldController.instance!.mainMenuC!.popupC.GetTopPopup<PlanetExploreTerrainPopupView>();
        if (popup?.exploreV?.charaListV is [{ } first, ..]) first.OnSelectButtonPressed();
        context.Host.StepSeconds(1);
    }

    public static void InstantPopup(TourContext context)
    {
        var planetC = OnPlanet(context);
        var terrainC = Facing(planetC);
        Start(context, terrainC);
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.INSTANT_EXPLORE_PLANET, terrainC.terrainM);
    }

    public static void NoTeethPopup(TourContext context)
    {
        OnPlanet(context);
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.NO_TEETH_TERRAIN, 180);
    }

    private static void Start(TourContext context, TerrainController terrainC)
    {
        var model = terrainC.terrainM!;
        GameScreens.Raise(context, WorldEvent.PLANET_SEND_WEB_MSG,
            new PlanetWebMsg(PlanetRequestType.StartExplore, MandatoryMode.SILENT, model.nIndex, 0, (int)model.fExplorationDuration), dSettle: 0.2);
        GameScreens.WaitForRequests(context);
    }
}
