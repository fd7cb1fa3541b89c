using System.Globalization;

namespace Rollmire.Game;

/// <summary>Who made the game and with what: numbered credit blocks, each showing its text.</summary>
public sealed class CreditsPopupView : PopupView
{
    public const string CREDITS_PREFIX = "str_popup_credits_contents_";

    /// <summary>Holds the credit blocks, in order.</summary>
    public Node? oTexts;

    private readonly List<qnLocalizedRichText> m_texts = [];

    // Joins here: the little 3D scene behind the credits (the camera rig with the CreditsWolf camera moved to
    // POPUP_CREDIT_WOLF_VIEW_POS, the WOLF set piece and the wolf from "Scenery" 30, rendered into oImgWolf, drifting slowly
    // each frame), once the camera rig and the set pieces are in the game.

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (oTexts is null) return;
        for (int i = 0; i < oTexts.ChildCount; i++)
        {
            if (oTexts.GetChild(i).GetComponent<qnLocalizedRichText>() is not { } block) continue;
            block.SetTextId(BlockTextId(m_texts.Count));
            m_texts.Add(block);
        }
    }

    /// <summary>The text id of credit block <paramref name="nIndex"/>, its number written with at least two digits.</summary>
    public static string BlockTextId(int nIndex) => CREDITS_PREFIX + nIndex.ToString("00", CultureInfo.InvariantCulture);
}
