namespace Rollmire.Game;

/// <summary>The island's root in the map's 3D world: every area, sea tile and tree lives under it and dies with it.</summary>
public sealed class ConquestMap3dView : qnSceneComponent
{
    public static readonly Vector3 CLOUDS_POSITION = new(-150f, 163f, 285f);

    private Node? m_oClouds;

    public ConquestMapModel? m_mapM { get; private set; }

    public void Init(Node parent, ConquestMapModel mapM)
    {
        m_mapM = mapM;
        Node.SetParent(parent, true);
        Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>A layer of clouds over the island, made once.</summary>
    public void CreateClouds()
    {
        if (m_oClouds.IsAlive()) return;
        m_oClouds = qnAssetHolder.InstantiateArrayAssetElement(ConquestController.SCENERY_ARRAY, (int)SceneryType.CONQUEST_MAP_CLOUDS);
        if (m_oClouds is null) return;
        m_oClouds.SetParent(Node, false);
        m_oClouds.LocalPosition = CLOUDS_POSITION;
    }

    public void Display(bool bDisplay)
    {
        if (Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }

    protected override void OnRemoved()
    {
        if (m_oClouds.IsAlive()) m_oClouds!.Destroy();
        m_oClouds = null;
    }
}
