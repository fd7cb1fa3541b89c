using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The king's audience: a short talk between the goblin king and the player's hero in the throne room, shot from four camera
/// stations, eight lines advanced by a tap, then a three-second fade to black, after which the popup closes itself. A hero of
/// level 0 hears the welcome; a hero that has grown hears the king again after a chest.
/// </summary>
public sealed class IntroMoviePopupView : PopupView
{
    /// <summary>The last line: lines 0 to 7 are shown.</summary>
    public static int DIALOG_NB = 7;

    public const float FADE_DURATION = 3f;
    public const string INTRO_DIALOG = "str_popup_intro_movie_dialog_";
    public const string LEVELUP_DIALOG = "str_popup_levelup_movie_dialog_";

    /// <summary>The king, a grown goblin in his sixteen pieces of armour, as the intro builds him.</summary>
    public const string KING_TEAM =
        "King#6228#0#52#40#0#-1#-1#GLUMP;0;16;2:0:0:0:0:3:0;;+++;1|0|0|0|@+2|1|0|1|@+3|2|0|2|@+40|3|0|3|@+41|4|0|4|@+42|5|0|5|@+43|6|0|6|@+44|7|0|7|@+45|8|0|8|@+46|9|0|9|@+47|10|0|10|@+48|11|0|11|@+49|12|0|12|@+50|13|0|13|@+51|14|0|14|@+52|15|0|15|@";

    /// <summary>Where the king stands from the stage: on his dais, facing the hero.</summary>
    public static readonly Vector3 KING_OFFSET = new(0f, 2f, -6f);

    public qnLocalizedRichText? oTextDialog;
    public RawImage? oRenderTextureImg;
    public Image? oImgFade2Black;

    private readonly Vector3[] m_vCamPos = new Vector3[4];
    private readonly Vector3[] m_vCamRot = new Vector3[4];
    private CameraController? m_camC;
    private SceneryController? m_sceneryC;
    private CharaController? m_charaC;
    private Chara3DView? m_chara3dV;
    private EnemyController? m_kingTeamC;
    private Chara3DView? m_charaKing3dV;
    private bool m_bKingIsSpeaking;
    private int m_nCurrCam;
    private int m_nCurrDialog;
    private bool m_bFading;

    public int nCurrCam => m_nCurrCam;

    public bool bKingIsSpeaking => m_bKingIsSpeaking;

    public bool bFading => m_bFading;

    /// <summary>The king's figure on the stage.</summary>
    public Node? kingFigure => m_charaKing3dV.IsAlive() ? m_charaKing3dV.Node : null;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaC = popupM.data as CharaController;
        m_bKingIsSpeaking = true;
        m_nCurrCam = 0;
        m_nCurrDialog = 0;
        m_vCamPos[0] = new Vector3(2.73f, 6.57f, 5.16f);
        m_vCamRot[0] = new Vector3(11f, 200f, 0f);
        // The king's close-up stands four units further back than the others' framing would put it: our figures are tall, and
        // from nearer the king's face would fill the screen.
        m_vCamPos[1] = new Vector3(0f, 6.76f, 0.49f);
        m_vCamRot[1] = new Vector3(5.73f, 177.3f, 0.25f);
        m_vCamPos[2] = new Vector3(1.72f, 5.65f, -4.1f);
        m_vCamRot[2] = new Vector3(7.96f, 333.56f, 358.88f);
        m_vCamPos[3] = new Vector3(-4.38f, 5.55f, -11.6f);
        m_vCamRot[3] = new Vector3(0f, 30.35f, 0f);

        Vector3 vStage = GC_QM.POPUP_INTRO_MOVIE_VIEW_POS;
        m_camC = new CameraController();
        m_camC.Init(CameraType.IntroMovie, vStage);
        if (oRenderTextureImg is not null)
        {
            UiSystem.Current?.ForceLayout();
            m_camC.SetRenderTex(oRenderTextureImg);
        }
        m_sceneryC = new SceneryController();
        m_sceneryC.Init(vStage, (int)SceneryType.INTRO_MOVIE, true, false);

        m_chara3dV = m_charaC?.Get3DView();
        m_chara3dV?.SetPosition(vStage);
        m_chara3dV?.PlayAnim(CharaAnimType.Son_Speech, true);

        m_kingTeamC = new EnemyController();
        m_kingTeamC.Init(KING_TEAM, BattleType.FriendFight);
        m_charaKing3dV = m_kingTeamC.GetCharacter(0)?.Get3DView();
        m_charaKing3dV?.SetPosition(vStage + KING_OFFSET);
        m_charaKing3dV?.SetRotation(0f, 180f, 0f);
        m_charaKing3dV?.PlayAnim(CharaAnimType.King_Speech, true);
        UpdateDialogs();
    }

    public void OnNextDialogButtonPressed()
    {
        if (m_bFading) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        UpdateDialogs();
    }

    /// <summary>The next line and its camera station; after the last, the fade.</summary>
    public void UpdateDialogs()
    {
        if (m_nCurrDialog > DIALOG_NB)
        {
            if (!m_bFading) StartRoutine(FadeToBlack());
            return;
        }
        m_bKingIsSpeaking = m_nCurrDialog is not (2 or 5 or 7);
        string sPrefix = (m_charaC?.charaM?.nCurrLevel ?? 0) == 0 ? INTRO_DIALOG : LEVELUP_DIALOG;
        oTextDialog?.SetTextId(sPrefix + m_nCurrDialog.ToString("0000", CultureInfo.InvariantCulture));
        if (m_bKingIsSpeaking) m_nCurrCam = m_nCurrCam == 0 ? 1 : 0;
        else m_nCurrCam = m_nCurrCam == 2 ? 3 : 2;
        m_nCurrDialog++;
        m_camC?.SetPositionAndRotation(GC_QM.POPUP_INTRO_MOVIE_VIEW_POS + m_vCamPos[m_nCurrCam], m_vCamRot[m_nCurrCam]);
    }

    /// <summary>One fade, however often the screen is tapped; at its end this popup closes, whatever lies above it.</summary>
    private IEnumerator FadeToBlack()
    {
        m_bFading = true;
        oTextDialog?.Node.SetActive(false);
        Node.FindDeep("Dialog")?.SetActive(false);
        double dStart = Time.GameTime;
        float fRatio = 0f;
        while (fRatio < 1f)
        {
            if (oImgFade2Black is not null) oImgFade2Black.Color = new Color(0f, 0f, 0f, fRatio);
            yield return null;
            fRatio = (float)((Time.GameTime - dStart) / FADE_DURATION);
        }
        SoundManager.StopAllSfx();
        m_charaC?.charaM?.SetDisplayKingCutscene(false);
        if (popupC is { } stack) stack.ClosePopup(this);
        else Node.Destroy();
    }

    protected override void OnRemoved()
    {
        if (m_chara3dV.IsAlive()) m_chara3dV.Release();
        m_chara3dV = null;
        // The king's figure goes with his hero.
        m_kingTeamC?.Destroy();
        m_kingTeamC = null;
        if (m_charaKing3dV.IsAlive()) m_charaKing3dV.Release();
        m_charaKing3dV = null;
        m_camC?.Destroy();
        m_camC = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        base.OnRemoved();
    }
}
