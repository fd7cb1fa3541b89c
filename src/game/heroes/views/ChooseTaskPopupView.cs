using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The tasks a hero can be sent on, each with what it brings and how long it takes: training for experience (from level 5),
/// begging for coins, opening a common chest and digging for gems. A choice asks the server and closes the popup; the task
/// starts when the server agrees.
/// </summary>
public sealed class ChooseTaskPopupView : PopupView
{
    public Text? oTxtTraining;
    public Text? oTxtCoins;
    public Text? oTxtChest;
    public Text? oTxtGems;
    public Node? oGainXPTask;

    private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        if (m_charaM is not { } heroM) return;
        oGainXPTask?.SetActive(heroM.nCurrLevel > GC_QM.MIN_CHARA_LVL_TO_DISPLAY_GAIN_XP_TASK);
        oTxtTraining?.SetValue(OfferText("str_popup_task_training", heroM.nXpPerTraining, heroM.fTrainingDuration));
        oTxtCoins?.SetValue(OfferText("str_popup_task_coin", heroM.nCoinPerTraining, heroM.fBegCoinsDuration));
        oTxtChest?.SetValue(OfferText("str_popup_task_chest", 0, heroM.fOpenChestDuration));
        oTxtGems?.SetValue(OfferText("str_popup_task_gem", heroM.nGemPerTraining, heroM.fBegGemsDuration));
    }

    private static string OfferText(string sTextId, int nReward, float fDuration) =>
        qnLanguageManager.instance.GetString(sTextId)
            .Replace("%VALUE1%", nReward.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("%VALUE2%", GaugesView.TimeText(fDuration), StringComparison.Ordinal);

    public void OnTrainingButtonPressed() => Choose(CharaModel.TrainingType.FREE_XP);

    public void OnCoinButtonPressed() => Choose(CharaModel.TrainingType.FREE_COINS);

    public void OnChestButtonPressed() => Choose(CharaModel.TrainingType.FREE_COMMON_CHEST);

    public void OnGemButtonPressed() => Choose(CharaModel.TrainingType.FREE_GEMS);

    private void Choose(CharaModel.TrainingType eTask)
    {
        if (m_charaM is not { } heroM) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.SEND_MSG_CHARA_TASK, new CharaTaskWebMsg(CharaTaskRequestType.StartTask, MandatoryMode.SILENT, (int)eTask,
            heroM.nCharaID, (int)heroM.GetTaskDuration(eTask)));
        Raise(WorldEvent.CLOSE_LAST_POPUP);
    }

    protected override void OnRemoved()
    {
        m_charaM = null;
        base.OnRemoved();
    }
}
