/*
 * Builds one row per skill type from the hero model passed as popup data, then fills them through
 * Refresh, which can be called again whenever the hero changes. Without a hero, Refresh and the
 * reset button do nothing. The price label and the button both go through ResetPurchase, so the
 * cost shown and the purchase to confirm rest on the same points. Nothing is reset here: the
 * button only raises a confirmation popup.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A hero's seven skills, one row each, with the points it has left to spend and a reset that gives every point back for
/// gems. The answers of a skill-up and of a reset redraw it.
/// </summary>
public sealed class SkillsPopupView : PopupView, IRefreshablePopup
{
    public const string POINTS_TEXT = "str_popup_skills_skills_points_available";
    public const string NO_POINTS_TEXT = "str_popup_skills_skills_points_available2";
    public const string RESET_PRICE = "nResetSkillPoints";

    public Text? oTextTitle;
    public Text? oTextPoints;
    public Text? oTextReset;
    public UiRect? rRootSkillList;
    public Node m_resetBtn = null!;
    [Optional] public Text? oTextResetPrice;

    private CharaModel? m_charaM;
    private readonly SkillsView?[] m_skillsV = new SkillsView?[(int)SkillType.Count];

    public CharaModel? charaM => m_charaM;

    public IReadOnlyList<SkillsView?> skillsV => m_skillsV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        // Rows need both the hero's skills and the list root; otherwise the slots stay null and
        // Refresh skips them.
        if (m_charaM?.charaC?.skillsC is { } skillsC && rRootSkillList is not null)
        {
            for (int i = 0; i < m_skillsV.Length; i++) m_skillsV[i] = skillsC.CreateSkillsView((SkillType)i, rRootSkillList);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (m_charaM is not { } heroM) return;
        var lang = qnLanguageManager.instance;
        int nPoints = heroM.nCurrSkillPoints;
        oTextPoints?.SetValue(nPoints != 0
            ? lang.GetString(POINTS_TEXT).Replace("%VALUE%", nPoints.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : lang.GetString(NO_POINTS_TEXT));
        foreach (var row in m_skillsV) row?.RefreshData();
        oTextResetPrice?.SetValue(HeroPopupView.Hashes(ResetPrice()));
    }

    /// <summary>What the reset costs: every point the hero's levels have earned comes back.</summary>
    public PurchaseInfo? ResetPurchase() =>
        m_charaM is { } heroM ? new PurchaseInfo(RESET_PRICE, heroM.GetTotalSkillPoints(), heroM, -1f) : null;

    /// <summary>
    /// Gives 0 when there is no hero or the table holds no reset price.
    /// </summary>
    private float ResetPrice() =>
        ResetPurchase() is { } purchase && WorldController.worldModel.collection.priceDefList.GetValueOrDefault(RESET_PRICE) is { } price
            ? price.GetCost(purchase)
            : 0f;

    public void OnResetButtonPressed()
    {
        if (ResetPurchase() is not { } purchase) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, purchase);
    }

    protected override void OnRemoved()
    {
        // With the hero cleared, a Refresh that comes after removal returns at once.
        m_charaM = null;
        for (int i = 0; i < m_skillsV.Length; i++)
        {
            // A row whose node is already destroyed is only forgotten.
            if (m_skillsV[i] is { } row && !row.Node.IsDestroyed) row.Node.Destroy();
            m_skillsV[i] = null;
        }
        base.OnRemoved();
    }
}
