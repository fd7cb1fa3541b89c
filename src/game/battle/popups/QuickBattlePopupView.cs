using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Offers to settle the duel with one throw, with the hero's odds of winning it; below the level that allows it, says from
/// which level it opens.
/// </summary>
public sealed class QuickBattlePopupView : PopupView
{
    public const string TEXT_UNAVAILABLE = "str_popup_quick_battle_unavailable";
    public const string TEXT_ODDS = "str_popup_quick_battle_odds";
    public const string TEXT_LEVEL = "str_popup_quick_battle_level";

    /// <summary>The window's height below the level that allows a quick battle: the text and the way to that level.</summary>
    public const float LOCKED_HEIGHT = 520f;

    public Node? oButtonOK;
    public qnLocalizedRichText? oTextMain;
    public qnLocalizedRichText? oTextMore;
    [Optional] public Node? oRootLocked;
    [Optional] public Image? oImgLevelFill;
    [Optional] public Text? oTextLevel;

    private CharaModel? m_charaM;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel ?? (popupM.data as CharaController)?.charaM;
        if (m_charaM is null) return;
        var language = qnLanguageManager.instance;
        if (m_charaM.nCurrLevel < GC_QM.MIN_LEVEL_FOR_QUICK_BATTLE)
        {
            oTextMain?.SetText(language.GetString(TEXT_UNAVAILABLE).Replace("%VALUE%", GC_QM.MIN_LEVEL_FOR_QUICK_BATTLE.ToString(CultureInfo.InvariantCulture)));
            oButtonOK?.SetActive(false);
            oTextMore?.Node.SetActive(false);
            ShowWayToLevel(m_charaM.nCurrLevel, GC_QM.MIN_LEVEL_FOR_QUICK_BATTLE);
            return;
        }
        oTextMain?.SetText(language.GetString(TEXT_ODDS).Replace("%VALUE%", OddsText(m_charaM.fightM?.fProbaVictory ?? 0f)));
    }

    /// <summary>The hero's level against the one that opens quick battles, as a gauge, in a window cut to what it holds.</summary>
    private void ShowWayToLevel(int nLevel, int nNeeded)
    {
        oRootLocked?.SetActive(true);
        if (oImgLevelFill is not null) oImgLevelFill.FillAmount = nNeeded <= 0 ? 1f : Math.Clamp(nLevel / (float)nNeeded, 0f, 1f);
        oTextLevel?.SetValue(qnLanguageManager.instance.GetString(TEXT_LEVEL)
            .Replace("%VALUE1%", nLevel.ToString(CultureInfo.InvariantCulture))
            .Replace("%VALUE2%", nNeeded.ToString(CultureInfo.InvariantCulture)));
        FitWindowHeight(LOCKED_HEIGHT);
    }

    /// <summary>The odds in whole percent, cut down, as 45 % for 0.456.</summary>
    public static string OddsText(float fProba) => ((int)(fProba * 100f)).ToString(CultureInfo.InvariantCulture) + " % ";

    public void OnOkButtonPressed()
    {
        Raise(WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED);
        Close();
    }
}
