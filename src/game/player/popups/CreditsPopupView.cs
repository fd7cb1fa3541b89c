using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Who made the game and with what: numbered credit blocks, each showing its text, over a small moonlit glade where a wolf
/// sits, filmed by a camera that drifts slowly in a circle.
/// </summary>
public sealed class CreditsPopupView : PopupView
{
    public const string CREDITS_PREFIX = "str_popup_credits_contents_";

    /// <summary>Holds the credit blocks, in order.</summary>
    public Node? oTexts;

    /// <summary>Shows the glade.</summary>
    public RawImage? oImgWolf;

    /// <summary>Where the glade's set piece stands from the stage's point.</summary>
    public static readonly Vector3 WOLF_SCENERY_OFFSET = new(0.37f, -1.94f, -5.84f);

    private readonly List<qnLocalizedRichText> m_texts = [];
    private CameraController? m_camC = new();
    private SceneryController? m_sceneryC = new();
    private Node? m_wolf;
    private float m_fStartTime;

    /// <summary>The wolf on the stage; none before <see cref="Init"/> and after removal.</summary>
    public Node? wolf => m_wolf.IsAlive() ? m_wolf : null;

    /// <summary>The camera filming the glade.</summary>
    public CameraController? camC => m_camC;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_fStartTime = (float)Time.GameTime;
        InitTexts();
        Vector3 vStage = GC_QM.POPUP_CREDIT_WOLF_VIEW_POS;
        m_camC?.Init(CameraType.CreditsWolf, vStage);
        m_sceneryC?.Init(vStage + WOLF_SCENERY_OFFSET, (int)SceneryType.WOLF, true, false);
        m_wolf = qnAssetHolder.InstantiateArrayAssetElement(SceneryController.SCENERY_ARRAY, (int)SceneryType.WOLF_ANIMAL);
        if (m_wolf is not null) m_wolf.Position = vStage;
        if (oImgWolf is not null)
        {
            UiSystem.Current?.ForceLayout();
            m_camC?.SetRenderTex(oImgWolf);
        }
    }

    private void InitTexts()
    {
        if (oTexts is null) return;
        for (int i = 0; i < oTexts.ChildCount; i++)
        {
            if (oTexts.GetChild(i).GetComponent<qnLocalizedRichText>() is not { } block) continue;
            block.SetTextId(BlockTextId(m_texts.Count));
            m_texts.Add(block);
        }
    }

    /// <summary>A slow circular drift of the camera.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        float t = (float)Time.GameTime - m_fStartTime;
        m_camC?.TranslatePosition(new Vector3(MathF.Sin(0.2f * t) * 0.2f * 0.01f, 0f, MathF.Cos(0.2f * t) * 0.2f * 0.01f));
    }

    protected override void OnRemoved()
    {
        m_camC?.Destroy();
        m_camC = null;
        m_sceneryC?.Destroy();
        m_sceneryC = null;
        if (m_wolf.IsAlive()) m_wolf.Destroy();
        m_wolf = null;
        base.OnRemoved();
    }

    /// <summary>The text id of credit block <paramref name="nIndex"/>, its number written with at least two digits.</summary>
    public static string BlockTextId(int nIndex) => CREDITS_PREFIX + nIndex.ToString("00", CultureInfo.InvariantCulture);
}
