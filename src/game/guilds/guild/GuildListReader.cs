namespace Rollmire.Game;

/// <summary>
/// The rows of a guild list reply ("guilds", a list of guild summaries): one short-lived guild controller per summary that
/// reads, in the reply's order. Shared by the join page and the rankings.
/// </summary>
public class GuildListReader
{
    private readonly List<string> m_sGuildsListReceived = [];
    private readonly List<GuildController> m_guildsListC = [];

    public IReadOnlyList<GuildController> guildsListC => m_guildsListC;

    public IReadOnlyList<string> sGuildsListReceived => m_sGuildsListReceived;

    /// <summary>False, keeping the old rows, for a missing reply or one without the list.</summary>
    public bool OnGuildsListReceived(NetMessage? msg)
    {
        if (msg?.GetParamList("guilds") is not { } list) return false;
        m_sGuildsListReceived.Clear();
        foreach (object? item in list)
            if (item is string sGuild) m_sGuildsListReceived.Add(sGuild);
        RemoveAllGuilds();
        RefreshGuildsList();
        return true;
    }

    public void RemoveAllGuilds()
    {
        while (m_guildsListC.Count > 0)
        {
            m_guildsListC[0].Destroy();
            m_guildsListC.RemoveAt(0);
        }
    }

    public void RefreshGuildsList()
    {
        foreach (string sGuild in m_sGuildsListReceived)
        {
            var guildC = new GuildController();
            guildC.Init();
            if (guildC.InitSummary(sGuild) >= 0) m_guildsListC.Add(guildC);
            else guildC.Destroy();
        }
    }

    public virtual void Destroy()
    {
        RemoveAllGuilds();
        m_sGuildsListReceived.Clear();
    }
}
