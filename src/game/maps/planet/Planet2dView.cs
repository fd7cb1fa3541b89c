namespace Rollmire.Game;

/// <summary>The planet on the Planet page: the planet camera's picture, and the spot where the facing strip's card shows.</summary>
public sealed class Planet2dView : qnSceneComponent, ITemplateView
{
    public RawImage? oImgRender;
    public UiRect? oRootTerrain2d;

    private PlanetController? m_planetC;

    public PlanetController? planetC => m_planetC;

    public void Init(PlanetController planetC, UiRect? root)
    {
        m_planetC = planetC;
        Node.SetParent(root?.Node, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    public RawImage? GetRenderImage() => oImgRender;
}
