namespace Rollmire.Game;

/// <summary>A row with no player: a place of the pool that nobody fills yet.</summary>
public sealed class LeaderboardEmptyView : qnSceneComponent, ITemplateView
{
    public void Init(UiRect? rParent, int nIndex)
    {
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
    }
}
