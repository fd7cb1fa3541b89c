namespace Rollmire.Game;

/// <summary>One past winner: the week, the guild's banner and name, its score and the map it won; odd weeks a shade darker.</summary>
public sealed class ConquestHallOfFameGuildView : qnSceneComponent, ITemplateView
{
    public const float ODD_WEEK_SHADE = 0.7f;

    public Image? oImgBg;
    public Image? oImgBanner;
    public qnLocalizedRichText? oTextWeek;
    public qnLocalizedRichText? oTextName;
    public qnLocalizedRichText? oTextScore;
    public qnLocalizedRichText? oTextInstanceId;

    public HexmapGuild? m_hexmapGuild { get; private set; }

    public GuildController? m_guildC { get; private set; }

    public void Init(UiRect? rRoot, HexmapGuild record, GuildController guildC, int nIndex)
    {
        m_hexmapGuild = record;
        m_guildC = guildC;
        ConquestLook.Place(Node, rRoot, GC_QM.CONQUEST_RANKING_TILE_HEIGHT, nIndex);
        // Every channel, transparency too, as the rows were drawn from the start.
        if (oImgBg is not null && record.m_nFameWeek % 2 != 0) oImgBg.Color *= ODD_WEEK_SHADE;
        GuildLook.ShowBanner(oImgBanner, guildC.guildM.nIconId);
        oTextName?.SetText(guildC.guildM.sName);
        oTextWeek?.SetText(ConquestTexts.Number(record.m_nFameWeek));
        oTextScore?.SetText(ConquestTexts.Number(record.m_nFameScore));
        oTextInstanceId?.SetText(ConquestTexts.Number(record.m_nFameInstance));
    }

    public void OnDisplayGuildInfosButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE03);
        if (m_guildC is not null) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_DESC, m_guildC);
    }
}
