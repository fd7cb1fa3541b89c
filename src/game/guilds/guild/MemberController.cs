namespace Rollmire.Game;

/// <summary>One member of a guild with the place and score its rows show.</summary>
public sealed class MemberController
{
    private MemberModel? m_memberM = new();
    private int m_nRanking;
    private MemberScoreType m_eScoreType = MemberScoreType.Teeth;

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
        // Joins here: every live row of this member shows rank nRanking + 1 at row slot nRanking (MemberSummaryView).
    }

    public void RefreshSummaryViews(MemberScoreType eScoreType)
    {
        m_eScoreType = eScoreType;
        // Joins here: every live row of this member shows that score (MemberSummaryView).
    }

    public void Reset() => ReleaseAllViews();

    public void ReleaseAllViews()
    {
        // Joins here: the member's rows are destroyed, the last first (MemberSummaryView).
    }

    public void Destroy()
    {
        ReleaseAllViews();
        m_memberM = null;
    }
}
