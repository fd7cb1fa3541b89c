/*
 * Stages a recruit in 3D and carries it from the choice of a candidate to the result. Init builds
 * the camera, the scenery and a display-only controller per candidate; a tapped portrait stores
 * its index, and AllowRecruit later applies the wallet's answer to that stored choice. The
 * candidate arrays and the portraits share one index, so their order must match.
 * DisplaySelectedRecruit then ends the talk and shows the outcome. Each way out runs through
 * Leave, which needs the selection and must therefore come before OnRemoved empties the arrays.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The tavern: the player's current hero at the front, three candidates behind, a line of talk changing every four seconds
/// and the candidates' portraits. A portrait opens the candidate's story, whose recruit or hire button asks the wallet; the
/// wallet's answer makes the candidate join the team, or turns it into experience for the hero of its kind already owned.
/// </summary>
/// <remarks>
/// Whichever way the tavern closes, it gives the experience of a recruit turned into experience, tells the wallet the tavern
/// is closed and refreshes the list of heroes, once.
/// </remarks>
public sealed class TavernPopupView : PopupView, IRecruitPopup
{
    public const int DIALOG_LINES = 44;
    public const float DIALOG_PERIOD = 4f;
    public const string DIALOG_TEXT = "str_popup_tavern_dialog_";

    public Text? oTextPrice;
    public Text? oTextReward;
    public Text? oTextDialog;
    /// <summary>The paper the lines of talk stand on, which goes with them once a candidate has joined.</summary>
    [Optional] public Node? oRootDialog;
    public RawImage? oRenderTextureImg;
    public Node? oButtonClose;
    public Node? oButtonExit;
    public Node? oRootCharaIcons;
    public Image? oCharaIco0;
    public Image? oCharaIco1;
    public Image? oCharaIco2;

    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private Chara3DView? m_chara3dV;
    private CharacterDef?[] m_charaDefRecruit = new CharacterDef?[GC_QM.MAX_RECRUIT_IN_TAVERN];
    private CharaController?[] m_charaRecruitC = new CharaController?[GC_QM.MAX_RECRUIT_IN_TAVERN];
    private Chara3DView?[] m_charaRecruit3dV = new Chara3DView?[GC_QM.MAX_RECRUIT_IN_TAVERN];
    /// <summary>
    /// Despite its name this is an index from 0 to 2 into the candidate arrays, not a hero id; -1
    /// means nobody is chosen.
    /// </summary>
    private int m_nSelectedCharaId = -1;
    private bool m_bFree;
    /// <summary>
    /// Set when the answer carries a negative id; it picks the reward text and makes Leave raise
    /// the experience event.
    /// </summary>
    private bool m_bGainedXp;
    private bool m_bDialogActive;
    /// <summary>
    /// Keeps Leave to a single run, since ExitTavern and OnRemoved both call it.
    /// </summary>
    private bool m_bLeft;
    private int m_nDialogIndex;

    /// <summary>
    /// The position in this list is the candidate's index, so the order of the three pictures must
    /// follow that of the definitions.
    /// </summary>
    public IReadOnlyList<Image?> oCharaIcoList => [oCharaIco0, oCharaIco1, oCharaIco2];

    public int nSelectedCharaId => m_nSelectedCharaId;

    public bool bGainedXp => m_bGainedXp;

    public bool bDialogActive => m_bDialogActive;

    public int nDialogIndex => m_nDialogIndex;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // Only a boxed true makes the recruit free; null or other data means it is paid.
        m_bFree = popupM.data is true;
        // Fewer definitions give a shorter array, which is why later loops also check its length.
        // Without a list the array keeps its null entries and no candidate appears.
        if (popupM.data2 is IEnumerable<CharacterDef> defs) m_charaDefRecruit = [.. defs.Take(GC_QM.MAX_RECRUIT_IN_TAVERN)];
        m_nSelectedCharaId = -1;
        m_bGainedXp = false;
        // Must be true before the Dialog routine starts, or its loop would end without showing a
        // line.
        m_bDialogActive = true;
        oButtonClose?.SetActive(true);
        oButtonExit?.SetActive(false);

        var vStage = GC_QM.POPUP_CHEST_3D_VIEW_POS;
        m_camC = new CameraController();
        m_camC.Init(CameraType.Tavern, vStage);
        if (oRenderTextureImg is not null) m_camC.SetRenderTex(oRenderTextureImg);
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(vStage, (int)SceneryType.TAVERN, true, false);
        m_chara3dV = WorldController.humanPlayerC?.GetCurrentCharacter()?.Get3DView();
        m_chara3dV?.SetPosition(vStage);

        m_charaRecruitC = new CharaController?[GC_QM.MAX_RECRUIT_IN_TAVERN];
        m_charaRecruit3dV = new Chara3DView?[GC_QM.MAX_RECRUIT_IN_TAVERN];
        for (int i = 0; i < GC_QM.MAX_RECRUIT_IN_TAVERN && i < m_charaDefRecruit.Length; i++)
        {
            if (m_charaDefRecruit[i] is not { } def) continue;
            var recruitC = new CharaController();
            // Id -1 and no owner: this controller only serves the display and joins no team.
            // AllowRecruit makes a separate one for the hero who joins.
            recruitC.Init(def.m_sId, -1, null);
            m_charaRecruitC[i] = recruitC;
            var view = recruitC.Get3DView();
            // Candidates 0, 1 and 2 stand at x -4, 0 and 4, five units behind the stage on z, and
            // the next line turns them by 30, 0 and -30 so that the outer two mirror each other.
            view?.SetPosition(vStage + new Vector3((i - 1) * 4f, 0f, -5f));
            view?.SetRotation(0f, 30f * (1 - i), 0f);
            view?.StartIdleAnim();
            m_charaRecruit3dV[i] = view;
        }
        oTextReward?.Node.SetActive(false);
        // A missing price definition shows as 0; the price is looked up even when the free text
        // replaces it.
        var fPrice = WorldController.worldModel.collection.priceDefList.GetValueOrDefault(CharaDescPopupView.PURCHASE_TYPE)?.m_fCost ?? 0f;
        oTextPrice?.SetValue(m_bFree ? qnLanguageManager.instance.GetString("str_popup_tavern_free") : HeroPopupView.Hashes(fPrice));
        for (int j = 0; j < oCharaIcoList.Count; j++)
        {
            if (j < m_charaDefRecruit.Length && m_charaDefRecruit[j] is { } def) HeroPictures.Set(oCharaIcoList[j], HeroPictures.Hero(def));
        }
        StartRoutine(Dialog());
    }

    /// <summary>A line every four seconds, from a random first one; the lines then cycle through 0 to 43.</summary>
    private IEnumerator Dialog()
    {
        m_nDialogIndex = qnRndHandler.RndRange(0, DIALOG_LINES + 1);
        while (m_bDialogActive)
        {
            oTextDialog?.SetValue(qnLanguageManager.instance.GetString(DialogTextId(m_nDialogIndex)));
            float fWait = DIALOG_PERIOD;
            // Counts down by frame time, so the flag is looked at again only once the full wait is
            // over; the routine may outlive the end of the talk by up to four seconds.
            while (fWait > 0f)
            {
                yield return null;
                fWait -= Time.DeltaTime;
            }
            // Index 43 is followed by 0, because 43 + 1 reaches DIALOG_LINES.
            m_nDialogIndex = m_nDialogIndex + 1 >= DIALOG_LINES ? 0 : m_nDialogIndex + 1;
        }
    }

    public static string DialogTextId(int nIndex) => DIALOG_TEXT + nIndex.ToString("000", CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        base.OnFrame();
        var t = (float)Time.GameTime;
        // The angle swings between -10 and 10, one full swing taking about 21 seconds of game time
        // (2π / 0.3), around the point where the middle candidate stands.
        m_camC?.RotateAround(GC_QM.POPUP_CHEST_3D_VIEW_POS + new Vector3(0f, 0f, -5f), 10f * MathF.Sin(0.3f * t), true);
    }

    public void OnCharaIconButtonPressed(int nCharaIndex)
    {
        // An empty slot has no controller and is ignored like an index out of range; after removal
        // the array is empty, so each index is refused.
        if (nCharaIndex < 0 || nCharaIndex >= m_charaRecruitC.Length || m_charaRecruitC[nCharaIndex]?.charaM is not { } candidateM) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        // Stored before the story popup is raised, because the wallet's answer names no candidate
        // and is matched to the last one tapped.
        m_nSelectedCharaId = nCharaIndex;
        Raise(WorldEvent.DISPLAY_CHARA_DESC_POPUP, candidateM, m_bFree ? CharaDescPopupView.UseType.TAVERN_FREE : CharaDescPopupView.UseType.TAVERN_PAID);
    }

    /// <summary>
    /// None while nobody is chosen, and none again once OnRemoved has emptied the array, so callers
    /// have to check.
    /// </summary>
    private CharacterDef? SelectedDef =>
        m_nSelectedCharaId >= 0 && m_nSelectedCharaId < m_charaDefRecruit.Length ? m_charaDefRecruit[m_nSelectedCharaId] : null;

    /// <summary>
    /// The wallet's answer "TYPE;id": the new hero's id, or -1 when the player already had one of that kind. An answer without
    /// a readable id is not a recruit: it is logged and adds nothing.
    /// </summary>
    public void AllowRecruit(string sRecruit)
    {
        // "HERO;57" gives id 57 and "HERO;-1" the conversion. "HERO;" leaves a single field, as
        // empty ones are dropped, and is refused; so is an answer that comes with nobody selected.
        var fields = (sRecruit ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int nId) || SelectedDef is not { } def)
        {
            Log.Warning("A recruit answer without a hero id: \"" + sRecruit + "\"; nobody joins.");
            return;
        }
        if (nId < 0)
        {
            // Only noted here; the experience itself is announced by Leave, when the tavern
            // closes.
            m_bGainedXp = true;
        }
        else if (WorldController.humanPlayerC is { } playerC)
        {
            var heroC = new CharaController();
            heroC.Init(def.m_sId, nId, playerC);
            // The hero enters the team before the events go out, so listeners already find him
            // there.
            playerC.AddCharacter(heroC);
            Raise(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, heroC.charaM);
            Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character);
        }
        oRootCharaIcons?.SetActive(false);
        oButtonClose?.SetActive(false);
        // Comes last because it reads m_bGainedXp to choose the reward text.
        DisplaySelectedRecruit();
    }

    public void DisplaySelectedRecruit()
    {
        // Stops the talk at its next check; the text is hidden right away because the routine may
        // still be waiting.
        m_bDialogActive = false;
        oTextDialog?.Node.SetActive(false);
        oRootDialog?.SetActive(false);
        oButtonClose?.SetActive(true);
        oButtonExit?.SetActive(true);
        oRootCharaIcons?.SetActive(false);
        // Without a selection the buttons have already changed, but no reward, animation or event
        // follows.
        if (SelectedDef is not { } def) return;
        var sName = qnLanguageManager.instance.GetString(def.m_sNameTextId ?? "");
        var lang = qnLanguageManager.instance;
        if (m_bGainedXp)
        {
            // The amount comes from the first level's row, or is 0 for a definition without
            // levels.
            var nXp = def.m_levelArray.Length > 0 ? def.m_levelArray[0].m_nXpGainWhenRecycled : 0;
            oTextReward?.SetValue(lang.GetString("str_popup_tavern_convert_xp").Replace("%VALUE%", nXp.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("%VALUE1%", sName, StringComparison.Ordinal));
        }
        else
        {
            oTextReward?.SetValue(lang.GetString("str_popup_tavern_reward_chara").Replace("%VALUE%", sName, StringComparison.Ordinal));
            // Only a hero who really joins counts for the quest; one turned into experience does
            // not.
            Raise(WorldEvent.QUEST_PROGRESSION, QuestType.RECRUIT_TAVERN);
        }
        oTextReward?.Node.SetActive(true);
        for (int i = 0; i < m_charaRecruit3dV.Length; i++)
        {
            if (m_charaRecruit3dV[i] is not { } view) continue;
            // The chosen candidate stays on stage and plays its animation once the others are
            // hidden or skipped.
            if (i == m_nSelectedCharaId) view.PlayAnim(CharaAnimType.Tavern_Yes, false);
            else view.SetActive(false);
        }
        SoundManager.PlaySfx(SoundManager.Sfx.victory01);
        Raise(WorldEvent.REFRESH_TAVERN);
    }

    public void OnCloseButtonPressed() => ExitTavern(false);

    public void OnShowHeroButtonPressed() => ExitTavern(true);

    public override void OnBackgroundTapped() => ExitTavern(false);

    public void ExitTavern(bool bDisplayChara)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // Runs before the hero's popup is raised, so the experience event goes out first.
        Leave();
        if (bDisplayChara && SelectedDef is { } def && WorldController.humanPlayerC is { } playerC)
        {
            foreach (var heroC in playerC.charaC.Values)
            {
                // Matches by definition id, so it also finds the hero already owned when the
                // recruit became experience.
                if (heroC.charaM?.sCharaDefId == def.m_sId) Raise(WorldEvent.DISPLAY_POPUP, PopupType.HERO, heroC.charaM);
            }
        }
        Close();
    }

    // What leaving the tavern does, once, however it closes.
    private void Leave()
    {
        if (m_bLeft) return;
        // Set before the events, so a listener that closes the tavern in turn cannot raise them
        // twice.
        m_bLeft = true;
        if (m_bGainedXp && SelectedDef is { } def) Raise(WorldEvent.CHARACTER_GAIN_XP_IN_TAVERN, def.m_sId);
        Raise(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST);
        Raise(WorldEvent.TAVERN_POPUP_CLOSED);
    }

    protected override void OnRemoved()
    {
        // Covers a removal that did not pass through ExitTavern, and has to precede the next line,
        // which would make SelectedDef null and lose the experience event.
        Leave();
        m_charaDefRecruit = [];
        m_bDialogActive = false;
        foreach (var recruitC in m_charaRecruitC) recruitC?.Destroy();
        m_charaRecruitC = [];
        m_charaRecruit3dV = [];
        // The player's hero outlives the tavern, so only its view is released, while the
        // candidates' controllers are destroyed.
        m_chara3dV?.Release();
        m_chara3dV = null;
        m_camC?.Destroy();
        m_camC = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        base.OnRemoved();
    }
}
