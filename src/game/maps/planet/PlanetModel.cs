/*
 * Builds the ring's strips from a Planet3dView and passes server texts on to them by index. Init
 * has to come first, since the strip count, the ground and ocean strips and the sky's 3D object
 * come from the view it stores; InitCamera and GetTerrains2dView then work on what it built. The
 * three text readers split a reply and hand each part to the TerrainController at that position.
 * Destroy releases the camera, the strips and the sky, and drops the view.
 */
namespace Rollmire.Game;

/// <summary>
/// The planet's strips (one ground and one ocean strip per place to explore, and the sky), its camera, and the reading of
/// the server's summary, exploration-infos and explorers texts. Strip i of the lists is the server's strip i.
/// </summary>
public sealed class PlanetModel
{
    /// <summary>How far behind the ring, from the camera, the sky band stands.</summary>
    public const float SKY_DISTANCE = 300f;

    public bool bVisible;
    /// <summary>
    /// The hero ids of the latest exploration-infos reply, cleared and refilled by each one.
    /// </summary>
    public List<int> nExploringCharaIds = [];

    private Planet3dView? m_planet3dV;
    private CameraController? m_cameraC;
    private readonly List<TerrainController> m_terrainsC = [];
    private readonly List<TerrainController> m_oceansC = [];
    private TerrainController? m_skyC;

    public PlanetModel()
    {
        m_cameraC = new CameraController();
        m_skyC = new TerrainController();
    }

    public Planet3dView? planet3dV => m_planet3dV;

    public CameraController? cameraC => m_cameraC;

    public IReadOnlyList<TerrainController> terrainsC => m_terrainsC;

    public PlanetShape shape => m_planet3dV?.shape ?? new PlanetShape();

    /// <summary>
    /// 0 without a view and for a negative count, so the generation loop then makes no strip.
    /// </summary>
    public int m_nTerrains => Math.Max(0, m_planet3dV?.shape.nTerrains ?? 0);

    public IReadOnlyList<TerrainBiome> biomes => shape.biomes;

    public void Init(Planet3dView planet3dV)
    {
        // Stored before anything is generated, because m_nTerrains and shape read from it.
        m_planet3dV = planet3dV;
        nExploringCharaIds = [];
        GenerateTerrainsAndOceans(planet3dV, TerrainType.Ground);
        GenerateTerrainsAndOceans(planet3dV, TerrainType.Ocean);
        GenerateSky(planet3dV);
    }

    /// <summary>
    /// Strips are appended, so the list has to be empty on entry for position i to hold strip i.
    /// </summary>
    private void GenerateTerrainsAndOceans(Planet3dView view, TerrainType eType)
    {
        var list = eType == TerrainType.Ocean ? m_oceansC : m_terrainsC;
        for (int i = 0; i < m_nTerrains; i++)
        {
            var terrainC = new TerrainController();
            // The order matters: Init gives the model its index, shape and type, GetView3d needs
            // that type to pick the parent, and RefreshMesh3d does nothing until the 3D object
            // exists.
            terrainC.Init(this, i, view, eType);
            terrainC.GetView3d(view, true);
            terrainC.RefreshMesh3d();
            list.Add(terrainC);
        }
    }

    /// <summary>
    /// The one sky controller is reused: on a repeated call GetView3d returns the living object and
    /// only the model and mesh are renewed. After DestroySky this does nothing.
    /// </summary>
    private void GenerateSky(Planet3dView view)
    {
        if (m_skyC is null) return;
        m_skyC.Init(this, 0, view, TerrainType.Sky);
        m_skyC.GetView3d(view, false);
        m_skyC.RefreshMesh3d();
    }

    public void RefreshTerrainsMesh3d()
    {
        if (m_planet3dV is not { } view) return;
        // With the same count the strips stay and only their meshes are rebuilt, so cards and
        // explorations survive. With another count the ground strips are replaced, and their
        // models and cards go with them.
        if (m_terrainsC.Count == m_nTerrains)
        {
            foreach (var terrainC in m_terrainsC) terrainC.RefreshMesh3d();
        }
        else
        {
            DestroyTerrains();
            GenerateTerrainsAndOceans(view, TerrainType.Ground);
        }
        GenerateSky(view);
    }

    /// <summary>The planet camera draws into the page's picture, turned a little about the planet.</summary>
    public void InitCamera(RawImage image)
    {
        if (m_cameraC is null) return;
        m_cameraC.Init(CameraType.Planet, GC_QM.PLANET_3D_VIEW_POS);
        m_cameraC.SetRenderTex(image);
        m_cameraC.RotateAround(GC_QM.PLANET_3D_VIEW_POS, 10f, true);
        // Done after RotateAround, so that the sky is placed with the camera already in its turned
        // pose.
        if (m_cameraC.camView is { } camera) m_planet3dV?.PlaceSky(camera.Node, SKY_DISTANCE);
        // SetVisible may have run before the camera was set up, so the remembered flag is applied
        // here.
        m_cameraC.ActivateCam(bVisible);
    }

    /// <summary>One card per ground strip, all hidden; the visibility test shows the one facing the camera.</summary>
    public void GetTerrains2dView(UiRect root)
    {
        foreach (var terrainC in m_terrainsC)
        {
            terrainC.GetView2d(root);
            terrainC.DisplayTerrain2d(false);
        }
    }

