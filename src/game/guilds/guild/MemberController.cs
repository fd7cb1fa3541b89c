/*
 * Ties one member's data to the rows that display it. GuildModel creates it from a summary entry,
 * and its sort passes each member a new place through UpdateRanking. Place and score changes are
 * stored here first and then pushed to the living rows. Destroy is final: memberM throws
 * afterwards, while the row list reads as empty.
 */
namespace Rollmire.Game;

/// <summary>One member of a guild with the place and score its rows show.</summary>
public sealed class MemberController
{
    private MemberModel? m_memberM = new();
    private int m_nRanking;
    private MemberScoreType m_eScoreType = MemberScoreType.Teeth;
    private List<MemberSummaryView>? m_memberSummaryListV = [];

    /// <summary>The rows shown for this member.</summary>
    public IReadOnlyList<MemberSummaryView> memberSummaryListV => m_memberSummaryListV ?? [];

    public MemberModel memberM => m_memberM ?? throw new InvalidOperationException("The member has been destroyed.");

    /// <summary>The member's position in the guild's order, from 0.</summary>
    public int nRanking => m_nRanking;

    /// <summary>The score the member's rows show.</summary>
    public MemberScoreType eScoreType => m_eScoreType;

    public void Init(GuildModel guildM, string sMemberDesc) => memberM.Init(guildM, sMemberDesc);

    public void SetConquestCells(int nCells) => memberM.m_nConquestCells = nCells;

    public void UpdateRanking(int nRanking)
    {
        m_nRanking = nRanking;
        foreach (var row in LiveRows()) row.UpdateRanking(nRanking);
    }

    public void RefreshSummaryViews(MemberScoreType eScoreType)
    {
        m_eScoreType = eScoreType;
        foreach (var row in LiveRows()) row.DisplayScoreType(eScoreType);
    }

    /// <summary>
    /// Returns a copy, so a row that is released during an update does not break the caller's loop.
    /// </summary>
    private MemberSummaryView[] LiveRows() => [.. memberSummaryListV.Where(row => row.IsAlive())];

    /// <summary>
    /// Each call makes another row, so one member can be shown in several places at once.
    /// </summary>
    public MemberSummaryView? GetSummaryView(UiRect rRoot, int nIndex)
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildMemberSummary);
        if (node?.GetComponent<MemberSummaryView>() is not { } row)
        {
            node?.Destroy();
            return null;
        }
        row.Init(this, rRoot, nIndex);
        m_memberSummaryListV?.Add(row);
        return row;
    }

    public void ReleaseSummaryView(MemberSummaryView? row)
    {
        // The row leaves the list before its node is destroyed, so releasing it twice, or passing
        // another member's row, does nothing.
        if (row is null || m_memberSummaryListV is null || !m_memberSummaryListV.Remove(row)) return;
        if (row.IsAlive()) row.Node.Destroy();
    }

    public void Reset() => ReleaseAllViews();

    public void ReleaseAllViews()
    {
        if (m_memberSummaryListV is not { } rows) return;
        // Runs backwards because each release shortens the list: with three rows it takes 2, 1, 0,
        // where counting up would skip one.
        for (int i = rows.Count - 1; i >= 0; i--) ReleaseSummaryView(rows[i]);
    }

    public void Destroy()
    {
        ReleaseAllViews();
        m_memberSummaryListV = null;
        m_memberM = null;
    }
}
