/*
 * Holds the place of one ranking's list; Init builds no rows itself, and removal empties the
 * ranking model.
 */
namespace Rollmire.Game;

/// <summary>The rows of one guild ranking, best first.</summary>
public sealed class GuildRankingView : qnSceneComponent, ITemplateView
{
    public UiRect? oRootGuildList;
    public UiRect? oScrollList;

    private GuildRankingController? m_rankingC;

    public void Init(UiRect rRoot, GuildRankingController rankingC)
    {
        m_rankingC = rankingC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
    }

    public void Release() => m_rankingC?.ReleaseView();

    protected override void OnRemoved()
    {
        // The null check covers a view removed before Init gave it a controller.
        m_rankingC?.rankingM.RemoveAllGuilds();
        base.OnRemoved();
    }
}
