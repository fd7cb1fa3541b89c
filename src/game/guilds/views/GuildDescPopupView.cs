namespace Rollmire.Game;

/// <summary>The guild card in a popup; its payload is the guild's controller.</summary>
public sealed class GuildDescPopupView : PopupView
{
    public UiRect? oRootGuild;

    private GuildView? m_guildV;

    public GuildView? guildV => m_guildV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (popupM.data is GuildController guildC && oRootGuild is not null) m_guildV = guildC.GetView(oRootGuild);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (m_guildV is not null) m_guildV.Release();
        m_guildV = null;
    }
}
