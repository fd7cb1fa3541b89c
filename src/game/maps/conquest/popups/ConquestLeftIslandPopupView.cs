namespace Rollmire.Game;

/// <summary>Tells that the hero (the payload's id) has boarded the boat, and leads to the conquest's information.</summary>
public sealed class ConquestLeftIslandPopupView : PopupView
{
    public Image? oImgChara;
    public qnLocalizedRichText? oTextCongrats;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        MenuSfx.Play(ConquestSfx.VICTORY03);
        ConquestCapturedCellPopupView.ShowHero(popupM.data, oImgChara, oTextCongrats, "str_popup_conquest_left_island_desc", "%VALUE1%");
    }

    public void OnDisplayStatsButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.BUTTON04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_INFOS, WorldController.instance?.conquestC?.conquestM);
        Close();
    }
}
