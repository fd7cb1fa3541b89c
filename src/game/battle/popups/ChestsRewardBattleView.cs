using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The chest reward after a won battle, on the battle screen: the three ranges of the reward dice's total, the total counting
/// up, the chest it wins (one picture a chest when the battle gives several), and the button that takes them. The battle
/// ends once the wallet holds them: the chest room opens for a free opening, or the full-bag popup when the gears would
/// not fit.
/// </summary>
public sealed class ChestsRewardBattleView : qnSceneComponent, ITemplateView
{
    public const string TEXT_SCORE = "str_chest_reward_score";
    public const string TEXT_TYPE = "str_chest_reward_type_00";
    public const string TEXT_MULTI_TYPE = "str_chest_reward_multi_type_00";
    public const float SCORE_SPEED = 1f;
    public const float CLONE_STEP = 100f;

    /// <summary>The panel's height while the dice roll (the kinds and the total to come) and once the chest is shown.</summary>
    public const float ROLLING_HEIGHT = 490f;
    public const float RESULT_HEIGHT = 700f;

    /// <summary>The half of the reward block where the chests stand, around its middle at <see cref="CHEST_COLUMN_X"/>.</summary>
    public const float CHEST_COLUMN_X = 140f;
    public const float CHEST_COLUMN_WIDTH = 270f;
    public const float CHEST_COLUMN_HEIGHT = 240f;
    public const float CHEST_MAX_SCALE = 1.25f;

    /// <summary>How faint the kinds the total did not reach stand beside the one it won.</summary>
    public const float OTHER_KIND_ALPHA = 0.45f;

    public qnLocalizedRichText? oChestTextCommon;
    public qnLocalizedRichText? oChestTextRare;
    public qnLocalizedRichText? oChestTextEpic;
    public qnLocalizedRichText? oScoreText;
    public qnLocalizedRichText? oRewardText;
    public Image? oRewardChestImg;
    public Image? oChestImgCommon;
    public Image? oChestImgRare;
    public Image? oChestImgEpic;
    public Node? oRootReward;
    public UiRect? oPanel;
    public Image? oCardCommon;
    public Image? oCardRare;
    public Image? oCardEpic;
    public Node? oChosenCommon;
    public Node? oChosenRare;
    public Node? oChosenEpic;
    public Button? m_nextButton;

    /// <summary>The total range of each chest kind, by <see cref="ChestType"/>.</summary>
    public qnLocalizedRichText?[] oChestText => [oChestTextCommon, oChestTextRare, oChestTextEpic];

    /// <summary>The picture of each chest kind, by <see cref="ChestType"/>.</summary>
    public Image?[] oChestImg => [oChestImgCommon, oChestImgRare, oChestImgEpic];

    /// <summary>The card of each chest kind, and the gold frame that marks the one won, by <see cref="ChestType"/>.</summary>
    private Image?[] oCards => [oCardCommon, oCardRare, oCardEpic];

    private Node?[] oChosen => [oChosenCommon, oChosenRare, oChosenEpic];

    private ChestType m_nChestType = ChestType.COMMON;
    private int m_nChestCount;
    private int m_nEnemyCount;
    private int m_nEnemyLvl;
    private Image[] m_oCloneChest = [];
    private bool m_bGiven;
    private bool m_bLeft;

    public ChestType nChestType => m_nChestType;

    public int nChestCount => m_nChestCount;

    public IReadOnlyList<Image> cloneChests => m_oCloneChest;

    /// <summary>The give button was pressed, and the battle now waits for the wallet.</summary>
    public bool bGiven => m_bGiven;

