namespace Rollmire.Game;

/// <summary>The explore popup: it hosts the strip's explore view and asks the server which heroes are busy.</summary>
public sealed class PlanetExploreTerrainPopupView : PopupView
{
    public UiRect? oRootExploreView;

    private TerrainExploreView? m_exploreV;
    private TerrainController? m_terrainC;

    public TerrainExploreView? exploreV => m_exploreV.IsAlive() ? m_exploreV : null;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_terrainC = popupM.data as TerrainController;
        if (m_terrainC?.terrainM is not { } model || oRootExploreView is null) return;
        m_exploreV = m_terrainC.GetViewExplore2d(oRootExploreView);
        Raise(WorldEvent.PLANET_SEND_WEB_MSG, new PlanetWebMsg(PlanetRequestType.GetExplorationInfos, MandatoryMode.SILENT, model.nIndex, -1, -1));
    }

    protected override void OnRemoved()
    {
        // The strip owns its explore view and destroys it.
        if (exploreV is not null) m_terrainC?.ReleaseViewExplore2d();
        m_exploreV = null;
        base.OnRemoved();
    }
}
