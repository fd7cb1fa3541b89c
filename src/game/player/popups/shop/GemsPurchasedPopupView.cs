using System.Globalization;

namespace Rollmire.Game;

/// <summary>The gems a purchase or a reward has just added to the wallet.</summary>
public sealed class GemsPurchasedPopupView : PopupView
{
    public qnLocalizedRichText? oTextGemsNb;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        int nGems = popupM.data is int n ? n : 0;
        oTextGemsNb?.SetText("+" + nGems.ToString("#,0", CultureInfo.CurrentCulture));
        MenuSfx.Play(MenuSfx.REWARD);
    }
}
