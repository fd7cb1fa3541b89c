/*
 * Fills one reward row from a tier: each amount above zero shows its node, the texts are written
 * either way, and the index sets the row's place in the list.
 */
namespace Rollmire.Game;

/// <summary>One reward tier: from which rank, and its gems, coins and chests, each shown only when there are some.</summary>
public sealed class ConquestRewardView : qnSceneComponent, ITemplateView
{
    public Node? oGem;
    public Node? oCoin;
    public Node? oChest;
    public Image? oImgChest;
    public qnLocalizedRichText? oTextGems;
    public qnLocalizedRichText? oTextCoins;
    public qnLocalizedRichText? oTextChests;
    public qnLocalizedRichText? oTextRanking;

    public ConquestRewardTier m_tier { get; private set; }

    public void Init(UiRect? rRoot, int nIndex, ConquestRewardTier tier)
    {
        m_tier = tier;
        ConquestLook.Show(oGem, tier.nGems > 0);
        ConquestLook.Show(oCoin, tier.nCoins > 0);
        ConquestLook.Show(oChest, tier.nChestQty > 0);
        // An unknown chest type yields no sprite, so the template's picture stays while the chest
        // and its quantity are still shown.
        if (tier.nChestQty > 0 && oImgChest is not null && ConquestLook.Chest(tier.sChestType) is { } chest) oImgChest.Sprite = chest;
        oTextGems?.SetText(ConquestTexts.Number(tier.nGems));
        oTextCoins?.SetText(ConquestTexts.Number(tier.nCoins));
        oTextChests?.SetText(ConquestTexts.Number(tier.nChestQty));
        oTextRanking?.SetText(ConquestTexts.Number(tier.nRanking));
        // Place also activates the row, so it comes last, once the contents are filled.
        ConquestLook.Place(Node, rRoot, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
    }
}
