namespace Rollmire.Game;

/// <summary>One member of a guild, as read from a "+"-separated entry of the guild summary: id, name, teeth, bravery.</summary>
public sealed class MemberModel
{
    public const char FIELD_SEPARATOR = '+';
    public const int FIELD_COUNT = 4;

    /// <summary>Conquest-map cells held; -1 until reported.</summary>
    public int m_nConquestCells { get; set; } = -1;

    public GuildModel? m_guildM;
    public string m_sName = string.Empty;
    public int m_nMemberId;
    public int m_nTeeth;
    public int m_nBravery;

    public void Init(GuildModel guildM, string sMemberDesc)
    {
        m_guildM = guildM;
        string[] fields = sMemberDesc.Split(FIELD_SEPARATOR);
        m_nMemberId = qnParseTools.ParseIntSafe(fields[0], 0);
        m_sName = fields.Length > 1 ? fields[1] : string.Empty;
        m_nTeeth = fields.Length > 2 ? qnParseTools.ParseIntSafe(fields[2], 0) : 0;
        m_nBravery = fields.Length > 3 ? qnParseTools.ParseIntSafe(fields[3], 0) : 0;
        m_nConquestCells = -1;
    }

    public int GetScore(MemberScoreType eScoreType) => eScoreType switch
    {
        MemberScoreType.Teeth => m_nTeeth,
        MemberScoreType.Bravery => m_nBravery,
        MemberScoreType.Cells => m_nConquestCells,
        _ => 0,
    };
}
