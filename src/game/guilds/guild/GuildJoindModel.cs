namespace Rollmire.Game;

/// <summary>
/// The join page's data: the tab it opens on, the rows of the last guild list, the controller that takes search replies
/// (never on the event bus) and the controller of the guild being bought.
/// </summary>
public sealed class GuildJoindModel : GuildListReader
{
    private GuildTab m_currTab = GuildTab.Join;
    private GuildController? m_guildSearchC = new();
    private GuildController? m_guildCreateC = new();

    public GuildTab currTab => m_currTab;

    public GuildController? guildSearchC => m_guildSearchC;

    public GuildController? guildCreateC => m_guildCreateC;

    public void Init()
    {
        m_currTab = GuildTab.Join;
        m_guildCreateC?.Init();
    }

    public override void Destroy()
    {
        base.Destroy();
        m_guildCreateC?.Destroy();
        m_guildCreateC = null;
        m_guildSearchC?.Destroy();
        m_guildSearchC = null;
    }
}
