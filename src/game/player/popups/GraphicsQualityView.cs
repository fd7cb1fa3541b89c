/*
 * Init uses a row's index as its quality level, text id suffix and list position; a press that
 * leaves the switch on applies that level, records it in the save and tells the popup.
 */
namespace Rollmire.Game;

/// <summary>One graphics quality of a list the system popup can hold: its name and a switch; chosen, it applies at once.</summary>
public sealed class GraphicsQualityView : qnSceneComponent, ITemplateView
{
    public Toggle? oToggle;
    public qnLocalizedRichText? oTxtQuality;

    private int m_nQualityId = -1;
    private SystemPopupView? m_systemV;

    public void Init(SystemPopupView systemV, int nIndex, UiRect rRoot, ToggleGroup? toggleGroup)
    {
        m_systemV = systemV;
        m_nQualityId = nIndex;
        if (oToggle is not null)
        {
            oToggle.Group = toggleGroup;
            // Without a save the comparison is null against a number, so the row starts off.
            oToggle.IsOn = GameSingleton.SearchInstance()?.gameSave?.m_nGraphicsQuality == nIndex;
        }
        oTxtQuality?.SetTextId("str_popup_system_quality_" + nIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        // Row 0 has offset 0; row 2 lies two spacings lower.
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -GC_QM.SPACE_BETWEEN_LANGUAGE_CHOICES * nIndex);
        Node.LocalScale = Vector3.One;
    }

    public void OnTogglePressed()
    {
        // A row being switched off must not apply its own level over the chosen one.
        if (oToggle is not { IsOn: true }) return;
        QualitySettings.SetQualityLevel(m_nQualityId);
        if (GameSingleton.SearchInstance()?.gameSave is { } save) save.m_nGraphicsQuality = m_nQualityId;
        m_systemV?.QualityChanged();
    }
}
