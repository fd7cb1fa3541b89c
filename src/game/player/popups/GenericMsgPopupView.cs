namespace Rollmire.Game;

/// <summary>A message known by its text id; it closes like any popup.</summary>
public sealed class GenericMsgPopupView : PopupView
{
    public qnLocalizedRichText? oTextDesc;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        oTextDesc?.SetTextId(popupM.data as string);
    }
}
