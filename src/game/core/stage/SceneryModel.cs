namespace Rollmire.Game;

/// <summary>Which set piece a controller shows and where, in world units.</summary>
public sealed class SceneryModel(Vector3 vPosition, int nSceneId)
{
    private Vector3 m_vPosition = vPosition;
    private readonly int m_nSceneId = nSceneId;

    public Vector3 vPosition => m_vPosition;

    /// <summary>The element index in "Scenery", or in "CastleRoom" for a castle room.</summary>
    public int nSceneId => m_nSceneId;

    public void SetPosition(Vector3 vPosition) => m_vPosition = vPosition;
}
