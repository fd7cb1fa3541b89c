/*
 * Fills a scroll list with one row for each reward tier of the castle and shows the guild's
 * bravery above it. Init stores the controller, then builds the rows from the model's tier list;
 * each row receives plain values and keeps them as its own tier record. On each frame the list
 * compares the rows with the scroll area and switches their nodes on or off. Removal destroys the
 * rows and drops the list that held them.
 */
namespace Rollmire.Game;

/// <summary>The castle's reward tiers: what the guild earns at each bravery; only the rows in sight stay active.</summary>
public sealed class CastleRewardsListView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextBravery;
    public UiRect? rRootRewards;
    public UiRect? oScrollList;
    public UiRect? rScrollview;

    private CastleController? m_castleC;
    private List<CastleRewardView>? m_rewardsListV = [];

    public CastleModel? m_castleM => m_castleC?.castleM;

    public IReadOnlyList<CastleRewardView> rewardsListV => m_rewardsListV ?? [];

    public void Init(CastleController castleC, UiRect? rRoot)
    {
        m_castleC = castleC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        RefreshTop();
        CreateRewardsViews();
    }

    public void RefreshTop() => oTextBravery?.SetText(CastleText.Bravery(m_castleM));

    public void CreateRewardsViews()
    {
        // Clearing first lets this be called again without doubling the rows; it also means that
        // an empty or missing tier list leaves no rows behind.
        ReleaseRewardsViews();
        RefreshTop();
        if (m_castleM?.rewardsM.rewardTierList is not { Count: > 0 } tiers || m_rewardsListV is null) return;
        for (int i = 0; i < tiers.Count; i++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildCastleReward);
            if (node?.GetComponent<CastleRewardView>() is not { } row)
            {
                // An asset without the row component is destroyed here, or it would stay in the
                // scene with nothing holding it.
                node?.Destroy();
                continue;
            }
            var tier = tiers[i];
            // The tier's index, not the number of rows made, gives the position: if tier 1 gets no
            // row, tier 2 still stands at place 2.
            row.Init(rRootRewards, i, tier.nBravery, tier.nGems, tier.nCoins, tier.sChestType, tier.nChestQty);
            m_rewardsListV.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.CASTLE_FLOOR_SUMMARY_HEIGHT * tiers.Count);
        UiLayout.ForceUpdate();
    }

    /// <summary>
    /// The list does the check because a row that is switched off must still be measured to be
    /// switched on again.
    /// </summary>
    protected override void OnFrame() => DisplayOnlyVisibleItemsOfScrolllist();

    /// <summary>A row stays active while its top or its bottom lies inside the visible area.</summary>
    public void DisplayOnlyVisibleItemsOfScrolllist()
    {
        if (rScrollview is null || m_rewardsListV is not { Count: > 0 } rows) return;
        var view = rScrollview.WorldCorners;
        // Corner 0 is read as the lower edge and corner 1 as the upper one, for the scroll area
        // and for the rows alike.
        float fBottom = view[0].Y, fTop = view[1].Y;
        foreach (var row in rows)
        {
            if (!row.IsAlive() || row.Node.GetComponent<UiRect>() is not { } rect) continue;
            var corners = rect.WorldCorners;
            // With a view from 100 to 500, a row from 450 to 550 stays on through its bottom edge,
            // while a row from 500 to 600 goes off, since an edge exactly on the border does not
            // count.
            bool bVisible = (corners[1].Y > fBottom && corners[1].Y < fTop) || (corners[0].Y > fBottom && corners[0].Y < fTop);
            if (row.Node.ActiveSelf != bVisible) row.Node.SetActive(bVisible);
        }
    }

    public void ReleaseRewardsViews()
    {
        if (m_rewardsListV is not { } rows) return;
        for (int i = rows.Count - 1; i >= 0; i--)
            if (rows[i].IsAlive()) rows[i].Node.Destroy();
        rows.Clear();
    }

    /// <summary>
    /// The controller does the releasing, so that it can let go of its own reference; nothing is
    /// destroyed here.
    /// </summary>
    public void Release() => m_castleC?.ReleaseRewardsView();

    protected override void OnRemoved()
    {
        // The rows must go before the field becomes null, because the release returns at once on a
        // null list. Afterwards CreateRewardsViews builds nothing and rewardsListV reads as empty.
        ReleaseRewardsViews();
        m_rewardsListV = null;
        base.OnRemoved();
    }
}

/// <summary>One reward tier: its bravery, and the gems, coins and chests it gives.</summary>
public sealed class CastleRewardView : qnSceneComponent, ITemplateView
{
    public const string CHEST_PICTURE = "Textures/Chest/TXR_ICO_chest_";

    public qnLocalizedRichText? oTextGems;
    public qnLocalizedRichText? oTextCoins;
    public qnLocalizedRichText? oTextChests;
    public qnLocalizedRichText? oTextBravery;
    public Node? oGem;
    public Node? oCoin;
    public Node? oChest;
    public Image? oImgChest;

    private CastleRewardTier? m_tier;

    public CastleRewardTier? tier => m_tier;

    public void Init(UiRect? rParent, int nIndex, int nBravery, int nGems, int nCoins, string sChestType, int nChestQty)
    {
        m_tier = new CastleRewardTier(nBravery, nGems, nCoins, sChestType, nChestQty);
        // An amount of zero hides its node, so a tier of 50 gems, 0 coins and 0 chests shows only
        // the gem node. The chest picture is loaded only when there is a chest to show.
        oGem?.SetActive(nGems > 0);
        oCoin?.SetActive(nCoins > 0);
        oChest?.SetActive(nChestQty > 0);
        if (nChestQty > 0 && oImgChest is not null) oImgChest.Sprite = GuildLook.Load(CHEST_PICTURE + sChestType);
        oTextGems?.SetText(GuildLook.Number(nGems));
        oTextCoins?.SetText(GuildLook.Number(nCoins));
        oTextChests?.SetText(GuildLook.Number(nChestQty));
        oTextBravery?.SetText(GuildLook.Number(nBravery));
        Node.SetActive(true);
        GuildLook.Place(Node, rParent, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
    }
}
