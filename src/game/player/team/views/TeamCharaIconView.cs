/*
 * Shows one hero as an icon: Init takes the hero model, sets the picture and creates a badge under
 * oRootNotif, and OnRemoved destroys that badge. UpdateLifeGauge reads the life ratio from the
 * model at each call and does nothing until Init has given it a hero. A press goes out as world
 * events carrying the hero.
 */
namespace Rollmire.Game;

/// <summary>A hero's icon in the list of the player's heroes: its picture, a life gauge while hurt, and its badge.</summary>
public sealed class TeamCharaIconView : qnSceneComponent, ITemplateView, ITeamCharaIconView
{
    public Image? oImgIconChara;
    public UiRect? oRootNotif;
    public Image? oImgGaugeLife;
    public Node? oRootLife;

    private CharaModel? m_charaM;
    private NotifView? m_notifV;
    private bool m_bIsGaugeVisible;

    public CharaModel? charaM => m_charaM;

    public void Init(CharaModel charaM)
    {
        m_charaM = charaM;
        HeroPictures.Set(oImgIconChara, HeroPictures.Hero(charaM));
        // Starting from true makes the first update switch off the gauge of an unhurt hero: at
        // ratio 1, false differs from true. A hurt hero matches, so oRootLife keeps its current
        // state.
        m_bIsGaugeVisible = true;
        UpdateLifeGauge();
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Notification) is { } node)
        {
            if (node.GetComponent<NotifView>() is { } notifV)
            {
                m_notifV = notifV;
                notifV.Init(NotifEvent.CharaIcon, charaM.nCharaID, oRootNotif.Node);
            }
            else
            {
                node.Destroy();
            }
        }
        charaM.UpdateNotifications();
    }

    /// <summary>The gauge shows the life left while the hero is hurt; it is switched only when that changes.</summary>
    public void UpdateLifeGauge()
    {
        if (m_charaM is null) return;
        float fRatio = m_charaM.fCurrLifeRatio;
        bool bVisible = fRatio < 1f;
        // A ratio of 0.4 fills 0.4 of the gauge, and a negative one is held at 0.
        if (bVisible && oImgGaugeLife is not null) oImgGaugeLife.FillAmount = Math.Clamp(fRatio, 0f, 1f);
        if (bVisible == m_bIsGaugeVisible) return;
        m_bIsGaugeVisible = bVisible;
        oRootLife?.SetActive(bVisible);
    }

    public void SetPosition(UiRect? rRoot, float x, float y) => TeamViews.Place(Node, rRoot, x, y);

    public void OnCharaButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, m_charaM);
        WorldController.TriggerWorldEvent(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON, m_charaM, null);
    }

    protected override void OnRemoved()
    {
        m_charaM = null;
        // The badge is destroyed through its own node; the test also covers an icon that got none.
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        base.OnRemoved();
    }
}
