namespace Rollmire.Game;

/// <summary>The player holds too few teeth for a strip: both numbers, and the way to the PvP page, where teeth are won.</summary>
public sealed class NoTeethTerrainPopupView : PopupView
{
    public const string TEXT_DESC = "str_popup_not_enough_teeth_desc";

    public qnLocalizedRichText? oTextDesc;
    public qnLocalizedRichText? oTextTeethGoal;
    public qnLocalizedRichText? oTextTeethPlayer;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        int nGoal = popupM.data is int n ? n : 0;
        int nPlayer = PlanetLook.nPlayerTeeth;
        oTextTeethGoal?.SetText(PlanetLook.Number(nGoal));
        oTextTeethPlayer?.SetText(PlanetLook.Number(nPlayer));
        oTextDesc?.SetText(PlanetLook.Text(TEXT_DESC)
            .Replace("%VALUE1%", PlanetLook.Number(nGoal), StringComparison.Ordinal)
            .Replace("%VALUE2%", PlanetLook.Number(nPlayer), StringComparison.Ordinal));
    }

    public void OnPvPButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.PvP);
        Close();
    }
}
