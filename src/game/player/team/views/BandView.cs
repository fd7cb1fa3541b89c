using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The three hero buttons of a band, in a team row, the player info popup or the guild castle. On the player's own band a
/// tap opens the band editor on that slot; on another band it shows the hero.
/// </summary>
public sealed class BandView : qnSceneComponent, ITemplateView
{
    public const string CHARACTERS_PICTURES = "Textures/Characters/";
    public const string SLOT = "Slot";

    /// <summary>The slot buttons, slot order.</summary>
    public readonly List<Node> oBtnChara = [];

    /// <summary>The slot pictures, slot order.</summary>
    public readonly List<Image> oImgChara = [];

    private BandController? m_bandC;
    private bool m_bIsPlayer;

    public BandController? bandC => m_bandC;

    /// <summary>The band may be edited: it is the human player's.</summary>
    public bool bIsPlayer => m_bIsPlayer;

    protected override void OnCreate()
    {
        for (int i = 0; i < GC_QM.BAND_SIZE; i++)
        {
            if (Node.FindDeep(SLOT + i.ToString(CultureInfo.InvariantCulture)) is not { } slot) continue;
            oBtnChara.Add(slot);
            if (slot.FindDeep("Portrait")?.GetComponent<Image>() is { } picture) oImgChara.Add(picture);
        }
    }

    public void Init(BandController bandC, UiRect? rRoot, bool bEdit)
    {
        m_bandC = bandC;
        var player = WorldController.humanPlayerC;
        var teamC = bandC.teamC;
        m_bIsPlayer = bEdit && teamC is not null && player is not null
            && (ReferenceEquals(teamC, player) || teamC.teamM?.nPlayerId == player.teamM?.nPlayerId);
        Refresh();
        Node.SetActive(true);
        if (rRoot is not null) Node.SetParent(rRoot.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
    }

    /// <summary>The picture of a hero of the tables.</summary>
    public static Sprite? HeroPicture(CharaModel? charaM) =>
        charaM is null ? null : Sprites.Load(CHARACTERS_PICTURES + charaM.charaDef.m_sIcon);

    public void Refresh()
    {
        if (m_bandC is null) return;
        for (int i = 0; i < oBtnChara.Count; i++)
        {
            var heroM = i < m_bandC.charaArrayC.Count ? m_bandC.charaArrayC[i]?.charaM : null;
            var filled = oBtnChara[i].Find("Filled");
            filled?.SetActive(heroM is not null);
            if (heroM is not null)
            {
                oBtnChara[i].SetActive(true);
                if (i < oImgChara.Count) oImgChara[i].Sprite = HeroPicture(heroM);
            }
            else if (!m_bIsPlayer)
            {
                oBtnChara[i].SetActive(false);
            }
        }
    }

    public void OnCharaButtonPressed(int nBandPos)
    {
        if (m_bandC is null || nBandPos < 0 || nBandPos >= m_bandC.charaArrayC.Count) return;
        var heroC = m_bandC.charaArrayC[nBandPos];
        if (m_bIsPlayer)
        {
            m_bandC.bandM?.SetCurrChara(heroC);
            m_bandC.bandM?.SetCurrBandPos(nBandPos);
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BAND_CHARA_SELECTION, m_bandC);
        }
        else if (heroC?.charaM is { } heroM)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, heroM);
        }
    }

    public void ReleaseView() => m_bandC?.ReleaseView();
}
