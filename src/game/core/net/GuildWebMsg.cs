namespace Rollmire.Game;

/// <summary>A guild request: its purpose, the values the purpose needs, and its mode.</summary>
public sealed class GuildWebMsg
{
    public readonly GetGuildRequestType m_eRequestType;

    /// <summary>
    /// Sent as the name for <see cref="GetGuildRequestType.SearchName"/> and <see cref="GetGuildRequestType.CheckExist"/>.
    /// </summary>
    public readonly string? m_sGuildName;

    /// <summary>
    /// The guild controller that gets the reply of a name search or check, and gives the guild id of a refresh and every
    /// value of an update; none for the member-and-guild form. Typed loosely because the guild code stands above this one.
    /// </summary>
    public readonly object? m_guildC;

    public readonly int m_nMemberId;
    public readonly int m_nGuildId;
    public readonly int m_nPrevGuildId;
    public readonly MandatoryMode m_webMsgMandatoryMode;

    public GuildWebMsg(object? guildC, GetGuildRequestType eRequestType, MandatoryMode eMode, int nPrevGuildId)
    {
        m_guildC = guildC;
        m_eRequestType = eRequestType;
        m_webMsgMandatoryMode = eMode;
        m_nPrevGuildId = nPrevGuildId;
    }

    public GuildWebMsg(object? guildC, string? sGuildName, GetGuildRequestType eRequestType, MandatoryMode eMode, int nPrevGuildId)
        : this(guildC, eRequestType, eMode, nPrevGuildId)
    {
        m_sGuildName = sGuildName;
    }

    public GuildWebMsg(int nMemberId, int nGuildId, GetGuildRequestType eRequestType, MandatoryMode eMode, int nPrevGuildId)
        : this(null, eRequestType, eMode, nPrevGuildId)
    {
        m_nMemberId = nMemberId;
        m_nGuildId = nGuildId;
    }
}
