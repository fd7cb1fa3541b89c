/*
 * Fills a hero's row from its model in Init and turns the row's buttons into world events carrying
 * that hero. RefreshArena and UpdateTrainingButtonStatus read the model again when called, so the
 * row follows a change only after such a call. The gauges are borrowed from the human player's
 * controller for the hero and handed back to it in OnRemoved.
 */
namespace Rollmire.Game;

/// <summary>A hero's row: picture, name, gauges, the mark of the hero in the tower or the button to send it there, and its task button.</summary>
public sealed class TeamCharaView : qnSceneComponent, ITemplateView
{
    public Image? oImgChara;
    public Image? oImgIconChara;
    public Node? oImgInArena;
    public qnLocalizedRichText? oTextCharaName;
    public Node? oBtnToArena;
    public Image? oBtnTraining;
    public UiRect? rRootGauges;

    private CharaModel? m_charaM;
    private GaugesView? m_gaugesV;
    private bool m_bTrainingStarted;

    public CharaModel? charaM => m_charaM;

    public bool bTrainingStarted => m_bTrainingStarted;

    public void Init(CharaModel charaM)
    {
        m_charaM = charaM;
        m_bTrainingStarted = false;
        oTextCharaName?.SetTextId(charaM.charaDef.m_sNameTextId);
        HeroPictures.Set(oImgChara, HeroPictures.Hero(charaM));
        HeroPictures.Set(oImgIconChara, HeroPictures.Hero(charaM));
        RefreshArena();
        // The gauges come from the hero's controller, not its model, so the hero is looked up by
        // id in the human player's team.
        if (rRootGauges is not null && WorldController.humanPlayerC?.GetCharacter(charaM.nCharaID) is { } charaC)
        {
            m_gaugesV = charaC.GetGaugesView(rRootGauges);
        }
        // The button starts green and clickable; the first test sets it to the hero's task.
        UpdateTrainingButtonStatus(bForce: true);
    }

    public void RefreshArena()
    {
        bool bInArena = m_charaM?.bInDungeon ?? false;
        // The mark and the button are opposites, so one of them is switched on at a time; with no
        // hero set, it is the button.
        oImgInArena?.SetActive(bInArena);
        oBtnToArena?.SetActive(!bInArena);
    }

    public void UpdateTrainingButtonStatus() => UpdateTrainingButtonStatus(bForce: false);

    private void UpdateTrainingButtonStatus(bool bForce)
    {
        bool bStarted = m_charaM?.bTrainingStarted ?? false;
        // Init has just set the stored state to false, so without bForce an idle hero would return
        // here and the button would keep its earlier colour and state.
        if (!bForce && bStarted == m_bTrainingStarted) return;
        if (oBtnTraining is not null)
        {
            oBtnTraining.Color = bStarted ? GC_QM.COLOR_BASIC_BUTTON_GREYED : GC_QM.COLOR_BASIC_BUTTON_GREEN;
            if (oBtnTraining.Node.GetComponent<Button>() is { } button) button.Interactable = !bStarted;
        }
        m_bTrainingStarted = bStarted;
    }

    public void SetPosition(UiRect? rRoot, float x, float y) => TeamViews.Place(Node, rRoot, x, y);

    public void OnTrainingButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // A hero with a task opens PLUS_TRAINING; TrainingType.NONE, or no hero at all, opens
        // CHOOSE_TASK.
        var eType = m_charaM?.trainingType is { } eTask && eTask != CharaModel.TrainingType.NONE ? PopupType.PLUS_TRAINING : PopupType.CHOOSE_TASK;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eType, m_charaM);
    }

    public void OnArenaButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // The switch of hero is raised before the page change, so its listeners are told first.
        WorldController.TriggerWorldEvent(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, m_charaM, null);
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
    }

    public void OnHeroSpecsButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, m_charaM);
    }

    protected override void OnRemoved()
    {
        if (m_gaugesV.IsAlive())
        {
            // The release needs the hero's id to find the controller that gave the gauges, so
            // m_charaM is cleared only afterwards.
            WorldController.humanPlayerC?.GetCharacter(m_charaM?.nCharaID ?? -1)?.ReleaseGaugesView(m_gaugesV);
        }
        m_gaugesV = null;
        m_charaM = null;
        base.OnRemoved();
    }
}
