namespace Rollmire.Game;

/// <summary>
/// The planet's controller: it makes the ring's 3D view and, when the Planet page asks, the page's 2D view with the strip
/// cards; it turns the page's drags into turns of the ring, and it is the one user of "planet.receiveMsg", whose purpose
/// selects the operation. The strips' state lives on the server; each reply is applied to the strips' models.
/// </summary>
public sealed class PlanetController : IGameController
{
    public const string SCENERY_ARRAY = "Scenery";
    public const string ITEMS_ARRAY = "ItemsUI";
    public const string INSTANT_EXPLORE_PRICE = "nInstantExplorePlanet";

    /// <summary>Degrees of turn per inch of vertical drag and second of frame time.</summary>
    public const float DRAG_SPEED = 1000f;

    private PlanetModel? m_planetM;
    private Planet3dView? m_planet3dV;
    private Planet2dView? m_planet2dV;
    private PlayerController? m_playerC;

    public PlanetController() => m_planetM = new PlanetModel();

    public PlanetModel? planetM => m_planetM;

    public Planet3dView? planet3dV => m_planet3dV.IsAlive() ? m_planet3dV : null;

    public Planet2dView? planet2dV => m_planet2dV.IsAlive() ? m_planet2dV : null;

    public PlayerController? playerC => m_playerC;

    public void Init(PlayerController? playerC)
    {
        m_playerC = playerC;
        WorldController.RegisterController(this);
        if (planet3dV is null
            && qnAssetHolder.InstantiateArrayAssetElement(SCENERY_ARRAY, (int)SceneryType.PLANET_3D) is { } node
            && node.GetComponent<Planet3dView>() is { } view)
        {
            m_planet3dV = view;
            view.Init(this);
            view.StartRotation();
        }
        if (planet3dV is { } planet) m_planetM?.Init(planet);
        m_planetM?.RefreshVisibleTerrainsAndOceans();
    }

    /// <summary>The Planet page's view: the planet camera's picture and the strip cards, made on first request.</summary>
    public Planet2dView? GetView2d(UiRect? root)
    {
        if (planet2dV is { } existing) return existing;
        if (qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, (int)ItemUI.Planet2d) is not { } node
            || node.GetComponent<Planet2dView>() is not { } view)
        {
            return null;
        }
        m_planet2dV = view;
        view.Init(this, root);
        if (view.oImgRender is { } image) m_planetM?.InitCamera(image);
        if (view.oRootTerrain2d is { } cards) m_planetM?.GetTerrains2dView(cards);
        m_planetM?.RefreshVisibleTerrainsAndOceans();
        return view;
    }

    /// <summary>After every turn of the ring: which strips and which card face the camera.</summary>
    public void RefreshVisibleTerrains() => m_planetM?.RefreshVisibleTerrainsAndOceans();

    public void RefreshView3d()
    {
        if (planet3dV is not null) m_planetM?.RefreshTerrainsMesh3d();
    }

    /// <summary>A drag step of the page: only its vertical part turns the ring.</summary>
    public void RotateManuallyPlanet(Vector2 vDelta) => planet3dV?.Rotate(vDelta.Y * DRAG_SPEED * Time.DeltaTime, true);

    public void SetPlanet3dVisible(bool bVisible)
    {
        m_planetM?.SetVisible(bVisible);
        if (!bVisible) return;
        m_planetM?.RefreshNotifications();
        planet3dV?.RestartRotation();
    }

    /// <summary>The conquest map and the castle take the screen and give it back through this.</summary>
    public void Set2d3dVisble(bool bVisible)
    {
        if (planet2dV is { } view && view.Node.ActiveSelf != bVisible) view.Node.SetActive(bVisible);
        SetPlanet3dVisible(bVisible);
    }

    public void RefreshNotifications() => m_planetM?.RefreshNotifications();

    public void OnPlanetMsgReceived(NetMessage? reply)
    {
        if (reply is null || reply.eError != RequestError.NONE || m_planetM is not { } model) return;
        string? sSummary = reply.GetParamString("sSummary");
        if (string.IsNullOrEmpty(sSummary)) return;
        switch ((PlanetRequestType)reply.GetParamInt32("nPurpose", 0))
        {
            case PlanetRequestType.GetSummary:
                model.OnSummaryReceived(sSummary);
                GetWebExplorersList();
                break;
            case PlanetRequestType.GetExplorationInfos:
                model.OnPlanetExplorationInfosReceived(sSummary, reply.GetParamInt32("nTerrainId", -1));
                break;
            case PlanetRequestType.StartExplore:
                model.OnPlanetExplorersListReceived(sSummary);
                break;
            case PlanetRequestType.GetExplorersList:
            case PlanetRequestType.GetReward:
                model.OnPlanetExplorersListReceived(sSummary);
                model.RefreshNotifications();
                break;
        }
    }

    public static void GetWebExplorersList() => WorldController.TriggerWorldEvent(WorldEvent.PLANET_SEND_WEB_MSG,
        new PlanetWebMsg(PlanetRequestType.GetExplorersList, MandatoryMode.SILENT, -1, -1, -1), null);

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.PLANET_GET_SUMMARY:
                if (m_playerC?.playerM?.bPvPAvailable == true)
                {
                    WorldController.TriggerWorldEvent(WorldEvent.PLANET_SEND_WEB_MSG,
                        new PlanetWebMsg(PlanetRequestType.GetSummary, MandatoryMode.SILENT, -1, -1, -1), null);
                }
                break;
            case WorldEvent.PLANET_MSG_RECEIVED:
                OnPlanetMsgReceived(data as NetMessage);
                break;
            case WorldEvent.PLANET_GET_2D_VIEW:
                GetView2d(data as UiRect);
                break;
            case WorldEvent.PLANET_INPUT_SCROLL:
                if (data is Vector2 vDelta) RotateManuallyPlanet(vDelta);
                break;
            case WorldEvent.PLANET_3D_VISIBLE:
                if (data is bool bVisible) SetPlanet3dVisible(bVisible);
                break;
            case WorldEvent.PLANET_REFRESH_TERRAINS_TEETH:
                m_planetM?.RefreshTerrainsViews2d();
                break;
            case WorldEvent.PLANET_2D_3D_VISIBLE:
                if (data is bool bShown) Set2d3dVisble(bShown);
                break;
            case WorldEvent.ACTION_PURCHASED:
                if (data is string sPrice && sPrice == INSTANT_EXPLORE_PRICE) GetWebExplorersList();
                break;
        }
        return false;
    }

    public void ReleaseView3d()
    {
        if (m_planet3dV.IsAlive()) m_planet3dV.Node.Destroy();
        m_planet3dV = null;
    }

    public void ReleaseView2d()
    {
        if (m_planet2dV.IsAlive()) m_planet2dV.Node.Destroy();
        m_planet2dV = null;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        ReleaseView3d();
        ReleaseView2d();
        m_planetM?.Destroy();
        m_planetM = null;
    }
}
