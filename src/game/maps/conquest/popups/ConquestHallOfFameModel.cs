namespace Rollmire.Game;

/// <summary>
/// The last hall-of-fame reply: one record per past winner (week, map instance, score) and the guild it describes, built
/// from the guild summary the entry carries. Record i and guild i always describe the same entry.
/// </summary>
public sealed class ConquestHallOfFameModel
{
    public const char ENTRY_SEPARATOR = '&';
    public const char FIELD_SEPARATOR = '^';
    public const int ENTRY_FIELDS = 5;

    private readonly List<string> m_sGuildsListReceived = [];
    private readonly List<GuildController> m_guildsListC = [];

    public ConquestModel? m_conquestM { get; private set; }

    public HexmapGuild[] m_hallOfFameGuilds { get; private set; } = [];

    public IReadOnlyList<string> m_sGuildsList => m_sGuildsListReceived;

    public IReadOnlyList<GuildController> m_guildsList => m_guildsListC;

    public void Init(ConquestModel? conquestM) => m_conquestM = conquestM;

    /// <summary>Reads "week^instance^guild^score^summary" entries joined by "&amp;"; a cut entry or an unreadable guild is left out.</summary>
    public void OnHallOfFameReceived(NetMessage? msg)
    {
        m_sGuildsListReceived.Clear();
        string sText = msg?.GetParamString("Conquest") ?? string.Empty;
        var records = new List<HexmapGuild>();
        if (sText.Length > 0)
        {
            foreach (string sEntry in sText.Split(ENTRY_SEPARATOR))
            {
                string[] f = sEntry.Split(FIELD_SEPARATOR);
                if (f.Length < ENTRY_FIELDS) continue;
                var record = new HexmapGuild(Int(f[2]), -1, string.Empty);
                record.SetHallOfFame(Int(f[0]), Int(f[1]), Int(f[3]));
                records.Add(record);
                m_sGuildsListReceived.Add(f[4]);
            }
        }
        DestroyGuilds();
        var kept = new List<HexmapGuild>();
        for (int i = 0; i < records.Count; i++)
        {
            var guildC = new GuildController();
            guildC.Init();
            if (guildC.InitSummary(m_sGuildsListReceived[i]) < 0)
            {
                // It joined the bus in Init: it must leave it now, not with the next reply.
                guildC.Destroy();
                continue;
            }
            kept.Add(records[i]);
            m_guildsListC.Add(guildC);
        }
        m_hallOfFameGuilds = [.. kept];
    }

    private void DestroyGuilds()
    {
        foreach (var guildC in m_guildsListC) guildC.Destroy();
        m_guildsListC.Clear();
    }

    public void Destroy()
    {
        m_hallOfFameGuilds = [];
        DestroyGuilds();
        m_sGuildsListReceived.Clear();
    }

    private static int Int(string sText) => qnParseTools.ParseIntSafe(sText, 0);
}
