namespace Rollmire.Game;

/// <summary>Turns a planet strip's arrays into a mesh the renderer draws; strips without colours or UVs leave them out.</summary>
public static class TerrainMesh
{
    public static Mesh Create(TerrainModel terrainM)
    {
        Color32[]? colors = null;
        if (terrainM.m_colors.Length > 0)
        {
            colors = new Color32[terrainM.m_colors.Length];
            for (var i = 0; i < colors.Length; i++) colors[i] = terrainM.m_colors[i].ToColor32();
        }
        Vector2[]? uvs = terrainM.m_vUVs.Length > 0 ? terrainM.m_vUVs : null;
        return Mesh.Create(terrainM.m_vVertices, terrainM.m_nTriangles, colors, uvs, sName: terrainM.m_terrainType + "Strip" + terrainM.nIndex);
    }
}
