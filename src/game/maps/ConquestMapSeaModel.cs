/*
 * Builds one sea tile as a regular grid of vertices at the sea surface height. CreateMesh lets the
 * base class place the tile, shifts it so the whole sea grid is centred on the island, then calls
 * CalculateMesh.
 */
namespace Rollmire.Game;

/// <summary>A flat tile of the sea grid under and around the island; its colours stay all zero.</summary>
public sealed class ConquestMapSeaModel : ConquestMapAreaModel
{
    public override void Init() { }

    public override void CreateMesh(ConquestMapModel mapM, int nAreaId, int nWidth, int nDepth, float fScale, int nTileSubdiv, int nAreasPerLine)
    {
        base.CreateMesh(mapM, nAreaId, nWidth, nDepth, fScale, nTileSubdiv, nAreasPerLine);
        var s = mapM.m_fMapScaleFactor;
        // Divides without remainder once CreateAreas has added the fillers to m_nAreas.
        var rows = mapM.m_nAreas / mapM.m_nAreasPerLine;
        var pos = m_vPos3d;
        // Half the difference between island and sea widths: an island 100 wide under a sea 220
        // wide shifts each tile by -60.
        pos.X += (s * mapM.m_nAreaWidth * mapM.m_nAreasPerLine - nWidth * fScale * nAreasPerLine) * 0.5f;
        pos.Z += (mapM.m_nAreaDepth * s * rows - nDepth * fScale * nAreasPerLine) * 0.5f;
        m_vPos3d = pos;
        CalculateMesh();
    }

    public override void CalculateMesh()
    {
        var mapM = m_mapM!;
        var w = m_nWidth * m_nTileSubdiv;
        var d = m_nDepth * m_nTileSubdiv;
        var step = m_fScale / m_nTileSubdiv;
        var count = (w + 1) * (d + 1);
        var vertices = new Vector3[count];
        var uvs = new Vector2[count];
        for (var i = 0; i <= d; i++)
        {
            for (var j = 0; j <= w; j++)
            {
                var index = i * (w + 1) + j;
                vertices[index] = new Vector3(step * j, mapM.m_fSeaSurfaceHeight, step * i);
                // Runs from 0 to step across the tile, not to 1.
                uvs[index] = new Vector2(step * j / w, step * i / d);
            }
        }
        m_vVertices = vertices;
        m_vUVs = uvs;
        m_colors = new Color[count];
        m_nTriangles = CreateTriangles(w, d);
    }

    public override ConquestMapBiome? GetBiome() => null;
}
