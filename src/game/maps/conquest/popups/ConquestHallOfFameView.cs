/*
 * Draws the model's winners as rows in a scrolled list. Init and each reply passed on by the
 * controller lead to the same full rebuild from the model. Release ends with the controller
 * destroying this view's node.
 */
namespace Rollmire.Game;

/// <summary>The past winners, one row each, in the order of the last reply.</summary>
public sealed class ConquestHallOfFameView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootHallOfFame;
    public UiRect? oScrollList;

    /// <summary>The list's empty line, shown while no winner is known.</summary>
    [Optional] public Node? oRootEmpty;

    private ConquestHallOfFameController? m_fameC;
    private readonly List<ConquestHallOfFameGuildView> m_guildsListV = [];

    public ConquestHallOfFameModel? m_fameM => m_fameC?.fameM;

    public IReadOnlyList<ConquestHallOfFameGuildView> guildsListV => m_guildsListV;

    public void Init(ConquestHallOfFameController fameC, UiRect rRoot)
    {
        // Set before the refresh, which reaches the model through it.
        m_fameC = fameC;
        ConquestLook.Place(Node, rRoot, 0f, 0);
        RefreshHallOfFame();
    }

    public void RefreshHallOfFame()
    {
        ConquestLook.DestroyRows(m_guildsListV);
        var records = m_fameM?.m_hallOfFameGuilds ?? [];
        var guilds = m_fameM?.m_guildsList ?? [];
        // Record i and guild i describe one winner, so a single index serves both and also places
        // the row.
        for (int i = 0; i < records.Length && i < guilds.Count; i++)
        {
            if (ConquestLook.Instantiate<ConquestHallOfFameGuildView>(ItemUI.ConquestHallOfFameGuild) is not { } row) break;
            row.Init(rRootHallOfFame, records[i], guilds[i], i);
            m_guildsListV.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.CONQUEST_RANKING_TILE_HEIGHT * records.Length);
        // Counts rows made, not records, so the empty line also shows when no row could be
        // instantiated.
        ConquestLook.Show(oRootEmpty, m_guildsListV.Count == 0);
    }

    public void Release()
    {
        ConquestLook.DestroyRows(m_guildsListV);
        // The controller forgets the view too, so the next opening builds a new one.
        m_fameC?.ReleaseHallOfFameView();
    }
}
