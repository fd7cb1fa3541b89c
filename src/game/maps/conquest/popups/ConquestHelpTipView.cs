/*
 * Fills one help row from a single index, which selects the localized text and also the vertical
 * slot: index 0 sits at the top, index 3 three spacings lower.
 */
using System.Globalization;
namespace Rollmire.Game;

/// <summary>One tip of the conquest help: "str_conquest_tips_" and its number in three digits.</summary>
public sealed class ConquestHelpTipView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTxtTips;
    public Image? oImgBg;

    /// <summary>
    /// Pads to three digits, so 7 gives "str_conquest_tips_007"; longer numbers keep their digits.
    /// </summary>
    public static string TipTextId(int nIndex) => "str_conquest_tips_" + nIndex.ToString("000", CultureInfo.InvariantCulture);

    public void Init(int nIndex, UiRect rRoot)
    {
        oTxtTips?.SetTextId(TipTextId(nIndex));
        Node.SetParent(rRoot.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0, -GC_QM.SPACE_BETWEEN_TIPS_HELP * nIndex);
        Node.LocalScale = Vector3.One;
    }
}