    public void Init(UiRect? root, int nEnemyCount, int nEnemyLvl, int nChestCount)
    {
        m_nChestType = ChestType.COMMON;
        if (root.IsAlive()) Node.SetParent(root.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        var ranges = oChestText;
        ranges[(int)ChestType.COMMON]?.SetText(Range(GC_QM.SCORE_FOR_CHEST_BASIC_REWARD, GC_QM.SCORE_FOR_CHEST_SILVER_REWARD - 1));
        ranges[(int)ChestType.RARE]?.SetText(Range(GC_QM.SCORE_FOR_CHEST_SILVER_REWARD, GC_QM.SCORE_FOR_CHEST_GOLD_REWARD - 1));
        ranges[(int)ChestType.EPIC]?.SetText(GC_QM.SCORE_FOR_CHEST_GOLD_REWARD.ToString(CultureInfo.InvariantCulture));
        m_nEnemyCount = nEnemyCount;
        m_nEnemyLvl = nEnemyLvl;
        m_nChestCount = nChestCount;
        if (oRewardChestImg is not null)
        {
            if (nChestCount > 1) MakeClones(oRewardChestImg, nChestCount);
            PlaceChests(oRewardChestImg, Math.Max(nChestCount, 1));
        }
        Node.SetActive(false);
        ShowRolling();
    }

    /// <summary>While the dice roll: the three kinds alike, the total still to come, and the panel short above the dice box.</summary>
    private void ShowRolling()
    {
        if (oPanel is not null) oPanel.SizeDelta = oPanel.SizeDelta with { Y = ROLLING_HEIGHT };
        oScoreText?.SetText(qnLanguageManager.instance.GetString(TEXT_SCORE).Replace("%VALUE%", "?"));
        oRootReward?.SetActive(false);
        MarkKind(null);
    }

    /// <summary>The kind won stands out in a gold frame and the others fade; with no kind, all three stand alike.</summary>
    private void MarkKind(ChestType? eKind)
    {
        var cards = oCards;
        var chosen = oChosen;
        for (int k = 0; k < cards.Length; k++)
        {
            bool bWon = eKind is { } kind && (int)kind == k;
            chosen[k]?.SetActive(bWon);
            if (cards[k] is { } card) card.Node.GetOrAddComponent<CanvasGroup>().Alpha = eKind is null || bWon ? 1f : OTHER_KIND_ALPHA;
        }
    }

    /// <summary>
    /// The first chest and its cascade of copies are scaled to fit the chests' half of the reward block and centred in it.
    /// </summary>
    private static void PlaceChests(Image chest, int nCount)
    {
        UiRect rect = chest.Rect;
        float fWidth = rect.SizeDelta.X + CLONE_STEP * (nCount - 1);
        float fHeight = rect.SizeDelta.Y + CLONE_STEP * (nCount - 1);
        float fScale = MathF.Min(CHEST_MAX_SCALE, MathF.Min(CHEST_COLUMN_WIDTH / fWidth, CHEST_COLUMN_HEIGHT / fHeight));
        chest.Node.LocalScale = new Vector3(fScale, fScale, 1f);
        rect.AnchoredPosition = new Vector2(CHEST_COLUMN_X - fScale * CLONE_STEP * (nCount - 1) * 0.5f, fScale * CLONE_STEP * (nCount - 1) * 0.5f);
    }

    private static string Range(int nFrom, int nTo) =>
        nFrom.ToString(CultureInfo.InvariantCulture) + "-" + nTo.ToString(CultureInfo.InvariantCulture);

    /// <summary>The chests stand in a diagonal row: the copies follow the first a step right and down each.</summary>
    private void MakeClones(Image chest, int nCount)
    {
        UiRect rect = chest.Rect;
        m_oCloneChest = new Image[nCount - 1];
        for (int k = 1; k < nCount; k++)
        {
            var node = new Node("Chest" + k.ToString(CultureInfo.InvariantCulture), chest.Node);
            var cloneRect = node.AddComponent<UiRect>();
            cloneRect.SizeDelta = rect.SizeDelta;
            cloneRect.AnchoredPosition = new Vector2(CLONE_STEP * k, -CLONE_STEP * k);
            var image = node.AddComponent<Image>();
            image.Sprite = chest.Sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            node.SetActive(false);
            m_oCloneChest[k - 1] = image;
        }
    }

    public void Display(bool bDisplay) => Node.SetActive(bDisplay);

    /// <summary>The kind of chest a total wins.</summary>
    public static ChestType ChestTypeFor(int nScore) =>
        nScore >= GC_QM.SCORE_FOR_CHEST_GOLD_REWARD ? ChestType.EPIC
        : nScore >= GC_QM.SCORE_FOR_CHEST_SILVER_REWARD ? ChestType.RARE
        : ChestType.COMMON;

    /// <summary>The total counts up for a second, then the chest it wins appears.</summary>
    public IEnumerator DisplayScoreRoutine(int nScore)
    {
        string sScore = qnLanguageManager.instance.GetString(TEXT_SCORE);
        double fStart = Time.GameTime;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            fRatio = MathF.Min((float)(Time.GameTime - fStart) * SCORE_SPEED, 1f);
            oScoreText?.SetText(sScore.Replace("%VALUE%", ((int)(fRatio * nScore)).ToString(CultureInfo.InvariantCulture)));
            yield return null;
        }
        ShowReward(nScore);
    }

