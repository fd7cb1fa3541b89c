using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// The Planet page and its popups as a player with a nickname sees them, the strips as the local server tells them: the
/// facing strip's card, a hero exploring, a finished exploration, the explore popup with a free and with a busy hero chosen,
/// and the instant-end and not-enough-teeth popups.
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

    /// <summary>Turns the ring until the strip's card shows, as a slow drag would.</summary>
    public static TerrainController TurnTo(TourContext context, PlanetController planetC, int nIndex)
    {
        var terrainC = planetC.planetM!.terrainsC[nIndex];
        for (int i = 0; i < 360 && terrainC.terrain2dV is not { Node.ActiveSelf: true }; i++) planetC.planet3dV?.Rotate(-1f, false);
        context.Host.Step(2);
        return terrainC;
    }

    public static void Page(TourContext context) => OnPlanet(context);

    /// <summary>Hero 0 sent to the first strip, a few minutes gone.</summary>
    public static void Exploring(TourContext context)
    {
        var planetC = OnPlanet(context);
        var terrainC = TurnTo(context, planetC, 0);
        Start(context, terrainC, 0);
        context.Host.StepSeconds(1);
    }

    /// <summary>The first strip's exploration ended by a purchase: the card offers the reward.</summary>
    public static void Finished(TourContext context)
    {
        var planetC = OnPlanet(context);
        var terrainC = TurnTo(context, planetC, 0);
        Start(context, terrainC, 0);
        WorldController.shop!.PurchaseRequest(new PurchaseInfo(PlanetController.INSTANT_EXPLORE_PRICE, 1, 0, terrainC.terrainM!.fCurrRemainTime), null);
        GameScreens.WaitForRequests(context);
        context.Host.StepSeconds(1);
    }

    /// <summary>The explore popup of the second strip with hero 0 chosen, with teeth enough.</summary>
    public static void ExplorePopup(TourContext context)
    {
        var planetC = OnPlanet(context);
        GameScreens.Give(context, "8;;60");
        var popup = OpenExplore(context, TurnTo(context, planetC, 1));
        if (popup?.exploreV?.charaListV is [{ } first, ..]) first.OnSelectButtonPressed();
        context.Host.StepSeconds(1);
    }

    /// <summary>Hero 0 explores the first strip; chosen in the second strip's explore popup, it is greyed with a warning.</summary>
    public static void ExploreBusyHero(TourContext context)
    {
        var planetC = OnPlanet(context);
        Start(context, TurnTo(context, planetC, 0), 0);
        GameScreens.Give(context, "8;;60");
        var popup = OpenExplore(context, TurnTo(context, planetC, 1));
        if (popup?.exploreV?.charaListV is [{ } first, ..]) first.OnSelectButtonPressed();
        context.Host.StepSeconds(1);
    }

    public static void InstantPopup(TourContext context)
    {
        var planetC = OnPlanet(context);
        var terrainC = TurnTo(context, planetC, 0);
        Start(context, terrainC, 0);
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.INSTANT_EXPLORE_PLANET, terrainC.terrainM);
    }

    public static void NoTeethPopup(TourContext context)
    {
        var planetC = OnPlanet(context);
        Facing(planetC).terrain2dV?.OnExploreButtonPressed();
        context.Host.StepSeconds(2.5);
    }

    private static PlanetExploreTerrainPopupView? OpenExplore(TourContext context, TerrainController terrainC)
    {
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.EXPLORE_TERRAIN, terrainC, dSettle: 0.5);
        GameScreens.WaitForRequests(context);
        return WorldController.instance!.mainMenuC!.popupC.GetTopPopup<PlanetExploreTerrainPopupView>();
    }

    private static void Start(TourContext context, TerrainController terrainC, int nHero)
    {
        var model = terrainC.terrainM!;
        GameScreens.Raise(context, WorldEvent.PLANET_SEND_WEB_MSG,
            new PlanetWebMsg(PlanetRequestType.StartExplore, MandatoryMode.SILENT, model.nIndex, nHero, (int)model.fExplorationDuration), dSettle: 0.2);
        GameScreens.WaitForRequests(context);
    }
}
