namespace Rollmire.Game;

/// <summary>One ranking's data: the guild whose ranking it is, its kind, and the rows of the last ranking reply.</summary>
public sealed class GuildRankingModel : GuildListReader
{
    private GuildRankingType m_rankingType;
    private GuildModel? m_guildM;

    public GuildRankingType rankingType => m_rankingType;

    public GuildModel? guildM => m_guildM;

    public void Init(GuildModel guildM, GuildRankingType eType)
    {
        m_guildM = guildM;
        m_rankingType = eType;
    }
}
