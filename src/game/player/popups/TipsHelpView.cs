namespace Rollmire.Game;

/// <summary>One row of the help popup's list of tips, its rows in two alternating colours.</summary>
public sealed class TipsHelpView : qnSceneComponent, ITemplateView
{
    public static readonly Color32 ODD_ROW = new(77, 38, 90, 255);
    public static readonly Color32 EVEN_ROW = new(0, 57, 85, 255);

    public qnLocalizedRichText? oTxtTips;
    public Image? oImgBg;

    /// <summary>
    /// Shows tip <paramref name="nIndex"/> (a row past the last tip keeps its template's text), colours the row and places it
    /// below the rows before it in <paramref name="rRoot"/>.
    /// </summary>
    public void Init(int nIndex, UiRect rRoot)
    {
        if (nIndex < GC_QM.TIPS_HELP_COUNT) oTxtTips?.SetTextId(ConnectionPopups.GetTipTextId(nIndex));
        if (oImgBg is not null) oImgBg.Color = (nIndex % 2 == 1 ? ODD_ROW : EVEN_ROW).ToColor();
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -nIndex * GC_QM.SPACE_BETWEEN_TIPS_HELP);
        Node.LocalScale = Vector3.One;
    }
}
