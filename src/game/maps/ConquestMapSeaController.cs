/*
 * Sizes one sea tile from the map's layout, has its model build the mesh, then creates the view
 * from that model; Destroy releases the view before the model.
 */
namespace Rollmire.Game;

/// <summary>A tile of the sea around the island, flat at the sea's surface.</summary>
public sealed class ConquestMapSeaController : ConquestMapAreaController
{
    public ConquestMapSeaModel m_seaM { get; private set; } = new();

    public override ConquestMapAreaModel areaM => m_seaM;

    public override void CreateArea(int nAreaId, Node? parent, ConquestMapModel mapM)
    {
        // Makes the whole grid m_fSeaGroundRatio times as wide as the island, however many tiles
        // divide it.
        float fSeaScale = mapM.m_fMapScaleFactor * mapM.m_fSeaGroundRatio * mapM.m_nAreasPerLine / mapM.m_nSeasPerLine;
        m_seaM.CreateMesh(mapM, nAreaId, mapM.m_nAreaWidth, mapM.m_nAreaDepth, fSeaScale, mapM.m_nTileSeaSubdiv, mapM.m_nSeasPerLine);
        CreateView(SceneryType.CONQUEST_MAP_WATER, parent, m_seaM, mapM);
    }

    public override void Destroy()
    {
        ReleaseView3d();
        m_seaM.Destroy();
    }
}
