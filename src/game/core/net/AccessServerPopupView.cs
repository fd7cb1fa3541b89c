namespace Rollmire.Game;

/// <summary>
/// The connecting popup, open while the first login runs. It stays empty for its first two seconds, so that a quick login
/// never flashes it, then shows its message and one of the game's tips.
/// </summary>
public sealed class AccessServerPopupView : PopupView
{
    public qnLocalizedRichText? oTxtTips;
    public Node? oRoot;

    private double m_fStartTime;
    private bool m_bDisplay;

    /// <summary>The message and the tip are shown.</summary>
    public bool bDisplay => m_bDisplay;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_fStartTime = Time.GameTime;
        m_bDisplay = false;
        oRoot?.SetActive(false);
        oTxtTips?.SetTextId(ConnectionPopups.PickTipTextId());
    }

    protected override void OnFrame()
    {
        if (m_bDisplay || popupM is null || !ConnectionPopups.IsAccessServerContentDue(m_fStartTime, Time.GameTime)) return;
        oRoot?.SetActive(true);
        m_bDisplay = true;
    }
}
