/*
 * Hosts the reward list inside a popup: Init takes the conquest controller from the popup's data
 * and has it supply the list under the root, and OnRemoved tells the same controller to release
 * it.
 */
namespace Rollmire.Game;

/// <summary>The conquest's reward tiers in a popup; its payload is the conquest controller.</summary>
public sealed class ConquestRewardsPopupView : PopupView
{
    public UiRect? oRootRewardsView;

    private ConquestController? m_conquestC;
    private ConquestRewardsListView? m_rewardsV;

    public ConquestRewardsListView? rewardsV => m_rewardsV.IsAlive() ? m_rewardsV : null;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // With other data or no root both fields stay null, so OnRemoved has nothing to release.
        if (popupM.data is not ConquestController conquestC || oRootRewardsView is null) return;
        m_conquestC = conquestC;
        m_rewardsV = conquestC.GetRewardsView(oRootRewardsView);
    }

    protected override void OnRemoved()
    {
        m_conquestC?.ReleaseRewardsView();
        m_rewardsV = null;
        base.OnRemoved();
    }
}
