namespace Rollmire.Game;

/// <summary>
/// Opens several chests of one kind in one go: it asks first, then sends one open request per chest, a frame apart, and fills
/// a grid with the picture of every item received, row by row. "No" opens a single chest in the chest room instead.
/// </summary>
public sealed class OpenMultipleChestsPopupView : PopupView, IChestPurchasePopup
{
    public const int MIN_REWARDS_PER_LINE = 4;
    public const int MAX_REWARDS_PER_LINE = 10;

    /// <summary>Past this many items in all the grid takes its most per row; at 4 or fewer, its least.</summary>
    public const float REWARDS_FOR_WIDEST_GRID = 64f;

    /// <summary>While the popup asks, the grid shows the chests to open, this many at most, and their count past that.</summary>
    public const int MAX_PREVIEW_CHESTS = 4;

    public qnLocalizedRichText? oTextDesc;
    public Node? oRootChoiceMenu;
    public Node? oBtnOK;
    public UiRect? oRectRewardsList;
    public Image? oReward;

    /// <summary>The picture of the chest kind being opened.</summary>
    [Optional] public Image? oImgChest;

    /// <summary>The chests to open, lined up in the grid while the popup asks, and their count when there are more.</summary>
    [Optional] public Node? oRootPreview;
    [Optional] public Image? oImgPreview;
    [Optional] public qnLocalizedRichText? oTextPreviewCount;

    private ChestType m_chestType;
    private ChestGenericType m_chestGenericType;
    private int m_nChests;
    private readonly List<Node> m_rewardsList = [];
    private int m_nReceivedChests;
    private int m_nRewardsPerLine = 8;
    private Routine? m_sendRoutine;

    public ChestType chestType => m_chestType;

    public int nChests => m_nChests;

    public int nRewardsPerLine => m_nRewardsPerLine;

    /// <summary>The pictures shown, in the order the items came.</summary>
    public IReadOnlyList<Node> rewardsList => m_rewardsList;

    /// <summary>Pictures per grid row for that many items in all: from 4 for a few to 10 for many.</summary>
    public static int GetRewardsPerLine(int nItems)
    {
        float t = Math.Clamp((nItems - MIN_REWARDS_PER_LINE) / (REWARDS_FOR_WIDEST_GRID - MIN_REWARDS_PER_LINE), 0f, 1f);
        return (int)(MIN_REWARDS_PER_LINE + (MAX_REWARDS_PER_LINE - MIN_REWARDS_PER_LINE) * t);
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_chestType = ChestPopups.ReadChestType(popupM.data);
        m_chestGenericType = ChestModel.GetChestGenericType(m_chestType);
        m_nChests = popupM.data2 is int nChests ? nChests : 0;
        int nPerChest = ChestModel.GetChestDef(m_chestType)?.m_nGears ?? 0;
        m_nRewardsPerLine = GetRewardsPerLine(nPerChest * m_nChests);
        if (oReward is not null)
        {
            float fSide = (oRectRewardsList?.SizeDelta.X ?? 0f) / m_nRewardsPerLine;
            oReward.Rect.SizeDelta = new Vector2(fSide, fSide);
            oReward.Node.SetActive(false);
        }
        oBtnOK?.SetActive(false);
        if (oImgChest is not null) oImgChest.Sprite = Sprites.Load("Textures/Chests/" + m_chestType);
        ShowPreview();
        string sDescId = m_chestGenericType switch
        {
            ChestGenericType.CHEST => "str_popup_open_multi_chests_desc",
            ChestGenericType.ROCK => "str_popup_open_multi_rocks_desc",
            ChestGenericType.ANVIL => "str_popup_open_multi_anvils_desc",
            _ => string.Empty,
        };
        string sDesc = sDescId.Length == 0 ? string.Empty : qnLanguageManager.instance.GetString(sDescId);
        oTextDesc?.SetText(sDesc.Replace("%VALUE%", m_nChests.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    private void ShowPreview()
    {
        if (oImgPreview is not null)
        {
            oImgPreview.Sprite = Sprites.Load("Textures/Chests/" + m_chestType);
            for (int k = 1; k < Math.Min(m_nChests, MAX_PREVIEW_CHESTS); k++) Node.Instantiate(oImgPreview.Node, oRootPreview);
        }
        oTextPreviewCount?.SetText(m_nChests > MAX_PREVIEW_CHESTS
            ? "\u00d7" + m_nChests.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
    }

    public void OnYesBtnPressed()
    {
        oRootChoiceMenu?.SetActive(false);
        oRootPreview?.SetActive(false);
        oTextPreviewCount?.Node.SetActive(false);
        m_sendRoutine ??= StartRoutine(SendChestRequestRoutine());
    }

    /// <summary>One open request a frame; the request layer sends them one after another and each answer comes on its own.</summary>
    private IEnumerator SendChestRequestRoutine()
    {
        for (int i = 0; i < m_nChests; i++)
        {
            string sStock = ChestModel.GetStockName(m_chestType, WorldController.humanPlayerC?.GetCurrArmorInventoryCharaKind());
            WorldController.shop?.Purchase(new Cost(ShopItemType.Chest, sStock, 1), PurchaseType.Chest, sStock, null, 0);
            yield return null;
        }
    }

    public void OnNoButtonPressed()
    {
        Close();
        Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, m_chestType, true);
    }

    /// <summary>One chest's answer: a picture for every item the wallet added from it.</summary>
    public void OnChestPurchased(string sRewards, IReadOnlyList<object?> added) => OpenChestMsgReceived(added);

    public void OpenChestMsgReceived(IReadOnlyList<object?> added)
    {
        var eLastKind = InventoryType.Gear;
        foreach (object? itemC in added)
        {
            eLastKind = ChestPopups.GetInventoryType(m_chestGenericType);
            AddRewardIcon(itemC);
        }
        if (m_nReceivedChests < m_nChests) return;
        oBtnOK?.SetActive(true);
        Raise(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, eLastKind);
    }

    private void AddRewardIcon(object? itemC)
    {
        if (oReward is null || oRectRewardsList is null) return;
        var icon = Node.Instantiate(oReward.Node);
        if (icon.GetComponent<Image>() is { } image && ChestPopups.GetIconPath(itemC) is { } sPath) image.Sprite = Sprites.Load(sPath);
        icon.SetActive(true);
        float fSide = oReward.Rect.SizeDelta.X;
        int k = m_nReceivedChests;
        qnTools.SetParent(icon.GetComponent<UiRect>(), oRectRewardsList.Node,
            new Vector2(fSide * (k % m_nRewardsPerLine), -fSide * (k / m_nRewardsPerLine)), Vector3.One);
        m_rewardsList.Add(icon);
        m_nReceivedChests++;
    }

    protected override void OnRemoved()
    {
        foreach (var icon in m_rewardsList)
            if (!icon.IsDestroyed) icon.Destroy();
        m_rewardsList.Clear();
        base.OnRemoved();
    }
}
