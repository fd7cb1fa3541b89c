namespace Rollmire.Game;

/// <summary>A ground area of the island: its height mesh in its biome's colours, and its trees.</summary>
public sealed class ConquestMapGroundController : ConquestMapAreaController
{
    public ConquestMapGroundModel m_groundM { get; private set; } = new();

    public override ConquestMapAreaModel areaM => m_groundM;

    public override void CreateArea(int nAreaId, Node? parent, ConquestMapModel mapM)
    {
        m_groundM ??= new ConquestMapGroundModel();
        m_groundM.CreateMesh(mapM, nAreaId, mapM.m_nAreaWidth, mapM.m_nAreaDepth, mapM.m_fMapScaleFactor, mapM.m_nTileGroundSubdiv, mapM.m_nAreasPerLine);
        CreateView(SceneryType.CONQUEST_MAP_AREA, parent, m_groundM, mapM);
    }

    public override void Destroy()
    {
        ReleaseView3d();
        m_groundM.Destroy();
    }
}
