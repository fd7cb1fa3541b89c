namespace Rollmire.Game;

/// <summary>The conquest ranking in a popup; its payload is the conquest controller.</summary>
public sealed class ConquestRankingPopupView : HostingPopupView<ConquestController, ConquestRankingView>
{
    public UiRect? oRootRanking;

    public ConquestRankingView? rankingV => hostedV.IsAlive() ? hostedV : null;

    protected override UiRect? hostRoot => oRootRanking;

    protected override ConquestRankingView? MakeView(ConquestController conquestC, UiRect rRoot) => conquestC.GetRankingView(rRoot);

    protected override void ReleaseView(ConquestRankingView view)
    {
        if (view.IsAlive()) view.Release();
    }
}
