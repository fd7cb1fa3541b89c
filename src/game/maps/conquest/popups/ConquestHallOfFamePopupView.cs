namespace Rollmire.Game;

/// <summary>The hall of fame in a popup; its payload is the hall of fame's controller.</summary>
public sealed class ConquestHallOfFamePopupView : PopupView
{
    public UiRect? oRootHallOfFame;

    private ConquestHallOfFameView? m_hallOfFameV;

    public ConquestHallOfFameView? hallOfFameV => m_hallOfFameV.IsAlive() ? m_hallOfFameV : null;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is ConquestHallOfFameController fameC && oRootHallOfFame is not null) m_hallOfFameV = fameC.GetHallOfFameView(oRootHallOfFame);
    }

    protected override void OnRemoved()
    {
        if (m_hallOfFameV.IsAlive()) m_hallOfFameV.Release();
        m_hallOfFameV = null;
        base.OnRemoved();
    }
}
