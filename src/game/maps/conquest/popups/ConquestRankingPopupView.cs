namespace Rollmire.Game;

/// <summary>The conquest ranking in a popup; its payload is the conquest controller.</summary>
public sealed class ConquestRankingPopupView : PopupView
{
    public UiRect? oRootRanking;

    private ConquestRankingView? m_rankingV;

    public ConquestRankingView? rankingV => m_rankingV.IsAlive() ? m_rankingV : null;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is ConquestController conquestC && oRootRanking is not null) m_rankingV = conquestC.GetRankingView(oRootRanking);
    }

    protected override void OnRemoved()
    {
        if (m_rankingV.IsAlive()) m_rankingV.Release();
        m_rankingV = null;
        base.OnRemoved();
    }
}
