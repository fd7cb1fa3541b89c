/*
 * Fills one reward row of the ladder from a tier and its tournament, hiding each kind of prize the
 * tier does not give.
 */
namespace Rollmire.Game;

/// <summary>A reward row of the tournament's ladder: what the ranks below it earn, and whether they pass to the next round.</summary>
public sealed class TournamentRewardView : qnSceneComponent, ITemplateView
{
    public const string CHEST_PICTURES = "Textures/Chest/TXR_ICO_chest_";

    public qnLocalizedRichText? oTextGems;
    public qnLocalizedRichText? oTextCoins;
    public qnLocalizedRichText? oTextChests;
    public qnLocalizedRichText? oTextNextRound;
    public Node? oGem;
    public Node? oCoin;
    public Image? oChest;
    public Node? oRound;

    private TournamentModel? m_tournamentM;
    private TournamentTier? m_tier;

    public TournamentTier? tier => m_tier;

    public void Init(UiRect? rParent, int nIndex, TournamentModel model, TournamentTier tier)
    {
        m_tournamentM = model;
        m_tier = tier;
        oGem?.SetActive(tier.nGems > 0);
        oCoin?.SetActive(tier.nCoins > 0);
        oChest?.Node.SetActive(tier.nChestQty > 0);
        // A tier's nRank is the last rank it covers, so the mark shows when that whole group
        // passes: with nPassRank 10, a tier ending at 10 shows it and one ending at 25 does not.
        oRound?.SetActive(tier.nRank <= model.nPassRank);
        // The picture's path is the prefix plus the tier's chest type; when nothing loads, the
        // image keeps the sprite it had.
        if (tier.nChestQty > 0 && oChest is not null && GuildLook.Load(CHEST_PICTURES + tier.sChestType) is { } sprite)
        {
            oChest.Sprite = sprite;
        }
        oTextGems?.SetText(GuildLook.Number(tier.nGems));
        oTextCoins?.SetText(GuildLook.Number(tier.nCoins));
        oTextChests?.SetText(GuildLook.Number(tier.nChestQty));
        // The round after the current one: in round 2 the text reads 3.
        oTextNextRound?.SetText(GuildLook.Number(model.nRound + 1));
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
    }
}
