/*
 * Fills one ranking row from a guild and its zero-based rank, which sets both the row's position
 * and, plus one, the place shown: rank 0 is the top row and reads 1.
 */
namespace Rollmire.Game;

/// <summary>One guild of the conquest ranking: its colour, banner, place, name and the score of the chosen tab.</summary>
public sealed class ConquestRankingGuildView : qnSceneComponent, ITemplateView
{
    public Image? oImgBg;
    public Image? oImgBanner;
    public qnLocalizedRichText? oTextRanking;
    public qnLocalizedRichText? oTextScore;
    public qnLocalizedRichText? oTextName;

    public HexmapGuild? m_guild { get; private set; }

    public void Init(UiRect? rRoot, HexmapGuild guild, int nRank, HexmapGuild.eScoreType eType)
    {
        m_guild = guild;
        ConquestLook.Place(Node, rRoot, GC_QM.CONQUEST_RANKING_TILE_HEIGHT, nRank);
        if (oImgBg is not null) oImgBg.Color = guild.m_color;
        GuildLook.ShowBanner(oImgBanner, guild.m_nIconId);
        oTextName?.SetText(guild.m_sName);
        oTextRanking?.SetText(ConquestTexts.Number(nRank + 1));
        // Only score types from Current to Prev are looked up; a value outside that range shows 0
        // instead of reaching GetScore.
        int nScore = eType is >= HexmapGuild.eScoreType.Current and <= HexmapGuild.eScoreType.Prev ? guild.GetScore(eType) : 0;
        oTextScore?.SetText(ConquestTexts.Number(nScore));
    }
}
