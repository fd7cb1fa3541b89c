using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The reward roll's overlay: each reward's picture with the dice totals that win it, the total counting up after the throw,
/// and the won reward with the button that closes the roll.
/// </summary>
public sealed class RollDiceView2d : qnSceneComponent, ITemplateView
{
    public const string SCORE_TEXT_ID = "str_chest_reward_score";
    public const float COUNT_UP_DURATION = 1f;

    /// <summary>The reward slots, in order; each holds an Image named "Picture" and a Text named "Range".</summary>
    public Node rRootRewards = null!;

    public Text oTextScore = null!;

    public Node oRootFinalReward = null!;

    public Image oImgFinalReward = null!;

    [NotCloned] private readonly List<Image> m_oImgRewards = [];
    [NotCloned] private readonly List<Text> m_oTextProbas = [];
    [NotCloned] private RollDiceModel? m_rolldiceM;
    [NotCloned] private double m_fStartTime;
    [NotCloned] private bool m_bNextButtonPressed;

    public IReadOnlyList<Image> oImgRewards => m_oImgRewards;

    public IReadOnlyList<Text> oTextProbas => m_oTextProbas;

    public RollDiceModel? rolldiceM => m_rolldiceM;

    protected override void OnCreate()
    {
        base.OnCreate();
        TakeSlots();
    }

    private void TakeSlots()
    {
        if (m_oImgRewards.Count > 0 || m_oTextProbas.Count > 0) return;
        foreach (var slot in rRootRewards.Children)
        {
            if (slot.Find("Picture")?.GetComponent<Image>() is { } image) m_oImgRewards.Add(image);
            if (slot.Find("Range")?.GetComponent<Text>() is { } text) m_oTextProbas.Add(text);
        }
    }

    /// <summary>Shows the rewards and their ranges under <paramref name="root"/>; false when the overlay has too few slots.</summary>
    public bool Init(RollDiceModel rolldiceM, Node? root)
    {
        TakeSlots();
        m_bNextButtonPressed = false;
        m_rolldiceM = rolldiceM;
        var nRewards = rolldiceM.initInfos?.nRewardCount ?? 0;
        if (m_oTextProbas.Count < nRewards || m_oImgRewards.Count < nRewards)
        {
            Log.Warning("RollDiceView2d.Init() : too many rewards!!!");
            return false;
        }
        Node.SetParent(root, false);
        Node.LocalPosition = Vector3.Zero;
        oRootFinalReward.SetActive(false);
        for (var i = 0; i < m_oTextProbas.Count; i++)
        {
            var bUsed = i < nRewards;
            m_oTextProbas[i].Node.Parent?.SetActive(bUsed);
            if (!bUsed) continue;
            m_oImgRewards[i].Sprite = rolldiceM.initInfos!.imgRewards[i];
            // A reward given a picture but no chance has no range: it shows none and cannot be won.
            m_oTextProbas[i].Value = i < rolldiceM.nProbaMinInDice.Count ? RangeText(rolldiceM.nProbaMinInDice[i], rolldiceM.nProbaMaxInDice[i]) : string.Empty;
        }
        oTextScore.Node.SetActive(false);
        return true;
    }

    /// <summary>"39-40", or one number when a single total wins.</summary>
    public static string RangeText(int nMin, int nMax) =>
        nMin == nMax
            ? nMin.ToString(CultureInfo.InvariantCulture)
            : nMin.ToString(CultureInfo.InvariantCulture) + "-" + nMax.ToString(CultureInfo.InvariantCulture);

    public void StartIncrementScore()
    {
        m_fStartTime = Time.GameTime;
        SetScoreText(string.Empty);
        oTextScore.Node.SetActive(true);
    }

    /// <summary>One frame of the total counting up over a second; true while it counts.</summary>
    public bool InIncrementScore()
    {
        var t = Math.Min((float)(Time.GameTime - m_fStartTime), COUNT_UP_DURATION);
        var nShown = (int)(t * (m_rolldiceM?.nScore ?? 0));
        SetScoreText(qnLanguageManager.instance.GetString(SCORE_TEXT_ID).Replace("%VALUE%", nShown.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        return t < COUNT_UP_DURATION;
    }

    private void SetScoreText(string sText)
    {
        if (oTextScore.GetComponent<qnLocalizedTextBase>() is { } localized) localized.SetText(sText);
        else oTextScore.Value = sText;
    }

    public void StartResult()
    {
        var infos = m_rolldiceM?.initInfos;
        var nReward = m_rolldiceM?.nRewardId ?? 0;
        if (infos is not null && nReward < infos.imgRewards.Count) oImgFinalReward.Sprite = infos.imgRewards[nReward];
        oRootFinalReward.SetActive(true);
    }

    public bool InResult() => !m_bNextButtonPressed;

    public void OnNextButtonPressed() => m_bNextButtonPressed = true;
}
