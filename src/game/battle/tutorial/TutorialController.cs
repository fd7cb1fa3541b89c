/*
 * Turns world events into changes of a TutorialModel, which holds the position and the mask of
 * seen popups, and into views built from the "Tutorial" asset array. A tap on a step's view comes
 * back as TUTORIAL_BATTLE_NEXT_STEP, so views and controller meet through the bus. Init has to run
 * before Load, and Destroy drops the model, after which queries fall back to defaults. The speech
 * bubble lives apart from the battle steps and picks its line from the hero's and player's state.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The battle tutorial and the record of one-time help popups. The battle tells it when a step is reached or done through the
/// bus; it shows the current step over the battle, and the hero's advice on the character page.
/// </summary>
public sealed class TutorialController : IGameController
{
    public const string TUTORIAL_ARRAY = "Tutorial";
    /// <summary>
    /// Same text as the array name but an independent use: changing this one would make Load miss
    /// progress already saved.
    /// </summary>
    public const string SAVE_KEY = "Tutorial";
    public const string STARTING_HERO = "GLUMP";
    public const int GUILD_TIP_MIN_GEARS = 11;

    private TutorialModel? m_tutoM;
    private Canvas? m_canvas;
    /// <summary>
    /// The view destroys its own node on a tap, so this may hold a dead object; tutoView filters
    /// that out.
    /// </summary>
    private TutorialBattleView? m_tutoBattleV;
    private TutorialCharaTipsView? m_tutoCharaTipsV;

    public TutorialController() => m_tutoM = new TutorialModel();

    public TutorialModel? tutoM => m_tutoM;

    /// <summary>The step shown over the battle, if any.</summary>
    public TutorialBattleView? tutoView => m_tutoBattleV.IsAlive() ? m_tutoBattleV : null;

    public TutorialCharaTipsView? tipsView => m_tutoCharaTipsV.IsAlive() ? m_tutoCharaTipsV : null;

    /// <summary>
    /// Reads as finished once the model is gone, which makes UpdateBattleTuto stop early.
    /// </summary>
    public TutorialType currTutoType => m_tutoM?.currTutoType ?? TutorialType.BattleTutoFinished;

    public void Init(Canvas? canvas)
    {
        m_canvas = canvas;
        // Wipes position and mask, so a Load done before Init would be lost.
        m_tutoM?.Reset();
        WorldController.RegisterController(this);
    }

    public void Load(qnGameSave gs) => m_tutoM?.LoadFromSaveString(gs.GetString(SAVE_KEY, TutorialModel.SAVE_DEFAULT));

    public void Save(qnGameSave gs)
    {
        if (m_tutoM is not null) gs.SetString(SAVE_KEY, m_tutoM.GetSaveString());
    }

    /// <summary>A new player is welcomed by the intro before anything else.</summary>
    public void TestIntro()
    {
        // Started means past position 0, so the intro comes up at each call until the first step
        // is done.
        if (m_tutoM is null || m_tutoM.IsStarted) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.INTRO_MOVIE, WorldController.humanPlayerC?.GetCurrentCharacter());
    }

    public bool IsExtraTutoViewed(TutorialExtraTuto extraTuto) => m_tutoM?.IsExtraTutoViewed((int)extraTuto) ?? false;

    public void SetExtraTutoViewed(TutorialExtraTuto extraTuto) => m_tutoM?.SetExtraTutoViewed((int)extraTuto);

    /// <summary>Moves the tutorial on and shows its step when asked to, or when the new step shows at once.</summary>
    public void UpdateBattleTuto(bool bIncrement, bool bDisplay)
    {
        // Runs before the finished check, so the last step's view goes away even when nothing
        // follows it.
        ReleaseView();
        if (m_tutoM is null || currTutoType == TutorialType.BattleTutoFinished) return;
        bool bShow = false;
        if (bIncrement)
        {
            m_tutoM.IncrementBattleTutoStep();
            bShow = m_tutoM.InstantDisplayBattleTuto;
        }
        // After BattleIntroQuiz the next step, BattlePlaceDice, is instant and goes on;
        // BattleNotGoodDice is not, and waits for a call with bDisplay.
        if (!bDisplay && !bShow) return;
        // Checked again because the increment may just have reached the end, as it does after
        // BattleQuiz.
        if (currTutoType == TutorialType.BattleTutoFinished) return;
        // The index is the enum's value, not the step's list position: BattleDamageGauge is fourth
        // in the list but uses element 9.
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(TUTORIAL_ARRAY, (int)currTutoType);
        if (node?.GetComponent<TutorialBattleView>() is not { } view)
        {
            Log.Error("No tutorial step template for " + currTutoType + " in the array " + TUTORIAL_ARRAY + ".");
            // A node without the view component would otherwise stay in the scene with nothing
            // holding it.
            node?.Destroy();
            return;
        }
        m_tutoBattleV = view;
        m_tutoM.bStepOnScreen = true;
        view.Init(m_tutoM, m_canvas);
    }

    public void ReleaseView()
    {
        if (m_tutoBattleV.IsAlive()) m_tutoBattleV.Node.Destroy();
        m_tutoBattleV = null;
        // With the flag down, TutorialModel.bDisplayAtThrow can offer an instant step again.
        if (m_tutoM is not null) m_tutoM.bStepOnScreen = false;
    }

    public void CreateCharaDialogTips(UiRect? rect)
    {
        // A live bubble is kept where it is and the new rect ignored; a destroyed one is replaced.
        if (tipsView is not null) return;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(TUTORIAL_ARRAY, (int)TutorialType.CharaDialogTips);
        if (node?.GetComponent<TutorialCharaTipsView>() is not { } view)
        {
            node?.Destroy();
            return;
        }
        m_tutoCharaTipsV = view;
        view.Init(rect);
    }

    /// <summary>The hero's advice on the character page, for what the player most needs to do next.</summary>
    public void RefreshCharaDialogTips()
    {
        if (tipsView is not { } view || WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM is not { } charaM) return;
        // Next excludes its upper bound, and only the lowest third of the range names a tip, so
        // two times in three a hero with nothing due stays silent.
        string? sTip = ChooseTip(charaM, Random.Shared.Next(3 * GC_QM.RANDOM_DIALOG_TIPS));
        if (sTip is not null) view.DisplayDialog(sTip);
    }

    /// <summary>The advice for this hero; <paramref name="nRandom"/> (0 to 38) picks a random tip, or none, when nothing is due.</summary>
    public string? ChooseTip(CharaModel charaM, int nRandom)
    {
        // The checks run by priority and the first match wins, so their order decides which advice
        // hides another.
        if (m_tutoM is null || !m_tutoM.IsStarted) return "str_chara_tips_tutorial_000";
        PlayerController? playerC = WorldController.humanPlayerC;
        if (WorldController.instance?.news?.newsMsgList.Count > 0) return "str_chara_tips_tutorial_006";
        if (!charaM.IsFullyEquiped()) return "str_chara_tips_tutorial_002";
        if (charaM.nCurrSkillPoints > 0) return "str_chara_tips_tutorial_004";
        if (charaM.sCharaDefId == STARTING_HERO && charaM.nCurrLevel < 2) return "str_chara_tips_tutorial_001";
        if (!charaM.bTrainingStarted) return "str_chara_tips_tutorial_007";
        // Comparing with true also catches a null player or model, which is why playerC is used
        // below without a null check.
        if (playerC?.playerM?.bPvPAvailable != true) return "str_chara_tips_tutorial_005";
        int nGuild = GuildModel.playerGuildId();
        if (nGuild < -1) return "str_chara_tips_tutorial_009";
        if (nGuild == -1) return "str_chara_tips_tutorial_010";
        if (charaM.nCurrLevel <= 2 && (playerC.inventoryGearsC?.inventoryM?.nItemCount ?? 0) >= GUILD_TIP_MIN_GEARS)
            return "str_chara_tips_tutorial_003";
        // Three digits are padded in, so 7 gives "str_chara_tips_random_007".
        return nRandom < GC_QM.RANDOM_DIALOG_TIPS ? "str_chara_tips_random_" + nRandom.ToString("000", CultureInfo.InvariantCulture) : null;
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED:
                // The page may arrive as the enum or as a boxed int, and a boxed int does not
                // match an enum pattern.
                if (data is SubMenuType.Character || (data is int nPage && nPage == (int)SubMenuType.Character)) RefreshCharaDialogTips();
                break;
            case WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT: UpdateBattleTuto(false, true); break;
            case WorldEvent.TUTORIAL_BATTLE_NEXT_STEP: UpdateBattleTuto(true, false); break;
            case WorldEvent.TUTORIAL_CREATE_CHARA_DIALOG_TIPS:
                CreateCharaDialogTips(data as UiRect ?? (data as Node)?.GetComponent<UiRect>());
                RefreshCharaDialogTips();
                break;
            case WorldEvent.TUTORIAL_CANCEL_CURR_STEP: ReleaseView(); break;
        }
        return false;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_tutoM?.Destroy();
        // The destroyed model throws when its steps are read, so it is dropped here and the null
        // checks take over.
        m_tutoM = null;
        ReleaseView();
        if (m_tutoCharaTipsV.IsAlive()) m_tutoCharaTipsV.Node.Destroy();
        m_tutoCharaTipsV = null;
    }
}
