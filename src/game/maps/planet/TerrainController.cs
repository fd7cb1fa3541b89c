namespace Rollmire.Game;

/// <summary>
/// One strip of the ring: its model, its 3D object, and for a ground strip its card on the Planet page and its explore view
/// in the explore popup.
/// </summary>
public sealed class TerrainController
{
    private PlanetModel? m_planetM;
    private TerrainModel? m_terrainM;
    private Terrain3dView? m_terrain3dV;
    private Terrain2dView? m_terrain2dV;
    private TerrainExploreView? m_exploreV;

    public TerrainController() => m_terrainM = new TerrainModel();

    public TerrainModel? terrainM => m_terrainM;

    public PlanetModel? planetM => m_planetM;

    public Terrain3dView? terrain3dV => m_terrain3dV.IsAlive() ? m_terrain3dV : null;

    public Terrain2dView? terrain2dV => m_terrain2dV.IsAlive() ? m_terrain2dV : null;

    public TerrainExploreView? exploreV => m_exploreV.IsAlive() ? m_exploreV : null;

    public void Init(PlanetModel planetM, int nIndex, Planet3dView planet3dV, TerrainType eType)
    {
        m_planetM = planetM;
        m_terrainM ??= new TerrainModel();
        m_terrainM.Init(nIndex, planet3dV.shape, eType);
    }

    public Terrain3dView? GetView3d(Planet3dView planet3dV, bool bShowClouds)
    {
        if (terrain3dV is { } existing) return existing;
        if (m_terrainM is null) return null;
        var parent = m_terrainM.m_terrainType == TerrainType.Sky ? planet3dV.oRootSky : planet3dV.oRootTerrains;
        if (qnAssetHolder.InstantiateArrayAssetElement(PlanetController.SCENERY_ARRAY, (int)SceneryType.PLANET_TERRAIN) is not { } node
            || node.GetComponent<Terrain3dView>() is not { } view)
        {
            return null;
        }
        m_terrain3dV = view;
        view.Init(this, planet3dV, parent, bShowClouds);
        return view;
    }

    public Terrain2dView? GetView2d(UiRect root)
    {
        if (terrain2dV is { } existing) return existing;
        if (qnAssetHolder.InstantiateArrayAssetElement(PlanetController.ITEMS_ARRAY, (int)ItemUI.Terrain2d) is not { } node
            || node.GetComponent<Terrain2dView>() is not { } view)
        {
            return null;
        }
        m_terrain2dV = view;
        view.Init(this, root);
        return view;
    }

    public TerrainExploreView? GetViewExplore2d(UiRect root)
    {
        if (exploreV is { } existing) return existing;
        if (qnAssetHolder.InstantiateArrayAssetElement(PlanetController.ITEMS_ARRAY, (int)ItemUI.TerrainExplore) is not { } node
            || node.GetComponent<TerrainExploreView>() is not { } view)
        {
            return null;
        }
        m_exploreV = view;
        view.Init(this, root);
        return view;
    }

    /// <summary>Builds the strip's mesh for its kind; only a strip with its 3D object has one.</summary>
    public void RefreshMesh3d()
    {
        if (terrain3dV is not { } view || m_terrainM is null) return;
        m_terrainM.CreateMesh();
        view.UpdateMesh();
    }

    public void RefreshView2d() => terrain2dV?.Refresh();

    /// <summary>A strip is shown while it faces the camera; its card while it faces it squarely.</summary>
    public void RefreshVisible()
    {
        if (terrain3dV is not { } view || m_terrainM is null) return;
        float d = FacingCamera(m_terrainM.m_shape.fCamAngle, view.Node.Up);
        DisplayTerrain3d(d < m_terrainM.m_shape.fVisibleTerrain);
        DisplayTerrain2d(d < m_terrainM.m_shape.fVisibleTerrain2d);
    }

    /// <summary>The down vector turned by the camera's angle about -x, against the strip's up: -1 when it faces the camera.</summary>
    public static float FacingCamera(float fCamAngle, Vector3 vUp)
    {
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, fCamAngle * MathF.PI / 180f);
        return Vector3.Dot(Vector3.Transform(-Vector3.UnitY, turn), vUp);
    }

    public void DisplayTerrain2d(bool bDisplay)
    {
        if (terrain2dV is { } view && view.Node.ActiveSelf != bDisplay) view.Node.SetActive(bDisplay);
    }

    public void DisplayTerrain3d(bool bDisplay)
    {
        if (terrain3dV is { } view && view.Node.ActiveSelf != bDisplay) view.Node.SetActive(bDisplay);
    }

    public void OnSummaryReceived(string sRecord)
    {
        m_terrainM?.OnSummaryReceived(sRecord);
        terrain2dV?.OnSummaryReceived();
    }

    public void OnExplorerStatusReceived(int nStatus, int nCharaId, int nRemainingSeconds)
    {
        if (m_terrainM is null) return;
        m_terrainM.nExploreCharaId = nCharaId;
        m_terrainM.nExploreStatus = nStatus;
        m_terrainM.fExploreInitRemainTime = (float)Time.RealTimeSinceStartup + nRemainingSeconds;
    }

    /// <summary>The exploration's time has run out and its reward waits.</summary>
    public bool FinishedExploring => m_terrainM is { fCurrRemainTime: <= 0f, nExploreStatus: TerrainModel.EXPLORE_STATUS_EXPLORING };

    /// <summary>The player chose a hero in the explore popup: the exploration starts and the popup closes.</summary>
    public void OnExploreButtonPressed(int nSelectedCharaId)
    {
        if (m_terrainM is null) return;
        terrain2dV?.DisplayExploreBtn(false);
        WorldController.TriggerWorldEvent(WorldEvent.PLANET_SEND_WEB_MSG, new PlanetWebMsg(PlanetRequestType.StartExplore,
            MandatoryMode.SILENT, m_terrainM.nIndex, nSelectedCharaId, (int)m_terrainM.fExplorationDuration), null);
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
    }

    /// <summary>Another shape for the same biome, kept in memory only; the exploration and the card are untouched.</summary>
    public void OnTerraformButtonPressed()
    {
        if (m_terrainM is null) return;
        m_terrainM.m_nTerraformSeed = Random.Shared.Next(0, 2000);
        RefreshMesh3d();
        terrain3dV?.PlayTerraformFX();
    }

    public void RefreshExplorationView(int[] nBusyCharaIds) => exploreV?.OnServerDataReceived(nBusyCharaIds);

    public void ReleaseView3d()
    {
        if (m_terrain3dV.IsAlive()) m_terrain3dV.Node.Destroy();
        m_terrain3dV = null;
    }

    public void ReleaseView2d()
    {
        if (m_terrain2dV.IsAlive()) m_terrain2dV.Node.Destroy();
        m_terrain2dV = null;
    }

    public void ReleaseViewExplore2d()
    {
        if (m_exploreV.IsAlive()) m_exploreV.Node.Destroy();
        m_exploreV = null;
    }

    public void Destroy()
    {
        ReleaseView3d();
        ReleaseView2d();
        ReleaseViewExplore2d();
        m_terrainM?.Destroy();
        m_terrainM = null;
    }
}
