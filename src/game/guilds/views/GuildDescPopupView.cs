namespace Rollmire.Game;

/// <summary>The guild card in a popup; its payload is the guild's controller.</summary>
public sealed class GuildDescPopupView : HostingPopupView<GuildController, GuildView>
{
    public UiRect? oRootGuild;

    public GuildView? guildV => hostedV;

    protected override UiRect? hostRoot => oRootGuild;

    protected override GuildView? MakeView(GuildController guildC, UiRect rRoot) => guildC.GetView(rRoot);

    protected override void ReleaseView(GuildView view) => view.Release();
}
