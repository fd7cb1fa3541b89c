namespace Rollmire.Game;

/// <summary>The hall of fame in a popup; its payload is the hall of fame's controller.</summary>
public sealed class ConquestHallOfFamePopupView : HostingPopupView<ConquestHallOfFameController, ConquestHallOfFameView>
{
    public UiRect? oRootHallOfFame;

    public ConquestHallOfFameView? hallOfFameV => hostedV.IsAlive() ? hostedV : null;

    protected override UiRect? hostRoot => oRootHallOfFame;

    protected override ConquestHallOfFameView? MakeView(ConquestHallOfFameController fameC, UiRect rRoot) => fameC.GetHallOfFameView(rRoot);

    protected override void ReleaseView(ConquestHallOfFameView view)
    {
        if (view.IsAlive()) view.Release();
    }
}