    /// <summary>
    /// The flag is kept as well as applied, because InitCamera reads it later.
    /// </summary>
    public void SetVisible(bool bShow)
    {
        bVisible = bShow;
        m_cameraC?.ActivateCam(bShow);
        m_planet3dV?.SetVisible(bShow);
    }

    /// <summary>
    /// Each strip compares its present up axis with the camera's angle, so this has to run again
    /// after the ring turns. Oceans have no card, so only their 3D object is switched.
    /// </summary>
    public void RefreshVisibleTerrainsAndOceans()
    {
        foreach (var terrainC in m_terrainsC) terrainC.RefreshVisible();
        foreach (var oceanC in m_oceansC) oceanC.RefreshVisible();
    }

    public void RefreshTerrainsViews2d()
    {
        foreach (var terrainC in m_terrainsC) terrainC.RefreshView2d();
    }

    /// <summary>The Planet page's badge shows while a strip's reward waits.</summary>
    public void RefreshNotifications()
    {
        // One strip is enough: its status must be exploring and its remaining time at or below 0.
        bool bDisplay = m_terrainsC.Any(terrainC => terrainC.FinishedExploring);
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
            new NotifInfos(NotifEvent.MainMenuBottomBtns, (int)SubMenuType.Planet, bDisplay, 0), null);
    }

    /// <summary>One record per ground strip, in strip order; a summary of another count changes nothing.</summary>
    public bool OnSummaryReceived(string? sSummary)
    {
        if (sSummary is null) return false;
        string[] records = sSummary.Split('&');
        // Checked before any record is handed out, so a mismatch leaves all strips as they were.
        // With 3 strips the text needs exactly two '&'.
        if (records.Length != m_terrainsC.Count)
        {
            Log.Warning("Nb of terrains received not matching actual terrains!");
            return false;
        }
        for (int i = 0; i < records.Length; i++) m_terrainsC[i].OnSummaryReceived(records[i]);
        return true;
    }

    /// <summary>
    /// Refills the busy heroes, then tells one strip's explore view; a negative strip index updates
    /// the list only.
    /// </summary>
    public bool OnPlanetExplorationInfosReceived(string sInfos, int nTerrainId)
    {
        nExploringCharaIds.Clear();
        // The whole text "-1" stands for no busy hero and leaves the list empty; "3;7" gives 3 and
        // 7.
        if (sInfos != "-1")
        {
            foreach (string sId in sInfos.Split(';')) nExploringCharaIds.Add(ParseInt(sId));
        }
        if (nTerrainId < 0) return true;
        // A strip the ring does not have is told of and left alone.
        if (nTerrainId >= m_terrainsC.Count)
        {
            Log.Warning("OnPlanetExplorationInfosReceived() unknown terrain " + nTerrainId);
            return true;
        }
        // The view gets its own array, because the shared list is cleared by the next reply. A
        // strip without a living explore view ignores the call.
        m_terrainsC[nTerrainId].RefreshExplorationView([.. nExploringCharaIds]);
        return true;
    }

    /// <summary>
    /// Records are parted by '#' and read as strip;hero;status;seconds: "2;5;1;90" puts hero 5 on
    /// strip 2 with status 1 and 90 seconds left.
    /// </summary>
    public bool OnPlanetExplorersListReceived(string sList)
    {
        foreach (string sRecord in sList.Split('#'))
        {
            string[] fields = sRecord.Split(';');
            // A short record ends the reading with false; records before it stay applied, and the
            // cards are not refreshed by this call. An unknown strip below is only skipped.
            if (fields.Length < 4)
            {
                Log.Warning("OnPlanetExplorersListReceived() infos not matching!");
                return false;
            }
            int nStrip = ParseInt(fields[0]);
            if (nStrip < 0 || nStrip >= m_terrainsC.Count)
            {
                Log.Warning("OnPlanetExplorersListReceived() unknown terrain " + fields[0]);
                continue;
            }
            // The text has the hero before the status, while the method takes the status first,
            // hence fields 2, 1, 3.
            m_terrainsC[nStrip].OnExplorerStatusReceived(ParseInt(fields[2]), ParseInt(fields[1]), ParseInt(fields[3]));
        }
        RefreshTerrainsViews2d();
        return true;
    }

    public void DestroyTerrains()
    {
        foreach (var terrainC in m_terrainsC) terrainC.Destroy();
        // Cleared so that a later generation starts again at position 0.
        m_terrainsC.Clear();
    }

    public void DestroyOceans()
    {
        foreach (var oceanC in m_oceansC) oceanC.Destroy();
        m_oceansC.Clear();
    }

    public void DestroySky()
    {
        m_skyC?.Destroy();
        // Only the constructor makes a sky controller, so this model cannot grow a sky again
        // afterwards.
        m_skyC = null;
    }

    public void Destroy()
    {
        m_cameraC?.Destroy();
        m_cameraC = null;
        DestroyTerrains();
        DestroyOceans();
        DestroySky();
        // The view is only let go here, not destroyed; from now on the strip count reads 0.
        m_planet3dV = null;
    }

    private static int ParseInt(string sText) => qnParseTools.ParseIntSafe(sText, 0);
}
