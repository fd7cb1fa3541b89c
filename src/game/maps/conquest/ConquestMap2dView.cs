namespace Rollmire.Game;

/// <summary>A flat view of the island under a UI rect; the map screen shows the island in 3D only.</summary>
public sealed class ConquestMap2dView : qnSceneComponent
{
    public ConquestMapModel? m_mapM { get; private set; }

    public void Init(ConquestMapModel mapM, UiRect rRoot)
    {
        m_mapM = mapM;
        Node.SetParent(rRoot.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    public void Display(bool bDisplay)
    {
        if (Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }
}
