/*
 * Builds a quest row in Init and redraws the parts that change in Refresh. Init takes the fixed
 * parts (picture, text, reward, currency icon) from the quest's definition, places the row by its
 * index, hangs a badge on it and ends with Refresh. Refresh reads the count and the claimed flag
 * from the quest's model, so the row keeps no progress of its own. A press on the claim button
 * goes to the controller, and OnRemoved cuts the link to it.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>One quest on a list: its icon, what to do, the reward, the progress, and the claim button once done.</summary>
public sealed class QuestView : qnSceneComponent, ITemplateView
{
    public const string QUEST_PICTURES = "Textures/Quest/TXR_ICO_Quest_";

    public Node? oRootRewardInfo;
    public Image? oImgQuest;
    public Node? oImgCompleted;
    public qnLocalizedRichText? oTextQuestDesc;
    public qnLocalizedRichText? oTextReward;
    public qnLocalizedRichText? oTextCurrent;
    public Node? oCoinIco;
    public Node? oGemsIco;
    public Node? oBtnReward;
    [Optional] public Image? oGauge;
    public Node? oRootNotif;

    private QuestController? m_questC;
    private QuestDef? m_questDef;
    private NotifView? m_notifV;

    public QuestController? questC => m_questC;

    public void Init(QuestController questC, UiRect? rRoot, int nIndex)
    {
        m_questC = questC;
        var def = questC.questM.questDef;
        m_questDef = def;
        // The picture's path ends in the enum member's name, as in
        // Textures/Quest/TXR_ICO_Quest_WIN_BATTLE, so renaming a QuestType member means renaming
        // its texture. When nothing loads, the image keeps the sprite it had.
        if (oImgQuest is not null && GuildLook.Load(QUEST_PICTURES + def.m_questType.ToString()) is { } sprite) oImgQuest.Sprite = sprite;
        if (oTextQuestDesc is not null && !string.IsNullOrEmpty(def.m_sTextId))
        {
            oTextQuestDesc.SetTextId(def.m_sTextId);
            oTextQuestDesc.SetText(GuildLook.WithValue(def.m_sTextId, def.m_nObjective.ToString(CultureInfo.InvariantCulture)));
        }
        oTextReward?.SetText(def.m_nReward.ToString(CultureInfo.InvariantCulture));
        oGemsIco?.SetActive(def.m_moneyType == MoneyType.Gem);
        oCoinIco?.SetActive(def.m_moneyType == MoneyType.Coin);
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, GC_QM.LEADERBOARD_ITEM_HEIGHT, nIndex);
        // A row without a badge root gets no badge. The badge is registered under the kind that
        // the quest's category gives and the quest's id.
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Notification) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(questC.questM.GetNotifType(), def.m_nId, oRootNotif);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (m_questC is null || m_questDef is null) return;
        var questM = m_questC.questM;
        int nCount = questM.nCurrObjective;
        int nGoal = m_questDef.m_nObjective;
        // A goal of zero or less counts as full, which also avoids dividing by zero. The cast
        // keeps the fraction: 3 of 4 gives 0.75. The clamp matters because a loaded count is not
        // capped: 7 of 5 would give 1.4.
        if (oGauge is not null) oGauge.FillAmount = nGoal <= 0 ? 1f : Math.Clamp((float)nCount / nGoal, 0f, 1f);
        if (nCount < nGoal)
        {
            oTextCurrent?.Node.SetActive(true);
            oTextCurrent?.SetText(nCount.ToString(CultureInfo.InvariantCulture) + " / " + nGoal.ToString(CultureInfo.InvariantCulture));
            DisplayInfos(false, true, false);
            return;
        }
        oTextCurrent?.Node.SetActive(false);
        // With the goal reached, the reward stays visible beside the claim button until it is
        // claimed; then the completed mark replaces both.
        if (!questM.bRewardClaimed) DisplayInfos(true, true, false);
        else DisplayInfos(false, false, true);
    }

    public void DisplayInfos(bool bBtnReward, bool bRewardInfo, bool bCompleted)
    {
        oBtnReward?.SetActive(bBtnReward);
        oRootRewardInfo?.SetActive(bRewardInfo);
        oImgCompleted?.SetActive(bCompleted);
    }

    public void OnRewardButtonPressed()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.reward03);
        m_questC?.CollectReward();
        oBtnReward?.SetActive(false);
    }

    protected override void OnRemoved()
    {
        m_questC?.ForgetView(this);
        m_questC = null;
        // The badge was instantiated separately and may already be gone, hence the check before
        // destroying it.
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        base.OnRemoved();
    }
}