    private void ShowReward(int nScore)
    {
        m_nChestType = ChestTypeFor(nScore);
        string sKind = ((int)m_nChestType).ToString(CultureInfo.InvariantCulture);
        oRewardText?.SetTextId(TEXT_TYPE + sKind);
        Sprite? sprite = oChestImg[(int)m_nChestType]?.Sprite;
        if (oRewardChestImg is not null) oRewardChestImg.Sprite = sprite;
        if (oPanel is not null) oPanel.SizeDelta = oPanel.SizeDelta with { Y = RESULT_HEIGHT };
        MarkKind(m_nChestType);
        oRootReward?.SetActive(true);
        if (m_oCloneChest.Length > 0)
        {
            foreach (Image clone in m_oCloneChest)
            {
                clone.Sprite = sprite;
                clone.Node.SetActive(true);
            }
            string sLine = qnLanguageManager.instance.GetString(TEXT_MULTI_TYPE + sKind)
                .Replace("%VALUE1%", m_nEnemyCount.ToString(CultureInfo.InvariantCulture))
                .Replace("%VALUE2%", m_nEnemyLvl.ToString(CultureInfo.InvariantCulture))
                .Replace("%VALUE%", m_nChestCount.ToString(CultureInfo.InvariantCulture));
            oRewardText?.SetText(sLine);
        }
        SoundManager.PlaySfx(SoundManager.Sfx.victory03);
    }

    /// <summary>The purchase text of the chests won: the chest item type, the kind's name and the count, as 2;RARE;3.</summary>
    public string GetPurchaseString() =>
        ((int)ShopItemType.Chest).ToString(CultureInfo.InvariantCulture) + ";" + m_nChestType + ";" + m_nChestCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The give button, which stands in the reward block: it gives once. A battle that gives no chest (a much weaker enemy)
    /// has nothing to ask the wallet for and ends at once; a give that fails ends it too, after the network popup, and
    /// the account's next read brings any chest the server did record.
    /// </summary>
    public void OnNextButtonPressed()
    {
        if (m_bGiven) return;
        m_bGiven = true;
        if (m_nextButton is not null) m_nextButton.Interactable = false;
        if (m_nChestCount <= 0)
        {
            Leave();
            return;
        }
        WorldController.shop?.Give(PurchaseType.ShopItem, GetPurchaseString(), OnGiveFailed);
    }

    private void OnGiveFailed()
    {
        if (m_bGiven && this.IsAlive()) Leave();
    }

    private void Leave()
    {
        if (m_bLeft) return;
        m_bLeft = true;
        Display(false);
        WorldController.TriggerWorldEvent(WorldEvent.EXIT_BATTLE, null, null);
    }

    /// <summary>
    /// The wallet holds the chests: open them, or say the bag is too full for their gears. Only the answer to the give button
    /// counts; another change of the chest stock during the battle is not this reward.
    /// </summary>
    public bool OnChestGiven()
    {
        if (!m_bGiven || m_bLeft) return false;
        int nGears = WorldController.worldModel.GetPlayerDef().m_chestArray[(int)m_nChestType].m_nGears;
        int nRoom = WorldController.shop?.shopM?.GetShopItemQuantity(ShopItemType.InventorySpace) ?? 0;
        int nOwned = WorldController.humanPlayerC?.inventoryGearsC?.inventoryM?.nItemCount ?? 0;
        if (nRoom < nGears + nOwned) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.INVENTORY_FULL, InventoryType.Gear);
        else WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, m_nChestType, true);
        Leave();
        return true;
    }
}
